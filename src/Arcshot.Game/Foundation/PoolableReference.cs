/*
 * Remembers a component together with its pool record's usage count at the time of Set. Get
 * compares that snapshot with the record, so an object reused for something else is not mistaken
 * for the one first stored. A component without a record is returned unchecked.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>A reference to a pooled component that goes stale once the pool takes the object back or hands it out again.</summary>
public sealed class PoolableReference<T> where T : Component
{
    private T? _objComponent;
    private IPooledObjectRecord? _pooledObj;
    private int _initialUsageCount;

    public PoolableReference() { }

    public PoolableReference(T? component) => Set(component);

    /// <summary>
    /// Copies the stored count instead of reading it afresh, so a copy of a stale reference is
    /// stale too.
    /// </summary>
    public PoolableReference(PoolableReference<T> other)
    {
        _objComponent = other._objComponent;
        _pooledObj = other._pooledObj;
        _initialUsageCount = other._initialUsageCount;
    }

    public void Reset()
    {
        _objComponent = null;
        _pooledObj = null;
        _initialUsageCount = 0;
    }

    public T? Get()
    {
        if (_objComponent is null) return null;
        if (_pooledObj is null) return _objComponent;
        // Set at count 3, the reference fails once the object rests, and still fails after the
        // next hand-out makes the count 4.
        if (_pooledObj.UsageCount == _initialUsageCount && !_pooledObj.IsInPool) return _objComponent;
        _objComponent = null;
        _pooledObj = null;
        return null;
    }

    public void Set(T? component) => Set(component, false);

    public void Set(T? component, bool allowNonePoolable)
    {
        if (component is null)
        {
            Reset();
            return;
        }
        _objComponent = component;
        _pooledObj = component.Owner.GetComponent<IPooledObjectRecord>();
        if (_pooledObj is not null) _initialUsageCount = _pooledObj.UsageCount;
        else
        {
            _initialUsageCount = 0;
            if (!allowNonePoolable) CustomDebug.LogError("Object for PoolableReference must be poolable");
        }
    }
}
