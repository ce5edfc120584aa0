/*
 * Drives the finisher through two animations of the winner, with a physics flight of the victim
 * between them. StartFatality starts a routine that moves the winner in and plays the first
 * animation; its hit event calls ThrowUpCharacter. UpdateFatality then watches the body's vertical
 * speed, freezes it once near the top and starts the second routine, which plays the main
 * animation, calls BreakUpCharacter and begins the win animation. The flags isCharacterFly and
 * isHanging keep these phases in order.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The crossbar's finish: the winner drops in at the beaten fighter's place and strikes the ground, throwing
/// it up; near the top of its flight the body hangs frozen while the winner fires at it, then it falls apart
/// and the winner celebrates.
/// </summary>
public class FatalityCrossbarArrow : FatalityBase
{
    public const string FATALITY = "fatality";
    public const string FATALITY_APPEAR = "fatality_appear";
    /// <summary>
    /// Compared with the rig's event name as it stands, so the spelling must stay the same as in
    /// the animation data.
    /// </summary>
    public const string FATALITY_FIRST_HIT_EVENT_NAME = "Fatallity_Down";
    /// <summary>
    /// The upward speed below which the thrown body is frozen.
    /// </summary>
    public const float HANGING_SPEED = 10.0f;

    // Settings.
    public float delayBeforeStart = 0.5f;
    public float breakUpDelay = 0.2f;
    /// <summary>
    /// Assigned to each ragdoll body as its velocity, not added as a force, so the body's mass does
    /// not change the launch speed.
    /// </summary>
    public Vector3 throwUpDirection = new(0f, 700f, 0f);
    public TemplateRef smokeEffectTemplate;

    protected Character? witcher;
    protected Animation? firstHitAnimation;
    protected Animation? mainAnimation;
    protected bool isCharacterFly;
    protected bool isHanging;
    private AnimationState? watchedState;
    private int freezes;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public Character? Witcher => witcher ??= FinisherShooter.Of(CurrentLevel, Victim);
    /// <summary>
    /// Looked up on first use and kept; while the shooter or the animation is missing, the result
    /// stays null and the next read tries again.
    /// </summary>
    public Animation? FirstHitAnimation => firstHitAnimation ??= Witcher?.SkeletonAnimation?.SkeletonData?.FindAnimation(FATALITY_APPEAR);
    public Animation? MainAnimation => mainAnimation ??= Witcher?.SkeletonAnimation?.SkeletonData?.FindAnimation(FATALITY);
    public bool IsCharacterFly => isCharacterFly;
    public bool IsHanging => isHanging;

    /// <summary>How many times the body was frozen in the air (once at most).</summary>
    public int Freezes => freezes;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Victim?.SetAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
        // The check comes after the base start, so the finisher is already running and only its
        // staging is left out.
        if (FirstHitAnimation is null)
        {
            CustomDebug.LogError($"{Owner.Name}: the shooter has no {FATALITY_APPEAR}; the finisher only lasts its time");
            return;
        }
        StartRoutine(StartFirstHitAnimation());
    }

    private IEnumerator StartFirstHitAnimation()
    {
        yield return Wait.Seconds(delayBeforeStart);
        // Everything is checked again after the wait, as the fighters may have changed in the
        // meantime.
        if (Witcher is not { } shooter || Victim is not { } victim || shooter.AnimationState is not { } state || FirstHitAnimation is not { } appear) yield break;
        shooter.UpdatePosition(victim.Transform.Position);
        // Both fighters now stand at the same place, so contacts between them have to be ignored
        // or they would push each other apart.
        FinisherShooter.IgnoreContacts(shooter, victim);
        // The exact state subscribed to is remembered, so that Unwatch detaches from the same
        // object.
        watchedState = state;
        // Subscribed before the animation is set, so that an event on its first frames is not
        // missed.
        state.Event += Witcher_SkeletonAnimation_state_Event;
        state.SetAnimation(0, appear, false);
    }

    public void Witcher_SkeletonAnimation_state_Event(TrackEntry entry, SkeletonEvent e)
    {
        // The state reports the events of both animations, so the others are filtered out by name.
        if (e.Data.Name != FATALITY_FIRST_HIT_EVENT_NAME || Victim is not { } victim) return;
        if (!smokeEffectTemplate.IsEmpty && TemplatePrototypes<int, Engine.Scenes.Component>.Resolve(smokeEffectTemplate) is { } definition
            && FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is { } smoke)
        {
            smoke.Transform.Position = victim.Transform.Position;
            smoke.Transform.Rotation = 0f;
            smoke.PlayFX();
        }
        ThrowUpCharacter();
    }

    public void ThrowUpCharacter()
    {
        if (Victim is not { } victim) return;
        // The ragdoll is switched on first, so that the velocities are given to bodies that are
        // already simulated.
        victim.ApplyCharacterRagdoll(false);
        foreach (var body in victim.RagdollRigidbodies)
            if (!body.IsDestroyed) body.Velocity = new Vector2(throwUpDirection.X, throwUpDirection.Y);
        isCharacterFly = true;
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        // Thrown at 700, the root slows as it rises: at 10 it still flies, at 9.9 it is frozen,
        // just short of the top. A throwUpDirection.Y below 10 would freeze it at the next update.
        // isHanging lets this happen only once.
        if (!isCharacterFly || isHanging || Victim?.RootRigidBody is not { } root || root.Velocity.Y >= HANGING_SPEED) return;
        isHanging = true;
        freezes++;
        foreach (var body in Victim.RagdollRigidbodies)
            if (!body.IsDestroyed) body.Constraints = RigidBodyConstraints.FreezeAll;
        StartRoutine(StartWitcherMainAnimation());
    }

    private IEnumerator StartWitcherMainAnimation()
    {
        if (Witcher is not { } shooter || Victim is not { } victim) yield break;
        shooter.UpdatePosition(victim.Transform.Position);
        shooter.AnimationState?.ClearTracks();
        if (MainAnimation is { } main) shooter.AnimationState?.SetAnimation(0, main, false);
        // A main animation of 3 s gives a wait of 3.2 s with the default breakUpDelay; without
        // one, only the 0.2 s remain.
        yield return Wait.Seconds((MainAnimation?.Duration ?? 0f) + breakUpDelay);
        BreakUpCharacter();
        shooter.AnimationState?.ClearTracks();
        shooter.SetAnimation(0, CharacterAnimationCache.WIN_ANIMATION_NAME, true);
    }

    /// <summary>The body falls apart: it takes its default pose and drops as a ragdoll again, free to move.</summary>
    public void BreakUpCharacter()
    {
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        // Undoes the FreezeAll set in the air; without this the pieces would stay hanging where
        // they are.
        foreach (var body in victim.RagdollRigidbodies)
            if (!body.IsDestroyed) body.Constraints = RigidBodyConstraints.PlaneOnly;
        victim.ApplyCharacterRagdoll(false);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        // The root is left out, so the other bodies come loose while it remains as the base of the
        // ragdoll.
        if (CachedManager?.CharacterRagdoll is { } ragdoll)
            foreach (var body in ragdoll.RigidbodyArray)
                if (!body.IsDestroyed && !ReferenceEquals(body, ragdoll.RootRigidbody)) BreakAllJoint(body);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        Unwatch();
    }

    private void Unwatch()
    {
        // The field is cleared afterwards, so both stopping and destroying may call this in any
        // order.
        if (watchedState is not null) watchedState.Event -= Witcher_SkeletonAnimation_state_Event;
        watchedState = null;
    }

    protected override void OnDestroyed()
    {
        Unwatch();
        base.OnDestroyed();
    }
}
