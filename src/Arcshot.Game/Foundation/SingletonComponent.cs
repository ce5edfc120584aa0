using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Base of the game's manager components: one registered instance per type, found or created under
/// the persistent "AutoSingletons" object. A second live instance is reported and ignored.
/// Subclasses that override <see cref="OnCreated"/> or <see cref="OnDestroyed"/> call the base.
/// </summary>
public abstract class SingletonComponent<T> : Component, ISingletonComponent where T : SingletonComponent<T>
{
    public static T? Instance => SingletonRegistry<T>.GetSingleton(true);
    public static T? InstanceIfExist => SingletonRegistry<T>.GetSingleton(false);
    public static bool HasFoundInstance => SingletonRegistry<T>.HasFoundInstance();

    public virtual bool IsSingletonObject => true;

    protected override void OnCreated()
    {
        if (IsSingletonObject) SingletonRegistry<T>.InternalAwake((T)this);
    }

    protected override void OnDestroyed()
    {
        if (IsSingletonObject) SingletonRegistry<T>.InternalDestroy();
    }
}
