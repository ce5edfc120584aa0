/*
 * Holds a zombie's settings, its entry into the level and the state machine that drives it. Init
 * places it, enters the first state, draws the jump distance and equips it. Later changes go
 * through CurrentZombieState, whose setter runs EnterState and then moves the part colliders to
 * the layer that suits the new state. Animation events and delayed calls push the states forward,
 * while the per-update movement reads the fall height and jump points left in fields here. Dead is
 * final: the setter refuses to leave it.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>
/// The enemy of the zombies mode: a body that weapons hit like a fighter's but that never shoots. It enters by
/// walking in, rising from the ground or dropping from the sky, walks left to the fighter, jumps at him when close
/// (unless it cannot jump or carries a weapon), then eats or attacks him. It dies when its health is gone, after
/// enough head hits, at once as a kamikaze, on any hit while still dropping, or 200 units past the fighter.
/// </summary>
public partial class Zombie : Character
{
    public const float JUMP_END_DISTANCE = 80f;
    public const float TIME_TO_DELETE_HAT = 5.0f;
    public const float DISTANCE_TO_KILL_ZOMBIE = 200f;
    public const int DEFAULT_ANIMATION_TRACK_INDEX = 0;
    public const int BODY_ANIMATION_TRACK_INDEX = 1;

    /// <summary>
    /// Static, so one subscription hears all zombies and outlives each of them until it is removed
    /// or ResetZombieStatics drops it.
    /// </summary>
    public static event Action<Zombie>? OnZombieKilled;
    public static event Action<Zombie>? OnZombieApproachedPlayer;

    internal static void ResetZombieStatics()
    {
        OnZombieKilled = null;
        OnZombieApproachedPlayer = null;
    }

    /// <summary>The resource id of the kind's data (under content's zombies folder).</summary>
    public string zombieInfo = string.Empty;
    /// <summary>
    /// Decides two things at once: whether ApplyDamage accepts a hit and which layer the colliders
    /// are on. AppearGround is absent by default, so a zombie still rising from the ground cannot
    /// be hurt.
    /// </summary>
    public List<ZombieState> statesWithEnabledDamage = new() { ZombieState.Walk, ZombieState.JumpStart, ZombieState.Jump, ZombieState.Eat, ZombieState.AppearFalling, ZombieState.AppearFallingStand };
    public float explodeProbability;
    public string walkAnimationNameForLegs = "walk_legs";
    public string walkAnimationNameForBody = "walk_body";
    public string jumpEvent = "jump";
    /// <summary>
    /// Maps the share of the rise already covered, 0 to 1, to the share of the peak height reached.
    /// </summary>
    public AnimationCurve jumpCurve = new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f, 0f, 0f));
    public string jumpAnimationName = "jump";
    public string beginEatAnimationName = "eat_begin";
    public string eatAnimationName = "eat";
    public string beginAttackAnimationName = "attack_begin";
    public string attackAnimationName = "attack";
    public string appearGroundAnimationName = "appear_ground";
    public FallingAnimation[] availableFallingAnimations = [new FallingAnimation { fallingAnimationName = "fall", standingUpAnimationName = "fall_stand" }];
    public string hitReactionFinishedEvent = "hit_end";
    public string[] bodyHitReactions = ["hit_body"];
    public string headHitReaction = "hit_head";
    public string walkSoundKey = string.Empty;
    public string jumpSoundKey = string.Empty;
    public string eatSoundKey = string.Empty;
    public TemplateRef fxGroundAppear;
    public TemplateRef fxAirLandingAppear;
    public ZombieEquipment[] availableEquipmentItems = [];
    /// <summary>The skeleton bone the hat sits on.</summary>
    public string hatRoot = "head";
    public float hatPresenceProbability;
    public int headshotsToRemoveHat = 1;
    public TemplateRef hatTemplate;
    public float equipmentRemovalForce = 600f;
    public Vector3 equipmentRemovalTorque = new(0f, 0f, 400f);
    /// <summary>The head slots that draw the hat; hidden once it is knocked off or when the zombie wears none.</summary>
    public List<string> hatSlots = new();

    private ZombieInfo? info;
    private float zombieSpeed;
    private bool isZombieSpeedGenerated;
    private ZombieState currentZombieState = ZombieState.None;
    /// <summary>
    /// Floor height at which a drop from the air ends; set when the zombie is placed.
    /// </summary>
    private float zombieFallingTargetY;
    private float zombieJumpDistance;
    /// <summary>
    /// Horizontal length of the rise: half of what remains of the jump distance after the 80 units
    /// kept clear of the fighter.
    /// </summary>
    private float increasingHeightDistance;
    /// <summary>
    /// A negative value means no falling animation has been picked yet.
    /// </summary>
    private int currentFallingAnimationsIndex = int.MinValue;
    private Vector3 jumpStartPosition;
    private Vector3 jumpEndPosition;
    private bool areZombiePartsEnabled;
    private int currentHeadshotsCount;
    private ZombieAppearState appearState = ZombieAppearState.None;
    private bool hasHat;
    private float jumpPeakY;
    private readonly List<SceneObject> equipment = new();

    /// <summary>The body the zombie goes for; the level's first fighter's by default.</summary>
    public Transform? Target { get; set; }

    /// <summary>Seconds of the current wave, from the zombies level's timer; 0 elsewhere.</summary>
    public Func<float> LevelTime { get; set; } = () => 0f;

    public override bool IsZombie => true;

    public ZombieInfo ZombieInfo
    {
        // Loaded at the first read and then kept. If the resource is not found, a ZombieInfo with
        // default values is used, so readers need no null check.
        get => info ??= ZombieInfo.Load(zombieInfo) ?? new ZombieInfo();
        set => info = value;
    }

    public ZombieNameType ZombieNameType => ZombieInfo.ZombieType;
    public bool IsKamikaze => ZombieInfo.IsKamikaze;
    public bool HasWeapon { get; private set; }
    public bool HasHat => hasHat;
    public int CurrentHeadshotsCount => currentHeadshotsCount;
    public ZombieAppearState AppearState => appearState;
    public int CurrentFallingAnimationsIndex => currentFallingAnimationsIndex;
    public float ZombieJumpDistance => zombieJumpDistance;
    public float TimeSinceLevelStart => LevelTime();
    public IReadOnlyList<SceneObject> Equipment => equipment;

    /// <summary>True while the part colliders sit on "ZombieParts", where hits do not reach them.</summary>
    public bool AreZombiePartsEnabled
    {
        get => areZombiePartsEnabled;
        private set
        {
            // The flag starts false, so a zombie whose first state takes hits keeps the layer its
            // colliders came with.
            if (value == areZombiePartsEnabled) return;
            areZombiePartsEnabled = value;
            var layer = value ? Layers.ZombieParts : Layers.Zombie;
            foreach (var c in PartsColliders)
                if (c is { IsDestroyed: false }) c.Owner.Layer = layer;
        }
    }

    /// <summary>The walking speed, drawn once at the first read.</summary>
    public float ZombieSpeed
    {
        get
        {
            if (isZombieSpeedGenerated) return zombieSpeed;
            // Uses the level time at the moment of that first read, so LevelTime must be set
            // before Init, which can already read the speed for the sorting order.
            zombieSpeed = ZombieInfo.GetCurrentSpeed(TimeSinceLevelStart);
            isZombieSpeedGenerated = true;
            return zombieSpeed;
        }
    }

    private FallingAnimation CurrentFalling
    {
        get
        {
            if (availableFallingAnimations.Length == 0) return new FallingAnimation();
            // Picked once and remembered, so the fall and the stand-up come from the same entry
            // and fit together.
            if (currentFallingAnimationsIndex < 0) currentFallingAnimationsIndex = Random.Next(availableFallingAnimations.Length);
            return availableFallingAnimations[currentFallingAnimationsIndex];
        }
    }

    /// <summary>
    /// With neither a target nor a first fighter this is a point far to the left, so callers can
    /// compute without a null check. Placement uses it too, so the zombie would then appear
    /// relative to that point.
    /// </summary>
    private Vector3 TargetBody => (Target ?? level?.CharacterFirst?.BodyTransform)?.Position ?? new Vector3(-100000f, 0f, 0f);

    public override void InitHealth(float forcedHealth)
    {
        // A positive forced value wins. Zero or less, such as the -1 passed by the shorter Init,
        // takes the health the kind's data gives for the current level time.
        var value = forcedHealth > 0f ? forcedHealth : ZombieInfo.GetCurrentHealth(TimeSinceLevelStart);
        initialHealth = value;
        health = value;
    }

    public void Init(Level? level, ZombieAppearState zombieAppearState)
    {
        // Must be stored before the call below, which chooses position and first state from it.
        // Calling the other overload directly leaves it at None, and the zombie walks in.
        appearState = zombieAppearState;
        Init(level!, -1f);
    }

    public override void Init(Level level, float forcedHealth)
    {
        base.Init(level, forcedHealth);
        // The fraction is dropped: a speed of 120.7 gives order 120, and a faster zombie gets a
        // higher one.
        if (skeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingOrder = (int)ZombieSpeed;
        switch (appearState)
        {
            case ZombieAppearState.Air:
                // Placed before the state changes, because falling needs the target height and the
                // ground effect is created at the zombie's position.
                SetPositionForAppearState(appearState);
                CurrentZombieState = ZombieState.AppearFalling;
                break;
            case ZombieAppearState.Ground:
                SetPositionForAppearState(appearState);
                CurrentZombieState = ZombieState.AppearGround;
                // The delay is read after the state change, so it is the length of the rising
                // animation, or 0 without an animation state.
                Scheduler.Instance.CallMethodWithDelay(this, () => CurrentZombieState = ZombieState.Walk, CurrentAnimationDuration);
                break;
            default:
                SetPositionForAppearState(appearState);
                CurrentZombieState = ZombieState.Walk;
                break;
        }
        zombieJumpDistance = ZombieInfo.RandomJumpDistance;
        // A jump distance of 400 gives (400 - 80) * 0.5 = 160 units of rise, and the descent
        // covers the rest.
        increasingHeightDistance = (zombieJumpDistance - JUMP_END_DISTANCE) * 0.5f;
        skeletonAnimation?.Step(0f);
        characterHitBonesVelocity = float.MaxValue;
        Equip();
    }

    /// <summary>Where the zombie appears to the right of the fighter.</summary>
    public float GetAppearPositionX(float playerPositionX)
    {
        // Ground and air entries land at random between two offsets: player at 0, offsets 300 and
        // 700 and a roll of 0.5 give 500. A walking zombie starts exactly at RightSpawnPointMax.
        var data = ZombieInfo;
        if (appearState is ZombieAppearState.Ground or ZombieAppearState.Air)
            return playerPositionX + data.RightSpawnPointMin + (data.RightGroundOrAirSpawnPointMax - data.RightSpawnPointMin) * Random.NextSingle();
        return playerPositionX + data.RightSpawnPointMax;
    }

    public void SetPositionForAppearState(ZombieAppearState state)
    {
        var x = GetAppearPositionX(TargetBody.X);
        var floor = FloorPositionAt(x);
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(floor.X, floor.Y, z);
        if (state != ZombieAppearState.Air) return;
        // The floor height is kept before the zombie is lifted: with the floor at 100 and
        // TopSpawnPoint 600 it starts at 700 and falls to 100.
        zombieFallingTargetY = floor.Y;
        Transform.Position = new Vector3(floor.X, floor.Y + ZombieInfo.TopSpawnPoint, z);
    }

    // ---- states ----

    public ZombieState CurrentZombieState
    {
        get => currentZombieState;
        set
        {
            // Setting the same state again does not restart its animation or sound, and a delayed
            // call that arrives after death cannot revive the zombie.
            if (value == currentZombieState || currentZombieState == ZombieState.Dead) return;
            // Stored before EnterState, since the listeners called from there must see the new
            // state.
            currentZombieState = value;
            EnterState(value);
            AreZombiePartsEnabled = !statesWithEnabledDamage.Contains(value);
        }
    }

    private void EnterState(ZombieState state)
    {
        var animation = AnimationState;
        switch (state)
        {
            case ZombieState.Walk:
                // Queued rather than set, so an appear or stand-up animation on the track is not
                // cut off.
                QueueOrSet(DEFAULT_ANIMATION_TRACK_INDEX, walkAnimationNameForLegs);
                QueueOrSet(BODY_ANIMATION_TRACK_INDEX, walkAnimationNameForBody);
                SetAnimationTimescaleForWalking();
                PlaySound(walkSoundKey);
                break;
            case ZombieState.AppearGround:
                // Played at normal speed so that it really lasts CurrentAnimationDuration, the
                // delay after which Init switches to Walk.
                SetTimeScale(1f);
                animation?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, appearGroundAnimationName, false);
                EffectsManager.CreateEffect(fxGroundAppear, Transform, Transform.Position);
                break;
            case ZombieState.AppearFalling:
                SetTimeScale(1f);
                animation?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, CurrentFalling.fallingAnimationName, true);
                break;
            case ZombieState.AppearFallingStand:
                animation?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, CurrentFalling.standingUpAnimationName, false);
                EffectsManager.CreateEffect(fxAirLandingAppear, Transform, Transform.Position);
                break;
            case ZombieState.JumpStart:
                // The jump animation plays on the legs track only; the walk loop left on the body
                // track would go on over it.
                animation?.ClearTrack(BODY_ANIMATION_TRACK_INDEX);
                jumpStartPosition = Transform.Position;
                // The landing point is fixed at take-off. A fighter who moves later does not bend
                // the arc, though the end of the jump is tested against his current position.
                jumpEndPosition = FloorPositionAt(TargetBody.X);
                jumpPeakY = jumpStartPosition.Y + ZombieInfo.ZombieJumpHeightY;
                var entry = animation?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, jumpAnimationName, true);
                if (entry is not null && entry.Animation.Duration > 0f && ZombieInfo.ZombieJumpSpeed > 0f)
                    SetTimeScale(zombieJumpDistance / entry.Animation.Duration / ZombieInfo.ZombieJumpSpeed);
                PlaySound(jumpSoundKey);
                // A rig without the jump event would never leave the ground.
                if (animation is null || skeletonAnimation?.SkeletonData?.FindEvent(jumpEvent) is null) Scheduler.Instance.CallMethodWithDelay(this, () => CurrentZombieState = ZombieState.Jump, 0f);
                break;
            case ZombieState.JumpEnd:
                // Plays nothing itself: it tells listeners that the fighter is reached, and
                // EndJump moves on to Eat at once.
                OnZombieApproachedPlayer?.Invoke(this);
                break;
            case ZombieState.Eat:
                SetTimeScale(1f);
                animation?.ClearTrack(BODY_ANIMATION_TRACK_INDEX);
                // The opening animation plays once and the loop is queued behind it; carrying a
                // weapon picks the attack pair instead of the eating pair.
                animation?.SetAnimation(DEFAULT_ANIMATION_TRACK_INDEX, HasWeapon ? beginAttackAnimationName : beginEatAnimationName, false);
                animation?.AddAnimation(DEFAULT_ANIMATION_TRACK_INDEX, HasWeapon ? attackAnimationName : eatAnimationName, true);
                PlaySound(eatSoundKey);
                break;
        }
    }

    /// <summary>Queues a loop behind what plays on a track, or sets it on an empty one.</summary>
    private void QueueOrSet(int track, string name)
    {
        if (AnimationState is not { } animation || string.IsNullOrEmpty(name)) return;
        if (animation.GetCurrent(track) is null) animation.SetAnimation(track, name, true);
        else animation.AddAnimation(track, name, true);
    }

    private void SetTimeScale(float scale)
    {
        if (AnimationState is { } animation) animation.TimeScale = scale;
    }

    public void SetAnimationTimescaleForWalking()
    {
        var unit = ZombieInfo.SpeedForDefaultAnimationTimescale;
        // Scales the steps to the ground speed: speed 120 with a unit of 60 plays the loop twice
        // as fast. A unit of 0 or less gives normal speed.
        SetTimeScale(unit > 0f ? ZombieSpeed / unit : 1f);
    }

    /// <summary>The animation on the legs track is the walk loop, and the state is Walk.</summary>
    public bool IsWalking =>
        currentZombieState == ZombieState.Walk && (AnimationState is null || TrackPlays(DEFAULT_ANIMATION_TRACK_INDEX, walkAnimationNameForLegs));

    /// <summary>
    /// The length as authored, not corrected for TimeScale. Without an animation it is 0, so calls
    /// delayed by it get no delay.
    /// </summary>
    public float CurrentAnimationDuration => AnimationState?.GetCurrent(DEFAULT_ANIMATION_TRACK_INDEX)?.Animation.Duration ?? 0f;

    public void EndJump()
    {
        // Passing through JumpEnd raises OnZombieApproachedPlayer. If a listener kills the zombie
        // there, the next assignment is ignored because Dead is final.
        CurrentZombieState = ZombieState.JumpEnd;
        CurrentZombieState = ZombieState.Eat;
    }

    protected override void AnimationState_Event(TrackEntry entry, SkeletonEvent e)
    {
        base.AnimationState_Event(entry, e);
        Animation_State_Event(e.Data.Name);
    }

    internal void Animation_State_Event(string eventName)
    {
        if (eventName == jumpEvent)
        {
            // The jump animation loops and can raise its event again; only the one during
            // JumpStart counts.
            if (currentZombieState == ZombieState.JumpStart) CurrentZombieState = ZombieState.Jump;
        }
        else if (eventName == hitReactionFinishedEvent && IsWalking)
        {
            // Ends a hit reaction: the body goes back to its walk loop, and the time scale the
            // reaction had set to 1 returns to the walking value.
            AnimationState?.SetAnimation(BODY_ANIMATION_TRACK_INDEX, walkAnimationNameForBody, true);
            SetAnimationTimescaleForWalking();
        }
    }

    public void PlayOnHitReactionAnimation(string animationName)
    {
        if (string.IsNullOrEmpty(animationName) || string.IsNullOrEmpty(walkAnimationNameForLegs) || AnimationState is not { } animation) return;
        // An animation the skeleton lacks is skipped before anything changes, so the walk goes on
        // untouched.
        if (skeletonAnimation?.SkeletonData?.FindAnimation(animationName) is null) return;
        SetTimeScale(1f);
        // Only the body track is replaced. The legs keep their walk loop, so IsWalking stays true
        // and the zombie advances while it reacts.
        animation.SetAnimation(BODY_ANIMATION_TRACK_INDEX, animationName, false);
    }
}
