using System.Numerics;

namespace Arcshot.Engine.Physics;

/// <summary>
/// A ball joint with twist and swing limits, kept in the plane: only the turn about z is free, so it is a
/// hinge whose limits are the twist limits when <see cref="Axis"/> points along z, and otherwise the swing
/// limit of whichever swing axis points along z (symmetric, ±limit).
/// </summary>
public sealed class CharacterJoint : HingeJoint
{
    private Vector3 _axis = Vector3.UnitZ;
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwist = -20f;
    private float _highTwist = 70f;
    private float _swing1 = 40f;
    private float _swing2 = 40f;

    public Vector3 Axis { get => _axis; set { _axis = value; SettingsChanged(); } }
    public Vector3 SwingAxis { get => _swingAxis; set { _swingAxis = value; SettingsChanged(); } }
    public float LowTwistLimit { get => _lowTwist; set { _lowTwist = value; SettingsChanged(); } }
    public float HighTwistLimit { get => _highTwist; set { _highTwist = value; SettingsChanged(); } }
    public float Swing1Limit { get => _swing1; set { _swing1 = value; SettingsChanged(); } }
    public float Swing2Limit { get => _swing2; set { _swing2 = value; SettingsChanged(); } }

    /// <summary>Stored: the solver keeps joints together by itself.</summary>
    public bool EnableProjection { get; set; }

    internal override (bool on, float lower, float upper) EffectiveLimits()
    {
        var twist = _axis;
        var swing1 = _swingAxis;
        var swing2 = Vector3.Cross(twist, swing1);
        float Along(Vector3 v) => v.LengthSquared() > 0f ? v.Z / v.Length() : 0f;
        var t = Along(twist);
        var s1 = Along(swing1);
        var s2 = Along(swing2);
        if (MathF.Abs(t) >= MathF.Abs(s1) && MathF.Abs(t) >= MathF.Abs(s2))
            return t >= 0f ? (true, _lowTwist, _highTwist) : (true, -_highTwist, -_lowTwist);
        var limit = MathF.Abs(MathF.Abs(s1) >= MathF.Abs(s2) ? _swing1 : _swing2);
        return (true, -limit, limit);
    }
}
