using System.Reflection;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools.UnitPool;

/// <summary>A copy of a scene object's tree: names, flags, local placement, and each component with its public settings.</summary>
internal static class SceneObjectCopy
{
    public static SceneObject Of(SceneObject original, Transform? parent = null)
    {
        var copy = new SceneObject(original.Name, original.Scene) { Tag = original.Tag, Layer = original.Layer };
        if (parent is not null) copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var component in original.Components)
            CopySettings(component, copy.AddComponent(component.GetType()));
        foreach (var child in original.Transform.Children.ToArray()) Of(child.Owner, copy.Transform);
        if (!original.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    // Settings only: the component base keeps its own binding and state.
    private static void CopySettings(Component from, Component to)
    {
        for (var type = from.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly) field.SetValue(to, field.GetValue(from));
    }
}
