using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons;

/// <summary>Collision hints a template may put on a collider.</summary>
public sealed class ColliderInfo : Component
{
    public CollisionType collisionType;
    public float collisionForce;
    public float penetrationDepth;
}
