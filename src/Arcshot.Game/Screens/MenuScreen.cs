using System.Globalization;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The main menu: the player picks a mode, then a fighter; two players on one device pick a second one, and the
/// tournament first asks for a difficulty. It shows the wallet and the mode buttons with their locks and unlock
/// progress. Every widget exists for the landscape and the portrait layout, and every update goes to both.
/// </summary>
public partial class MenuScreen : GUIScreen
{
    public const string NORMAL_MODE_BUTTON = "btn_mode";
    public const string SELECTED_MODE_BUTTON = "btn_mode_selected";
    public const float ALL_OPPONENTS_FOUND_DELAY = 5f;

    public const string LockedLabelKey = "ui.main.lockedlabel";
    public const string LockedLabelFormat = "{0} {1} {2}";
    public const string TimerFormat = "{0}:{1}:{2}";
    public const string ModeSelectPlacement = "ModeSelect";
    public const string ModeClosePlacement = "ModeClose";
    public const string RestartGamePlacement = SDKManager.Int_StartGame;
    public const string MultiplayerAdLock = "Multiplayer";

    /// <summary>Seconds of each half of the phase fade (darken, then lighten).</summary>
    public const float FadeHalfTime = 0.22f;

    private GameType currentSelectedMode = GameType.VSHuman;
    private MenuPhase currentPhase = MenuPhase.Mode;
    private TournamentDifficultType currentTournamentDifficult = TournamentDifficultType.Easy;
    private bool areCharactersInitialized;
    private readonly List<SceneObject> currentEffects = new();
    private ScreenWallet wallet = null!;
    private GameType currentMultipleButtonMode = GameType.None;
    private readonly LayoutPair<MenuLayout> layouts = new();
    private ScreenButton? pressedButton;
    private float fadeTime = -1f;
    private bool fadeLayoutApplied;
    private bool isSubscribed;
    private bool isWaitingForAdHide;

    // ---- events ----

    public static event Action? OnInitializeCharacters;
    public static event Action? OnCheckBoughtCharacters;
    public static event Action? OnUpdateBuyButtons;
    public static event Action? OnContentPositionChange;
    public static event Action<bool>? OnCharacterFirstSelection;
    public static event Action<bool, bool>? OnStartSpecialIdleAnimations;
    // The online match's matchmaking and disconnection events raise it; this build has none, so nothing does.
#pragma warning disable CS0414
    public static event Action<bool>? OnPlayButtonEnable;
#pragma warning restore CS0414
    public static event Action<TournamentDifficultType>? OnCurrentTournamentDifficult;
    public static event Action<bool>? OnMultiplayerInvitationReceived;
    public static event Action<Action?>? OnCharacterChosenCallback;
    public static event Action? OnDeleteMultiplayerChosenSprites;
    public static event Action<MenuPhase>? OnChangeCurrentPhase;
    public static event Action<bool>? OnShouldBuyCharacterOnCoinsTutorialLoad;
    public static event Action<bool>? OnShouldBuyCharacterOnGemsTutorialLoad;

    /// <summary>The live-event entry buttons; none until live events have buttons of their own.</summary>
    public readonly List<Component?> liveOpsButtons = new();

    public override GUIScreenType ScreenType => GUIScreenType.Main;

    public MenuPhase CurrentPhase => currentPhase;
    public GameType CurrentSelectedMode => currentSelectedMode;
    public TournamentDifficultType CurrentTournamentDifficult => currentTournamentDifficult;
    public GameType CurrentMultipleButtonMode => currentMultipleButtonMode;
    public bool AreCharactersInitialized => areCharactersInitialized;
    public IReadOnlyList<SceneObject> CurrentEffects => currentEffects;

    /// <summary>The fighter carousel of the fighter phases.</summary>
    public MenuScreenScrollView Carousel { get; private set; } = null!;

    /// <summary>The party with the rapper on the carousel.</summary>
    public MenuScreenHobrin Hobrin { get; private set; } = null!;

    /// <summary>Both layouts, landscape first.</summary>
    public LayoutPair<MenuLayout> Layouts => layouts;

    /// <summary>The layout that fits the window now.</summary>
    public MenuLayout? ActiveLayout => layouts.Active;

    /// <summary>True while a phase change fades (clicks wait).</summary>
    public bool IsFading => fadeTime >= 0f;

    /// <summary>Whether a phase change fades: between any two of Mode, First and Tournament; never with Second or to the same phase.</summary>
    public static bool ShouldFade(MenuPhase from, MenuPhase to) =>
        from != to && from != MenuPhase.Second && to != MenuPhase.Second;

    /// <summary>"{0} {1} {2}": the progress, the localised lock text and the border.</summary>
    public static string LockedLabel(int progress, int border) =>
        string.Format(CultureInfo.InvariantCulture, LockedLabelFormat, progress, LocalisedText.Counted(LockedLabelKey, progress), border);

    /// <summary>Hours (not padded), minutes and seconds (two digits) of a countdown in whole seconds.</summary>
    public static string TimerText(int seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds / 60 - hours * 60;
        return string.Format(CultureInfo.InvariantCulture, TimerFormat, hours,
            minutes.ToString("00", CultureInfo.InvariantCulture), (seconds % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    // ---- lifecycle ----

    protected override void OnCreated()
    {
        GameManager.InstanceIfExist?.ForceResourcesUnload(1f);
        UIElements.Child(Transform, "Backdrop").AddComponent<MenuBackdrop>();
        Carousel = UIElements.Child(Transform, "Carousel").AddComponent<MenuScreenScrollView>();
        liveOpsButtons.Add(UIElements.Child(Transform, "LiveOpsEntranceButton").AddComponent<LiveOpsEntranceButton>());
        foreach (var portrait in new[] { false, true })
        {
            var layout = UIElements.Child(Transform, portrait ? "Portrait" : "Landscape").AddComponent<MenuLayout>();
            layout.Build(this, portrait);
            layouts.Add(layout);
        }
        BuildWallet();
        BuildProposals();
        BuildMatchNotice();
        var moreGames = SDKManager.IsSupportMoreGameBtn();
        layouts.Both(layout => layout.GameCenterRoot.SetActive(moreGames));
        layouts.Both(layout => layout.Multiplayer.LockedConditionLabel.Owner.SetActive(false));
        Carousel.Attach(this);
        Hobrin = UIElements.Child(Transform, "Hobrin").AddComponent<MenuScreenHobrin>();
        Hobrin.Attach(this);
        var pulse = UIElements.Child(Transform, nameof(PlayNowButton)).AddComponent<PlayNowButton>();
        layouts.Both(layout =>
        {
            pulse.Add(layout.PlayFighterButton);
            pulse.Add(layout.PlayWithUpgradeButton);
        });
        layouts.ApplyOrientation();
        ActivateProperLayout();
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (StatisticsManager.InstanceIfExist is { } statistics) statistics.MenuScreensCount++;
        AudioManager.StopAudioWithKey(AudioKeys.UI.CROWD_LOOP, 1f);
        SetPhase(MenuPhase.Mode);
        SetMode(GameType.VSComputer);
        ProposalManager.InstanceIfExist?.ResetBuyCharacter();
        OnInitializeCharacters?.Invoke();
        ShowEntryPopups();
        ShowLiveOpsButtons(true);
        UpdateWallet();
        AudioManager.StopAudioWithKey(AudioKeys.Music.THEME_MAIN);
        AudioManager.StopAudioWithKey(AudioKeys.Music.THEME_RESULT_SCREEN);
        OnCharacterFirstSelection?.Invoke(true);
        AdFront.Manager?.GetOfferwallCurrencyBalance();
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        foreach (var effect in currentEffects)
            if (!effect.IsDestroyed) effect.Destroy();
        currentEffects.Clear();
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void OnActivated()
    {
        Subscribe();
        // The language may have changed on the settings screen while the menu waited in the stack.
        layouts.Both(layout => layout.Relabel());
        UpdateMultipleModesButton();
        if (GameManager.InstanceIfExist is not { IsTapToStartScreenExist: true }) StartRoutine(UtilityFunctions.EnableRotation(false));
        WriteLockedLabels();
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, CheckAvailableLevels, 0f);
        SetMenuMusic();
        ProposalManager.InstanceIfExist?.GenerateProposalMenu(false);
        UpdateProposals();
        ShouldShowLeftProposalButtons(true);
        UpdateWallet();
        PlayUnlockEffects();
        layouts.ApplyOrientation();
    }

    protected override void OnDeactivated()
    {
        Unsubscribe();
        if (AudioManager.InstanceIfExist is not null) SwapMusicVolumes(false);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        TutorialManager.InstanceIfExist?.StopBuyCharacterOnCoinsTutorial();
        if (AudioManager.InstanceIfExist is null) return;
        AudioManager.StopAudioWithKey(AudioKeys.Music.THEME_MENU_SCREEN);
        AudioManager.StopAudioWithKey(AudioKeys.Music.THEME_MENU_SCREEN_RADIO);
    }

    /// <summary>
    /// At the end of the frame, after the routines (the loader hides among them) and every late tick (which may show
    /// the carousel): what was made in the background is in place before the frame is drawn.
    /// </summary>
    protected override void OnEndOfFrame()
    {
        GUICharacter.PutOnLooksOnceUncovered();
        GUICharacter.ShowIconsOnceUncovered();
    }

    protected override void Tick()
    {
        layouts.ApplyOrientation();
        var dt = MathF.Max(0f, Clock.UnscaledDeltaTime);
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        RefreshMissionsButton();
        foreach (var layout in layouts) layout.Place(screen, unit, dt);
        Hobrin.Place(screen, unit);
        PlaceProposals(screen, unit);
        PlaceMatchNotice(screen, unit);
        AdvanceFade(dt);
        if (plixUIManager.InstanceIfExist is { InputEnabled: false } || LoaderScreen.IsCovering || IsFading) return;
        // An open popup takes the presses and the back key.
        if (GUIPopupManager.InstanceIfExist is { ActivePopup: not null } popups)
        {
            if (Input.GetKeyDown(Key.Escape)) popups.BackButtonPressedActions();
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            AndroidBackButtonPressed();
            return;
        }
        HandlePointer();
        Carousel.HandleInput();
    }

    private void HandlePointer()
    {
        var layout = ActiveLayout;
        if (layout is null) return;
        if (PressedAt() is { } point)
        {
            // The strip's end arrows step it by one fighter.
            if (CurrentPhase is MenuPhase.First or MenuPhase.Second && layout.ArrowAt(point) is not 0 and var step)
            {
                ScreenButton.PlayClick();
                Carousel.Step(step);
                return;
            }
            foreach (var button in layout.ActiveButtons)
            {
                if (!button.Contains(point)) continue;
                if (!button.Enabled) break;
                if (button.SpriteName == NORMAL_MODE_BUTTON)
                {
                    SetSprite(button, SELECTED_MODE_BUTTON);
                    pressedButton = button;
                }
                button.Press();
                break;
            }
        }
        if (pressedButton is not null && !Input.GetMouseButton(MouseButton.Left) && Input.TouchCount == 0)
        {
            SetSprite(pressedButton, NORMAL_MODE_BUTTON);
            pressedButton = null;
        }
    }

    /// <summary>The buttons whose pressed look shows on their twin in the other layout too.</summary>
    private static readonly Func<MenuLayout, ScreenButton>[] TwinnedButtons =
    [
        l => l.PlayButton, l => l.PlayFighterButton, l => l.PlayWithUpgradeButton,
        l => l.VsHuman.Unlocked, l => l.Tournament.Unlocked, l => l.Multiplayer.Unlocked, l => l.MultipleModes.Unlocked,
    ];

    /// <summary>The sprite on this button and its twin in the other layout.</summary>
    private void SetSprite(ScreenButton button, string sprite)
    {
        button.SpriteName = sprite;
        if (layouts.TwinOf(button, TwinnedButtons) is { } twin) twin.SpriteName = sprite;
    }

    /// <summary>Where the mouse or a touch went down this frame, if anywhere.</summary>
    internal System.Numerics.Vector2? PressedAt()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) return Input.MousePosition;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return touch.Position;
        return null;
    }

    // ---- phases ----

    /// <summary>Changes the phase, fading over the change between any two of Mode, First and Tournament.</summary>
    public void SetPhase(MenuPhase newPhase)
    {
        var old = currentPhase;
        var fade = ShouldFade(old, newPhase);
        if (currentSelectedMode == GameType.Multiplayer && old == MenuPhase.First && newPhase == MenuPhase.Mode)
            OnStartSpecialIdleAnimations?.Invoke(true, false);
        currentPhase = newPhase;
        OnChangeCurrentPhase?.Invoke(newPhase);
        ShowLiveOpsButtons(newPhase == MenuPhase.Mode);
        if (fade && layouts.Count > 0 && Owner.ActiveInHierarchy)
        {
            fadeTime = 0f;
            fadeLayoutApplied = false;
            layouts.Both(layout => layout.Fade.Owner.SetActive(true));
        }
        else
        {
            ActivateProperLayout();
        }
        if (newPhase == MenuPhase.First)
        {
            AudioManager.StopAudioWithKey(AudioKeys.Announcer.PLAYER_TWO_CHOOSE);
            AudioManager.PlayAudioWithKey(AudioKeys.Announcer.PLAYER_ONE_CHOOSE);
        }
        else if (newPhase == MenuPhase.Second)
        {
            AudioManager.StopAudioWithKey(AudioKeys.Announcer.PLAYER_ONE_CHOOSE);
            AudioManager.PlayAudioWithKey(AudioKeys.Announcer.PLAYER_TWO_CHOOSE);
        }
    }

    /// <summary>The darkening runs forwards, the phase's layout is applied at its darkest, then it runs back.</summary>
    private void AdvanceFade(float dt)
    {
        if (fadeTime < 0f) return;
        fadeTime += dt;
        if (!fadeLayoutApplied && fadeTime >= FadeHalfTime)
        {
            fadeLayoutApplied = true;
            ActivateProperLayout();
        }
        var alpha = fadeTime < FadeHalfTime ? fadeTime / FadeHalfTime : 1f - (fadeTime - FadeHalfTime) / FadeHalfTime;
        var fade = UIElements.Ink.WithAlpha(Math.Clamp(alpha, 0f, 1f) * 0.85f);
        foreach (var layout in layouts) layout.Fade.Color = fade;
        if (fadeTime < FadeHalfTime * 2f) return;
        fadeTime = -1f;
        layouts.Both(layout => layout.Fade.Owner.SetActive(false));
    }

    /// <summary>Shows the phase's object groups; the fighter phases also refresh the fighter shown.</summary>
    public void ActivateProperLayout()
    {
        layouts.Both(layout =>
        {
            layout.ModeSelectionInfoRoot.SetActive(currentPhase == MenuPhase.Mode);
            layout.ModeSelectionIconRoot.SetActive(currentPhase is MenuPhase.Mode or MenuPhase.Tournament);
            layout.TournamentDifficultSelectionRoot.SetActive(currentPhase == MenuPhase.Tournament);
            layout.CharacterSelectionRoot.SetActive(currentPhase is MenuPhase.First or MenuPhase.Second);
            layout.RootOf(layout.BackButton)?.SetActive(currentPhase != MenuPhase.Mode);
        });
        RefreshMissionsButton();
        if (currentPhase is not (MenuPhase.First or MenuPhase.Second)) return;
        OnUpdateBuyButtons?.Invoke();
        OnContentPositionChange?.Invoke();
    }

    /// <summary>
    /// The missions entry shows exactly while the day's missions run. Checked every frame: after a restart the
    /// missions manager starts them only once the menu has been built and shown.
    /// </summary>
    private void RefreshMissionsButton()
    {
        var running = DailyMissionsManager.InstanceIfExist is { WasManagerInitialized: true };
        // Asked every frame: a loop, where a lambda capturing the flag would be made each time.
        foreach (var layout in layouts)
            if (layout.RootOf(layout.MissionsButton) is { } root && root.ActiveSelf != running) root.SetActive(running);
    }

    /// <summary>Stores the mode here and as the director's game type.</summary>
    public void SetMode(GameType mode)
    {
        currentSelectedMode = mode;
        if (GameManager.InstanceIfExist is { } director) director.CurrentGameType = mode;
    }

    // ---- mode buttons ----

    /// <summary>Asks for the interstitial at the placement and goes on once it is over, unless the menu has gone meanwhile.</summary>
    private void AfterInterstitial(string placement, Action then)
    {
        void Done()
        {
            if (IsDestroyed) return;
            then();
        }
        AdFront.ShowInterstitial(placement, Done);
    }

    public void PlayButton_OnClick() => AfterInterstitial(ModeSelectPlacement, () =>
    {
        SetMode(GameType.VSComputer);
        if (StatisticsManager.InstanceIfExist?.IsUnlockedMode(GameType.VSComputer) != true) return;
        SetPhase(MenuPhase.First);
        PopupFreeCharacter();
    });

    public void VsHumanButton_OnClick() => AfterInterstitial(ModeSelectPlacement, () =>
    {
        SetMode(GameType.VSHuman);
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.ShouldPlayUnlockVsHumanEffect = false;
        if (StatisticsManager.InstanceIfExist?.IsUnlockedMode(GameType.VSHuman) == true) SetPhase(MenuPhase.First);
    });

    public void TournamentButton_OnClick() => AfterInterstitial(ModeSelectPlacement, () =>
    {
        SetMode(GameType.Tournament);
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.ShouldPlayUnlockTournamentEffect = false;
        if (StatisticsManager.InstanceIfExist?.IsUnlockedMode(GameType.Tournament) != true) return;
        if (TournamentManager.InstanceIfExist?.LoadTournament() == true) ShowResumeTournament();
        else SetPhase(MenuPhase.Tournament);
    });

    public void MultipleModesButton_OnClick() => AfterInterstitial(ModeSelectPlacement, () =>
    {
        SetMode(currentMultipleButtonMode);
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.ShouldPlayUnlockMultipleModesEffect = false;
        SetPhase(MenuPhase.First);
    });

    public void MultiplayerButton_OnClick() => AfterInterstitial(ModeSelectPlacement, () =>
    {
        SetMode(GameType.Multiplayer);
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.ShouldPlayUnlockMultiplayerEffect = false;
        if (StatisticsManager.InstanceIfExist?.IsUnlockedMode(GameType.Multiplayer) == true) SetPhase(MenuPhase.First);
    });

    public void DailyMissionsButton_OnClick() => GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.DailyMissions, true);

    public void AchievementsButton_OnClick() => GUIScreenManager.InstanceIfExist?.HideCurrentAndShow(GUIScreenType.Achievements, null, true);

    public void VsHumanLockedButton_OnClick() => ShakeLocked(l => l.VsHuman.Locked);
    public void TournamentLockedButton_OnClick() => ShakeLocked(l => l.Tournament.Locked);
    public void MultiplayerLockedButton_OnClick() => ShakeLocked(l => l.Multiplayer.Locked);
    public void MultipleModesLockedButton_OnClick() => ShakeLocked(l => l.MultipleModes.Locked);

    private void ShakeLocked(Func<MenuLayout, ScreenButton> pick)
    {
        layouts.Both(layout =>
        {
            if (layout.IsShown(pick(layout))) layout.Shake(pick(layout));
        });
    }

    // ---- tournament ----

    /// <summary>Keeps the difficulty, tells the fighter choice, and moves on to the first fighter.</summary>
    public void ActivateTournament(TournamentDifficultType difficulty)
    {
        currentTournamentDifficult = difficulty;
        OnCurrentTournamentDifficult?.Invoke(difficulty);
        SetPhase(MenuPhase.First);
    }

    /// <summary>Asks through the resume popup whether to resume the saved ladder; with no popup to ask, the difficulty choice opens as for a new ladder.</summary>
    private void ShowResumeTournament()
    {
        var popups = GUIPopupManager.InstanceIfExist;
        if (popups?.PopupWithType(PopupType.ResumeTournament) is null || popups.ShowPopup(PopupType.ResumeTournament) is not { } popup)
        {
            SetPhase(MenuPhase.Tournament);
            return;
        }
        void Hidden(GUIPopup hidden)
        {
            hidden.OnPopupHide -= Hidden;
            OnResumeTournamentAnswer((hidden as Popups.ResumeTournamentPopup)?.ResumeType ?? TournamentResumeType.None);
        }
        popup.OnPopupHide += Hidden;
    }

    /// <summary>New: a fresh ladder, choose its difficulty. Resume: straight to the versus screen with the saved fighters. None: nothing.</summary>
    public void OnResumeTournamentAnswer(TournamentResumeType answer)
    {
        switch (answer)
        {
            case TournamentResumeType.New:
                TournamentManager.InstanceIfExist?.ResetTournament();
                SetPhase(MenuPhase.Tournament);
                break;
            case TournamentResumeType.Resume:
                StatisticsManager.InstanceIfExist?.ResetStatistics();
                if (TournamentManager.InstanceIfExist is { } tournament && ObjectsSpawner is { } spawner)
                {
                    spawner.SetFirstSelectedCharacter(tournament.PlayerCharacter);
                    spawner.SetSecondSelectedCharacter(tournament.EnemyCharacter);
                }
                AdFront.ShowEditionInterstitial(RestartGamePlacement, false, false);
                AdFront.ShowEditionInterstitial(RestartGamePlacement, true, false);
                GUIScreenManager.InstanceIfExist?.ShowScreen(GUIScreenType.Versus);
                break;
        }
    }

    /// <summary>Opens the settings screen over the menu; its resume button returns here.</summary>
    public void SettingsButton_OnClick() => GUIScreenManager.InstanceIfExist?.HideCurrentAndShow(GUIScreenType.Settings, null, true);

    /// <summary>The publisher's more-games centre; the button shows only where the edition has one.</summary>
    public void MoreGamesButton_OnClick() => SDKManager.ShowOppoCenter();

    // ---- back ----

    /// <summary>Opens the bank over the menu; its back button returns here.</summary>
    public void BankButton_OnClick()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        screens.BeforeShopScreenType = GUIScreenType.Main;
        screens.HideCurrentAndShow(GUIScreenType.Shop, null, true);
    }

    /// <summary>Back after the "ModeClose" interstitial: First → Mode (Tournament for a ladder), Second → First, Tournament → Mode.</summary>
    public void BackButton_OnClick() => AfterInterstitial(ModeClosePlacement, () =>
    {
        switch (currentPhase)
        {
            case MenuPhase.First:
                if (currentSelectedMode == GameType.Tournament)
                {
                    SetPhase(MenuPhase.Tournament);
                }
                else if (currentSelectedMode == GameType.Multiplayer)
                {
                    OnDeleteMultiplayerChosenSprites?.Invoke();
                    SetPhase(MenuPhase.Mode);
                }
                else if (LiveOpsManager.InstanceIfExist is { } liveOps && liveOps.CurrentGameType != GameType.None && liveOps.CurrentGameType == currentSelectedMode)
                {
                    GUIScreenManager.InstanceIfExist?.PlayTransitionEffect(liveOps.CurrentTransitionEffect, () =>
                    {
                        if (!IsDestroyed) SetPhase(MenuPhase.Mode);
                    });
                }
                else
                {
                    SetPhase(MenuPhase.Mode);
                }
                break;
            case MenuPhase.Second:
                SetPhase(MenuPhase.First);
                OnDeleteMultiplayerChosenSprites?.Invoke();
                break;
            case MenuPhase.Tournament:
                SetPhase(MenuPhase.Mode);
                break;
        }
    });

    /// <summary>The device back key: the back button when one shows, else the start screen's exit rule.</summary>
    public override void AndroidBackButtonPressed()
    {
        if (layouts.Exists(l => l.IsShown(l.BackButton)))
        {
            QorbCanvas.TakeBackKey();
            BackButton_OnClick();
            return;
        }
        ExitRule();
    }

    /// <summary>What the back key does on the start screen; the screen stack's exit rule.</summary>
    public static Action ExitRule { get; set; } = DefaultExitRule;

    // The edition's overlay opens its exit dialog on the same key; without it, the screen stack's rule.
    private static void DefaultExitRule()
    {
        if (!QorbCanvas.HandlesBackKey) GUIScreenManager.InstanceIfExist?.BackButtonPressedOnStartScreen();
    }

    // ---- live events ----

    /// <summary>The entrance buttons show in the mode phase while a live event runs.</summary>
    private void ShowLiveOpsButtons(bool show)
    {
        show &= LiveOpsManager.InstanceIfExist?.IsLiveOpsAvailable ?? false;
        foreach (var button in liveOpsButtons)
        {
            button?.Owner.SetActive(show);
            if (show && button is LiveOpsEntranceButton entrance) entrance.Show();
        }
    }

    private static void LiveOpsEntranceButton_OnClick() => GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.LiveOpsEntrance, true);

    /// <summary>The player entered a live event from its popup: its mode and the first fighter.</summary>
    public void LiveOpsEntrancePopup_OnPopupOverlap()
    {
        var type = LiveOpsManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
        if (type == GameType.None) return;
        SetMode(type);
        if (GUIScreenManager.InstanceIfExist is { } screens) screens.ShouldPlayUnlockMultipleModesEffect = false;
        SetPhase(MenuPhase.First);
    }

    public void EnableRotationAfterForcedLandscape() => StartRoutine(UtilityFunctions.EnableRotation(true));

    // ---- online duel ----

    /// <summary>The player accepted an online invitation: online mode, and the callback once a fighter is chosen.</summary>
    public void OnInvitationReceived(Action? callback)
    {
        OnMultiplayerInvitationReceived?.Invoke(true);
        OnCharacterChosenCallback?.Invoke(callback);
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return;
        MultiplayerButton_OnClick();
    }

    // ---- refresh ----

    /// <summary>The full refresh (after cloud progress, the debug button): locks, owned looks, and with <paramref name="isForced"/> the fighter shown.</summary>
    public void UpdateMainMenuScreen(bool isForced)
    {
        Tick();
        OnCheckBoughtCharacters?.Invoke();
        CheckAvailableLevels();
        ProposalManager.InstanceIfExist?.GenerateProposalMenu(true);
        if (isForced) Carousel.InitializeCharacters(true);
    }

    private void Subscribe()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        MenuScreenScrollView.OnSetPhase += SetPhase;
        MenuScreenScrollView.OnCharactersInitialized += MenuScreenScrollView_OnCharactersInitialized;
        MenuScreenScrollView.OnDeleteMultiplayerChosenSprites += MenuScreenScrollView_OnDeleteMultiplayerChosenSprites;
        if (ProposalManager.InstanceIfExist is { } proposals) proposals.ModeButtonTimer.OnTimerChanged += ProposalManager_ModeButtonTimer;
        SubscribeProposals(true);
        SubscribeEntryHandlers(true);
        Popups.LiveOpsEntrancePopup.OnPopupOverlap += LiveOpsEntrancePopup_OnPopupOverlap;
        LiveOpsEntranceButton.OnClick += LiveOpsEntranceButton_OnClick;
    }

    private void MenuScreenScrollView_OnCharactersInitialized(bool value) => areCharactersInitialized = value;

    private void MenuScreenScrollView_OnDeleteMultiplayerChosenSprites() => OnDeleteMultiplayerChosenSprites?.Invoke();

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        MenuScreenScrollView.OnSetPhase -= SetPhase;
        MenuScreenScrollView.OnCharactersInitialized -= MenuScreenScrollView_OnCharactersInitialized;
        MenuScreenScrollView.OnDeleteMultiplayerChosenSprites -= MenuScreenScrollView_OnDeleteMultiplayerChosenSprites;
        Popups.LiveOpsEntrancePopup.OnPopupOverlap -= LiveOpsEntrancePopup_OnPopupOverlap;
        LiveOpsEntranceButton.OnClick -= LiveOpsEntranceButton_OnClick;
        if (ProposalManager.InstanceIfExist is { } proposals) proposals.ModeButtonTimer.OnTimerChanged -= ProposalManager_ModeButtonTimer;
        SubscribeProposals(false);
        SubscribeEntryHandlers(false);
        if (isWaitingForAdHide && AdFront.Manager is { } ads) ads.OnAdHide -= Ads_OnAdHide;
        isWaitingForAdHide = false;
    }

    private void CustomGUI_OnDebugGUI()
    {
        if (Engine.DebugUi.DebugPanel.For(Scene).ButtonAt(500f, 500f, 100f, 100f, "Initialize")) UpdateMainMenuScreen(true);
    }

    private void ProposalManager_ModeButtonTimer(int seconds)
    {
        var text = TimerText(Math.Max(0, seconds));
        layouts.Both(layout => layout.MultipleModesTimerLabel.Text = text);
    }

    // ---- music ----

    private void SetMenuMusic()
    {
        if (AdFront.Manager is { IsFullScreenAdShowing: true } ads)
        {
            if (isWaitingForAdHide) return;
            isWaitingForAdHide = true;
            ads.OnAdHide += Ads_OnAdHide;
            return;
        }
        SwapMusicVolumes(true);
    }

    private void Ads_OnAdHide(AdModule module, AdActionResultType result)
    {
        if (module is not (AdModule.RewardedVideo or AdModule.Interstitial)) return;
        if (AdFront.Manager is { } ads) ads.OnAdHide -= Ads_OnAdHide;
        isWaitingForAdHide = false;
        SwapMusicVolumes(true);
    }

    /// <summary>The menu theme loud and the radio silent while the menu is active; the other way round otherwise.</summary>
    private static void SwapMusicVolumes(bool menuActive)
    {
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MENU_SCREEN, menuActive ? 1f : 0f);
        AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MENU_SCREEN_RADIO, menuActive ? 0f : 1f);
    }

    internal static void ResetStatics()
    {
        OnInitializeCharacters = null;
        OnCheckBoughtCharacters = null;
        OnUpdateBuyButtons = null;
        OnContentPositionChange = null;
        OnCharacterFirstSelection = null;
        OnStartSpecialIdleAnimations = null;
        OnPlayButtonEnable = null;
        OnCurrentTournamentDifficult = null;
        OnMultiplayerInvitationReceived = null;
        OnCharacterChosenCallback = null;
        OnDeleteMultiplayerChosenSprites = null;
        OnChangeCurrentPhase = null;
        OnShouldBuyCharacterOnCoinsTutorialLoad = null;
        OnShouldBuyCharacterOnGemsTutorialLoad = null;
        ExitRule = DefaultExitRule;
    }
}
