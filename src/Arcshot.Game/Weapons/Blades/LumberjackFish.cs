/*
 * Runs a thrown saw fish whose look and sounds follow one flag, IsCharacterDamaged. Blade touches
 * and solid hits on anything but the floor set it, which turns the fish red through TurnRed; a
 * floor hit clears it, while wasDamaged keeps the change from running twice. Collided handles the
 * contact itself and DriveInto decides whether the fish sticks, and both can ask for the floor
 * sound, which a shared time stamp limits. UpdateWeapon steps the rig, which is kept suspended.
 */
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A saw-nosed fish. Its saw trigger cuts fighters and birds; the first cut turns it red for good. It
/// sticks in the floor only saw-down and then lies twitching.
/// </summary>
public class LumberjackFish : WeaponGeneral
{
    public const string IDLE_RED_ANIMATION_NAME = "idle_red";
    public const string IDLE_GROUND_ANIMATION_NAME = "idle_ground";
    public const string IDLE_AFTER_HIT_ANIMATION_NAME = "idle_after_hit";
    public const float GROUND_HIT_SOUND_DELAY = 0.75f;
    public const string RedSound = "sawfish_red";
    public const string GroundSound = "sawfish_ground";

    public Collider? bladeTrigger;
    public SkeletonAnimation? animationFish;
    public SceneObject? burningEyes;
    public bool isCharacterDamaged;
    public bool wasDamaged;
    public float lastGroundHitTime;
    public List<string> flyingSounds = new();

    /// <summary>
    /// The comparison is strict: after a sound at 10 the next may play only once the clock is past
    /// 10.75.
    /// </summary>
    public bool CanPlayGroundHitSound => Clock.Time > lastGroundHitTime + GROUND_HIT_SOUND_DELAY;

    public bool IsCharacterDamaged
    {
        get => isCharacterDamaged;
        set
        {
            if (isCharacterDamaged == value) return;
            isCharacterDamaged = value;
            if (value) TurnRed();
            else
            {
                FadeSound(RedSound, 0.2f);
                // The eyes stay out after this, since a later cut sets the flag again but TurnRed
                // returns early.
                burningEyes?.SetActive(false);
            }
        }
    }

    /// <summary>Once per fish: the red sound, the burning eyes and the red idle followed by the after-hit loop.</summary>
    private void TurnRed()
    {
        if (wasDamaged) return;
        PlaySound(RedSound);
        burningEyes?.SetActive(true);
        if (Rig?.AnimationState is { } state)
        {
            state.SetAnimation(0, IDLE_RED_ANIMATION_NAME, false);
            state.AddAnimation(0, IDLE_AFTER_HIT_ANIMATION_NAME, true);
        }
        // Set even when no rig was found, so the sound and the eyes are not repeated either.
        wasDamaged = true;
    }

    private SkeletonAnimation? Rig
    {
        get
        {
            // An assigned rig skips the search; otherwise it runs once, so a missing rig is not
            // reported on every update.
            if (animationFish is null && !rigLooked)
            {
                rigLooked = true;
                animationFish = BladeRules.FindRig(this, nameof(animationFish));
            }
            // FindRig suspends only a rig it found itself, so an assigned one is suspended here.
            if (animationFish is { IsDestroyed: false } rig) rig.Suspended = true;
            return animationFish is { IsDestroyed: false, IsValid: true } ? animationFish : null;
        }
    }

    private bool rigLooked;

    public void FadeSound(string soundName, float fadeDuration) => StartRoutine(BladeRules.FadeSound(soundName, fadeDuration));

    protected override void OnStarted()
    {
        flyingSounds = ["sawfish_shoot_1", "sawfish_shoot_2", "sawfish_shoot_3"];
    }

    public override void Shoot()
    {
        // Picked before base.Shoot so that the launch already has the new sound; an empty list
        // keeps the flyingSound that was set.
        if (flyingSounds.Count > 0) flyingSound = flyingSounds[Random.Shared.Next(flyingSounds.Count)];
        base.Shoot();
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        Rig?.Step(deltaTime);
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        // Against a beaten fighter the argument is ignored: even false leaves the colliders on, so
        // the saw goes on cutting.
        if (!BladeRules.OpenToBeatenFighter(this, bladeTrigger)) base.SetCollidersEnabled(enabled);
    }

    protected override void OnOverlapBegin(Collider other) => BladeTouched(other);

    /// <summary>A touch of the saw: a fighter or bird takes the saw's damage; a beaten fighter with no finisher yet starts one.</summary>
    public void BladeTouched(Collider other)
    {
        if (!isCollideEnabled || BladeRules.TriggerHitOf(this, bladeTrigger, other) is not { } hit) return;
        var target = BladeRules.SawCut(this, bladeTrigger!, other, hit, () => IsCharacterDamaged = true);
        // Touches during a running finisher still deal the saw's damage but are not passed on to
        // it.
        if (target is Character { IsFinishHim: true, FatalityManager: { ActiveFatality: null } director }) director.StartFatality(hit);
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        if (taker is Ground)
        {
            // The callback can run once for each plain weapon collider under the hit one; the
            // delay in PlayGroundSound reduces these to a single sound.
            BladeRules.GroundHitSounds(this, collisionInfo, PlayGroundSound);
            IsCharacterDamaged = false;
        }
        else
        {
            // Keeps contacts handled after a hit on anything but the floor, so the saw can cut
            // again.
            isCollideEnabled = true;
            IsCharacterDamaged = true;
        }
        return taker;
    }

    /// <summary>"sawfish_ground" at most once per <see cref="GROUND_HIT_SOUND_DELAY"/> of game time.</summary>
    private void PlayGroundSound()
    {
        if (!CanPlayGroundHitSound) return;
        PlaySound(GroundSound);
        lastGroundHitTime = Clock.Time;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        // Returning before the base call keeps the fish from sticking: a rotation of 270 has sine
        // -1 and sticks, 200 has about -0.34 and does not.
        if (collidedObject is not Ground || !BladeRules.IsBladeDown(Transform)) return;
        base.DriveInto(collidedObject, collisionInfo, depth);
        Rig?.AnimationState?.SetAnimation(0, IDLE_GROUND_ANIMATION_NAME, true);
        PlayGroundSound();
    }
}
