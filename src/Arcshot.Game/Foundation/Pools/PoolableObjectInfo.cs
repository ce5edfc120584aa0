using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>The pool record of a pooled object: which pool it belongs to and whether it rests there.</summary>
public class PoolableObjectInfo : Component, IPooledObjectRecord
{
    public ObjectPool? poolReference;
    public bool inPool;

    /// <summary>The template the object was made from, when a pool made it.</summary>
    public TemplateDefinition? template;

    // Distance and lifetime settings kept with the record; nothing reads them.
    public float distanceToPutToPoolX;
    public float distanceToPutToPoolRightX;
    public float distanceToPutToPoolY;
    public float distanceToPutToPoolZ = -30f;
    public bool checkX;
    public bool checkRightX;
    public bool checkY;
    public bool checkZ = true;
    public bool isDisappearDistanceZFixed;
    public bool checkLifeTime;
    public float lifeTime;
    public float lifeTimeCounter;

    private Transform? cachedTransform;
    private int usageCount;

    public Transform CachedTransform => cachedTransform ??= Transform;

    public int UsageCount => usageCount;
    public bool IsInPool => inPool;

    internal void MarkTakenOut()
    {
        inPool = false;
        usageCount++;
    }

    internal void MarkResting() => inPool = true;

    /// <summary>Gives the object back to its pool; nothing when it has none or already rests there.</summary>
    public void ReturnToPool()
    {
        if (poolReference is not null && !poolReference.IsDestroyed && !inPool) poolReference.Push(Owner);
    }

    /// <summary>Finds a pool for a record that has none: the pool of the template the object came from.</summary>
    public void CheckPool()
    {
        if (poolReference is not null && !poolReference.IsDestroyed) return;
        if (template is null)
        {
            CustomDebug.LogWarning("Pooled object has no template to pool by : " + Owner.Name);
            return;
        }
        poolReference = PoolManager.Instance?.PoolForObject(template);
    }

    public ObjectPool? GetPool()
    {
        CheckPool();
        return poolReference;
    }
}
