/*
 * Cycles objects between resting and in use: Push marks, stacks and parks them, and Pop
 * reactivates one or builds a copy from the template. Both keep inPool in step with the stack and
 * call the hooks on the given component alone, not on its children.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>A stack of resting <see cref="ObjectFromPool"/> objects that share one template name.</summary>
public class ObjectPoolRoot : Component
{
    public static readonly Vector3 GO_POOL_POSITION = new(0f, 0f, -1000f);

    public SceneObject? templateObject;

    /// <summary>What new copies are built from, when known.</summary>
    public TemplateDefinition? template;

    public readonly Stack<ObjectFromPool> stack = new();

    private Transform? cachedTransform;

    public Transform CachedTransform => cachedTransform ??= Transform;

    /// <summary>
    /// The object must not be resting already; ObjectFromPool.ReturnToPool checks inPool before
    /// calling this.
    /// </summary>
    public void Push(ObjectFromPool go)
    {
        if (go.IsDestroyed || go.Owner.IsDestroyed) return;
        go.inPool = true;
        stack.Push(go);
        // The hooks run before parking, so they still see the object where it was last used.
        go.OnReturnToPool();
        go.OnPush();
        PoolCallbacks.Park(go.Owner, GO_POOL_POSITION, CachedTransform);
    }

    /// <summary>The top resting object, or a new copy when none rests; null when no copy can be made.</summary>
    public ObjectFromPool? Pop()
    {
        ObjectFromPool? go = null;
        // Objects destroyed while resting are discarded here until a live one turns up.
        while (go is null && stack.Count > 0)
        {
            var top = stack.Pop();
            if (!top.IsDestroyed && !top.Owner.IsDestroyed) go = top;
        }
        go ??= CreateNewObject();
        if (go is null) return null;
        go.Owner.SetActive(true);
        go.inPool = false;
        // A new count makes older PoolableReference snapshots stale, and a count above 0 tells
        // ReturnToPoolOrDestroy that a pool handed this object out.
        go.usageCount++;
        go.OnCreateFromPool();
        go.OnPop();
        return go;
    }

    public ObjectFromPool? CreateNewObject()
    {
        if (template is null)
        {
            CustomDebug.LogError("Missing prefab in pool : " + Name);
            return null;
        }
        try
        {
            var copy = TemplateInstantiator.Instantiate(Scene, template);
            // PoolReference looks pools up by name, so the copy must carry this name to come back
            // to this root.
            copy.Name = templateObject?.Name ?? template.Root.Name;
            var pooled = copy.GetComponent<ObjectFromPool>();
            if (pooled is null) CustomDebug.LogError("Template has no pooled component : " + template.Id);
            return pooled;
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }
}
