/*
 * Turns an item name into sound objects in the scene. The static methods forward to the one live
 * manager, and a play does nothing when there is none. A play goes through PlayInstance, which
 * looks the item up and applies the limits, then PlayAudioItem, which picks sub-items, then
 * PlayAudioSubItem, which builds and starts a SoundObject. The manager keeps no list of sounds:
 * stops, pauses and counts search the registered components each time. Tick advances the sound
 * clock that spacing and instance age are measured on, so both depend on it running every frame.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// Plays the items of the sound data by name: minimum spacing, instance limits, sub-item choice, volume,
/// pitch, pan and delay; stops and pauses by item, category or all; keeps the current music and its own clock.
/// </summary>
public class SoundsManager : SingletonComponent<SoundsManager>
{
    /// <summary>
    /// Names the reason for a pause; DisableAudio passes it both when pausing and when resuming, so
    /// the two calls match.
    /// </summary>
    public const string DISABLE_AUDIO_PAUSE_SOURCE = "DisableAudio";
    public const string APPLICATION_PAUSE_SOURCE = "OnApplicationPause";

    public AudioListener? AudioListenerReference;
    /// <summary>
    /// Filled from the content data in OnCreated only when still empty, so categories set
    /// beforehand are kept.
    /// </summary>
    public SoundsCategory[] AudioCategories = Array.Empty<SoundsCategory>();
    public SoundSettings SoundSettings = new();
    /// <summary>
    /// The component type added to a new sound object for this clip type. It must derive from
    /// SoundObject, and null makes such sub-items fail with a logged error.
    /// </summary>
    public Type? SimpleSoundTemplate = typeof(SingleSoundObject);
    public Type? NativeSoundTemplate = typeof(NativeSoundObject);
    public Type? StreamingSoundTemplate = typeof(StreamingSoundObject);
    public bool Persistent;
    public bool UnloadAudioClipsOnDestroy;
    public bool UsePooledAudioObjects = true;
    /// <summary>
    /// When false, a sub-item whose final volume is zero or less gets no sound object at all, so
    /// raising the volume later doesn't make it audible.
    /// </summary>
    public bool PlayWithZeroVolume;

    /// <summary>The clock the play-rate limit runs on; the device's wall clock unless replaced (tests).</summary>
    public static Func<double> ClockSource { get; set; } = () => SystemTime.timeSinceLaunch;

    /// <summary>
    /// Seconds on the sound clock; -1 means that no Tick has run yet, and the first one sets it to
    /// 0.
    /// </summary>
    private static double systemTime = -1;
    private static double systemDeltaTime = -1;
    /// <summary>
    /// The last raw reading of ClockSource, kept apart from systemTime because only differences
    /// between readings are added to the clock.
    /// </summary>
    private static double lastSystemTime = -1;
    /// <summary>
    /// Scratch list for GetPlayingAudioObjects, which hands out an array copy, so callers may keep
    /// their result across calls.
    /// </summary>
    private static readonly List<SoundObject> matchesList = new();
    private static readonly List<string> matchesListString = new();

    private StreamingAudioBuffer? streamingAudioBuffer;
    private bool audioDisabled;
    private float mainVolume = 1f;
    private AudioListener? currentAudioListener;
    /// <summary>
    /// Set by PlayMusic and cleared by StopMusic. Music that ends by itself stays referenced here,
    /// so a non-null value doesn't prove that it is playing.
    /// </summary>
    private SoundObject? currentMusic;
    private Vector3 listenerLastPosition;
    /// <summary>
    /// Index of items by name, rebuilt by every FindItem call; don't read it without going through
    /// that method.
    /// </summary>
    private readonly Dictionary<string, SoundItem> items = new(StringComparer.Ordinal);

    public static double SystemTimeNow => systemTime;

    public StreamingAudioBuffer StreamingAudioBuffer
    {
        // Looks for the buffer on this object first and adds one only if none is there, then
        // remembers it.
        get => streamingAudioBuffer ??= Owner.GetComponent<StreamingAudioBuffer>() ?? Owner.AddComponent<StreamingAudioBuffer>();
        set => streamingAudioBuffer = value;
    }

    public float Volume
    {
        get => mainVolume;
        set
        {
            if (mainVolume == value) return;
            mainVolume = value;
            foreach (var sound in LiveSounds(includePaused: true)) sound.MasterVolume = value;
        }
    }

    public bool DisableAudio
    {
        get => audioDisabled;
        set
        {
            // Only a real change reaches the sounds, which keeps one pause paired with one resume.
            // While the flag is set, PlayInstance also refuses new plays.
            if (audioDisabled == value) return;
            PauseAllSounds(value, DISABLE_AUDIO_PAUSE_SOURCE);
            audioDisabled = value;
        }
    }

    /// <summary>Forgets the clock (a new run).</summary>
    public static void ResetStatics()
    {
        // Back to "not started", so the next Tick begins again at 0 whatever the clock reads. A
        // replaced ClockSource is dropped too and must be set again after this call.
        systemTime = systemDeltaTime = lastSystemTime = -1;
        ClockSource = () => SystemTime.timeSinceLaunch;
        matchesList.Clear();
        matchesListString.Clear();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (AudioCategories.Length == 0) AudioCategories = SoundDataLoader.Load(ContentLibrary.Current);
        RegisterStreamingFallbacks();
        // Play by name alone returns null without a listener, so this object gets one when the
        // scene has none.
        if (Scene.FindObjectOfType<AudioListener>() is null) Owner.AddComponent<AudioListener>();
    }

    /// <summary>Hands the synthesized stand-ins of streamed sub-items to the buffer (call again after replacing the data).</summary>
    public void RegisterStreamingFallbacks()
    {
        // Keyed by the clip reference's name, the same name a StreamingSoundObject asks the buffer
        // for. If two sub-items share a clip name, the later description replaces the earlier.
        foreach (var category in AudioCategories)
        foreach (var item in category.AudioItems)
        foreach (var sub in item.subItems)
            if (sub.clipref is not null && sub.fallback is not null) StreamingAudioBuffer.RegisterFallback(sub.clipref.Name, sub.fallback);
    }

    // ---- static front -------------------------------------------------------------------------

    public static SoundObject? Play(string key)
    {
        var manager = InstanceIfExist;
        if (manager is null) return null;
        var listener = manager.GetCurrentAudioListener();
        if (listener is null)
        {
            CustomDebug.LogWarning("There is no audio listener in the scene");
            return null;
        }
        // Placed at the listener's position plus its forward vector. With no parent given, the
        // sound object hangs under the manager and doesn't follow the listener.
        return manager.PlayInstance(key, listener.Transform.Position + listener.Forward, null);
    }

    /// <summary>
    /// A null parent means the world origin, with the sound object attached to the manager.
    /// </summary>
    public static SoundObject? Play(string key, Transform? parent) =>
        InstanceIfExist?.PlayInstance(key, parent?.Position ?? Vector3.Zero, parent);

    public static SoundObject? Play(string key, Vector3 worldPosition) =>
        InstanceIfExist is { } m ? m.PlayInstance(key, worldPosition, m.Transform) : null;

    public static SoundObject? Play(string key, Vector3 worldPosition, Transform? parent) =>
        InstanceIfExist?.PlayInstance(key, worldPosition, parent);

    public static SoundObject? PlayMusic(string key)
    {
        var manager = InstanceIfExist;
        if (manager is null) return null;
        // The old music fades out over its own sub-item's time while the new one starts, so the
        // two can overlap. It is stopped even if the new key then turns out not to play, which
        // leaves no current music.
        if (manager.currentMusic is { } old && old.IsPlaying) old.Stop(old.SubItem?.FadeOut ?? 0f);
        manager.currentMusic = Play(key);
        if (manager.currentMusic is not null) manager.currentMusic.IsMusic = true;
        return manager.currentMusic;
    }

    public static bool Stop(string key, float fadeOut = 0f) => InstanceIfExist?.StopInstances(key, null, false, fadeOut) ?? false;

    /// <summary>
    /// Stops only sounds directly under this parent. A null parent is still compared as a value and
    /// doesn't mean "any parent".
    /// </summary>
    public static bool Stop(string key, Transform? parent, float fadeOut) => InstanceIfExist?.StopInstances(key, parent, true, fadeOut) ?? false;

    public static void StopAllSounds(float fadeOut = 0f)
    {
        if (InstanceIfExist is null) return;
        foreach (var sound in LiveSounds(includePaused: true)) sound.Stop(fadeOut);
    }

    public static void PauseAllSounds(bool pause, string pauseSource)
    {
        if (InstanceIfExist is null) return;
        // Paused sounds must be included, or a resume would never reach them.
        foreach (var sound in LiveSounds(includePaused: true)) sound.Pause(pause, pauseSource);
    }

    public static void PauseCategory(string categoryName, string pauseSource = "")
    {
        if (InstanceIfExist is null) return;
        // Sounds that are already paused are passed over, so this pause source isn't added to
        // them.
        foreach (var sound in LiveSounds(includePaused: false))
            if (sound.DoesBelongToCategory(categoryName)) sound.Pause(true, pauseSource);
    }

    public static bool StopMusic(float fadeOut = 0f)
    {
        var manager = InstanceIfExist;
        if (manager?.currentMusic is not { } music) return false;
        // Only the reference is checked, so the result is true even if the music had already
        // ended.
        music.Stop(fadeOut);
        manager.currentMusic = null;
        return true;
    }

    public static bool PauseMusic(float fadeOut = 0f)
    {
        if (InstanceIfExist?.currentMusic is not { } music) return false;
        // Uses the empty pause source, which UnpauseMusic passes as well to lift the same pause.
        music.Pause(true, string.Empty, fadeOut);
        return true;
    }

    public static bool UnpauseMusic()
    {
        if (InstanceIfExist?.currentMusic is not { IsPaused: true } music) return false;
        music.Pause(false, string.Empty);
        return true;
    }

    public static bool IsMusicPaused() => InstanceIfExist?.currentMusic is { IsPaused: true };

    public static SoundObject? GetCurrentMusic() => InstanceIfExist?.currentMusic;

    /// <summary>
    /// A null volume makes this a pure count. An empty key matches every item, so it asks whether
    /// anything at all plays.
    /// </summary>
    public static bool IsPlaying(string key) => SetVolumeOfPlaying(key, null) > 0;

    /// <summary>
    /// Sets the volume of the item's live sound objects that play (not paused), when given, and counts them: read
    /// every step by a body dragged on the ground, so it copies nothing.
    /// </summary>
    public static int SetVolumeOfPlaying(string key, float? volume)
    {
        var count = 0;
        foreach (var registered in RegisteredComponentController.ListedOfType<SoundObject>())
        {
            var sound = (SoundObject)registered;
            // SoundSettings passes as a SoundObject in the registry but only carries settings, so
            // it is never counted as a sound.
            if (sound is SoundSettings || sound.IsDestroyed || !sound.IsPlaying || sound.IsPaused) continue;
            if (!string.IsNullOrEmpty(key) && sound.SoundID != key) continue;
            if (volume is { } v) sound.Volume = v;
            count++;
        }
        return count;
    }

    /// <summary>Live sound objects of the item (all items for an empty key) that play, or are paused when asked.</summary>
    public static SoundObject[] GetPlayingAudioObjects(string key, bool includePaused = false)
    {
        matchesList.Clear();
        foreach (var sound in LiveSounds(includePaused))
            if (string.IsNullOrEmpty(key) || sound.SoundID == key) matchesList.Add(sound);
        return matchesList.ToArray();
    }

    /// <summary>Clip names of the streamed sub-items that play or are paused; the shared list is overwritten by the next call.</summary>
    public static List<string> GetUsedAudioClipNames()
    {
        matchesListString.Clear();
        // Paused sounds count as users of their clip, since the buffer's unload pass reads this
        // list to decide which clips to spare.
        foreach (var sound in LiveSounds(includePaused: true))
            if (sound.SubItem is { SubItemType: SoundClipType.StreamingClip } sub) matchesListString.Add(sub.Name);
        return matchesListString;
    }

    public static SoundItem? GetAudioItem(string key) => InstanceIfExist?.FindItem(key);

    public static SoundsCategory? GetCategory(string name) => InstanceIfExist?.FindCategory(name);

    public static void SetCategoryVolume(string name, float volume)
    {
        // Touches no live sound: the category volume is read when PlayAudioSubItem starts one.
        if (GetCategory(name) is { } category) category.volume = volume;
        else CustomDebug.LogWarning("No audio category with name " + name);
    }

    public static float GetCategoryVolume(string name)
    {
        // An unknown name gives 0, the same number as a muted category; only the warning tells
        // them apart.
        if (GetCategory(name) is { } category) return category.volume;
        CustomDebug.LogWarning("No audio category with name " + name);
        return 0f;
    }

    private static IEnumerable<SoundObject> LiveSounds(bool includePaused)
    {
        // The state is tested as the caller's loop reaches each sound, not up front. A streamed
        // sound waiting for its clip is held paused, so it appears only with includePaused.
        foreach (var sound in RegisteredComponentController.GetAllOfType<SoundObject>())
        {
            if (sound is SoundSettings || sound.IsDestroyed) continue;
            if ((sound.IsPlaying && !sound.IsPaused) || (includePaused && sound.IsPaused)) yield return sound;
        }
    }

    // ---- instance -----------------------------------------------------------------------------

    public AudioListener? GetCurrentAudioListener()
    {
        // The cached listener is kept until it is destroyed, so changing AudioListenerReference
        // has no effect before then. While none is found, every call searches again.
        if (currentAudioListener is null || currentAudioListener.IsDestroyed)
            currentAudioListener = AudioListenerReference is { IsDestroyed: false } reference ? reference : Scene.FindObjectOfType<AudioListener>();
        return currentAudioListener;
    }

    public SoundsCategory? FindCategory(string name)
    {
        foreach (var category in AudioCategories)
            if (category.Name == name) return category;
        return null;
    }

    public SoundItem? FindItem(string key)
    {
        // Gives each category this manager, which it needs to find its parent by name. Running it
        // on every lookup, along with the rebuilt index, means replaced categories or items are
        // picked up without a separate refresh.
        foreach (var category in AudioCategories) category.Initialize(this);
        items.Clear();
        foreach (var category in AudioCategories)
        foreach (var item in category.AudioItems)
            if (!items.TryAdd(item.Name, item)) CustomDebug.LogError(item.Name + " " + category.Name);
        return key is not null && items.TryGetValue(key, out var found) ? found : null;
    }

    public Type? GetTemplateForSoundType(SoundClipType type) => type switch
    {
        SoundClipType.Clip => SimpleSoundTemplate,
        SoundClipType.StreamingClip => StreamingSoundTemplate,
        SoundClipType.Native => NativeSoundTemplate,
        _ => null,
    };

    private SoundObject? PlayInstance(string key, Vector3 position, Transform? parent)
    {
        if (audioDisabled) return null;
        var item = FindItem(key);
        if (item is null)
        {
            CustomDebug.LogWarning("Audio item with name '" + key + "' does not exist");
            return null;
        }
        // With a last play at 10 and a spacing of 0.5, a call at 10.25 is refused and one at 10.5
        // plays. The clock moves only in Tick, so a second call within the same frame is refused
        // whenever the spacing is above zero.
        if (item.lastPlayedTime > 0 && systemTime < item.lastPlayedTime + item.MinTimeBetweenPlays) return null;
        // A maximum below 1 means no limit. Only sounds that play unpaused count towards it.
        if (item.MaxInstanceCount >= 1)
        {
            var playing = GetPlayingAudioObjects(key);
            if (playing.Length >= item.MaxInstanceCount)
            {
                if (item.SkipWhenExeeded) return null;
                var oldest = playing[0];
                foreach (var sound in playing)
                    if (sound.StartPlayingTime < oldest.StartPlayingTime) oldest = sound;
                // With a limit of 3 and instances started at 1, 2 and 3, the one from 1 is faded
                // out to make room. On equal start times the first one found goes.
                oldest.Stop(oldest.SubItem?.FadeOut ?? 0f);
            }
        }
        if (item.SubItemPickMode == SoundPickSubItemMode.Simultaneously)
        {
            item.lastChosen = -1;
            var first = PlayAudioItem(item, position, parent);
            // With three sub-items, one choice is played above and the routine plays two more. The
            // caller gets only the first sound object.
            StartRoutine(PlaySequence(item, position, parent));
            return first;
        }
        return PlayAudioItem(item, position, parent);
    }

    private IEnumerator PlaySequence(SoundItem item, Vector3 position, Transform? parent)
    {
        // Remembered now, because a play that never had a parent must go on while one whose parent
        // has died must not.
        var hadParent = parent is not null;
        for (var i = 1; i < item.subItems.Length; i++)
        {
            // A negative delay skips the wait, so the remaining choices all start in one go.
            if (item.delayBetweenSubItemsInSequence >= 0f) yield return Wait.Seconds(item.delayBetweenSubItemsInSequence);
            if (hadParent && (parent!.Owner.IsDestroyed || parent.Owner.IsDestroyPending)) continue;
            PlayAudioItem(item, position, parent);
        }
    }

    /// <summary>Plays one choice of the item, without the rate and instance checks.</summary>
    public SoundObject? PlayAudioItem(SoundItem item, Vector3 position, Transform? parent = null)
    {
        var chosen = item.ChooseSubItems(item.SubItemPickMode);
        if (chosen is null || chosen.Length == 0) return null;
        // Stamped before the sub-items start, so a play that zero volume then suppresses still
        // counts for the spacing.
        item.lastPlayedTime = systemTime;
        SoundObject? last = null;
        // With several chosen sub-items only the last result is returned, and it is null if that
        // one failed.
        foreach (var sub in chosen) last = PlayAudioSubItem(item.Category, item, sub, position, parent);
        return last;
    }

    /// <summary>Plays exactly this sub-item, on a new sound object or on <paramref name="reuse"/>.</summary>
    public SoundObject? PlayAudioSubItem(SoundsCategory? category, SoundItem item, SoundSubItem sub, Vector3 position,
        Transform? parent = null, SoundObject? reuse = null, Action<SoundObject>? callback = null)
    {
        var template = GetTemplateForSoundType(sub.SubItemType);
        // A reused sound object needs no template, since nothing is created for it.
        if (template is null && reuse is null)
        {
            CustomDebug.LogError("No sound template for " + category?.Name + "/" + item.Name + " of clip type " + sub.SubItemType);
            CustomDebug.LogError(sub.clipref?.FullPath ?? string.Empty);
            return null;
        }
        var volume = sub.Volume;
        // A volume of 0.9 with a spread of 0.2 draws from 0.7 to 1.1, and anything above 1 is cut
        // to 1.
        if (sub.RandomVolume != 0f) volume = Math.Clamp(volume + SoundRandom.Range(-sub.RandomVolume, sub.RandomVolume), 0f, 1f);
        // Main 0.5, category 0.8 and item 0.5 give 0.2. It is kept apart from the sub-item's own
        // volume and handed over as MasterVolume.
        var master = mainVolume * (category?.VolumeTotal ?? 1f) * item.Volume;
        if (!PlayWithZeroVolume && volume * master <= 0f) return null;
        // The most specific settings win: item, then category, then the manager's own.
        var settings = item.SoundSettingsOverride ?? category?.SoundSettingsOverride ?? SoundSettings;

        var sound = reuse;
        if (sound is null)
        {
            var obj = new SceneObject("SoundObject", Scene);
            obj.Transform.Position = position;
            // A parent that is gone or about to go is replaced by the manager, so the new sound
            // isn't destroyed along with it.
            var owner = parent is not null && !parent.Owner.IsDestroyed && !parent.Owner.IsDestroyPending ? parent : Transform;
            obj.Transform.SetParent(owner);
            sound = (SoundObject)obj.AddComponent(template!);
        }
        sound.Owner.Name = "SoundObject:" + sub.Name;
        // Stamped so that the instance limit stops the oldest instance.
        sound.StartPlayingTime = (float)systemTime;
        // Must be set before Play, because a streamed sound reads its clip name from the sub-item
        // there.
        sound.SubItem = sub;
        // Comes before the item's distances and the volume, loop, pan and pitch below, so that
        // those have the last word.
        sound.ApplySettings(settings);
        if (item.overrideAudioSourceSettings)
        {
            sound.MinDistance = item.audioSource_MinDistance;
            sound.MaxDistance = item.audioSource_MaxDistance;
        }
        sound.Volume = volume;
        sound.MasterVolume = master;
        sound.Loop = item.Loop == SoundLoopMode.LoopSubitem;
        sound.Pan = sub.Pan2D;
        sound.Pitch = sub.GetPitch();
        // A random delay up to 0.5, a sub-item delay of 0.1 and an item delay of 0.2 start the
        // sound 0.3 to 0.8 seconds from now.
        var delay = (sub.RandomDelay > 0f ? SoundRandom.Range(0f, sub.RandomDelay) : 0f) + sub.Delay + item.Delay;
        sound.Play(delay, sub.FadeIn);
        callback?.Invoke(sound);
        return sound;
    }

    private bool StopInstances(string key, Transform? parent, bool byParent, float fadeOut)
    {
        if (FindItem(key) is null)
        {
            CustomDebug.LogWarning("Audio item with name '" + key + "' does not exist");
            return false;
        }
        var playing = GetPlayingAudioObjects(key);
        foreach (var sound in playing)
            if (!byParent || sound.Transform.Parent == parent) sound.Stop(fadeOut);
        // Tells whether the item was playing at all, before the parent filter; paused instances
        // are neither stopped nor counted.
        return playing.Length > 0;
    }

    protected override void Tick()
    {
        // The native player hears of the listener only when it has moved since the last report.
        if (GetCurrentAudioListener() is { } listener && listener.Transform.Position != listenerLastPosition)
        {
            listenerLastPosition = listener.Transform.Position;
            ZarnSoundManager.SetListenerPosition(listenerLastPosition);
        }
        var now = ClockSource();
        // A clock set back can read below zero: the first frame is told by the sound clock, not the reading.
        if (systemTime < 0)
        {
            systemDeltaTime = 0;
            systemTime = 0;
        }
        else
        {
            // The wall clock can be set back (or leave summer time): the sound clock never runs backwards.
            systemDeltaTime = Math.Max(0, now - lastSystemTime);
            systemTime += systemDeltaTime;
        }
        // Follows the reading even when it jumps back: readings of 100, 100.5, 40 and 40.25 give a
        // sound clock of 0, 0.5, 0.5 and 0.75.
        lastSystemTime = now;
    }

    protected override void OnAppPause(bool paused) => PauseAllSounds(paused, APPLICATION_PAUSE_SOURCE);

    protected override void OnDestroyed()
    {
        // Sounds may hang under other parents and would outlive the manager, so they are stopped
        // here without a fade.
        foreach (var sound in LiveSounds(includePaused: true)) sound.Stop(0f);
        base.OnDestroyed();
    }
}
