using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown kunai: its tap works only until its first hit.</summary>
public class WeaponKunai : WeaponGeneral
{
    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null && Activations.Exists(a => a.Type == WeaponActivationType.Tap)) RemoveAllActivations();
        return taker;
    }
}
