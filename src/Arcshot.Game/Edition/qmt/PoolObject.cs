using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// One pooled copy of an edition template. Handed out by <see cref="New"/>, given back by
/// <see cref="PoolManager.DeactiveTemplate"/>; with <see cref="autoDestroy"/> it gives itself back
/// once it has lived <see cref="existTime"/> seconds of game time.
/// </summary>
public class PoolObject : Component
{
    public string path = string.Empty;
    public bool autoDestroy;
    public float existTime;
    public float curExistTime;
    public Transform? parent;

    /// <summary>Raised each time the object is handed out.</summary>
    public event Action? OnNewCallback;

    public string Path => path;

    public Vector3 Pos => Transform.Position;

    public virtual void Init(string path) => this.path = path;

    public virtual void New(bool autoDestroy, float existTime, Transform? parent, Vector3 position, float rotation, bool useWorld)
    {
        this.existTime = existTime;
        curExistTime = 0f;
        this.autoDestroy = autoDestroy;
        this.parent = parent;
        if (parent is not null)
        {
            Transform.SetParent(parent, useWorld);
            Place(position, rotation, useWorld);
        }
        else if (useWorld)
        {
            Place(position, rotation, true);
        }
        Owner.SetActive(true);
        OnNewCallback?.Invoke();
    }

    /// <summary>Switches the object off; a pooled object is never destroyed by its pool.</summary>
    public new virtual void Destroy() => Owner.SetActive(false);

    protected override void Tick()
    {
        if (autoDestroy && curExistTime >= existTime)
        {
            PoolManager.Instance?.DeactiveTemplate(this);
            if (!IsActiveAndEnabled) return;
        }
        curExistTime += Clock.DeltaTime;
    }

    private void Place(Vector3 position, float rotation, bool world)
    {
        if (world)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        else
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = rotation;
        }
    }
}
