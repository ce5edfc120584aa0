using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// A duelist: the fighter body plus what the turn flow needs of the shooter: the kind, the weapons it may
/// be given, the hand anchor, the turn start (<see cref="RestoreArcher"/>), the knock-out, the revive
/// and the shot from the hand.
/// </summary>
public partial class Character : CharacterBase
{
    public const float BeatenHealth = -0.5f;
    public const float FinishHimTurnEndDelay = 2.5f;
    public static readonly Vector2 KnockOutVelocity = new(100, 0);

    public CharacterNameType characterNameType;
    public List<WeaponType> availableWeapons = new();

    /// <summary>Where the weapon of the turn is held; the duelist's own transform when not set.</summary>
    public Transform? weaponAnchor;

    private bool isActive;
    protected bool hasGreated;
    private bool isKnockoutSoundPlayed;

    public CharacterNameType CharacterNameType => characterNameType;
    public IReadOnlyList<WeaponType> AvailableWeapons => availableWeapons;
    public Transform WeaponAnchor => WeaponAnchorTransform;
    public bool HasGreated => hasGreated;

    /// <summary>Seconds the winner celebrates before the match is settled.</summary>
    public float endLevelDelay = 5f;

    public float EndLevelDelay => endLevelDelay;

    /// <summary>The camera's bone (kept for the aiming gizmo).</summary>
    public Transform CameraBone => CameraBoneTransform;

    /// <summary>Health as a percentage of the initial health, unrounded.</summary>
    public float HealthPercent => initialHealth <= 0 ? 0 : health / initialHealth * 100f;

    /// <summary>Knocked out: the match has its loser.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Shots taken in this match.</summary>
    public int ShotsCount { get; private set; }

    /// <summary>The peer's duelist in an online match.</summary>
    public bool IsMultiplayerEnemy => level is Modes.LevelMultiplayer online && ReferenceEquals(online.EnemyCharacter, this);


    /// <summary>Raised for each shot taken (the release of the weapon in hand).</summary>
    public event Action<Character>? OnShot;

    /// <summary>Raised after each hit offered to the duelist, with its finish-him state.</summary>
    public event Action<bool>? OnCollisionEvent;

    /// <summary>The turn belongs to this duelist; becoming active runs the turn start.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (isActive == value) return;
            isActive = value;
            if (value) RestoreArcher();
        }
    }

    public bool IsKnockoutSoundPlayed
    {
        get => isKnockoutSoundPlayed;
        set
        {
            if (isKnockoutSoundPlayed == value) return;
            isKnockoutSoundPlayed = value;
            if (value) PlaySound("knockout");
        }
    }

    public override bool OnCollision(CollisionInfo collisionInfo)
    {
        var taken = base.OnCollision(collisionInfo);
        OnCollisionEvent?.Invoke(isFinishHim);
        return taken;
    }

    protected override void FatalityManager_OnFatalityEnd(WeaponType type)
    {
        base.FatalityManager_OnFatalityEnd(type);
        level?.OnCharacterDead(this);
    }

    /// <summary>The duelist's turn start: a beaten duelist enters finish-him; otherwise the greeting or the turn-begin emotes.</summary>
    public virtual void RestoreArcher()
    {
        if (IsDead) return;
        if (health <= 0)
        {
            health = BeatenHealth;
            if (IsReviveOffered && level is LevelVSComputer duel)
            {
                // Paused first: a popup that cannot open unpauses at once and restores again.
                if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
                duel.ShowRevivePopup();
                return;
            }
            level?.ForceEmittedObjectsCollidersDisable();
            IsFinishHim = true;
        }
        if (isRestoreNeeded && ragdoll is { IsActive: true })
        {
            ragdoll.Mix = 0;
            ragdoll.Remove();
        }
        if (isFinishHim)
        {
            if (!isSuicide) level?.TurnFinished(FinishHimTurnEndDelay);
            return;
        }
        if (hasGreated || level is { IsTurnable: false })
        {
            if (level is { IsLevelFinished: false }) StartOnTurnBeginAnimations();
        }
        else
        {
            StartGreetingAnimation();
            hasGreated = true;
        }
        BeginCharge(false);
    }

    /// <summary>The player's beaten fighter in a duel against the computer or a tournament, while a revive and its video are there.</summary>
    private bool IsReviveOffered =>
        level is { GameType: GameType.VSComputer or GameType.Tournament } && ReferenceEquals(this, level.CharacterFirst)
        && Meta.ProposalManager.InstanceIfExist is { IsAvalaibleMoreLife: true }
        && Meta.AdFront.IsVideoReady(Edition.SDKManager.Vi_FailAgain, false);

    /// <summary>A plain body hit of the given damage; without <paramref name="applyRagdoll"/> the body keeps standing.</summary>
    public void ApplyDamage(float damage, bool applyRagdoll) => ApplyDamage(new CollisionInfo
    {
        damage = damage,
        boneName = BODY_BONE_NAME,
        shouldntApplyRagdoll = !applyRagdoll,
        position = Transform.Position,
    });

    /// <summary>The knock-out of a beaten duelist without finisher; reports the death to the level.</summary>
    public void KillCharacter()
    {
        if (IsDead) return;
        IsDead = true;
        ApplyDamageAnimation();
        ApplyCharacterRagdoll(false);
        RootRigidBody?.AddForce(KnockOutVelocity, Arcshot.Engine.Physics.ForceMode.VelocityChange);
        if (!isAI && !IsMultiplayerEnemy && level is not null && level.GameType != GameType.VSHuman)
        {
            KnockedOut();
            return;
        }
        var delay = (level?.CameraMoveToWinnerDuration ?? 0) * 0.5f + 1.5f;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            PlaySound("crowd_glee");
            PlaySound("crowd_loop");
        }, delay);
        KnockedOut();
    }

    private void KnockedOut()
    {
        level?.OnCharacterDead(this);
        IsKnockoutSoundPlayed = true;
        level?.CameraController?.RemoveBlur();
    }

    /// <summary>The revive offer taken: health grows by the percents of the initial health from the beaten value.</summary>
    public void Revive(float percents)
    {
        isFinishHim = false;
        health += percents / 100f * initialHealth;
        UpdateHealthBar();
        RestoreArcher();
        IsSuicide = false;
    }

    /// <summary>
    /// The release: the weapon leaves the hand at once (as at the shot animation's "Shot_End"); the level's
    /// turn flow counts the shot's hold from this call.
    /// </summary>
    public virtual void ReleaseWeapon()
    {
        if (level is null || level.CurrentWeapon is null || level.IsWeaponReleased) return;
        OnShotEnd();
    }

    /// <summary>Forgets a weapon stuck in the body.</summary>
    public virtual void RemoveDrivenIntoWeapon(WeaponGeneral weapon) => RemoveDriveIntoWeapon(weapon);
}
