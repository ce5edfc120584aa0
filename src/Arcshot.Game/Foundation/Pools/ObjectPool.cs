using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// Resting copies of one template. <see cref="Pop"/> hands one out (making a new one when empty and
/// <see cref="autoExtend"/> is on); <see cref="Push"/> takes it back, parks it and hides it.
/// </summary>
public class ObjectPool : Component
{
    public static readonly Vector3 GO_POOL_POSITION = new(0f, 0f, -1000f);

    public TemplateDefinition? templateObject;
    public Transform? Parent;
    public int preInstantiateCount;
    public bool autoExtend;
    public int currentCount;

    protected readonly Stack<SceneObject> stack = new();

    protected override void OnStarted()
    {
        Parent = Transform;
        Prepare(GetObjectsCount() + preInstantiateCount);
    }

    /// <summary>Fills the stack up to <paramref name="count"/> resting copies, made now and parked at once.</summary>
    public void Prepare(int count)
    {
        while (GetObjectsCount() < count && TryCreateNewObject() is { } made) Push(made);
    }

    /// <summary>An object for the caller, active and marked as out, or null when the pool is empty and may not grow.</summary>
    public virtual SceneObject? Pop(Action<SceneObject>? preAction = null)
    {
        SceneObject? go = null;
        while (go is null && GetObjectsCount() > 0)
        {
            var top = PopObject();
            if (!top.IsDestroyed && !top.IsDestroyPending) go = top;
        }
        if (go is null && autoExtend) go = TryCreateNewObject();
        if (go is null) return null;

        go.SetActive(true);
        go.GetComponent<PoolableObjectInfo>()?.MarkTakenOut();
        preAction?.Invoke(go);
        PoolCallbacks.RaiseTakenOut(go);
        currentCount = GetObjectsCount();
        return go;
    }

    /// <summary>Takes an object back: marks it resting, parks it at <see cref="GO_POOL_POSITION"/> and hides it.</summary>
    public virtual void Push(SceneObject go)
    {
        if (go.IsDestroyed) return;
        var record = go.GetComponent<PoolableObjectInfo>();
        if (record is null)
        {
            CustomDebug.LogError("Object without pool record given to pool : " + go.Name, Owner.Name);
            return;
        }
        record.MarkResting();
        PushObject(go);
        PoolCallbacks.RaiseGivenBack(go);
        PoolCallbacks.Park(go, GO_POOL_POSITION, Parent ?? PoolManager.Instance?.PoolObjectsRoot);
        currentCount = GetObjectsCount();
    }

    public virtual int GetObjectsCount() => stack.Count;

    public virtual void PushObject(SceneObject go) => stack.Push(go);

    public virtual SceneObject PopObject() => stack.Pop();

    public SceneObject PopObjectForUnload() => PopObject();

    /// <summary>A new copy of the template carrying a record of this pool; not placed in the stack.</summary>
    public virtual SceneObject CreateNewObject()
    {
        if (templateObject is null) throw new InvalidOperationException("Missing prefab in pool : " + Owner.Name);
        var copy = TemplateInstantiator.Instantiate(Scene, templateObject);
        copy.Name = templateObject.Root.Name;
        var record = copy.GetComponent<PoolableObjectInfo>() ?? copy.AddComponent<PoolableObjectInfo>();
        record.poolReference = this;
        record.template = templateObject;
        return copy;
    }

    /// <summary><see cref="CreateNewObject"/>, with a missing or broken template logged instead of thrown.</summary>
    private SceneObject? TryCreateNewObject()
    {
        try
        {
            return CreateNewObject();
        }
        catch (Exception e) when (e is InvalidOperationException or ContentException)
        {
            CustomDebug.LogError(e.Message, Owner.Name);
            return null;
        }
    }
}
