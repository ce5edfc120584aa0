/*
 * Shows the intro before a match and starts that match when its time is up. OnCreated builds a
 * landscape and a portrait layout, and InitSides fills both from the selected fighters, the mode's
 * icon, the online players or the tournament ladder. Show starts the countdown when its animation
 * ends, and Tick places the layouts and calls Advance each frame. Advance counts down, moves the
 * sides and lettering, or hands the frame to the tournament states, and finally calls the
 * replaceable StartMatch.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>
/// The intro between choosing a match and playing it: the two fighters face each other under the versus
/// lettering (a mode's icon stands for a missing opponent, online players show nickname and flag), or in the
/// tournament the ladder's tower scrolls to the next opponent. When its time runs out it starts the match.
/// Every widget exists for both layouts and every update goes to both.
/// </summary>
public partial class VersusScreen : GUIScreen
{
    public const string AVATAR_BIRDS = "avatar_birds";
    public const string TEXT_BIRDS = "ui.versus.label.birds";
    public const string AVATAR_APPLE = "avatar_apple";
    public const string TEXT_APPLE = "ui.versus.label.apple";
    public const string AVATAR_ZOMBIES = "zombie_icon";
    public const string TEXT_ZOMBIES = "ui.versus.label.zombies";
    public const string BigShiftButton = "Big shift";

    /// <summary>Seconds a side's slide-in (or the lettering's drop) takes once it advances.</summary>
    public const float IntroAnimationLength = 0.35f;

    /// <summary>
    /// Length of the plain intro, counted from the end of Show. The delays below run on the same
    /// count and must leave room for their animation: the lettering starts at 0.35, takes 0.35 and
    /// so settles at 0.7 of this 1 second.
    /// </summary>
    public float timeShow = 1f;
    public float delayFirst = 0.05f;
    public float delaySecond = 0.2f;
    public float delayVersus = 0.35f;
    public float delayVSAppearSound = 0.4f;
    /// <summary>
    /// Time the tournament intro stays up after reaching HideScreen; it replaces timeShow there.
    /// </summary>
    public float tournamentAfterEffectsTimeShow = 1f;
    public float vsAnimationStateDuration = 2f;

    public LanguageSkeletonDataAsset defaultLanguageAsset = new() { languages = [SystemLanguage.English], skeletonDataAsset = "versus_en" };
    public List<LanguageSkeletonDataAsset> otherLanguagesAssets =
        [new() { languages = [SystemLanguage.Chinese], skeletonDataAsset = "versus_ch", fillColor = "#ff4d4d", glowColor = "#ffd23f" }];

    /// <summary>What the end of the intro does: start the prepared match (a sandbox shows the next intro instead).</summary>
    public static Action StartMatch { get; set; } = DefaultStartMatch;

    public static void DefaultStartMatch()
    {
        if (GameManager.InstanceIfExist is not { } director) return;
        director.StartGame();
        // A match the content cannot build leaves the player on the menu with its notice, not on the intro.
        if (!director.IsMatchStarted) director.StartMenu();
    }

    /// <summary>The online players of a transport; none are known until an online manager reports them.</summary>
    public static Func<MultiplayerType, (VersusPlayer First, VersusPlayer Second)?> OnlinePlayers { get; set; } = NoOnlinePlayers;

    private static (VersusPlayer First, VersusPlayer Second)? NoOnlinePlayers(MultiplayerType transport) => null;

    /// <summary>
    /// These handlers are static and outlive any one screen, so a replaced one stays in force until
    /// it is put back here or by whoever set it.
    /// </summary>
    internal static void ResetStatics()
    {
        StartMatch = DefaultStartMatch;
        OnlinePlayers = NoOnlinePlayers;
    }

    private readonly LayoutPair<VersusLayout> layouts = new();
    private bool isShowing;
    /// <summary>
    /// Set when Show finishes. In the tournament it stands still until the state is HideScreen.
    /// </summary>
    private float leftTime;
    private bool isNeedPlayAppearVSSound;
    private bool isTournamentVS;
    private bool isDebugSubscribed;
    private GameType gameType;

    public override GUIScreenType ScreenType => GUIScreenType.Versus;

    /// <summary>Both layouts, landscape first.</summary>
    public LayoutPair<VersusLayout> Layouts => layouts;

    public VersusLayout? ActiveLayout => layouts.Active;

    public bool IsShowing => isShowing;
    public float LeftTime => leftTime;
    public bool IsTournamentVS => isTournamentVS;

    /// <summary>The lettering chosen for the player's language.</summary>
    public LanguageSkeletonDataAsset Lettering { get; private set; } = null!;

    /// <summary>
    /// Plays the sound only on the change from false to true. Advance sets it on each frame past
    /// the delay, and the equality check keeps that to one sound.
    /// </summary>
    public bool IsNeedPlayAppearVSSound
    {
        get => isNeedPlayAppearVSSound;
        set
        {
            if (isNeedPlayAppearVSSound == value) return;
            isNeedPlayAppearVSSound = value;
            if (value) AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_LITTLE_SHIFT);
        }
    }

    // ---- lifecycle ----

    protected override void OnCreated()
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        // Has to come before InitSides, because BuildLadder computes avatar positions from these
        // intervals.
        if (plixSystem.IsRetina)
        {
            avatarsIntervalLandscape *= 2f;
            avatarsIntervalPortrait *= 2f;
        }
        Lettering = LanguageSkeletonDataAsset.Choose(defaultLanguageAsset, otherLanguagesAssets,
            StatisticsManager.InstanceIfExist?.CurrentLanguage ?? SystemLanguage.English);
        // Landscape must be added first: the tower sound in AdvanceTournament takes layouts[0] as
        // the landscape one.
        foreach (var portrait in new[] { false, true })
        {
            var layout = UIElements.Child(Transform, portrait ? "Portrait" : "Landscape").AddComponent<VersusLayout>();
            layout.Build(portrait, Lettering);
            layouts.Add(layout);
        }
        // Needs both layouts built, since it sends their content through layouts.Both.
        InitSides();
        ClearPresenterCaches();
        layouts.ApplyOrientation();
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The countdown starts in the completion callback, so a delay or show animation does not
        // use up the plain intro's time.
        base.Show(control =>
        {
            isShowing = true;
            leftTime = isTournamentVS ? tournamentAfterEffectsTimeShow : timeShow;
            onFinished?.Invoke(control);
            AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_APPEAR);
            AudioManager.StopAudioWithKey(AudioKeys.UI.CROWD_LOOP, 1f);
        }, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        layouts.Both(layout => layout.SetupPose());
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void OnActivated()
    {
        // Guards against a second subscription, which would run the handler twice per debug pass.
        if (isDebugSubscribed) return;
        isDebugSubscribed = true;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
    }

    protected override void OnDeactivated() => UnsubscribeDebug();

    protected override void OnDestroyed() => UnsubscribeDebug();

    /// <summary>
    /// Reached from both deactivation and destruction; the flag turns the second call into a no-op.
    /// Without it the event would keep calling a screen that is gone.
    /// </summary>
    private void UnsubscribeDebug()
    {
        if (!isDebugSubscribed) return;
        isDebugSubscribed = false;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
    }

    private void CustomGUI_OnDebugGUI()
    {
        // Replays the tower scroll. While a big shift is already running the setter ignores the
        // press.
        if (DebugPanel.For(Scene).ButtonAt(Input.ScreenWidth - 200f, 0f, 100f, 100f, BigShiftButton)) VSTournamentState = VSScreenTournamentState.BigShift;
    }

    protected override void Tick()
    {
        // Repeated each frame so that a resized or rotated window is picked up while the intro
        // runs.
        layouts.ApplyOrientation();
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        foreach (var layout in layouts) layout.Place(screen, unit);
        Advance(MathF.Max(0f, Clock.DeltaTime));
    }

    /// <summary>One frame of the intro on scaled time: the countdown, the tournament's tower and the plain intro's animations.</summary>
    public void Advance(float dt)
    {
        // The plain intro counts as soon as it is shown, the tournament only once its states have
        // reached HideScreen.
        if ((!isTournamentVS && isShowing) || vsTournamentState == VSScreenTournamentState.HideScreen)
        {
            leftTime -= dt;
            // Strictly below zero: with timeShow 1 and steps of 0.25, the fourth frame reaches 0
            // and the match starts on the fifth.
            if (leftTime < 0f)
            {
                // Both conditions of the countdown are cleared before StartMatch, so it is called
                // once even if the screen stays up afterwards, as it does when the sandbox holds a
                // finished intro.
                isShowing = false;
                if (vsTournamentState != VSScreenTournamentState.None) vsTournamentState = VSScreenTournamentState.None;
                StartMatch();
                return;
            }
        }
        if (isTournamentVS)
        {
            AdvanceTournament(dt);
            return;
        }
        if (!isShowing || leftTime <= 0f) return;
        // leftTime has already lost this frame's dt, so elapsed includes the current frame. At 0.3
        // both sides are moving while the lettering still waits for 0.35.
        var elapsed = timeShow - leftTime;
        layouts.Both(layout =>
        {
            if (elapsed >= delayFirst) layout.FirstSide.Advance(dt);
            if (elapsed >= delaySecond) layout.SecondSide.Advance(dt);
            if (elapsed >= delayVersus) layout.Versus.Advance(dt);
        });
        if (elapsed >= delayVSAppearSound) IsNeedPlayAppearVSSound = true;
    }

    // ---- sides ----

    private void InitSides()
    {
        // Read once at creation; a later change of the director's mode does not affect this
        // screen. Without a director it counts as a match against the computer.
        gameType = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.VSComputer;
        isTournamentVS = gameType == GameType.Tournament;
        var online = gameType == GameType.Multiplayer;
        layouts.Both(layout => layout.SetMode(isTournamentVS, online));
        // The ladder brings its own avatars, so the two sides are left unfilled and only the
        // lettering is put in its starting pose.
        if (isTournamentVS)
        {
            BuildLadder();
            layouts.Both(layout => layout.Versus.SetupPose());
            return;
        }

        var spawner = ObjectsSpawner;
        var firstKind = spawner?.FirstSelectedCharacterNameType ?? CharacterNameType.None;
        var secondKind = spawner?.SecondSelectedCharacterNameType ?? CharacterNameType.None;
        var firstPresenter = spawner?.GetGUICharacter(firstKind);
        var secondPresenter = spawner?.GetGUICharacter(secondKind);
        var firstIcon = firstPresenter?.IconAvatarName ?? "";
        var secondIcon = secondPresenter?.IconAvatarName ?? "";
        // The presenter came from the spawner, so a presenter that is not null proves the spawner
        // is not null either. The same holds for the second name.
        var firstName = firstPresenter is null ? "" : spawner!.GetCharacterLocalizedName(firstKind);
        var secondName = secondPresenter is null ? "" : spawner!.GetCharacterLocalizedName(secondKind);
        Sprite? secondModeIcon = null;

        if (gameType is GameType.VSComputer or GameType.VSHuman or GameType.BirdsHunt or GameType.AppleShoot or GameType.Zombies)
            layouts.Both(layout => layout.SetFrames(false, false));
        (string Icon, string Text)? mode = gameType switch
        {
            GameType.BirdsHunt => (AVATAR_BIRDS, TEXT_BIRDS),
            GameType.AppleShoot => (AVATAR_APPLE, TEXT_APPLE),
            GameType.Zombies => (AVATAR_ZOMBIES, TEXT_ZOMBIES),
            _ => null,
        };
        // The mode's icon and text replace those of the second fighter, even if one is selected.
        // If there is no localisation manager the text key itself is shown.
        if (mode is { } m)
        {
            secondIcon = m.Icon;
            secondName = LocalisationManager.InstanceIfExist?.GetTextByKey(m.Text) ?? m.Text;
            secondModeIcon = VersusModeIcons.Sprite(m.Icon);
        }

        if (online)
        {
            var multiplayerType = GameManager.CurrentMultiplayerType;
            // Only these two transports are asked. For the others, or when the answer is null,
            // both players are Empty.
            var players = multiplayerType is MultiplayerType.Websockets or MultiplayerType.GameCenter ? OnlinePlayers(multiplayerType) : null;
            var (first, second) = players ?? (VersusPlayer.Empty, VersusPlayer.Empty);
            // Nicknames replace the fighters' names, while the icons stay those of the fighters.
            // An empty nickname fails the length check below, so SetName is not called for it.
            firstName = first.Nickname;
            secondName = second.Nickname;
            layouts.Both(layout =>
            {
                layout.FirstSide.ShowOnline(first);
                layout.SecondSide.ShowOnline(second);
                layout.SetFrames(first.IsMember, second.IsMember);
            });
        }

        // An empty icon or name means the side keeps what it was built with. The poses are set
        // last, after the content is in place.
        layouts.Both(layout =>
        {
            if (firstIcon.Length > 0 && firstPresenter is not null) layout.FirstSide.SetIcon(firstPresenter.GetIcon(GUICharacter.IconKind.Popup));
            if (firstName.Length > 0) layout.FirstSide.SetName(firstName);
            // A mode icon wins over the presenter's. When there is none, the condition has already
            // proved that the presenter exists, which is what the null-forgiving mark relies on.
            if (secondIcon.Length > 0 && (secondPresenter is not null || secondModeIcon is not null))
                layout.SecondSide.SetIcon(secondModeIcon ?? secondPresenter!.GetIcon(GUICharacter.IconKind.Popup));
            if (secondName.Length > 0) layout.SecondSide.SetName(secondName);
            layout.FirstSide.SetupPose();
            layout.SecondSide.SetupPose();
            layout.Versus.SetupPose();
        });
    }

    /// <summary>Has every catalogue fighter's presenter drop what the menu's carousel and shop had built.</summary>
    private void ClearPresenterCaches()
    {
        // Needs both the shop's catalogue and the spawner's presenters; if either is missing
        // nothing is cleared. A catalogue entry without a presenter is passed over.
        if (ShopManager.InstanceIfExist is not { } shop || ObjectsSpawner is not { } spawner) return;
        foreach (var entry in shop.AvailableCharacters) spawner.GetGUICharacter(entry.CurrentCharacterNameType)?.ClearAll();
    }
}
