using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A weapon collider that drives the weapon into what it hit; below <see cref="minSpeedRatio"/> a hit on a
/// fighter bounces off instead (the floor still takes it).
/// </summary>
public class WeaponDriveIntoCollider : WeaponCollider
{
    public float minSpeedRatio;

    /// <summary>World units at full speed.</summary>
    public float penetrationDepth;

    public override void OnCollide(WeaponGeneral weapon, CollisionInfo collisionInfo, ICollidable? collidedObject)
    {
        if (collidedObject is null) return;
        if (collidedObject is Character && MathF.Min(collisionInfo.speedRatio, 1f) < minSpeedRatio)
        {
            weapon.IsRotateFromDirection = false;
            base.OnCollide(weapon, collisionInfo, collidedObject);
            return;
        }
        weapon.DriveInto(collidedObject, collisionInfo, penetrationDepth);
        if (IsBody(collidedObject)) weapon.EmitHitEffect(collisionInfo, drivenInto: true);
    }
}
