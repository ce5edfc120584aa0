using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>The static front of the template pools.</summary>
public static class ObjectPoolHelper
{
    /// <summary>Gives an object back through its pool record; an object without one is destroyed.</summary>
    public static void ReturnToPool(SceneObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        var record = go.GetComponent<PoolableObjectInfo>();
        if (record is null)
        {
            go.Destroy();
            return;
        }
        record.ReturnToPool();
    }

    /// <summary>
    /// An object made from <paramref name="template"/>: from its pool when it has one (or, with
    /// <paramref name="autocreatepool"/> or a pool record on the template, a new one), else a plain copy.
    /// <paramref name="preAction"/> runs only for pooled objects.
    /// </summary>
    public static SceneObject? Clone(TemplateDefinition template, bool autocreatepool = false, Action<SceneObject>? preAction = null)
    {
        // A template that carries a pool record is always pooled: a plain copy of it could never be given back.
        var makePool = autocreatepool || HasPoolRecord(template);
        var manager = makePool ? PoolManager.Instance : PoolManager.InstanceIfExist;
        var pool = manager?.FindPool(template) ?? (makePool ? manager?.PoolForObject(template) : null);
        var result = pool?.Pop(preAction);
        if (result is not null) return result;

        var scene = manager?.Scene ?? Scene.Active;
        if (scene is null)
        {
            CustomDebug.LogError("No active scene to copy template : " + template.Id);
            return null;
        }
        try
        {
            var copy = TemplateInstantiator.Instantiate(scene, template);
            copy.Name = template.Root.Name;
            return copy;
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }

    private static bool HasPoolRecord(TemplateDefinition template) =>
        template.Root.Components.Any(c => ComponentTypes.Find(c.Type, out _) is { } type && typeof(PoolableObjectInfo).IsAssignableFrom(type));
}
