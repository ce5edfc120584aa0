/*
 * Runs a finisher in two strands that UpdateFatality advances on each call: the axe's flight and
 * the body's hoist. StartFatality subscribes to Axe.OnFloor, turns the victim into a ragdoll and
 * schedules SetUpHoist; the landing handler stores the axe, which Fly then takes from Up to Cut.
 * Both strands share endFatalityDelay: while it is positive Fly may run, and once it is spent
 * EndFlight takes over and Hoist may finish. They also share currentYoffset, which Hoist raises
 * and AxeYPosition reads, so the axe climbs with the body.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The hatchet's brutality: the axe stopped in the beaten fighter rises beside it and flies back and forth
/// through the body, fastest at the middle, behind it flying left and in front flying right, while two springs
/// hoist the ragdoll. Each touch may bleed, push and shake. When the flight time is over the axe drops, and once
/// the body is high enough the camera follows it. An axe that never reports itself leaves the end to
/// <see cref="FatalityBase.time"/>.
/// </summary>
public class FatalityHatchetBrutality : FatalityBreak, IAxeBreakingFatality
{
    public const string FlyingSound = "axe_upgraded_brutality_flying";

    /// <summary>Frozen z position and frozen rotation about x and y.</summary>
    public const RigidBodyConstraints BodyConstraintsAfterFlight = (RigidBodyConstraints)56;

    /// <summary>
    /// Slack for the end of the rise: with a target height of 120, an axe at 119.995 already counts
    /// as arrived.
    /// </summary>
    private const float ReachTolerance = 0.01f;

    /// <summary>
    /// Up begins when the axe reports its landing and lasts until it reaches flying height; Cut is
    /// the back and forth flight; in None, Fly moves nothing.
    /// </summary>
    public enum State
    {
        None = 0,
        Up = 1,
        Cut = 2,
    }

    // Settings, prepared in the finisher template.
    public float fatalityAnimationDelay = 2f;
    public float springValue = 1000000f;
    public float springOffsetValue = 40f;
    /// <summary>
    /// Added once per update without deltaTime, so the climb depends on the update rate. The
    /// anchors, the victim in Cut and the axe's height offset all use this same step.
    /// </summary>
    public float jointSpeedPerFrame = 1.65f;
    public float raisePositionOffset = 200f;
    public float biteShakeDuration = 0.05f;
    public float biteShakeAmplitude = 0.1f;
    public float xOffsetToCharacter;
    public float rotationSpeed;
    public float minRotationSpeed;
    public float axeSpeed;
    public float minAxeSpeed;
    public float timeMoveToCharacter;
    public float offsetY;
    public float shakeChanse;
    public float hitForce;
    public TemplateRef bloodEffectTemplate;
    public float hatchetRaiseDelay = 0.3f;
    /// <summary>
    /// Both a setting and the live countdown: UpdateFatality subtracts from it, also while the axe
    /// has not landed yet, and it runs on below zero.
    /// </summary>
    public float endFatalityDelay;
    public float brutalityEffectDelay;

    private LevelsManager? cachedLevelManager;
    private Axe? cachedWeapon;
    private readonly List<Renderer> sprite = new();
    private State currentWeaponState;
    private Vector3 floorPosition;
    private Character? affectedCharacter;
    private Vector3 currentYoffset;
    private SpringJoint? springJoint;
    private SpringJoint? springJointSecond;
    private SceneObject? firstJointRoot;
    private SceneObject? secondJointRoot;
    private bool isNeedRaiseCharacter;
    private int moveDirection = 1;
    /// <summary>
    /// Set when the rise tween is started, so that later updates in Up wait for it instead of
    /// starting another.
    /// </summary>
    private bool isTweenerEnabled;
    private float raiseStartPosition;
    private float currentHatchetRaiseDelay;
    private float axeResultSpeed;
    private float moveFactor;
    /// <summary>
    /// Counts the += made on the static Axe.OnFloor, so that each can be matched by one -=.
    /// </summary>
    private int floorSubscriptions;
    private UtilityBone? cachedHead;

    public LevelsManager? CachedLevelManager => cachedLevelManager ??= LevelsManager.InstanceIfExist;
    public Axe? Weapon => cachedWeapon;
    public State CurrentWeaponState => currentWeaponState;
    public int MoveDirection => moveDirection;
    public float MoveFactor => moveFactor;
    public float AxeResultSpeed => axeResultSpeed;
    public bool IsNeedRaiseCharacter => isNeedRaiseCharacter;
    public float FlightTimeLeft => endFatalityDelay;
    public SpringJoint? FirstSpring => springJoint;
    public SpringJoint? SecondSpring => springJointSecond;
    public SceneObject? FirstJointRoot => firstJointRoot;
    public SceneObject? SecondJointRoot => secondJointRoot;

    /// <summary>The force of the last touch's push, none before the first.</summary>
    public Vector2? LastPushForce { get; private set; }

    /// <summary>How many times this finisher listens to <see cref="Axe.OnFloor"/> at the moment.</summary>
    public int FloorSubscriptions => floorSubscriptions;

    /// <summary>The sorting layer the flying axe is drawn on (the first of its drawings).</summary>
    public string? AxeSortingLayer => sprite.Count > 0 ? sprite[0].SortingLayerName : null;

    /// <summary>
    /// Looked up again when the stored bone is missing or destroyed.
    /// </summary>
    public UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBoneHead();

    /// <summary>
    /// Falls back from the affected character's root body to the victim's, then to this finisher's
    /// own position, so the flight borders can be computed without a ragdoll.
    /// </summary>
    public Vector3 BodyPosition => affectedCharacter?.RootRigidBody?.Transform.Position ?? Victim?.RootRigidBody?.Transform.Position ?? Transform.Position;
    public float LeftBorderXPosition => BodyPosition.X - xOffsetToCharacter;
    public float RightBorderXPosition => BodyPosition.X + xOffsetToCharacter;

    /// <summary>The flying height: the hoist's climb and <see cref="offsetY"/> above the floor under the axe or under the body.</summary>
    public float AxeYPosition
    {
        get
        {
            // Without a location, both floor heights below fall back to the height at which the
            // axe landed.
            var location = (CachedManager?.level ?? CachedLevelManager?.CurrentLevel)?.Location;
            var axeX = cachedWeapon?.Transform.Position.X ?? 0f;
            var bone = CachedBody?.Transform.Position ?? BodyPosition;
            var fa = location?.GetPositionOnFloor(axeX).Y ?? floorPosition.Y;
            var fb = location?.GetPositionOnFloor(bone.X).Y ?? floorPosition.Y;
            var axeY = cachedWeapon?.Transform.Position.Y ?? 0f;
            // The floor under the axe counts only if it is the higher one and the axe is at most
            // offsetY above the bone. With a climb of 16.5, offsetY 20, fa 30 and fb 10, a low axe
            // flies at 66.5 and a high one at 46.5.
            var floor = axeY - bone.Y <= offsetY && fa > fb ? fa : fb;
            return currentYoffset.Y + offsetY + floor;
        }
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // Subscribing comes before the isActive check, so a repeated start adds a subscription
        // too; the counter has to rise with it.
        Axe.OnFloor += Axe_OnFloor;
        floorSubscriptions++;
        if (isActive) return;
        base.StartFatality(infoCollision);
        // The character that owns the hit collider comes first, and Victim is used only when the
        // collider leads to none.
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<Character>() ?? Victim as Character;
        if (affectedCharacter is { } victim)
        {
            victim.ForceNotRestore = true;
            victim.StartDefaultAnimation();
            // The pose is reset and track 0 cleared before the ragdoll is applied below.
            victim.AnimationState?.ClearTrack(0);
            victim.StartFaceDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
        }
        Scheduler.Instance.CallMethodWithDelay(this, SetUpHoist, fatalityAnimationDelay);
        ShowBrutalityEffect(brutalityEffectDelay, true, true);
    }

    /// <summary>Only the start sound: the brutality banner brings the crowd.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    private void Axe_OnFloor(Axe axe)
    {
        cachedWeapon = axe;
        sprite.Clear();
        sprite.AddRange(axe.Owner.GetComponentsInChildren<ShapeRenderer>());
        currentWeaponState = State.Up;
        floorPosition = axe.Transform.Position;
        // One landing is enough, so the handler gives back its subscription and later landings do
        // not replace the stored axe.
        if (floorSubscriptions > 0)
        {
            Axe.OnFloor -= Axe_OnFloor;
            floorSubscriptions--;
        }
        var velocity = axe.Body?.Velocity ?? Vector2.Zero;
        axe.GetComponent<Emission>()?.StartTrails(axe.Transform, axe.Transform.Position, velocity, EmitType.Shoot);
    }

    private void StopListening()
    {
        while (floorSubscriptions > 0)
        {
            Axe.OnFloor -= Axe_OnFloor;
            floorSubscriptions--;
        }
    }

    private void SetUpHoist()
    {
        // This runs after a delay, so the finisher may be gone by now. Without a root body no
        // hoist is set up, and isNeedRaiseCharacter stays false.
        if (IsDestroyed || affectedCharacter?.RootRigidBody is not { } root) return;
        raiseStartPosition = root.Transform.Position.Y;
        firstJointRoot = MakeAnchor("HatchetHoistFirst", root.Transform.Position);
        secondJointRoot = MakeAnchor("HatchetHoistSecond", root.Transform.Position);
        isNeedRaiseCharacter = true;
        // Both springs pull the same root, this one with an offset of springOffsetValue downwards
        // and a frequency taken from twice the spring value.
        springJoint = HoistSprings.Add(root, firstJointRoot.GetComponent<RigidBody>(), new Vector2(0f, -springOffsetValue), HoistSprings.FrequencyOf(2f * springValue, root.Mass));
        springJointSecond = HoistSprings.Add(root, secondJointRoot.GetComponent<RigidBody>(), Vector2.Zero, HoistSprings.FrequencyOf(springValue, root.Mass));
    }

    private SceneObject MakeAnchor(string name, Vector3 position)
    {
        var anchor = new SceneObject(name, Scene);
        anchor.SetParent(Owner, keepWorld: false);
        // Set after parenting, because with keepWorld false the anchor would otherwise sit
        // relative to the owner.
        anchor.Transform.Position = position;
        anchor.Transform.Rotation = 0f;
        var body = anchor.AddComponent<RigidBody>();
        // Kinematic, so the springs move the body and not the anchor, which only Hoist moves.
        body.BodyType = RigidBodyType.Kinematic;
        return anchor;
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        // Reduced before the test below: with 0.01 s left and a step of 0.02 s, this same update
        // already ends the flight.
        endFatalityDelay -= deltaTime;
        if (endFatalityDelay > 0f && cachedWeapon is { IsDestroyed: false } axe) Fly(axe, deltaTime);
        else if (cachedWeapon is { IsDestroyed: false } fallen) EndFlight(fallen);
        if (isNeedRaiseCharacter && isActive && ReferenceEquals(CachedManager?.ActiveFatality, this)) Hoist(deltaTime);
    }

    private void Fly(Axe axe, float deltaTime)
    {
        // The flight borders are measured from the root body's x, b, while the fastest point is
        // the body bone's x, c; c equals b if there is no bone.
        var b = BodyPosition.X;
        var c = CachedBody?.Transform.Position.X ?? b;
        var position = axe.Transform.Position;
        switch (currentWeaponState)
        {
            case State.Up:
                // The rise tween ends on the height itself, up to rounding through the axe's parent.
                if (position.Y >= floorPosition.Y + offsetY - ReachTolerance)
                {
                    if (axe.Body is { } body)
                    {
                        // The body stops being kinematic but gets no gravity, as Cut sets the
                        // axe's position itself on each update.
                        body.IsKinematic = false;
                        body.UseGravity = false;
                    }
                    axe.ColliderEnable(true);
                    currentWeaponState = State.Cut;
                    AudioManager.PlayLoopAudioWithKey(FlyingSound);
                }
                else if (!isTweenerEnabled)
                {
                    isTweenerEnabled = true;
                    // The axe rises on the side it already is on: with the body at 100, an offset
                    // of 50 and the axe at 20, it goes to 50.
                    var x = b > position.X ? b - xOffsetToCharacter : b + xOffsetToCharacter;
                    var target = new Vector3(x, floorPosition.Y + offsetY, 0f);
                    // The target is in world coordinates, but the tween gets a position local to
                    // the axe's parent.
                    var local = axe.Transform.Parent is { } parent ? new Vector3(parent.InverseTransformPoint(new Vector2(target.X, target.Y)), 0f) : target;
                    TweenPosition.SetPosition(axe.Owner, local, timeMoveToCharacter);
                }
                break;
            case State.Cut:
                // Direction and layer change only at or past a border; in between, the axe keeps
                // both. The borders move with the body.
                if (position.X >= b + xOffsetToCharacter)
                {
                    moveDirection = -1;
                    SetAxeLayer(SortingLayers.UnderCharacter);
                }
                else if (position.X <= b - xOffsetToCharacter)
                {
                    moveDirection = 1;
                    SetAxeLayer(SortingLayers.Weapons);
                }
                // Falls from 1 at the bone to 0 at the border, on each side by its own width. With
                // b and c at 100 and an offset of 50, an axe at 125 gets 1 - 25 / 50 = 0.5.
                moveFactor = position.X > c
                    ? Math.Clamp(1f - (position.X - c) / (b + xOffsetToCharacter - c), 0f, 1f)
                    : Math.Clamp(1f - (c - position.X) / (c - (b - xOffsetToCharacter)), 0f, 1f);
                // A zero width with the axe exactly at c gives 0 / 0, and Clamp passes NaN
                // through; it would spoil the axe's position.
                if (float.IsNaN(moveFactor)) moveFactor = 1f;
                axeResultSpeed = axeSpeed * moveFactor;
                if (affectedCharacter is { } victim) victim.CachedTransform.Position += new Vector3(0f, jointSpeedPerFrame, 0f);
                // minAxeSpeed keeps the axe moving at the borders, where the factor is 0. This
                // step is per update, while the rotation below is scaled by deltaTime.
                axe.Transform.Position = new Vector3(position.X + (axeResultSpeed + minAxeSpeed) * moveDirection, AxeYPosition, position.Z);
                axe.Transform.Rotation += -(minRotationSpeed + moveFactor * rotationSpeed) * deltaTime;
                break;
        }
    }

    private void SetAxeLayer(string layer)
    {
        foreach (var renderer in sprite)
            if (!renderer.IsDestroyed) renderer.SortingLayerName = layer;
    }

    /// <summary>The flight is over: the axe drops, the first anchor and both springs go, the body stays in the plane.</summary>
    private void EndFlight(Axe axe)
    {
        // UpdateFatality calls this on each update after the flight while the axe exists, so every
        // step must bear repeating; hence the null and IsDestroyed checks.
        if (axe.Body is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            // Held still through the flight, it may have gone to sleep.
            body.WakeUp();
        }
        currentWeaponState = State.None;
        if (firstJointRoot is { IsDestroyed: false }) firstJointRoot.Destroy();
        firstJointRoot = null;
        DestroySprings();
        if (affectedCharacter?.ragdoll?.GetRigidbody(CharacterBase.BODY_BONE_NAME) is { } trunk) trunk.Constraints = BodyConstraintsAfterFlight;
        AudioManager.StopAudioWithKey(FlyingSound);
    }

    private void DestroySprings()
    {
        if (springJoint is { IsDestroyed: false }) springJoint.Destroy();
        if (springJointSecond is { IsDestroyed: false }) springJointSecond.Destroy();
        springJoint = springJointSecond = null;
    }

    private void Hoist(float deltaTime)
    {
        // Grows for as long as the hoist is active, whereas the anchors stop after
        // hatchetRaiseDelay.
        currentYoffset += new Vector3(0f, jointSpeedPerFrame, 0f);
        // The delay is tested before it is advanced: at 0.125 s per update and a limit of 0.3 s,
        // the anchors rise three times, 4.95 in all by default.
        if (currentHatchetRaiseDelay < hatchetRaiseDelay)
        {
            foreach (var anchor in new[] { firstJointRoot, secondJointRoot })
            {
                if (anchor is not { IsDestroyed: false }) continue;
                anchor.Transform.Rotation = 0f;
                anchor.Transform.Position += new Vector3(0f, jointSpeedPerFrame, 0f);
            }
            currentHatchetRaiseDelay += deltaTime;
        }
        // Without a root body the height is negative infinity, so the hoist never counts as high
        // enough.
        var rootY = affectedCharacter?.RootRigidBody?.Transform.Position.Y ?? float.NegativeInfinity;
        if (endFatalityDelay > 0f || rootY <= raiseStartPosition + raisePositionOffset) return;
        Scheduler.Instance.CallMethodWithDelay(this, HandCameraOver, 0f);
        // endFatalityDelay is zero or negative here, so its overrun lengthens the wait: time 3 and
        // -0.5 give 3.5 s.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) RaiseFatalityFinish(); }, time - endFatalityDelay);
        // Ends the hoist, so the camera change and the finish are scheduled only once.
        isNeedRaiseCharacter = false;
    }

    /// <summary>The battle camera leaves the shooter and its weapon for the victim's body.</summary>
    private void HandCameraOver()
    {
        var level = CachedManager?.level ?? CachedLevelManager?.CurrentLevel;
        if (level is not null)
        {
            level.IsNeedFollowArcherOrWeapon = false;
            level.CameraController?.SetTarget(CachedBody?.Transform, Vector2.Zero, Vector2.Zero, 0.5f, true);
        }
        if (cachedWeapon?.Body is { } body)
        {
            body.UseGravity = true;
            body.WakeUp();
        }
        currentWeaponState = State.None;
    }

    /// <summary>A touch of the flying axe: blood at the part (none on the blood-free channel), maybe a push and a shake.</summary>
    public void TryBreakPart(CollisionInfo collision)
    {
        // The bone is expected on the parent of the touched collider; if there is none, the
        // character is searched for from the collider itself.
        var bone = collision.otherCollider?.Transform.Parent?.Owner.GetComponent<UtilityBone>();
        var body = bone?.GetComponentInParent<CharacterBase>() ?? collision.otherCollider?.GetComponentInParent<CharacterBase>();
        if (!bloodEffectTemplate.IsEmpty && !FatalityEffect.IsBloodFree)
        {
            // The blood is attached to the ragdoll body with the same name as the bone, or to no
            // parent if none matches.
            var parent = body?.RagdollRigidbodies.FirstOrDefault(r => r.Owner.Name == bone?.Owner.Name)?.Transform;
            var rotation = collision.collider?.Transform.LocalRotation ?? 0f;
            EffectsManager.CreateEffect(bloodEffectTemplate, Scene, parent, Transform.Position, new Vector3(0f, 0f, rotation));
        }
        // One draw decides on both push and shake; the blood above does not depend on it.
        if (FatalityRandom.Value() > shakeChanse) return;
        var axePosition = cachedWeapon?.Transform.Position ?? collision.collider?.Transform.Position ?? Vector3.Zero;
        LastPushForce = new Vector2(axePosition.X, axePosition.Y) * hitForce;
        body?.RootRigidBody?.AddForce(LastPushForce.Value);
        (CachedManager?.level ?? CachedLevelManager?.CurrentLevel)?.CameraController?.ApplyShakeWithDuration(biteShakeDuration, biteShakeAmplitude, false, false, false, 0.1f);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        // The sound is looped, so a stop in mid-flight, before EndFlight has run, must end it
        // here.
        AudioManager.StopAudioWithKey(FlyingSound);
    }

    protected override void OnDestroyed()
    {
        // A subscription left on the static event would keep this finisher reachable and let it
        // react to a later axe.
        StopListening();
        DestroySprings();
        base.OnDestroyed();
    }
}
