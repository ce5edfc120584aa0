using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Duel;

/// <summary>
/// Development shortcut (--match vs-computer | vs-human | finish-him | pause): once the main menu shows, starts a match
/// of that kind between the registry's first two fighters, as the menu's button would. "finish-him" is a match
/// against the computer whose fighter is put into finish-him once the first turn's aim opens, or a second
/// before the last of --frames at a slow software-drawn window's rate, so that a screenshot catches the banner and the darkening.
/// "pause" is a match against the computer whose pause button is pressed the same way, so a screenshot shows the pause screen.
/// With --zoom S the match's turn views are zoomed to scale S (0.5 to 3; the duel's own is 1.85).
/// </summary>
public class MatchDevShortcut : Component
{
    public const string Flag = "match";
    public const string FinishHimValue = "finish-him";
    public const string PauseValue = "pause";

    /// <summary>Frames before the last of --frames at which the pause shortcut presses the pause button.</summary>
    public const int PauseLeadFrames = 40;
    public const string ZoomFlag = "zoom";

    /// <summary>Frames before the last of --frames at which the finish-him shortcut strikes: the banner shows from about 10 to 90 frames a second.</summary>
    public const int FinishHimLeadFrames = 24;

    private bool started;
    private bool finished;
    private bool paused;
    private bool zoomed;

    /// <summary>The zoom of the match's turn views; none keeps the level's own.</summary>
    public float? TurnZoom { get; set; }

    public GameType GameType { get; set; } = GameType.VSComputer;

    /// <summary>Puts the computer's fighter into finish-him once the match runs.</summary>
    public bool IsFinishHim { get; set; }

    /// <summary>The frame at which finish-him strikes; none to strike when the first aim opens.</summary>
    public long? FinishHimFrame { get; set; }

    /// <summary>Presses the match screen's pause button once the first aim opens (or <see cref="PauseLeadFrames"/> before the last frame).</summary>
    public bool IsPause { get; set; }

    /// <summary>The game type of a --match value; none for an unknown value.</summary>
    public static GameType? ParseMatch(string? value) => value switch
    {
        "vs-computer" or FinishHimValue or PauseValue => GameType.VSComputer,
        "vs-human" => GameType.VSHuman,
        _ => null,
    };

    /// <summary>Adds the shortcut when the host was started with a known --match value.</summary>
    public static MatchDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.TryGetValue(Flag, out var value)) return null;
        if (ParseMatch(value) is not { } type)
        {
            EngineLog.Warning("--match needs vs-computer, vs-human, finish-him or pause; starting the menu");
            return null;
        }
        var shortcut = new SceneObject(nameof(MatchDevShortcut), host.Scene).AddComponent<MatchDevShortcut>();
        shortcut.GameType = type;
        shortcut.IsFinishHim = value == FinishHimValue;
        shortcut.IsPause = value == PauseValue;
        if (host.Options.Frames is { } frames)
            shortcut.FinishHimFrame = Math.Max(1, frames - (shortcut.IsPause ? PauseLeadFrames : FinishHimLeadFrames));
        if (host.Options.Extra.TryGetValue(ZoomFlag, out var zoomText))
        {
            if (float.TryParse(zoomText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var zoom)
                && zoom is >= 0.5f and <= 3f)
                shortcut.TurnZoom = zoom;
            else EngineLog.Warning("--zoom needs a number from 0.5 to 3; the match keeps its own zoom");
        }
        return shortcut;
    }

    protected override void Tick()
    {
        if (started)
        {
            if (IsFinishHim && !finished) TryFinishHim();
            if (IsPause && !paused) TryPause();
            if (TurnZoom is { } zoom && !zoomed && LevelsManager.InstanceIfExist?.CurrentLevel is { } level)
            {
                zoomed = true;
                DistanceMarkSandbox.ZoomTurnViews(level, zoom);
            }
            return;
        }
        if (!TryStartFromMenu(GameType)) return;
        started = true;
        EngineLog.Info("match: " + GameType);
    }

    /// <summary>
    /// Once the main menu shows and no match runs, starts a match of that kind between the registry's first two
    /// fighters, as the menu's button would; false while it cannot yet.
    /// </summary>
    public static bool TryStartFromMenu(GameType type)
    {
        if (GameManager.InstanceIfExist is not { } director || director.IsGameRunning) return false;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return false;
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        var kinds = spawner?.CharactersNameTypes.ToList() ?? new List<CharacterNameType>();
        if (spawner is not null && kinds.Count >= 2)
        {
            spawner.SetFirstSelectedCharacter(kinds[0]);
            spawner.SetSecondSelectedCharacter(kinds[1]);
        }
        director.CurrentGameType = type;
        director.StartGame();
        return true;
    }

    private void TryPause()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false } level) return;
        var due = FinishHimFrame is { } frame ? Clock.FrameCount >= frame : level.ArrowDragger is { IsDraggingEnabled: true };
        if (!due || GUIScreenManager.InstanceIfExist?.GameScreen is not { } screen || !GameScreen.IsShowing) return;
        paused = true;
        screen.PauseButton.OnPress();
        EngineLog.Info("match: paused");
    }

    private void TryFinishHim()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false, CharacterSecond: { } computer } level) return;
        var due = FinishHimFrame is { } frame ? Clock.FrameCount >= frame : level.ArrowDragger is { IsDraggingEnabled: true };
        if (!due || GUIScreenManager.InstanceIfExist?.GameScreen is null) return;
        finished = true;
        computer.ForceSetIsFinishHim();
        EngineLog.Info("match: " + computer.CharacterNameType + " waits to be finished");
    }
}
