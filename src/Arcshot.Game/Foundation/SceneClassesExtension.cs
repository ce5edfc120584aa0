using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Foundation;

public static class SceneClassesExtension
{
    /// <summary>
    /// A T whose object belongs to the loaded scene <paramref name="sceneName"/>: the first active one,
    /// else the first below that scene's roots, active or not; none when the scene is not loaded.
    /// </summary>
    public static T? GetRootComponent<T>(this Scene scene, string sceneName) where T : class
    {
        if (!scene.LoadedScenes.Contains(sceneName)) return null;
        foreach (var component in scene.FindObjectsOfType<T>())
            if (((Component)(object)component).Owner.Transform.Root.Owner.SceneName == sceneName) return component;
        foreach (var root in scene.Roots)
        {
            if (root.SceneName != sceneName) continue;
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// A layout rectangle (an object with a layout cell) takes its parent's whole rectangle: centred on
    /// it (local x and y 0, depth kept) at scale 1. Any other transform is left alone.
    /// </summary>
    public static void FillParent(this Transform transform)
    {
        if (transform.Owner.GetComponent<GUILayoutCell>() is null) return;
        transform.LocalPosition = transform.LocalPosition with { X = 0f, Y = 0f };
        transform.LocalScale = Vector3.One;
    }

    public static void SafeDestroy(this SceneObject? o) => o?.Destroy();

    public static void SafeDestroy(this Component? c) => c?.Destroy();

    /// <summary>Builds the template at <paramref name="path"/> under <paramref name="parent"/> and returns its T.</summary>
    public static T? Instantiate<T>(string path, Transform? parent = null) where T : class
    {
        var content = ContentLibrary.Current ?? throw new InvalidOperationException("No content library.");
        var scene = parent?.Owner.Scene ?? Scene.Active ?? throw new InvalidOperationException("No active scene.");
        return content.Instantiate(scene, path, parent).GetComponent<T>();
    }

    public static void LocalReset(this Transform transform, float z = 0f)
    {
        transform.LocalPosition = new Vector3(0f, 0f, z);
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector3.One;
    }

    public static void GlobalReset(this Transform transform, float z = 0f)
    {
        transform.Position = new Vector3(0f, 0f, z);
        transform.Rotation = 0f;
        transform.SetGlobalScale(Vector3.One);
    }

    /// <summary>Makes the world scale equal <paramref name="scale"/> (a zero parent axis counts as the smallest float).</summary>
    public static void SetGlobalScale(this Transform transform, Vector3 scale)
    {
        transform.LocalScale = Vector3.One;
        var world = transform.LossyScale;
        transform.LocalScale = new Vector3(scale.X / NonZero(world.X), scale.Y / NonZero(world.Y), scale.Z / NonZero(world.Z));
    }

    private static float NonZero(float v) => FloatCompare.Approximately(v, 0f) ? float.Epsilon : v;
}
