using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// A duelist. This form keeps what the level's turn flow needs: the kind, health, the weapons it may
/// be given, the hand anchor, the turn marks (finish-him, self knock-out) and the shot from the hand.
/// </summary>
public partial class Character : Component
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
