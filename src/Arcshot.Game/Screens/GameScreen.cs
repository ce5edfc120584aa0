using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Screens;

/// <summary>
/// The heads-up display of a match. It holds no match logic: the level, the fighters, the modes and the finishers
/// call its operations, and while active it follows the turn, timer, wallet, aim and micro-achievement events.
/// The drawing lives in <see cref="BattleHud"/> and the widgets under it; this class keeps their state.
/// </summary>
public partial class GameScreen : PlainScreen
{
    public const string PLAYER_FIRST = "ui.game.turn.player_first";
    public const string PLAYER_SECOND = "ui.game.turn.player_second";
    public const string PLAYER_LEFT_MULTIPLAYER_NAME_PLACEHOLDER = "GOD";
    public const string PLAYER_RIGHT_MULTIPLAYER_NAME_PLACEHOLDER = "DEVIL";
    public const string ANIMATION_FINISH_HIM = "popout";
    public const float raycastDistanceGameField = 1000f;
    public const string PauseButtonKey = "ui.game.pause";
    public const string GameFieldName = "GameField";
    public const string LastAngleEnglish = "last angle\n       ";
    public const string LastAngleOther = "上次角度\n       ";
    public const string TurnsDebugButton = "Turns";
    public const string DeactivateUiDebugButton = "Deactivate UI";

    /// <summary>Seconds the turn banner stays once it has appeared.</summary>
    public float turnsLabelDurationOnScreen = 1.1f;

    /// <summary>Whole seconds at or below which the countdown warns.</summary>
    public int birdsTimerWarningBorder = 5;

    public float timeAchievementShow = 2f;
    public float delayAddEffect = 0.6f;
    public float finishHimShowTime = 2.6f;
    public float announcerDuration = 0.35f;
    public float announcerShowDelay = 0.15f;

    /// <summary>The finishing prompt's lettering for the languages it serves; the default covers the rest.</summary>
    public FinishLanguageSkeletonDataAsset defaultLanguageAsset = new()
    {
        languages = [SystemLanguage.English],
        maleSkeletonDataAsset = "ui.game.finish_him.banner",
        femaleSkeletonDataAsset = "ui.game.finish_her.banner",
    };

    public List<FinishLanguageSkeletonDataAsset> otherLanguagesAssets = new();

    /// <summary>The mark that tells how far the other duelist is while it is off screen; the level places it.</summary>
    public DistanceMark? distanceMark;

    /// <summary>The aim gizmo; the dragger makes its own while the screen has none.</summary>
    public DraggerGizmos? draggerGizmos;

    /// <summary>Where a touch may start aiming: the whole screen behind the interface's buttons.</summary>
    public SceneObject? gameFieldCollider;

    public ProgressBar[] firstPlayerHealthBars = [];
    public ProgressBar[] secondPlayerHealthBars = [];

    private readonly Dictionary<WeaponType, string> gameWeaponsIcon = new();
    private readonly List<SceneObject> currentEffects = new();
    private readonly ScreenButton pauseButton;
    private GameScreenWeapons? gameScreenWeapons;
    private int timerSeconds;
    private bool isSubscribed;
    private bool isDebugSubscribed;

    public GameScreen()
    {
        pauseButton = new ScreenButton(PauseButtonKey, Pause, Palette.ActionOrange);
        AddButton(pauseButton);
        // The online emoji panel's dock and emojis, hidden outside online matches.
        emojiDockButton = new ScreenButton("", () => emojis?.DockButton_OnClick(), Palette.EmojiDock) { Visible = false };
        AddButton(emojiDockButton);
        emojiButtons =
        [
            new ScreenButton("", () => emojis?.EmojiButtonHello_OnClick(), Palette.EmojiBubble) { Visible = false },
            new ScreenButton("", () => emojis?.EmojiButtonScared_OnClick(), Palette.EmojiBubble) { Visible = false },
            new ScreenButton("", () => emojis?.EmojiButtonHappy_OnClick(), Palette.EmojiBubble) { Visible = false },
            new ScreenButton("", () => emojis?.EmojiButtonBye_OnClick(), Palette.EmojiBubble) { Visible = false },
        ];
        foreach (var button in emojiButtons) AddButton(button);
    }

    private readonly ScreenButton emojiDockButton;
    private readonly ScreenButton[] emojiButtons;
    private Emojis? emojis;

    /// <summary>Set while a bar's fill runs, so a bar cut off by a layout switch resumes its fill.</summary>
    public bool IsBarInterrup { get; set; }

    public float TurnTimerFill { get; private set; } = 1;

    /// <summary>True while the in-match screen is showing.</summary>
    public static bool IsShowing { get; private set; }

    public override GUIScreenType ScreenType => GUIScreenType.Game;

    /// <summary>The heads-up display tells whose turn it is; the screen has no title of its own.</summary>
    public override string Title => "";

    /// <summary>Escape pauses the match rather than asking to quit the game.</summary>
    protected override bool TakesBackKey => true;

    /// <summary>The heads-up display, once the screen has been made.</summary>
    public BattleHud? Hud { get; private set; }

    public ScreenButton PauseButton => pauseButton;

    public IReadOnlyList<ScreenButton> pauseButtons => [pauseButton];

    public DistanceMark? DistanceMark => distanceMark;
    public DraggerGizmos? DraggerGizmos => draggerGizmos;

    /// <summary>Weapon types mapped to the name of their picture, first fighter first.</summary>
    public IReadOnlyDictionary<WeaponType, string> GameWeaponsIcon => gameWeaponsIcon;

    /// <summary>Effects made at the wallet and timer counters while this match runs.</summary>
    public IReadOnlyList<SceneObject> CurrentEffects => currentEffects;

    private Meta.Tutorial? tutorial;

    /// <summary>The tutorial overlay, made from its template as a child of the screen the first time it is asked for.</summary>
    public Meta.Tutorial? Tutorial => tutorial is { IsDestroyed: false } ? tutorial : tutorial = Meta.Tutorial.Create(Transform);

    private TurnTimer? turnTimer;
    private MultiplayerNames? playerNames;

    /// <summary>The online emoji panel; it shows only in online matches.</summary>
    public Emojis? Emojis => emojis;

    /// <summary>The online duel's widgets (turn timer, names header), made on first use; they show only in online matches.</summary>
    public TurnTimer TurnTimer => turnTimer is { IsDestroyed: false } ? turnTimer : turnTimer = UIElements.Child(Transform, nameof(TurnTimer)).AddComponent<TurnTimer>();
    public MultiplayerNames PlayerNamesForMultiplayer =>
        playerNames is { IsDestroyed: false } ? playerNames : playerNames = UIElements.Child(Transform, nameof(MultiplayerNames)).AddComponent<MultiplayerNames>();

    /// <summary>The weapon control of the shooting modes, made on first use at (0, 225, 0).</summary>
    public GameScreenWeapons GameScreenWeapon
    {
        get
        {
            if (gameScreenWeapons is { IsDestroyed: false }) return gameScreenWeapons;
            var obj = UIElements.Child(Transform, nameof(GameScreenWeapons));
            obj.Transform.LocalPosition = new Vector3(0f, 225f, 0f);
            obj.Transform.LocalScale = Vector3.One;
            gameScreenWeapons = obj.AddComponent<GameScreenWeapons>();
            obj.SetActive(false);
            return gameScreenWeapons;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Behind every other part of the screen: the field the hit test finds when nothing is in front.
        gameFieldCollider = UIElements.Child(Transform, GameFieldName);
        Hud = UIElements.Child(Transform, "Hud").AddComponent<BattleHud>();
        ScoreHud = UIElements.Child(Transform, "ScoreHud").AddComponent<ScoreModeHud>();
        ZombiesBar = UIElements.Child(Transform, "ZombiesBar").AddComponent<ZombiesBarHud>();
        Zombality = UIElements.Child(Transform, "Zombality").AddComponent<GUIZombalityEffectSpawner>();
        _ = TurnTimer;
        _ = PlayerNamesForMultiplayer;
        emojis = UIElements.Child(Transform, nameof(Emojis)).AddComponent<Emojis>();
        emojis.UseButtons(emojiDockButton, emojiButtons);
        // The heads-up display reads the balances from the wallet's texts.
        wallet = ScreenWallet.Of(this);
        distanceMark = DistanceMark.Create(Hud.Transform);
        firstPlayerHealthBars = [NewHealthBar("FirstHealth")];
        secondPlayerHealthBars = [NewHealthBar("SecondHealth")];
        RebuildWeaponsIcons();
        BuildHobrin();
        var director = GameManager.InstanceIfExist;
        if (director is null) return;
        director.IsGamePaused = false;
        // Everything drawn is baked once and kept, so only the director's unload is asked for.
        director.ForceResourcesUnload(1f);
    }

    private ProgressBar NewHealthBar(string name)
    {
        var obj = UIElements.Child(Transform, name);
        var bar = obj.AddComponent<ProgressBar>();
        bar.progressBar = obj.AddComponent<Gui.Toolkit.plixProgressBar>();
        bar.minFill = 0f;
        bar.maxFill = 1f;
        bar.fillTime = 0.8f;
        bar.unfillTime = 0.6f;
        bar.UpdateFill(1f, false);
        return bar;
    }

    /// <summary>Each fighter's first weapon mapped to its presenter's picture; the first fighter to name a weapon keeps it.</summary>
    private void RebuildWeaponsIcons()
    {
        gameWeaponsIcon.Clear();
        if (ObjectsSpawner is not { } spawner) return;
        foreach (var kind in spawner.CharactersNameTypes)
        {
            if (spawner.GetCharacter(kind) is not { AvailableWeapons.Count: > 0 } fighter) continue;
            var weapon = fighter.AvailableWeapons[0];
            if (gameWeaponsIcon.ContainsKey(weapon) || spawner.GetGUICharacter(kind) is not { } presenter) continue;
            gameWeaponsIcon[weapon] = presenter.WeaponIconName;
        }
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        PrepareForMatch();
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>The show step of a match: the mode's layout, the hidden widgets, the counters and both fighters' icons.</summary>
    private void PrepareForMatch()
    {
        draggerGizmos?.Owner.SetActive(false);
        if (distanceMark is not null) distanceMark.Owner.SetActive(distanceMark.IsVisible);
        Hud?.ResetWidgets();
        Zombality?.Clear();
        BuildTurnBannerAhead();
        SetZombiesProgressBarValue(0f);
        SetAngleTipsActive(false);
        var type = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.VSComputer;
        var isOnline = type == GameType.Multiplayer;
        // The membership frames exist only for online players; the other modes keep them off.
        ShowsMembershipFrames = isOnline;
        ModeRoot = type switch
        {
            GameType.BirdsHunt => GameType.BirdsHunt,
            GameType.AppleShoot => GameType.AppleShoot,
            GameType.Zombies => GameType.Zombies,
            _ => GameType.VSComputer,
        };
        RefreshWalletLabels();
        SetTimer(0f);
        foreach (var effect in currentEffects)
            if (!effect.IsDestroyed) effect.Destroy();
        currentEffects.Clear();
        ApplyFighterIcons();
    }

    /// <summary>The root of the mode's counters: VSComputer for every duel, else the mode's own.</summary>
    public GameType ModeRoot { get; private set; } = GameType.VSComputer;

    public bool ShowsMembershipFrames { get; private set; }

    public string ScoreText { get; private set; } = "0";
    public string CoinsText => wallet?.CoinsText ?? "0";
    public string GemsText => wallet?.GemsText ?? "0";

    private ScreenWallet? wallet;

    private void RefreshWalletLabels()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        ScoreText = stats.Score.ToString(CultureInfo.InvariantCulture);
        wallet?.Show();
    }

    // ---- fighters' icons ----

    /// <summary>The icon of each side (none when its presenter is missing).</summary>
    public Engine.Rendering.Sprite? FirstPlayerIcon { get; private set; }
    public Engine.Rendering.Sprite? SecondPlayerIcon { get; private set; }

    /// <summary>The side whose icon the distance mark shows: 1 or 2.</summary>
    public int DistanceMarkIconSide { get; private set; } = 2;

    private void ApplyFighterIcons()
    {
        if (ObjectsSpawner is not { } spawner) return;
        FirstPlayerIcon = IconOf(spawner, spawner.FirstSelectedCharacterNameType) ?? FirstPlayerIcon;
        SecondPlayerIcon = IconOf(spawner, spawner.SecondSelectedCharacterNameType) ?? SecondPlayerIcon;
        DistanceMarkIconSide = 2;
    }

    private static readonly HashSet<CharacterNameType> MissingPresentersLogged = new();

    private static Engine.Rendering.Sprite? IconOf(ObjectsSpawner spawner, CharacterNameType kind)
    {
        if (spawner.GetGUICharacter(kind) is { } presenter) return presenter.GetIcon(GUICharacter.IconKind.Avatar);
        if (MissingPresentersLogged.Add(kind)) CustomDebug.LogError("GameScreen: no presenter for " + kind + "; its icon stays as it was");
        return null;
    }

    // ---- operations the match calls ----

    public void SetTurnTimerFill(float value, bool immediately) => TurnTimerFill = value;

    public void SetFirstPlayerHealthFill(float value, bool immediately)
    {
        foreach (var bar in firstPlayerHealthBars) bar.SetFillAmount(value, immediately, null);
    }

    public void SetSecondPlayerHealthFill(float value, bool immediately)
    {
        foreach (var bar in secondPlayerHealthBars) bar.SetFillAmount(value, immediately, null);
    }

    /// <summary>The fill a side's health bar shows now, 0..1.</summary>
    public float FirstPlayerHealthFill => firstPlayerHealthBars.Length > 0 ? firstPlayerHealthBars[0].ActualFill : 1f;
    public float SecondPlayerHealthFill => secondPlayerHealthBars.Length > 0 ? secondPlayerHealthBars[0].ActualFill : 1f;

    /// <summary>The weapon control shows the picture of that weapon, when it has one.</summary>
    public void SetFirstWeapon(WeaponType type)
    {
        if (type == WeaponType.None || !gameWeaponsIcon.TryGetValue(type, out var name)) return;
        GameScreenWeapon.SetIcon(name, type);
    }

    /// <summary>Shows the weapon control in the shooting modes while it is hidden and the level has weapons to give.</summary>
    public void ShowWeapons(bool immediately)
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { GameType: GameType.AppleShoot or GameType.BirdsHunt } level) return;
        if (level.CharacterFirst is not { AvailableWeapons.Count: > 0 }) return;
        var control = GameScreenWeapon;
        if (!control.Owner.ActiveSelf) control.ShowControl(immediately);
    }

    public int AppleMisses { get; private set; }

    /// <summary>The score and, in the apple shoot, the miss marks.</summary>
    public ScoreModeHud? ScoreHud { get; private set; }

    /// <summary>Apple shoot's miss marks: that many of them show as used.</summary>
    public void UpdateAppleMisses(int misses) => AppleMisses = misses;

    public float ZombiesProgress { get; private set; }

    /// <summary>The zombies mode's bar through the waves.</summary>
    public ZombiesBarHud? ZombiesBar { get; private set; }

    /// <summary>The sign of a zombies match lost to a zombie.</summary>
    public GUIZombalityEffectSpawner? Zombality { get; private set; }

    public void SetZombiesProgressBarValue(float value) => ZombiesProgress = Math.Clamp(value, 0f, 1f);

    public bool IsGameFieldEnabled => gameFieldCollider is { ActiveSelf: true };

    /// <summary>Switches the field where aiming may start on or off (only when it differs).</summary>
    public void IsGameFieldColliderEnabled(bool enabled)
    {
        if (gameFieldCollider is { } field && field.ActiveSelf != enabled) field.SetActive(enabled);
    }

    /// <summary>
    /// Whether aiming may start at the touch: the topmost interface part under it must be the game field. The test runs
    /// in interface coordinates, where the screen's buttons stand in front of the field.
    /// </summary>
    public bool IsTouchOnGameField(TouchInfo touch) => TopmostInterfaceHit(touch.position) == gameFieldCollider && gameFieldCollider is not null;

    /// <summary>The interface part a ray from the interface camera meets first at a screen point: a button, else the field.</summary>
    public SceneObject? TopmostInterfaceHit(Vector2 point)
    {
        foreach (var button in Buttons)
            if (button.Visible && button.Contains(point)) return Owner;
        return gameFieldCollider is { ActiveSelf: true } ? gameFieldCollider : null;
    }

    /// <summary>True while a finisher's scripted sequence runs on the match screen.</summary>
    public bool IsBrutalitySequenceRunning { get; set; }

    /// <summary>Pauses or resumes the finisher effects on the screen; a resume ends the running sequence's flag.</summary>
    public void PauseBrutalityEffects(bool isPaused)
    {
        if (!isPaused) IsBrutalitySequenceRunning = false;
    }

    // ---- pause ----

    public override void AndroidBackButtonPressed()
    {
        base.AndroidBackButtonPressed();
        foreach (var button in pauseButtons)
            if (button.Enabled) button.OnPress();
    }

    /// <summary>
    /// The pause button: nothing while paused. An online duel keeps running under the pause screen; any other match
    /// pauses, and this screen is hidden (kept in the stack) while the pause screen shows.
    /// </summary>
    public void Pause()
    {
        if (GameManager.InstanceIfExist is not { } director || director.IsGamePaused) return;
        if (GUIScreenManager.InstanceIfExist is not { } screens || screens.CurrentScreen != this) return;
        if (director.CurrentGameType == GameType.Multiplayer)
        {
            screens.ShowScreen(GUIScreenType.Pause);
            return;
        }
        director.IsGamePaused = true;
        screens.HideCurrentAndShow(GUIScreenType.Pause);
    }

    /// <summary>The pause button sits small at the top between the two health bars, clear of the duel.</summary>
    protected override void LayoutButtons(Vector2 screen, float unit)
    {
        var margin = 18f * unit;
        var size = new Vector2(MathF.Min(140f * unit, screen.X * 0.2f), 50f * unit);
        pauseButton.Size = size;
        pauseButton.Position = new Vector2((screen.X - size.X) / 2f, screen.Y - margin - size.Y);
        emojis?.LayoutButtons(screen, unit);
        PlaceHobrin(screen, unit, MathF.Max(0f, Clock.UnscaledDeltaTime));
    }

    // ---- activation ----

    protected override void OnActivated()
    {
        base.OnActivated();
        IsShowing = true;
        SDKManager.StartCountGamingIntTimes();
        Subscribe(true);
        if (MicroachievementsManager.InstanceIfExist is { QueueAhievements.Count: > 0 } achievements)
            MicroachievementsManager_OnReachedAchievement(achievements.QueueAhievements);
        ApplyTutorialColours();
    }

    protected override void OnDeactivated()
    {
        IsShowing = false;
        SDKManager.StopCountGamingIntTimes();
        Subscribe(false);
    }

    protected override void OnDestroyed()
    {
        Subscribe(false);
        if (IsShowing && GUIScreenManager.InstanceIfExist?.GameScreen is null) IsShowing = false;
    }

    private void Subscribe(bool on)
    {
        if (on == isSubscribed) return;
        isSubscribed = on;
        if (on)
        {
            StatisticsManager.OnScoreChanged += StatisticsManager_OnScoreChanged;
            LevelTimer.OnTimerChanged += LevelTimer_OnTimerChanged;
            LevelTimer.OnTimeAdd += LevelTimer_OnTimeAdd;
            Level.OnPlayerChanged += Level_OnPlayerChanged;
            MicroachievementsManager.OnReachedAchievement += MicroachievementsManager_OnReachedAchievement;
            ArrowDragger.OnArrowRelease += ArrowDragger_OnArrowRelease;
            Popups.SuperGiftPopup.OnRewardReceived += GiftPopup_OnRewardReceived;
            Popups.MisteryBoxRewardPopup.OnRewardReceived += GiftPopup_OnRewardReceived;
            if (Hud?.Banner is { } banner) banner.OnAnimationEvent += TurnBanner_OnEvent;
        }
        else
        {
            StatisticsManager.OnScoreChanged -= StatisticsManager_OnScoreChanged;
            LevelTimer.OnTimerChanged -= LevelTimer_OnTimerChanged;
            LevelTimer.OnTimeAdd -= LevelTimer_OnTimeAdd;
            Level.OnPlayerChanged -= Level_OnPlayerChanged;
            MicroachievementsManager.OnReachedAchievement -= MicroachievementsManager_OnReachedAchievement;
            ArrowDragger.OnArrowRelease -= ArrowDragger_OnArrowRelease;
            Popups.SuperGiftPopup.OnRewardReceived -= GiftPopup_OnRewardReceived;
            Popups.MisteryBoxRewardPopup.OnRewardReceived -= GiftPopup_OnRewardReceived;
            if (Hud?.Banner is { } banner) banner.OnAnimationEvent -= TurnBanner_OnEvent;
        }
        SubscribeDebug(on && DebugMode.IsAllowed);
    }

    private void SubscribeDebug(bool on)
    {
        if (on == isDebugSubscribed) return;
        isDebugSubscribed = on;
        if (on) CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        else CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
    }

    private void CustomGUI_OnDebugGUI()
    {
        var panel = Engine.DebugUi.DebugPanel.For(Scene);
        if (panel.ButtonAt(0f, 300f, 100f, 100f, TurnsDebugButton)) Hud?.Banner?.SetAnimation(TurnBanner.Appear);
        if (!panel.ButtonAt(100f, 200f, 100f, 100f, DeactivateUiDebugButton)) return;
        foreach (var child in Transform.Children.ToList())
            if (child.Owner.Name != GameFieldName) child.Owner.SetActive(false);
    }

    private void StatisticsManager_OnScoreChanged(int score)
    {
        ScoreText = score.ToString(CultureInfo.InvariantCulture);
        Hud?.PulseScore();
    }

    internal static void ResetStatics()
    {
        IsShowing = false;
        MissingPresentersLogged.Clear();
        MissingEffectsLogged.Clear();
    }
}
