using Arcshot.Engine.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NativeJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Arcshot.Engine.Physics;

/// <summary>
/// A pin about z. The angle (degrees, counter-clockwise) is this body's turn relative to the connected
/// body since the joint was made; limits keep it in [<see cref="LowerLimit"/>, <see cref="UpperLimit"/>],
/// and a motor drives it at <see cref="MotorSpeed"/> degrees per second with at most
/// <see cref="MaxMotorTorque"/>.
/// </summary>
public class HingeJoint : Joint
{
    private bool _useLimits;
    private float _lower;
    private float _upper;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque;

    public bool UseLimits { get => _useLimits; set { _useLimits = value; SettingsChanged(); } }
    public float LowerLimit { get => _lower; set { _lower = value; SettingsChanged(); } }
    public float UpperLimit { get => _upper; set { _upper = value; SettingsChanged(); } }
    public bool UseMotor { get => _useMotor; set { _useMotor = value; SettingsChanged(); } }
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = value; SettingsChanged(); } }
    public float MaxMotorTorque { get => _maxMotorTorque; set { _maxMotorTorque = value; SettingsChanged(); } }

    public void SetLimits(float lower, float upper)
    {
        _lower = lower;
        _upper = upper;
        _useLimits = true;
        SettingsChanged();
    }

    public float Angle => Native is RevoluteJoint r ? r.JointAngle * MathUtil.Rad2Deg : 0f;
    public float AngularSpeed => Native is RevoluteJoint r ? r.JointSpeed * MathUtil.Rad2Deg : 0f;

    /// <summary>The limits the solver gets, in degrees.</summary>
    internal virtual (bool on, float lower, float upper) EffectiveLimits() => (_useLimits, _lower, _upper);

    internal override NativeJoint Create(Body a, Body b, AVec anchorA, AVec anchorB) =>
        new RevoluteJoint(a, b, anchorA, anchorB, true);

    internal override bool Refit(NativeJoint spare, Body a, Body b, AVec anchorA, AVec anchorB)
    {
        if (spare is not RevoluteJoint r || r.BodyA != a || r.BodyB != b) return false;
        // As the constructor sets them from world anchors.
        r.LocalAnchorA = a.GetLocalPoint(anchorA);
        r.LocalAnchorB = b.GetLocalPoint(anchorB);
        r.ReferenceAngle = b.Rotation - a.Rotation;
        return true;
    }

    internal override void Apply()
    {
        if (Native is not RevoluteJoint r) return;
        var (on, lower, upper) = EffectiveLimits();
        if (lower > upper) (lower, upper) = (upper, lower);
        r.SetLimits(lower * MathUtil.Deg2Rad, upper * MathUtil.Deg2Rad);
        r.LimitEnabled = on;
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = _motorSpeed * MathUtil.Deg2Rad;
        r.MaxMotorTorque = PhysicsUnits.TorqueToSolver(MathF.Abs(_maxMotorTorque));
    }
}
