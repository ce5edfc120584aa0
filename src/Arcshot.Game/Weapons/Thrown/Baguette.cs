using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown baguette: it hits as any weapon and is gone at its first landing on the floor, after a bounce off a fighter too.</summary>
public class Baguette : WeaponGeneral
{
    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is Ground)
        {
            Disabled(false);
            Level?.RemoveWeapon(this);
        }
        return taker;
    }

    protected override void LandAfterBodyHit()
    {
        Disabled(false);
        Level?.RemoveWeapon(this);
    }
}
