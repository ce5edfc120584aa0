/*
 * Moves the shooter through a state machine: None, Flying, Jumping, MovingTowardsEnemy, Attacking,
 * FinishingAttack. StartFatality finds the kiter and its level, places it and schedules the change
 * to Flying; from then on UpdateFatality does one step of the current state per call and decides
 * when to go on. Assigning CurrentState also starts the animation configured for the new state.
 * Finish ends the sequence and raises the finish event, reached either from the end of the glide
 * or from CheckBound, which limits the time before the strike.
 */
using System.Numerics;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The kite's finisher, in which the shooter acts: the kiter surfs a wave along the floor towards the standing
/// victim, jumps, flies at its body, knocks it into a ragdoll and glides back down, surfing on past it; the
/// glide's end is the finish. A kiter that never reaches the victim is sent to its strike after
/// <see cref="maxSequenceTime"/>.
/// </summary>
public class FatalityKite : FatalityBase
{
    public const string WaveLoopSound = "bowkiter_wave_loop";
    public const string WaveEndSound = "bowkiter_wave_end";
    public const string WhooshSound = "bowkiter_whoosh";
    public const string WohooSound = "bowkiter_wohoo";
    public const string FinishHimAnimation = "finish_him";
    public const string WinAnimation = "win";

    // Settings.
    public float fatalityStartDelay = 0.5f;
    /// <summary>
    /// Read once, when StateToAnimation is first used; entries changed after that have no effect.
    /// </summary>
    public StateAnimation[] stateAnimations = [];
    /// <summary>
    /// Horizontal distance at which the wave ride turns into the jump. It is smaller than
    /// maxOffsetXFromEnemy, so a kiter placed 900 away rides 600 units, or 1.2 s at the default
    /// speed, before jumping.
    /// </summary>
    public int offsetXToHitEnemy = 300;
    public int maxOffsetXFromEnemy = 900;
    public float moveSpeed = 500f;
    public float attackMoveSpeed = 1200f;
    public float afterJumpOffsetY = 250f;
    public AnimationCurve jumpCurve = new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f, 0f, 0f));
    public float jumpTime = 0.5f;
    public float minDistanceToAttack = 80f;
    public float attackFinishingTime = 1f;
    public AnimationCurve attackFinishingCurve = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));
    public float timeToPlayWohooSound = 0.2f;
    public float timeToStopWavesSound = 6f;
    public float cameraZoom = 1.2f;
    public float zoomingDuration = 0.5f;
    public float shakeDuration = 0.3f;
    public float shakeAmplitude = 8f;
    public float maxSequenceTime = FatalityLift.DefaultMaxSequenceTime;

    private FatalityState currentState;
    private Dictionary<FatalityState, StateAnimation>? stateToAnimation;
    private Character? kiter;
    private BowkiterEffectController? bowkiterEffectController;
    private Level? currentLevel;
    private bool isAttackFromRight;
    /// <summary>
    /// Marks the square as not yet worked out. A square can't be negative, so no real distance,
    /// zero included, is mistaken for it.
    /// </summary>
    private float minDistanceToAttackSqr = -float.MaxValue;
    private float attackHeight;
    private float jumpCounter;
    private float attackFinishingCounter;
    private float sequenceTime;
    private bool isFinished;
    /// <summary>
    /// The kiter's height at the start, used by FloorAt as the floor when the level has no
    /// location.
    /// </summary>
    private float groundWithoutArena;

    /// <summary>
    /// Compares X alone, so a difference in height doesn't delay the jump.
    /// </summary>
    public bool ShouldJump => Victim is { } victim && kiter is not null && MathF.Abs(victim.Transform.Position.X - kiter.Transform.Position.X) < offsetXToHitEnemy;
    public bool ShouldStopJumping => jumpTime <= jumpCounter;
    /// <summary>
    /// Measured in X and Y to the victim's body, the same point MovingTowardsEnemy steers for, and
    /// compared as squares to save a root: the default 80 gives 6400.
    /// </summary>
    public bool ShouldAttack => Victim is { } victim && kiter is not null
        && Vector2.DistanceSquared(kiter.Transform.Position2D, victim.BodyTransform.Position2D) < MinDistanceToAttackSqr;
    public bool ShouldFinishFatality => attackFinishingTime <= attackFinishingCounter;

    /// <summary><see cref="minDistanceToAttack"/> squared, worked out on first use.</summary>
    public float MinDistanceToAttackSqr
    {
        get
        {
            if (minDistanceToAttackSqr == -float.MaxValue) minDistanceToAttackSqr = minDistanceToAttack * minDistanceToAttack;
            return minDistanceToAttackSqr;
        }
    }

    public Character? Kiter => kiter;
    public bool IsAttackFromRight => isAttackFromRight;
    public float AttackHeight => attackHeight;

    /// <summary>The kiter's animation per state, built once in the order of <see cref="stateAnimations"/>; a state given twice is refused.</summary>
    public IReadOnlyDictionary<FatalityState, StateAnimation> StateToAnimation
    {
        get
        {
            if (stateToAnimation is not null) return stateToAnimation;
            stateToAnimation = new Dictionary<FatalityState, StateAnimation>();
            foreach (var entry in stateAnimations)
                if (!stateToAnimation.TryAdd(entry.state, entry))
                    CustomDebug.LogError($"{nameof(FatalityKite)}: the state {entry.state} has two animations; the first is kept");
            return stateToAnimation;
        }
    }

    /// <summary>
    /// Setting the current state again does nothing, so its animation isn't restarted. The state
    /// changes at once even when its animation has a delay, so movement doesn't wait for it. A
    /// state with no entry or an empty name leaves the running animation as it is.
    /// </summary>
    public FatalityState CurrentState
    {
        get => currentState;
        set
        {
            if (value == currentState) return;
            currentState = value;
            if (!StateToAnimation.TryGetValue(value, out var entry) || string.IsNullOrEmpty(entry.animationName)) return;
            if (entry.delay <= 0f) PlayKiterAnimation(entry);
            else Scheduler.Instance.CallMethodWithDelay(this, () => PlayKiterAnimation(entry), entry.delay);
        }
    }

    private void PlayKiterAnimation(StateAnimation entry) => kiter?.AnimationState?.SetAnimation(0, entry.animationName, entry.loopAnimation);

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        currentLevel = LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
        kiter = currentLevel?.ActiveCharacter;
        bowkiterEffectController = kiter?.Owner.GetComponentInChildren<BowkiterEffectController>();
        jumpCounter = attackFinishingCounter = 0f;
        // Must be read before PlaceAtStart, which may ask FloorAt for the height at the new
        // position.
        groundWithoutArena = kiter?.Transform.Position.Y ?? 0f;
        PlaceAtStart();
        if (Victim is CharacterBase victim) victim.SetAnimation(0, FinishHimAnimation, true, true);
        if (currentLevel is { } level)
        {
            level.IsNeedFollowArcherOrWeapon = false;
            level.CameraController?.SetScaleWithDuration(cameraZoom, zoomingDuration);
        }
        AudioManager.PlayAudioWithKey(WaveLoopSound);
        // Until this fires the state is None, for which UpdateFatality has no step, so the kiter
        // stays where it is. The check keeps the delayed call from acting on a stopped fatality,
        // or from pulling back one that CheckBound has already sent on.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive && currentState == FatalityState.None) CurrentState = FatalityState.Flying; },
            fatalityStartDelay);
    }

    /// <summary>A kiter farther than <see cref="maxOffsetXFromEnemy"/> from the victim starts on the floor at exactly that distance.</summary>
    private void PlaceAtStart()
    {
        if (kiter is null || Victim is not { } victim) return;
        var victimPosition = victim.Transform.Position;
        var x = kiter.Transform.Position.X;
        // Fixes the direction of travel for the whole sequence: NextFloorPosition keeps to it,
        // which is why the kiter goes on past the victim after the strike.
        isAttackFromRight = victimPosition.X < x;
        // With the victim at 1000 and the kiter at 2500, the limit is 1900 and the kiter is moved
        // there; a kiter at 1700 is within the limit and stays.
        var limit = isAttackFromRight ? victimPosition.X + maxOffsetXFromEnemy : victimPosition.X - maxOffsetXFromEnemy;
        if (isAttackFromRight ? x <= limit : x >= limit) return;
        kiter.Transform.Position = new Vector3(limit, FloorAt(limit), victimPosition.Z);
    }

    // A level without an arena (a bare test duel) has its floor where the kiter stood.
    private float FloorAt(float x) => currentLevel?.Location?.GetPositionOnFloor(x).Y ?? groundWithoutArena;

    /// <summary>The kiter's place one step further along the floor, towards the victim's side.</summary>
    private Vector3 NextFloorPosition(float deltaTime)
    {
        var position = kiter!.Transform.Position;
        var x = position.X + (isAttackFromRight ? -moveSpeed : moveSpeed) * deltaTime;
        return new Vector3(x, FloorAt(x), position.Z);
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        CheckBound(deltaTime);
        // CheckBound may just have finished the fatality, so isActive is tested again. Without a
        // kiter there is nothing to move, and the sequence waits for CheckBound to end it.
        if (!isActive || kiter is null) return;
        switch (currentState)
        {
            case FatalityState.Flying:
                kiter.Transform.Position = NextFloorPosition(deltaTime);
                if (!ShouldJump) break;
                AudioManager.StopAudioWithKey(WaveLoopSound);
                AudioManager.PlayAudioWithKey(WaveEndSound);
                AudioManager.PlayAudioWithKey(WhooshSound);
                Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(WohooSound), timeToPlayWohooSound);
                CurrentState = FatalityState.Jumping;
                bowkiterEffectController?.StopWaveEffect();
                break;
            case FatalityState.Jumping:
                // Clamping lets the counter land exactly on jumpTime, so the curve is read at its
                // end and ShouldStopJumping becomes true. At the defaults the jump covers 250
                // units in its 0.5 s.
                jumpCounter = Math.Clamp(jumpCounter + deltaTime, 0f, jumpTime);
                kiter.Transform.Position = NextFloorPosition(deltaTime) + new Vector3(0f, JumpHeight(jumpCounter), 0f);
                if (ShouldStopJumping) CurrentState = FatalityState.MovingTowardsEnemy;
                break;
            case FatalityState.MovingTowardsEnemy:
                if (Victim is { } victim)
                {
                    var from = kiter.Transform.Position;
                    var to = victim.BodyTransform.Position2D;
                    // When the rest of the way is no longer than this frame's step, the kiter is
                    // put on the target. That prevents overshooting and swinging back and forth,
                    // and keeps a zero vector away from Normalize.
                    var step = Vector2.Distance(from.AsVector2(), to) <= attackMoveSpeed * deltaTime
                        ? to : from.AsVector2() + Vector2.Normalize(to - from.AsVector2()) * attackMoveSpeed * deltaTime;
                    kiter.Transform.Position = new Vector3(step, from.Z);
                }
                // Tested after the move; Attack itself runs on the next update.
                if (ShouldAttack) CurrentState = FatalityState.Attacking;
                break;
            case FatalityState.Attacking:
                Attack();
                break;
            case FatalityState.FinishingAttack:
                attackFinishingCounter = Math.Clamp(attackFinishingCounter + deltaTime, 0f, attackFinishingTime);
                // The fraction of the glide done; a glide of zero length counts as complete, which
                // avoids dividing by zero.
                var t = attackFinishingTime > 0f ? attackFinishingCounter / attackFinishingTime : 1f;
                // Brings the strike height down to the floor along the curve: from a height of
                // 200, a curve value of 0.25 leaves 150 and a value of 1 leaves 0.
                var h = attackHeight + (0f - attackHeight) * Math.Clamp(attackFinishingCurve.Evaluate(t), 0f, 1f);
                kiter.Transform.Position = NextFloorPosition(deltaTime) + new Vector3(0f, h, 0f);
                if (ShouldFinishFatality) Finish();
                break;
        }
    }

    /// <summary>The jump's height after <paramref name="counter"/> seconds: the curve held to [0, 1], never above <see cref="afterJumpOffsetY"/>.</summary>
    public float JumpHeight(float counter) =>
        afterJumpOffsetY * Math.Clamp(jumpCurve.Evaluate(jumpTime > 0f ? counter / jumpTime : 1f), 0f, 1f);

    /// <summary>
    /// One-off work of the strike, called from UpdateFatality with a kiter that is not null. It
    /// moves the state on to FinishingAttack itself, so it runs once.
    /// </summary>
    private void Attack()
    {
        if (currentLevel is { } level)
        {
            level.IsNeedFollowArcherOrWeapon = false;
            // The offset passed is the camera's present distance from the kiter, so the camera
            // takes up its new target from where it stands.
            if (level.CameraController is { } camera)
                camera.SetTarget(kiter!.Transform, Vector2.Zero, camera.Position - kiter.Transform.Position2D, 0.5f, true);
        }
        if (Victim is CharacterBase victim)
        {
            victim.ForceNotRestore = true;
            // Clears the track on which StartFatality put the looping animation of the standing
            // victim.
            victim.AnimationState?.ClearTrack(0);
            victim.StartFaceDefaultAnimation();
        }
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            ExplodeCharacter(true);
            currentLevel?.CameraController?.ApplyShakeWithDuration(shakeDuration, shakeAmplitude, false, false, false, 0.1f);
        }, 0f);
        CurrentState = FatalityState.FinishingAttack;
        // Height above the floor at the strike, not world height: with the floor at 100 and the
        // kiter at 180 it is 80. The glide starts from this value, so there is no jump between the
        // strike and its first frame.
        attackHeight = kiter!.Transform.Position.Y - FloorAt(kiter.Transform.Position.X);
        AudioManager.PlayAudioWithKey(WaveLoopSound);
        bowkiterEffectController?.PlayWaveEffect();
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects) => base.ExplodeCharacter(isNeedBloodEffects);

    private void Finish()
    {
        // The flag is set before anything else, so a second call can't raise the finish event
        // again. The event comes last, when the fatality has already been stopped.
        if (isFinished) return;
        isFinished = true;
        kiter?.AnimationState?.SetAnimation(0, WinAnimation, true);
        StopFatality();
        AudioManager.StopAudioWithKey(WaveLoopSound, timeToStopWavesSound);
        RaiseFatalityFinish();
    }

    /// <summary>Past <see cref="maxSequenceTime"/> before the strike: the strike at once, or the finish without a kiter.</summary>
    private void CheckBound(float deltaTime)
    {
        // The clock stops once the strike has begun, so the limit can't cut off the glide. The
        // starting delay does count towards it.
        if (currentState is FatalityState.Attacking or FatalityState.FinishingAttack || isFinished) return;
        sequenceTime += deltaTime;
        if (sequenceTime < maxSequenceTime) return;
        CustomDebug.LogWarning($"{nameof(FatalityKite)} ran past its {maxSequenceTime:0.##} s before the kiter reached its victim: it strikes now");
        // Skips whatever is left of the ride and jump. UpdateFatality goes on to its switch in the
        // same call, so Attack runs at once from wherever the kiter is.
        if (kiter is { IsDestroyed: false } && Victim is not null) CurrentState = FatalityState.Attacking;
        else Finish();
    }
}
