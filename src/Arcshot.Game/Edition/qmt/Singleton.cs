using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// Base of edition components that make themselves on first use: the scene object named after the type's
/// full name is found or made in the active scene, and the instance's <see cref="Init"/> runs.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;

    /// <summary>The instance, made on first use; null only when there is no active scene.</summary>
    public static T? Instance
    {
        get
        {
            var current = _instance;
            if (current is not null) return current;
            lock (_lock)
            {
                if (_instance is not null) return _instance;
                var scene = Scene.Active;
                if (scene is null)
                {
                    Debug.LogError("No active scene to create " + typeof(T).FullName);
                    return null;
                }
                var name = typeof(T).FullName!;
                var found = scene.Find(name)?.GetComponent<T>();
                _instance = found ?? new SceneObject(name, scene).AddComponent<T>();
                _instance.Init();
                return _instance;
            }
        }
    }

    /// <summary>The instance as it stands; never makes one.</summary>
    public static T? InstanceIfExist => _instance;

    public virtual void Init() { }

    public virtual void Build() { }

    protected override void OnDestroyed()
    {
        lock (_lock)
        {
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
    }

    /// <summary>Forgets the instance (tests and a fresh world).</summary>
    internal static void ResetInstance()
    {
        lock (_lock) _instance = null;
    }
}
