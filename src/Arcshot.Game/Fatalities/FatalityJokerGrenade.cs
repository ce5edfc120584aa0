/*
 * Runs the ending of a joker grenade hit as phases held in flags. StartFatality either hands the
 * grenade to Swallow or calls ExplodeCharacter at once. After a swallow, UpdateFatality moves and
 * shrinks the grenade frame by frame, then starts the victim's grenade animation and the
 * BurstWithoutLegs routine, which waits out most of that animation before calling ExplodeCharacter
 * with the legs kept. Bones are looked up through CachedManager on first use and then shared by
 * these steps.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Explosive;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The joker grenade's finish: a grenade that hit the head is swallowed, shrinking into the mouth, the
/// beaten fighter plays the grenade death and the body bursts apart around its legs. Any other hit bursts
/// the body at once. The countdown runs from the burst.
/// </summary>
public class FatalityJokerGrenade : FatalityBase
{
    public const string MOUTH_BONE = "mouth";
    public const string EatSound = "joker_grenade_fatality_eat";
    public const string EatFinishedSound = "joker_grenade_fatality_eat_finished";
    public const string PulseSound = "fatality_pulse";
    public const string ExplodeSound = "joker_grenade_fatality_explode";
    /// <summary>
    /// Seconds cut from the grenade animation's length, so the burst comes shortly before its end:
    /// a 1.5 s animation bursts at 1.3 s.
    /// </summary>
    public const float BurstBeforeEnd = 0.2f;

    /// <summary>Where the mouth sits on the head bone, for a rig without a mouth bone.</summary>
    public static readonly Vector3 MouthOnHead = new(10f, -10f, 0f);

    // Settings.
    public float timeMoveGrenade = 1f;
    /// <summary>
    /// Seconds the body is held still after a burst that keeps the legs; BurstWithoutLegs then lets
    /// it fall.
    /// </summary>
    public float delayDropLegs = 0.6f;
    public float explodeCharacterForce = 600f;

    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private Transform? cachedMouth;
    private UtilityBone?[]? cachedLegs;
    /// <summary>
    /// Set by ExplodeCharacter and read by UpdateFatality, which passes time on to the base class
    /// only once this is true.
    /// </summary>
    private bool isExplode;
    private bool isMoveGrenade;
    /// <summary>
    /// True from the end of the swallow until BurstWithoutLegs has run out; StopFatality reads it
    /// to decide whether the animation must be stopped.
    /// </summary>
    private bool isAnimation;
    private float currentTimeMoveGrenade;
    private JokerGrenade? grenade;
    private Vector3 grenadeStartPosition;
    private Vector3 grenadeStartScale;
    private Animation? grenadeAnimation;

    public bool IsExplode => isExplode;
    public bool IsMoveGrenade => isMoveGrenade;
    public bool IsAnimation => isAnimation;
    public JokerGrenade? Grenade => grenade;

    private UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    private UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBoneBody();

    /// <summary>
    /// A second hit while the fatality is active is ignored. Swallowing needs a hit on the head
    /// bone itself, a collider belonging to a grenade that still exists, and a mouth to move it to.
    /// Mouth() is tested last because it may create a scene object, which the other cases don't
    /// need.
    /// </summary>
    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        var headHit = startFatalityUtilityBone is not null && ReferenceEquals(startFatalityUtilityBone, CachedHead);
        if (headHit && infoCollision.collider?.GetComponentInParent<JokerGrenade>() is { IsDestroyed: false } swallowed && Mouth() is { } mouth)
            Swallow(swallowed, mouth);
        else
            ExplodeCharacter(true);
    }

    private void Swallow(JokerGrenade swallowed, Transform mouth)
    {
        grenade = swallowed;
        swallowed.Disabled(true);
        swallowed.DisableExplode = true;
        // Reparenting comes before the start values are read: they must be local to the mouth, so
        // that interpolating the position to zero ends exactly on it. Keeping the world pose stops
        // the grenade from jumping when its parent changes.
        swallowed.Owner.SetParent(mouth.Owner, keepWorld: true);
        grenadeStartPosition = swallowed.Transform.LocalPosition;
        grenadeStartScale = swallowed.Transform.LocalScale;
        isMoveGrenade = true;
        currentTimeMoveGrenade = 0f;
        AudioManager.PlayAudioWithKey(EatSound);
    }

    /// <summary>The mouth bone; a rig without one gets a point on the head where its mouth is drawn.</summary>
    private Transform? Mouth()
    {
        // A cached mouth whose object has been destroyed is dropped and looked up again.
        if (cachedMouth is not null && !cachedMouth.Owner.IsDestroyed) return cachedMouth;
        if (CachedManager?.GetUtilityBone(MOUTH_BONE) is { } bone) return cachedMouth = bone.Transform;
        if (CachedHead is not { } head) return null;
        var point = new SceneObject(MOUTH_BONE, Scene);
        point.SetParent(head.Owner, keepWorld: false);
        point.Transform.LocalPosition = MouthOnHead;
        return cachedMouth = point.Transform;
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        // Tested before the grenade is moved, so a burst set off further down reaches the base
        // update from the next call on.
        if (isExplode) base.UpdateFatality(deltaTime);
        if (!isMoveGrenade) return;
        // The level took the grenade away: nothing is left to swallow.
        if (grenade is null || grenade.IsDestroyed || grenade.Owner.IsDestroyed)
        {
            isMoveGrenade = false;
            ExplodeCharacter(true);
            return;
        }
        currentTimeMoveGrenade += deltaTime;
        var t = grenade.Transform;
        // With timeMoveGrenade at 1, after 0.25 s k is 0.25 and three quarters of the starting
        // offset and scale remain. A time of zero skips this branch, so the division by it is not
        // reached.
        if (currentTimeMoveGrenade < timeMoveGrenade)
        {
            var k = currentTimeMoveGrenade / timeMoveGrenade;
            t.LocalPosition = Vector3.Lerp(grenadeStartPosition, Vector3.Zero, k);
            t.LocalScale = Vector3.Lerp(grenadeStartScale, Vector3.Zero, k);
            return;
        }
        // The last step seldom lands exactly on the end time, so the final values are set
        // outright. Clearing isMoveGrenade makes the lines below run once.
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.Zero;
        isMoveGrenade = false;
        isAnimation = true;
        // Kept in a field so that StopFatality can stop the same animation that was started here.
        grenadeAnimation = CachedManager?.AnimationGrenade;
        StartAnimation(grenadeAnimation);
        StartRoutine(BurstWithoutLegs((grenadeAnimation?.Duration ?? 0f) - BurstBeforeEnd));
        AudioManager.PlayAudioWithKey(EatFinishedSound);
        AudioManager.PlayAudioWithKey(PulseSound);
    }

    private IEnumerator BurstWithoutLegs(float delay)
    {
        yield return Wait.Seconds(delay);
        ExplodeCharacter(false);
        var body = CachedBody is { } bone ? CachedManager?.CharacterRagdoll?.GetRigidbody(bone.BoneName) : null;
        // The body is made kinematic after the burst, holding it and the legs still joined to it
        // in place until the second wait is over.
        if (body is not null) body.IsKinematic = true;
        yield return Wait.Seconds(delayDropLegs);
        // The body may have been destroyed during the wait, so it is checked again before it is
        // released.
        if (body is { IsDestroyed: false }) body.IsKinematic = false;
        isAnimation = false;
    }

    /// <summary>The burst; with <paramref name="withLegs"/> false the legs stay joined and keep their motion.</summary>
    public override void ExplodeCharacter(bool withLegs)
    {
        // The override in this class is empty to keep the start silent, so the cheer has to be
        // called on the base class directly.
        base.PlayCrowdHappySound();
        AudioManager.PlayAudioWithKey(ExplodeSound);
        // Set before the early return below, so the countdown also runs for a victim with no
        // usable ragdoll.
        isExplode = true;
        if (Victim is { } victim)
        {
            victim.StartDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
        }
        var ragdoll = CachedManager?.CharacterRagdoll;
        if (CachedBody is not { } bodyBone || ragdoll?.GetRigidbody(bodyBone.BoneName) is not { } body || ragdoll.RigidbodyArray.Count == 0) return;
        var legs = new HashSet<RigidBody>();
        if (!withLegs)
        {
            cachedLegs ??= CachedManager?.GetUtilityBonesLegs();
            // Legs are collected as rigid bodies because the loop below compares bodies, not
            // bones; null entries and legs without a body are left out.
            foreach (var leg in cachedLegs ?? [])
                if (leg is not null && ragdoll.GetRigidbody(leg.BoneName) is { } legBody) legs.Add(legBody);
        }
        // The body is thrown straight up when the legs burst too; otherwise it gets no push, as
        // BurstWithoutLegs is about to hold it.
        if (withLegs) body.Velocity = new Vector2(0f, explodeCharacterForce);
        KeepInPlane(body);
        BreakSelfJoint(body);
        var centre = body.Position;
        foreach (var part in ragdoll.RigidbodyArray)
        {
            // The body was handled above. Skipped legs keep both their joints and their velocity.
            if (ReferenceEquals(part, body) || legs.Contains(part) || part.IsDestroyed) continue;
            var d = part.Position - centre;
            var length = d.Length();
            // A quarter turn of the line from the body: the parts fly off sideways, not outwards.
            part.Velocity = length > 1e-4f ? explodeCharacterForce * new Vector2(-d.Y, d.X) / length : Vector2.Zero;
            KeepInPlane(part);
            BreakSelfJoint(part);
        }
        if (!withLegs && Victim is { } burnt)
            CachedEffect?.EmitFireEffect(burnt.CharacterType, body.Transform, body.Transform.Position, new Vector3(0f, 0f, 90f));
    }

    /// <summary>
    /// Adds to the constraints already set instead of replacing them. Movement in X and Y and
    /// rotation about Z are not restricted here, which keeps the parts in the 2D plane.
    /// </summary>
    private static void KeepInPlane(RigidBody body) =>
        body.Constraints |= RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;

    public override void StopFatality()
    {
        base.StopFatality();
        if (isAnimation) StopAnimation(grenadeAnimation);
    }

    /// <summary>The crowd cheers at the burst, not at the start.</summary>
    public override void PlayCrowdHappySound() { }

    /// <summary>The body stays in view to the end.</summary>
    public override void AnimationEnd(Animation? animation) { }
}
