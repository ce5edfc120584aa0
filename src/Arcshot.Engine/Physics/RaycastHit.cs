using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

/// <summary>What a ray or shape cast hit, in world units. The normal points out of the hit surface.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Transform;
}
