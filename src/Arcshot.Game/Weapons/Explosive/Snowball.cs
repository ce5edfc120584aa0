/*
 * Lets the base weapon handle each hit, then explodes on the first one with a taker; a null taker
 * leaves it whole.
 */
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>A snowball that bursts on any hit.</summary>
public class Snowball : WeaponGeneral
{
    private bool burst;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null || burst) return taker;
        burst = true;
        ExplosiveHit.Explode(this);
        return taker;
    }
}
