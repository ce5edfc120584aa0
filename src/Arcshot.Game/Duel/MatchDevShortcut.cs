using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Duel;

/// <summary>
/// Development shortcut (--match vs-computer | vs-human | finish-him | revive | pause | apple-shoot | birds-hunt): once the main menu shows, starts a
/// match of that kind between the registry's first two fighters, as the menu's button would. "finish-him" is a match
/// against the computer whose fighter is beaten (its health taken to nothing by hits) and put into finish-him once the
/// first turn's aim opens, or <see cref="FinishHimLeadFrames"/> before the last of --frames, so that a screenshot
/// catches the banner and the darkening. "revive" beats the player's fighter the same way and runs its turn start,
/// which offers the revive when a video is ready (--ads stand-in) and else enters finish-him.
/// "pause" is a match against the computer whose pause button is pressed the same way, so a screenshot shows the pause screen.
/// "fatalities" is the finisher showcase: the second fighter starts beaten and the first one's shots go by themselves, with
/// the weapon of --weapon TYPE when one is given; its end starts the tutorial match.
/// With --zoom S the match's turn views are zoomed to scale S (0.5 to 3; the duel's own is 1.85).
/// </summary>
public partial class MatchDevShortcut : Component
{
    public const string Flag = "match";
    public const string FinishHimValue = "finish-him";
    public const string ReviveValue = "revive";
    public const string PauseValue = "pause";
    public const string FatalitiesValue = "fatalities";
    public const string WeaponFlag = "weapon";
    public const string AppleShootValue = "apple-shoot";
    public const string BirdsHuntValue = "birds-hunt";
    public const string ZombiesValue = "zombies";

    /// <summary>Frames before the last of --frames at which the pause shortcut presses the pause button.</summary>
    public const int PauseLeadFrames = 40;
    public const string ZoomFlag = "zoom";

    /// <summary>
    /// Frames before the last of --frames at which the finish-him and revive shortcuts strike: at 60 frames a second the
    /// darkening is most of the way in and the banner still shows; at 20 the banner has not yet gone.
    /// </summary>
    public const int FinishHimLeadFrames = 48;

    /// <summary>Game seconds between the revive shortcut's beating and the turn start, for the health bar to drain.</summary>
    private const float BarDrainSeconds = 1f;

    /// <summary>Hits enough to beat any fighter, whatever damage rule its side has.</summary>
    private const int MaxBeatingHits = 20;

    private bool started;
    private bool finished;
    private bool paused;
    private bool zoomed;
    private float? beatenAt;

    /// <summary>The zoom of the match's turn views; none keeps the level's own.</summary>
    public float? TurnZoom { get; set; }

    public GameType GameType { get; set; } = GameType.VSComputer;

    /// <summary>Puts the computer's fighter into finish-him once the match runs.</summary>
    public bool IsFinishHim { get; set; }

    /// <summary>Beats the player's fighter once the match runs and starts its turn again, as a beaten player's turn starts.</summary>
    public bool IsRevive { get; set; }

    /// <summary>The frame at which finish-him strikes; none to strike when the first aim opens.</summary>
    public long? FinishHimFrame { get; set; }

    /// <summary>Presses the match screen's pause button once the first aim opens (or <see cref="PauseLeadFrames"/> before the last frame).</summary>
    public bool IsPause { get; set; }

    /// <summary>The game type of a --match value; none for an unknown value.</summary>
    public static GameType? ParseMatch(string? value) => value switch
    {
        "vs-computer" or FinishHimValue or ReviveValue or PauseValue => GameType.VSComputer,
        "vs-human" => GameType.VSHuman,
        // The showcase's level template is the one kept under no game type.
        FatalitiesValue => GameType.None,
        AppleShootValue => GameType.AppleShoot,
        BirdsHuntValue => GameType.BirdsHunt,
        ZombiesValue => GameType.Zombies,
        _ => null,
    };

    /// <summary>Adds the shortcut when the host was started with a known --match value.</summary>
    public static MatchDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.TryGetValue(Flag, out var value)) return null;
        if (value == Online.OnlineDuelShortcut.Value)
        {
            Online.OnlineDuelShortcut.Install(host);
            return null;
        }
        if (ParseMatch(value) is not { } type)
        {
            EngineLog.Warning("--match needs vs-computer, vs-human, finish-him, revive, pause, fatalities, apple-shoot, birds-hunt, zombies or online; starting the menu");
            return null;
        }
        var shortcut = new SceneObject(nameof(MatchDevShortcut), host.Scene).AddComponent<MatchDevShortcut>();
        shortcut.GameType = type;
        shortcut.IsFinishHim = value == FinishHimValue;
        shortcut.IsRevive = value == ReviveValue;
        shortcut.IsPause = value == PauseValue;
        if (value == FatalitiesValue && host.Options.Extra.TryGetValue(WeaponFlag, out var weaponName) && TryParseWeapon(weaponName, out var weapon))
            LevelFatalities.ShowcaseWeapon = weapon;
        if (host.Options.Frames is { } frames)
            shortcut.FinishHimFrame = Math.Max(1, frames - (shortcut.IsPause ? PauseLeadFrames : FinishHimLeadFrames));
        if (host.Options.Extra.TryGetValue(ZoomFlag, out var zoomText))
        {
            if (float.TryParse(zoomText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var zoom)
                && zoom is >= 0.5f and <= 3f)
                shortcut.TurnZoom = zoom;
            else EngineLog.Warning("--zoom needs a number from 0.5 to 3; the match keeps its own zoom");
        }
        shortcut.ReadFighterAndTurns(host.Options);
        return shortcut;
    }

    protected override void Tick()
    {
        if (started)
        {
            if (IsFinishHim && !finished) TryFinishHim();
            if (IsRevive && !finished) TryRevive();
            if (IsPause && !paused) TryPause();
            if (TurnZoom is { } zoom && !zoomed && LevelsManager.InstanceIfExist?.CurrentLevel is { } level)
            {
                zoomed = true;
                DistanceMarkSandbox.ZoomTurnViews(level, zoom);
            }
            return;
        }
        if (!TryStartFromMenu(GameType, FirstFighter)) return;
        started = true;
        EngineLog.Info("match: " + GameType);
    }

    /// <summary>
    /// Once the main menu shows and no match runs, starts a match of that kind between the registry's first two
    /// fighters, as the menu's button would; false while it cannot yet.
    /// </summary>
    public static bool TryStartFromMenu(GameType type, CharacterNameType firstFighter = CharacterNameType.None)
    {
        if (GameManager.InstanceIfExist is not { } director || director.IsGameRunning) return false;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return false;
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        var kinds = spawner?.CharactersNameTypes.ToList() ?? new List<CharacterNameType>();
        if (spawner is not null && kinds.Count >= 2)
        {
            var first = kinds.Contains(firstFighter) ? firstFighter : kinds[0];
            spawner.SetFirstSelectedCharacter(first);
            spawner.SetSecondSelectedCharacter(kinds.First(k => k != first));
        }
        // A player reaches the match button only once the menu's offers are closed.
        GUIPopupManager.InstanceIfExist?.ClearAll();
        director.CurrentGameType = type;
        director.StartGame();
        return true;
    }

    private void TryPause()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false } level) return;
        var due = FinishHimFrame is { } frame ? Clock.FrameCount >= frame : IsAimOpen(level);
        if (!due || GUIScreenManager.InstanceIfExist?.GameScreen is not { } screen || !GameScreen.IsShowing) return;
        paused = true;
        screen.PauseButton.OnPress();
        EngineLog.Info("match: paused");
    }

    private void TryFinishHim()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false, CharacterSecond: { } computer } level) return;
        var due = FinishHimFrame is { } frame ? Clock.FrameCount >= frame : IsAimOpen(level);
        if (!due || GUIScreenManager.InstanceIfExist?.GameScreen is null) return;
        finished = true;
        Beat(computer);
        computer.SetAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
        computer.ForceSetIsFinishHim();
        EngineLog.Info("match: " + computer.CharacterNameType + " waits to be finished");
    }

    /// <summary>
    /// The player's fighter beaten once its first aim opens; when due, and once its bar has had time to drain, its turn
    /// start runs again, as a beaten player's next turn starts.
    /// </summary>
    private void TryRevive()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false, CharacterFirst: { } player } level) return;
        if (!ReferenceEquals(level.ActiveCharacter, player) || GUIScreenManager.InstanceIfExist?.GameScreen is null) return;
        if (beatenAt is not { } beaten)
        {
            if (!IsAimOpen(level)) return;
            level.ArrowDragger?.CancelTouch();
            level.ArrowDragger?.DisableDragging();
            Beat(player);
            beatenAt = Clock.Time;
            return;
        }
        var due = FinishHimFrame is not { } frame || Clock.FrameCount >= frame;
        if (!due || Clock.Time - beaten < BarDrainSeconds) return;
        finished = true;
        player.RestoreArcher();
        var offered = GUIPopupManager.InstanceIfExist?.ActivePopup?.TypePopup == PopupType.Revieve;
        EngineLog.Info("match: " + player.CharacterNameType + " beaten at its turn start, "
                       + (offered ? "the revive popup open" : "no revive offered: finish-him"));
    }

    /// <summary>The first turn's aim is open: its weapon is in hand (the aiming is enabled from the start, before the first turn).</summary>
    private static bool IsAimOpen(Level level) => level is { CurrentWeapon: not null, IsWeaponReleased: false, ArrowDragger.IsDraggingEnabled: true };

    /// <summary>Hits without a fall until the fighter has no health left, so its bar shows the beating.</summary>
    private static void Beat(Character fighter)
    {
        for (var i = 0; i < MaxBeatingHits && fighter.Health > 0f; i++) fighter.ApplyDamage(fighter.Health + 2f, false);
    }

    /// <summary>The weapon type a --weapon value names (by its name, any case; numbers are not names).</summary>
    public static bool TryParseWeapon(string? name, out Weapons.WeaponType type) =>
        Enum.TryParse(name, ignoreCase: true, out type) && !int.TryParse(name, out _) && Enum.IsDefined(type);

    /// <summary>Every weapon type's name, for the line that lists them.</summary>
    public static string WeaponNames => string.Join(", ", Enum.GetNames<Weapons.WeaponType>().Where(n => n != nameof(Weapons.WeaponType.None)));
}
