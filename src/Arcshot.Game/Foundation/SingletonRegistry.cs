/*
 * Tracks the instance of one component type T, with separate static state for each T.
 * InternalAwake and InternalDestroy keep a live count and set or clear the instance at its edges.
 * GetSingleton returns the present instance or, when allowed, builds one on a new object under
 * AutocreateRoot. Once the count has fallen back to zero, automatic creation stays off until
 * Reset.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>Bookkeeping of one singleton component type: the registered instance, live count and the auto-created root.</summary>
public static class SingletonRegistry<T> where T : Component
{
    public const string autocreateRooName = "AutoSingletons";

    private static T? instanceT;
    private static readonly Type typeT = typeof(T);
    private static int globalInstanceCount;
    private static bool destroySingletonCalled;
    private static Transform? autoCreateRoot;

    /// <summary>The persistent root of auto-created singletons in the active scene, found or made.</summary>
    public static Transform? AutocreateRoot
    {
        get
        {
            var scene = Scene.Active;
            if (scene is null) return null;
            // The cached root is good only while it is alive and in the active scene; after a
            // scene change it is looked up again.
            if (autoCreateRoot is null || autoCreateRoot.Owner.IsDestroyed || autoCreateRoot.Owner.Scene != scene)
            {
                var root = FindRoot(scene) ?? new SceneObject(autocreateRooName, scene);
                scene.MarkPersistent(root);
                autoCreateRoot = root.Transform;
            }
            return autoCreateRoot;
        }
    }

    /// <summary>
    /// Searching by name lets the registries of different T share one root, although each caches it
    /// separately. A root awaiting destruction is passed over, so new singletons are not attached
    /// to it.
    /// </summary>
    private static SceneObject? FindRoot(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.Name == autocreateRooName && !root.IsDestroyed && !root.IsDestroyPending) return root;
        return null;
    }

    /// <summary>
    /// Checks the owner as well as the component, so an instance whose object is destroyed counts
    /// as absent.
    /// </summary>
    private static bool IsPresent(T? instance) => instance is not null && !instance.IsDestroyed && !instance.Owner.IsDestroyed;

    public static void InternalAwake(T instance)
    {
        // Duplicates are counted though not registered. Two awakes give 2 and keep the first
        // instance; one destroy gives 1 and still keeps it; the next gives 0 and clears it.
        globalInstanceCount++;
        if (globalInstanceCount > 1)
        {
            CustomDebug.LogWarning("More than one awake of SingletonComponent " + typeT.Name);
            return;
        }
        instanceT = instance;
    }

    public static void InternalDestroy()
    {
        if (globalInstanceCount <= 0)
        {
            CustomDebug.LogWarning("More than one destroy of SingletonComponent " + typeT.Name);
            return;
        }
        globalInstanceCount--;
        if (globalInstanceCount == 0)
        {
            // Keeps a late GetSingleton(true), for instance during shut-down, from creating the
            // singleton anew.
            destroySingletonCalled = true;
            instanceT = null;
        }
    }

    public static bool HasFoundInstance() => IsPresent(instanceT);

    public static T? GetSingleton(bool autoCreate)
    {
        if (IsPresent(instanceT)) return instanceT;
        T? taken = null;
        if (autoCreate && !destroySingletonCalled)
        {
            var root = AutocreateRoot;
            if (root is null)
            {
                CustomDebug.LogError("No active scene to create singleton " + typeT.Name);
                return null;
            }
            var obj = new SceneObject(typeT.Name, root.Owner.Scene);
            obj.Transform.SetParent(root, false);
            obj.AddComponent(typeT);
            CustomDebug.LogWarning("Create singleton : " + typeT.Name);
            taken = obj.GetComponent<T>();
            if (taken is null) CustomDebug.LogError("Auto created object does not have component " + typeT.Name);
        }
        // Also runs when nothing was created, replacing a reference to a destroyed instance with
        // null.
        instanceT = taken;
        return taken;
    }

    /// <summary>Forgets everything (tests and a fresh world).</summary>
    internal static void Reset()
    {
        instanceT = null;
        globalInstanceCount = 0;
        destroySingletonCalled = false;
        autoCreateRoot = null;
    }
}
