/*
 * Overrides the base reaction: the hit collidable gets collisionForce as a velocity change, and
 * the weapon is not bounced back.
 */
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>A weapon collider that knocks the hit body with a velocity change.</summary>
public class WeaponBowlDownCollider : WeaponCollider
{
    public float collisionForce;

    public float CollisionForce => collisionForce;

    public override void OnCollide(WeaponGeneral weapon, CollisionInfo collisionInfo, ICollidable? collidedObject)
    {
        if (collidedObject is null) return;
        collidedObject.ApplyForce(collisionForce, ForceMode.VelocityChange, collisionInfo);
        Shake(weapon, collidedObject);
        // Birds get the effect without a shake, and unlike the base it does not require a physical
        // weapon.
        if (IsBody(collidedObject)) weapon.EmitHitEffect(collisionInfo, drivenInto: false);
    }
}
