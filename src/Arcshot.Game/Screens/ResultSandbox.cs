using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// Development sandbox (--sandbox result [--result-stage win|lose|ladder|roulette|roulette-paid]): the real start-up
/// up to the main menu, then a duel against the computer that ends as soon as the first aim opens (won or lost), the
/// last battle of an easy ladder won, or the roulette screen straight from the menu, holding its won reward before
/// granting it (roulette) or after (roulette-paid: coins, the wallet counted up, the screen kept).
/// </summary>
public class ResultSandbox : Component
{
    public const string SandboxName = "result";
    public const string StageFlag = "result-stage";
    public static readonly string[] Stages = ["win", "lose", "ladder", "roulette", "roulette-paid"];

    private const float HoldSeconds = 3600f;

    private bool started;
    private bool ended;

    public string Stage { get; set; } = Stages[0];

    public static string ParseStage(string? value)
    {
        if (value is null || Array.IndexOf(Stages, value) >= 0) return value ?? Stages[0];
        EngineLog.Warning($"--{StageFlag} {value}: not a stage ({string.Join(", ", Stages)}); a won duel ends on the result");
        return Stages[0];
    }

    public static ResultSandbox? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        host.Options.Extra.TryGetValue(StageFlag, out var value);
        var sandbox = new SceneObject(nameof(ResultSandbox), host.Scene).AddComponent<ResultSandbox>();
        sandbox.Stage = ParseStage(value);
        return sandbox;
    }

    protected override void Tick()
    {
        if (!started)
        {
            if (LoaderScreen.IsCovering || GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return;
            started = Start();
            return;
        }
        // The roulette holds its won reward instead of granting it after a moment, so it stays in view.
        if (Stage == "roulette" && GUIScreenManager.InstanceIfExist?.CurrentScreen is RouletteScreen { getRewardFirstDelay: < HoldSeconds } roulette)
            roulette.getRewardFirstDelay = roulette.getRewardSecondDelay = HoldSeconds;
        if (Stage == "roulette-paid" && GUIScreenManager.InstanceIfExist?.CurrentScreen is RouletteScreen { timeOpen: < HoldSeconds } paid)
            paid.timeOpen = HoldSeconds;
        if (ended || LevelsManager.InstanceIfExist?.CurrentLevel is not { IsLevelFinished: false } level) return;
        if (level.ArrowDragger is not { IsDraggingEnabled: true }) return;
        ended = true;
        var loser = Stage == "lose" ? level.CharacterFirst : level.CharacterSecond;
        if (loser is not null) level.OnCharacterDead(loser);
        EngineLog.Info("result sandbox: the match ends, " + Stage);
    }

    private bool Start()
    {
        EngineLog.Info("result sandbox: " + Stage);
        if (Stage is "roulette" or "roulette-paid")
        {
            ended = true;
            // Past the first chest, whose reward is a fighter: the paid stage shows coins.
            if (Stage == "roulette-paid" && StatisticsManager.InstanceIfExist is { OpenedChestsCount: 0 } statistics) statistics.OpenedChestsCount = 1;
            // As a chest does: the screen in front gives way to the roulette.
            GUIChest.ShowRoulette();
            return true;
        }
        if (Stage != "ladder") return MatchDevShortcut.TryStartFromMenu(GameType.VSComputer);
        if (TournamentManager.InstanceIfExist is not { } tournament || LevelsManager.InstanceIfExist?.ObjectsSpawner is not { } spawner) return false;
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count < 2) return false;
        tournament.GenerateTournament(TournamentDifficultType.Easy, kinds[0]);
        // Every opponent but the last beaten: the next win completes the ladder.
        for (var i = 1; i < tournament.Enemies.Count; i++) tournament.EndTournamentLevel(true);
        spawner.SetFirstSelectedCharacter(kinds[0]);
        spawner.SetSecondSelectedCharacter(tournament.EnemyCharacter);
        if (GameManager.InstanceIfExist is not { } director) return false;
        director.CurrentGameType = GameType.Tournament;
        director.StartGame();
        return true;
    }
}
