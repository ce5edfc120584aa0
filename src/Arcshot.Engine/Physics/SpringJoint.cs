using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NativeJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Arcshot.Engine.Physics;

/// <summary>
/// A spring between the anchors: oscillates at <see cref="Frequency"/> Hz with <see cref="DampingRatio"/>
/// (0 none, 1 critical) about <see cref="RestLength"/> game units; a negative rest length takes the
/// distance when the joint is made. A frequency of 0 makes a rigid rod.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _frequency = 2f;
    private float _damping = 0.2f;
    private float _restLength = -1f;

    public float Frequency { get => _frequency; set { _frequency = MathF.Max(0f, value); SettingsChanged(); } }
    public float DampingRatio { get => _damping; set { _damping = MathF.Max(0f, value); SettingsChanged(); } }
    public float RestLength { get => _restLength; set { _restLength = value; SettingsChanged(); } }

    public float CurrentLength => Native is DistanceJoint d ? (d.WorldAnchorB - d.WorldAnchorA).Length() * PhysicsUnits.UnitsPerMeter : 0f;

    internal override NativeJoint Create(Body a, Body b, AVec anchorA, AVec anchorB)
    {
        var joint = new DistanceJoint(a, b, anchorA, anchorB, true);
        if (_restLength < 0f) _restLength = PhysicsUnits.LengthToGame(joint.Length);
        return joint;
    }

    internal override void Apply()
    {
        if (Native is not DistanceJoint d) return;
        if (_restLength >= 0f) d.Length = PhysicsUnits.LengthToSolver(_restLength);
        d.Frequency = _frequency;
        d.DampingRatio = _damping;
    }
}
