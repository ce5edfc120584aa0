using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Fatalities;

/// <summary>A wall piece of a crate, pushed off when the crate breaks.</summary>
public class CrateWall : Component
{
    public Vector2 forceToAdd;
    public Transform? forcePoint;

    public void AddForce()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        body.AddForceAtPosition(forceToAdd, (forcePoint ?? Transform).Position2D, ForceMode.Impulse);
    }
}
