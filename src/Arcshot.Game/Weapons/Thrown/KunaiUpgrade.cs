/*
 * Plays the scroll's opening once the kunai is in flight and turns the scroll into a ragdoll on
 * contact. UpdateWeapon starts the routine on the first tick that finds the weapon flying, and
 * Collided applies the ragdoll before the base class handles the hit.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>The upgraded kunai: its scroll opens while it flies and falls loose as a ragdoll at its first hit.</summary>
public class KunaiUpgrade : WeaponKunai
{
    public const string RELEASE_ANIMATION_NAME = "idle_static";
    public const string OPEN_ANIMATION_NAME = "open";
    public const string FLYING_ANIMATION_NAME = "idle";

    public SkeletonAnimation? animationKunai;
    public SkeletonRagdoll? ragdoll;
    public float scrollOpenDelay = 0.2f;
    public bool isFlyingAnimation;

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!isFlying || isFlyingAnimation) return;
        // Set before the routine starts; without it each flying tick would start another one and
        // restart the scroll.
        isFlyingAnimation = true;
        StartRoutine(OpenScrollRoutine());
    }

    public IEnumerator OpenScrollRoutine()
    {
        animationKunai?.AnimationState?.SetAnimation(0, RELEASE_ANIMATION_NAME, false);
        yield return Wait.Seconds(scrollOpenDelay);
        // Looked up again because the animation may have gone during the wait.
        if (animationKunai?.AnimationState is not { } state) yield break;
        state.SetAnimation(0, OPEN_ANIMATION_NAME, false);
        // Queued on the same track, so the loop begins after the opening instead of replacing it.
        state.AddAnimation(0, FLYING_ANIMATION_NAME, true);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (ragdoll is { IsDestroyed: false, IsApplied: false } scroll) scroll.Apply();
        return base.Collided(collisionInfo);
    }
}
