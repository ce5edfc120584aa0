using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Base of every thrown or shot weapon. This form keeps the turn bookkeeping: the weapon takes one turn
/// hold while it is active (from the shot until it stops) and gives it back exactly once.
/// </summary>
public partial class WeaponGeneral : CharacterEquipment
{
    public WeaponType weaponType;
    public WeaponLaunchType launchType = WeaponLaunchType.Hand;


    /// <summary>Local position of the weapon under the anchor.</summary>
    public Vector3 anchorPointOffset;

    /// <summary>Flies as a rigid body rather than on its own path.</summary>
    public bool isPhysical;

    /// <summary>Launch speed at full stretch and the speed of full damage.</summary>
    public float maxSpeed = 1600f;

    /// <summary>Percent of the full gravity used by the weapon's own flight.</summary>
    public int gravityRatio = 100;

    /// <summary>The camera stops following the weapon when an activation is accepted.</summary>
    public bool isUnfollowedAfterActivation;
    public float unfollowDuration = 6.5f;

    // The current aim.
    protected float emissionAngle;
    protected float startVelocity;
    protected ShootType shootType;
    protected bool autoActivationEnabled;
    protected Vector3 previousPosition;
    protected bool isActivated;

    private bool _isActive;

    public Level? Level { get; private set; }
    public WeaponType WeaponType => weaponType;
    public WeaponLaunchType LaunchType => launchType;
    public bool IsPhysical => isPhysical;

    /// <summary>The weapon came from another weapon's emission.</summary>
    public bool IsEmitted { get; set; }

    /// <summary>Left the hand and has not stopped yet.</summary>
    public bool IsFlying { get; protected set; }

    public Vector2 Velocity { get; protected set; }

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

    /// <summary>An activation was accepted since the last aiming step.</summary>
    public bool WasActivated => isActivated;

    /// <summary>True from the shot until the weapon stops; each change takes or gives back one turn hold.</summary>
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

    public virtual void Init(Level level) => Level = level;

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
        var v = shootingInfo.LaunchVelocity;
        Velocity = new Vector2(v.X, v.Y);
        Transform.Position = position;
        Transform.LocalPosition += anchorPointOffset;
        isActivated = false;
        if (shouldIgnoreCharacterTransform) Transform.LocalRotation = 0f;
    }

    /// <summary>Hands the weapon over to the level and marks it released, then launches it (which takes its hold).</summary>
    public virtual void Shoot(Character shooter)
    {
        if (autoActivationEnabled) ArmAutoActivations(previousPosition);
        Level?.WeaponShoot(this, shooter);
        Level?.WeaponAlreadyReleased();
        IsFlying = true;
        IsActive = true;
    }

    /// <summary>Stops the weapon where it is.</summary>
    public virtual void Stop()
    {
        IsFlying = false;
        Velocity = Vector2.Zero;
        IsActive = false;
    }

    /// <summary>One physics step, driven by the level.</summary>
    public virtual void UpdateWeapon(float deltaTime) => UpdateActivations(deltaTime);

    /// <summary>Leaves the body it is stuck in.</summary>
    public virtual void RemoveFromCharacter() => Transform.SetParent(Level?.weaponsTransform ?? Level?.Transform, keepWorld: true);

    protected override void OnDestroyed() => IsActive = false;
}
