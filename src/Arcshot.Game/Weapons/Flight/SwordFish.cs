using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>
/// A sword fish that skips off the ground when it lands flat and fast, sticks nose-down as any weapon, and
/// lies still when it lands flat too slowly.
/// </summary>
public class SwordFish : WeaponGeneral
{
    /// <summary>Not used to tell a body part: our part colliders are named "collider" under their bone.</summary>
    public const string RAGDOLL_NAME = "ragdoll";
    public const string APPLE_TAG = "Apple";

    public float deltaAngle = 30f;
    public float minYVelosity = 150f;
    public float minXVelosity = 150f;

    protected bool isCollided;

    protected override void OnContactBegin(Collision collision)
    {
        if (isCollided || collision.ContactCount == 0) return;
        if (LandsAsBaseWeapon(collision.Other))
        {
            base.OnContactBegin(collision);
            return;
        }
        if (!IsActive) return;
        Skip(collision.GetContact(0).Point);
    }

    /// <summary>A body part, an apple, or any landing nose-down: the contact of any weapon, no skip.</summary>
    public bool LandsAsBaseWeapon(Collider other)
    {
        var angle = ((Transform.Rotation % 360f) + 360f) % 360f;
        var noseDown = angle > 270f - deltaAngle && angle < 270f + deltaAngle;
        return IsBodyPart(other) || noseDown || other.Owner.Tag == APPLE_TAG;
    }

    /// <summary>A flat landing at the point: a skip when fast enough and falling, a stop when too slow.</summary>
    public void Skip(Vector2 point)
    {
        isCollideEnabled = true;
        var v = velocity;
        if (MathF.Abs(v.Y) > minYVelosity && MathF.Abs(v.X) > minXVelosity)
        {
            if (v.Y < 0f)
            {
                isCollided = true;
                Level?.CameraController?.ApplyShakeWithDuration(0.2f, 5f, false, false, false, 0.1f);
                velocity = new Vector3(v.X * bounciness, -v.Y * bounciness, 0f);
                if (Body is { } body) body.Velocity = Velocity;
                CachedEmission?.EmitOnCollision(new Vector3(point, 0f), null);
            }
        }
        else
        {
            Disabled(false);
        }
        PlaySound(groundHitSound);
    }

    // The bone above a collider tells a fighter's body part, whatever the collider is named.
    private static bool IsBodyPart(Collider collider) => collider.Transform.Parent?.Owner.GetComponent<UtilityBone>() is not null;

    protected override void OnContactEnd(Collision collision) => isCollided = false;
}
