using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;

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

    [ThreadStatic, KeptAcrossRuns("scratch lists, emptied and refilled by each Render")] private static List<SkeletonRenderer>? smrList;
    [ThreadStatic, KeptAcrossRuns("scratch lists, emptied and refilled by each Render")] private static List<MeshRenderer>? mfList;

    public static void Render(this SceneObject? obj, Vector3 position, float rotation) => obj.Render(position, rotation, Vector3.One);

    /// <summary>
    /// Draws the subtree's skeletons, then its meshes, in this frame at a pose: each object turned by
    /// <paramref name="rotation"/> (degrees) more, moved so the root sits at <paramref name="position"/>
    /// (the others keep their offsets from it), and scaled axis by axis. The objects themselves do not move.
    /// </summary>
    public static void Render(this SceneObject? obj, Vector3 position, float rotation, Vector3 scale)
    {
        if (obj is null) return;
        var skeletons = smrList ??= new List<SkeletonRenderer>();
        skeletons.Clear();
        obj.FindComponentsInChildren(skeletons);
        foreach (var renderer in skeletons) DrawPosed(renderer, obj, position, rotation, scale);
        var meshes = mfList ??= new List<MeshRenderer>();
        meshes.Clear();
        obj.FindComponentsInChildren(meshes);
        foreach (var renderer in meshes) DrawPosed(renderer, obj, position, rotation, scale);
    }

    private static void DrawPosed(Renderer renderer, SceneObject root, Vector3 position, float rotation, Vector3 scale)
    {
        var t = renderer.Transform;
        var worldScale = t.LossyScale;
        var at = position + t.Position - root.Transform.Position;
        var pose = Matrix3x2.CreateScale(scale.X * worldScale.X, scale.Y * worldScale.Y)
                   * Matrix3x2.CreateRotation((rotation + t.Rotation) * MathUtil.Deg2Rad)
                   * Matrix3x2.CreateTranslation(at.X, at.Y);
        RenderSystem.For(renderer.Scene).DrawPosed(renderer, pose);
    }

    /// <summary>Always empty: no game code lists every loaded object of a type this way.</summary>
    public static List<T> GetAllObjectsInScene<T>() where T : class => new();

    public static List<object> GetAllObjectsInScene(Type type) => new();
}
