/*
 * Plays configured sounds by string key and looks after them until they end. A play first makes
 * room under the limits, then builds a wrapper from the configuration, starts it and records it in
 * activeSounds and in its key's list. Stopping queues a wrapper in soundsToRemove; Tick updates
 * the active wrappers, adds the finished ones to that queue and does the ending: callback, source
 * stop, destruction. The switches and the block flag decide whether a new sound starts muted, and
 * changing them also reaches the sounds already active. Volume fades run as tweens of the scene,
 * and a fade-out ends through the same queue.
 */
using System.Numerics;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// The service layer's own sound manager, apart from the game's audio front. Each play clones the
/// wrapper template for the key's configuration; the manager keeps the active wrappers in order of
/// start, holds a global and a per-key limit (each stops the most recent sound), ends finished and
/// stopped wrappers at its next frame step, and mutes, pauses and blocks them for named reasons.
/// </summary>
[InitQueueService(5, typeof(ISoundManager))]
public partial class SoundManager : SingletonComponent<SoundManager>, ISoundManager, IInitializableService
{
    /// <summary>Keys without a configuration, and configurations without a clip, raise no failure.</summary>
    public bool silenceNoSoundExceptions;
    public TemplateRef audioSourceWrapperTemplate;
    public int maxSoundsCount = 10;

    /// <summary>The resource that lists the configurations by key, read when the manager is made.</summary>
    public string configsResource = DefaultConfigsResource;

    /// <summary>The resource the sound configurations are read from unless the template names another.</summary>
    public const string DefaultConfigsResource = "SoundManager";

    private readonly Dictionary<string, SoundConfig> soundConfigs = new(StringComparer.Ordinal);
    /// <summary>
    /// A key without an entry here has no limit of its own; AddSound stores limits above 0.
    /// </summary>
    private readonly Dictionary<string, int> soundsLimiter = new(StringComparer.Ordinal);
    /// <summary>
    /// New sounds go to the end, and the limits rely on that order: the last element is the most
    /// recently started one.
    /// </summary>
    private readonly List<AudioSourceWrapper?> activeSounds = new();
    /// <summary>
    /// May hold the same wrapper twice, for example when it was stopped and also finished; Tick
    /// ends it once.
    /// </summary>
    private readonly List<AudioSourceWrapper> soundsToRemove = new();
    /// <summary>
    /// Tick does not clean these lists, so they can hold destroyed wrappers until the next play of
    /// the key prunes them.
    /// </summary>
    private readonly Dictionary<string, List<AudioSourceWrapper?>> activeSoundsByKey = new(StringComparer.Ordinal);
    private IStatisticsManager? statisticsService;
    private bool isSoundEnabled = true;
    private bool isMusicEnabled = true;
    private bool isBlocked;
    private bool warnedNoTemplate;

    /// <summary>
    /// Looked up on first use and kept; while the lookup gives null, each access tries again.
    /// </summary>
    public IStatisticsManager? StatisticsService => statisticsService ??= Services.GetService<IStatisticsManager>();
    public IReadOnlyList<AudioSourceWrapper?> ActiveSounds => activeSounds;
    public IReadOnlyDictionary<string, List<AudioSourceWrapper?>> ActiveSoundsByKey => activeSoundsByKey;
    public IReadOnlyDictionary<string, SoundConfig> SoundConfigs => soundConfigs;
    public bool IsBlocked => isBlocked;

    protected override void OnCreated()
    {
        base.OnCreated();
        ReadSwitches();
        LoadConfigs(configsResource);
    }

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        // Read a second time here because the statistics service may not have been found when the
        // component was created.
        ReadSwitches();
        // Completion is reported before preloading starts, so initialization does not wait for
        // clips.
        onCompleteCallback?.Invoke();
        PreloadSoundConfigs();
    }

    private void ReadSwitches()
    {
        // Goes through the property, not the field, so that sounds already playing are muted or
        // unmuted too. Without a statistics service both switches are on.
        IsSoundEnabled = StatisticsService?.IsSoundEnabled ?? true;
        IsMusicEnabled = StatisticsService?.IsMusicEnabled ?? true;
    }

    /// <summary>Starts loading, without waiting, every referenced clip marked for preloading.</summary>
    public void PreloadSoundConfigs()
    {
        foreach (var config in soundConfigs.Values)
            if (config.shouldUsePreload) _ = config.LoadReferencedClipAsync();
    }

    // ---- switches ------------------------------------------------------------------------------

    public bool IsSoundEnabled
    {
        // The field keeps the chosen setting while a block is on, so the choice is still there
        // when the block ends; the getter reports the two combined.
        get => isSoundEnabled && !isBlocked;
        set
        {
            isSoundEnabled = value;
            ApplySwitch(SoundType.Common, !(isSoundEnabled && !isBlocked));
        }
    }

    public bool IsMusicEnabled
    {
        get => isMusicEnabled && !isBlocked;
        set
        {
            isMusicEnabled = value;
            ApplySwitch(SoundType.Music, !(isMusicEnabled && !isBlocked));
        }
    }

    public bool IsMutedGlobally
    {
        set
        {
            if (value)
            {
                SetMutedAll(true);
                return;
            }
            // Assigning each switch to itself applies it again by type: with music switched off,
            // music stays muted while common sounds come back.
            IsSoundEnabled = isSoundEnabled;
            IsMusicEnabled = isMusicEnabled;
        }
    }

    private void ApplySwitch(SoundType type, bool muted)
    {
        foreach (var wrapper in activeSounds)
            if (IsPresent(wrapper) && wrapper!.TypeOfSound == type) SetMuted(wrapper, muted);
    }

    public void ToggleSoundAvailability(bool isEnabled) => IsSoundEnabled = isEnabled;

    public void SetBlocked(bool isBlocked, string? reason = null)
    {
        // The flag is set before the active sounds are muted, and Instantiate reads it, so a sound
        // started during the block begins muted.
        this.isBlocked = isBlocked;
        if (isBlocked) MuteAll(reason);
        else UnmuteAll(reason);
    }

    // ---- configurations ------------------------------------------------------------------------

    public void AddSound(string key, ISoundConfig config, bool replaceIfExists = false, int limiter = -1)
    {
        // Another implementation of ISoundConfig is ignored without a message, since the manager
        // reads SoundConfig fields directly.
        if (config is not SoundConfig soundConfig || key is null) return;
        if (!soundConfigs.ContainsKey(key) || replaceIfExists) soundConfigs[key] = soundConfig;
        // The limit is stored even when the existing configuration is kept: adding a known key
        // with limiter 3 changes just its limit. A value of 0 or less leaves an earlier limit in
        // place.
        if (limiter > 0) soundsLimiter[key] = limiter;
    }

    public void AddSound(string key, AudioClip clip, bool replaceIfExists = false, int limiter = -1) =>
        AddSound(key, new SoundConfig { clip = clip }, replaceIfExists, limiter);

    public bool ContainsSound(string key) => key is not null && soundConfigs.ContainsKey(key);

    // ---- playing -------------------------------------------------------------------------------

    public IAudioSourceWrapper? InstantiateSound(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback = null) =>
        Instantiate(key, position, finishPlayCallback);

    private AudioSourceWrapper? Instantiate(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback)
    {
        if (key is null || !soundConfigs.TryGetValue(key, out var config))
        {
            if (silenceNoSoundExceptions) return null;
            throw new KeyNotFoundException("Sound with key " + key + " not found");
        }
        // Clip is the direct clip or a referenced one that has already loaded, so a reference not
        // loaded yet counts as no sound here. With silenceNoSoundExceptions set, the wrapper is
        // made anyway.
        if (config.Clip is null && !silenceNoSoundExceptions)
            throw new NullReferenceException("SoundConfig with key " + key + " has no sound");

        var wrapper = CloneTemplate();
        wrapper.Transform.Position = position;
        wrapper.Manager = this;
        _ = wrapper.Initialize(config, finishPlayCallback);
        // The raw fields are used so that the block is tested once, below. A type other than Music
        // follows the sound switch.
        var enabled = config.soundType == SoundType.Music ? isMusicEnabled : isSoundEnabled;
        if (!enabled || isBlocked) wrapper.IsMuted = true;
        return wrapper;
    }

    /// <summary>A clone of the wrapper template under the manager; a plain wrapper object when the template is missing.</summary>
    private AudioSourceWrapper CloneTemplate()
    {
        var template = audioSourceWrapperTemplate.Resolve();
        if (template is not null)
        {
            try
            {
                var obj = TemplateInstantiator.Instantiate(Scene, template, Transform);
                if (obj.GetComponent<AudioSourceWrapper>() is { } made)
                {
                    // A source set by the template is kept; otherwise one is found on the clone or
                    // added, so the wrapper leaves with a source.
                    made.source ??= obj.GetComponent<AudioSource>() ?? obj.AddComponent<AudioSource>();
                    return made;
                }
                // A clone without the wrapper component is of no use and would stay under the
                // manager; it is destroyed before falling back to a plain wrapper.
                obj.Destroy();
            }
            catch (ContentException e)
            {
                CustomDebug.LogError("Audio source wrapper template failed to build: " + e.Message);
            }
        }
        if (!warnedNoTemplate)
        {
            // Set on the first fallback so that the warning appears once per manager and not at
            // every play.
            warnedNoTemplate = true;
            CustomDebug.LogWarning("SoundManager has no audio source wrapper template; using plain wrappers");
        }
        var plain = new SceneObject(nameof(AudioSourceWrapper), Scene);
        plain.Transform.SetParent(Transform, false);
        var wrapper = plain.AddComponent<AudioSourceWrapper>();
        wrapper.source = plain.AddComponent<AudioSource>();
        return wrapper;
    }

    public IAudioSourceWrapper? Play(string key, Action<IAudioSourceWrapper>? finishPlayCallback = null)
    {
        var position = Transform.Position;
        // Room is made before the new wrapper exists, so the sound that gets stopped is an earlier
        // one and not the one about to start.
        CheckActiveSounds(key);
        return PlayByKey(key, position, finishPlayCallback);
    }

    public IAudioSourceWrapper? Play(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback = null)
    {
        CheckActiveSounds(key);
        return PlayByKey(key, position, finishPlayCallback);
    }

    public IAudioSourceWrapper? AddSoundAndPlay(string key, AudioClip clip, Action<IAudioSourceWrapper>? finishPlayCallback = null)
    {
        // The clip matters for a new key; a known key plays the configuration it already has.
        if (!ContainsSound(key)) AddSound(key, clip);
        return Play(key, finishPlayCallback);
    }

    private AudioSourceWrapper? PlayByKey(string key, Vector3 position, Action<IAudioSourceWrapper>? finishPlayCallback)
    {
        var wrapper = Instantiate(key, position, finishPlayCallback);
        // Null means an unknown key with exceptions silenced; nothing is started or recorded.
        if (wrapper is null) return null;
        wrapper.Play();
        AddActive(key, wrapper);
        return wrapper;
    }

    private void AddActive(string key, AudioSourceWrapper wrapper)
    {
        // A wrapper has to be in this list to be updated by Tick and accepted by Stop; the key's
        // list serves the per-key limit.
        activeSounds.Add(wrapper);
        if (!activeSoundsByKey.TryGetValue(key, out var list)) activeSoundsByKey[key] = list = new List<AudioSourceWrapper?>();
        list.Add(wrapper);
    }

    /// <summary>Plays a wrapper made earlier; it counts against the global limit but is not kept as active.</summary>
    public void Play(IAudioSourceWrapper? wrapper)
    {
        if (wrapper is not AudioSourceWrapper own) return;
        CheckGlobalLimit();
        own.Play();
    }

    /// <summary>Before a play by key: the global limit, then the key's, each stopping the most recently started sound.</summary>
    private void CheckActiveSounds(string key)
    {
        CheckGlobalLimit();
        if (key is null || !activeSoundsByKey.TryGetValue(key, out var list)) return;
        // Ended sounds are dropped first, or they would count against the limit and stop a sound
        // without need.
        list.RemoveAll(w => !IsPresent(w) || w!.Source is null);
        // With a limit of 2 and two sounds present, 2 + 1 > 2 stops the newer one. With nothing to
        // stop, the new sound starts whatever the limit is.
        if (soundsLimiter.TryGetValue(key, out var limit) && list.Count + 1 > limit && list.Count > 0)
        {
            var last = list[^1];
            // Removed at once, although the sound itself ends at the next Tick, so another play in
            // the same frame counts correctly.
            list.RemoveAt(list.Count - 1);
            Stop(last);
        }
    }

    private void CheckGlobalLimit()
    {
        // With a maximum of 10 and ten active sounds, 11 > 10 queues the last one. It still counts
        // as active until Tick removes it.
        if (activeSounds.Count + 1 > maxSoundsCount && activeSounds.Count > 0) Stop(activeSounds[^1]);
    }

    // ---- stopping and the frame step -----------------------------------------------------------

    public bool Stop(IAudioSourceWrapper? wrapper)
    {
        // True means queued, not yet ended. A wrapper from InstantiateSound that was never
        // recorded as active gives false.
        if (wrapper is not AudioSourceWrapper own || !activeSounds.Contains(own)) return false;
        soundsToRemove.Add(own);
        return true;
    }

    public void StopAll()
    {
        foreach (var wrapper in activeSounds.ToArray()) Stop(wrapper);
    }

    protected override void Tick()
    {
        // Unscaled time keeps the wrappers updating when the game's time scale is slowed or 0.
        var dt = Clock.UnscaledDeltaTime;
        var missing = false;
        foreach (var wrapper in activeSounds)
        {
            if (!IsPresent(wrapper))
            {
                // Only noted here, because removing from the list while it is being enumerated
                // would throw.
                missing = true;
                continue;
            }
            wrapper!.CustomUpdate(dt);
            if (wrapper.IsDone) soundsToRemove.Add(wrapper);
        }
        if (soundsToRemove.Count > 0)
        {
            // A finish callback may stop or play other sounds: what it stops ends at the next step.
            var ending = soundsToRemove.ToArray();
            // Cleared before the callbacks run; clearing afterwards would lose the stops they ask
            // for.
            soundsToRemove.Clear();
            foreach (var wrapper in ending)
            {
                // Remove fails for a wrapper queued twice or never active, so its callback does
                // not run again. Taking it out before the callback also frees its place for a
                // sound the callback starts.
                if (!IsPresent(wrapper) || !activeSounds.Remove(wrapper)) continue;
                // The callback comes before the stop and the destruction, so it receives a wrapper
                // that still exists.
                wrapper.FinishPlayCallback?.Invoke(wrapper);
                wrapper.Source?.Stop();
                wrapper.Owner.Destroy();
            }
        }
        // Wrappers destroyed from elsewhere are dropped without their finish callback.
        if (missing) activeSounds.RemoveAll(w => !IsPresent(w));
    }

    /// <summary>
    /// Checks the component and its owner, as either may be destroyed while a list still refers to
    /// the wrapper.
    /// </summary>
    private static bool IsPresent(AudioSourceWrapper? wrapper) => wrapper is { IsDestroyed: false } && !wrapper.Owner.IsDestroyed;

    // ---- fades ---------------------------------------------------------------------------------

    public IAudioSourceWrapper? PlaySoundWithFade(string key, float targetVolume, float duration, Action<IAudioSourceWrapper>? finishPlayCallback = null)
    {
        CheckActiveSounds(key);
        // No finish callback is handed to the wrapper: the caller's one belongs to the end of the
        // fade, and passing it here too would call it again when the sound ends.
        var wrapper = Instantiate(key, Transform.Position, null);
        PlaySoundWithFade(wrapper, targetVolume, duration, finishPlayCallback);
        if (wrapper is not null) AddActive(key, wrapper);
        return wrapper;
    }

    /// <summary>Plays the wrapper with its volume rising from 0 to the target over unscaled time; the callback marks the fade's end.</summary>
    public void PlaySoundWithFade(IAudioSourceWrapper? wrapper, float targetVolume, float duration, Action<IAudioSourceWrapper>? finishPlayCallback = null)
    {
        if (wrapper is not AudioSourceWrapper own) return;
        // Silenced before Play so that the sound is not heard at its configured volume before the
        // first fade step.
        own.Volume = 0f;
        Fade(duration, t => own.Volume = targetVolume * t, () => finishPlayCallback?.Invoke(own));
        own.Play();
    }

    /// <summary>Brings the volume to 0 over unscaled time, then ends the wrapper at the next frame step.</summary>
    public void StopSoundWithFade(IAudioSourceWrapper? wrapper, float duration, Action? callbackSoundFinishFadeOut)
    {
        if (wrapper is not AudioSourceWrapper own) return;
        // The volume is captured once as the fade's base: from 0.6, a quarter of the way gives
        // 0.45. Reading it anew in every step would compound the decrease.
        var start = own.Volume;
        Fade(duration, t => own.Volume = start + (0f - start) * t, () =>
        {
            // Queued without the check that Stop makes; Tick ends it if it is still active then.
            soundsToRemove.Add(own);
            callbackSoundFinishFadeOut?.Invoke();
        });
    }

    private void Fade(float duration, Action<float> step, Action onComplete)
    {
        // A negative duration is treated as 0.
        TweenSystem.For(Scene).Value(0f, 1f, MathF.Max(0f, duration), step).SetUnscaled().OnComplete(onComplete);
    }

    // ---- mute and pause ------------------------------------------------------------------------

    public void Pause(IAudioSourceWrapper? wrapper, string? reason = null) => (wrapper as AudioSourceWrapper)?.Pause(reason);
    /// <summary>
    /// Null and other implementations of the interface are ignored, here and in the similar calls
    /// around it.
    /// </summary>
    public void Unpause(IAudioSourceWrapper? wrapper, string? reason = null) => (wrapper as AudioSourceWrapper)?.Unpause(reason);
    public void Mute(IAudioSourceWrapper? wrapper, string? reason = null) => (wrapper as AudioSourceWrapper)?.Mute(reason);
    public void Unmute(IAudioSourceWrapper? wrapper, string? reason = null) => (wrapper as AudioSourceWrapper)?.Unmute(reason);

    /// <summary>
    /// Reaches the sounds active at this moment; one started later is not paused by it.
    /// </summary>
    public void PauseAll(string? reason = null) => ForEachActive(w => w.Pause(reason));
    public void UnpauseAll(string? reason = null) => ForEachActive(w => w.Unpause(reason));
    public void MuteAll(string? reason = null) => ForEachActive(w => w.Mute(reason));
    public void UnmuteAll(string? reason = null) => ForEachActive(w => w.Unmute(reason));

    public void SetMuted(IAudioSourceWrapper? wrapper, bool isMuted, string? reason = null)
    {
        if (isMuted) Mute(wrapper, reason);
        else Unmute(wrapper, reason);
    }

    public void SetMutedAll(bool isMuted, string? reason = null) => ForEachActive(w => SetMuted(w, isMuted, reason));

    private void ForEachActive(Action<AudioSourceWrapper> action)
    {
        // The action must not add or remove active sounds, as changing the list during the loop
        // throws; calling Stop is possible because it just queues.
        foreach (var wrapper in activeSounds)
            if (IsPresent(wrapper)) action(wrapper!);
    }
}
