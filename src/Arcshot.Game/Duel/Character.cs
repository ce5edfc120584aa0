using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// A duelist. This form keeps what the level's turn flow needs: the kind, health, the weapons it may
/// be given, the hand anchor, the turn marks (finish-him, self knock-out) and the shot from the hand.
/// </summary>
public class Character : Component
{
    public CharacterNameType characterNameType;
    public bool isAvailableAsEnemy = true;
    public bool isAvailableAsAppleBoy;
    public float health = 100f;
    public List<WeaponType> availableWeapons = new();

    /// <summary>Where the weapon of the turn is held; the duelist's own transform when not set.</summary>
    public Transform? weaponAnchor;

    /// <summary>The bone the camera looks at; the duelist's own transform when not set.</summary>
    public Transform? cameraBone;

    /// <summary>Seconds the winner celebrates before the match is settled.</summary>
    public float endLevelDelay = 5f;

    /// <summary>Hand release offset for hand-thrown weapons (x mirrored while flipped).</summary>
    public Vector3 weaponReleasePosition;

    /// <summary>The computer controls this duelist.</summary>
    public bool isAI;

    /// <summary>The computer's hit table.</summary>
    public List<HittingProbability> hittingProbabilities = new();

    private float _initialHealth = 100f;
    private bool _collidersActive = true;

    public Level? Level { get; private set; }
    public CharacterNameType CharacterNameType => characterNameType;
    public IReadOnlyList<WeaponType> AvailableWeapons => availableWeapons;
    public Transform WeaponAnchor => weaponAnchor ?? Transform;
    public Transform CameraBone => cameraBone ?? Transform;
    public float Health => health;
    public float HealthPercent => _initialHealth <= 0 ? 0 : health / _initialHealth * 100f;
    public bool IsFlipped { get; private set; }
    public int DrivenIntoWeaponsCacheSize { get; set; } = 1;
    public bool CollidersActive => _collidersActive;
    public float InitialHealth => _initialHealth;
    public float EndLevelDelay => endLevelDelay;

    public bool IsAI
    {
        get => isAI;
        set => isAI = value;
    }

    /// <summary>The aim last taken, angle in the right-facing range.</summary>
    public ShootingInfo CurrentShootingInfo { get; private set; }

    /// <summary>Where the weapon in hand leaves the body.</summary>
    public Vector3 WeaponReleasePosition
    {
        get
        {
            if (Level?.CurrentWeapon is { LaunchType: WeaponLaunchType.Hand })
            {
                var offset = weaponReleasePosition;
                if (IsFlipped) offset.X = -offset.X;
                return Transform.Position + offset;
            }
            return WeaponAnchor.Position;
        }
    }

    private bool _isActive;

    /// <summary>The turn belongs to this duelist; becoming active starts its turn (<see cref="RestoreArcher"/>).</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value) return;
            _isActive = value;
            if (value) RestoreArcher();
        }
    }

    /// <summary>Beaten and waiting for the finishing shot.</summary>
    public bool IsFinishHim { get; set; }

    /// <summary>Set when the duelist was beaten during its own turn.</summary>
    public bool IsSuicide { get; set; }

    public bool IsInvincible { get; set; }
    public bool IsRagdoll { get; set; }
    public bool IsDead { get; private set; }

    /// <summary>Shots taken in this match.</summary>
    public int ShotsCount { get; private set; }

    /// <summary>Sets the shot counter the computer's hit table reads.</summary>
    public void ResetHittingSettings(int forcedShotsCount) => ShotsCount = forcedShotsCount;

    /// <summary>Raised for each shot taken (the release of the weapon in hand).</summary>
    public event Action<Character>? OnShot;

    public void SetFlipped(bool flipped)
    {
        IsFlipped = flipped;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(flipped ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
    }

    /// <summary>Joins the level; a forced health above 0 replaces the duelist's own.</summary>
    public virtual void Init(Level level, float forcedHealth)
    {
        Level = level;
        if (forcedHealth > 0) health = forcedHealth;
        _initialHealth = health;
    }

    public virtual void UpdateCharacter(float deltaTime) { }

    public void SetCollidersActive(bool active) => _collidersActive = active;

    /// <summary>Re-places the duelist at a standing point.</summary>
    public void UpdatePosition(Vector3 position) => Transform.Position = position;

    /// <summary>The release: the weapon in hand leaves it.</summary>
    public virtual void ReleaseWeapon()
    {
        var weapon = Level?.CurrentWeapon;
        if (Level is null || weapon is null || Level.IsWeaponReleased) return;
        Level.IsActiveForcedSwitchPlayerTimer = false;
        IsActive = false;
        ShotsCount++;
        OnShot?.Invoke(this);
        weapon.Shoot(this);
    }

    /// <summary>
    /// Takes an aim (degrees): angles above 90 lose 360, an angle below -90 turns the duelist to the left
    /// and is mirrored into the right-facing range; the weapon in hand receives it.
    /// </summary>
    public virtual void SetCurrentAngleAndVelocity(ShootingInfo info, float stretchRatio, bool isAnimated)
    {
        var angle = info.angle;
        if (angle > 90f) angle -= 360f;
        var flipped = angle < -90f;
        if (flipped != IsFlipped) SetFlipped(flipped);
        if (flipped) angle = -180f - angle;
        info.angle = angle;
        CurrentShootingInfo = info;
        Level?.CurrentWeapon?.SetShootingInfo(WeaponAnchor.Position, info, false, null);
    }

    /// <summary>
    /// The computer's shot at the opponent: a fixed 45° lob over the gap, with a miss of 800 units per
    /// unit of miss likelihood when not forced to hit. A plain stand-in for the full aiming.
    /// </summary>
    public virtual ShootingInfo GetShootingInfo(bool isPlayerLoses, bool isIndividualProbability, float forcedProbability)
    {
        var target = Level?.AnotherCharacter(this);
        var weapon = Level?.CurrentWeapon;
        if (target is null || weapon is null) return default;
        var p = forcedProbability > -1 ? forcedProbability : 1f;
        if (isIndividualProbability || target.IsFinishHim) p = 1f;
        var release = WeaponReleasePosition;
        var aim = target.CameraBone.Position;
        aim.Y += 800f * (1f - p);
        var dx = aim.X - release.X;
        var dy = aim.Y - release.Y;
        var angle = dx >= 0 ? 45f : 135f;
        var c = MathF.Cos(angle * MathF.PI / 180f);
        var drop = dx * MathF.Tan(angle * MathF.PI / 180f) - dy;
        var speed = drop > 0 ? MathF.Sqrt(weapon.Gravity * dx * dx / (2f * c * c * drop)) : weapon.MaxSpeed;
        return new ShootingInfo(angle, speed, 0f, p >= 0.9f ? ShootType.ShootAtTarget : ShootType.Overshoot, false);
    }

    /// <summary>A touch started the player's aim.</summary>
    public virtual void UserAimingActionDetected() { }

    /// <summary>Played after a while without a touch on the player's turn.</summary>
    public virtual void StartInactivityAnimation() { }

    /// <summary>The winner's celebration.</summary>
    public virtual void PlayHappyAnimation() { }

    /// <summary>The duelist's turn start: a beaten duelist enters the finish-him state, any other draws its weapon.</summary>
    public virtual void RestoreArcher()
    {
        if (IsDead) return;
        if (health <= 0)
        {
            IsFinishHim = true;
            return;
        }
        BeginCharge(false);
    }

    /// <summary>The draw of the weapon: the level's aiming of the turn starts.</summary>
    public virtual void BeginCharge(bool isNeedToAdd) => Level?.EnableDragging();

    /// <summary>A hit that lowers health without knocking out: the knock-out waits for the finishing shot.</summary>
    public virtual void ApplyDamage(float damage, bool applyRagdoll)
    {
        if (IsDead || IsInvincible || damage <= 0) return;
        health -= damage;
    }

    /// <summary>The turn timer ran out while aiming.</summary>
    public virtual void TimeOutWithPrepareShooting() { }

    /// <summary>Plays an emote when a random whole number from 0 to 99 does not exceed the probability.</summary>
    public virtual void PlayEmote(string emote, int probability) { }

    public bool IsAffectedInRadius(Vector3 position, float radius) =>
        Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(Transform.Position.X, Transform.Position.Y)) <= radius;

    public virtual void ApplyExplosionForce(ExplosionInfo info) => ApplyDamage(info.damage);

    public virtual void ApplyDamage(float damage)
    {
        if (IsDead || IsInvincible || damage <= 0) return;
        health = Math.Max(0, health - damage);
        if (health <= 0)
        {
            if (IsActive) IsSuicide = true;
            KillCharacter();
        }
    }

    /// <summary>The duelist's collider hit by damage over time at a point, or none.</summary>
    public virtual Component? AffectedObject(Vector3 position, float radius) => null;

    /// <summary>Starts damage over time on a collider of the body.</summary>
    public virtual void StartPeriodicalDamage(Component collider, PeriodicalDamageInfo info) { }

    /// <summary>Forgets a weapon stuck in the body.</summary>
    public virtual void RemoveDrivenIntoWeapon(WeaponGeneral weapon) { }

    /// <summary>Knocks the duelist out and reports the death to the level.</summary>
    public void KillCharacter()
    {
        if (IsDead) return;
        IsDead = true;
        health = 0;
        Level?.OnCharacterDead(this);
    }
}
