using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NativeJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Arcshot.Engine.Physics;

/// <summary>Holds the two bodies in their pose relative to each other when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    internal override NativeJoint Create(Body a, Body b, AVec anchorA, AVec anchorB) =>
        new WeldJoint(a, b, anchorA, anchorB, true);
}
