/*
 * Runs a finisher in phases driven by UpdateFatality. StartFatality builds the vortex object once
 * and hooks its collision callback, after which each update grows the capsule zones and counts up
 * a delay. The spiral begins through the IsCharacterRotating setter, either when that delay has
 * passed or when something touches the zone. BeginSpiral then turns the victim into a ragdoll and
 * stores its offset from the centre as a radius and an angle. SpiralStep moves the first ragdoll
 * body along that path and clears the same property when its time is up.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A whirlwind opens where the spinning top struck: its zone grows, the beaten fighter hangs in its
/// finish-him pose, then its ragdoll is drawn on a shrinking spiral into the centre for
/// <see cref="rotationDuration"/>; the finisher ends <see cref="delayAfterRotation"/> after the spiral.
/// </summary>
public class FatalitySpinner : FatalityBase
{
    public const float RAGDOLL_RIGIDBODY_VELOCITY_BORDER = 100f;
    public const string IdleSound = "spinner_fatality_idle";
    public const string HitSound = "spinner_hit_character";

    // Settings.
    public TemplateRef collisionObserverTemplate;
    public float collisionRadiusBegin = 0.01f;
    public float collisionRadiusEnd = 100f;
    public float collisionRadiusChangeDuration = 2f;
    /// <summary>
    /// Inner capsule radius as a fraction of the outer one: at an outer radius of 100, 0.05 gives
    /// 5.
    /// </summary>
    public float onlyBodyColliderRelativeRadius = 0.05f;
    public AnimationCurve collisionRadiusChangeCurve = AnimationCurve.Linear();
    public TemplateRef collisionEffectTemplate;
    public float delayBeforeRotation = 2f;
    public float delayAfterRotation = 5f;
    /// <summary>
    /// Degrees per second: 90 over a 5 second spiral makes 450 degrees, one and a quarter turns.
    /// </summary>
    public float rotationVelocity = 90f;
    public float rotationDuration = 5f;

    // Run-time state.
    protected SceneObject? collisionEffect;
    protected ObserverPhysics? collisionObserver;
    protected CapsuleCollider? collisionCollider;
    protected CapsuleCollider? onlyBodyCollider;
    protected bool isCollisionRadiusChanging;
    protected float currentCollisionRadiusChangingDuration;
    protected float beforeRotationTimer;
    /// <summary>
    /// Units per second by which the radius shrinks, set in BeginSpiral so that the radius reaches
    /// zero as rotationDuration runs out.
    /// </summary>
    protected float centiperalVelocity;
    protected bool isClockwiseRotation;
    protected float currentRotationRadius;
    /// <summary>
    /// In radians, unlike rotationVelocity, which is in degrees.
    /// </summary>
    protected float currentRotationAngle;
    protected float currentRotationDuration;
    protected List<RigidBody> rotatingCharacterRigidbodies = new();
    protected List<RigidBody> ragdollRigidbodies = new();
    protected Transform? effectsParent;
    protected bool isFatalityStarted;
    /// <summary>
    /// Write it through the property only; a direct write would skip BeginSpiral at the start or
    /// the currentTime change at the end.
    /// </summary>
    private bool isCharacterRotating;

    public bool IsClockwiseRotation => isClockwiseRotation;
    public SceneObject? CollisionObserver => collisionObserver?.Owner;
    public SceneObject? CollisionEffect => collisionEffect;
    public CapsuleCollider? CollisionCollider => collisionCollider;
    public CapsuleCollider? OnlyBodyCollider => onlyBodyCollider;
    public IReadOnlyList<RigidBody> RotatingCharacterRigidbodies => rotatingCharacterRigidbodies;
    public float CurrentRotationRadius => currentRotationRadius;
    public bool IsBodyDestroyed => false;

    /// <summary>Starting it pulls the victim into the spiral; ending it leaves the finisher <see cref="delayAfterRotation"/> to run.</summary>
    public bool IsCharacterRotating
    {
        get => isCharacterRotating;
        set
        {
            // Further touches during a running spiral set the same value and stop here, so the
            // ragdoll is not applied again and the radius and angle are not measured afresh.
            if (isCharacterRotating == value) return;
            isCharacterRotating = value;
            if (value) BeginSpiral();
            else currentTime = delayAfterRotation;
        }
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // A later hit must not build a second vortex or reset the victim's pose, and it does not
        // reach the base class either.
        if (isFatalityStarted) return;
        isFatalityStarted = true;
        base.StartFatality(infoCollision);
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        effectsParent = level?.Transform;
        CreateVortex(level, infoCollision.position);
        var victim = Victim;
        // A victim to the left of the strike point turns clockwise; one to the right, level with
        // it or missing turns the other way.
        isClockwiseRotation = victim is not null && victim.Transform.Position.X < infoCollision.position.X;
        if (collisionObserver is not null && CreateFromTemplate(collisionEffectTemplate, collisionObserver.Transform) is { } effect)
        {
            collisionEffect = effect;
            effect.Transform.LocalPosition = Vector3.Zero;
            // The negative X scale mirrors the effect so that it matches the direction of the
            // turn.
            if (isClockwiseRotation) effect.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        victim?.SetAnimation(0, "finish_him", true);
        // The shake covers the wait and the spiral together, 2 + 5 = 7 seconds with the default
        // settings.
        level?.CameraController?.ApplyShakeWithDuration(rotationDuration + delayBeforeRotation, 10f, false, false, false, 0.1f);
        AudioManager.PlayAudioWithKey(IdleSound);
    }

    private void CreateVortex(Level? level, Vector3 at)
    {
        if (CreateFromTemplate(collisionObserverTemplate, level?.Transform) is not { } vortex) return;
        vortex.Transform.Position = at;
        collisionObserver = vortex.GetComponent<ObserverPhysics>() ?? vortex.AddComponent<ObserverPhysics>();
        collisionObserver.EventCollisionEnter = CollisionObserver_EventCollisionEnter;
        var capsules = vortex.GetComponentsInChildren<CapsuleCollider>();
        if (capsules.Count > 0)
        {
            // The order of capsules in the template matters: the first found is the outer zone,
            // the second the inner one. Without any capsule the zone never starts to grow.
            collisionCollider = capsules[0];
            isCollisionRadiusChanging = true;
        }
        if (capsules.Count > 1) onlyBodyCollider = capsules[1];
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        // The zone grows independently of the spiral, so it runs before the early returns below.
        GrowZone(deltaTime);
        if (!isCharacterRotating)
        {
            if (beforeRotationTimer >= delayBeforeRotation) return;
            beforeRotationTimer += deltaTime;
            if (beforeRotationTimer <= delayBeforeRotation || IsBodyDestroyed) return;
            IsCharacterRotating = true;
        }
        // Reached in the same update that starts the spiral, so the first step already uses this
        // frame's time.
        SpiralStep(deltaTime);
    }

    private void GrowZone(float dt)
    {
        if (!isCollisionRadiusChanging || collisionCollider is null) return;
        currentCollisionRadiusChangingDuration += dt;
        var a = collisionRadiusChangeCurve.Evaluate(Math.Clamp(currentCollisionRadiusChangingDuration / collisionRadiusChangeDuration, 0f, 1f));
        // The curve value blends the two radii: at 0.5 the defaults give 0.01 + 0.5 * 99.99 =
        // 50.005, and Size takes the doubled value, 100.01.
        var radius = collisionRadiusBegin + a * (collisionRadiusEnd - collisionRadiusBegin);
        collisionCollider.Size = new Vector2(2f * radius, 2f * radius);
        if (onlyBodyCollider is not null)
        {
            var inner = radius * onlyBodyColliderRelativeRadius;
            onlyBodyCollider.Size = new Vector2(2f * inner, 2f * inner);
        }
        // Growth ends on the curve's value, not on elapsed time; a curve that stays below 1 is
        // evaluated on every update, with its input held at 1.
        if (a >= 1f) isCollisionRadiusChanging = false;
    }

    private void SpiralStep(float dt)
    {
        currentRotationDuration += dt;
        // Checked before the bodies and the vortex are looked at, so the finisher still moves on
        // to its end when there is nothing to rotate.
        if (currentRotationDuration >= rotationDuration)
        {
            IsCharacterRotating = false;
            return;
        }
        if (rotatingCharacterRigidbodies.Count == 0 || collisionObserver is null) return;
        currentRotationRadius -= centiperalVelocity * dt;
        var s = isClockwiseRotation ? -1f : 1f;
        currentRotationAngle += s * rotationVelocity * (MathF.PI / 180f) * dt;
        var centre = collisionObserver.Transform.Position2D;
        // Turns radius and angle back into a world point around the centre, which is read anew
        // each step and so follows the vortex if it moves.
        var target = centre + new Vector2(MathF.Cos(currentRotationAngle), MathF.Sin(currentRotationAngle)) * currentRotationRadius;
        var first = rotatingCharacterRigidbodies[0];
        // Only the first body is put on the path; the others are left to the physics, with just
        // their speed limited below.
        first.Position += target - first.Position;
        foreach (var body in rotatingCharacterRigidbodies)
        {
            var v = body.Velocity;
            // Each axis is limited on its own, so a diagonal speed can still reach about 141.
            body.Velocity = new Vector2(
                Math.Clamp(v.X, -RAGDOLL_RIGIDBODY_VELOCITY_BORDER, RAGDOLL_RIGIDBODY_VELOCITY_BORDER),
                Math.Clamp(v.Y, -RAGDOLL_RIGIDBODY_VELOCITY_BORDER, RAGDOLL_RIGIDBODY_VELOCITY_BORDER));
        }
    }

    private void BeginSpiral()
    {
        if (Victim is { } victim)
        {
            victim.StartDefaultAnimation();
            victim.AnimationState?.ClearTrack(0);
            if (CachedManager?.AnimationFace is { } face) victim.AnimationState?.SetAnimation(0, face, true);
            victim.ApplyCharacterRagdoll(false);
            // Copies, so a later change to the victim's own list does not alter the set being
            // rotated.
            rotatingCharacterRigidbodies = new List<RigidBody>(victim.RagdollRigidbodies);
            ragdollRigidbodies = new List<RigidBody>(victim.RagdollRigidbodies);
        }
        if (rotatingCharacterRigidbodies.Count == 0 || collisionObserver is null) return;
        var first = rotatingCharacterRigidbodies[0];
        // Starting from the body's present offset avoids a jump on the first step: an offset of
        // (30, 40) gives radius 50 and, over 5 seconds, an inward speed of 10.
        var offset = first.Position - collisionObserver.Transform.Position2D;
        currentRotationRadius = offset.Length();
        currentRotationAngle = MathF.Atan2(offset.Y, offset.X);
        centiperalVelocity = rotationDuration > 0f ? currentRotationRadius / rotationDuration : 0f;
        foreach (var body in rotatingCharacterRigidbodies)
        {
            body.Interpolation = RigidBodyInterpolation.Extrapolate;
            body.Owner.Layer = Layers.FirstSingleCollision;
        }
        // The first body is dragged to the middle of the outer zone, so its collider must not
        // collide with that capsule on the way.
        if (collisionCollider is not null && first.Owner.GetComponentInChildren<Collider>() is { } own)
            Scene.Physics().IgnoreCollision(own, collisionCollider);
    }

    /// <summary>Any touch of the zone starts (or restarts) the spiral; a touching body is thrown among the guts.</summary>
    public void CollisionObserver_EventCollisionEnter(Collision collision)
    {
        IsCharacterRotating = !IsBodyDestroyed;
        // A collider without a rigid body can still start the spiral, but it changes no layer and
        // plays no hit sound.
        if (collision.Other.AttachedRigidBody is not { } body) return;
        body.Owner.Layer = Layers.CharacterGuts;
        AudioManager.PlayAudioWithKey(HitSound);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        // Unhooked so that a touch after the stop cannot start the spiral again.
        if (collisionObserver is not null) collisionObserver.EventCollisionEnter = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The idle sound from StartFatality is stopped here; the check skips this when no audio
        // manager exists.
        if (AudioManager.InstanceIfExist is not null) AudioManager.StopAudioWithKey(IdleSound);
    }

    private SceneObject? CreateFromTemplate(TemplateRef template, Transform? parent)
    {
        // An empty or unresolved template gives null without a log entry, while one that fails to
        // build is logged by the builder. Callers treat null as a missing part and carry on.
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        return FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent);
    }
}
