using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// A headless host with an in-memory store and the game's content, the levels manager from its template
/// and a battle camera; resets the statics a match touches before and after each test.
/// </summary>
public sealed class DuelHost : IDisposable
{
    public const float Step = 0.02f;

    private readonly bool _previousRethrow = Scene.RethrowHookExceptions;

    public DuelHost()
    {
        ResetStatics();
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        Store = new DeviceStore();
        CustomPrefs.Store = Store;
        Host = new EngineHost(new HostOptions { Headless = true }, input: Input, store: Store, content: ContentLibrary.Open());
        Scene.RethrowHookExceptions = true;
        Levels = Host.Scene.Instantiate(Host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate)).GetComponent<LevelsManager>()!;
        Camera = new SceneObject("BattleCamera", Host.Scene).AddComponent<CameraController>();
        Stepper = new SceneObject("Stepper", Host.Scene).AddComponent<FixedStepper>();
        Stepper.Host = this;
    }

    public EngineHost Host { get; }

    /// <summary>Scripted mouse input; positions are screen pixels from the bottom left.</summary>
    public ScriptedInput Input { get; } = new();
    public DeviceStore Store { get; }
    public LevelsManager Levels { get; }
    public CameraController Camera { get; }
    public ObjectsSpawner Spawner => Levels.ObjectsSpawner;
    private FixedStepper Stepper { get; }
    public float Time => Host.Clock.Time;

    /// <summary>Selects the two fighters of the content and creates the level of the game type.</summary>
    public Level StartMatch(GameType type = GameType.VSHuman)
    {
        Spawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        Spawner.SetSecondSelectedCharacter(CharacterNameType.Harvik);
        return Levels.CreateLevel(type, Camera)!;
    }

    /// <summary>Starts a match and runs to the first turn's weapon in hand.</summary>
    public Level StartFirstTurn(GameType type = GameType.VSHuman)
    {
        var level = StartMatch(type);
        Assert.True(RunUntil(() => level.CurrentWeapon is not null, 3f));
        return level;
    }

    /// <summary>Launches the weapon in hand at once, as the throw's "Shot_End" does, without playing the throw.</summary>
    public static void Release(Level level)
    {
        level.ActiveCharacter!.ReleaseWeapon();
        Assert.True(level.IsWeaponReleased);
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++) Host.RunFrame(Step);
    }

    /// <summary>Runs until the condition holds; false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Step), Step);

    /// <summary>Seconds until another duelist becomes active, or infinity.</summary>
    public float SecondsUntilTurnPasses(Level level, float maxSeconds = 5f)
    {
        var start = Time;
        var active = level.ActiveCharacter;
        return RunUntil(() => !ReferenceEquals(level.ActiveCharacter, active), maxSeconds) ? Time - start : float.PositiveInfinity;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        Scene.RethrowHookExceptions = _previousRethrow;
        CustomPrefs.ResetStore();
    }

    private static void ResetStatics()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Level.ClearEvents();
        GameManager.ClearEvents();
        GameManager.currentMultiplayerType = MultiplayerType.None;
        CommonEvents.ClearEvents();
        AdvertisingManager.Instance = null;
        SingletonRegistry<LevelsManager>.Reset();
        SingletonRegistry<StatisticsManager>.Reset();
        SingletonRegistry<GUIScreenManager>.Reset();
        SingletonRegistry<ShopManager>.Reset();
        SingletonRegistry<TutorialManager>.Reset();
        SingletonRegistry<LevelsSequencesManager>.Reset();
        SingletonRegistry<MicroachievementsManager>.Reset();
        SingletonRegistry<DailyMissionsManager>.Reset();
        SingletonRegistry<TournamentManager>.Reset();
        SingletonRegistry<GameManager>.Reset();
        TouchManager.ResetStatics();
        ArrowDragger.ClearEvents();
        LevelTimer.ClearEvents();
    }

    /// <summary>Drives the levels manager and the camera each physics step, as the game director does.</summary>
    private sealed class FixedStepper : Component
    {
        public DuelHost? Host;

        protected override void FixedTick()
        {
            if (Host is null) return;
            Host.Levels.UpdateLevel(Clock.DeltaTime);
            Host.Camera.UpdateCameraController(Clock.DeltaTime);
        }

        protected override void Tick() => TouchManager.UpdateTouches();
    }
}
