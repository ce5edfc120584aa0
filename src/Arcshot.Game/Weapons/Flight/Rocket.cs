/*
 * Moves a rocket by hand in small steps and tests the way ahead before taking it. Two points are
 * kept: previousPosition runs along the ballistic path, and previousWavePosition is that point
 * pushed sideways by a cosine, which is where the rocket is placed. UpdateNonPhysicalWeapon works
 * out both, then Sweep casts a box to the wave point; a hit goes to Collided, which explodes, and
 * the step ends there. After OnTapActivation the base class does the flying and the wave point
 * simply copies the flight point.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>
/// A finned rocket that weaves from side to side around its ballistic path, sweeping a box along each step;
/// a tap sends it straight on where it points, faster. It explodes at any hit.
/// </summary>
public class Rocket : WeaponGeneral
{
    /// <summary>
    /// Half-turns of the wave per second, as the phase grows by pi times this: 2 gives one full
    /// swing each second.
    /// </summary>
    public float waveFrequency = 2f;
    public float waveAmplitude = 20f;
    public float activatedSpeedMultiplier = 1.5f;

    protected bool isBeingActivated;
    protected Vector3 previousWavePosition;
    protected float currentAngle;

    public bool IsBeingActivated => isBeingActivated;
    public Vector3 WavePosition => previousWavePosition;

    public override void Shoot()
    {
        base.Shoot();
        previousWavePosition = previousPosition;
    }

    // The flight point stays on the ballistic path instead of following the weaving rocket.
    public override void UpdatePreviousPosition() { }

    protected override void UpdateNonPhysicalWeapon(float deltaTime)
    {
        if (isBeingActivated)
        {
            base.UpdateNonPhysicalWeapon(deltaTime);
            previousWavePosition = previousPosition;
        }
        else if (isFlying)
        {
            velocity.Y -= Gravity * deltaTime;
            previousPosition.X += velocity.X * deltaTime;
            previousPosition.Y += velocity.Y * deltaTime;
            currentAngle += deltaTime * MathF.PI * waveFrequency;
            // The angle a is at right angles to the velocity, so the offset does not run along the
            // path. Flying right, (1, 0), Atan2 gives pi/2 and a is pi/2, so a side of 20 moves
            // the point straight up by 20.
            var a = MathF.PI - MathF.Atan2(velocity.X, velocity.Y);
            var side = MathF.Cos(currentAngle) * waveAmplitude;
            previousWavePosition = new Vector3(previousPosition.X + side * MathF.Cos(a), previousPosition.Y + side * MathF.Sin(a), previousWavePosition.Z);
        }
        else return;

        // The sweep must come before the move: it starts at the transform, and once that stood on
        // the wave point there would be no way left to test.
        if (Sweep()) return;
        if (isBeingActivated) return;
        var d = previousWavePosition - Transform.Position;
        if (d.LengthSquared() > 0f) Transform.Rotation = 90f - MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        Transform.Position = previousWavePosition;
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        if (Body is { IsKinematic: false } body) body.Velocity = Vector2.Zero;
    }

    /// <summary>The box of the first collider swept from the rocket to the wave point; true when it hit something.</summary>
    private bool Sweep()
    {
        if (Colliders.Count == 0) return false;
        var own = Colliders[0];
        var from = Transform.Position2D;
        var d = new Vector2(previousWavePosition.X, previousWavePosition.Y) - from;
        var length = d.Length();
        if (length <= 1e-4f) return false;
        var bounds = own.Bounds;
        var angle = 90f - MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        var direction = d / length;
        if (!Scene.Physics().BoxCast(from, bounds.Size, angle, direction, out var hit, length)) return false;
        if (IsCollidedWithNonCollidableObject(hit) || Colliders.Contains(hit.Collider)) return false;
        var toHit = hit.Point - from;
        // Stops the flight point half a box width short of the contact: a hit 50 away with a box
        // 30 wide gives 35. The clamp to 0 keeps a very near hit from pushing the point backwards.
        var reach = MathF.Max(toHit.Length() - bounds.Size.X / 2f, 0f);
        previousPosition = new Vector3(from + MathUtil.SafeNormalize(toHit) * reach, previousPosition.Z);
        var record = new CollisionInfo
        {
            collider = own,
            otherCollider = hit.Collider,
            position = new Vector3(hit.Point, 0f),
            direction = new Vector3(direction, 0f),
            decalType = decalType,
            fatality = weaponType,
            fatalityActvationType = fatalityActivationType,
            speedRatio = SpeedRatio,
            boneName = BoneNameOf(hit.Collider) ?? string.Empty,
        };
        Collided(record);
        return true;
    }

    public override void OnTapActivation()
    {
        isBeingActivated = true;
        isRotateFromDirection = true;
        var a = MathUtil.WrapAngle(Body?.Rotation ?? Transform.Rotation) * MathUtil.Deg2Rad;
        if (a != 0f)
        {
            // The speed is kept while the heading turns to the rotation, and is then multiplied:
            // 400 at 30 degrees becomes about (346, 200), then (520, 300).
            var speed = velocity.Length();
            velocity = new Vector3(speed * MathF.Cos(a), speed * MathF.Sin(a), velocity.Z);
        }
        velocity *= activatedSpeedMultiplier;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null && CachedExplodeComponent is { } explode) explode.Explode(this, Level, true, true, false, 0f, true);
        return taker;
    }
}
