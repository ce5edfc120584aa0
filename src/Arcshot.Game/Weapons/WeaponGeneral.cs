using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Base of every thrown or shot weapon: its settings and state, the launch from the hand, the flight (its
/// own two-dimensional integration, or a rigid body for physical weapons), the per-step checks (lifetime,
/// leaving the level, coming to rest) and the turn hold an active weapon keeps. The lifetime and the timer
/// activations count from the launch: a weapon waiting in the hand through a long aim is never removed or
/// fired before it leaves the hand.
/// </summary>
public partial class WeaponGeneral : CharacterEquipment, ICollidable
{
    /// <summary>Squared speed above which a weapon that turns with its flight takes a new direction.</summary>
    private const float RotateFromDirectionMinSqrSpeed = 30f;

    /// <summary>Seconds between two rest tests of a physical weapon.</summary>
    private const float DisableCheckInterval = 0.2f;

    public WeaponType weaponType;
    public WeaponLaunchType launchType = WeaponLaunchType.Hand;
    public TutorialType tutorialType = TutorialType.Aiming;
    public FatalityActivationType fatalityActivationType = FatalityActivationType.AnyType;


    /// <summary>Local position of the weapon under the anchor.</summary>
    public Vector3 anchorPointOffset;

    /// <summary>Flies as a rigid body rather than on its own path.</summary>
    public bool isPhysical;

    /// <summary>Spin of a physical weapon at the launch, radians per second.</summary>
    public float angularVelocity;

    /// <summary>The weapon turns to face its direction of flight.</summary>
    public bool isRotateFromDirection;

    /// <summary>Percent of the full gravity used by the weapon's own flight.</summary>
    public int gravityRatio = 100;

    /// <summary>Launch speed at full stretch and the speed of full damage.</summary>
    public float maxSpeed = 1600f;

    /// <summary>Seconds from the launch until the weapon is removed; infinite for none.</summary>
    public float lifeTime = float.PositiveInfinity;

    public PeriodicalDamageInfo periodicalDamageInfo;

    public bool isAccelerationEnabled;

    /// <summary>Units per second squared along the direction of flight.</summary>
    public float acceleration;

    /// <summary>The weapon is placed unrotated at the launch.</summary>
    public bool ignoreEmissionAngleForRotation;

    /// <summary>Above 0: the colliders' bounciness, and the share of horizontal speed kept on a bounce off a body.</summary>
    public float bounciness;

    public DecalType decalType = DecalType.Blood;

    /// <summary>The camera stops following the weapon when an activation is accepted.</summary>
    public bool isUnfollowedAfterActivation;

    /// <summary>The weapon stops its own flight after its first handled contact (it stays active).</summary>
    public bool isDisabledAfterCollision;

    public float unfollowDuration = 6.5f;

    public string createSound = "weapon_create";
    public string idleSound = "";
    public string shootSound = "weapon_shoot";
    public string flyingSound = "";
    public string activationSound = "";
    public string activationFlyingSound = "";
    public string groundHitSound = "";
    public string groundPierceSound = "";
    public string characterHitSound = "";
    public string characterPierceSound = "";

    /// <summary>The weapon re-activates on its first handled contact only.</summary>
    public bool isOneTimeActivated;

    /// <summary>Speed above which a contact with something other than a body makes the emission's collision effect.</summary>
    public float emitOnCollideMinVelocity = 500f;

    // State.
    protected bool isWeaponVisible;
    protected bool isActivated;
    protected bool isFlying;
    protected bool isCollideEnabled;
    protected bool hasCollidedWithGround;
    protected bool isLaunched;
    protected Vector3 previousPosition;
    protected Vector3 velocity;
    protected float startVelocity;
    protected float emissionAngle;
    protected ShootType shootType;
    protected bool autoActivationEnabled;
    protected float currentLifeTime;
    protected float disableCheckTimeout;
    protected float disableSqrVelocityBorder = 20f;
    protected float disableAngularVelocityBorder = 0.1f;
    protected bool isWeaponAfterCollisionAvailable = true;
    protected float damagePercent = 1f;
    protected bool isMultipleTimeActivated = true;
    protected FatalityActivationType? forcedFatalityActivationType;

    private bool _isActive;
    private List<Collider>? _colliders;
    private RigidBody? _body;
    private bool _bodyLooked;

    public Level? Level { get; private set; }
    public WeaponType WeaponType => weaponType;
    public WeaponLaunchType LaunchType => launchType;
    public TutorialType TutorialType => tutorialType;
    public bool IsPhysical => isPhysical;
    public bool IsRotateFromDirection { get => isRotateFromDirection; set => isRotateFromDirection = value; }
    public float Bounciness => bounciness;
    public float DamagePercent { get => damagePercent; set => damagePercent = value; }

    /// <summary>The weapon came from another weapon's emission.</summary>
    public bool IsEmittedWeapon { get; set; }

    /// <summary>Same as <see cref="IsEmittedWeapon"/>.</summary>
    public bool IsEmitted { get => IsEmittedWeapon; set => IsEmittedWeapon = value; }

    /// <summary>On its path: from the launch until it stops.</summary>
    public bool IsFlying => isFlying;

    /// <summary>Contacts are handled.</summary>
    public bool IsCollideEnabled => isCollideEnabled;

    public bool HasCollidedWithGround => hasCollidedWithGround;

    /// <summary>The weapon has left the hand.</summary>
    public bool IsLaunched => isLaunched;

    /// <summary>The stored flight velocity in the play plane.</summary>
    public Vector2 Velocity
    {
        get => new(velocity.X, velocity.Y);
        set => velocity = new Vector3(value.X, value.Y, 0f);
    }

    public float MaxSpeed => maxSpeed;
    public void ForceMaxSpeed(float speed) => maxSpeed = speed;

    /// <summary>Gravity of the weapon's own flight: 981 times the gravity ratio over 100.</summary>
    public float Gravity => GRAVITY_ACCELERATION * gravityRatio / 100f;

    /// <summary>Degrees in the world, mirrored for a left-facing thrower.</summary>
    public float EmissionAngle => emissionAngle;
    public float StartVelocity => startVelocity;
    public ShootType ShootType => shootType;
    public bool AutoActivationEnabled => autoActivationEnabled;
    public Vector3 PreviousPosition => previousPosition;
    public float CurrentLifeTime => currentLifeTime;

    /// <summary>An activation was accepted since the last aiming step.</summary>
    public bool WasActivated => isActivated;

    /// <summary>Every collider of the weapon and its children; looked up once.</summary>
    public List<Collider> Colliders => _colliders ??= Owner.GetComponentsInChildren<Collider>(true);

    /// <summary>The weapon's rigid body, or none; looked up once.</summary>
    public RigidBody? Body
    {
        get
        {
            if (!_bodyLooked) { _body = GetComponent<RigidBody>(); _bodyLooked = true; }
            return _body is { IsDestroyed: false } ? _body : null;
        }
    }

    /// <summary>True from the launch until the weapon stops; each change takes or gives back one turn hold.</summary>
    public bool IsActive
    {
        get => _isActive;
        protected set
        {
            if (_isActive == value) return;
            _isActive = value;
            Level?.TurnActionsChangeCount(value ? 1 : -1);
        }
    }

    /// <summary>Shown in the hand; set by the fighter's animation event.</summary>
    public virtual bool IsWeaponVisible
    {
        get => isWeaponVisible;
        set
        {
            if (isWeaponVisible == value) return;
            isWeaponVisible = value;
            if (value)
            {
                SetIdleEffectEnabled(true);
                PlaySound(createSound);
                PlaySound(idleSound);
                if (Level?.ActiveCharacter is { IsAI: false }) TutorialManager.InstanceIfExist?.ShowFirstTutorialAnimation(tutorialType);
            }
        }
    }

    protected override void OnCreated()
    {
        type = LevelObjectType.Weapon;
        if (StatisticsManager.InstanceIfExist is { } stats) isNeedEasyFirstLevels = stats.InGameAbTestData.isNeedEasyFirstLevels;
    }

    protected override void OnActivated()
    {
        IsActive = false;
        isCollideEnabled = false;
        isFlying = false;
        SetCollidersEnabled(false);
        ChangeSortingLayerTo(SortingLayers.Weapons);
        SetLayer(Owner, Layers.Weapon);
    }

    /// <summary>Joins the level; a positive bounciness goes into every collider.</summary>
    public virtual void Init(Level level)
    {
        Level = level;
        if (bounciness > 0f)
            foreach (var collider in Colliders) collider.Bounciness = bounciness;
        periodicalDamageInfo.weaponType = weaponType;
    }

    /// <summary>
    /// Stores the aim of one aiming step: speed, type and the world angle (mirrored to 180 - angle for a
    /// left-facing active thrower unless the thrower is ignored), and moves the weapon to the position.
    /// </summary>
    public virtual void SetShootingInfo(Vector3 position, ShootingInfo shootingInfo, bool shouldIgnoreCharacterTransform, Vector3? releasePosition = null)
    {
        autoActivationEnabled = shootingInfo.autoActivation;
        shootType = shootingInfo.type;
        startVelocity = shootingInfo.velocity;
        previousPosition = position;
        var flipped = !shouldIgnoreCharacterTransform && Level?.ActiveCharacter is { IsFlipped: true };
        emissionAngle = flipped ? 180f - shootingInfo.angle : shootingInfo.angle;
        velocity = shootingInfo.LaunchVelocity;
        Transform.Position = position;
        Transform.LocalPosition += anchorPointOffset;
        isActivated = false;
        if (shouldIgnoreCharacterTransform) Transform.LocalRotation = 0f;
        _releasePosition = releasePosition;
    }

    private Vector3? _releasePosition;

    /// <summary>
    /// Places the weapon at the shooter's anchor for the launch, with the launch velocity along the world
    /// angle, then hands it over to the level (the camera follows it).
    /// </summary>
    public virtual void PrepareBeforeShoot(Character shooter)
    {
        var r = ignoreEmissionAngleForRotation ? 0f : emissionAngle;
        var flipped = shooter.IsFlipped;
        Transform.Position = _releasePosition ?? shooter.WeaponAnchorTransform.Position;
        Transform.LocalPosition += anchorPointOffset;
        Transform.Rotation = flipped ? 180f - r : r;
        previousPosition = Transform.Position;
        var radians = emissionAngle * MathUtil.Deg2Rad;
        velocity = new Vector3(MathF.Cos(radians) * startVelocity, MathF.Sin(radians) * startVelocity, 0f);
        if (flipped) Transform.LocalRotation = 180f - Transform.LocalRotation;
        shooter.IsActive = false;
        Level?.WeaponAlreadyReleased();
        Level?.WeaponShoot(this, shooter);
    }

    /// <summary>Starts the flight: armed auto-activations, colliders on, one turn hold, the physical launch.</summary>
    public virtual void Shoot()
    {
        if (autoActivationEnabled) ArmAutoActivations(previousPosition);
        EmitOnLaunch();
        isLaunched = true;
        currentLifeTime = 0f;
        EnsureFlightBody();
        SetCollidersEnabled(true);
        IsActive = true;
        isFlying = true;
        isCollideEnabled = true;

        if (Body is { } body)
        {
            body.IsKinematic = false;
            body.CollisionDetection = CollisionDetectionMode.Continuous;
            body.UseGravity = isPhysical;
            body.Velocity = Velocity;
            if (isPhysical)
            {
                body.MaxAngularSpeed = MathF.Abs(angularVelocity);
                body.AngularVelocity = velocity.X > 0f ? -angularVelocity : angularVelocity;
            }
            else
            {
                body.AngularVelocity = 0f;
            }
        }
        PlaySound(shootSound);
        PlaySound(flyingSound);
        TutorialManager.InstanceIfExist?.WeaponShoot();
    }

    /// <summary>
    /// A flying weapon needs a moving body for its contacts: a weapon with colliders and no body of its
    /// own gets one at the launch (it follows the weapon's own path when not physical).
    /// </summary>
    private void EnsureFlightBody()
    {
        if (Body is not null || Colliders.Count == 0) return;
        var body = Owner.AddComponent<RigidBody>();
        body.Mass = 1f;
        _body = body;
    }

    /// <summary>One physics step, driven by the level from the weapon's creation on.</summary>
    public virtual void UpdateWeapon(float deltaTime)
    {
        // Nothing counts while the weapon waits in the hand.
        if (!isLaunched) return;

        if (float.IsFinite(lifeTime))
        {
            currentLifeTime += deltaTime;
            if (currentLifeTime >= lifeTime)
            {
                currentLifeTime = 0f;
                Disabled(true);
                Level?.RemoveWeapon(this);
                return;
            }
        }

        if (isFlying) RestoreShooterCollidersOutsideShootBounds();

        if (isPhysical) UpdatePhysicalWeapon(deltaTime);
        else UpdateNonPhysicalWeapon(deltaTime);

        if (IsActive) UpdatePreviousPosition();

        if (Level is { } level && isFlying && !InsideBounds(level, Transform.Position2D))
        {
            Disabled(true);
            level.RemoveWeapon(this);
            level.WeaponCollidedWithObject(null);
            level.MissesCount++;
            return;
        }

        var scale = Transform.LossyScale;
        SetIdleEffectEnabled(MathF.Abs(scale.X) >= 0.9f && MathF.Abs(scale.Y) >= 0.9f);
        UpdateActivations(deltaTime);
        UpdateWhoosh(deltaTime);
    }

    private static bool InsideBounds(Level level, Vector2 p)
    {
        var b = level.Bounds;
        return p.X >= b.X && p.X <= b.X + b.Width && p.Y >= b.Y && p.Y <= b.Y + b.Height;
    }

    /// <summary>The thrower's own body can be hit only once the weapon has left its shoot bounds.</summary>
    private void RestoreShooterCollidersOutsideShootBounds()
    {
        if (Level is not { } level || level.ActiveCharacter is not { } shooter) return;
        if (!ReferenceEquals(level.CurrentWeapon, this) || !level.AllowCharacterColliderActivityChangeFromWeapon) return;
        if (shooter.PartsCollidersEnabled) return;
        var (x, y, w, h) = shooter.ShootBounds;
        var p = Transform.Position2D;
        var inside = p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
        if (!inside) shooter.SetCollidersEnabled(true, false);
    }

    /// <summary>The own flight: semi-implicit Euler with the weapon's gravity and acceleration.</summary>
    protected virtual void UpdateNonPhysicalWeapon(float deltaTime)
    {
        if (!isFlying) return;
        var a = AccelerationStep(deltaTime);
        velocity = new Vector3(velocity.X + a.X, velocity.Y + a.Y - Gravity * deltaTime, 0f);
        previousPosition.X += velocity.X * deltaTime;
        previousPosition.Y += velocity.Y * deltaTime;
        if (isRotateFromDirection && velocity.LengthSquared() > RotateFromDirectionMinSqrSpeed)
        {
            var d = previousPosition - Transform.Position;
            Transform.Rotation = 90f - MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        }
        Transform.Position = previousPosition;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = 0f };
        // The body carries the contacts of the path; it moves with it through the physics step.
        if (Body is { IsKinematic: false } body) body.Velocity = Velocity;
    }

    private Vector2 AccelerationStep(float deltaTime) =>
        isAccelerationEnabled ? MathUtil.SafeNormalize(Velocity) * acceleration * deltaTime : Vector2.Zero;

    /// <summary>The rigid-body flight: the stored velocity follows the body; the rest test.</summary>
    protected virtual void UpdatePhysicalWeapon(float deltaTime)
    {
        var body = Body;
        if (isFlying && body is not null)
        {
            var a = AccelerationStep(deltaTime);
            velocity = new Vector3(body.Velocity.X + a.X, body.Velocity.Y + a.Y, 0f);
            if (isRotateFromDirection && velocity.LengthSquared() > RotateFromDirectionMinSqrSpeed)
            {
                Transform.Rotation = MathF.Atan2(body.Velocity.Y, body.Velocity.X) * MathUtil.Rad2Deg;
                if (Level?.ActiveCharacter is { IsFlipped: true })
                {
                    var e = MathUtil.WrapAngle(Transform.LocalRotation);
                    Transform.LocalRotation = MathF.Abs(e) < 1f ? 0f : 180f - e;
                }
            }
        }
        if (IsActive && isWeaponAfterCollisionAvailable) CheckDisablePhysicalWeapon(deltaTime, isFlying);
    }

    /// <summary>Every 0.2 s: a physical weapon at rest on the ground ends its flight.</summary>
    protected virtual void CheckDisablePhysicalWeapon(float deltaTime, bool flying)
    {
        disableCheckTimeout += deltaTime;
        if (disableCheckTimeout <= DisableCheckInterval) return;
        disableCheckTimeout = 0f;
        if (Body is not { } body) return;
        if (body.Velocity.LengthSquared() < disableSqrVelocityBorder
            && MathF.Abs(body.AngularVelocity) <= disableAngularVelocityBorder && hasCollidedWithGround)
        {
            Disabled(true);
            body.Sleep();
        }
    }

    /// <summary>
    /// Ends the flight: contacts and colliders off, the body kinematic. The turn hold goes back when forced
    /// or when the weapon has no lifetime; otherwise at the end of the lifetime.
    /// </summary>
    public virtual void Disabled(bool forced)
    {
        TutorialManager.InstanceIfExist?.WeaponWasDisabled(this);
        isCollideEnabled = false;
        isFlying = false;
        CachedEmission?.StopTrails();
        if (forced || !float.IsFinite(lifeTime)) IsActive = false;
        if (Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.IsKinematic = true;
        }
        SetCollidersEnabled(false);
        StopAllSounds();
    }

    /// <summary>A body lets go of the weapon stuck in it: it drops away and is removed.</summary>
    public virtual void RemoveFromCharacter()
    {
        if (Level is null) return;
        Transform.SetParent(Level.Transform, keepWorld: true);
        if (Body is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var direction = MathUtil.SafeNormalize(Transform.Position2D - Level.Transform.Position2D);
            body.Velocity = direction * DuelRandom.Shared.Range(100f, 200f);
            var spin = DuelRandom.Shared.Range(5f, 10f);
            body.MaxAngularSpeed = spin;
            body.AngularVelocity = spin;
        }
        Owner.Layer = Layers.IgnoreCollisions;
        Level.RemoveWeapon(this);
    }

    /// <summary>The emission's sub-objects along the weapon's flight; then the weapon is removed.</summary>
    public virtual void EmitObjects()
    {
        EmitSubObjects();
        Disabled(false);
        Level?.RemoveWeapon(this);
    }

    public virtual void UpdatePreviousPosition() => previousPosition = Transform.Position;

    public virtual void SetCollidersEnabled(bool enabled)
    {
        foreach (var collider in Colliders)
            if (!collider.IsDestroyed) collider.Enabled = enabled;
    }

    /// <summary>The sorting layer of every renderer of the weapon, children included.</summary>
    public virtual void ChangeSortingLayerTo(string sortingLayerName)
    {
        foreach (var renderer in Owner.GetComponentsInChildren<Renderer>(true)) renderer.SortingLayerName = sortingLayerName;
    }

    /// <summary>Shows or hides the idle effect; weapons without one have nothing to switch.</summary>
    public virtual void SetIdleEffectEnabled(bool enabled)
    {
        if (IdleEffect is { } idle && idle.ActiveSelf != enabled) idle.SetActive(enabled);
    }

    public virtual void StopAllSounds() { }

    protected override void OnOverlapBegin(Collider other) { }

    public void SetFatalityActivationType(FatalityActivationType activationType) => forcedFatalityActivationType = activationType;

    protected void PlaySound(string key)
    {
        if (string.IsNullOrEmpty(key) || Level is { IsSoundAvailable: false }) return;
        AudioManager.PlayAudioWithKey(key);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.Owner, layer);
    }

    protected override void OnDestroyed()
    {
        StopAllSounds();
        IsActive = false;
    }

    // A weapon takes no hits of its own.
    public virtual bool OnCollision(CollisionInfo collisionInfo) => false;
    public virtual void ApplyDamage(CollisionInfo collisionInfo) { }
    public virtual void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo) { }
    public virtual bool IsAffectedInRadius(Vector3 position, float radius) => false;
    public virtual List<Collider>? AffectedObjects(Vector3 position, float radius) => null;
}
