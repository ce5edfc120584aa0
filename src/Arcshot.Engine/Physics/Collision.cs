using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

/// <summary>One point of a contact, in world units.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float Separation);

/// <summary>A contact as the receiving component sees it: its own collider and the other one.</summary>
public sealed class Collision
{
    public Collision(Collider self, Collider other, IReadOnlyList<ContactPoint> contacts, Vector2 relativeVelocity, Vector2 impulse = default)
    {
        Self = self;
        Other = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    public Collider Self { get; }
    public Collider Other { get; }
    public SceneObject OtherObject => Other.Owner;
    public IReadOnlyList<ContactPoint> Contacts { get; }
    public Vector2 RelativeVelocity { get; }
    public Vector2 Impulse { get; }
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int index) => Contacts[index];
}
