using System.Text.Json;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// One service sound key: the clip (given, or loaded on demand through an asset link) and the settings
/// its source is made with. Defaults are those of a newly made configuration.
/// </summary>
public class SoundConfig : ISoundConfig
{
    public AssetLink? clipReference;
    public AudioClip? clip;
    public SoundType soundType = SoundType.Common;
    public string? outputGroup;
    public bool loop;
    public int priority = 128;
    public float volume = 1f;
    public float pitch = 1f;
    public float stereoPan;
    public float spatialBlend;
    public float dopplerLevel = 1f;
    public int spread;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool isReferencedClip;
    public bool isAsyncVersion = true;
    public bool shouldUsePreload;

    /// <summary>The referenced clip once it has loaded.</summary>
    public AudioClip? audioClip;

    /// <summary>Loads a referenced clip, blocking; the default reads a synthesized clip description from content.</summary>
    public static Func<AssetLink, AudioClip?> ClipLoader { get; set; } = LoadFromContent;

    /// <summary>Loads a referenced clip without blocking.</summary>
    public static Func<AssetLink, Task<AudioClip?>> AsyncClipLoader { get; set; } = LoadFromContentAsync;

    public static void ResetLoader()
    {
        ClipLoader = LoadFromContent;
        AsyncClipLoader = LoadFromContentAsync;
    }

    public AudioClip? Clip { get => clip ?? audioClip; set => clip = value; }
    public SoundType TypeOfSound { get => soundType; set => soundType = value; }
    public string? OutputGroup { get => outputGroup; set => outputGroup = value; }
    public bool Loop { get => loop; set => loop = value; }
    public int Priority { get => priority; set => priority = value; }
    public float Volume { get => volume; set => volume = value; }
    public float Pitch { get => pitch; set => pitch = value; }
    public float StereoPan { get => stereoPan; set => stereoPan = value; }
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = value; }
    public float DopplerLevel { get => dopplerLevel; set => dopplerLevel = value; }
    public int Spread { get => spread; set => spread = value; }
    public AudioRolloffMode RolloffMode { get => rolloffMode; set => rolloffMode = value; }
    public float MinDistance { get => minDistance; set => minDistance = value; }
    public float MaxDistance { get => maxDistance; set => maxDistance = value; }
    public bool IsReferencedClip { get => isReferencedClip; set => isReferencedClip = value; }
    public bool IsAsyncVersion { get => isAsyncVersion; set => isAsyncVersion = value; }
    public bool ShouldUsePreload { get => shouldUsePreload; set => shouldUsePreload = value; }

    public void Initialize(AudioClip? currentClip) => clip = currentClip;

    /// <summary>The referenced clip, loading it without blocking the first time (two early calls start two loads).</summary>
    public async Task<AudioClip?> LoadReferencedClipAsync()
    {
        if (audioClip is null && clipReference is not null) audioClip = await AsyncClipLoader(clipReference);
        return audioClip;
    }

    /// <summary>The referenced clip, waiting for its load the first time.</summary>
    public AudioClip? LoadReferencedClip()
    {
        if (audioClip is null && clipReference is not null) audioClip = ClipLoader(clipReference);
        return audioClip;
    }

    /// <summary>A resource holding a synthesized clip description, rendered; none (logged) when it does not read.</summary>
    private static AudioClip? LoadFromContent(AssetLink link)
    {
        if (link.GetAsset() is not string text) return null;
        try
        {
            var description = JsonSerializer.Deserialize<SynthDescription>(text, ContentJson.Options);
            if (description is not null) return Synthesizer.Render(description with { Name = link.Name });
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("Sound clip " + link.FullPath + " unreadable: " + e.Message);
        }
        return null;
    }

    /// <summary>Renders off the game thread when awaits come back to it; otherwise at once.</summary>
    private static Task<AudioClip?> LoadFromContentAsync(AssetLink link) =>
        SynchronizationContext.Current is MainThreadContext ? Task.Run(() => LoadFromContent(link)) : Task.FromResult(LoadFromContent(link));
}
