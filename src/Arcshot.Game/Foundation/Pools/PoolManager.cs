/*
 * Finds or makes the pool that serves a template, mainly for ObjectPoolHelper.Clone. OnCreated
 * registers the pools already placed below this object, and PoolForObject adds others on demand.
 * The list and the map must change together, since lookups use the map alone. Destroyed pools are
 * dropped when a lookup meets them.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>The scene's directory of template pools, one <see cref="ObjectPool"/> per template (by identity, not by name).</summary>
public class PoolManager : SingletonComponent<PoolManager>
{
    public const string PoolObjectsRootName = "PoolObjectsRoot";

    public readonly List<ObjectPool> pools = new();
    public readonly Dictionary<TemplateDefinition, ObjectPool> poolMap = new(ReferenceEqualityComparer.Instance);

    private Transform? poolObjectsRoot;

    /// <summary>Holder of objects given back to a pool that has not started yet; made on first use.</summary>
    public Transform PoolObjectsRoot
    {
        get
        {
            // Remade if its holder was destroyed. ObjectPool.Push falls back on this while the
            // pool's Parent is still unset, which OnStarted fills in.
            if (poolObjectsRoot is null || poolObjectsRoot.Owner.IsDestroyed)
            {
                var holder = new SceneObject(PoolObjectsRootName, Scene);
                holder.Transform.SetParent(Transform, false);
                poolObjectsRoot = holder.Transform;
            }
            return poolObjectsRoot;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        pools.Clear();
        poolMap.Clear();
        foreach (var pool in Owner.GetComponentsInChildren<ObjectPool>())
        {
            if (pool.templateObject is null)
            {
                CustomDebug.LogError("Missing prefab in pool : " + pool.Name, pool.Name);
                continue;
            }
            // The first pool found for a template wins; later ones stay in the scene but are not
            // registered.
            if (poolMap.ContainsKey(pool.templateObject))
            {
                CustomDebug.LogError("Duplicate : " + pool.templateObject.Root.Name);
                continue;
            }
            pools.Add(pool);
            poolMap[pool.templateObject] = pool;
        }
    }

    public ObjectPool? FindPool(TemplateDefinition template)
    {
        if (!poolMap.TryGetValue(template, out var pool)) return null;
        if (!pool.IsDestroyed && !pool.Owner.IsDestroyed) return pool;
        RemoveObjectPool(pool);
        return null;
    }

    /// <summary>The template's pool, made (growing on demand) when it has none.</summary>
    public ObjectPool PoolForObject(TemplateDefinition template)
    {
        var found = FindPool(template);
        if (found is not null) return found;
        var holder = new SceneObject(template.Root.Name + "Pool", Scene);
        holder.Transform.Position = Vector3.Zero;
        holder.Transform.SetParent(Transform, true);
        var pool = holder.AddComponent<ObjectPool>();
        pool.templateObject = template;
        // A pool made here starts empty with preInstantiateCount 0, so without growth its first
        // Pop would return null and Clone would fall back to an unpooled copy.
        pool.autoExtend = true;
        pools.Add(pool);
        poolMap[template] = pool;
        return pool;
    }

    /// <summary>
    /// Only unregisters the pool; neither it nor its resting objects are destroyed.
    /// </summary>
    public void RemoveObjectPool(ObjectPool? pool)
    {
        if (pool is null) return;
        pools.Remove(pool);
        // Another pool may be registered for the same template, as when OnCreated skipped this one
        // as a duplicate, and that entry must survive.
        if (pool.templateObject is not null && poolMap.TryGetValue(pool.templateObject, out var entered) && entered == pool)
            poolMap.Remove(pool.templateObject);
    }
}
