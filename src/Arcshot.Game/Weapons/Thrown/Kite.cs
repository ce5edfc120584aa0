/*
 * Raises an effect on the floor when the kite touches the ground layer fast enough, then leaves
 * the hit itself to the base weapon. The layer and speed checks decide only about the effect: the
 * base handling runs for each contact and its result is returned unchanged.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Weapons.Thrown;

/// <summary>A thrown kite: a fast landing on the floor layer raises a ground effect under it.</summary>
public class Kite : WeaponGeneral
{
    private const float NotComputed = float.MinValue;

    public float minVelocityMagnitudeToSpawnEffect;

    /// <summary>Physics layer of the floor; empty for no effect.</summary>
    public string groundLayer = "";

    public TemplateRef groundCollisionEffect;

    private float minVelocityMagnitudeToSpawnEffectSqr = NotComputed;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (!string.IsNullOrEmpty(groundLayer) && collisionInfo.otherCollider is { } touched
            && Layers.NameOf(touched.Owner.Layer) == groundLayer)
        {
            // Squared once, at the first contact with the ground layer, so later changes to the
            // public threshold are not picked up. A square is never negative, so it can't be
            // mistaken for the marker.
            if (minVelocityMagnitudeToSpawnEffectSqr == NotComputed)
                minVelocityMagnitudeToSpawnEffectSqr = minVelocityMagnitudeToSpawnEffect * minVelocityMagnitudeToSpawnEffect;
            var speedSqr = (Body?.Velocity ?? Velocity).LengthSquared();
            // Both sides are squared: a threshold of 30 is compared as 900, and a speed of exactly
            // 30 raises nothing.
            if (speedSqr > minVelocityMagnitudeToSpawnEffectSqr && Level is { } level)
            {
                var at = level.Location?.GetPositionOnFloor(collisionInfo.position.X) ?? collisionInfo.position;
                EffectsManager.CreateEffect(groundCollisionEffect, level.FXsTransform, at);
            }
        }
        return base.Collided(collisionInfo);
    }
}
