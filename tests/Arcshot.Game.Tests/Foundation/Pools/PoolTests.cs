/*
 * Exercises two kinds of pool: template pools, found through PoolManager and marked on each copy
 * by a PoolableObjectInfo record, and stack pools, which ObjectPoolManager keeps in one root per
 * object name. Small components log the pool hooks or give themselves back after a delay, so the
 * tests can follow an object out of a pool and back. The managers are static singletons, so the
 * constructor activates a fresh scene and resets them, and Dispose resets them again and restores
 * the former globals. Tests run frames by hand, which makes pool start-up and delays happen at
 * known points.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Pools;

/// <summary>
/// Logs the hooks in call order, so a test can check both which ones reached an object and their
/// sequence.
/// </summary>
public sealed class PoolHookLog : Component, IPoolCallback
{
    public readonly List<string> Calls = new();
    public void OnCreateFromPool() => Calls.Add("create");
    public void OnReturnToPool() => Calls.Add("return");
    public void OnPop() => Calls.Add("pop");
    public void OnPush() => Calls.Add("push");
}

/// <summary>Gives itself back a while after it is taken out, as the game's short-lived effects do.</summary>
public sealed class TimedSpark : ObjectFromPool
{
    public float lifeTime = 0.5f;
    public int Launches;

    /// <summary>
    /// Runs on each take from the pool and not just on the first, so a reused copy starts a new
    /// countdown and Launches counts its takes.
    /// </summary>
    public override void OnCreateFromPool()
    {
        Launches++;
        StartRoutine(Expire());
    }

    /// <summary>
    /// The wait advances with the scene's frames, so the copy returns during the first frame that
    /// reaches lifeTime.
    /// </summary>
    private IEnumerator Expire()
    {
        yield return Wait.Seconds(lifeTime);
        ReturnToPool();
    }
}

public sealed class PlainSpark : ObjectFromPool { }

[Collection("GameStatics")]
public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the globals as they
    /// were before the test changes them.
    /// </summary>
    private readonly Scene? _previousScene = Scene.Active;
    private readonly bool _previousDebug = CustomDebug.Enable;
    private readonly Scene _scene = new();
    private readonly LogCapture _log = new();

    public PoolTests()
    {
        // The clock caps the length of a frame. The cap is raised so that the 0.25 s test frames
        // count in full.
        _scene.Clock.MaximumDeltaTime = 10f;
        Scene.Active = _scene;
        CustomDebug.Enable = true;
        ResetStatics();
    }

    /// <summary>
    /// The scene is cleared first, while it is still the active one. The singletons are dropped
    /// next and the saved globals are put back after that.
    /// </summary>
    public void Dispose()
    {
        _scene.Clear();
        ResetStatics();
        Scene.Active = _previousScene;
        CustomDebug.Enable = _previousDebug;
        _log.Dispose();
    }

    /// <summary>
    /// The registries outlive a scene, so without this a test could be handed a manager that
    /// belongs to an earlier test's scene.
    /// </summary>
    private static void ResetStatics()
    {
        SingletonRegistry<PoolManager>.Reset();
        SingletonRegistry<ObjectPoolManager>.Reset();
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
    }

    /// <summary>
    /// Each call parses a new definition, so two calls with the same name give templates that
    /// differ in identity. In the JSON, double braces insert values and single braces are literal.
    /// The Glow child always logs its hooks, whatever component the root has.
    /// </summary>
    private static TemplateDefinition Template(string name, string component = nameof(PoolHookLog)) =>
        TemplateDefinition.Parse("effects/" + name, "templates/effects/" + name + ".json",
            $$"""
            { "name": "{{name}}", "components": [ { "type": "Arcshot.Game.Tests.Foundation.Pools.{{component}}" } ],
              "children": [ { "name": "Glow", "components": [ { "type": "Arcshot.Game.Tests.Foundation.Pools.PoolHookLog" } ] } ] }
            """);

    /// <summary>
    /// After a reset, reading Instance creates the manager, so tests need no set-up of their own
    /// for it.
    /// </summary>
    private static PoolManager Manager => PoolManager.Instance!;

    /// <summary>
    /// The default step of 0.25 s makes delays easy to count: two frames are 0.5 s and three are
    /// 0.75 s.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) _scene.RunFrame(dt);
    }

    [Fact]
    public void Pools_are_keyed_by_template_identity_not_by_name()
    {
        var spark = Template("Spark");
        var pool = Manager.PoolForObject(spark);
        Assert.Same(pool, Manager.PoolForObject(spark));
        Assert.Equal("SparkPool", pool.Name);
        Assert.True(pool.autoExtend);
        Assert.Same(Manager.Transform, pool.Transform.Parent);

        // Same name but another definition, so a second pool is made beside the first.
        var sameName = Template("Spark");
        Assert.NotSame(pool, Manager.PoolForObject(sameName));
        Assert.Equal(2, Manager.pools.Count);

        Manager.RemoveObjectPool(pool);
        Assert.Null(Manager.FindPool(spark));
        // Removal forgets the template's pool, so asking again builds a new one.
        Assert.NotSame(pool, Manager.PoolForObject(spark));
    }

    [Fact]
    public void Take_and_give_back_before_the_pool_starts_rests_under_the_holder()
    {
        var pool = Manager.PoolForObject(Template("Spark"));
        // No frame has run yet, so the pool has not started and this copy is made on demand.
        var go = pool.Pop()!;
        Assert.Equal("Spark", go.Name);
        Assert.True(go.ActiveSelf);
        var record = go.GetComponent<PoolableObjectInfo>()!;
        Assert.Same(pool, record.poolReference);
        Assert.False(record.inPool);
        var hooks = go.GetComponent<PoolHookLog>()!;
        var childHooks = go.Transform.Find("Glow")!.Owner.GetComponent<PoolHookLog>()!;
        Assert.Equal(new[] { "create", "pop" }, hooks.Calls);
        // The create hook reaches children as well, while pop goes to the root object alone.
        Assert.Equal(new[] { "create" }, childHooks.Calls);

        // Moved away first, so that the check on the parking position below proves that the return
        // moved it.
        go.Transform.Position = new Vector3(5f, 6f, 0f);
        ObjectPoolHelper.ReturnToPool(go);
        Assert.True(record.inPool);
        Assert.False(go.ActiveSelf);
        Assert.Equal(ObjectPool.GO_POOL_POSITION, go.Transform.Position);
        // An unstarted pool parks copies under the shared holder object. Once started, it keeps
        // them as its own children, as the warm-up test shows.
        Assert.Equal(PoolManager.PoolObjectsRootName, go.Transform.Parent!.Owner.Name);
        Assert.Equal(new[] { "create", "pop", "return", "push" }, hooks.Calls);
        Assert.Equal(1, pool.currentCount);

        // A second give-back changes nothing.
        go.Transform.Position = Vector3.One;
        record.ReturnToPool();
        Assert.Equal(1, pool.GetObjectsCount());
        // Had the second return been carried out, the object would have moved back to the parking
        // position.
        Assert.Equal(Vector3.One, go.Transform.Position);

        Assert.Same(go, pool.Pop());
        Assert.Equal(0, pool.currentCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Warm_up_fills_the_pool_and_an_empty_pool_grows_only_with_autoExtend(bool autoExtend)
    {
        var pool = Manager.PoolForObject(Template("Spark"));
        // Both settings must be in place before the first frame, because the warm-up happens when
        // the pool starts in it.
        pool.preInstantiateCount = 3;
        pool.autoExtend = autoExtend;
        Frames(1);

        Assert.Equal(3, pool.GetObjectsCount());
        Assert.All(pool.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
        var taken = Enumerable.Range(0, 3).Select(_ => pool.Pop()).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, go => Assert.True(go!.ActiveSelf));

        // The three warmed copies are out, so this take either makes a new copy or returns null.
        var fourth = pool.Pop();
        Assert.Equal(autoExtend, fourth is not null);
        if (fourth is not null) Assert.DoesNotContain(fourth, taken);
    }

    [Fact]
    public void Preparing_tops_the_pool_up_once_and_the_first_take_is_the_parked_copy()
    {
        var pool = Manager.PoolForObject(Template("Spark"));
        // The argument is a target and not an amount to add: the second call finds one resting
        // copy and makes no more.
        pool.Prepare(1);
        pool.Prepare(1);
        Assert.Equal(1, pool.GetObjectsCount());

        var go = pool.Pop()!;
        Assert.True(go.ActiveSelf);
        Assert.False(go.GetComponent<PoolableObjectInfo>()!.inPool);
        // Parked as it was made, then taken out as any resting copy is.
        Assert.Equal(new[] { "return", "push", "create", "pop" }, go.GetComponent<PoolHookLog>()!.Calls);
        Assert.Equal(0, pool.GetObjectsCount());
        // The only parked copy is out, so the pool, which extends itself by default here, makes
        // another.
        Assert.NotSame(go, pool.Pop());
    }

    [Fact]
    public void A_pool_without_template_logs_instead_of_crashing()
    {
        var pool = new SceneObject("EmptyPool", _scene).AddComponent<ObjectPool>();
        pool.autoExtend = true;
        Assert.Null(pool.Pop());
        Assert.Contains("Missing prefab in pool : EmptyPool (EmptyPool)", _log.Messages(LogLevel.Error));
        // Preparing without a template adds no copy either.
        pool.Prepare(1);
        Assert.Equal(0, pool.GetObjectsCount());
    }

    [Fact]
    public void Pools_placed_under_the_manager_are_entered_except_bad_ones()
    {
        var spark = Template("Spark");
        var holder = new SceneObject("Pools", _scene);
        // The holder stays inactive while it is put together, so the manager does not look at the
        // pools before their templates are set. Activating it at the end starts the scan.
        holder.SetActive(false);
        var good = new SceneObject("Good", _scene);
        good.SetParent(holder);
        good.AddComponent<ObjectPool>().templateObject = spark;
        var twin = new SceneObject("Twin", _scene);
        twin.SetParent(holder);
        twin.AddComponent<ObjectPool>().templateObject = spark;
        var blank = new SceneObject("Blank", _scene);
        blank.SetParent(holder);
        blank.AddComponent<ObjectPool>();
        var manager = holder.AddComponent<PoolManager>();
        holder.SetActive(true);

        // Good and Twin share one template. The first child keeps the entry and the second is
        // reported as a duplicate.
        Assert.Same(good.GetComponent<ObjectPool>(), manager.FindPool(spark));
        Assert.Single(manager.pools);
        var errors = _log.Messages(LogLevel.Error);
        Assert.Contains("Duplicate : Spark", errors);
        Assert.Contains(errors, e => e.StartsWith("Missing prefab in pool : Blank", StringComparison.Ordinal));
    }

    [Fact]
    public void Return_after_a_delay_through_the_scheduler()
    {
        var go = ObjectPoolHelper.Clone(Template("Spark"), autocreatepool: true)!;
        var owner = new object();
        // The delay of 0.6 s lies between two frames (0.5 s) and three (0.75 s), so the return
        // must fall in the third.
        Scheduler.Instance.CallMethodWithDelay(owner, () => ObjectPoolHelper.ReturnToPool(go), 0.6f);

        Frames(2);
        Assert.True(go.ActiveSelf);
        Frames(1);
        Assert.False(go.ActiveSelf);
        Assert.True(go.GetComponent<PoolableObjectInfo>()!.inPool);
    }

    [Fact]
    public void A_self_returning_effect_goes_back_to_the_pool_it_came_from_and_is_reused()
    {
        var template = Template("Spark", nameof(TimedSpark));
        var pool = Manager.PoolForObject(template);
        var first = pool.Pop()!;
        var spark = first.GetComponent<TimedSpark>()!;
        // The reference stands for this one use of the copy and gives null once the copy is back
        // in the pool.
        var reference = new PoolableReference<TimedSpark>(spark);
        Assert.Equal(1, spark.Launches);

        Frames(1);
        Assert.Same(spark, reference.Get());
        // 0.75 s have now passed in all, beyond the 0.5 s lifetime.
        Frames(2);
        Assert.False(first.ActiveSelf);
        Assert.True(spark.IsInPool);
        Assert.Null(reference.Get());
        Assert.Equal(1, pool.GetObjectsCount());
        // Evidence that the copy went to its template pool: the stack pool's manager was never
        // created. InstanceIfExist only looks, where Instance would create it.
        Assert.Null(ObjectPoolManager.InstanceIfExist);

        Assert.Same(first, pool.Pop());
        Assert.Equal(2, spark.Launches);
    }

    [Fact]
    public void Helper_destroys_unpooled_objects_and_copies_without_a_pool()
    {
        var loose = new SceneObject("Loose", _scene);
        ObjectPoolHelper.ReturnToPool(loose);
        // An object without a pool record is destroyed instead of parked, and the frame lets the
        // destruction take effect.
        Frames(1);
        Assert.True(loose.IsDestroyed);

        var template = Template("Spark");
        var called = 0;
        var copy = ObjectPoolHelper.Clone(template, autocreatepool: false, _ => called++)!;
        Assert.Equal("Spark", copy.Name);
        Assert.Null(copy.GetComponent<PoolableObjectInfo>());
        // The callback runs for pooled copies, so this plain copy leaves the count at 0.
        Assert.Equal(0, called);

        var pooled = ObjectPoolHelper.Clone(template, autocreatepool: true, _ => called++)!;
        Assert.NotNull(pooled.GetComponent<PoolableObjectInfo>());
        Assert.Equal(1, called);

        // A template that carries a pool record is pooled without autocreatepool, so its copy can go back.
        var recorded = TemplateDefinition.Parse("effects/Ember", "templates/effects/Ember.json",
            """{ "name": "Ember", "components": [ { "type": "Arcshot.Game.Foundation.Pools.PoolableObjectInfo" } ] }""");
        var ember = ObjectPoolHelper.Clone(recorded, autocreatepool: false, _ => called++)!;
        Assert.Equal(2, called);
        var emberPool = Manager.FindPool(recorded)!;
        Assert.Same(emberPool, ember.GetComponent<PoolableObjectInfo>()!.poolReference);
        ObjectPoolHelper.ReturnToPool(ember);
        Assert.Equal(1, emberPool.GetObjectsCount());
        // The pool now exists with one resting copy, so cloning hands that same object out again.
        Assert.Same(ember, ObjectPoolHelper.Clone(recorded));
    }

    [Fact]
    public void Stack_pool_shares_one_root_per_name_and_ignores_a_second_give_back()
    {
        // Two separate objects share a name on purpose, since the name alone chooses the root.
        var a = new SceneObject("Smoke", _scene).AddComponent<PlainSpark>();
        var b = new SceneObject("Smoke", _scene).AddComponent<PlainSpark>();
        a.ReturnToPool();
        b.ReturnToPool();
        var roots = ObjectPoolManager.Instance!.poolRoots;
        Assert.Single(roots);
        var root = roots["Smoke"];
        Assert.Equal(2, root.stack.Count);
        Assert.Same(root.Transform, a.Transform.Parent);
        Assert.False(a.Owner.ActiveSelf);
        Assert.Equal(ObjectPoolRoot.GO_POOL_POSITION, a.Transform.Position);

        a.ReturnToPool();
        // The object is already marked as pooled, so it is not pushed twice. A double entry would
        // hand one object to two users.
        Assert.Equal(2, root.stack.Count);
        // Last in, first out: b was returned after a.
        Assert.Same(b, root.Pop());
        Assert.True(b.Owner.ActiveSelf);
        Assert.False(b.inPool);
    }
}
