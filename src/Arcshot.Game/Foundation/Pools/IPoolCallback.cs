using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.Pools;

/// <summary>Components of pooled objects that want to hear when their object leaves or enters its pool.</summary>
public interface IPoolCallback
{
    void OnCreateFromPool();
    void OnReturnToPool();
    void OnPop();
    void OnPush();
}

internal static class PoolCallbacks
{
    /// <summary>The two hooks in pool order: the tree's <paramref name="treeHook"/>, then the object's own <paramref name="ownHook"/>.</summary>
    public static void Raise(SceneObject obj, Action<IPoolCallback> treeHook, Action<IPoolCallback> ownHook)
    {
        foreach (var callback in obj.GetComponentsInChildren<IPoolCallback>()) treeHook(callback);
        foreach (var callback in obj.GetComponents<IPoolCallback>()) ownHook(callback);
    }

    public static void RaiseTakenOut(SceneObject obj) => Raise(obj, c => c.OnCreateFromPool(), c => c.OnPop());

    public static void RaiseGivenBack(SceneObject obj) => Raise(obj, c => c.OnReturnToPool(), c => c.OnPush());

    /// <summary>Parks a resting object at <paramref name="position"/> under <paramref name="holder"/> and hides it.</summary>
    public static void Park(SceneObject obj, System.Numerics.Vector3 position, Transform? holder)
    {
        obj.Transform.Position = position;
        if (obj.Transform.Parent != holder) obj.Transform.SetParent(holder, true);
        obj.SetActive(false);
    }
}
