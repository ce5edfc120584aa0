using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown suitcase: its trails stop at its first contact.</summary>
public class Suitcase : WeaponGeneral
{
    public bool isTrailActive = true;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (isTrailActive && CachedEmission is { } emission)
        {
            emission.StopTrails();
            isTrailActive = false;
        }
        return taker;
    }
}
