/*
 * Runs a falling-moon finisher in stages that hand over through shared fields. StartFatality
 * schedules the camera follow and listens to the shooter's animation, while CreateSatellite
 * finishes the falling object, finds its Moon and seats the shooter on it. GroundCollided turns
 * the fall into a timed roll by setting currentMoonMovementDuration, and UpdateFatality then
 * spends that time moving the moon and laying ground effects. CharacterCollided handles the hit on
 * the victim and does not depend on the crash having come first. The shooter is only a guest under
 * the moon, so it has to be unseated before the moon or this finisher goes.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded flag's brutality: a moon falls with the shooter seated on it waving its flag, crashes on the
/// beaten fighter leaving cracked earth, rolls on slowing down and cracking the ground behind it, and drives the
/// victim deep into the ground. A moon that does not load leaves the end to <see cref="FatalityBase.time"/>.
/// </summary>
public class FatalityFlagUpgrade : FatalitySatelite
{
    /// <summary>
    /// Distance in world units below the struck collider at which the victim's sinking tween ends.
    /// </summary>
    public const float CHARACTER_GROUND_DOWN_MOVEMENT = 5000.0f;
    public const string CHARACTER_FLAG_EVENT_NAME = "Flag";
    public const string CHARACTER_FLAG_ANIMATION_NAME = "fatality_flag_loop";
    /// <summary>The seated shooter's own animation, whose "Flag" event starts the waving loop.</summary>
    public const string CHARACTER_SEATED_ANIMATION_NAME = "fatality_flag";
    /// <summary>
    /// The waving loop gets a track of its own so that it plays together with the seated animation
    /// on track 0 instead of replacing it.
    /// </summary>
    public const int FlagTrack = 7;
    public const string MoonFlyingSound = "flag_upgraded_moon_flying";
    public const string MoonCollisionSound = "flag_upgraded_moon_collision";

    // Settings, prepared in the finisher template.
    public TemplateRef groundEffectTemplate;
    public int groundEffectsCount;
    public TemplateRef bloodEffectTemplate;
    public float characterTweenerDuration;
    public float moonStartShakeAmplitude;
    public float moonMovementDuration;
    public float movementGroundEffectsDuration;
    /// <summary>
    /// Divides the falling body's velocity, axis by axis, to give the moon's own velocity; neither
    /// part may be zero, and One leaves the speed unchanged.
    /// </summary>
    public Vector2 moonVelocityDeviders = Vector2.One;
    public float brutalityEffectDelay;

    private Level? currentLevel;
    private SceneObject? bloodEffect;
    private SceneObject? groundEffect;
    /// <summary>
    /// Seconds of rolling left. It is zero until the crash, which keeps UpdateFatality from moving
    /// the moon during the fall.
    /// </summary>
    private float currentMoonMovementDuration;
    /// <summary>
    /// Set at the first floor contact and not cleared again, so one instance crashes once.
    /// </summary>
    private bool hasCrashed;
    /// <summary>
    /// Seconds until the next ground effect of the roll; it starts at zero, so the first rolling
    /// update makes one at once.
    /// </summary>
    private float currentMovementGroundEffectDuration;
    private Moon? moon;
    private CameraController? cachedCameraController;
    /// <summary>
    /// Holds one entry for each subscription of Shooter_Event, so the two must be added and removed
    /// together.
    /// </summary>
    private readonly List<AnimationState> watchedStates = new();
    private Character? seatedShooter;
    /// <summary>
    /// The parent the shooter had before it was seated, kept for Unseat.
    /// </summary>
    private Transform? shooterParent;
    private readonly List<SceneObject> groundEffects = new();

    public Moon? CurrentMoon => moon;
    public Character? SeatedShooter => seatedShooter;
    public float MoonMovementLeft => currentMoonMovementDuration;
    public IReadOnlyList<SceneObject> GroundEffects => groundEffects;
    public SceneObject? BloodEffect => bloodEffect;

    /// <summary>How many times the shooter's animation events are followed at the moment.</summary>
    public int FlagHandlers => watchedStates.Count;

    /// <summary>Camera follows scheduled for the shooter so far.</summary>
    public int ShooterFollowsScheduled { get; private set; }

    /// <summary>
    /// The first level found is kept. OnCreated may already have filled the field from the levels
    /// manager, so the director's level is asked only when that gave none; while nothing is found,
    /// each call tries again.
    /// </summary>
    private Level? CurrentLevel => currentLevel ??= CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;

    private CameraController? CachedCameraController =>
        cachedCameraController ??= CurrentLevel?.CameraController ?? GameManager.InstanceIfExist?.CameraController;

    protected override void OnCreated()
    {
        base.OnCreated();
        currentLevel = LevelsManager.InstanceIfExist?.CurrentLevel;
    }

    /// <summary>The offsets, in effect lengths, of the crash's ground effects around the moon.</summary>
    public static IEnumerable<int> GroundEffectOffsets(int count)
    {
        // Integer division centres the row: a count of 5 gives -2 to 2, while an even count leans
        // to the left, so 4 gives -2, -1, 0, 1. A count of zero or less gives nothing.
        for (var i = 0; i < count; i++) yield return i - count / 2;
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        base.StartFatality(infoCollision);
        ShooterFollowsScheduled++;
        // The follow waits as long as the brutality effect below, and FollowShooter checks
        // everything again because the shooter or this finisher may be gone by then.
        Scheduler.Instance.CallMethodWithDelay(this, FollowShooter, brutalityEffectDelay);
        ShowBrutalityEffect(brutalityEffectDelay, true, true);
        if (CurrentLevel?.ActiveCharacter?.AnimationState is { } state)
        {
            // Following starts here, before the seated animation is set in Seat, so that its
            // "Flag" event is not missed.
            state.Event += Shooter_Event;
            watchedStates.Add(state);
        }
    }

    /// <summary>Only the start sound: the brutality banner brings the crowd.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    private void FollowShooter()
    {
        if (IsDestroyed || CurrentLevel?.ActiveCharacter is not { } shooter || CachedCameraController is not { } camera) return;
        // The present distance between camera and shooter becomes the follow offset, which keeps
        // the framing: a camera at x 500 with the shooter at x 300 follows 200 to the right.
        var offset = camera.Position - new Vector2(shooter.CachedTransform.Position.X, shooter.CachedTransform.Position.Y);
        camera.SetTarget(shooter.CachedTransform, Vector2.Zero, offset, 0.5f, true);
    }

    private void Shooter_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name != CHARACTER_FLAG_EVENT_NAME) return;
        var state = watchedStates.Count > 0 ? watchedStates[^1] : null;
        if (state is null) return;
        // The handler leaves after the first matching event, so one subscription starts the loop
        // once. The newest entry is taken, and an empty list means there is nothing left to
        // answer.
        state.Event -= Shooter_Event;
        watchedStates.RemoveAt(watchedStates.Count - 1);
        if (CurrentLevel?.ActiveCharacter is { } shooter && shooter.SkeletonAnimation?.Skeleton?.FindAnimation(CHARACTER_FLAG_ANIMATION_NAME) is { } loop)
            shooter.AnimationState?.SetAnimation(FlagTrack, loop, true);
    }

    protected override IEnumerator CreateSatellite()
    {
        // The base sequence is stepped by hand and its waits are passed on, so the code below runs
        // only after the base has finished and currentSatelite has had its chance to be set.
        var sequence = base.CreateSatellite();
        while (sequence.MoveNext()) yield return sequence.Current;
        if (currentSatelite is not { IsDestroyed: false } created)
        {
            CustomDebug.LogError("FatalityFlagUpgrade: the moon does not load: " + sateliteTemplate.Id + "; the finisher ends by its time");
            yield break;
        }
        moon = created.GetComponentInChildren<Moon>();
        if (CurrentLevel?.ActiveCharacter is { } shooter && moon?.CosmonautSceneObject is { } seat) Seat(shooter, seat);
        created.Transform.LocalRotation = 0f;
        if (moon is not null && created.GetComponentInChildren<RigidBody>() is { } body)
        {
            // The speed is read while the body is still falling, because GroundCollided zeroes it
            // later. For example, (100, -600) with dividers (2, 3) gives the moon (50, -200).
            var v = body.Velocity;
            moon.Velocity = new Vector3(v.X / moonVelocityDeviders.X, v.Y / moonVelocityDeviders.Y, 0f);
        }
        CachedCameraController?.ApplyShakeWithDuration(10f, moonStartShakeAmplitude, false, false, false, 0.1f);
        AudioManager.PlayAudioWithKey(MoonFlyingSound);
    }

    private void Seat(Character shooter, Transform seat)
    {
        seatedShooter = shooter;
        // The old parent must be read before SetParent replaces it, or Unseat could not give it
        // back. The local position and rotation are then zeroed to put the shooter exactly on the
        // seat.
        shooterParent = shooter.CachedTransform.Parent;
        shooter.CachedTransform.SetParent(seat, keepWorld: false);
        shooter.CachedTransform.LocalPosition = Vector3.Zero;
        shooter.CachedTransform.LocalRotation = 0f;
        if (shooter.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayers.Default;
            renderer.SortingOrder = 10;
        }
        if (shooter.SkeletonAnimation?.Skeleton?.FindAnimation(CHARACTER_SEATED_ANIMATION_NAME) is { } seated)
            shooter.AnimationState?.SetAnimation(0, seated, false);
    }

    /// <summary>The shooter back under its own parent where it is, so that the moon can go without it.</summary>
    public void Unseat()
    {
        // A second call does nothing, since seatedShooter is cleared below. If the old parent has
        // been destroyed meanwhile, the shooter ends up without a parent but keeps its place in
        // the world.
        if (seatedShooter is not { IsDestroyed: false } shooter) return;
        shooter.CachedTransform.SetParent(shooterParent is { Owner.IsDestroyed: false } ? shooterParent : null, keepWorld: true);
        seatedShooter = null;
    }

    /// <summary>Removes the moon; a shooter seated on it stays.</summary>
    public void RemoveMoon()
    {
        // This must come before the destruction, because a seated shooter is a child within the
        // moon's hierarchy.
        Unseat();
        if (currentSatelite is { IsDestroyed: false } created) created.Destroy();
        currentSatelite = null;
        moon = null;
    }

    protected override void GroundCollided(Collider collider)
    {
        // Switched off before the crash check, so that later floor parts also let the rolling moon
        // through.
        collider.Enabled = false;
        // The crash comes once: further floor parts under the rolling moon only open up.
        if (hasCrashed) return;
        hasCrashed = true;
        // The crash point is the moon's x, or else that of the falling object, or else that of the
        // floor part that was touched.
        var x = moon?.Transform.Position.X ?? currentSatelite?.Transform.Position.X ?? collider.Transform.Position.X;
        if (!groundEffectTemplate.IsEmpty)
        {
            foreach (var offset in GroundEffectOffsets(groundEffectsCount))
            {
                // Each effect is made at the crash point first, because its length is known only
                // from the made object, and is then moved into place. With x 1000, length 200 and
                // a count of 3 they stand at 800, 1000 and 1200; without a GroundEffect component
                // the length is 0 and they all stay at x. One failure ends the row.
                if (MakeGroundEffect(x) is not { } made) break;
                var length = made.GetComponent<GroundEffect>()?.EffectLength ?? 0f;
                made.Transform.Position = FloorAt(x + length * offset);
            }
        }
        if (!bloodEffectTemplate.IsEmpty && !FatalityEffect.IsBloodFree)
            bloodEffect = EffectsManager.CreateEffect(bloodEffectTemplate, Scene, CurrentLevel?.fxsTransform, FloorAt(x), Vector3.Zero);
        base.GroundCollided(collider);
        // The moon rolls on by its own steps from here; it still meets the victim on its way.
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.IsKinematic = true;
        }
        // Starts the roll: from now on UpdateFatality moves the moon until this time is spent.
        currentMoonMovementDuration = moonMovementDuration;
    }

    /// <summary>
    /// Used by both the crash and the roll. Every effect made is added to groundEffects, while
    /// groundEffect holds only the latest; null means that none could be made.
    /// </summary>
    private SceneObject? MakeGroundEffect(float x)
    {
        var made = EffectsManager.CreateEffect(groundEffectTemplate, Scene, CurrentLevel?.fxsTransform, FloorAt(x), Vector3.Zero);
        if (made is null) return null;
        groundEffect = made;
        groundEffects.Add(made);
        return made;
    }

    /// <summary>
    /// Without a location the victim's height stands in for the floor, and without a victim the
    /// height is 0.
    /// </summary>
    private Vector3 FloorAt(float x) =>
        CurrentLevel?.Location is { } location ? location.GetPositionOnFloor(x) : new Vector3(x, Victim?.CachedTransform.Position.Y ?? 0f, 0f);

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        if (!isActive || currentMoonMovementDuration <= 0f || moon is not { IsDestroyed: false } rolling) return;
        currentMoonMovementDuration -= deltaTime;
        // The moon gets the share of rolling time left, falling from 1 to 0: with 1.5 of 2 seconds
        // left it is 0.75. The lower bound on the divisor avoids dividing by zero when the
        // duration is zero.
        rolling.UpdateMoon(deltaTime, MathF.Max(0f, currentMoonMovementDuration) / MathF.Max(moonMovementDuration, 1e-4f));
        // The update that uses up the interval makes no effect; the next one does. With an
        // interval of 0.1 and steps of 0.04, effects come on updates 1 and 5.
        if (currentMovementGroundEffectDuration > 0f)
        {
            currentMovementGroundEffectDuration -= deltaTime;
            return;
        }
        if (!groundEffectTemplate.IsEmpty) MakeGroundEffect(rolling.CornerPositionX);
        currentMovementGroundEffectDuration = movementGroundEffectsDuration;
    }

    protected override void CharacterCollided(Collider collider, bool isSoundNeed)
    {
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Finished);
        if (collider.GetComponentInParent<Character>() is { } victim)
        {
            victim.RemoveAllDriveIntoWeapon();
            // The body parts leave the normal collision layers so that the floor and the moon do
            // not hold the victim up while it sinks.
            foreach (var part in victim.PartsColliders)
                if (part is { IsDestroyed: false }) part.Owner.Layer = Layers.IgnoreCollisions;
            if (CurrentLevel is { } level) level.IsNeedFollowArcherOrWeapon = false;
            if (currentSatelite is { IsDestroyed: false } created)
                CachedCameraController?.SetTarget(created.Transform, Vector2.Zero, Vector2.Zero, 0.5f, true);
            // The goal lies below the struck collider, not below the victim's root: a collider at
            // y 120 gives a world y of -4880. It is converted into the parent's space when there
            // is a parent; otherwise the world point is used as it is.
            var from = collider.Transform.Position;
            var local = victim.CachedTransform.Parent is { } parent
                ? new Vector3(parent.InverseTransformPoint(new Vector2(from.X, from.Y - CHARACTER_GROUND_DOWN_MOVEMENT)), 0f)
                : from - new Vector3(0f, CHARACTER_GROUND_DOWN_MOVEMENT, 0f);
            var tween = TweenPosition.SetPosition(victim.Owner, local, characterTweenerDuration);
            tween.useAbsolutePosValues = true;
            tween.SetOnFinishedDelegate(_ => Weightless(victim));
        }
        // False is passed whatever the caller asked for, because this class plays its own
        // collision sound next.
        base.CharacterCollided(collider, false);
        AudioManager.PlayAudioWithKey(MoonCollisionSound);
        moon?.DestroyTrailEffect();
    }

    /// <summary>
    /// Runs when the sinking tween ends, so that gravity does not pull the ragdoll further down.
    /// The victim may have been destroyed during the tween, hence the first check.
    /// </summary>
    private static void Weightless(Character victim)
    {
        if (victim.IsDestroyed) return;
        if (victim.HeadRigidBody is { } head) head.UseGravity = false;
        if (victim.RootRigidBody is { } root) root.UseGravity = false;
        foreach (var body in victim.RagdollRigidbodies) body.UseGravity = false;
    }

    protected override void OnDestroyed()
    {
        // The shooter and its animation state can outlive this finisher, so the shooter is taken
        // off the moon and remaining handlers are detached; otherwise a later event would call
        // into a destroyed object.
        Unseat();
        foreach (var state in watchedStates) state.Event -= Shooter_Event;
        watchedStates.Clear();
        base.OnDestroyed();
    }
}
