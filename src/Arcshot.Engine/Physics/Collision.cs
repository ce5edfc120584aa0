using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

/// <summary>One point of a contact, in world units; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float Separation);

/// <summary>
/// A contact as the receiving component sees it: its own collider and the other one. The physics world
/// reuses one record per touching pair and side: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _points;

    public Collision(Collider self, Collider other, IReadOnlyList<ContactPoint> contacts, Vector2 relativeVelocity, Vector2 impulse = default)
    {
        Self = self;
        Other = other;
        _points = new List<ContactPoint>(contacts);
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    public Collider Self { get; private set; }
    public Collider Other { get; private set; }
    public SceneObject OtherObject => Other.Owner;

    /// <summary>The body the other collider is attached to (none for a static collider).</summary>
    public RigidBody? OtherBody => Other.AttachedRigidBody;

    public RigidBody? Body => Self.AttachedRigidBody;
    public IReadOnlyList<ContactPoint> Contacts => _points;

    /// <summary>Velocity of the other body relative to this one, in units per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Impulse the solver applied to this collider's body at the contact, last step.</summary>
    public Vector2 Impulse { get; private set; }

    public int ContactCount => _points.Count;
    public ContactPoint GetContact(int index) => _points[index];

    internal List<ContactPoint> PointBuffer => _points;

    internal void Set(Collider self, Collider other, Vector2 relativeVelocity, Vector2 impulse)
    {
        Self = self;
        Other = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }
}
