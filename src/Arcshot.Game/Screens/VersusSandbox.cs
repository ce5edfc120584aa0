using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// Development sandbox (--sandbox versus [--versus-stage duel|birds|ladder-first|ladder-later]): the real start-up up
/// to the main menu, then the versus intros one after another from the asked one (a duel, a birds hunt, the first
/// and a later battle of a ladder), each held settled for <see cref="HoldSeconds"/> after its end and then followed by
/// the next instead of a match (a plain intro lasts a second: the hold leaves time to look at it).
/// </summary>
public class VersusSandbox : Component
{
    public const string SandboxName = "versus";
    public const string StageFlag = "versus-stage";
    public static readonly string[] Stages = ["duel", "birds", "ladder-first", "ladder-later"];

    /// <summary>Game seconds a finished intro stays on screen before the next one opens.</summary>
    public const float HoldSeconds = 2f;

    private int stage = -1;
    private float holdLeft = -1f;

    public int FirstStage { get; set; }

    public static int ParseStage(string? value)
    {
        if (value is null) return 0;
        var index = Array.IndexOf(Stages, value);
        if (index >= 0) return index;
        EngineLog.Warning($"--{StageFlag} {value}: not a stage ({string.Join(", ", Stages)}); the duel intro opens");
        return 0;
    }

    public static VersusSandbox? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        host.Options.Extra.TryGetValue(StageFlag, out var value);
        var sandbox = new SceneObject(nameof(VersusSandbox), host.Scene).AddComponent<VersusSandbox>();
        sandbox.FirstStage = ParseStage(value);
        return sandbox;
    }

    protected override void Tick()
    {
        if (holdLeft >= 0f)
        {
            holdLeft -= Clock.DeltaTime;
            if (holdLeft >= 0f) return;
            stage = (stage + 1) % Stages.Length;
            GUIScreenManager.InstanceIfExist?.HideCurrentScreen(true, _ => Open());
            return;
        }
        if (stage >= 0 || GUIScreenManager.InstanceIfExist?.CurrentScreen is not MenuScreen { Owner.ActiveInHierarchy: true }) return;
        if (LoaderScreen.IsCovering) return;
        stage = FirstStage;
        VersusScreen.StartMatch = Next;
        Open();
    }

    protected override void OnDestroyed()
    {
        if (VersusScreen.StartMatch == Next) VersusScreen.StartMatch = VersusScreen.DefaultStartMatch;
    }

    private void Next() => holdLeft = HoldSeconds;

    private void Open()
    {
        if (GameManager.InstanceIfExist is not { } director || LevelsManager.InstanceIfExist?.ObjectsSpawner is not { } spawner) return;
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count < 2) return;
        spawner.SetFirstSelectedCharacter(kinds[0]);
        spawner.SetSecondSelectedCharacter(kinds[1]);
        var name = Stages[stage];
        director.CurrentGameType = name switch
        {
            "birds" => GameType.BirdsHunt,
            "ladder-first" or "ladder-later" => GameType.Tournament,
            _ => GameType.VSComputer,
        };
        if (director.CurrentGameType == GameType.Tournament && TournamentManager.InstanceIfExist is { } tournament)
        {
            tournament.GenerateTournament(TournamentDifficultType.Easy, kinds[0]);
            if (name == "ladder-later")
                for (var i = 0; i < 2; i++) tournament.EndTournamentLevel(true);
        }
        EngineLog.Info("versus sandbox: " + name);
        GUIScreenManager.InstanceIfExist?.ShowScreen(GUIScreenType.Versus);
    }
}
