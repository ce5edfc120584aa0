using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// An object another weapon emits. It takes one turn hold when initialised and gives it back exactly
/// once, when it is removed or destroyed.
/// </summary>
public class EmittedObject : Component
{
    private bool _holdsTurn;

    public Level? Level { get; private set; }

    public virtual void Init(Level level)
    {
        Level = level;
        _holdsTurn = true;
        level.TurnActionsChangeCount(1);
        level.AddEmittedObject(this);
    }

    /// <summary>One physics step, driven by the level.</summary>
    public virtual void UpdateObject(float deltaTime) { }

    /// <summary>Ends the object: gives its hold back and queues it for destruction.</summary>
    public virtual void RemoveObject()
    {
        ReleaseHold();
        Level?.RemoveEmittedObject(this);
    }

    protected void ReleaseHold()
    {
        if (!_holdsTurn) return;
        _holdsTurn = false;
        Level?.TurnActionsChangeCount(-1);
    }

    protected override void OnDestroyed() => ReleaseHold();
}
