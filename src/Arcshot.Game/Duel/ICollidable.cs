using System.Numerics;
using Arcshot.Engine.Physics;

namespace Arcshot.Game.Duel;

/// <summary>Anything a weapon can hit.</summary>
public interface ICollidable
{
    /// <summary>Offers a hit; true when the object takes it (the weapon then stops offering it further up).</summary>
    bool OnCollision(CollisionInfo collisionInfo);

    /// <summary>Applies the hit's damage and its consequences.</summary>
    void ApplyDamage(CollisionInfo collisionInfo);

    /// <summary>Pushes the object.</summary>
    void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo);

    /// <summary>Whether any part of the object lies within the radius.</summary>
    bool IsAffectedInRadius(Vector3 position, float radius);

    /// <summary>The object's colliders within the radius, or null when it has none to offer.</summary>
    List<Collider>? AffectedObjects(Vector3 position, float radius);
}
