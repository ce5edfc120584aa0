using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Sits on a weapon collider and decides what a hit does to the weapon: this base shakes the camera on a
/// body hit and bounces the weapon back horizontally off a body.
/// </summary>
public class WeaponCollider : Component
{
    public float shakeDuration = 0.5f;
    public float shakeAmplitude = 5f;

    public virtual void OnCollide(WeaponGeneral weapon, CollisionInfo collisionInfo, ICollidable? collidedObject)
    {
        if (collidedObject is null) return;
        Shake(weapon, collidedObject);
        if (!IsBody(collidedObject)) return;
        Bounce(weapon);
        if (weapon.IsPhysical) weapon.EmitHitEffect(collisionInfo, drivenInto: false);
    }

    /// <summary>A character or a bird.</summary>
    protected static bool IsBody(ICollidable collidedObject) =>
        collidedObject is Character || collidedObject is LevelObject { Type: LevelObjectType.Bird };

    protected void Shake(WeaponGeneral weapon, ICollidable collidedObject)
    {
        if (collidedObject is not Character || shakeDuration <= 0f) return;
        weapon.Level?.CameraController?.ApplyShakeWithDuration(shakeDuration, shakeAmplitude, false, false, false, 0.1f);
    }

    /// <summary>The horizontal speed reverses, scaled by the weapon's bounciness; the body's too for a physical weapon.</summary>
    protected static void Bounce(WeaponGeneral weapon)
    {
        var v = weapon.Velocity;
        weapon.Velocity = new(-v.X * weapon.Bounciness, v.Y);
        if (weapon.IsPhysical && weapon.Body is { } body)
        {
            var b = body.Velocity;
            body.Velocity = new(-b.X * weapon.Bounciness, b.Y);
        }
    }
}
