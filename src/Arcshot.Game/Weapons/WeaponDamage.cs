using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Weapons;

/// <summary>Sits on a weapon collider: the damage of a full-speed hit, scaled by the hit's speed share.</summary>
public class WeaponDamage : Component
{
    /// <summary>Multiplier of every weapon damage in the cheat package mode.</summary>
    public const float CheatDamageFactor = 10f;

    public float damage;

    /// <summary>Used instead of <see cref="damage"/> in the zombies game type when above 0.</summary>
    public float zombieDamage;

    public float CurrentDamage { get; private set; }

    /// <summary>min(r, 1) x damage x the weapon's damage share (ten times in the cheat mode), applied to the collidable.</summary>
    public virtual void OnCollide(WeaponGeneral weapon, CollisionInfo collisionInfo, ICollidable collidedObject)
    {
        var zombies = weapon.Level?.GameType == GameType.Zombies;
        CurrentDamage = zombies && zombieDamage > 0f ? zombieDamage : damage;
        collisionInfo.damage = MathF.Min(collisionInfo.speedRatio, 1f) * CurrentDamage * weapon.DamagePercent;
        if (SDKManager.PcgMode == PackageMode.cheat) collisionInfo.damage *= CheatDamageFactor;
        collidedObject.ApplyDamage(collisionInfo);
    }
}
