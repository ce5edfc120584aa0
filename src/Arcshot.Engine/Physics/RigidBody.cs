using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using static Arcshot.Engine.Physics.PhysicsUnits;

namespace Arcshot.Engine.Physics;

/// <summary>
/// A rigid body in the plane, in game units: position and velocity in units (per second), rotation in
/// degrees, angular velocity in radians per second (positive counter-clockwise), mass as the game gives
/// it. Colliders on this object and its children (down to the next body) move with it. The body follows
/// its transform when something else moves the transform, and writes its pose back after each step.
/// Every setting may be changed before or after the body enters the world.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _type = RigidBodyType.Dynamic;
    private float _mass = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private float _gravityScale = 1f;
    private float _maxAngularSpeed = -1f;
    private RigidBodyConstraints _constraints;
    private CollisionDetectionMode _detection;
    private bool _sleepingAllowed = true;
    private int _restCount;

    internal Body? Native;
    internal PhysicsWorld? World;
    internal readonly List<Joint> Joints = new();
    internal int Depth;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal nkast.Aether.Physics2D.Common.Vector2 StepStartPosition;
    internal float StepStartRotation;
    /// <summary>Told once in the log that its place was lost (see <see cref="PhysicsWorld"/>'s step).</summary>
    internal bool ReportedLost;

    public bool IsRegistered => Native is not null;

    public RigidBodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Native is null) return;
            Native.BodyType = ToNative(value);
            ApplyMass();
            ApplyGravityMode();
        }
    }

    public bool IsKinematic
    {
        get => _type == RigidBodyType.Kinematic;
        set => BodyType = value ? RigidBodyType.Kinematic : RigidBodyType.Dynamic;
    }

    /// <summary>Mass in game units; kept across kinematic and dynamic switches. Zero, negative or NaN is refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) return;
            _mass = value;
            ApplyMass();
        }
    }

    public Vector2 Velocity
    {
        get => Native is null ? _velocity : ToGame(Native.LinearVelocity);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _velocity = value;
            if (Native is not null && _type != RigidBodyType.Static) Native.LinearVelocity = ToSolver(value);
        }
    }

    /// <summary>Radians per second, counter-clockwise; clamped to <see cref="MaxAngularSpeed"/>.</summary>
    public float AngularVelocity
    {
        get => Native is null ? _angularVelocity : Native.AngularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            var max = MaxAngularSpeed;
            value = Math.Clamp(value, -max, max);
            _angularVelocity = value;
            if (Native is not null && _type != RigidBodyType.Static) Native.AngularVelocity = value;
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × dt).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set { _linearDrag = MathF.Max(0f, value); if (Native is not null) Native.LinearDamping = _linearDrag; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (Native is not null) Native.AngularDamping = _angularDrag; }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplyGravityMode(); }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set { if (float.IsFinite(value)) { _gravityScale = value; ApplyGravityMode(); } }
    }

    /// <summary>Largest spin in radians per second (the world's default until set).</summary>
    public float MaxAngularSpeed
    {
        get => _maxAngularSpeed >= 0f ? _maxAngularSpeed : World?.Settings.DefaultMaxAngularSpeed ?? 7f;
        set { if (float.IsFinite(value)) _maxAngularSpeed = MathF.Abs(value); }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Native is null) return;
            Native.FixedRotation = (value & RigidBodyConstraints.FreezeRotationZ) != 0;
            ApplyMass();
        }
    }

    public RigidBodyInterpolation Interpolation { get; set; }

    public CollisionDetectionMode CollisionDetection
    {
        get => _detection;
        set { _detection = value; if (Native is not null) Native.IsBullet = value == CollisionDetectionMode.Continuous; }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Native is not null) Native.SleepingAllowed = value; }
    }

    // ---------- rest test ----------

    /// <summary>Speed (units/s) under which the body counts as still for the rest test.</summary>
    public float RestLinearSpeed { get; set; } = 5f;

    /// <summary>Spin (radians/s) under which the body counts as still for the rest test.</summary>
    public float RestAngularSpeed { get; set; } = 0.1f;

    /// <summary>Steps in a row under both thresholds before <see cref="IsResting"/> turns true.</summary>
    public int RestSteps { get; set; } = 10;

    /// <summary>True once the body has been still for <see cref="RestSteps"/> steps (or sleeps).</summary>
    public bool IsResting => Native is not null && (_type == RigidBodyType.Static || !Native.Awake || _restCount >= RestSteps);

    public void ResetRest() => _restCount = 0;

    // ---------- pose ----------

    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 Position
    {
        get => Native is null ? Transform.Position2D : ToGame(Native.Position);
        set
        {
            Transform.Position2D = value;
            World?.Teleport(this);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Native is null ? Transform.Rotation : Native.Rotation * MathUtil.Rad2Deg;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    public Vector2 WorldCenterOfMass => Native is null ? Transform.Position2D : ToGame(Native.WorldCenter);
    public Vector2 CenterOfMass => Native is null ? Vector2.Zero : ToGame(Native.LocalCenter);

    /// <summary>Rotational inertia about the centre of mass, in mass × units².</summary>
    public float Inertia
    {
        get
        {
            if (Native is null || _type != RigidBodyType.Dynamic) return 0f;
            var c = Native.LocalCenter;
            return InertiaToGame(Native.Inertia - Native.Mass * (c.X * c.X + c.Y * c.Y));
        }
    }

    public bool IsSleeping => Native is not null && !Native.Awake;

    public void Sleep()
    {
        if (Native is null) return;
        Native.Awake = false;
        _restCount = RestSteps;
    }

    public void WakeUp()
    {
        if (Native is not null) Native.Awake = true;
        _restCount = 0;
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Native is null ? _velocity : ToGame(Native.GetLinearVelocityFromWorldPoint(ToSolver(worldPoint)));

    // ---------- forces ----------

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force)) return;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
            Native!.ApplyForce(ToSolverForce(force, mode));
        else
            Native!.ApplyLinearImpulse(ToSolverForce(force, mode));
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force) || !float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        var point = ToSolver(position);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
            Native!.ApplyForce(ToSolverForce(force, mode), point);
        else
            Native!.ApplyLinearImpulse(ToSolverForce(force, mode), point);
    }

    /// <summary>A torque about z, counter-clockwise positive (mass × units² per s², or per s for impulses).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Native is null || _type != RigidBodyType.Dynamic || !float.IsFinite(torque)) return;
        var inertia = Native.Inertia - Native.Mass * Native.LocalCenter.LengthSquared();
        switch (mode)
        {
            case ForceMode.Force: Native.ApplyTorque(TorqueToSolver(torque)); break;
            case ForceMode.Acceleration: Native.ApplyTorque(torque * inertia); break;
            case ForceMode.Impulse: Native.ApplyAngularImpulse(TorqueToSolver(torque)); break;
            case ForceMode.VelocityChange: Native.ApplyAngularImpulse(torque * inertia); break;
        }
    }

    /// <summary>Casts every collider of this body along a direction; its own colliders are never hit.</summary>
    public bool SweepTest(Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World is not null && World.SweepBody(this, direction, maxDistance, triggers, out hit);
    }

    private bool CanPush(Vector2 v) =>
        Native is not null && _type == RigidBodyType.Dynamic && float.IsFinite(v.X) && float.IsFinite(v.Y);

    private nkast.Aether.Physics2D.Common.Vector2 ToSolverForce(Vector2 v, ForceMode mode) => mode switch
    {
        ForceMode.Acceleration or ForceMode.VelocityChange => ToSolver(v) * Native!.Mass,
        _ => ForceToSolver(v),
    };

    // ---------- world plumbing ----------

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToNative(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidBodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Sets up a freshly made solver body from the stored settings.</summary>
    internal void Configure()
    {
        var b = Native!;
        b.Tag = this;
        b.LinearDamping = _linearDrag;
        b.AngularDamping = _angularDrag;
        b.IsBullet = _detection == CollisionDetectionMode.Continuous;
        b.SleepingAllowed = _sleepingAllowed;
        b.FixedRotation = (_constraints & RigidBodyConstraints.FreezeRotationZ) != 0;
        ApplyGravityMode();
        if (_type != RigidBodyType.Static)
        {
            b.LinearVelocity = ToSolver(_velocity);
            b.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>The solver derives mass from the shapes; this puts the game's mass back, scaling the inertia.</summary>
    internal void ApplyMass()
    {
        var b = Native;
        if (b is null || _type != RigidBodyType.Dynamic) return;
        b.ResetMassData();
        var m0 = b.Mass;
        var c = b.LocalCenter;
        var c2 = c.X * c.X + c.Y * c.Y;
        var central = b.Inertia - m0 * c2;
        var m = MassToSolver(_mass);
        b.Mass = m;
        if (!b.FixedRotation && central > 0f && m0 > 0f) b.Inertia = central * (m / m0) + m * c2;
    }

    /// <summary>Keeps the motion when the body leaves the world, for when it comes back.</summary>
    internal void CaptureState()
    {
        if (Native is null || _type == RigidBodyType.Static) return;
        _velocity = ToGame(Native.LinearVelocity);
        _angularVelocity = Native.AngularVelocity;
    }

    internal void ApplyGravityMode()
    {
        if (Native is null) return;
        Native.IgnoreGravity = !_useGravity || _gravityScale != 1f;
    }

    /// <summary>Gravity the solver does not apply itself (a scale other than 1), as a force for the next step.</summary>
    internal void ApplyScaledGravity(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        if (!_useGravity || _gravityScale == 1f || _gravityScale == 0f || _type != RigidBodyType.Dynamic) return;
        var b = Native!;
        if (!b.Awake) return;
        b.ApplyForce(gravity * (b.Mass * _gravityScale));
    }

    /// <summary>After a step: spin limit, frozen axes and the rest counter.</summary>
    internal void AfterStep()
    {
        var b = Native!;
        if (_type == RigidBodyType.Static) return;
        var max = MaxAngularSpeed;
        if (MathF.Abs(b.AngularVelocity) > max) b.AngularVelocity = MathF.CopySign(max, b.AngularVelocity);
        if ((_constraints & (RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionY)) != 0)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((_constraints & RigidBodyConstraints.FreezePositionX) != 0) { p.X = StepStartPosition.X; v.X = 0f; }
            if ((_constraints & RigidBodyConstraints.FreezePositionY) != 0) { p.Y = StepStartPosition.Y; v.Y = 0f; }
            b.LinearVelocity = v;
            if (p != b.Position) b.SetTransform(p, b.Rotation);
        }
        var speed = Velocity.Length();
        if (b.Awake && (speed > RestLinearSpeed || MathF.Abs(b.AngularVelocity) > RestAngularSpeed)) _restCount = 0;
        else if (_restCount < int.MaxValue) _restCount++;
    }

    protected internal override void OnActivated() => Scene.Physics().Register(this);
    protected internal override void OnDeactivated() => World?.Unregister(this);
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
