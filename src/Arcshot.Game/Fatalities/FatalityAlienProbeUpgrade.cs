/*
 * Runs a finisher as a chain of delayed steps: StartFatality drops the victim, Approach moves the
 * camera, ShipRoutine builds the ship, and the ship skeleton's events then drive aiming and shots.
 * A fatal bullet reports back through a static event, which schedules Burst and Finish.
 * UpdateFatality keeps the guns on the body and runs a time limit that forces the same ending. The
 * isActive, isBurstScheduled and isFinished flags keep late callbacks from repeating or reviving
 * the sequence.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded alien probe's brutality: the victim collapses, the camera zooms and rises with the interface
/// hidden, a space ship descends from the top of the screen, aims, fires its two guns and then its charged
/// cannon, whose bullet bursts the body; the finish comes <see cref="brutalityFinishDelay"/> seconds later.
/// A ship that never fires its cannon, or a cannon bullet that never lands, ends the sequence by
/// <see cref="maxSequenceTime"/>.
/// </summary>
public class FatalityAlienProbeUpgrade : FatalityBase, IValidatable
{
    public const string CANNON_IK = "cannon_ik";
    public const string GUN1_IK = "gun1_ik";
    public const string EFFECT_SHOOT_1 = "effect_shoot1";
    public const string EFFECT_SHOOT_2 = "effect_shoot2";
    public const string EFFECT_SHOOT_3 = "effect_shoot3";
    public const string APPEAR_ANIMATION_NAME = "appear";
    public const string IDLE_ANIMATION_NAME = "idle";
    public const string SHOOT_ANIMATION_NAME = "shoot";
    public const float WEAPONS_SOUND_DELAY = 3.0f;
    public const float UFO_SOUND_DELAY = 1.5f;
    public const string UfoSound = "devouer_brutality_ufo";
    public const string WeaponsSound = "devouer_brutality_weapons";
    public const string ShotSound = "devouer_brutality_shot";
    public const string ChargeSound = "devouer_brutality_boom";
    public const string ShootGun1Event = "Shoot_Gun1";
    public const string ShootGun2Event = "Shoot_Gun2";
    public const string CannonChargingEvent = "Cannon_Charging";
    public const string CannonShootEvent = "Cannon_Shoot";
    public const string AimEvent = "Aim_Brutality";

    // Settings.
    public TemplateRef spaceShipTemplate;
    public float fatalityStartDelay = 0.5f;
    public float timeForCameraChangePosition = 1f;
    public float cameraVerticalOffset = 200f;
    public float cameraZoom = 1f;
    public TemplateRef bulletTemplate;
    public float bulletFlyTime = 0.3f;
    public TemplateRef bigEffectTemplate;
    public TemplateRef smallEffectTemplate;
    public TemplateRef shipEffectTemplate;
    public float brutalityFinishDelay = 3f;
    /// <summary>
    /// Counted in UpdateFatality while the finisher is active, so the waits before the ship count
    /// too: with the defaults, 0.5 s of start delay and 1 s of camera movement are spent before it
    /// is made.
    /// </summary>
    public float maxSequenceTime = FatalityLift.DefaultMaxSequenceTime;

    private SkeletonAnimation? spaceShipAnimation;
    private SceneObject? spaceShip;
    private CharacterBase? affectedCharacter;
    /// <summary>
    /// The ship's aiming bones, GUN1_IK and CANNON_IK, collected once when it is made and moved
    /// onto the victim in UpdateFatality.
    /// </summary>
    private readonly List<Bone> gunBones = new();
    private bool isNeedRotate;
    private bool isListening;
    /// <summary>
    /// Set once the ending is decided; it also stops the time limit's clock.
    /// </summary>
    private bool isBurstScheduled;
    private bool isFinished;
    private float sequenceTime;
    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private readonly List<SpaceShipBullet> bullets = new();

    public SceneObject? SpaceShip => spaceShip;
    public bool IsNeedRotate => isNeedRotate;
    public bool IsBurstScheduled => isBurstScheduled;
    public IReadOnlyList<SpaceShipBullet> Bullets => bullets;
    public IReadOnlyList<Bone> GunBones => gunBones;

    public void Validate(ValidationErrors errors)
    {
        // Only the ship and the bullet are required. The muzzle and ship effects may stay empty,
        // as each is checked before use.
        FatalitySlingshot.RequireTemplate(errors, spaceShipTemplate, nameof(spaceShipTemplate), "ship");
        FatalitySlingshot.RequireTemplate(errors, bulletTemplate, nameof(bulletTemplate), "bullet");
    }

    private Level? MatchLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
    private CameraController? Camera => GameManager.InstanceIfExist?.CameraController ?? MatchLevel?.CameraController;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        // The character actually hit comes first; Victim stands in when the collider is missing or
        // belongs to no character.
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        if (affectedCharacter is { } victim)
        {
            // The order matters: the default animation is started and track 0 cleared before the
            // knocked-out face begins, so the clear cannot remove the face, and the ragdoll takes
            // over last.
            victim.ForceNotRestore = true;
            victim.StartDefaultAnimation();
            victim.AnimationState?.ClearTrack(0);
            victim.StartFaceKOAnimation();
            victim.ApplyCharacterRagdoll(false);
        }
        StartListening();
        // The finisher can end during the delay, so isActive is checked when the call arrives, not
        // when it is scheduled.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive) Approach(); }, fatalityStartDelay);
    }

    private void StartListening()
    {
        // The event is static, so a second subscription would call the handler twice per shot; the
        // flag allows just one until it is removed.
        if (isListening) return;
        isListening = true;
        SpaceShipBullet.OnFatalShot += SpaceShipBullet_OnFatalShot;
    }

    private void Approach()
    {
        // Holds the screen in its present orientation during the sequence by switching off
        // rotation to the other one: in portrait both landscape sides go off, otherwise both
        // portrait ones.
        if (GUIOrientationManager.AutoEnable)
        {
            if (GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait)
                UtilityFunctions.AutorotateToLandscapeLeft = UtilityFunctions.AutorotateToLandscapeRight = false;
            else UtilityFunctions.AutorotateToPortrait = UtilityFunctions.AutorotateToPortraitUpsideDown = false;
        }
        // Stops the level's own following, which would otherwise compete with the camera move
        // below.
        if (MatchLevel is { } level) level.IsNeedFollowArcherOrWeapon = false;
        if (Camera is { } camera)
        {
            camera.SetScaleWithDuration(cameraZoom, timeForCameraChangePosition);
            // The target is relative to where the camera is now: from a height of 100, the default
            // offset ends at 300.
            camera.TweenMoveToPosition(camera.Position + new Vector2(0f, cameraVerticalOffset), timeForCameraChangePosition);
        }
        if (GUIScreenManager.InstanceIfExist?.GameScreen is { } screen) HideInterface(screen.Owner);
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive) StartRoutine(ShipRoutine()); }, timeForCameraChangePosition);
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(UfoSound), UFO_SOUND_DELAY);
    }

    private static void HideInterface(SceneObject screen)
    {
        foreach (var renderer in screen.GetComponentsInChildren<Renderer>(true)) renderer.Enabled = false;
        foreach (var label in screen.GetComponentsInChildren<OutlinedLabel>(true)) label.Enabled = false;
    }

    private IEnumerator ShipRoutine()
    {
        yield return Wait.EndOfFrame;
        if (!isActive || spaceShipTemplate.Resolve() is not { } definition) yield break;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is not { } made) yield break;
        spaceShip = made;
        var top = TopOfScreen();
        made.Transform.Position = new Vector3(top, 0f);
        made.Transform.Rotation = 0f;
        spaceShipAnimation = made.GetComponentInChildren<SkeletonAnimation>();
        if (spaceShipAnimation?.AnimationState is { } state)
        {
            // Subscribed before the first clip is set, so events from its very start are heard.
            state.Event += SpaceShip_Event;
            // Track 0 is a queue: appear once, shoot once, then idle looping for as long as the
            // ship stays.
            state.SetAnimation(0, APPEAR_ANIMATION_NAME, false);
            state.AddAnimation(0, SHOOT_ANIMATION_NAME, false);
            state.AddAnimation(0, IDLE_ANIMATION_NAME, true);
        }
        if (spaceShipAnimation?.Skeleton is { } skeleton)
            foreach (var bone in skeleton.Bones)
                if (bone.Name is GUN1_IK or CANNON_IK) gunBones.Add(bone);
        if (!shipEffectTemplate.IsEmpty) EffectsManager.CreateEffect(shipEffectTemplate, Scene, made.Transform, made.Transform.Position, Vector3.Zero);
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.PlayAudioWithKey(WeaponsSound), WEAPONS_SOUND_DELAY);
    }

    /// <summary>The middle of the top edge of what the battle camera shows.</summary>
    private Vector2 TopOfScreen()
    {
        if (Camera?.TkCamera is { } camera)
        {
            var (min, max) = camera.VisibleWorldRect();
            // A visible area from (-400, 0) to (400, 600) gives (0, 600).
            return new Vector2((min.X + max.X) / 2f, max.Y);
        }
        // Without a camera the ship starts at the finisher's own place.
        return Transform.Position2D;
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        CheckBound(deltaTime);
        if (!isNeedRotate || spaceShipAnimation is null || affectedCharacter?.RootRigidBody is not { } root) return;
        // Repeated on each update because the ragdoll moves: the aim follows the root body instead
        // of staying where it was when aiming began.
        foreach (var bone in gunBones) spaceShipAnimation.SetBoneWorldPose(bone, root.Position, 0f);
    }

    /// <summary>Past <see cref="maxSequenceTime"/> without the fatal bullet: the burst when the body is there, else the finish.</summary>
    private void CheckBound(float deltaTime)
    {
        // Once the ending is scheduled the clock stops, so the limit cannot cut the finish delay
        // short.
        if (isBurstScheduled || isFinished) return;
        sequenceTime += deltaTime;
        if (sequenceTime < maxSequenceTime) return;
        CustomDebug.LogWarning($"{nameof(FatalityAlienProbeUpgrade)} ran past its {maxSequenceTime:0.##} s without the cannon's bullet landing: it bursts the body now");
        if (affectedCharacter is { IsDestroyed: false }) ScheduleBurst();
        else
        {
            // With no body left, closes the burst path, so a late cannon bullet cannot schedule
            // one after the finish.
            isBurstScheduled = true;
            Finish();
        }
    }

    private void SpaceShip_Event(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Data.Name)
        {
            case AimEvent:
                // Passes the camera's present distance from the ship as the offset, to keep the
                // framing when the target changes: camera at (0, 300) and ship at (0, 500) give
                // (0, -200).
                if (spaceShip is { } ship && Camera is { } camera)
                    camera.SetTarget(ship.Transform, Vector2.Zero, camera.Position - ship.Transform.Position2D, 0.5f, true);
                isNeedRotate = true;
                break;
            case ShootGun1Event:
                ShotFromBone(EFFECT_SHOOT_1, false);
                RestartShotSound();
                break;
            case ShootGun2Event:
                ShotFromBone(EFFECT_SHOOT_2, false);
                RestartShotSound();
                break;
            case CannonChargingEvent:
                AudioManager.PlayAudioWithKey(ChargeSound);
                break;
            case CannonShootEvent:
                ShotFromBone(EFFECT_SHOOT_3, true);
                break;
        }
    }

    private static void RestartShotSound()
    {
        // Stopped first so that the second gun's shot starts the sound anew even while the first
        // is still playing.
        AudioManager.StopAudioWithKey(ShotSound);
        AudioManager.PlayAudioWithKey(ShotSound);
    }

    private void ShotFromBone(string boneName, bool isFatal)
    {
        // Without the victim's body bone there is nothing to aim at and no bullet is made; the
        // time limit then brings the ending.
        if (spaceShipAnimation?.Skeleton is not { } skeleton || cachedBody is not { } body) return;
        Bone? from = null;
        foreach (var bone in skeleton.Bones)
            if (bone.Name == boneName) from = bone;
        if (from is null) return;
        var at = spaceShipAnimation.BoneWorldPosition(from);
        var muzzle = isFatal ? bigEffectTemplate : smallEffectTemplate;
        // The flash takes the ship's depth, while the bullet below takes the body's, where it has
        // to land.
        if (!muzzle.IsEmpty) EffectsManager.CreateEffect(muzzle, Scene, spaceShipAnimation.Transform, new Vector3(at, spaceShipAnimation.Transform.Position.Z), Vector3.Zero);
        if (bulletTemplate.Resolve() is not { } definition || FatalityTemplateBuilder.TryInstantiate(Scene, definition, body.Transform) is not { } made) return;
        made.Transform.Position = new Vector3(at, body.Transform.Position.Z);
        made.Transform.Rotation = 0f;
        if (made.GetComponent<SpaceShipBullet>() is not { } bullet) return;
        bullets.Add(bullet);
        bullet.ShotBullet(made.Transform, body.Transform, bulletFlyTime, isFatal);
    }

    private void SpaceShipBullet_OnFatalShot()
    {
        // The static event reaches every listening finisher, so only the one its manager holds as
        // active may respond.
        if (!isActive || !ReferenceEquals(CachedManager?.ActiveFatality, this)) return;
        ScheduleBurst();
    }

    private void ScheduleBurst()
    {
        if (isBurstScheduled) return;
        isBurstScheduled = true;
        // Both delays count from this moment: the burst is due at once and the finish 3 s later by
        // default, not 3 s after the burst completes.
        Scheduler.Instance.CallMethodWithDelay(this, Burst, 0f);
        Scheduler.Instance.CallMethodWithDelay(this, Finish, brutalityFinishDelay);
    }

    private void Burst()
    {
        ExplodeCharacter(true);
        // Normal is the fallback type, so the effects still have one when no character was found.
        var type = affectedCharacter?.CharacterType ?? CharacterType.Normal;
        if (cachedHead is { } head)
        {
            CachedEffect?.EmitBrainEffect(type, Transform, head.Transform.Position, Vector3.Zero);
            CachedEffect?.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        }
        if (cachedBody is { } body)
        {
            CachedEffect?.EmitGutsEffect(type, Transform, body.Transform.Position, Vector3.Zero);
            CachedEffect?.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        }
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Finished);
    }

    private void Finish()
    {
        if (isFinished) return;
        isFinished = true;
        // Cleared before the finish is raised, so handlers already see this finisher as inactive.
        isActive = false;
        RaiseFatalityFinish();
    }

    protected override void OnDeactivated()
    {
        if (spaceShipAnimation?.AnimationState is { } state) state.Event -= SpaceShip_Event;
        if (isListening)
        {
            isListening = false;
            SpaceShipBullet.OnFatalShot -= SpaceShipBullet_OnFatalShot;
        }
        // Kept as designed: landscape stays allowed unless the test forces it, and portrait is switched off.
        var forced = StatisticsManager.InstanceIfExist?.InGameAbTestData is { forcedHorizontalOrientation: true };
        UtilityFunctions.AutorotateToLandscapeLeft = UtilityFunctions.AutorotateToLandscapeRight = !forced;
        UtilityFunctions.AutorotateToPortrait = UtilityFunctions.AutorotateToPortraitUpsideDown = false;
    }

    protected override void OnDestroyed()
    {
        // Covers destruction without a prior deactivation; if that already ran, removing an absent
        // handler does nothing.
        if (spaceShipAnimation?.AnimationState is { } state) state.Event -= SpaceShip_Event;
        if (isListening) SpaceShipBullet.OnFatalShot -= SpaceShipBullet_OnFatalShot;
        isListening = false;
        base.OnDestroyed();
    }
}
