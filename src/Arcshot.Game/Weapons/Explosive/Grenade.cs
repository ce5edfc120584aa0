using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>A grenade: it explodes fully at its first accepted contact, with the floor as with a body.</summary>
public class Grenade : WeaponGeneral
{
    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null) Explode();
        return taker;
    }

    /// <summary>Explodes fully; without an explosion component the grenade only ends its flight.</summary>
    public virtual void Explode() => ExplodeFully(this, CachedExplodeComponent);

    /// <summary>
    /// The full explosion (removed, disabled, no delayed finisher, fighters affected). A weapon whose template
    /// has no explosion component logs it once and is taken out of the level so the turn still ends.
    /// </summary>
    public static bool ExplodeFully(WeaponGeneral weapon, ExplodeComponent? explode)
    {
        if (explode is not null)
        {
            explode.Explode(weapon, weapon.Level, true, true, false, 0f, true);
            return true;
        }
        MissingSetting.Report(weapon.Owner.Name, nameof(ExplodeComponent));
        weapon.Disabled(true);
        weapon.Level?.RemoveWeapon(weapon);
        return false;
    }
}
