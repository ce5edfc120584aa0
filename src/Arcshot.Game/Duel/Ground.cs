using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>The component of one built floor part: answers the ground surface over its own span and accepts every hit.</summary>
public sealed class Ground : Component, ICollidable
{
    private FloorPart? _part;

    /// <summary>The part's kind (kept when the part is built).</summary>
    public FloorPartType type;

    public FloorPart Part => _part ?? throw new InvalidOperationException("The ground part has not been built.");

    public FloorPartType Type => type;

    /// <summary>A floor piece has been built into it (a bare ground collider has no surface to ask).</summary>
    public bool IsBuilt => _part is not null;
    public float Width => Part.Width;
    public Vector2 SpriteSize => Part.SpriteSize;
    public IReadOnlyList<Vector3> FloorHeights => Part.FloorHeights;

    /// <summary>The surface as a polyline in world units, for the collider and the drawing.</summary>
    public IReadOnlyList<Vector2> Surface => Part.Surface;

    public Vector3 GroundPosition(float x) => Part.GroundPosition(x);
    public Vector3 GetHightChangePosition() => Part.GetHightChangePosition();

    internal void Init(FloorPart part)
    {
        _part = part;
        type = part.Type;
    }

    /// <summary>Switches every collider of the part on or off.</summary>
    public void SetCollidersEnabled(bool enabled)
    {
        foreach (var collider in Owner.GetComponents<Collider>()) collider.Enabled = enabled;
    }

    public bool OnCollision(CollisionInfo collisionInfo) => true;
    public void ApplyDamage(CollisionInfo collisionInfo) { }
    public void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo) { }
    public bool IsAffectedInRadius(Vector3 position, float radius) => false;
    public List<Collider>? AffectedObjects(Vector3 position, float radius) => null;
}
