using System.Text.Json;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

public partial class SoundManager
{
    /// <summary>One key of the configurations file: the configuration's settings, its clip and its limit.</summary>
    public sealed class ConfigEntry
    {
        public SoundType soundType;
        public string? outputGroup;
        public bool loop;
        public int priority = 128;
        public float volume = 1f;
        public float pitch = 1f;
        public float stereoPan;
        public float spatialBlend;
        public float dopplerLevel = 1f;
        public int spread;
        public AudioRolloffMode rolloffMode;
        public float minDistance = 1f;
        public float maxDistance = 500f;
        public bool isAsyncVersion = true;
        public bool shouldUsePreload;

        /// <summary>The clip given directly, synthesized when the configurations load.</summary>
        public SynthDescription? synth;

        /// <summary>A resource path ("resources/…") of a synthesized clip description, loaded on demand.</summary>
        public string? clipReference;

        /// <summary>Most sounds of this key at once; 0 or less for no limit of its own.</summary>
        public int limit;

        public SoundConfig ToConfig(string key) => new()
        {
            soundType = soundType,
            outputGroup = outputGroup,
            loop = loop,
            priority = priority,
            volume = volume,
            pitch = pitch,
            stereoPan = stereoPan,
            spatialBlend = spatialBlend,
            dopplerLevel = dopplerLevel,
            spread = spread,
            rolloffMode = rolloffMode,
            minDistance = minDistance,
            maxDistance = maxDistance,
            isAsyncVersion = isAsyncVersion,
            shouldUsePreload = shouldUsePreload,
            isReferencedClip = !string.IsNullOrEmpty(clipReference),
            clipReference = string.IsNullOrEmpty(clipReference) ? null : new AssetLink(clipReference),
            clip = synth is null ? null : Synthesizer.Render(synth with { Name = key }),
        };
    }

    /// <summary>
    /// Adds the configurations of a resource file ({"sounds": {key: entry}}). A file that does not read
    /// adds nothing; an entry that does not read is logged with its file and key and skipped.
    /// </summary>
    public void LoadConfigs(string resource)
    {
        var content = ContentLibrary.Current;
        if (content is null || string.IsNullOrEmpty(resource)) return;
        var file = "resources/" + resource + ".json";
        string? text;
        try
        {
            text = content.ReadResourceText(resource);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.LogError("Sound configurations " + file + " unreadable: " + e.Message);
            return;
        }
        if (text is not null) LoadConfigs(file, text);
    }

    /// <summary>Adds the configurations of a file's text; <paramref name="file"/> names it in the log.</summary>
    internal void LoadConfigs(string file, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("Sound configurations " + file + " unreadable: " + e.Message);
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("sounds", out var sounds) || sounds.ValueKind != JsonValueKind.Object)
            {
                CustomDebug.LogError("Sound configurations " + file + " has no \"sounds\" object");
                return;
            }
            foreach (var property in sounds.EnumerateObject()) AddEntry(file, property.Name, property.Value);
        }
    }

    private void AddEntry(string file, string key, JsonElement element)
    {
        try
        {
            var entry = element.Deserialize<ConfigEntry>(ContentJson.Options) ?? throw new JsonException("null entry");
            AddSound(key, entry.ToConfig(key), false, entry.limit);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            CustomDebug.LogError("Sound configuration " + key + " in " + file + " skipped: " + e.Message);
        }
    }
}
