/*
 * Holds the top's state, angles and timers and advances them on each physical update. OnActivated
 * starts in InHand, Shoot moves to Flying and OnTapActivation to BeforeActivation; from there the
 * updates lead on by time through Activation and AfterActivation to Falling, while a beaten
 * fighter turns Activation into Fatality, which no timer here ends. In Activation,
 * UpdateActivation pulls, jolts and grinds the caught fighter, and overlaps with the grinding
 * sphere add sprays. Disabled gives back what the catch took from him.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Weapons.Spinning;

/// <summary>
/// A spinning top: thrown as a physical weapon, stopped in the air by a tap (or a hit on a beaten fighter),
/// where it stands up, spins up, catches the nearest fighter as a floating ragdoll, pulls him in and grinds
/// him, then lets him drop and falls itself. The angles are kept as numbers: the look draws the tilt and the
/// spin of the top from them.
/// </summary>
public partial class Spinner : WeaponGeneral
{
    /// <summary>
    /// None is the field's default, so the first change to InHand counts as a change and its entry
    /// runs.
    /// </summary>
    public enum SpinnerState
    {
        None = 0,
        InHand = 1,
        Flying = 2,
        BeforeActivation = 3,
        Activation = 4,
        AfterActivation = 5,
        Falling = 6,
        Fatality = 7,
    }

    public const float BEFORE_ACTIVATION_RESULT_ANGLE_X = 90f;
    /// <summary>
    /// The sphere is smaller than the distance at which the body is held: with damageRadius 50 it
    /// measures 35, while the pull settles at 40, so it takes limbs reaching inwards to touch it.
    /// </summary>
    public const float EFFECTS_COLLIDER_RADIUS_MULTIPLIER = 0.7f;

    /// <summary>Share of the damage radius inside which the pull turns into a push.</summary>
    public const float PullStopShare = 0.8f;

    /// <summary>Seconds the sprays stay after the top is disabled.</summary>
    public const float SprayLifeAfterDisable = 5f;

    public const string HitCharacterSound = "spinner_hit_character";
    public const string ActivationIdleSound = "spinner_activation_idle";
    public const string IdleAfterActivationSound = "spinner_idle";

    public Collider? meshCollider;
    public CircleCollider? collisionCollider;
    public float startAngleY = 30f;
    public float startAngleXMin = 15f;
    public float startAngleXMax = 45f;
    public float rotationSpeedXFlying = 500f;
    public float rotationSpeedYFlying = 900f;
    public float rotationSpeedYBeforeActivationChangeDuration = 0.2f;
    public Ease? rotationSpeedYBeforeActivationChangeCurve;
    public float rotationSpeedYActivation = 1800f;
    public float rotationSpeedYAfterActivationChangeDuration = 0.2f;
    public Ease? rotationSpeedYAfterActivationChangeCurve;
    public float rotationSpeedYFalling = 360f;
    public float activationRadius = 500f;
    public float activationDuration = 2f;
    public float activationFlySpeed = 500f;
    public float damageRadius = 50f;
    /// <summary>
    /// Least time between two grinding hits. At 0.2 s and 5 damage each, that is at most 25 per
    /// second.
    /// </summary>
    public float delayBetweenDamage = 0.2f;
    public float damagePerRotationHit = 5f;
    public TemplateRef activationEffectTemplate;
    public TemplateRef rotateHitEffectTemplate;
    public int maxEffectsPerHit = 5;
    public float beforeActivationDuration = 0.1f;
    public float afterActivationFallingDelay = 0.5f;
    public float joltingDelay = 0.2f;
    public float joltingRadius = 300f;
    public float joltingOffset = 30f;

    /// <summary>Draws the tilt between the in-hand angles; replaced by tests.</summary>
    public static Func<float, float, float> RandomRange = DefaultRandomRange;

    /// <summary>
    /// NextSingle stays below 1, so for 15 and 45 a draw of 0.5 gives 30 and the upper end is
    /// practically not reached.
    /// </summary>
    private static float DefaultRandomRange(float min, float max) => min + Random.Shared.NextSingle() * (max - min);

    internal static void ResetStatics() => RandomRange = DefaultRandomRange;

    /// <summary>
    /// Change it through CurrentSpinnerState: a direct write would skip the state's entry.
    /// </summary>
    private SpinnerState currentSpinnerState;
    /// <summary>
    /// The turn gathered in flight, not wrapped at 360; BeforeActivation takes its starting tilt
    /// from it.
    /// </summary>
    private float sumXAngle;
    private float beforeActivationStartAngleX;
    private float currentBeforeActivationDuration;
    private float currentActivationDuration;
    private float currentAfterActivationFallingDelay;
    private SceneObject? activationEffect;
    private CharacterBase? affectedCharacter;
    private Collider? affectedCharacterBodyCollider;
    /// <summary>
    /// Filled by Catch and left empty for a beaten fighter, so nothing is pulled during a finisher.
    /// Entries can be null or destroyed.
    /// </summary>
    private readonly List<RigidBody?> affectedCharacterRigidbodies = new();
    private float currentDelayBetweenDamage;
    private float currentRotationSpeedY;
    private bool isRotationSpeedYChanging;
    private Ease? rotationSpeedYChangingCurve;
    private float beginRotationSpeedYChanging;
    private float endRotationSpeedYChanging;
    private float currentRotationSpeedYChangeDuration;
    private float totalRotationSpeedYChangeDuration;
    private float joltingTimer;
    private bool isJoltingForward = true;
    /// <summary>
    /// What the state wants for the sphere, kept apart from the collider's own flag, which the
    /// weapon's general collider switch also writes.
    /// </summary>
    private bool isCollisionColliderEnabled;
    private readonly List<SceneObject> bloodEffects = new();
    private int hitEffectsInCurrentFrame;

    /// <summary>The mesh's spin about its own axis, degrees.</summary>
    public float MeshAngleY { get; private set; }

    /// <summary>The tilt of the top, degrees (90 stands upright).</summary>
    public float TiltAngleX { get; private set; }

    public float CurrentRotationSpeedY => currentRotationSpeedY;
    public CharacterBase? AffectedCharacter => affectedCharacter;
    public IReadOnlyList<SceneObject> BloodEffects => bloodEffects;
    public SceneObject? ActivationEffect => activationEffect is { IsDestroyed: false } e ? e : null;

    public SpinnerState CurrentSpinnerState
    {
        get => currentSpinnerState;
        set
        {
            // Setting the same state again does not repeat its entry, so a second tap in
            // BeforeActivation freezes and eases nothing anew.
            if (currentSpinnerState == value) return;
            // Stored before Enter, which may move on to a further state; storing afterwards would
            // overwrite that one with the older value.
            currentSpinnerState = value;
            Enter(value);
        }
    }

    public bool IsCollisionColliderEnabled
    {
        get => isCollisionColliderEnabled;
        set
        {
            if (isCollisionColliderEnabled == value) return;
            isCollisionColliderEnabled = value;
            if (collisionCollider is { IsDestroyed: false } sphere) sphere.Enabled = value;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        emitOnCollideMinVelocity = 0f;
        // Worked out once at creation: 50 gives 35. A later change of damageRadius alters the hits
        // and the pull but not this sphere.
        if (collisionCollider is { } sphere) sphere.Radius = damageRadius * EFFECTS_COLLIDER_RADIUS_MULTIPLIER;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        CurrentSpinnerState = SpinnerState.InHand;
        isWeaponAfterCollisionAvailable = false;
        // The field is first set to true so that the setter sees a change and really switches the
        // collider off. With the field already false it would return early and leave a collider
        // enabled in the template on.
        isCollisionColliderEnabled = true;
        IsCollisionColliderEnabled = false;
    }

    public override void Shoot()
    {
        base.Shoot();
        // The sphere is a grinder, not a hit collider: only the state turns it on.
        if (collisionCollider is { IsDestroyed: false } sphere) sphere.Enabled = isCollisionColliderEnabled;
        CurrentSpinnerState = SpinnerState.Flying;
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        base.SetCollidersEnabled(enabled);
        // Switching all colliders on leaves the sphere off unless the state asks for it, and
        // switching them off does not forget that wish.
        if (collisionCollider is { IsDestroyed: false } sphere) sphere.Enabled = enabled && isCollisionColliderEnabled;
    }

    /// <summary>
    /// Also the way in for StopAt, so a hit on a beaten fighter runs the same steps as a tap.
    /// </summary>
    public override void OnTapActivation()
    {
        base.OnTapActivation();
        CachedEmission?.StopTrails();
        CurrentSpinnerState = SpinnerState.BeforeActivation;
    }

    /// <summary>Starts a change of the spin speed from the current one; no curve eases linearly.</summary>
    public void ChangeYRotationSpeed(float resultYRotationSpeed, float duration, Ease? curve)
    {
        // Starting from the speed reached so far lets a new change replace a running one without a
        // jump. The speed itself moves at the next RotateSpinnerAtYAxis.
        beginRotationSpeedYChanging = currentRotationSpeedY;
        endRotationSpeedYChanging = resultYRotationSpeed;
        currentRotationSpeedYChangeDuration = 0f;
        totalRotationSpeedYChangeDuration = duration;
        rotationSpeedYChangingCurve = curve;
        isRotationSpeedYChanging = true;
    }

    protected override void UpdatePhysicalWeapon(float deltaTime)
    {
        base.UpdatePhysicalWeapon(deltaTime);
        // The tilt comes before the switch, so the update that finishes righting the top already
        // runs the first step of Activation.
        RotateSpinnerAtXAxis(deltaTime);
        RotateSpinnerAtYAxis(deltaTime);
        switch (currentSpinnerState)
        {
            case SpinnerState.Activation:
                UpdateActivation(deltaTime);
                break;
            case SpinnerState.AfterActivation:
                // The fall starts once the wait has passed afterActivationFallingDelay; reaching
                // it exactly is not enough.
                if (currentAfterActivationFallingDelay <= afterActivationFallingDelay) currentAfterActivationFallingDelay += deltaTime;
                if (currentAfterActivationFallingDelay > afterActivationFallingDelay) CurrentSpinnerState = SpinnerState.Falling;
                break;
        }
    }

    private void UpdateActivation(float deltaTime)
    {
        currentActivationDuration += deltaTime;
        if (affectedCharacter is { IsDestroyed: false } character)
        {
            // Runs on while the fighter is still being pulled in, so the first hit usually lands
            // as soon as he is within damageRadius.
            currentDelayBetweenDamage += deltaTime;
            var toTop = Transform.Position2D - character.BodyTransform.Position2D;
            var d = toTop.Length();
            if (d <= damageRadius && currentDelayBetweenDamage >= delayBetweenDamage)
            {
                HitCharacterByRotation();
                currentDelayBetweenDamage = 0f;
                // Each grinding hit opens a new round: the spray count starts over and the sphere,
                // which PartTouched switches off, is on again for the next touch.
                hitEffectsInCurrentFrame = 0;
                IsCollisionColliderEnabled = true;
            }
            // The secondary player of a multiplayer match counts time and hits but moves no
            // bodies.
            if (Level is not { IsMultiplayerSecondaryPlayer: true })
            {
                var a = MathF.Atan2(toTop.Y, toTop.X);
                // The step ends at 0.8 of damageRadius and turns negative inside it. With the
                // defaults and 0.02 s the limit is 10: from 45 away the step is 5, which lands at
                // 40; from 30 away it is -10, which pushes him out to 40. There he stays within
                // the hit distance of 50.
                var step = MathF.Min(activationFlySpeed * deltaTime, d - PullStopShare * damageRadius);
                // Every body moves by the step: our ragdoll's joints hold a lone body back against the rest.
                var pull = new Vector2(MathF.Cos(a), MathF.Sin(a)) * step;
                foreach (var body in affectedCharacterRigidbodies)
                    if (body is { IsDestroyed: false }) body.Position += pull;
                // Gets the distance measured before the pull of this step.
                UpdateJolting(deltaTime, d);
            }
        }
        // Tested whether or not a fighter was caught, so an empty top hovers for the same time.
        if (currentActivationDuration >= activationDuration) CurrentSpinnerState = SpinnerState.AfterActivation;
    }

    /// <summary>The spin: a running speed change, then the mesh turned by speed x step.</summary>
    public void RotateSpinnerAtYAxis(float deltaTime)
    {
        if (isRotationSpeedYChanging)
        {
            currentRotationSpeedYChangeDuration += deltaTime;
            // A duration of 0 ends here on the first update, so the division below is not reached
            // with a zero total.
            if (currentRotationSpeedYChangeDuration >= totalRotationSpeedYChangeDuration)
            {
                currentRotationSpeedY = endRotationSpeedYChanging;
                isRotationSpeedYChanging = false;
            }
            else
            {
                var t = Math.Clamp(currentRotationSpeedYChangeDuration / totalRotationSpeedYChangeDuration, 0f, 1f);
                if (rotationSpeedYChangingCurve is { } curve) t = Easing.Evaluate(curve, t);
                // From 900 to 1800 over 0.2 s, after 0.05 s t is 0.25 and a linear change gives
                // 1125.
                currentRotationSpeedY = beginRotationSpeedYChanging + t * (endRotationSpeedYChanging - beginRotationSpeedYChanging);
            }
        }
        // The remainder keeps its sign, so a top spinning backwards has angles between -360 and 0.
        MeshAngleY = (MeshAngleY + currentRotationSpeedY * deltaTime) % 360f;
    }

    /// <summary>The tilt: tumbling in flight, standing up before the activation.</summary>
    public void RotateSpinnerAtXAxis(float deltaTime)
    {
        switch (currentSpinnerState)
        {
            case SpinnerState.Flying:
                var step = rotationSpeedXFlying * deltaTime;
                // Both angles take the same step, 10 degrees for 0.02 s at 500 per second, but
                // only the tilt is wrapped.
                sumXAngle += step;
                TiltAngleX = (TiltAngleX + step) % 360f;
                break;
            case SpinnerState.BeforeActivation:
                if (currentBeforeActivationDuration < beforeActivationDuration)
                {
                    currentBeforeActivationDuration += deltaTime;
                    var t = beforeActivationDuration > 0f ? Math.Clamp(currentBeforeActivationDuration / beforeActivationDuration, 0f, 1f) : 1f;
                    // From a start of 30 degrees, half of the duration gives 60 and the end gives
                    // 90. A start above 90 turns back.
                    TiltAngleX = beforeActivationStartAngleX + t * (BEFORE_ACTIVATION_RESULT_ANGLE_X - beforeActivationStartAngleX);
                }
                // Outside the block above, so a duration of 0 also moves on instead of waiting for
                // ever.
                if (currentBeforeActivationDuration >= beforeActivationDuration) CurrentSpinnerState = SpinnerState.Activation;
                break;
        }
    }

    /// <summary>One grinding hit on the caught fighter's body collider.</summary>
    public void HitCharacterByRotation()
    {
        if (affectedCharacterBodyCollider is not { IsDestroyed: false } body) return;
        // The fighter is looked up from the collider and must be active and enabled; otherwise the
        // hit is dropped.
        if (FirstAbove<CharacterBase>(body) is { } character) ApplySpinnerDamageAndDecals(character, damagePerRotationHit, body);
    }

    /// <summary>The jolt: every <see cref="joltingDelay"/> the caught bodies move along the root's up axis, back and forth.</summary>
    public void UpdateJolting(float deltaTime, float distanceToCharacter)
    {
        // Out of range or without a root body the timer stands still, so the jolts resume where
        // they stopped.
        if (distanceToCharacter > joltingRadius || affectedCharacter?.RootRigidBody is not { } root) return;
        joltingTimer += deltaTime;
        if (joltingTimer <= joltingDelay) return;
        var up = MathUtil.SafeNormalize(root.Transform.TransformDirection(Vector2.UnitY));
        // Two jolts in a row move by +30 and -30 along the root's up axis, so they cancel out as
        // long as the root does not turn between them.
        var offset = up * joltingOffset * (isJoltingForward ? 1f : -1f);
        foreach (var body in affectedCharacterRigidbodies)
            if (body is { IsDestroyed: false }) body.Position += offset;
        joltingTimer = 0f;
        isJoltingForward = !isJoltingForward;
    }

    /// <summary>The grinding record on the damaged collider, handed to the fighter.</summary>
    public void ApplySpinnerDamageAndDecals(CharacterBase character, float damage, Collider damagedCollider)
    {
        // The record's position lies on the touched collider, at the point of its bounds nearest
        // to the top, not at the top's centre.
        var closest = damagedCollider.ClosestPointOnBounds(Transform.Position2D);
        var record = new CollisionInfo
        {
            collider = collisionCollider,
            otherCollider = damagedCollider,
            position = new Vector3(closest, 0f),
            damage = damage,
            decalType = decalType,
            fatality = weaponType,
            fatalityActvationType = fatalityActivationType,
            speedRatio = SpeedRatio,
            isDisableRestore = true,
            boneName = Blades.TriggerHit.BoneNameOf(damagedCollider),
        };
        character.ApplyDamage(record);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        base.OnOverlapBegin(other);
        PartTouched(other);
    }

    /// <summary>A collider entered the grinding sphere: a spray and a hit reaction on a caught fighter's body part.</summary>
    public void PartTouched(Collider other)
    {
        if (affectedCharacter is null || hitEffectsInCurrentFrame > maxEffectsPerHit) return;
        // Colliders whose parent carries no UtilityBone are ignored, which keeps floors and other
        // objects from causing sprays.
        if (other.Transform.Parent?.Owner.GetComponent<UtilityBone>() is null) return;
        // Switched off at the first accepted touch; the next grinding hit turns it on again, which
        // ties the sprays to the rhythm of the hits.
        IsCollisionColliderEnabled = false;
        var p = other.ClosestPointOnBounds(Transform.Position2D);
        var v = p - Transform.Position2D;
        // Measured counter-clockwise from straight down: a part below the top gives 0, one to the
        // right 90 and one above 180.
        var angle = MathF.Atan2(v.X, -v.Y) * MathUtil.Rad2Deg;
        // Damage 0 passes on the hit without adding to the grinding damage, which
        // HitCharacterByRotation deals.
        if (FirstAbove<Character>(other) is { } character) ApplySpinnerDamageAndDecals(character, 0f, other);
        if (!rotateHitEffectTemplate.IsEmpty && !FatalityEffect.IsBloodFree)
        {
            if (rotateHitEffectTemplate.Resolve() is { } template)
            {
                // The spray hangs on the touched part and follows it, so it does not go away with
                // the top; the list keeps it for Disabled to clear.
                var spray = Scene.Instantiate(template, other.Transform);
                spray.Transform.Position = new Vector3(p, spray.Transform.Position.Z);
                spray.Transform.Rotation = angle;
                bloodEffects.Add(spray);
            }
            hitEffectsInCurrentFrame++;
        }
        PlaySound(HitCharacterSound);
    }

    public override void Disabled(bool forced)
    {
        if (affectedCharacter is { } character)
        {
            // Undoes what Catch set, whichever state the top ends in.
            character.ForceNotRestore = false;
            // A top that ends mid-grind must not leave the fighter floating for the rest of the match.
            foreach (var body in affectedCharacterRigidbodies)
                if (body is { IsDestroyed: false }) body.UseGravity = true;
        }
        // Copied now, so the delayed call works on this fixed set whatever happens to the list in
        // the meantime. Sprays that are gone by then are skipped.
        var sprays = bloodEffects.ToArray();
        if (sprays.Length > 0)
            Foundation.Scheduler.Instance.CallMethodWithDelay(this, () =>
            {
                foreach (var spray in sprays)
                    if (!spray.IsDestroyed) spray.Destroy();
            }, SprayLifeAfterDisable);
        base.Disabled(forced);
    }

    protected override void OnDestroyed()
    {
        // Covers a top destroyed before Falling, which is where the effect is normally removed.
        if (ActivationEffect is { } effect) effect.Destroy();
        base.OnDestroyed();
    }

    private static T? FirstAbove<T>(Collider collider) where T : class
    {
        // Starts at the collider's own object. Inactive objects are passed over without ending the
        // climb, and null means that no usable component was found up to the root.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
                if (component is T found && component is { IsDestroyed: false, Enabled: true }) return found;
        }
        return null;
    }
}
