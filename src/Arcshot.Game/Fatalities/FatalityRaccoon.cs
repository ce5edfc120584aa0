/*
 * Stages a finisher around the raccoon found on the colliding object. StartFatality turns the
 * victim into a ragdoll, pins the raccoon to the hit part and schedules two delayed steps, the
 * second of which, StartDragging, releases the pin and ties the ragdoll to the raccoon with
 * springs. UpdateFatality keeps the pin and runs the fallback timer without calling the base
 * update. The run ends through the static explode event, the fallback or StopFatality, and each of
 * these paths removes the springs.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons.Hammers;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The raccoon that made the lethal hit clamps onto the fighter, jumps, lights its jetpack and drags the
/// ragdoll by two springs; its "Explode" event bursts the fighter and ends the finisher at once. A raccoon
/// whose animation never explodes still ends the finisher <see cref="FatalityBase.time"/> after its start.
/// </summary>
public class FatalityRaccoon : FatalityBase
{
    public const string ExplodeSound = "raccoon_fatality_explode";

    // Settings.
    public float preFatalityAnimationDelay = 0.1f;
    public float fatalityAnimationDelay = 1f;
    /// <summary>
    /// The second spring uses this value and the first one double, so 1000000 gives 2000000 and
    /// 1000000 before each is turned into a frequency for the root body's mass.
    /// </summary>
    public float springValue = 1000000f;
    public float springOffsetValue = 40f;

    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private Raccoon? raccoon;
    private CharacterBase? affectedCharacter;
    private SpringJoint? springJoint;
    private SpringJoint? springJointSecond;
    private bool isNeedForceRaccoonPosition;
    private bool isListening;
    private float fallbackTime;

    public Raccoon? Weapon => raccoon;
    public SpringJoint? FirstSpring => springJoint;
    public SpringJoint? SecondSpring => springJointSecond;
    public bool IsRaccoonPinned => isNeedForceRaccoonPosition;

    protected override void OnActivated()
    {
        // Guards the static event against a double subscription, which would call the handler
        // twice for one explosion.
        if (isListening) return;
        isListening = true;
        Raccoon.OnRaccoonExplode += Raccoon_OnRaccoonExplode;
    }

    protected override void OnDeactivated() => StopListening();

    private void StopListening()
    {
        if (!isListening) return;
        isListening = false;
        Raccoon.OnRaccoonExplode -= Raccoon_OnRaccoonExplode;
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // Without a collider there is no raccoon to look for, so nothing starts, not even the base
        // finisher.
        if (isActive || infoCollision.collider is null) return;
        // Here collider belongs to the weapon and otherCollider to the one hit; the manager's
        // victim stands in when the hit part has no character above it.
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        if (affectedCharacter is { } victim)
        {
            victim.ForceNotRestore = true;
            victim.StartDefaultAnimation();
            victim.AnimationState?.ClearTrack(0);
            victim.StartFaceDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
        }
        raccoon = infoCollision.collider.GetComponentInParent<Raccoon>();
        if (raccoon is { } weapon)
        {
            if (weapon.CachedExplodeComponent is { } explode) explode.AddExplodeForceFromWeapon(affectedCharacter?.RootRigidBody, weapon);
            // With its colliders off and its body kinematic, the raccoon no longer bumps into the
            // ragdoll or falls, so UpdateFatality can place it directly.
            foreach (var collider in weapon.Colliders) collider.Enabled = false;
            if (weapon.Body is { } body) body.IsKinematic = true;
            weapon.Transform.LocalRotation = 0f;
            isNeedForceRaccoonPosition = true;
            // Both delays count from this start, not from each other: by default the first
            // animation comes at 0.1 s and the dragging at 1 s. The raccoon may be destroyed in
            // between, hence the check inside the call.
            Scheduler.Instance.CallMethodWithDelay(this, () => { if (raccoon is { IsDestroyed: false } r) r.EnablePreFatalityAnimation(); },
                preFatalityAnimationDelay);
            Scheduler.Instance.CallMethodWithDelay(this, StartDragging, fatalityAnimationDelay);
        }
        base.StartFatality(infoCollision);
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        // Set even when the collider led to no raccoon; such a run has no pin and no springs and
        // can still end by this timer.
        fallbackTime = time;
    }

    private void StartDragging()
    {
        // The delayed call can arrive after the finisher has ended, for example when time is
        // shorter than fatalityAnimationDelay; no springs may be made then, as the clean-up has
        // already run.
        if (!isActive || raccoon is not { IsDestroyed: false } weapon) return;
        // The pin has to go before the dragging, or each update would pull the raccoon back onto
        // the hit part.
        isNeedForceRaccoonPosition = false;
        weapon.EnableFatalityAnimation();
        if (affectedCharacter?.RootRigidBody is not { } root) return;
        var frequency = HoistSprings.FrequencyOf(springValue, root.Mass);
        springJoint = HoistSprings.Add(root, weapon.SpringJointRoot, new Vector2(springOffsetValue, 0f), HoistSprings.FrequencyOf(2f * springValue, root.Mass));
        springJointSecond = HoistSprings.Add(root, weapon.SpringJointSecondRoot, Vector2.Zero, frequency);
    }

    /// <summary>The pinned raccoon rides the hit part; the finisher ends only at its explosion, or by the fallback.</summary>
    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        // Only X and Y follow the part; the raccoon keeps its own Z, and with it its depth in the
        // scene.
        if (isNeedForceRaccoonPosition && raccoon is { IsDestroyed: false } weapon && startFatalityCollider is { IsDestroyed: false } part)
            weapon.Transform.Position = part.Transform.Position with { Z = weapon.Transform.Position.Z };
        fallbackTime -= deltaTime;
        if (fallbackTime >= 0f) return;
        DestroySprings();
        isActive = false;
        RaiseFatalityFinish();
    }

    private void Raccoon_OnRaccoonExplode()
    {
        // The event reaches each listening raccoon finisher, so only the one the manager holds as
        // active may answer.
        if (!isActive || !ReferenceEquals(CachedManager?.ActiveFatality, this)) return;
        // The springs go before the burst, so the ragdoll is no longer tied to the raccoon when it
        // is blown up.
        DestroySprings();
        ExplodeCharacter(true);
        AudioManager.PlayAudioWithKey(ExplodeSound);
        isActive = false;
        RaiseFatalityFinish();
    }

    private void DestroySprings()
    {
        if (springJoint is { IsDestroyed: false }) springJoint.Destroy();
        if (springJointSecond is { IsDestroyed: false }) springJointSecond.Destroy();
        // Clearing both references makes a repeated call harmless, as when StopFatality follows an
        // explosion that has already removed the springs.
        springJoint = springJointSecond = null;
    }

    /// <summary>Brain, eyes and guts thrown upwards, then the wound; the finisher's own steps leave it out.</summary>
    public void ApplyFatalityEffects()
    {
        if (cachedHead is { } head) CachedEffect?.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        if (cachedBody is { } body) CachedEffect?.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
    }

    public override void StopFatality()
    {
        DestroySprings();
        base.StopFatality();
    }

    protected override void OnDestroyed()
    {
        // A static event would keep a reference to this destroyed object and go on calling it; the
        // flag makes this a no-op if deactivation came first.
        StopListening();
        base.OnDestroyed();
    }
}
