using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// An arrow with a firework rocket: a tap lights the fuse and after <see cref="activationTimer"/> it bursts;
/// a hit before then puts the fuse out for good.
/// </summary>
public class FireworkArrow : WeaponGeneral
{
    public const string MainExplosionSound = "arrow_firework_main_explosion";

    public float activationTimer;
    public float activationTime;
    public bool isActivatedAfterTap;



    public override void OnTapActivation() => isActivatedAfterTap = true;

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!isActivatedAfterTap) return;
        activationTime += deltaTime;
        if (activationTime < activationTimer) return;
        isActivatedAfterTap = false;
        if (Grenade.ExplodeFully(this, CachedExplodeComponent)) PlaySound(MainExplosionSound);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (Level is { GameType: GameType.Zombies })
        {
            // A fuse that has already burnt down (or has none) bursts at the hit.
            isActivatedAfterTap = true;
            UpdateWeapon(0f);
        }
        var taker = base.Collided(collisionInfo);
        RemoveAllActivations();
        StopIdleEffect(clear: true);
        isActivatedAfterTap = false;
        return taker;
    }
}
