using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>A bottle of acid: it hisses at its floor and body hits; its emission throws the acid drops.</summary>
public class AcidBottle : WeaponGeneral
{
    public const string CorrosionSound = "acid_bottle_corrosion";

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is Ground or CharacterBase) PlaySound(CorrosionSound);
        return taker;
    }
}
