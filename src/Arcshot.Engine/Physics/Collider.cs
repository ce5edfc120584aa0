using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

/// <summary>Base of every collider shape. A trigger reports overlaps instead of pushing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector2 Offset;
    public float Friction = 0.4f;
    public float Bounciness;
}
