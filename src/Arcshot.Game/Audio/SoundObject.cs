/*
 * Tracks one sounding object from its start to its release, while the empty Apply hooks and OnPlay
 * let a derived class turn that state into playback. Play runs a routine that waits, resets the
 * fader and steps a fade-in; Pause and Stop cancel the running routine before their own fade, so
 * fades don't overlap. Each frame Tick refreshes the master volume and advances the clocks unless
 * paused, then LateTick starts the overlapping repeat, destroys a finished object and clears the
 * dirty flag. Once isStopped is set, later pauses and stops are ignored.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// One playing sub-item: playback parameters with change tracking, delayed start with fade-in, pausing by
/// named pause sources, stopping with fade-out, the overlap repeat and the release of finished objects.
/// </summary>
public class SoundObject : RegisteredComponent
{
    protected bool mute;
    protected bool loop;
    protected int priority = 128;
    protected float volume = 1f;
    protected float pitch = 1f;
    protected float pan;
    protected float spatialBlend;
    protected float spread;
    protected float minDistance = 1f;
    protected float maxDistance = 500f;
    protected bool overrideZAxis;
    protected float zAxisPosition;

    protected SoundSubItem? subItem;
    protected bool isDirty;
    protected float masterVolume = 1f;
    protected float startPlayingTime;
    protected bool isPaused;
    /// <summary>
    /// True from construction, before Play has run, so IsFinish stays false and LateTick doesn't
    /// destroy an object still waiting out its delay.
    /// </summary>
    protected bool isPlaying = true;
    protected bool isStopped;
    protected float playingTime;
    protected bool scheduledNextItem;
    /// <summary>
    /// Unlike playingTime, this isn't reset by DelayedStart or StopSound, so time spent in the
    /// start delay counts towards playingDuration.
    /// </summary>
    protected float totalPlayingTime;
    protected float playingDuration;
    protected readonly HashSet<string> pauseSources = new(StringComparer.Ordinal);
    protected readonly SoundFader fader = new();
    protected Action? onStopCallback;

    public bool IsMusic { get; set; }

    public bool Mute { get => mute; set { if (Changed(ref mute, value)) ApplyMuteChange(); } }
    public bool Loop { get => loop; set { if (Changed(ref loop, value)) ApplyLoopChange(); } }
    public int Priority { get => priority; set => priority = value; }
    public float Volume { get => volume; set { if (Changed(ref volume, value)) ApplyVolumeChange(); } }
    public float MasterVolume { get => masterVolume; set { if (Changed(ref masterVolume, value)) ApplyVolumeChange(); } }
    public float Pitch { get => pitch; set { if (Changed(ref pitch, value)) ApplyPitchChange(); } }
    public float Pan { get => pan; set { if (Changed(ref pan, value)) ApplyPanChange(); } }
    public float Spread { get => spread; set { if (Changed(ref spread, value)) ApplySpreadChange(); } }
    public float SpatialBlend { get => spatialBlend; set { if (Changed(ref spatialBlend, value)) ApplySpatialBlendChange(); } }
    public float MinDistance { get => minDistance; set { if (Changed(ref minDistance, value)) ApplyMinDistanceChange(); } }
    public float MaxDistance { get => maxDistance; set { if (Changed(ref maxDistance, value)) ApplyMaxDistanceChange(); } }
    public bool OverrideZAxis { get => overrideZAxis; set { if (Changed(ref overrideZAxis, value)) ApplyOverrideZAxisChange(); } }
    public float ZAxisPosition { get => zAxisPosition; set { if (Changed(ref zAxisPosition, value)) ApplyZAxisPositionChange(); } }

    public bool IsPaused
    {
        get => isPaused;
        set
        {
            if (isPaused == value) return;
            isPaused = value;
            ApplyPause();
        }
    }

    public SoundSubItem? SubItem
    {
        get => subItem;
        set
        {
            subItem = value;
            ApplySubItem();
        }
    }

    public float PlayingDuration
    {
        get => playingDuration;
        set
        {
            if (playingDuration != value) playingDuration = value;
        }
    }

    public float StartPlayingTime { get => startPlayingTime; set => startPlayingTime = value; }
    public float PlayingTime { get => playingTime; set { } }
    public float TotalPlayingTime => totalPlayingTime;
    public bool IsDirty { get => isDirty; set => isDirty = value; }
    public Action? Callback { get => onStopCallback; set => onStopCallback = value; }
    public bool IsPlaying => isPlaying;
    public bool IsStopped => isStopped;
    public IReadOnlyCollection<string> PauseSources => pauseSources;
    public SoundFader Fader => fader;

    /// <summary>
    /// Separate factors let a fade or master change leave volume itself untouched: 0.5 * 0.8 with
    /// the fade at 0.5 gives 0.2.
    /// </summary>
    public float TotalVolume => volume * masterVolume * fader.Fade;
    public string SoundID => subItem?.Item?.Name ?? string.Empty;

    /// <summary>Stores a new value and marks the object dirty; the caller runs its hook (no delegate made per set: a volume follows a drag every step).</summary>
    private bool Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        isDirty = true;
        return true;
    }

    /// <summary>
    /// Hooks take no argument: the setters store the field first, so an override reads the new
    /// value from there. ApplyVolumeChange also runs on every fade step, so keep it cheap.
    /// </summary>
    protected virtual void ApplySubItem() { }
    protected virtual void ApplyPause() { }
    protected virtual void ApplyMuteChange() { }
    protected virtual void ApplyLoopChange() { }
    protected virtual void ApplyPriorityChange() { }
    protected virtual void ApplyVolumeChange() { }
    protected virtual void ApplyPitchChange() { }
    protected virtual void ApplyPanChange() { }
    protected virtual void ApplySpatialBlendChange() { }
    protected virtual void ApplySpreadChange() { }
    protected virtual void ApplyMinDistanceChange() { }
    protected virtual void ApplyMaxDistanceChange() { }
    protected virtual void ApplyOverrideZAxisChange() { }
    protected virtual void ApplyZAxisPositionChange() { }
    protected virtual void OnPlay() { }

    private bool InScene => !IsDestroyed && Owner.ActiveInHierarchy && !Owner.IsDestroyPending;

    /// <summary>Starts after <paramref name="delay"/> seconds of unscaled time, fading in over <paramref name="fadeIn"/>.</summary>
    public virtual void Play(float delay, float fadeIn = 0f)
    {
        // Drops a start still waiting out its delay, so a second Play replaces the first.
        StopAllRoutines();
        if (InScene) StartRoutine(DelayedStart(delay, fadeIn));
    }

    private IEnumerator DelayedStart(float delay, float fadeIn)
    {
        if (delay > 0f) yield return Wait.UnscaledSeconds(delay);
        // Tick has been counting through the delay because isPlaying was already true; the reset
        // makes the overlap check in LateTick measure from the real start.
        playingTime = 0f;
        isPlaying = true;
        isPaused = false;
        pauseSources.Clear();
        // The fader is set up before OnPlay, so an override that reads TotalVolume there gets the
        // new fade and not the previous one.
        fader.Reset();
        fader.FadeIn(fadeIn);
        OnPlay();
        yield return ElapseFader(fadeIn, null);
    }

    /// <summary>Steps the fader with scaled time, so a fade holds while the game's time scale is 0.</summary>
    protected IEnumerator ElapseFader(float time, Action? onComplete)
    {
        time = MathF.Max(0f, time);
        var current = 0f;
        // The test is <=, so a time of 0 still makes one pass and applies the volume once; with a
        // moving clock it then waits two frames in all before onComplete.
        while (current <= time)
        {
            fader.Elapsed = current;
            isDirty = true;
            ApplyVolumeChange();
            yield return null;
            current += Clock.DeltaTime;
        }
        yield return null;
        onComplete?.Invoke();
    }

    public void Pause(bool pause, string source, float fadeTime = 0f)
    {
        if (isStopped) return;
        if (pause)
        {
            StopAllRoutines();
            fader.FadeOut(fadeTime);
            pauseSources.Add(source ?? string.Empty);
            // isPaused is set by the Pause callback only when the fade ends, so Tick keeps
            // counting while the sound dies away.
            StartRoutine(ElapseFader(fadeTime, Pause));
            return;
        }
        // Only the last source to let go resumes: paused by "menu" and "dialog", releasing "menu"
        // leaves one and returns. Releasing a source that isn't held does nothing, and a source
        // added twice needs one release.
        if (!pauseSources.Remove(source ?? string.Empty) || pauseSources.Count > 0) return;
        StopAllRoutines();
        fader.FadeIn(fadeTime);
        StartRoutine(ElapseFader(fadeTime, () =>
        {
            // Still false when the resume came before the pause fade ended: the cancelled routine
            // never reached Pause(), so there is nothing to undo.
            if (!isPaused) return;
            isPaused = false;
            ApplyPause();
        }));
    }

    /// <summary>Pauses at once.</summary>
    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        ApplyPause();
    }

    public virtual void Stop(float fadeOut = 0f)
    {
        if (isStopped) return;
        // Set before the rest so that a repeated call, such as OnDestroyed following
        // OnDeactivated, returns at the guard above.
        isStopped = true;
        if (!IsDestroyed) StopAllRoutines();
        fader.FadeOut(fadeOut);
        if (fadeOut > 0f && InScene && !isPaused) StartRoutine(ElapseFader(fadeOut, StopSound));
        else StopSound();
    }

    /// <summary>
    /// Clearing both isPlaying and isPaused makes IsFinish true, which lets the next LateTick
    /// destroy the object.
    /// </summary>
    public virtual void StopSound()
    {
        playingTime = 0f;
        isPaused = false;
        isPlaying = false;
        pauseSources.Clear();
        scheduledNextItem = false;
    }

    public void FadeIn(float time) => fader.FadeIn(time);
    public void FadeOut(float time) => fader.FadeOut(time);

    /// <summary>Whether the item's category, or one of its ancestors, has the name.</summary>
    public bool DoesBelongToCategory(string categoryName)
    {
        // Without a sub-item or item the loop doesn't start and the answer is false.
        for (var category = subItem?.Item?.Category; category is not null; category = category.ParentCategory)
            if (category.Name == categoryName) return true;
        return false;
    }

    public virtual void ApplySettings(SoundObject template) => CopyParameters(template, this);

    public static void CopyParameters(SoundObject source, SoundObject target)
    {
        target.Mute = source.mute;
        target.priority = source.priority;
        target.Volume = source.volume;
        target.masterVolume = source.masterVolume;
        target.Pitch = source.pitch;
        target.Pan = source.pan;
        target.SpatialBlend = source.spatialBlend;
        target.Spread = source.spread;
        target.MinDistance = source.minDistance;
        target.MaxDistance = source.maxDistance;
        target.OverrideZAxis = source.overrideZAxis;
        target.ZAxisPosition = source.zAxisPosition;
    }

    public virtual void DestroyAudioObject()
    {
        // Several paths can lead here in one frame, such as the duration limit in Tick and then
        // LateTick, so an owner already on its way out is left alone.
        if (IsDestroyed || Owner.IsDestroyed || Owner.IsDestroyPending) return;
        StopAllRoutines();
        Owner.Destroy();
    }

    public virtual bool IsFinish() => !isPlaying && !isPaused;

    protected override void OnDeactivated()
    {
        Stop(0f);
        DestroyAudioObject();
    }

    protected override void OnDestroyed()
    {
        Stop(0f);
        base.OnDestroyed();
    }

    protected override void Tick()
    {
        if (!isPlaying || isPaused) return;
        // A missing manager, item or category counts as 1, so 0.5, 0.8 and no category give 0.4.
        // Working it out each frame lets a volume changed elsewhere reach a sound already playing;
        // it also replaces a value set through MasterVolume.
        var factor = (SoundsManager.InstanceIfExist?.Volume ?? 1f) * (subItem?.Item?.Volume ?? 1f) * (subItem?.Item?.Category?.VolumeTotal ?? 1f);
        if (factor != masterVolume)
        {
            masterVolume = factor;
            isDirty = true;
            ApplyVolumeChange();
        }
        // Unscaled, so these clocks run on at time scale 0 while the fades stand still.
        var dt = Clock.UnscaledDeltaTime;
        playingTime += dt;
        totalPlayingTime += dt;
        // A duration of 0 or less means no limit.
        if (playingDuration > 0f && totalPlayingTime > playingDuration) DestroyAudioObject();
    }

    protected override void LateTick()
    {
        var item = subItem?.Item;
        // With OverlapTime 10 and FadeOut 2, the first late tick past 10 seconds starts the item
        // again by name, then fades this one out over 2, so the two overlap. Stop sets isStopped,
        // which prevents a second repeat even after StopSound clears scheduledNextItem.
        if (item is not null && item.OverlapTime > 0f && !isStopped && playingTime > item.OverlapTime && !scheduledNextItem)
        {
            scheduledNextItem = true;
            if (IsMusic) SoundsManager.PlayMusic(SoundID);
            else SoundsManager.Play(SoundID, Transform.Parent);
            Stop(subItem!.FadeOut);
        }
        if (IsFinish()) DestroyAudioObject();
        // Cleared last, so an override that needs the flag must read it before calling this
        // method.
        isDirty = false;
    }
}
