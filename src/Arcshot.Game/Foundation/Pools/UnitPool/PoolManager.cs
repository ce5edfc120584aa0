/*
 * Keeps pools by name and owns the two holders that their scene objects move between. The first
 * use of Instance builds a persistent root with both holders, so a scene must be active by then.
 * Pools receive this manager and reach WorkAnchor and IdleAnchor through it, while the clearing
 * methods pass the work on to the named pool.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>The run's named unit pools and the "Work" and "Idle" holders of their scene objects.</summary>
public sealed class PoolManager
{
    public const string DefaultPoolName = "Pool";

    private static PoolManager? instance;

    public static PoolManager Instance => instance ??= new PoolManager();

    /// <summary>
    /// The next use of Instance builds a new manager with its own holders and no pools.
    /// </summary>
    internal static void ResetStatics() => instance = null;

    private readonly Dictionary<string, Pool> pools = new();
    private Pool? defaultPool;

    public Transform WorkAnchor { get; }
    public Transform IdleAnchor { get; }

    private PoolManager()
    {
        // Throwing here leaves instance unset, so a later call can try again once a scene is
        // active.
        var scene = Scene.Active ?? throw new InvalidOperationException("No active scene.");
        var root = new SceneObject("PoolManager", scene);
        scene.MarkPersistent(root);
        WorkAnchor = MakeHolder("Work", root);
        IdleAnchor = MakeHolder("Idle", root);
        // An inactive holder hides idle objects without deactivating them.
        IdleAnchor.Owner.SetActive(false);
    }

    private static Transform MakeHolder(string name, SceneObject root)
    {
        var holder = new SceneObject(name, root.Scene);
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalRotation = 0f;
        return holder.Transform;
    }

    public Pool Pool => defaultPool ??= MakePool(DefaultPoolName);

    public Pool MakePool(string poolName = DefaultPoolName)
    {
        // A name already in use gives back its existing pool, units included.
        if (!pools.TryGetValue(poolName, out var pool)) pools[poolName] = pool = new Pool(this);
        return pool;
    }

    public Pool? GetPool(string poolName) => pools.GetValueOrDefault(poolName);

    public void ClearPoolGroup(string poolName, SceneObject template, bool clearWorkList = false) =>
        GetPool(poolName)?.ClearGroup(template, clearWorkList);

    public void ClearGroup(string poolName, object template, bool clearWorkList = false) =>
        GetPool(poolName)?.ClearGroup(template, clearWorkList);

    public void ClearPool(string poolName, bool clearWorkList = false)
    {
        // The pool keeps its name while any unit is still at work; with clearWorkList those are
        // destroyed too and the name is freed.
        if (GetPool(poolName) is not { } pool || pool.Clear(clearWorkList)) pools.Remove(poolName);
    }
}
