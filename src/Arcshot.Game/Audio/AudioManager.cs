using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Audio;

/// <summary>
/// The one door through which the game makes sound. Play and stop requests by key are queued and run
/// in arrival order at the end of the frame against the sound manager. It owns the stored "Music" and
/// "Sounds" switches and the temporary mutes, and turns them into category volumes.
/// </summary>
public class AudioManager : SingletonComponent<AudioManager>
{
    public const string MUSIC_CATEGORY = "Music";
    public const string INGAME_CATEGORY = "InGame";
    public const string UI_CATEGORY = "UI";
    public const string MUSIC_KEY = "Music";
    public const string SOUNDS_KEY = "Sounds";
    public const float MUTED_VOLUME_VALUE = 0f;

    private enum RequestKind { Play, PlayUnlessPlaying, Stop }

    private readonly record struct Request(RequestKind Kind, string Key, Action<SoundObject>? Callback, float Fade);

    private bool isMusicEnabled;
    private bool isSoundsEnabled;
    private bool isMuteSounds;
    private bool isMuteInGameSounds;
    private bool isMuteUISounds;
    private bool isEnableManager;
    private readonly Dictionary<string, float> soundCategoriesVolumes = new(StringComparer.Ordinal);
    private readonly Queue<Request> actionQueue = new();

    public static event Action<bool>? OnMusicChanged;
    public static event Action<bool>? OnSoundChanged;

    /// <summary>Drops every listener of the static events (a new run).</summary>
    public static void ClearEvents()
    {
        OnMusicChanged = null;
        OnSoundChanged = null;
    }

    // ---- requests ------------------------------------------------------------------------------

    /// <summary>Queues a play of the item; the callback gets the sound object when one starts.</summary>
    public static void PlayAudioWithKey(string key, Action<SoundObject>? callback = null) =>
        InstanceIfExist?.Enqueue(new Request(RequestKind.Play, key, callback, 0f));

    /// <summary>Queues a play that is skipped when an instance of the item is playing by then.</summary>
    public static void PlayLoopAudioWithKey(string key) =>
        InstanceIfExist?.Enqueue(new Request(RequestKind.PlayUnlessPlaying, key, null, 0f));

    /// <summary>The same as <see cref="PlayLoopAudioWithKey"/>: play unless already playing.</summary>
    public static void PlaySingleAudioWithKey(string key) =>
        InstanceIfExist?.Enqueue(new Request(RequestKind.PlayUnlessPlaying, key, null, 0f));

    /// <summary>Queues a stop of every playing instance of the item (accepted also while the front is off).</summary>
    public static void StopAudioWithKey(string key, float fade = 0f)
    {
        if (string.IsNullOrEmpty(key)) return;
        InstanceIfExist?.actionQueue.Enqueue(new Request(RequestKind.Stop, key, null, fade));
    }

    /// <summary>Sets the volume of the playing instances at once; starts the sound first when none plays and the volume is above 0.</summary>
    public static void SetVolumeForSound(string soundName, float volume)
    {
        if (SoundsManager.SetVolumeOfPlaying(soundName, volume) == 0 && volume > 0f) PlayAtVolume(soundName, volume);
    }

    // Its own method: the lambda's capture of the volume would otherwise be made on every call, played or not.
    private static void PlayAtVolume(string soundName, float volume) => PlayAudioWithKey(soundName, sound => sound.Volume = volume);

    /// <summary>Turns music and then sounds off, both stored (the player's data was deleted).</summary>
    public static void DisableVolume()
    {
        if (InstanceIfExist is not { } front) return;
        front.IsMusicEnabled = false;
        front.IsSoundsEnabled = false;
    }

    private void Enqueue(Request request)
    {
        if (!isEnableManager || string.IsNullOrEmpty(request.Key)) return;
        actionQueue.Enqueue(request);
    }

    public int QueuedRequestCount => actionQueue.Count;

    // ---- switches and mutes --------------------------------------------------------------------

    public bool IsMusicEnabled
    {
        get => isMusicEnabled;
        set
        {
            isMusicEnabled = value;
            SoundsManager.SetCategoryVolume(MUSIC_CATEGORY, value ? Captured(MUSIC_CATEGORY) : MUTED_VOLUME_VALUE);
            CustomPrefs.SetInt(MUSIC_KEY, value ? 1 : 0);
            OnMusicChanged?.Invoke(value);
        }
    }

    public bool IsSoundsEnabled
    {
        get => isSoundsEnabled;
        set
        {
            isSoundsEnabled = value;
            SetCategories(value, MUSIC_CATEGORY);
            CustomPrefs.SetInt(SOUNDS_KEY, value ? 1 : 0);
            OnSoundChanged?.Invoke(value);
        }
    }

    public bool IsMuteSounds
    {
        get => isMuteSounds;
        set
        {
            isMuteSounds = value;
            if (value)
            {
                if (isSoundsEnabled) SetCategories(false, MUSIC_CATEGORY);
                if (isMusicEnabled) SoundsManager.SetCategoryVolume(MUSIC_CATEGORY, MUTED_VOLUME_VALUE);
                return;
            }
            if (isSoundsEnabled)
                SetCategories(true, MUSIC_CATEGORY, isMuteInGameSounds ? INGAME_CATEGORY : null, isMuteUISounds ? UI_CATEGORY : null);
            if (isMusicEnabled) SoundsManager.SetCategoryVolume(MUSIC_CATEGORY, Captured(MUSIC_CATEGORY));
        }
    }

    public bool IsMuteInGameSounds
    {
        get => isMuteInGameSounds;
        set
        {
            isMuteInGameSounds = value;
            MuteAllBut(value, UI_CATEGORY);
        }
    }

    public bool IsMuteUISounds
    {
        get => isMuteUISounds;
        set
        {
            isMuteUISounds = value;
            MuteAllBut(value, INGAME_CATEGORY);
        }
    }

    public float MusicVolume => Captured(MUSIC_CATEGORY);

    public void EnableMusic() => IsMusicEnabled = true;
    public void DisableMusic() => IsMusicEnabled = false;
    public void EnableSounds() => IsSoundsEnabled = true;
    public void DisableSounds() => IsSoundsEnabled = false;
    public void MuteSounds() => IsMuteSounds = true;
    public void UnMuteSounds() => IsMuteSounds = false;
    public void MuteInGameSonds() => IsMuteInGameSounds = true;
    public void UnMuteInGameSonds() => IsMuteInGameSounds = false;
    public void MuteUISonds() => IsMuteUISounds = true;
    public void UnMuteUISonds() => IsMuteUISounds = false;

    /// <summary>A category mute: silences (or restores) every category but music and <paramref name="spared"/>, and music while it is on.</summary>
    private void MuteAllBut(bool mute, string spared)
    {
        if (isSoundsEnabled) SetCategories(!mute, MUSIC_CATEGORY, spared);
        if (isMusicEnabled) SoundsManager.SetCategoryVolume(MUSIC_CATEGORY, mute ? MUTED_VOLUME_VALUE : Captured(MUSIC_CATEGORY));
    }

    /// <summary>Every category except the named ones back to its captured volume, or to 0.</summary>
    private void SetCategories(bool restore, params string?[] except)
    {
        if (SoundsManager.InstanceIfExist is not { } manager) return;
        foreach (var category in manager.AudioCategories)
        {
            if (Array.IndexOf(except, category.Name) >= 0) continue;
            SoundsManager.SetCategoryVolume(category.Name, restore ? Captured(category.Name) : MUTED_VOLUME_VALUE);
        }
    }

    private float Captured(string category) => soundCategoriesVolumes.TryGetValue(category, out var v) ? v : 1f;

    // ---- lifecycle -----------------------------------------------------------------------------

    protected override void OnStarted()
    {
        if (SoundsManager.Instance is { } manager)
            foreach (var category in manager.AudioCategories)
                soundCategoriesVolumes.TryAdd(category.Name, category.volume);
        SetCategories(false, MUSIC_CATEGORY);
        IsMusicEnabled = CustomPrefs.GetInt(MUSIC_KEY, 1) == 1;
        IsSoundsEnabled = CustomPrefs.GetInt(SOUNDS_KEY, 1) == 1;
    }

    protected override void OnActivated()
    {
        isEnableManager = true;
        plixUIItem.OnStaticClick += PlixUIItem_OnStaticClick;
        ZarnMemoryWarningManager.RegisterMemoryWarning(OnLowMemory);
        NativeEventsWrapper.OnApplicationDidReceiveMemoryWarning += OnLowMemory;
    }

    protected override void OnDeactivated()
    {
        plixUIItem.OnStaticClick -= PlixUIItem_OnStaticClick;
        ZarnMemoryWarningManager.UnregisterMemoryWarning(OnLowMemory);
        NativeEventsWrapper.OnApplicationDidReceiveMemoryWarning -= OnLowMemory;
        SoundsManager.StopAllSounds(0f);
        isEnableManager = false;
    }

    /// <summary>The click sound of an interface item: "no_money" for cancel buttons, "button" for plain ones, none for the rest.</summary>
    public static string? ClickSoundKey(UISoundType type) => type switch
    {
        UISoundType.CancelButton => "no_money",
        UISoundType.Button => "button",
        _ => null,
    };

    private static void PlixUIItem_OnStaticClick(UISoundType type)
    {
        if (ClickSoundKey(type) is { } key) PlayAudioWithKey(key);
    }

    protected override void LateTick()
    {
        while (actionQueue.Count > 0) Run(actionQueue.Dequeue());
    }

    private static void Run(Request request)
    {
        switch (request.Kind)
        {
            case RequestKind.Play:
                if (SoundsManager.Play(request.Key) is { } sound) request.Callback?.Invoke(sound);
                break;
            case RequestKind.PlayUnlessPlaying:
                if (!SoundsManager.IsPlaying(request.Key)) SoundsManager.Play(request.Key);
                break;
            case RequestKind.Stop:
                if (SoundsManager.IsPlaying(request.Key)) SoundsManager.Stop(request.Key, request.Fade);
                break;
        }
    }

    /// <summary>The device is short of memory: free the streamed clips no sound uses (a second warning finds nothing left to free).</summary>
    public void OnLowMemory() => SoundsManager.InstanceIfExist?.StreamingAudioBuffer.UnloadAssets();
}
