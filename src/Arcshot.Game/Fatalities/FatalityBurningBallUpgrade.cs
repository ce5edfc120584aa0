/*
 * Stages a timed kick: a runner reaches a victim who holds the ball, and the victim bursts on
 * contact. StartFatality gathers both fighters, the ball, the animations and the bones, then
 * either falls back to a plain timed finish or schedules three steps: restoring the victim,
 * starting the run and playing the sound. UpdateFatality moves the runner until he is close
 * enough, and FootballerCollide then plays the kick and applies the burst. The finish is scheduled
 * by the sound step, not by the kick, so the delays have to agree with each other.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons.Lingering;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>One sound the kick can be set to: the kick lands <see cref="touchdownTime"/> after it starts.</summary>
public sealed class FatalityBurningBallUpgradeSound
{
    public string soundName = "";
    /// <summary>
    /// Counted from the start of the sound, not from the kick, so it has to exceed touchdownTime if
    /// the finish is to follow the kick.
    /// </summary>
    public float brutalityEffectDelay = 2f;
    public float touchdownTime;
}

/// <summary>
/// The upgraded burning ball's brutality: the ball sticks to the beaten fighter, who gets up holding it; the
/// shooter runs in along the floor from far away and kicks ball and fighter apart. The run is timed so that
/// the kick lands on the chosen sound's touchdown, and the finisher ends that sound's delay after it starts.
/// </summary>
public class FatalityBurningBallUpgrade : FatalityBase
{
    public const string FOOTBALLER_ANIMATION_RUN = "brutality_run";
    public const string FOOTBALLER_ANIMATION_COLL = "brutality_collision";
    public const string BallBoneName = "ball_brutality";
    public const string KickBoneName = "ball_idle_out";

    /// <summary>The kick lands on the first step in which the runner is closer than this along x.</summary>
    public const float KickDistance = 30f;

    // Settings.
    public float xSpeed = 1500f;
    /// <summary>
    /// Together with xSpeed this sets the length of the run: 1000 / 1500 is about 0.67 seconds.
    /// Changing either one also moves the sound, which is timed from the same quotient.
    /// </summary>
    public float xStartDistance = 1000f;
    public float restoreDelay = 1.5f;
    public float fooballerRunDelay = 3f;
    public float timeForCameraChangePosition = 1f;
    public float cameraVerticalOffset = 60f;
    public float cameraZoom = 1.2f;
    public List<FatalityBurningBallUpgradeSound> brutalitySounds = new();

    protected CharacterBase? affectedCharacter;
    protected CharacterBase? footballerCharacter;
    protected WeaponBurningBall? burningBall;
    protected Animation? footballerRunAnimation;
    protected Animation? footballerCollisionAnimation;
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;
    protected UtilityBone? ballBone;
    protected bool isFootballerMove;
    /// <summary>
    /// The sign of the run along x: 1 towards larger x, -1 towards smaller. It also turns the
    /// ball's depth offset and the direction in which the parts fly.
    /// </summary>
    protected float directionMultiplier = 1f;
    /// <summary>
    /// Seconds of running so far; it advances only while isFootballerMove is set, so the waits
    /// before the run do not count.
    /// </summary>
    protected float timer;
    protected float xStartPosition;
    protected float xCurrentPosition;
    private FatalityBurningBallUpgradeSound? chosenSound;
    private bool isKicked;

    public CharacterBase? Footballer => footballerCharacter;
    public WeaponBurningBall? Ball => burningBall;
    public bool IsFootballerMove => isFootballerMove;
    public bool IsKicked => isKicked;
    public float DirectionMultiplier => directionMultiplier;
    public float XStartPosition => xStartPosition;
    public FatalityBurningBallUpgradeSound? ChosenSound => chosenSound;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    /// <summary>
    /// Seconds from the start to the sound: the run's arrival less the touchdown; a touchdown longer than that
    /// lead starts the sound at once and postpones the run by <paramref name="addedRunDelay"/> instead.
    /// </summary>
    public float GetBrutalitySoundDelay(float touchdownTime, out float addedRunDelay)
    {
        // With the defaults the runner arrives at about 3.67 s. A touchdown of 1 gives a lead of
        // 2.67: the sound waits 2.67 s and the run is not postponed. A touchdown of 5 gives -1.33:
        // the sound starts at 0, the run starts 1.33 s later and arrives at 5. xSpeed must be
        // above zero.
        var lead = xStartDistance / xSpeed + fooballerRunDelay - touchdownTime;
        addedRunDelay = MathF.Max(0f, -lead);
        return lead + addedRunDelay;
    }

    /// <summary>The first live utility bone of that name among the fighter's (its points first); none for no name.</summary>
    public static UtilityBone? GetUtilityBone(FighterRagdoll? utility, string? boneName)
    {
        if (utility is null || string.IsNullOrEmpty(boneName)) return null;
        foreach (var bone in utility.PointUtilityBones)
            if (bone is { IsDestroyed: false } && bone.BoneName == boneName) return bone;
        foreach (var bone in utility.UtilityBones)
            if (bone is { IsDestroyed: false } && bone.BoneName == boneName) return bone;
        return null;
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        footballerCharacter = FinisherShooter.Of(CurrentLevel, Victim);
        var data = footballerCharacter?.SkeletonAnimation?.SkeletonData;
        footballerRunAnimation = data?.FindAnimation(FOOTBALLER_ANIMATION_RUN);
        footballerCollisionAnimation = data?.FindAnimation(FOOTBALLER_ANIMATION_COLL);
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        if (footballerCharacter is { } shooter && affectedCharacter is { } victim)
        {
            // The run starts at a fixed distance from the victim, on the shooter's side, however
            // far away he really stands. With the shooter at 2000 and the victim at 500, the
            // multiplier is -1 and the start is 500 + 1000 = 1500.
            directionMultiplier = shooter.Transform.Position.X > victim.Transform.Position.X ? -1f : 1f;
            xStartPosition = victim.Transform.Position.X - directionMultiplier * xStartDistance;
        }
        affectedCharacter?.ApplyCharacterRagdoll(false);
        ballBone = GetUtilityBone(affectedCharacter?.ragdoll, BallBoneName);
        burningBall = infoCollision.collider?.GetComponentInParent<WeaponBurningBall>();
        // The ball is parked before the check for missing pieces, so it is stopped in the fallback
        // as well.
        ParkBall();
        if (MissingPiece() is { } missing)
        {
            // Without the rig's pieces the kick cannot be staged: the finisher only lasts its time.
            CustomDebug.LogError($"{Owner.Name}: {missing}; the finisher ends after its time");
            Scheduler.Instance.CallMethodWithDelay(this, RaiseFatalityFinish, time);
            return;
        }
        // Without a floor the run keeps to the victim's height.
        if (CurrentLevel?.Location?.Floor is null) CustomDebug.LogWarning($"{Owner.Name}: the level has no floor; the run keeps to the victim's height");
        // All three delays count from this moment. With the defaults the victim is restored at 1.5
        // s and the run begins at 3 s or later, which leaves time for him to be up with the ball.
        Scheduler.Instance.CallMethodWithDelay(this, RestoreWithBall, restoreDelay);
        chosenSound = ChooseSound();
        var soundDelay = GetBrutalitySoundDelay(chosenSound.touchdownTime, out var added);
        Scheduler.Instance.CallMethodWithDelay(this, FootballerRun, added + fooballerRunDelay);
        Scheduler.Instance.CallMethodWithDelay(this, PlayBrutalitySound, soundDelay);
    }

    private string? MissingPiece()
    {
        // Returns the first problem found, or null when the kick can be staged. This test also
        // proves the shooter is not null, which the ragdoll lookup below relies on.
        if (footballerCharacter?.SkeletonAnimation?.SkeletonData is null) return "the shooter has no skeleton";
        if (footballerRunAnimation is null || footballerCollisionAnimation is null) return $"the shooter's rig lacks {FOOTBALLER_ANIMATION_RUN} or {FOOTBALLER_ANIMATION_COLL}";
        if (ballBone is null || GetUtilityBone(footballerCharacter.ragdoll, KickBoneName) is null) return $"a rig lacks the {BallBoneName} or {KickBoneName} point";
        return null;
    }

    /// <summary>A record at random; an empty list plays a silent one with the kick at its start.</summary>
    private FatalityBurningBallUpgradeSound ChooseSound()
    {
        if (brutalitySounds.Count > 0) return brutalitySounds[FatalityRandom.Index(0, brutalitySounds.Count)];
        CustomDebug.LogError($"{Owner.Name}: no brutality sounds set; the kick plays silent");
        // The blank record still drives the timing: with a touchdown of 0 and a delay of 2, the
        // default settings finish at about 5.67 s.
        return new FatalityBurningBallUpgradeSound();
    }

    /// <summary>The ball stops dead and sits on the victim's body.</summary>
    private void ParkBall()
    {
        if (burningBall is null) return;
        if (burningBall.Body is { } body)
        {
            // The flight's motion is cleared and gravity turned off so that the ball can be
            // carried by the bone it is parented to.
            body.AngularVelocity = 0f;
            body.Velocity = Vector2.Zero;
            body.UseGravity = false;
            body.BodyType = RigidBodyType.Kinematic;
        }
        burningBall.ColliderEnable(false);
        if (cachedBody is { } bodyBone) Hang(bodyBone.Transform, Vector3.Zero);
    }

    private void Hang(Engine.Scenes.Transform parent, Vector3 localPosition)
    {
        // The ball is hung again by later, delayed steps, and may have been destroyed in the
        // meantime.
        if (burningBall is not { IsDestroyed: false } ball) return;
        ball.Transform.SetParent(parent, keepWorld: false);
        ball.Transform.LocalPosition = localPosition;
        ball.Transform.Rotation = 0f;
    }

    private void RestoreWithBall()
    {
        affectedCharacter?.RestoreBurningBall();
        if (ballBone is { } bone)
        {
            Hang(bone.Transform, Vector3.Zero);
            // Hang zeroes the world rotation; zeroing the local one here aligns the ball with the
            // bone instead.
            if (burningBall is { IsDestroyed: false } ball) ball.Transform.LocalRotation = 0f;
        }
        if (CurrentLevel?.CameraController is { } camera)
        {
            camera.SetScaleWithDuration(cameraZoom, timeForCameraChangePosition);
            // The goal is worked out once, from the camera's position at this moment, so the
            // offset is a rise from there and not an absolute height.
            camera.TweenMoveToPosition(camera.Position + new Vector2(0f, cameraVerticalOffset), timeForCameraChangePosition);
        }
    }

    private void FootballerRun()
    {
        // This flag is what lets UpdateFatality move the runner; until it is set, updates return
        // at once.
        isFootballerMove = true;
        if (footballerCharacter is not null && affectedCharacter is not null) FinisherShooter.IgnoreContacts(footballerCharacter, affectedCharacter);
        if (footballerRunAnimation is not null) footballerCharacter?.AnimationState?.SetAnimation(0, footballerRunAnimation, true);
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isFootballerMove || footballerCharacter is not { } shooter || affectedCharacter is not { } victim) return;
        timer += deltaTime;
        // Position is computed from the total time rather than added up step by step, so the
        // arrival matches the sound's timing whatever the frame rate. After 0.4 s at 1500, a
        // leftward run from 1500 is at 900.
        xCurrentPosition = xStartPosition + timer * xSpeed * directionMultiplier;
        var floorY = CurrentLevel?.Location is { Floor: not null } location ? location.GetPositionOnFloor(xCurrentPosition).Y : victim.Transform.Position.Y;
        shooter.UpdatePosition(new Vector3(xCurrentPosition, floorY, shooter.Transform.Position.Z));
        // Measured on either side of the victim, the distance gives a window 60 wide. At 1500 a
        // step of 1/60 s moves 25, so the kick comes up to about 0.02 s before the computed
        // arrival.
        if (MathF.Abs(shooter.Transform.Position.X - victim.Transform.Position.X) < KickDistance) FootballerCollide();
    }

    private void FootballerCollide()
    {
        if (CurrentLevel is { } level) level.IsNeedFollowArcherOrWeapon = false;
        // Clearing the flag ends the movement, so later updates cannot trigger a second kick.
        isFootballerMove = false;
        isKicked = true;
        if (footballerCharacter is not { } shooter) return;
        if (shooter.AnimationState is { } state && footballerCollisionAnimation is not null)
        {
            state.SetAnimation(0, footballerCollisionAnimation, false);
            // The win animation is queued with the kick's duration as its delay, so the kick plays
            // out before the loop begins.
            if (shooter.AnimationCache.WinAnimation is { } win) state.AddAnimation(0, win, true, footballerCollisionAnimation.Duration);
        }
        // The ball passes from the victim's bone to the shooter's; its depth offset is -10 for a
        // run to the right and 10 for one to the left.
        if (GetUtilityBone(shooter.ragdoll, KickBoneName) is { } foot) Hang(foot.Transform, new Vector3(0f, 0f, -10f * directionMultiplier));
        if (CurrentLevel?.CameraController is { } camera)
            camera.SetTarget(shooter.Transform, Vector2.Zero, camera.Position - shooter.Transform.Position2D, 0.5f, true);
        ApplyFatalityEffects();
    }

    private void PlayBrutalitySound()
    {
        var record = chosenSound ?? new FatalityBurningBallUpgradeSound();
        if (!string.IsNullOrEmpty(record.soundName)) AudioManager.PlayAudioWithKey(record.soundName);
        // The finish is scheduled even when the sound name is empty, because nothing else ends a
        // staged kick here.
        Scheduler.Instance.CallMethodWithDelay(this, RaiseFatalityFinish, record.brutalityEffectDelay);
    }

    /// <summary>The kick bursts the victim: wound, brain and guts, and every part flies off the way of the run.</summary>
    public void ApplyFatalityEffects()
    {
        if (affectedCharacter is not { } victim) return;
        // The victim was restored to hold the ball, so he has to go limp again before his parts
        // can be thrown.
        victim.ApplyCharacterRagdoll(false);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (CachedEffect is { } effect)
        {
            if (cachedHead is { } head)
            {
                effect.EmitBrainEffect(victim.CharacterType, Transform, head.Transform.Position, new Vector3(0f, 0f, head.Transform.Rotation));
                effect.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
            }
            if (cachedBody is { } bodyBone)
                effect.EmitGutsEffect(victim.CharacterType, Transform, bodyBone.Transform.Position, new Vector3(0f, 0f, bodyBone.Transform.Rotation));
        }
        var ragdoll = victim.ragdoll;
        // The body's own rigidbody is the centre from which blood directions are measured. Without
        // it no part is thrown, but the screen effect below still plays.
        if (cachedBody is { } body && ragdoll?.GetRigidbody(body.BoneName) is { } core && ragdoll.RigidbodyArray.Count > 0)
        {
            foreach (var part in ragdoll.RigidbodyArray)
            {
                if (part.IsDestroyed) continue;
                // Blood is limited to parts attached directly to the body bone, where they tear
                // away from it; parts further out fly off without it.
                if (IsDirectChildOf(body, part.Owner.Name))
                {
                    // The angle points from the body's centre to the part, in degrees: a part 10
                    // to the right and 10 above gives 45.
                    var angle = MathF.Atan2(part.Position.Y - core.Position.Y, part.Position.X - core.Position.X) * MathUtil.Rad2Deg;
                    CachedEffect?.EmitBloodEffect(victim.CharacterType, body.Transform, new Vector3(part.Position, 0f), new Vector3(0f, 0f, angle));
                }
                // Parts share one velocity, sideways with the run and upwards whatever the sign of
                // explodeForce: a force of 1000 on a leftward run gives (-1000, 300). Breaking the
                // joint then lets the part leave the others.
                part.Velocity = new Vector2(explodeForce * directionMultiplier, MathF.Abs(0.3f * explodeForce));
                BreakSelfJoint(part);
            }
        }
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Finished);
    }

    private static bool IsDirectChildOf(UtilityBone body, string name)
    {
        // Matching is by name, so a part's object must be named exactly like its skeleton bone; a
        // body without a bone matches nothing.
        if (body.Bone is not { } bone) return false;
        foreach (var child in bone.Children)
            if (child.Name == name) return true;
        return false;
    }
}
