/*
 * Keeps the map from object name to stack pool that ObjectFromPool.PoolReference consults when an
 * object first needs its pool. FindPool only looks up, while PoolForObject also creates a holder
 * under this manager and registers it. Objects with equal names share one root.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>The game's own stack pools: one <see cref="ObjectPoolRoot"/> per template name.</summary>
public class ObjectPoolManager : SingletonComponent<ObjectPoolManager>
{
    public readonly Dictionary<string, ObjectPoolRoot> poolRoots = new(StringComparer.Ordinal);

    public ObjectPoolRoot? FindPool(SceneObject template)
    {
        if (!poolRoots.TryGetValue(template.Name, out var root)) return null;
        if (!root.IsDestroyed && !root.Owner.IsDestroyed) return root;
        // Dropping the dead entry lets PoolForObject register a new root under the name.
        poolRoots.Remove(template.Name);
        return null;
    }

    /// <summary>The root of the template's name, made when missing.</summary>
    public ObjectPoolRoot PoolForObject(SceneObject template, TemplateDefinition? definition = null)
    {
        var found = FindPool(template);
        // An existing root keeps its own definition; the one passed in serves only a new root.
        if (found is not null) return found;
        var holder = new SceneObject(template.Name, Scene);
        holder.Transform.Position = Vector3.Zero;
        holder.Transform.SetParent(Transform, true);
        var root = holder.AddComponent<ObjectPoolRoot>();
        root.templateObject = template;
        root.template = definition;
        poolRoots[template.Name] = root;
        return root;
    }
}
