/*
 * Moves a disk by code on a kinematic body: each update advances a centre line, kept in
 * previousPosition, along the velocity, adds a sine offset across it and sweeps a circle from the
 * current place to the new one. The sweep's answer decides whether the transform moves or stays
 * for that update. Solid hits go on to Collided, a beaten fighter to his finisher, and triggers to
 * the power-ups above them. Shoot prepares the wave position, the colliders and the camera target
 * that the updates then use.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A light disk an emission throws: no gravity, a sine weave about its line (subtracted when inverted) and
/// a circle sweep for its hits; it passes through power-ups, hitting them, and starts a beaten fighter's
/// finisher without stopping. It can carry the camera.
/// </summary>
public class EmittedTronDisk : WeaponGeneral
{
    public bool isTragetForCamera;
    public bool isInverted;
    public float waveFrequency;
    public float waveAmplitude;

    protected Vector3 previousWavePosition;
    protected float currentAngle;
    protected SceneObject? cameraTarget;
    private bool _sweepLooked;
    private CircleCollider? _sweepCollider;

    public Vector3 CentreLine => previousPosition;
    public SceneObject? CameraTarget => cameraTarget;

    public override void Shoot()
    {
        base.Shoot();
        cameraTarget = new SceneObject("DiskCameraTarget", Scene);
        cameraTarget.Transform.SetParent(Transform, keepWorld: false);
        // Copied after base.Shoot, so the wave starts from the centre the launch left; its Z is
        // set only here, as the updates write X and Y.
        previousWavePosition = previousPosition;
        foreach (var collider in Colliders) if (!collider.IsDestroyed) collider.IsTrigger = true;
        if (Body is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        if (isTragetForCamera && Level is { IsTurnable: true, CameraController: { } camera })
            camera.SetTarget(cameraTarget.Transform, Vector2.Zero, Vector2.Zero, 0.5f, true);
    }

    /// <summary>
    /// Left empty because previousPosition holds the centre line here; setting it to the disk's
    /// place would add the weave into the path.
    /// </summary>
    public override void UpdatePreviousPosition() { }

    protected override void UpdateNonPhysicalWeapon(float deltaTime)
    {
        if (!isFlying) return;
        if (isAccelerationEnabled)
        {
            var n = MathUtil.SafeNormalize(Velocity);
            velocity = new Vector3(velocity.X + n.X * acceleration * deltaTime, velocity.Y + n.Y * acceleration * deltaTime, 0f);
        }
        previousPosition.X += velocity.X * deltaTime;
        previousPosition.Y += velocity.Y * deltaTime;
        // A frequency of 1 turns the angle by pi a second, so a full wave takes two seconds.
        currentAngle += deltaTime * MathF.PI * waveFrequency;
        // The angle of the left-hand normal: velocity (1, 0) gives pi/2, so a positive offset goes
        // up; velocity (0, 1) gives pi, so it goes left.
        var side = MathF.PI - MathF.Atan2(velocity.X, velocity.Y);
        var offset = MathF.Sin(currentAngle) * waveAmplitude * (isInverted ? -1f : 1f);
        previousWavePosition.X = previousPosition.X + offset * MathF.Cos(side);
        previousWavePosition.Y = previousPosition.Y + offset * MathF.Sin(side);
        var step = previousWavePosition - Transform.Position;
        // Degrees counter-clockwise from +X, taken from the weaving step and not from the
        // velocity: a step to the right gives 0, one straight up 90.
        var heading = MathF.Atan2(step.X, step.Y) * -MathUtil.Rad2Deg + 90f;
        // A held step leaves the transform alone, but the wave angle has already advanced; the
        // next sweep starts again from the same place.
        if (!Sweep(step))
        {
            Transform.Rotation = heading;
            Transform.Position = previousWavePosition;
            Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        }
        // Put back on the centre line each update, held or not; as a child of the disk it would
        // otherwise weave along with it.
        if (cameraTarget is { IsDestroyed: false }) cameraTarget.Transform.Position = previousPosition;
    }

    /// <summary>True when the step is held: a trigger crossed (power-ups hit) or a solid contact handled.</summary>
    private bool Sweep(Vector3 step)
    {
        if (SweepCollider() is not { } own) return false;
        var length = new Vector2(step.X, step.Y).Length();
        if (length <= 0f) return false;
        var from = Transform.Position2D;
        var direction = MathUtil.SafeNormalize(new Vector2(step.X, step.Y));
        var radius = own.Radius * MathF.Abs(Transform.LossyScale.X);
        if (!Scene.Physics().CircleCast(from, radius, direction, out var hit, length, Cards.Card.SweepMask, QueryTriggerInteraction.Collide)) return false;
        if (IsCollidedWithNonCollidableObject(hit)) return false;
        // Any trigger the cast returns holds the step, even with no power-up above it.
        if (hit.Collider.IsTrigger)
        {
            HitPowerUpsAbove(hit.Collider);
            return true;
        }
        var toHit = hit.Point - from;
        // Pulls the centre line back to one radius short of the contact: a point 50 away with
        // radius 10 leaves it 40 from the start.
        previousPosition = new Vector3(from + MathUtil.SafeNormalize(toHit) * (toHit.Length() - radius), previousPosition.Z);
        var record = CollisionInfo;
        record.collider = own;
        record.otherCollider = hit.Collider;
        record.position = new Vector3(hit.Point, 0f);
        record.direction = new Vector3(MathUtil.SafeNormalize(Velocity), 0f);
        record.decalType = decalType;
        record.fatality = weaponType;
        record.fatalityActvationType = fatalityActivationType;
        record.speedRatio = SpeedRatio;
        record.boneName = TriggerHit.BoneNameOf(hit.Collider);
        switch (TriggerHit.FirstCollidableAbove(hit.Collider))
        {
            case Character { IsFinishHim: true } character:
                isCollideEnabled = true;
                TriggerHit.HandOverToFinisher(this, character, record);
                // False lets the transform take its full step, so the disk goes on through the
                // beaten fighter.
                return false;
            case null:
                return true;
            default:
                Collided(record);
                return true;
        }
    }

    /// <summary>Every power-up among the collidables on the crossed trigger and above it takes a hit.</summary>
    private static void HitPowerUpsAbove(Collider trigger)
    {
        for (var t = trigger.Transform; t is not null; t = t.Parent)
            foreach (var powerUp in t.Owner.GetComponents<PowerUp>())
                if (!powerUp.IsDestroyed) powerUp.Hit();
    }

    private CircleCollider? SweepCollider()
    {
        if (_sweepLooked) return _sweepCollider is { IsDestroyed: false } c ? c : null;
        // Set before the search, so a missing circle is reported once; without one each sweep
        // returns false and the disk flies on unchecked.
        _sweepLooked = true;
        _sweepCollider = Colliders.Count > 0 ? Colliders[0] as CircleCollider : null;
        if (_sweepCollider is null) MissingSetting.Report(Owner.Name, "circle collider");
        return _sweepCollider;
    }
}
