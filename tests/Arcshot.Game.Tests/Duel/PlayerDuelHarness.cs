using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// One headless match of a player's road against the computer: the player's side is a <see cref="PlayerModel"/>
/// at the drag, the computer aims as in the game. The statistics, the tutorial director, the shop and the
/// tournament run from the game's content over the profile's store, so a store handed from match to match
/// carries the wins, the matches played and the tutorial's progress as a real profile does.
/// </summary>
public sealed class PlayerDuelHarness : IDisposable
{
    public const float Step = 0.02f;

    private static readonly Lazy<ContentLibrary> SharedContent = new(() => ContentLibrary.Open());

    private readonly PlayerModel player;

    public PlayerDuelHarness(int seed, DeviceStore profile, PlayerModel player)
    {
        ResetStatics();
        DuelRandom.Seed(seed);
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        CustomDebug.Enable = false;
        CustomPrefs.Store = profile;
        Host = new EngineHost(new HostOptions { Headless = true, Width = 1280, Height = 720 }, store: profile, content: SharedContent.Value);
        Random = new Random(seed);
        Level.RandomRange = Random.Next;
        Stats = new SceneObject("Statistics", Host.Scene).AddComponent<StatisticsManager>();
        Tutorial = Manager<TutorialManager>("managers/TutorialManager");
        Shop = Manager<ShopManager>("managers/ShopManager");
        Tournament = Manager<TournamentManager>("managers/TournamentManager");
        Tournament.Random = new Random(Random.Next());
        Levels = Manager<LevelsManager>(DuelDevShortcut.LevelsManagerTemplate);
        Manager<LocationsManager>(ComputerDuelHarness.LocationsManagerTemplate).Random = new Random(Random.Next());
        Camera = new SceneObject("BattleCamera", Host.Scene).AddComponent<CameraController>();
        Camera.Random = new Random(Random.Next());
        this.player = player;
        Host.Scene.AddSystem(new Pilot(this));
    }

    public EngineHost Host { get; }
    public Random Random { get; }
    public StatisticsManager Stats { get; }
    public TutorialManager Tutorial { get; }
    public ShopManager Shop { get; }
    public TournamentManager Tournament { get; }
    public LevelsManager Levels { get; }
    public CameraController Camera { get; }
    public Level? Level { get; private set; }
    public int Turns { get; private set; }
    public int PlayerShots { get; private set; }
    public int ComputerShots { get; private set; }

    /// <summary>Turns of each side that took health from the other.</summary>
    public int PlayerHits { get; private set; }
    public int ComputerHits { get; private set; }

    /// <summary>Health each side's hitting turns took from the other, one entry per turn.</summary>
    public List<float> PlayerHitDamages { get; } = new();
    public List<float> ComputerHitDamages { get; } = new();

    private float lastFirstHealth, lastSecondHealth;
    private int hitTurnFirst = -1, hitTurnSecond = -1;

    /// <summary>Counts a turn as a hit once when the other side's health falls during it.</summary>
    private void CountHits(Level level)
    {
        var first = level.CharacterFirst!;
        var second = level.CharacterSecond!;
        if (second.Health < lastSecondHealth && ReferenceEquals(level.ActiveCharacter, first))
        {
            if (hitTurnFirst != Turns) PlayerHitDamages.Add(0f);
            PlayerHitDamages[^1] += lastSecondHealth - second.Health;
            hitTurnFirst = Turns;
            PlayerHits = PlayerHitDamages.Count;
        }
        if (first.Health < lastFirstHealth && ReferenceEquals(level.ActiveCharacter, second))
        {
            if (hitTurnSecond != Turns) ComputerHitDamages.Add(0f);
            ComputerHitDamages[^1] += lastFirstHealth - first.Health;
            hitTurnSecond = Turns;
            ComputerHits = ComputerHitDamages.Count;
        }
        lastFirstHealth = first.Health;
        lastSecondHealth = second.Health;
    }

    /// <summary>How the match went, for a failing range's message.</summary>
    public string Summary { get; private set; } = string.Empty;
    public bool IsOver => Level is not null && Levels.CurrentLevel is null;

    /// <summary>The player's fighter for the profile as it stands: the tutorial's while its matches run, else the given one.</summary>
    public CharacterNameType PlayerFighter(CharacterNameType own)
    {
        if (Tutorial.IsTutorialMatchesEnded) return own;
        var id = Stats.OpenedChestsCount == 0 ? Tutorial.FirstTutorialCharacterShopId : Tutorial.SecondTutorialCharacterShopId;
        return Shop.GetShopItemCharacter(id)?.infos[0].characterNameType ?? own;
    }

    /// <summary>The computer's fighter as the game draws it: a random easy one in the tutorial matches, else the carousel's choice.</summary>
    public CharacterNameType Opponent(CharacterNameType fighter)
    {
        var easy = Shop.easyCharacters.Where(e => e.infos.Count > 0).Select(e => e.infos[0].characterNameType).ToList();
        if (!Tutorial.IsTutorialMatchesEnded)
        {
            var others = easy.Where(k => k != fighter).ToList();
            return others[Random.Next(others.Count)];
        }
        var spawner = Levels.ObjectsSpawner;
        return MenuScreenScrollView.ChooseOpponent(fighter, CharacterNameType.None, Stats.WinsCount, Tutorial.WinsToDisableEasyMatches, easy,
            spawner.SpecialEnemyChance, spawner.SpecialEnemyCharacters, spawner.AvailableEnemiesNameTypes.ToList(), Stats.DefeatedCharacters,
            Random.Next, Random.NextDouble);
    }

    /// <summary>Starts the match as the director does: the fighters chosen, the level made, the mode's tutorial started.</summary>
    public Level Start(CharacterNameType first, CharacterNameType second, GameType type = GameType.VSComputer)
    {
        Levels.ObjectsSpawner.SetFirstSelectedCharacter(first);
        Levels.ObjectsSpawner.SetSecondSelectedCharacter(second);
        var level = Levels.CreateLevel(type, Camera) ?? throw new InvalidOperationException("no duel level");
        foreach (var c in new[] { level.CharacterFirst!, level.CharacterSecond! })
        {
            c.Random = new Random(Random.Next());
            var isPlayer = ReferenceEquals(c, level.CharacterFirst);
            c.OnShot += _ =>
            {
                Turns++;
                if (isPlayer) PlayerShots++; else ComputerShots++;
            };
        }
        // What the tutorial director does on the game's start in a match against the computer.
        if (type == GameType.VSComputer) Tutorial.IsVSCompTutorialInProgress = true;
        player.NewMatch();
        Level = level;
        return level;
    }

    /// <summary>Runs the match to its end; true when the player won. A match past the limits counts as lost.</summary>
    public bool PlayToEnd(int maxTurns = 120, float maxSeconds = 1500f)
    {
        var level = Level!;
        var first = level.CharacterFirst;
        for (var i = 0; i < (int)(maxSeconds / Step) && !IsOver && Turns <= maxTurns; i++) Host.RunFrame(Step);
        var won = IsOver && level.LoserCharacter is { } loser && !ReferenceEquals(loser, first);
        var second = level.CharacterSecond!;
        Summary = FormattableString.Invariant(
            $"{first!.Name} {first.Health:0.0}/{first.InitialHealth:0} vs {second.Name} {second.Health:0.0}/{second.InitialHealth:0}, player hit {PlayerHits}/{PlayerShots}, computer hit {ComputerHits}/{ComputerShots}, {Host.Clock.Time:0} s{(IsOver ? "" : ", unfinished")}");
        // The result's chest of a tutorial match, opened on the roulette.
        if (IsOver && !Tutorial.IsTutorialMatchesEnded) Stats.OpenedChestsCount++;
        return won;
    }

    public void Dispose()
    {
        Levels.RemoveLevel();
        Host.Dispose();
        ResetStatics();
        CustomPrefs.ResetStore();
    }

    private T Manager<T>(string template) where T : Component =>
        Host.Scene.Instantiate(Host.Content.GetTemplate(template)).GetComponent<T>()!;

    private static void ResetStatics()
    {
        RunStatics.Reset();
        Level.ClearEvents();
        Level.RandomRange = DuelRandom.Shared.Next;
        GameManager.ClearEvents();
        TouchManager.ResetStatics();
        ArrowDragger.ClearEvents();
        LevelTimer.ClearEvents();
        CameraController.ResetStatics();
        SingletonRegistry<LevelsManager>.Reset();
        SingletonRegistry<LocationsManager>.Reset();
        SingletonRegistry<StatisticsManager>.Reset();
        SingletonRegistry<TutorialManager>.Reset();
        SingletonRegistry<ShopManager>.Reset();
        SingletonRegistry<TournamentManager>.Reset();
    }

    /// <summary>Steps the level and the camera as the director does, and puts the player model at the drag on the player's turns.</summary>
    private sealed class Pilot(PlayerDuelHarness harness) : ISceneSystem
    {
        private readonly AutoThrow thrower = new();

        public int Order => int.MinValue;

        public void FixedStep(Scene scene)
        {
            var dt = scene.Clock.DeltaTime;
            harness.Levels.UpdateLevel(dt);
            harness.Camera.UpdateCameraController(dt);
            var level = harness.Levels.CurrentLevel;
            if (level is null) return;
            harness.player.Watch(level);
            harness.CountHits(level);
            if (level is { ActiveCharacter: { } shooter } && ReferenceEquals(shooter, level.CharacterFirst)
                && level.ArrowDragger is { IsDraggingEnabled: true })
                thrower.Step(level, dt, s => harness.player.Aim(level, s));
        }

        public void Update(Scene scene) => TouchManager.UpdateTouches();

        public void LateUpdate(Scene scene) => harness.Levels.UpdateLevelLocation(scene.Clock.DeltaTime);
    }
}
