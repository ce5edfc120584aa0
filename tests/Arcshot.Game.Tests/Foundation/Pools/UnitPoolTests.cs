/*
 * Checks the pool held by PoolManager: copying a scene-object template, giving copies back,
 * reusing them, clearing groups, and pooling plain objects by key. The constructor activates a
 * fresh scene, resets the manager and builds a template with one component and one child for
 * copies to be compared with; Dispose undoes this and restores the earlier active scene. A unit in
 * use hangs under WorkAnchor and a returned one under IdleAnchor, while RestoreCounter shows how
 * often the pool restored it.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools.UnitPool;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Pools;

public sealed class RestoreCounter : Component, IPoolRestorable
{
    /// <summary>
    /// The default differs from the 3 set on the template, so a copy holding 3 proves the value was
    /// carried over.
    /// </summary>
    public int setting = 7;
    public int Restores;
    public void Restore() => Restores++;
}

[Collection("GameStatics")]
public sealed class UnitPoolTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still sees the scene that was
    /// active earlier.
    /// </summary>
    private readonly Scene? _previousScene = Scene.Active;
    private readonly Scene _scene = new();
    private readonly LogCapture _log = new();
    private readonly SceneObject _template;

    public UnitPoolTests()
    {
        Scene.Active = _scene;
        PoolManager.ResetStatics();
        _template = new SceneObject("Spark", _scene);
        _template.AddComponent<RestoreCounter>().setting = 3;
        new SceneObject("Glow", _scene).Transform.SetParent(_template.Transform, false);
    }

    public void Dispose()
    {
        PoolManager.ResetStatics();
        _scene.Clear();
        Scene.Active = _previousScene;
        _log.Dispose();
    }

    private static Pool Pool => PoolManager.Instance.Pool;

    [Fact]
    public void Takes_copy_the_template_and_a_given_back_copy_comes_out_again_under_the_holders()
    {
        var a = Pool.TakeSceneObject(_template)!;
        var b = Pool.TakeSceneObject(_template)!;
        Assert.NotSame(a, b);
        Assert.NotSame(_template, a);
        Assert.Equal(2, Pool.CreatedCount);
        Assert.Equal(3, a.GetComponent<RestoreCounter>()!.setting);
        Assert.Single(a.Transform.Children);
        Assert.Same(PoolManager.Instance.WorkAnchor, a.Transform.Parent);

        Assert.True(Pool.Restore(a));
        Assert.Equal(1, a.GetComponent<RestoreCounter>()!.Restores);
        Assert.Same(PoolManager.Instance.IdleAnchor, a.Transform.Parent);
        // The copy's own flag stays on; it is hidden only by the inactive anchor above it, so
        // moving it to the work anchor is enough to show it.
        Assert.True(a.ActiveSelf);
        Assert.False(a.ActiveInHierarchy);
        Assert.False(PoolManager.Instance.IdleAnchor.Owner.ActiveSelf);

        Assert.True(Pool.Restore(a)); // a second give-back changes nothing
        Assert.Equal(1, a.GetComponent<RestoreCounter>()!.Restores);
        // b is still out, so a is the only idle unit and nothing new is created.
        Assert.Same(a, Pool.TakeSceneObject(_template));
        Assert.Equal(2, Pool.CreatedCount);
    }

    [Fact]
    public void The_oldest_idle_unit_is_handed_out_first()
    {
        var a = Pool.TakeSceneObject(_template)!;
        var b = Pool.TakeSceneObject(_template)!;
        Pool.Restore(a);
        Pool.Restore(b);
        Assert.Same(a, Pool.TakeSceneObject(_template));
        Assert.Same(b, Pool.TakeSceneObject(_template));
    }

    [Fact]
    public void Clearing_keeps_a_group_with_a_unit_at_work()
    {
        var working = Pool.TakeSceneObject(_template)!;
        var idle = Pool.TakeSceneObject(_template)!;
        Pool.Restore(idle);
        // The idle unit is destroyed, taking the count from 2 to 1, but the working one keeps the
        // group alive, and false reports that. Passing true takes working units as well.
        Assert.False(Pool.Clear(false));
        // Destruction may be deferred, so a pending one counts too.
        Assert.True(idle.IsDestroyed || idle.IsDestroyPending);
        Assert.Single(Pool.poolCache);
        Assert.Equal(1, Pool.CreatedCount);

        Assert.True(Pool.Clear(true));
        Assert.True(working.IsDestroyed || working.IsDestroyPending);
        Assert.Empty(Pool.poolCache);
        Assert.Equal(0, Pool.CreatedCount);

        // Clearing an unknown name must neither throw nor create a pool under it.
        PoolManager.Instance.ClearPool("Missing");
        Assert.Null(PoolManager.Instance.GetPool("Missing"));
    }

    [Fact]
    public void Plain_objects_are_made_by_their_constructor_and_strangers_are_refused()
    {
        var list = Pool.TakeObject<List<int>>("lists")!;
        Assert.NotNull(list);
        Assert.True(Pool.Restore(list));
        Assert.Same(list, Pool.TakeObject<List<int>>("lists"));
        // The pool never handed out this list, so it refuses it.
        Assert.False(Pool.Restore(new List<int>()));
        Assert.Null(Pool.TakeSceneObject("no scene template"));
    }

    [Fact]
    public void A_group_template_cannot_be_replaced()
    {
        var group = Pool.GetUnitGroup<SceneObject>(_template);
        group.SetTemplate(new SceneObject("Other", _scene));
        Assert.Same(_template, group.template);
        Assert.Contains("You can't reset the template!", _log.Messages(LogLevel.Error));
    }
}
