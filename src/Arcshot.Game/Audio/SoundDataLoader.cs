using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// Reads the sound data from content: "sounds/categories" lists the category files in order, each
/// category file holds its items, and "sounds/presets" the shared synthesized clip descriptions that
/// sub-items name, each levelled by the loudness of its class. A sub-item may vary its preset (pitch,
/// tone, length, extra layers) so related keys sound alike without being the same. Clips are made
/// once per process, in the background or on first play. A bad file is logged and its categories left out.
/// </summary>
public static class SoundDataLoader
{
    public const string INDEX_RESOURCE = "sounds/categories";
    public const string PRESETS_RESOURCE = "sounds/presets";

    public sealed class IndexData
    {
        public List<string> Categories { get; init; } = new();
    }

    public sealed class PresetsData
    {
        public Dictionary<string, SynthDescription> Presets { get; init; } = new();
        /// <summary>Loudness target in dB (A-weighted, loudest 50 ms) per loudness class.</summary>
        public Dictionary<string, float> Loudness { get; init; } = new();
        /// <summary>Integrated loudness target in LUFS per loudness class, for clips of at least 400 ms.</summary>
        public Dictionary<string, float> Integrated { get; init; } = new();
    }

    public sealed class CategoryData
    {
        public string Name { get; init; } = string.Empty;
        public float Volume { get; init; } = 1f;
        public string Parent { get; init; } = string.Empty;
        public List<ItemData> Items { get; init; } = new();
    }

    public sealed class ItemData
    {
        public string Name { get; init; } = string.Empty;
        public SoundLoopMode Loop { get; init; }
        public float Volume { get; init; } = 1f;
        public SoundPickSubItemMode Pick { get; init; } = SoundPickSubItemMode.RandomNotSameTwice;
        public int MaxInstances { get; init; }
        public bool SkipWhenExceeded { get; init; }
        public float Delay { get; init; }
        public float OverlapTime { get; init; }
        public float MinTimeBetweenPlays { get; init; } = SoundItem.MIN_TIME_BETWEEN_PLAY_CALLS;
        public float SequenceDelay { get; init; } = -1f;
        public bool DestroyOnLoad { get; init; } = true;
        public List<SubItemData> SubItems { get; init; } = new();
    }

    public sealed class SubItemData
    {
        /// <summary>Name of a shared description in the presets file.</summary>
        public string? Preset { get; init; }
        /// <summary>A description of its own (wins over the preset).</summary>
        public SynthDescription? Synth { get; init; }
        /// <summary>How this key's sound differs from its preset.</summary>
        public SynthVariation? Vary { get; init; }
        /// <summary>A streamed file under content/streaming; the description stands in while it does not ship.</summary>
        public string? Stream { get; init; }
        public bool Streamed { get; init; }
        public float Probability { get; init; } = 1f;
        public float Volume { get; init; } = 1f;
        public float PitchShift { get; init; }
        public float Pan { get; init; }
        public float Delay { get; init; }
        public float RandomPitch { get; init; }
        public float RandomVolume { get; init; }
        public float RandomDelay { get; init; }
        public float FadeIn { get; init; }
        public float FadeOut { get; init; }
    }

    private static readonly object preloadGate = new();
    private static (ContentLibrary Content, Task<SoundsCategory[]> Categories)? preloaded;

    /// <summary>Starts reading the library's sound data in the background; the next <see cref="Load"/> of it takes the result.</summary>
    public static void Preload(ContentLibrary content)
    {
        lock (preloadGate)
            preloaded = (content, Task.Run(() =>
            {
                using var traced = StartupTrace.Span("sound data");
                return ReadAll(content);
            }));
    }

    /// <summary>The categories of the content library (none without one).</summary>
    public static SoundsCategory[] Load(ContentLibrary? content)
    {
        if (content is null) return Array.Empty<SoundsCategory>();
        Task<SoundsCategory[]>? ahead = null;
        lock (preloadGate)
        {
            if (preloaded is { } p && ReferenceEquals(p.Content, content))
            {
                ahead = p.Categories;
                preloaded = null;
            }
        }
        return ahead is not null ? ahead.GetAwaiter().GetResult() : ReadAll(content);
    }

    private static SoundsCategory[] ReadAll(ContentLibrary content)
    {
        var index = Read<IndexData>(content, INDEX_RESOURCE);
        if (index is null) return Array.Empty<SoundsCategory>();
        var presets = Levelled(Read<PresetsData>(content, PRESETS_RESOURCE));
        var clips = RenderedClips(content.Root);
        var result = new List<SoundsCategory>();
        foreach (var file in index.Categories)
        {
            var data = Read<CategoryData>(content, file);
            if (data is not null) result.Add(Build(data, presets, clips, file));
        }
        return result.ToArray();
    }

    /// <summary>Each preset with the loudness target of its class; an unknown class keeps its peak level and says so.</summary>
    public static Dictionary<string, SynthDescription> Levelled(PresetsData? data)
    {
        var result = new Dictionary<string, SynthDescription>(StringComparer.Ordinal);
        if (data is null) return result;
        foreach (var (name, preset) in data.Presets)
        {
            var description = preset;
            if (preset.Loudness is null && preset.Category is { } category)
            {
                if (data.Loudness.TryGetValue(category, out var target)) description = preset with { Loudness = target };
                else EngineLog.Warning(PRESETS_RESOURCE + ": " + name + ": no loudness for class " + category + "; levelled by its peak");
            }
            if (preset.IntegratedLoudness is null && preset.Category is { } named && data.Integrated.TryGetValue(named, out var integrated))
                description = description with { IntegratedLoudness = integrated };
            foreach (var layer in description.Layers)
                if (layer.Waveform == Waveform.Voice && !FormantVoice.IsSpeakable(layer.Phonemes, out var unknown))
                    EngineLog.Warning(PRESETS_RESOURCE + ": " + name + ": phoneme '" + unknown + "' is unknown; it is skipped");
            result[name] = description;
        }
        return result;
    }

    private static readonly Dictionary<string, Dictionary<string, AudioClip>> renderedByRoot = new(StringComparer.Ordinal);

    /// <summary>Presets are rendered once per content folder and process (every host of a test run shares them).</summary>
    private static Dictionary<string, AudioClip> RenderedClips(string root)
    {
        lock (renderedByRoot)
        {
            if (!renderedByRoot.TryGetValue(root, out var clips))
                renderedByRoot[root] = clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            return clips;
        }
    }

    private static T? Read<T>(ContentLibrary content, string name) where T : class
    {
        try
        {
            var value = content.LoadResource<T>(name);
            if (value is null) EngineLog.Warning("Sound data " + name + " is missing; its sounds stay silent");
            return value;
        }
        catch (ContentException e)
        {
            EngineLog.Error("Sound data unreadable, its sounds stay silent: " + e.Message);
            return null;
        }
    }

    /// <summary>A volume under 0 is a content error: logged with its file and key, and played silent.</summary>
    private static float CheckedVolume(float volume, string file, string key)
    {
        if (volume >= 0f && float.IsFinite(volume)) return volume;
        EngineLog.Error(file + ": " + key + ": volume " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is negative; it plays silent");
        return 0f;
    }

    /// <summary>A pitch beyond the synthesizer's range is a content error: logged with its file and key, and held at the range's edge.</summary>
    private static float CheckedPitch(float semitones, string file, string key)
    {
        if (MathF.Abs(semitones) <= SynthVariation.MaxPitch) return semitones;
        EngineLog.Error(file + ": " + key + ": pitch " + semitones.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " is outside +-" + SynthVariation.MaxPitch + " semitones; held at the edge");
        return float.IsNaN(semitones) ? 0f : Math.Clamp(semitones, -SynthVariation.MaxPitch, SynthVariation.MaxPitch);
    }

    public static SoundsCategory Build(CategoryData data, IReadOnlyDictionary<string, SynthDescription> presets,
        Dictionary<string, AudioClip> clips, string file)
    {
        var category = new SoundsCategory { Name = data.Name, volume = CheckedVolume(data.Volume, file, data.Name), parentCategoryName = data.Parent ?? string.Empty };
        category.AudioItems = data.Items.Select(item => new SoundItem
        {
            Name = item.Name,
            Loop = item.Loop,
            Volume = CheckedVolume(item.Volume, file, item.Name),
            SubItemPickMode = item.Pick,
            MaxInstanceCount = item.MaxInstances,
            SkipWhenExeeded = item.SkipWhenExceeded,
            Delay = item.Delay,
            OverlapTime = item.OverlapTime,
            MinTimeBetweenPlays = item.MinTimeBetweenPlays,
            delayBetweenSubItemsInSequence = item.SequenceDelay,
            DestroyOnLoad = item.DestroyOnLoad,
            subItems = item.SubItems.Select((sub, i) => BuildSubItem(sub, item.Name, i, item.Loop == SoundLoopMode.LoopSubitem, presets, clips, file)).ToArray(),
        }).ToArray();
        return category;
    }

    private static SoundSubItem BuildSubItem(SubItemData sub, string itemName, int index, bool loops, IReadOnlyDictionary<string, SynthDescription> presets,
        Dictionary<string, AudioClip> clips, string file)
    {
        var result = new SoundSubItem
        {
            Probability = sub.Probability,
            Volume = CheckedVolume(sub.Volume, file, itemName),
            PitchShift = CheckedPitch(sub.PitchShift, file, itemName),
            Pan2D = sub.Pan,
            Delay = sub.Delay,
            RandomPitch = sub.RandomPitch,
            RandomVolume = sub.RandomVolume,
            RandomDelay = sub.RandomDelay,
            FadeIn = sub.FadeIn,
            FadeOut = sub.FadeOut,
            AndroidIsStreaming = sub.Streamed,
        };
        SynthDescription? description = sub.Synth;
        if (description is null && !string.IsNullOrEmpty(sub.Preset) && !presets.TryGetValue(sub.Preset, out description))
            EngineLog.Error(file + ": " + itemName + ": no sound preset named " + sub.Preset + "; it stays silent");
        else if (description is null && string.IsNullOrEmpty(sub.Preset) && string.IsNullOrEmpty(sub.Stream))
            EngineLog.Error(file + ": " + itemName + ": sub-item " + index + " names no preset, sound or stream; it stays silent");
        var vary = sub.Vary is { } v ? v with { Pitch = CheckedPitch(v.Pitch, file, itemName) } : null;
        if (description is not null && vary is not null) description = vary.ApplyTo(description);
        // A one-shot cut from a loop would stop at full level: it rings out through its layers' releases instead.
        var oneShotOfLoop = description is { LoopLength: > 0f, Score: null } && !loops;
        if (oneShotOfLoop) description = description! with { LoopLength = 0f };
        if (!string.IsNullOrEmpty(sub.Stream))
        {
            result.clipref = new AssetLink(sub.Stream);
            if (description is null) return result;
            // One stand-in per content folder, made ahead in the background, so it is ready when the stream is asked for.
            lock (clips)
            {
                var streamKey = "stream:" + sub.Stream;
                if (!clips.TryGetValue(streamKey, out var standIn))
                    clips[streamKey] = standIn = Synthesizer.Prepare(description with { Name = result.clipref.Name });
                result.fallback = standIn.Description;
            }
            return result;
        }
        if (description is null) return result;
        var own = sub.Synth is not null || sub.Vary is not null || oneShotOfLoop;
        var key = own ? itemName + "#" + index : sub.Preset!;
        lock (clips)
        {
            if (!clips.TryGetValue(key, out var clip))
                clips[key] = clip = Synthesizer.Prepare(description with { Name = own ? itemName : sub.Preset! });
            result.clip = clip;
        }
        return result;
    }
}
