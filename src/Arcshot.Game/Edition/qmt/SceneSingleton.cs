using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// Base of edition components placed in a scene: the first one created registers itself and runs
/// <see cref="Init"/>; later ones stay unregistered. Never creates an instance.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static readonly object _lock = new();

    public static T? Instance { get; set; }

    protected override void OnCreated()
    {
        if (Instance is not null) return;
        lock (_lock)
        {
            if (Instance is not null) return;
            Instance = (T)this;
        }
        Init();
    }

    public virtual void Init() { }

    /// <summary>Only the registered component clears the registration; a stray second one leaves it.</summary>
    protected override void OnDestroyed()
    {
        lock (_lock)
        {
            if (ReferenceEquals(Instance, this)) Instance = null;
        }
    }
}
