/*
 * Tests the pool manager and the two singleton bases inside a bare scene, with no game host
 * running. xUnit builds a new instance of the test class for each test, so the constructor and
 * Dispose bracket each test: they swap in a private active scene, clear the static instances and
 * install a template source that knows one path. The tests then reach the manager through its
 * static Instance and drive time by running scene frames by hand. Results are read from the pool's
 * own stacks, the objects' active flags and the captured log.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

/// <summary>
/// Counts its Init calls, which lets a test tell the component that was registered from one that
/// was turned away.
/// </summary>
public sealed class PlacedEditionThing : SceneSingleton<PlacedEditionThing>
{
    public int inits;
    public override void Init() => inits++;
}

/// <summary>
/// The counterpart that is created on demand: reading Instance is enough to get one, and the
/// counter shows that Init ran a single time for it.
/// </summary>
public sealed class SelfMadeEditionThing : Singleton<SelfMadeEditionThing>
{
    public int inits;
    public override void Init() => inits++;
}

/// <summary>
/// Scene.Active and the singleton instances are process-wide, and xUnit does not run tests of one
/// collection in parallel with each other, so sharing this collection keeps them from disturbing
/// one another.
/// </summary>
[Collection("GameStatics")]
public sealed class EditionPoolAndSingletonTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();

    public EditionPoolAndSingletonTests()
    {
        Scene.Active = scene;
        ResetStatics();
        // Has to follow ResetStatics, which installs a source that finds nothing and would
        // otherwise overwrite this one.
        PoolManager.TemplateSource = path => path == "fx/Spark" ? SparkTemplate : null;
    }

    public void Dispose()
    {
        // Objects are destroyed while their scene is still the active one and the static instances
        // are still set; only then are the references dropped and the earlier scene put back.
        scene.Clear();
        ResetStatics();
        Scene.Active = previousScene;
        EngineLog.ResetSink();
    }

    private static void ResetStatics()
    {
        PlacedEditionThing.Instance = null;
        SelfMadeEditionThing.ResetInstance();
        PoolManager.ResetInstance();
        AndroidManager.ResetInstance();
        PoolManager.TemplateSource = _ => null;
    }

    /// <summary>
    /// The component is named by its full type name, as a template file would hold it, so a copy
    /// made from this definition carries the PoolObject that ActiveTemplate returns.
    /// </summary>
    private static readonly TemplateDefinition SparkTemplate = new("fx/Spark", "templates/fx/Spark.json",
        new ObjectDefinition { Name = "Spark", Components = [new ComponentDefinition { Type = typeof(PoolObject).FullName! }] });

    private static PoolManager Pools => PoolManager.Instance!;

    /// <summary>
    /// Each frame lasts 0.1 s before the scene clock's time scale applies, so Frames(2) is 0.2 s of
    /// game time at scale 1.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) scene.RunFrame(0.1f);
    }

    [Fact]
    public void SceneSingleton_FirstCreatedIsRegistered_SecondNeverInits_OnlyTheRegisteredOneClears()
    {
        // Reading Instance does not create anything here; it stays null until a component is added
        // to an object.
        Assert.Null(PlacedEditionThing.Instance);
        var first = new SceneObject("A", scene).AddComponent<PlacedEditionThing>();
        var second = new SceneObject("B", scene).AddComponent<PlacedEditionThing>();

        Assert.Same(first, PlacedEditionThing.Instance);
        Assert.Equal(1, first.inits);
        Assert.Equal(0, second.inits);

        // Destroying the unregistered copy must leave the registration alone, so the order
        // matters: second goes first, and only the loss of first empties Instance.
        scene.DestroyImmediate(second.Owner);
        Assert.Same(first, PlacedEditionThing.Instance);
        scene.DestroyImmediate(first.Owner);
        Assert.Null(PlacedEditionThing.Instance);
    }

    [Fact]
    public void Singleton_FindsOrMakesTheObjectNamedAfterItsTypeAndInitsOnce()
    {
        var made = SelfMadeEditionThing.Instance!;
        Assert.Equal(typeof(SelfMadeEditionThing).FullName, made.Owner.Name);
        Assert.Same(made, SelfMadeEditionThing.Instance);
        Assert.Equal(1, made.inits);

        // Forgets the static reference but leaves the object in the scene, so the next read has to
        // search instead of creating a duplicate.
        SelfMadeEditionThing.ResetInstance();
        Assert.Same(made, SelfMadeEditionThing.Instance); // found again by its object's name
        scene.DestroyImmediate(made.Owner);
        // InstanceIfExist looks without creating. It is checked before Instance, because reading
        // Instance makes a replacement.
        Assert.Null(SelfMadeEditionThing.InstanceIfExist);
        Assert.NotSame(made, SelfMadeEditionThing.Instance);
    }

    [Fact]
    public void ActiveTemplate_FillsANewPoolAndPlacesTheCopyUnderItsPoolNode()
    {
        var newCalls = 0;
        // defaultCounts of 3 fills the new pool with three copies; one is handed out, which leaves
        // the two counted on the stack below.
        var spark = Pools.ActiveTemplate("fx/Spark", position: new Vector3(3, 4, 0), useWorld: true, defaultCounts: 3)!;
        spark.OnNewCallback += () => newCalls++;

        Assert.True(spark.Owner.ActiveSelf);
        Assert.Equal("fx/Spark", spark.Path);
        Assert.Equal(new Vector3(3, 4, 0), spark.Pos);
        var node = spark.Transform.Parent!;
        Assert.Equal("Pool_fx/Spark", node.Owner.Name);
        Assert.Same(Pools.Transform, node.Parent);
        Assert.Equal(2, Pools.dicPoolObject["fx/Spark"].stackPoolObjects.Count);

        Pools.DeactiveTemplate(spark);
        // The second return of the same object is deliberate: the stack must grow from 2 to 3 only
        // once, or one copy could later be handed to two callers.
        Pools.DeactiveTemplate(spark);
        Assert.False(spark.Owner.ActiveSelf);
        Assert.Equal(3, Pools.dicPoolObject["fx/Spark"].stackPoolObjects.Count);
        Assert.Single(Pools.dicPoolObject["fx/Spark"].stackPoolObjects, o => ReferenceEquals(o, spark));

        // The copy returned last is the first handed out again. The callback was attached after
        // the first activation, so it counts only this one.
        var again = Pools.ActiveTemplate("fx/Spark")!;
        Assert.Same(spark, again);
        Assert.Equal(1, newCalls);
    }

    [Fact]
    public void AutoDestroyedCopyGoesBackAfterItsLifeInGameTime()
    {
        var spark = Pools.ActiveTemplate("fx/Spark", autoDestroy: true, existTime: 0.25f)!;
        // Two frames give 0.2 s, short of the 0.25 s life. The five frames at time scale 0 add
        // nothing, and the last two bring the total to 0.4 s, past the limit.
        Frames(2);
        Assert.True(spark.Owner.ActiveSelf);
        scene.Clock.TimeScale = 0f;
        Frames(5);
        Assert.True(spark.Owner.ActiveSelf);
        scene.Clock.TimeScale = 1f;
        Frames(2);
        Assert.False(spark.Owner.ActiveSelf);
        Assert.Contains(spark, Pools.dicPoolObject["fx/Spark"].stackPoolObjects);
    }

    [Fact]
    public void DeactiveAllTemplate_ReturnsOneObjectPerFrame()
    {
        // ToList runs the lazy query now, so all ten copies are out before the stack is checked.
        var handedOut = Enumerable.Range(0, 10).Select(_ => Pools.ActiveTemplate("fx/Spark")!).ToList();
        var stack = Pools.dicPoolObject["fx/Spark"].stackPoolObjects;
        Assert.Empty(stack);

        // The routine's first step runs at once, in this frame; each later one in the next frame.
        Pools.DeactiveAllTemplate("fx/Spark");
        // The call itself returns the first object, nine frames return the rest, and two further
        // frames show that the count then stays at 10.
        var counts = new List<int> { stack.Count };
        for (var i = 0; i < 11; i++)
        {
            Frames(1);
            counts.Add(stack.Count);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10], counts);
        Assert.All(handedOut, o => Assert.False(o.Owner.ActiveSelf));
        Assert.Equal(10, stack.Distinct().Count());
    }

    [Fact]
    public void UnknownPath_GivesNothingAndIsLoggedOnce()
    {
        using var log = new LogCapture();
        // Both calls return null, but the exact list below allows a single error line, so a path
        // already reported is not logged again.
        Assert.Null(Pools.ActiveTemplate("fx/Missing", defaultCounts: 2));
        Assert.Null(Pools.ActiveTemplate("fx/Missing"));
        Assert.Equal(["Arcshot ====> PoolManager: no template at fx/Missing"], log.Messages(LogLevel.Error));
    }
}
