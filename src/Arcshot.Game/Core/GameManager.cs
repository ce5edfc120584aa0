using System.Collections;
using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Online;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Core;

/// <summary>
/// The game director. It starts the application in three stages (its creation, the end of its first
/// frame, and the moment the shared services are ready), holds the game type and the pause state,
/// starts and stops matches and steps the match from its frame callbacks.
/// </summary>
public class GameManager : SingletonComponent<GameManager>
{
    public const float UserDataDeleteRetryDelay = 10f;
    public const string TotalMinutesInGameProperty = "total_minutes_in_game";
    public const string MatchNotBuiltTextKey = "ui.notice.match_not_built";

    private static readonly string[] BackDatedKeys = ["last_super_gift_date", "last_roulette_played_day", "last_free_chest_accelerator"];

    /// <summary>A copy of <see cref="multiplayerType"/> made at creation, for code without a director at hand.</summary>
    public static MultiplayerType currentMultiplayerType;

    public CameraController? cameraController;
    public List<TemplateRef> preloadedManagers = new();
    public List<TemplateRef> managers = new();
    public MultiplayerType multiplayerType;
    public int targetFrameRate = 60;

    public int defaultUnlockedGameType = (int)GameType.VSComputer;
    public int multipleModesUnlockBorder = 10;
    public int vsHumanUnlockBorder = 15;
    public int tournamentUnlockBorder = 20;
    public int multiplayerUnlockBorder = 30;

    private readonly List<SceneObject> loadedManagers = new();
    private readonly ServiceInitialization serviceInitialization;
    private bool isGamePaused = true;
    private bool isGameRunning;
    private bool hasApplicationStarted;
    private bool isUserDataDeleted;
    private VersionUpgradeService? versionUpgradeService;
    private bool hasShowMiniVideo;
    private bool hasShowBanner;
    private Routine? pendingRestore;
    private LevelsManager? cachedLevelsManager;

    public GameManager() => serviceInitialization = new ServiceInitialization(this)
    {
        AbTestDataSource = () => StatisticsManager.InstanceIfExist?.InGameAbTestData ?? new InGameAbTestData(),
        PlayerLevelSource = () => StatisticsManager.InstanceIfExist?.LevelNumber,
    };

    /// <summary>A match's level has been created.</summary>
    public static event Action? OnGameStart;

    /// <summary>A match's level has been removed.</summary>
    public static event Action? OnGameStop;

    /// <summary>The pause state changed; carries the new state.</summary>
    public static event Action<bool>? OnGamePause;

    /// <summary>Start-up has loaded the game's managers; raised once.</summary>
    public static event Action? OnGameLoaded;

    /// <summary>The online transport of this build, for code without a director at hand.</summary>
    public static MultiplayerType CurrentMultiplayerType => currentMultiplayerType;

    public static bool IsIPhoneWithNotch => false;
    public static bool IsIPhoneXr => false;

    public CameraController? CameraController => cameraController;

    /// <summary>The game type of the next or current match.</summary>
    public GameType CurrentGameType { get; set; }

    /// <summary>Whether the last match was won.</summary>
    public bool IsLevelWin { get; set; }

    /// <summary>True from the end of start-up until the start-up loader has gone.</summary>
    public bool IsTapToStartScreenExist { get; set; }

    public bool HasApplicationStarted => hasApplicationStarted;

    /// <summary>A match runs and the game is not paused.</summary>
    public bool IsGameRunning => isGameRunning && !isGamePaused;

    /// <summary>A match has started (paused or not) and not stopped yet.</summary>
    public bool IsMatchStarted => isGameRunning;

    /// <summary>The last match asked for could not be built from the content; cleared when a match starts.</summary>
    public bool IsMatchNotBuilt { get; private set; }

    /// <summary>Every manager the director made, in creation order.</summary>
    public IReadOnlyList<SceneObject> LoadedManagers => loadedManagers;

    public ServiceInitialization ServiceInitialization => serviceInitialization;

    public VersionUpgradeService? VersionUpgradeService => versionUpgradeService;

    /// <summary>Writing a new value sets the time scale to 0 (paused) or 1 and raises <see cref="OnGamePause"/>.</summary>
    public bool IsGamePaused
    {
        get => isGamePaused;
        set
        {
            if (value == isGamePaused) return;
            isGamePaused = value;
            Clock.TimeScale = value ? 0f : 1f;
            OnGamePause?.Invoke(value);
        }
    }

    /// <summary>The personal-data lock: once set, input stays off, the game paused and the sound off.</summary>
    public bool IsUserDataDeleted
    {
        get => isUserDataDeleted;
        set => SetUserDataDeleted(value);
    }

    /// <summary>The unlocked-modes value of a new player, a <see cref="GameType"/> bit set.</summary>
    public int DefaultUnlockedGameType => defaultUnlockedGameType;

    public int MultipleModesUnlockBorder => multipleModesUnlockBorder;
    public int VSHumanUnlockBorder => vsHumanUnlockBorder;
    public int TournamentUnlockBorder => tournamentUnlockBorder;
    public int MultiplayerUnlockBorder => multiplayerUnlockBorder;

    private static Managers Locator => Managers.Instance ?? throw new InvalidOperationException("Managers instance not exists!");

    private LevelsManager Levels => cachedLevelsManager is { IsDestroyed: false } levels ? levels : cachedLevelsManager = Locator.CachedLevelsManager;

    // ---- start-up, stage 1 ----

    protected override void OnCreated()
    {
        base.OnCreated();
        hasApplicationStarted = false;
        isGamePaused = true;
        if (EngineHost.Current is { } host) host.Options.TargetFps = targetFrameRate;
        currentMultiplayerType = multiplayerType;
        CreateManagers(preloadedManagers);
        SDKManager.GamePauseEvent += HandleEditionPause;
    }

    protected override void OnActivated() => LoaderScreen.OnLoaderHide += HandleLoaderHide;

    protected override void OnDeactivated() => LoaderScreen.OnLoaderHide -= HandleLoaderHide;

    protected override void OnDestroyed()
    {
        SDKManager.GamePauseEvent -= HandleEditionPause;
        SDKManager.ShowIntervalIntEvent -= ShowIntervalPopupWinEvent;
        SDKManager.ShowIntervalIntEvent -= ShowIntervalIntEvent;
        GUIOrientationManager.OnDeviceOrientationChangedBefore -= HandleOrientationChangedBefore;
        GUIOrientationManager.OnDeviceOrientationChanged -= HandleOrientationChanged;
        serviceInitialization.OnServicesInitialized -= HandleServicesInitialized;
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
        base.OnDestroyed();
    }

    private void CreateManagers(List<TemplateRef> templates)
    {
        foreach (var reference in templates)
        {
            var template = reference.Resolve();
            if (template is null)
            {
                CustomDebug.LogError("GameManager: manager template " + reference + " not found");
                continue;
            }
            try
            {
                var instance = TemplateInstantiator.Instantiate(Scene, template, Transform);
                instance.Name = template.Root.Name;
                loadedManagers.Add(instance);
            }
            catch (ContentException e)
            {
                CustomDebug.LogError("GameManager: manager template " + reference + " failed to build: " + e.Message);
            }
        }
        templates.Clear();
    }

    // ---- start-up, stage 2 ----

    protected override void OnStarted() => StartRoutine(StartAfterFirstFrame());

    private IEnumerator StartAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        SDKManager.HomeEvents();
        SetInterfaceInput(false);
        serviceInitialization.OnServicesInitialized += HandleServicesInitialized;
        serviceInitialization.Initialize();

        if (SDKManager.GetPopupIntChannel() != 0)
        {
            SDKManager.ShowIntervalIntEvent += ShowIntervalPopupWinEvent;
        }
        else
        {
            SDKManager.ShowIntervalIntEvent += ShowIntervalIntEvent;
            SDKManager.StartCountGamingIntTimes();
        }
        SDKManager.ShowBanner();
        GUIOrientationManager.OnDeviceOrientationChangedBefore += HandleOrientationChangedBefore;
        GUIOrientationManager.OnDeviceOrientationChanged += HandleOrientationChanged;
    }

    // ---- start-up, stage 3 ----

    private void HandleServicesInitialized()
    {
        serviceInitialization.OnServicesInitialized -= HandleServicesInitialized;
        StartApplication();
        SetInterfaceInput(true);
        Locator.CachedStatisticsManager.TrySendDeviceSpecs();
    }

    private void StartApplication()
    {
        CreateManagers(managers);
        var locator = Locator;
        versionUpgradeService = new VersionUpgradeService(locator.CachedShopManager);
        versionUpgradeService.Upgrade();
        ZarnVibrationManager.Initialize();
        EngineLog.Info("game loaded");
        OnGameLoaded?.Invoke();

        var statistics = locator.CachedStatisticsManager;
        statistics.TotalSessionCount++;
        statistics.CheckUnlockGameModes();
        if (locator.CachedTutorialManager.IsTutorialMatchesEnded) StartMenu();

        hasApplicationStarted = true;
        IsTapToStartScreenExist = true;

        if (statistics.OpenedChestsCount > 0 && !statistics.NewAdsAdded)
        {
            statistics.NewAdsAdded = true;
            var yesterday = StatisticsManager.DeviceClock().AddDays(-1);
            foreach (var key in BackDatedKeys) CustomPrefs.SetDateTime(key, yesterday);
        }
    }

    private void HandleLoaderHide()
    {
        IsTapToStartScreenExist = false;
        StartRoutine(UtilityFunctions.EnableRotation(false));
    }

    private static void SetInterfaceInput(bool enabled)
    {
        if (Locator.CachedPLIXUIManager is { } input) input.InputEnabled = enabled;
    }

    // ---- frame ticks ----

    protected override void Tick()
    {
        if (isGamePaused) return;
        TouchManager.UpdateTouches();
    }

    protected override void FixedTick()
    {
        if (isGamePaused) return;
        var deltaTime = Clock.DeltaTime;
        Levels.UpdateLevel(deltaTime);
        cameraController?.UpdateCameraController(deltaTime);
        switch (multiplayerType)
        {
            case MultiplayerType.Websockets:
                Locator.CachedWebsocketsMultiplayerManager.UpdateManager(deltaTime);
                break;
            case MultiplayerType.GameCenter:
                Locator.CachedGameCenterMultiplayerManager.UpdateManager(deltaTime);
                break;
        }
    }

    protected override void LateTick()
    {
        if (isGamePaused) return;
        Levels.UpdateLevelLocation(Clock.DeltaTime);
    }

    // ---- application events ----

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            HandOverPlayTime();
            CustomPrefs.Save();
            if (isGameRunning && !isGamePaused && Locator.CachedGUIPopupManager.ActivePopup is null)
            {
                Locator.CachedGUIPopupManager.HidePopup(PopupType.Timer, false);
                if (CurrentGameType != GameType.Multiplayer) IsGamePaused = true;
            }
            return;
        }

        if (Locator.CachedGUIPopupManager.ActivePopup is not null) return;
        // The personal-data lock keeps the game paused for the rest of the run.
        if (CurrentGameType != GameType.Multiplayer && !isUserDataDeleted) IsGamePaused = false;
    }

    protected override void OnAppQuit()
    {
        HandOverPlayTime();
        CustomPrefs.Save();
    }

    private void HandOverPlayTime()
    {
        if (!hasApplicationStarted) return;
        var statistics = Locator.CachedStatisticsManager;
        var minutes = (float)statistics.TotalGameTime.TotalMinutes;
        statistics.SetUserProperty(TotalMinutesInGameProperty, minutes.ToString(CultureInfo.InvariantCulture));
    }

    private void HandleEditionPause(bool isPaused) => IsGamePaused = isPaused;

    // ---- matches ----

    public void StartGame()
    {
        // A match the content cannot build does not start: the player stays where they are and is told.
        if (Levels.MatchContentProblem(CurrentGameType) is { } problem)
        {
            EngineLog.Error("match not started: " + problem);
            ShowMatchNotBuilt();
            return;
        }
        isGameRunning = true;
        IsMatchNotBuilt = false;
        var locator = Locator;
        var statistics = locator.CachedStatisticsManager;
        var level = statistics.LevelNumber;
        SDKManager.StartLevelEvents(level.ToString(CultureInfo.InvariantCulture));
        SDKManager.StartLevelModeEvents(ModeCode(CurrentGameType));
        SDKManager.CustomStartLevelEvents(level);
        statistics.ResetStatistics();

        var screens = locator.CachedGUIScreenManager;
        // The match is built while the screen it starts from still covers the window, so that screen gives way
        // straight to the drawn arena rather than to an empty window while the arena is made.
        if (Levels.CreateLevel(CurrentGameType, cameraController ??= CreateCamera()) is null)
        {
            // The start view is still up: the player stays on it and is told.
            EngineLog.Error("match not started: its level could not be built");
            StopGame();
            ShowMatchNotBuilt();
            return;
        }
        // The screen the match starts from (the versus intro) leaves the stack: the next match makes its own,
        // and leaving a match goes to the menu, which clears the stack.
        screens.HideCurrentScreen(true, _ => screens.ShowScreen(GUIScreenType.Game, _ =>
        {
            Locator.CachedAdvertisingManager?.UnlockAd(AdModule.Banner, "hardcode");
            OnGameStart?.Invoke();
        }, true), true);
    }

    /// <summary>The notice shows over whatever screen is up; the start view keeps the message while it shows.</summary>
    private void ShowMatchNotBuilt()
    {
        IsMatchNotBuilt = true;
        ScreenNotice.Show(Scene, MatchNotBuiltText);
    }

    public static string MatchNotBuiltText => LocalisationManager.InstanceIfExist?.GetTextByKey(MatchNotBuiltTextKey) ?? MatchNotBuiltTextKey;

    /// <summary>A camera under the director when the scene prepared none.</summary>
    private CameraController CreateCamera()
    {
        var obj = new SceneObject("BattleCamera", Scene);
        obj.Transform.SetParent(Transform, false);
        return obj.AddComponent<CameraController>();
    }

    public void StopGame()
    {
        isGameRunning = false;
        Levels.RemoveLevel();
        OnGameStop?.Invoke();
    }

    public void StartMenu()
    {
        var locator = Locator;
        locator.CachedStatisticsManager.ResetStatistics();
        locator.CachedGUIScreenManager.ShowScreen(GUIScreenType.Main);
    }

    /// <summary>The edition's code of a game mode for its level-start event.</summary>
    public static int ModeCode(GameType type) => type switch
    {
        GameType.VSComputer => 1,
        GameType.Tournament => 2,
        GameType.Multiple => 3,
        GameType.BirdsHunt => 4,
        GameType.AppleShoot => 5,
        GameType.Zombies => 6,
        _ => 0,
    };

    /// <summary>Sets up a tutorial duel against a random easy opponent and shows the Versus screen.</summary>
    public virtual void StartTutorialMatch()
    {
        var locator = Locator;
        var statistics = locator.CachedStatisticsManager;
        var tutorial = locator.CachedTutorialManager;
        var shop = locator.CachedShopManager;
        statistics.ResetStatistics();
        CurrentGameType = GameType.VSComputer;

        var isFirst = statistics.OpenedChestsCount == 0;
        var shopId = isFirst ? tutorial.firstTutorialCharacterShopId : tutorial.secondTutorialCharacterShopId;
        var available = shop.AvailableCharacters;
        var character = available.FirstOrDefault(c => c.ShopItemID == shopId && c.Infos.Count > 0);
        if (character is null)
        {
            character = available.FirstOrDefault(c => c.Infos.Count > 0);
            CustomDebug.LogWarning("GameManager: no tutorial character \"" + shopId + "\"; using "
                + (character is null ? "none" : "\"" + character.ShopItemID + "\""));
        }

        var spawner = Levels.ObjectsSpawner;
        if (character is not null) spawner.SetFirstSelectedCharacter(character.Infos[0].characterNameType);
        statistics.SendFirebaseGdAnalytics(isFirst ? "tutorial_1_start" : "tutorial_2_start", statistics.DictionaryWithMinutesInGame, true);

        var opponents = shop.easyCharacters.Where(c => c != character && c.Infos.Count > 0).ToList();
        if (opponents.Count > 0)
            spawner.SetSecondSelectedCharacter(opponents[Random.Shared.Next(opponents.Count)].Infos[0].characterNameType);
        else
            CustomDebug.LogWarning("GameManager: no easy opponent other than the tutorial character");

        locator.CachedGUIScreenManager.ShowScreen(GUIScreenType.Versus);
    }

    // ---- other entry points ----

    /// <summary>Frees what nothing uses any more, now (delay below 0) or after the delay in scaled time.</summary>
    public void ForceResourcesUnload(float delay)
    {
        if (delay < 0f) UnloadUnusedResources();
        else Locator.CachedScheduler.CallMethodWithDelay(this, UnloadUnusedResources, delay);
    }

    /// <summary>Everything drawn is baked once at load and kept; there is nothing loose to free.</summary>
    private static void UnloadUnusedResources() { }

    /// <summary>The device's back key (Escape on the desktop).</summary>
    public void AndroidBackButtonPressed()
    {
        var locator = Locator;
        if (locator.CachedPLIXUIManager is not { inputEnabled: true }) return;
        var popups = locator.CachedGUIPopupManager;
        if (popups.ActivePopup is not null) popups.BackButtonPressedActions();
        else locator.CachedGUIScreenManager.BackButtonPressedActions();
    }

    public void ZarnPrivacyManager_OnPersonalDataDeletingDetect() => IsUserDataDeleted = true;

    public void DownloadErrorCallback() => EngineHost.Current?.RequestQuit();

    private void SetUserDataDeleted(bool value)
    {
        if (value != isUserDataDeleted)
        {
            isUserDataDeleted = value;
            if (!value) return;
            SetInterfaceInput(false);
            IsGamePaused = true;
            AudioManager.DisableVolume();
        }
        else if (!value)
        {
            return;
        }

        if (ICloudManager.IsProgressDataDeleted) return;
        ICloudManager.DeleteProgressFromICloud();
        // Unscaled: the lock pauses the game, and a paused game's scaled time never reaches the retry.
        Locator.CachedScheduler.CallMethodWithDelay(this, () => IsUserDataDeleted = true, UserDataDeleteRetryDelay, true);
    }

    // ---- orientation and interval events ----

    private void HandleOrientationChangedBefore(GUILayouterRotationType rotation)
    {
        hasShowMiniVideo = QorbCanvas.HasShownMiniVideo;
        hasShowBanner = SDKManager.HasShowBanner;
        SDKManager.HideBanner();
        QorbCanvas.HideMiniVideo();
        StopRoutine(pendingRestore);
        pendingRestore = null;
    }

    private void HandleOrientationChanged(GUILayouterRotationType rotation)
    {
        SDKManager.SetScreenOrientation(IsPortrait);
        pendingRestore = StartRoutine(RestoreEditionPanels());
    }

    private static bool IsPortrait => GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait;

    private IEnumerator RestoreEditionPanels()
    {
        for (var i = 0; i < 3; i++) yield return null;
        if (hasShowMiniVideo) QorbCanvas.ShowMiniVideo(IsPortrait);
        if (hasShowBanner) SDKManager.ShowBanner();
        pendingRestore = null;
    }

    private void ShowIntervalPopupWinEvent()
    {
        IsGamePaused = true;
        Locator.CachedGUIPopupManager.ShowPopup(PopupType.FreeCoins, true, null, false, false);
    }

    private void ShowIntervalIntEvent() => AdFront.ShowEditionInterstitial(SDKManager.Int_Initiative, false, GameScreen.IsShowing);

    internal static void RaiseGameStart() => OnGameStart?.Invoke();
    internal static void RaiseGameStop() => OnGameStop?.Invoke();
    internal static void RaiseGamePause(bool isPaused) => OnGamePause?.Invoke(isPaused);
    internal static void RaiseGameLoaded() => OnGameLoaded?.Invoke();

    /// <summary>Drops every subscriber (tests and shut-down).</summary>
    internal static void ClearEvents()
    {
        OnGameStart = null;
        OnGameStop = null;
        OnGamePause = null;
        OnGameLoaded = null;
    }

    internal static void ResetStatics()
    {
        ClearEvents();
        currentMultiplayerType = MultiplayerType.None;
    }
}
