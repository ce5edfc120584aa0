/*
 * Moves a zombie each update and takes it through hits, death, recovery and equipment. The update
 * picks one movement routine by state, and those routines change state through CurrentZombieState,
 * which also starts the matching animation. Bullets, explosions and periodic damage all go through
 * ApplyDamage, which decides between a reaction, a lost hat and death. Death runs through
 * KillZombie: it cancels the zombie's delayed calls, drops the body as a ragdoll and then raises
 * OnZombieKilled. Timed steps go through the Scheduler and use the length of the animation that
 * has just been started.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes.Zombies;

// Movement by state, hits, explosions, death, stand-up, equipment and the hat.
public partial class Zombie
{
    /// <summary>
    /// States without a case stand still here and move on through animation events or delayed
    /// calls. The state is read once, so a change made inside Walk, Fall or Jump takes effect at
    /// the next update.
    /// </summary>
    public override void UpdateCharacter(float deltaTime)
    {
        base.UpdateCharacter(deltaTime);
        switch (currentZombieState)
        {
            case ZombieState.Walk: Walk(deltaTime); break;
            case ZombieState.AppearFalling: Fall(deltaTime); break;
            case ZombieState.Jump: Jump(deltaTime); break;
        }
    }

    private void Walk(float dt)
    {
        var position = Transform.Position;
        // The floor is sampled at the next x, not the present one, so the zombie follows the
        // ground's slope as it steps left.
        var target = FloorPositionAt(position.X - ZombieSpeed * dt);
        var fighter = TargetBody;
        var body = BodyTransform.Position;
        // Measured between the two bodies in the plane; depth is ignored.
        var d = Vector2.Distance(new Vector2(body.X, body.Y), new Vector2(fighter.X, fighter.Y));
        if (HasWeapon ? d < ZombieInfo.DistanceForKillingCharacterWithWeapon : d < zombieJumpDistance)
        {
            // An unarmed zombie that can jump starts the jump. One with a weapon, or one that
            // cannot jump, goes straight to its attack through EndJump.
            if (!HasWeapon && ZombieInfo.CanJump) CurrentZombieState = ZombieState.JumpStart;
            else EndJump();
        }
        else if (IsWalking)
        {
            // IsWalking also needs the walk loop on the legs track, so the zombie does not slide
            // while another animation is still playing there.
            Transform.Position = new Vector3(target.X, target.Y, position.Z);
        }
        // Checked after the step, with the new position: with the fighter at x = 500 the zombie
        // dies once it is left of 300.
        if (Transform.Position.X < fighter.X - DISTANCE_TO_KILL_ZOMBIE) KillZombie();
    }

    private void Fall(float dt)
    {
        var position = Transform.Position;
        var y = position.Y - ZombieInfo.ZombieFallingSpeed * dt;
        if (y >= zombieFallingTargetY)
        {
            Transform.Position = new Vector3(position.X, y, position.Z);
            return;
        }
        // Snaps to the floor height, since a long frame would otherwise carry the zombie below it.
        Transform.Position = new Vector3(position.X, zombieFallingTargetY, position.Z);
        CurrentZombieState = ZombieState.AppearFallingStand;
        // The state must change first: the delay is then the length of the stand-up animation, not
        // of the fall.
        Scheduler.Instance.CallMethodWithDelay(this, () => CurrentZombieState = ZombieState.Walk, CurrentAnimationDuration);
    }

    /// <summary>
    /// Rising along the jump curve over the first half, then down from the peak to the landing point, reached
    /// within 80 of the fighter; never below the floor under the zombie.
    /// </summary>
    private void Jump(float dt)
    {
        var position = Transform.Position;
        var fighter = TargetBody;
        if (MathF.Abs(fighter.X - position.X) <= JUMP_END_DISTANCE)
        {
            EndJump();
            return;
        }
        // Holds the zombie in place until the jump animation is the one on the legs track; without
        // an animation state it flies at once.
        if (AnimationState is not null && !TrackPlays(DEFAULT_ANIMATION_TRACK_INDEX, jumpAnimationName)) return;
        var x = position.X - ZombieInfo.ZombieJumpSpeed * dt;
        var h = MathF.Abs(x - jumpStartPosition.X);
        float y;
        // Height depends on distance travelled, not on time. With a jump distance of 400 the rise
        // takes the first 160 units.
        if (h < increasingHeightDistance)
        {
            y = Lerp(jumpStartPosition.Y, jumpPeakY, jumpCurve.Evaluate(h / increasingHeightDistance));
        }
        else
        {
            // From the peak's x to the landing x, which lies JUMP_END_DISTANCE short of the fighter.
            var peakX = jumpStartPosition.X - increasingHeightDistance;
            var landX = jumpEndPosition.X + JUMP_END_DISTANCE;
            // Kept at 1 or more, so a fighter too near the peak gives neither a zero nor a
            // negative divisor.
            var span = MathF.Max(1f, peakX - landX);
            var t = Math.Clamp((peakX - x) / span, 0f, 1f);
            // Squaring makes the descent start slowly and speed up: halfway along, t = 0.5 gives
            // 0.25, so only a quarter of the height is lost.
            y = Lerp(jumpPeakY, jumpEndPosition.Y, t * t);
        }
        y = MathF.Max(y, FloorPositionAt(x).Y);
        Transform.Position = new Vector3(x, y, position.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // ---- hits ----

    public override void ApplyDamage(CollisionInfo collisionInfo)
    {
        // States outside the list ignore the hit entirely, so it adds nothing to the headshot
        // count either.
        if (!statesWithEnabledDamage.Contains(currentZombieState)) return;
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.IsZombiesGameTutorialInProgress = false;

        switch (BodyPartsHelper.TypeByName(collisionInfo.boneName))
        {
            case BodyPartsHelper.BodyPartsType.BodyPartsTypeBody:
                if (IsWalking && bodyHitReactions.Length > 0) PlayOnHitReactionAnimation(bodyHitReactions[Random.Next(bodyHitReactions.Length)]);
                break;
            case BodyPartsHelper.BodyPartsType.BodyPartsTypeHead:
                currentHeadshotsCount++;
                if (IsWalking) PlayOnHitReactionAnimation(headHitReaction);
                if (hasHat)
                {
                    collisionInfo.shouldDisableCuts = true;
                    // A scorch mark on the head counts as a headshot but cannot knock the hat off;
                    // the next other head hit can, once the count is reached.
                    if (currentHeadshotsCount >= headshotsToRemoveHat && collisionInfo.decalType != DecalType.Scorch)
                    {
                        RemoveHat(collisionInfo.direction);
                        hasHat = false;
                        HideHatSlots();
                    }
                }
                break;
        }

        var damage = GetDamage(collisionInfo);
        // Worked out before the base call, because the ragdoll flag and the state have to be set
        // by the time it runs. A hit equal to the remaining health is lethal.
        var lethal = health <= damage;
        if (!lethal) collisionInfo.shouldntApplyRagdoll = true;
        else CurrentZombieState = ZombieState.None;
        // A lethal hit has already moved the state to None, so this holds only for a survivable
        // hit in the air; the health test below covers the other.
        var falling = currentZombieState == ZombieState.AppearFalling;

        base.ApplyDamage(collisionInfo);

        // Stops a second kill, and a second OnZombieKilled, if the zombie died during the base
        // call.
        if (currentZombieState == ZombieState.Dead) return;
        if (falling || health <= 0f || currentHeadshotsCount >= ZombieInfo.HeadshotsForDeath || IsKamikaze)
            KillZombie(collisionInfo, IsKamikaze);
    }

    public override void ApplyExplosionForce(ExplosionInfo explosionInfo)
    {
        if (currentZombieState == ZombieState.AppearFalling) return;
        // An explosion strikes no particular part, so a random live, solid collider stands for it,
        // or null when none is left.
        var candidates = PartsColliders.Where(c => c is { IsDestroyed: false, IsTrigger: false }).ToList();
        var hit = new CollisionInfo
        {
            otherCollider = candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)],
            position = Transform.Position,
            shouldntApplyRagdoll = explosionInfo.shouldntApplyRagdoll,
            damage = explosionInfo.damage * ExplodeComponent.GetDamageCoefficient(Transform.Position, explosionInfo),
        };
        ApplyDamage(hit);
        // The explosion's own flag decides here, not the one ApplyDamage sets on a hit that does
        // not kill.
        if (explosionInfo.shouldntApplyRagdoll) return;
        if (RootRigidBody is { } root) root.Velocity = new Vector2(0f, restoreVelocityRoot + 1f);
        AddExplodeForce(explosionInfo);
    }

    /// <summary>
    /// Each tick passes the same state check and death rules as a shot, so a kamikaze dies at the
    /// first tick that is accepted.
    /// </summary>
    public override void ApplyPeriodicalDamage(PeriodicalDamageInfo damageInfo) =>
        ApplyDamage(new CollisionInfo { damage = damageInfo.damage, position = Transform.Position });

    public override void ApplyPeriodicalDamageFinishedEffect(Vector3 force) { }

    public override void StartFireAnimation() { }

    public override void StartElectricityAnimation() { }

    // ---- death and stand-up ----

    public void KillZombie()
    {
        if (currentZombieState != ZombieState.Dead) KillZombie(null, false);
    }

    /// <summary>
    /// Does not check for Dead itself. Callers must do so, as the overload above and ApplyDamage
    /// do, or OnZombieKilled is raised again.
    /// </summary>
    public void KillZombie(CollisionInfo? collisionInfo, bool isNeedExplode)
    {
        CurrentZombieState = ZombieState.Dead;
        if (currentZombieState != ZombieState.Dead) currentZombieState = ZombieState.Dead;
        ExplodeCharacter(false);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        if (skeletonAnimation?.Owner.GetComponent<Engine.Skeletons.SkeletonRenderer>() is { } renderer) renderer.SortingOrder = 0;
        // Raised last, so listeners see the zombie already dead and its delayed calls cancelled.
        OnZombieKilled?.Invoke(this);
    }

    /// <summary>The default pose, the finisher slots hidden, and a ragdoll on "ZombieParts" that never stands up.</summary>
    public void ExplodeCharacter(bool isNeedBloodEffects)
    {
        // Drops pending steps such as the change to Walk, which belong to a living zombie.
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
        if (AnimationState is not null) StartDefaultAnimation();
        if (skeletonAnimation is not null) DisableSlotsOnFatality();
        ApplyCharacterRagdoll(false);
    }

    public override void Restore()
    {
        if (currentZombieState == ZombieState.Dead) return;
        base.Restore();
        if (health > 0f)
        {
            CurrentZombieState = ZombieState.Walk;
            // Set explicitly because the state may already be Walk, in which case the setter above
            // does nothing. The body loop follows after one length of the legs loop.
            AnimationState?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, walkAnimationNameForLegs, true);
            Scheduler.Instance.CallMethodWithDelay(this, () => AnimationState?.SetAnimation(BODY_ANIMATION_TRACK_INDEX, walkAnimationNameForBody, true), CurrentAnimationDuration);
            return;
        }
        // With no health left it takes no part in the fight again and dies when the current
        // animation's length has passed; KillZombie tolerates an earlier death.
        IsInvinsible = true;
        Scheduler.Instance.CallMethodWithDelay(this, KillZombie, CurrentAnimationDuration);
    }

    // ---- equipment and the hat ----

    public void Equip()
    {
        foreach (var item in availableEquipmentItems)
        {
            if (!item.IsAvailable(Random)) continue;
            // An item that could not be created gives no weapon, so the zombie still jumps and
            // eats.
            if (CreateEquipmentItem(item) is not null && item.isWeapon) HasWeapon = true;
        }
        // The roll lies in [0, 1): probability 0 never gives a hat and 1 always does.
        hasHat = Random.NextSingle() < hatPresenceProbability;
        if (!hasHat) Scheduler.Instance.CallMethodWithDelay(this, HideHatSlots, 0f);
    }

    private SceneObject? CreateEquipmentItem(ZombieEquipment item)
    {
        var bone = skeletonAnimation?.Skeleton?.FindBone(item.root);
        var parent = BoneTransform(item.root) ?? Transform;
        if (EffectsManager.CreateEffect(item.item, parent, parent.Position) is not { } created) return null;
        if (created.GetComponent<CharacterEquipment>() is { } equipmentItem)
        {
            created.Transform.LocalPosition = new Vector3(equipmentItem.AnchorPointOffset, 0f);
            created.Transform.LocalRotation = equipmentItem.BoneAngle;
        }
        created.Transform.LocalScale = Vector3.One;
        _ = bone;
        equipment.Add(created);
        return created;
    }

    /// <summary>
    /// Null without a ragdoll or a matching bone; callers then fall back to the zombie's own
    /// transform.
    /// </summary>
    private Transform? BoneTransform(string bone) => ragdoll?.GetUtilityBone(bone)?.Transform;

    /// <summary>A loose hat flies off along the hit and goes back to its pool after five seconds.</summary>
    public void RemoveHat(Vector3 direction)
    {
        if (hatTemplate.IsEmpty) return;
        var at = BoneTransform(hatRoot)?.Position ?? Transform.Position;
        // Parented to the level, not the zombie, so the hat does not follow the body it left.
        if (EffectsManager.CreateEffect(hatTemplate, level?.Transform, at) is not { } hat) return;
        if (hat.GetComponent<Engine.Physics.RigidBody>() is { } body)
        {
            body.AddForce(new Vector2(direction.X, direction.Y) * equipmentRemovalForce);
            body.AddTorque(equipmentRemovalTorque.Z);
        }
        // Scheduled on the hat: a call on the zombie would be cancelled by its death and the hat
        // would never return to the pool.
        Scheduler.Instance.CallMethodWithDelay(hat, () => Foundation.Pools.ObjectPoolHelper.ReturnToPool(hat), TIME_TO_DELETE_HAT);
        LooseHat = hat;
    }

    /// <summary>The last hat knocked off, while it flies.</summary>
    public SceneObject? LooseHat { get; private set; }

    private void HideHatSlots()
    {
        if (skeletonAnimation?.Skeleton is not { } skeleton) return;
        foreach (var name in hatSlots)
            if (skeleton.FindSlot(name) is { } slot) slot.Attachment = null;
    }
}
