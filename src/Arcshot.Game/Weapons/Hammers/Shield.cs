/*
 * Spins a child mesh for show while the body flies, and replaces the base hammer's tap:
 * OnTapActivation adds no hit activation and leaves the colliders as they are, changing only speed
 * and gravity.
 */
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Hammers;

/// <summary>A round shield that spins as it flies and dashes at twice its speed on a tap, gravity off.</summary>
public class Shield : Mjolnir
{
    public const float SpinPerSecond = 1000f;
    public const string ActivationSound = "nyan_cat_activation_2";

    /// <summary>The drawn spin angle of the shield, degrees.</summary>
    public float shieldRotationSpeed;

    public string meshNode = "Mesh";

    protected override void OnCreated()
    {
        base.OnCreated();
        // Set after base.OnCreated, so these values win over any it assigns.
        disableSqrVelocityBorder = 70f;
        disableAngularVelocityBorder = 0.2f;
        shieldRotationSpeed = Transform.Find(meshNode)?.LocalRotation ?? 0f;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        shieldRotationSpeed += SpinPerSecond * deltaTime;
        base.UpdateWeapon(deltaTime);
        // The angle grows even when this test fails, and the mesh catches up on the next flying
        // step. A step of 0.02 seconds adds 20 degrees; a total of 730 is drawn as 10.
        if (isFlying && isRotateFromDirection && Transform.Find(meshNode) is { } mesh) mesh.LocalRotation = shieldRotationSpeed % 360f;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null) PlaySound(GroundCollisionSound);
        return taker;
    }

    public override void Activate(WeaponActivationType type, ICollidable? collidedObject)
    {
        base.Activate(type, collidedObject);
        PlaySound(ActivationSound);
    }

    public override void OnTapActivation()
    {
        if (Body is not { } body) return;
        body.UseGravity = false;
        body.Velocity *= 2f;
    }
}
