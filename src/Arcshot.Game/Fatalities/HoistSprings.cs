using System.Numerics;
using Arcshot.Engine.Physics;

namespace Arcshot.Game.Fatalities;

/// <summary>The zero-length springs by which the hoisting finishers hang a limp body from its anchors.</summary>
public static class HoistSprings
{
    /// <summary>The spring's stiffness as the solver's frequency for a body of the mass, kept below a stable rate.</summary>
    public static float FrequencyOf(float stiffness, float mass) =>
        Math.Clamp(MathF.Sqrt(MathF.Max(0f, stiffness) / MathF.Max(mass, 0.01f)) / (2f * MathF.PI), 0.5f, 20f);

    /// <summary>A spring on the root at the local offset, pulling it to the anchor's origin.</summary>
    public static SpringJoint Add(RigidBody root, RigidBody? anchor, Vector2 offset, float frequency)
    {
        var joint = root.Owner.AddComponent<SpringJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = offset;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.EnableCollision = false;
        joint.RestLength = 0f;
        joint.DampingRatio = 0.5f;
        joint.Frequency = frequency;
        joint.ConnectedBody = anchor;
        return joint;
    }
}
