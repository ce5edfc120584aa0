/*
 * Holds the spike animation suspended until a hit finds a taker, then lets it run and reacts to
 * the fighter that was struck. OnActivated sets this up again at each activation; Collided lets
 * the base weapon settle the hit first and works from the taker it returns.
 */
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>
/// A thrown seed: its spikes come out at its first hit; it carries a standing fighter along with its own
/// speed and grows its spikes in a beaten one.
/// </summary>
public class SpikySeed : WeaponGeneral
{
    public const string SPIKY_SEED_ANIMATION_NAME = "seed_spikes";
    public const string SPIKY_SEED_FINISH_HIM_ANIMATION_NAME = "seed_spikes_scale";
    public const string FirstHitSound = "watermelon_collision_1";

    public SkeletonAnimation? spikySeedAnimation;

    private bool isFirstCollide = true;

    protected override void OnActivated()
    {
        isFirstCollide = true;
        if (spikySeedAnimation is { IsValid: true } animation)
        {
            animation.Suspended = true;
            animation.AnimationState?.SetAnimation(0, SPIKY_SEED_ANIMATION_NAME, false);
        }
        base.OnActivated();
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        // A contact without a taker leaves isFirstCollide set, so the sound and the spikes wait
        // for one that has a taker.
        if (taker is null) return null;
        if (isFirstCollide)
        {
            isFirstCollide = false;
            if (spikySeedAnimation is { } animation) animation.Suspended = false;
            TriggerHit.PlaySound(this, FirstHitSound);
        }
        if (taker is not Character character) return taker;
        if (!character.IsFinishHim)
        {
            // Velocity is read after base.Collided, so the ragdoll gets the speed the weapon has
            // once the hit is settled.
            if (character.ragdoll?.RootRigidbody is { } root) root.Velocity = Velocity;
        }
        else
        {
            // Takes over track 0 from the first spike animation, even when this same hit has just
            // released it.
            spikySeedAnimation?.AnimationState?.SetAnimation(0, SPIKY_SEED_FINISH_HIM_ANIMATION_NAME, false);
        }
        return taker;
    }
}
