using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// One sound of the service sound manager: drives one audio source set up from a key's configuration,
/// muted and paused for named reasons. Routing, doppler, spread, roll-off, priority and distances are
/// kept as given: the back end plays every sound flat.
/// </summary>
public class AudioSourceWrapper : Component, IAudioSourceWrapper
{
    public AudioSource? source;

    private readonly List<string> mutedReasons = new();
    private readonly List<string> pausedReasons = new();
    private Action<IAudioSourceWrapper>? finishPlayCallback;
    private ISoundManager? soundManager;
    private bool didStart;
    private bool isPlaying;

    public string? OutputGroup { get; private set; }
    public int Priority { get; private set; } = 128;
    public float SpatialBlend { get; private set; }
    public float DopplerLevel { get; private set; } = 1f;
    public int Spread { get; private set; }
    public AudioRolloffMode RolloffMode { get; private set; }
    public float MinDistance { get; private set; } = 1f;
    public float MaxDistance { get; private set; } = 500f;

    public SoundType TypeOfSound { get; private set; }
    public IReadOnlyList<string> MutedReasons => mutedReasons;
    public IReadOnlyList<string> PausedReasons => pausedReasons;
    public bool DidStart => didStart;
    public bool IsPlaying => isPlaying;

    /// <summary>The registered sound service, else the scene's manager; fetched once.</summary>
    public ISoundManager? Manager
    {
        get => soundManager ??= Services.SoundManager ?? SoundManager.InstanceIfExist;
        set => soundManager = value;
    }

    public AudioSource? Source => source is { IsDestroyed: false } ? source : source = Owner.GetComponent<AudioSource>();
    public bool IsValid => Source is not null;
    public bool IsDone => Source is { } s && !s.Loop && didStart && s.Time <= 0f;
    public Action<IAudioSourceWrapper>? FinishPlayCallback => finishPlayCallback;
    public float Time => Source?.Time ?? 0f;

    public bool IsMuted
    {
        get => Source?.Mute ?? false;
        set
        {
            if (Source is { } s) s.Mute = value;
        }
    }

    public float Volume
    {
        get => Source?.Volume ?? 0f;
        set
        {
            if (Source is { } s) s.Volume = value;
        }
    }

    public bool Loop
    {
        get => Source?.Loop ?? false;
        set
        {
            if (Source is { } s) s.Loop = value;
        }
    }

    /// <summary>
    /// Sets the source up from the configuration. A clip loaded without blocking arrives later and starts
    /// the source then, when the sound was played meanwhile.
    /// </summary>
    public async Task Initialize(SoundConfig config, Action<IAudioSourceWrapper>? finishCallback = null)
    {
        TypeOfSound = config.soundType;
        OutputGroup = config.outputGroup;
        Priority = config.priority;
        SpatialBlend = config.spatialBlend;
        DopplerLevel = config.dopplerLevel;
        Spread = config.spread;
        RolloffMode = config.rolloffMode;
        MinDistance = config.minDistance;
        MaxDistance = config.maxDistance;
        finishPlayCallback = finishCallback;
        var s = Source;
        if (s is null) return;
        s.Loop = config.loop;
        s.Volume = config.volume;
        s.Pitch = config.pitch;
        s.PanStereo = config.stereoPan;
        if (config.isReferencedClip && config.isAsyncVersion)
        {
            var loaded = await config.LoadReferencedClipAsync();
            if (IsDestroyed || Source is not { } after) return;
            after.Clip = loaded;
            if (isPlaying && !after.IsPlaying) after.Play();
        }
        else if (config.isReferencedClip)
        {
            s.Clip = config.LoadReferencedClip();
        }
        else
        {
            s.Clip = config.Clip;
        }
    }

    /// <summary>The manager's frame step: notes that the source has started playing.</summary>
    public void CustomUpdate(float deltaTime)
    {
        if (Source is { } s && s.Time > 0f) didStart = true;
    }

    public void Play()
    {
        Source?.Play();
        isPlaying = true;
    }

    public void Pause(string? reason)
    {
        if (!string.IsNullOrEmpty(reason)) pausedReasons.Add(reason);
        Source?.Pause();
        isPlaying = false;
    }

    public void Unpause(string? reason)
    {
        if (!string.IsNullOrEmpty(reason)) pausedReasons.RemoveAll(r => r == reason);
        if (pausedReasons.Count > 0) return;
        Source?.UnPause();
        isPlaying = true;
    }

    public void Mute(string? reason)
    {
        if (!string.IsNullOrEmpty(reason)) mutedReasons.Add(reason);
        IsMuted = true;
    }

    /// <summary>With no reason left, the switch of the sound's kind and the block still decide.</summary>
    public void Unmute(string? reason)
    {
        if (!string.IsNullOrEmpty(reason)) mutedReasons.RemoveAll(r => r == reason);
        if (mutedReasons.Count > 0) return;
        var manager = Manager;
        var enabled = TypeOfSound == SoundType.Music ? manager?.IsMusicEnabled ?? true : manager?.IsSoundEnabled ?? true;
        IsMuted = !enabled;
    }

    public override string ToString() =>
        "[AudioSourceWrapper] clip = " + (Source?.Clip?.Name ?? "null") + "; isPlaying = " + (Source?.IsPlaying ?? false) + "; loop = " + Loop;
}
