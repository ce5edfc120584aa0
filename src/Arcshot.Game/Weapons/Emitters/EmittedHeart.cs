using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>A heart a love arrow lets fly: it bursts on the first hit something takes.</summary>
public class EmittedHeart : WeaponGeneral
{
    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null) CachedExplodeComponent?.Explode(this, Level, true, true);
        return taker;
    }
}
