/*
 * Runs a timed finisher in which a bike carries the winning fighter past the fallen one and a
 * block is dropped on the way. StartFatality queues StartBike, which builds the bike after a delay
 * and sets isBikeMove; from then on UpdateFatality moves bike and rider each frame and switches to
 * the release animation once the rider is near. That animation's event calls ReleaseWeapon, and
 * the block's collision event leads to Block_OnShellCollide. The side chosen at the start,
 * isRight, sets the direction of travel, and OnDestroyed undoes the event hooks and the mounting.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The shotgun's finish: the beaten fighter falls, and the winner rides in on a bike from the side away from
/// the victim's half of the arena; close to it the rider lifts a block overhead and drops it on the body,
/// and the block's burst shakes the camera. The crowd cheers at the end.
/// </summary>
public class FatalityShotgun : FatalityBase
{
    public const string ON_BIKE_ANIMATION = "fatality_archi_idle";
    public const string RELEASE_ANIMATION = "fatality_archi_action";
    public const string UNDER_CHARACTER_SORTING_LAYER = "FX_Weapon_Front";
    public const string BLOCK_RELEASE_NAME = "Block_Release";
    public const string BikeSound = "fatality_shotgun_bike_drive_sound";

    // Settings.
    public TemplateRef terminatorBlockTemplate;
    public TemplateRef blockEffectTemplate;
    public TemplateRef bikeTemplate;
    public TemplateRef bikeRightTemplate;
    public float delayBike = 1f;
    public float bikeSpeed = 500f;
    public float rideDuration = 3f;
    public float leftXPosition = 700f;
    public float blockReleaseForce = 400f;
    public float distanceToBlockRelease = 240f;
    public Vector3 blockReleaseOffset = new(20f, 30f, 0f);
    public float bikeSoundDelay = 0.2f;

    protected Character? archi;
    protected Bike? bike;
    protected FatalityRocket? block;
    /// <summary>
    /// Seconds of riding, not of the finisher: it grows only while the bike moves, so delayBike is
    /// not part of it.
    /// </summary>
    protected float timer;
    protected bool isBikeMove;
    protected float xStartPosition;
    protected float xFrontWheelCurrentPosition;
    protected bool isFatalityPlaying;
    protected bool isArchiApproach;
    protected bool isRight;
    private AnimationState? watchedState;
    private int releases;

    public Character? Archi => archi;
    public Bike? CurrentBike => bike;
    public FatalityRocket? Block => block;
    public bool IsRight => isRight;
    public bool IsBikeMove => isBikeMove;
    public bool IsArchiApproach => isArchiApproach;
    public float FrontWheelX => xFrontWheelCurrentPosition;

    /// <summary>How many blocks the rider has dropped.</summary>
    public int Releases => releases;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // The flag is set below and not cleared in this class, so one instance starts one ride and
        // later calls do nothing.
        if (isFatalityPlaying) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
        // A victim at X = -200 gives true: the bike starts to the right of the body and travels
        // left. At X = 0 or above it starts on the left and travels right.
        isRight = Victim is { } victim && victim.Transform.Position.X < 0f;
        StartRoutine(StartBike());
        isFatalityPlaying = true;
    }

    /// <summary>The start sound alone: the crowd cheers at the stop.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    /// <summary>The block does the damage.</summary>
    public override void ExplodeCharacter(bool isNeedBloodEffects) { }

    /// <summary>
    /// Each early exit comes before isBikeMove is set, so a missing fighter, skeleton or template
    /// leaves UpdateFatality with nothing to move.
    /// </summary>
    protected virtual IEnumerator StartBike()
    {
        yield return Wait.Seconds(delayBike);
        archi = FinisherShooter.Of(CurrentLevel, Victim);
        if (archi is null || Victim is not { } victim) yield break;
        if (archi.SkeletonAnimation?.SkeletonData is null)
        {
            CustomDebug.LogError($"{Owner.Name}: the shooter has no skeleton; no ride");
            yield break;
        }
        Play(archi, ON_BIKE_ANIMATION, true);
        var template = isRight ? bikeRightTemplate : bikeTemplate;
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) yield break;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, victim.Transform.Parent)?.GetComponent<Bike>() is not { } made) yield break;
        bike = made;
        made.Transform.Position = archi.Transform.Position;
        made.Transform.Rotation = 0f;
        made.Location = CurrentLevel?.Location;
        isBikeMove = true;
        var bodyX = victim.BodyTransform.Position.X;
        // With the body at X = 100 and the default 700, the ride starts at -600 from the left or
        // at 800 from the right.
        xStartPosition = isRight ? bodyX + leftXPosition : bodyX - leftXPosition;
        xFrontWheelCurrentPosition = xStartPosition;
        made.SetBikePosition(xStartPosition, 0f);
        // The bike is placed first, so the SeatPlace read next belongs to the start position. The
        // rider takes the seat's X and Y but keeps his own Z.
        made.Mount(archi.Transform);
        archi.Transform.Position = new Vector3(made.SeatPlace.X, made.SeatPlace.Y, archi.Transform.Position.Z);
        if (archi.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingLayerName = UNDER_CHARACTER_SORTING_LAYER;
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(BikeSound), bikeSoundDelay);
    }

    /// <summary>
    /// Clearing the tracks and returning to the setup pose keeps bones and slots posed by the
    /// previous animation from showing through the new one.
    /// </summary>
    private static void Play(CharacterBase fighter, string name, bool loop)
    {
        fighter.AnimationState?.ClearTracks();
        fighter.SkeletonAnimation?.Skeleton?.SetToSetupPose();
        fighter.SetAnimation(0, name, loop, true);
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        if (!isBikeMove || bike is not { IsDestroyed: false } ride) return;
        timer += deltaTime;
        // The flag drops before the position is set, so the frame that passes rideDuration still
        // moves the bike. With the defaults it covers about 500 * 3 = 1500 units, starting 700
        // before the body and ending about 800 beyond it.
        if (timer > rideDuration) isBikeMove = false;
        xFrontWheelCurrentPosition = isRight ? xStartPosition - timer * bikeSpeed : xStartPosition + timer * bikeSpeed;
        ride.SetBikePosition(xFrontWheelCurrentPosition, deltaTime);
        // The rider follows the seat only while he is still a child of the bike; otherwise the
        // bike moves on without him.
        if (archi is not null && ReferenceEquals(archi.Transform.Parent, ride.Transform))
            archi.Transform.Position = new Vector3(ride.SeatPlace.X, ride.SeatPlace.Y, archi.Transform.Position.Z);
        if (isArchiApproach || archi is null || Victim?.RootRigidBody is not { } root) return;
        // Only the horizontal gap to the ragdoll's root body counts, and it must be under the
        // limit: at the default 240, a gap of 240 still waits and 239 starts the release. The flag
        // set next makes this happen once.
        if (MathF.Abs(archi.Transform.Position.X - root.Position.X) >= distanceToBlockRelease) return;
        isArchiApproach = true;
        Play(archi, RELEASE_ANIMATION, false);
        if (archi.AnimationState is { } state)
        {
            // The state is remembered so that Unwatch removes the handler from the same object it
            // was added to, even if the fighter's state is replaced.
            watchedState = state;
            state.Event += Archi_SkeletonAnimation_State_Event;
        }
    }

    public void Archi_SkeletonAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name != BLOCK_RELEASE_NAME) return;
        ReleaseWeapon();
        // Unhooking after the first matching event keeps a repeated event from dropping a second
        // block.
        Unwatch();
    }

    public void ReleaseWeapon()
    {
        if (terminatorBlockTemplate.IsEmpty || archi is null) return;
        if (TemplatePrototypes<int, Component>.Resolve(terminatorBlockTemplate) is not { } definition) return;
        if (isRight) blockReleaseOffset = -blockReleaseOffset;
        var parent = CachedManager?.Transform;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent)?.GetComponent<FatalityRocket>() is not { } made) return;
        block = made;
        releases++;
        var anchor = archi.WeaponAnchorTransform.Position;
        // On a ride from the left, an anchor at (100, 200) with the default offset puts the block
        // at (120, 230); Z stays as the template gave it.
        made.Transform.Position = new Vector3(anchor.X + blockReleaseOffset.X, anchor.Y + blockReleaseOffset.Y, made.Transform.Position.Z);
        made.Transform.Rotation = 0f;
        if (!blockEffectTemplate.IsEmpty && TemplatePrototypes<int, Component>.Resolve(blockEffectTemplate) is { } effect
            && FatalityTemplateBuilder.TryInstantiate(Scene, effect, made.Transform) is { } attached)
            attached.Transform.Position = made.Transform.Position;
        made.OnShellCollide += Block_OnShellCollide;
        if (made.GetComponentInChildren<RigidBody>() is { } body)
        {
            // The block is first thrown straight up while spinning, and comes down on the body
            // afterwards.
            body.Velocity = new Vector2(0f, blockReleaseForce);
            body.AngularVelocity = 300f;
        }
        // Gathered after the effect is attached, so colliders inside the effect are switched off
        // as well. They stay off for half a second, which lets the block leave the rider's hands
        // without hitting him.
        var colliders = made.Owner.GetComponentsInChildren<Collider>();
        foreach (var c in colliders) c.Enabled = false;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The block may be destroyed within that half second, so each collider is checked
            // before it is touched.
            foreach (var c in colliders) if (!c.IsDestroyed) c.Enabled = true;
        }, 0.5f);
    }

    public void Block_OnShellCollide()
    {
        // The override in this class is empty, so the camera shake is what this handler adds
        // unless a subclass fills it in.
        ExplodeCharacter(true);
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(4f, 10f, false, false, false, 0.1f);
        // One hit is enough: with the handler gone, later contacts of the same block do not shake
        // the camera again.
        if (block is not null) block.OnShellCollide -= Block_OnShellCollide;
    }

    public override void StopFatality()
    {
        base.StopFatality();
        PlayCrowdHappySound();
    }

    private void Unwatch()
    {
        if (watchedState is not null) watchedState.Event -= Archi_SkeletonAnimation_State_Event;
        watchedState = null;
    }

    /// <summary>
    /// The finisher can be destroyed before the release event or the block's hit arrives, so both
    /// handlers are removed here too; otherwise they would call into a destroyed component.
    /// </summary>
    protected override void OnDestroyed()
    {
        Unwatch();
        if (block is not null) block.OnShellCollide -= Block_OnShellCollide;
        // The rider gets off before the finisher's bike can go with the level.
        if (bike is { IsDestroyed: false } ride) ride.Dismount();
        base.OnDestroyed();
    }
}
