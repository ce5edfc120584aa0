using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// A headless duel against the computer in which the player's side is flown by the computer's aiming too: the
/// levels manager, the arenas manager and the battle camera from the game's content, stepped as the director
/// steps them. Once the player's aiming is enabled the pilot aims one second later and releases a
/// second later, as the computer does on its own turn. Used by the duel tests and the duel benchmark.
/// </summary>
public sealed class ComputerDuelHarness : IDisposable
{
    public const float Step = 0.02f;
    public const string LocationsManagerTemplate = "managers/LocationsManager";

    /// <summary>
    /// One content library for every duel of the process, as one run of the game has: fighter looks and arena
    /// pictures are baked once per library.
    /// </summary>
    private static readonly Lazy<ContentLibrary> SharedContent = new(() => ContentLibrary.Open());

    private readonly Pilot pilot;

    /// <summary>The content library every duel of the process is built from.</summary>
    public static ContentLibrary Content => SharedContent.Value;

    public ComputerDuelHarness(int seed = 1, int screenWidth = 1280, int screenHeight = 720)
    {
        ResetStatics();
        // Every other draw of the duel (fighters, weapons, finishers, arena) comes from the same seed.
        DuelRandom.Seed(seed);
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        CustomDebug.Enable = false;
        Store = new DeviceStore();
        CustomPrefs.Store = Store;
        Host = new EngineHost(new HostOptions { Headless = true, Width = screenWidth, Height = screenHeight }, store: Store, content: SharedContent.Value);
        var random = new Random(seed);
        Level.RandomRange = random.Next;
        Levels = Host.Scene.Instantiate(Host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate)).GetComponent<LevelsManager>()!;
        var locations = Host.Scene.Instantiate(Host.Content.GetTemplate(LocationsManagerTemplate)).GetComponent<LocationsManager>()!;
        locations.Random = new Random(random.Next());
        Locations = locations;
        Camera = new SceneObject("BattleCamera", Host.Scene).AddComponent<CameraController>();
        Camera.Random = new Random(random.Next());
        pilot = Host.Scene.AddSystem(new Pilot(this));
        Random = random;
    }

    public EngineHost Host { get; }
    public DeviceStore Store { get; }
    public LevelsManager Levels { get; }
    public LocationsManager Locations { get; }
    public CameraController Camera { get; }
    public Random Random { get; }
    public Level? Level { get; private set; }

    /// <summary>Shots taken by both duelists so far.</summary>
    public int Turns { get; private set; }

    /// <summary>The loser once the match has been settled; none before.</summary>
    public Character? Loser => Level?.LoserCharacter;

    /// <summary>The match has been settled and its level removed.</summary>
    public bool IsOver => Level is not null && Levels.CurrentLevel is null;

    public float Time => Host.Clock.Time;

    /// <summary>Creates the duel between two fighters of the content (the first two by default).</summary>
    public Level Start(CharacterNameType first = CharacterNameType.Torvik, CharacterNameType second = CharacterNameType.Harvik)
    {
        var spawner = Levels.ObjectsSpawner;
        spawner.SetFirstSelectedCharacter(first);
        spawner.SetSecondSelectedCharacter(second);
        var level = Levels.CreateLevel(GameType.VSComputer, Camera) ?? throw new InvalidOperationException("no duel level");
        foreach (var c in new[] { level.CharacterFirst, level.CharacterSecond })
        {
            if (c is null) continue;
            c.Random = new Random(Random.Next());
            c.OnShot += _ => Turns++;
        }
        // The player's side aims from its own hit table, as the computer does.
        if (level.CharacterFirst is { } player) player.IsAI = true;
        Level = level;
        return level;
    }

    /// <summary>Runs one physics step as one frame.</summary>
    public void RunStep() => Host.RunFrame(Step);

    /// <summary>Runs until the match is over, the turn limit is passed or the time runs out; true when it ended.</summary>
    public bool RunToEnd(int maxTurns = 100, float maxSeconds = 1200f)
    {
        var steps = (int)(maxSeconds / Step);
        for (var i = 0; i < steps && !IsOver && Turns <= maxTurns; i++) RunStep();
        return IsOver;
    }

    public void Dispose()
    {
        Levels.RemoveLevel();
        Host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics() => RunStatics.Reset();

    /// <summary>
    /// Steps the level and the camera each physics step as the director does (first of the scene's systems,
    /// before the physics step), and flies the player's side.
    /// </summary>
    private sealed class Pilot(ComputerDuelHarness harness) : ISceneSystem
    {
        private readonly AutoThrow thrower = new();
        private Level? flown;
        private Func<Character, ShootingInfo>? aim;

        public int Order => int.MinValue;

        public void FixedStep(Scene scene)
        {
            var dt = scene.Clock.DeltaTime;
            harness.Levels.UpdateLevel(dt);
            harness.Camera.UpdateCameraController(dt);
            Fly(dt);
        }

        // A method of its own: a lambda in Fly would capture its local level and allocate on every call.
        private static Func<Character, ShootingInfo> AimFor(Level level) =>
            s => s.GetShootingInfo(level.InactiveArcher is { HealthPercent: <= 60f }, false, -1f);

        public void Update(Scene scene) => TouchManager.UpdateTouches();

        public void LateUpdate(Scene scene) => harness.Levels.UpdateLevelLocation(scene.Clock.DeltaTime);

        private void Fly(float dt)
        {
            var level = harness.Levels.CurrentLevel;
            if (level is not { ActiveCharacter: { } shooter } || !ReferenceEquals(shooter, level.CharacterFirst)
                || level.ArrowDragger is not { IsDraggingEnabled: true })
                return;
            // One aiming delegate per level, so that flying a step allocates nothing.
            if (!ReferenceEquals(flown, level))
            {
                flown = level;
                aim = AimFor(level);
            }
            thrower.Step(level, dt, aim!);
        }
    }
}
