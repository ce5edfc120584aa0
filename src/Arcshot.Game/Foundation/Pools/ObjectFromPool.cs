using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// Base of pooled game objects that give themselves back. An object handed out by a template pool goes
/// back to that pool, so it is reused; any other object rests in the stack pool of its name.
/// </summary>
public abstract class ObjectFromPool : Component, IPoolCallback, IPooledObjectRecord
{
    public bool inPool;
    internal int usageCount;

    private Transform? cachedTransform;
    private ObjectPoolRoot? poolReference;
    private ObjectPoolManager? cachedPoolManager;

    public Transform CachedTransform => cachedTransform ??= Transform;

    private PoolableObjectInfo? TemplatePoolRecord
    {
        get
        {
            var record = GetComponent<PoolableObjectInfo>();
            return record?.poolReference is { IsDestroyed: false } ? record : null;
        }
    }

    public int UsageCount => TemplatePoolRecord?.UsageCount ?? usageCount;
    public bool IsInPool => TemplatePoolRecord?.IsInPool ?? inPool;

    /// <summary>The stack pool of this object's name, found or made on first use.</summary>
    public ObjectPoolRoot? PoolReference
    {
        get
        {
            if (poolReference is null || poolReference.IsDestroyed)
            {
                cachedPoolManager = cachedPoolManager is { IsDestroyed: false } ? cachedPoolManager : ObjectPoolManager.Instance;
                poolReference = cachedPoolManager?.PoolForObject(Owner, GetComponent<PoolableObjectInfo>()?.template);
            }
            return poolReference;
        }
    }

    /// <summary>Gives the object back; nothing when it already rests.</summary>
    public void ReturnToPool()
    {
        var record = TemplatePoolRecord;
        if (record is not null)
        {
            record.ReturnToPool();
            return;
        }
        if (!inPool) PoolReference?.Push(this);
    }

    /// <summary>
    /// Gives the object back to the pool it came from: its template pool, else the stack pool of its name when one
    /// handed it out. An object no pool ever handed out has none to go to and is destroyed.
    /// </summary>
    public void ReturnToPoolOrDestroy()
    {
        if (TemplatePoolRecord is null && usageCount == 0)
        {
            if (!Owner.IsDestroyed) Owner.Destroy();
            return;
        }
        ReturnToPool();
    }

    public virtual void OnCreateFromPool() { }
    public virtual void OnReturnToPool() { }
    public virtual void OnPop() { }
    public virtual void OnPush() { }
}
