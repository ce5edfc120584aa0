using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>
/// Component searches, layers and sorting layers over an object's subtree (the object and all its
/// descendants, active or not, depth first, the object before its children). A missing object gives none.
/// </summary>
public static class SceneObjectExtension
{
    /// <summary>The first T of the subtree, inactive objects included.</summary>
    public static T? FindComponentInChildren<T>(this SceneObject? obj) where T : class
    {
        if (obj is null) return null;
        var own = obj.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in obj.Transform.Children)
        {
            var found = child.Owner.FindComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends the first T of every object of the subtree that has one.</summary>
    public static void FindComponentsInChildren<T>(this SceneObject? obj, List<T> results) where T : class
    {
        if (obj is null) return;
        var own = obj.GetComponent<T>();
        if (own is not null) results.Add(own);
        foreach (var child in obj.Transform.Children) child.Owner.FindComponentsInChildren(results);
    }

    /// <summary>The first T on the object or an active descendant.</summary>
    public static bool TryGetComponentInChildren<T>(this SceneObject? obj, out T? component) where T : class
    {
        component = obj?.GetComponentInChildren<T>();
        return component is not null;
    }

    /// <summary>The first T on the object or, going up, on an ancestor.</summary>
    public static T? FindComponentInParent<T>(this SceneObject? obj) where T : class => obj?.GetComponentInParent<T>();

    /// <summary>The first component of <paramref name="type"/> on an active ancestor; the object itself is not looked at.</summary>
    public static Component? GetComponentOnlyInParent(this SceneObject? obj, Type type)
    {
        for (var t = obj?.Transform.Parent; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            var found = t.Owner.GetComponent(type);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? GetComponentOnlyInParent<T>(this SceneObject? obj) where T : Component =>
        obj.GetComponentOnlyInParent(typeof(T)) as T;

    /// <summary>The slot's component when set; else the object's T, added when missing. The slot keeps the answer.</summary>
    public static T GetRequiredComponent<T>(this SceneObject obj, ref T? slot) where T : Component, new()
    {
        if (slot is not null && !slot.IsDestroyed) return slot;
        slot = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        return slot;
    }

    public static void SetLayerRecursively(this SceneObject? obj, int layer)
    {
        if (obj is null) return;
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) child.Owner.SetLayerRecursively(layer);
    }

    /// <summary>Every renderer of the subtree takes the sorting layer and, when given, the sorting order.</summary>
    public static void SetSortingLayerRecursively(this SceneObject? obj, int sortingLayerId, int? sortingOrder = null)
    {
        if (obj is null) return;
        var renderer = obj.GetComponent<Renderer>();
        if (renderer is not null)
        {
            renderer.SortingLayerName = SortingLayers.NameOf(sortingLayerId);
            if (sortingOrder is { } order) renderer.SortingOrder = order;
        }
        foreach (var child in obj.Transform.Children) child.Owner.SetSortingLayerRecursively(sortingLayerId, sortingOrder);
    }

    /// <summary>Always empty: no game code lists every loaded object of a type this way.</summary>
    public static List<T> GetAllObjectsInScene<T>() where T : class => new();

    public static List<object> GetAllObjectsInScene(Type type) => new();
}
