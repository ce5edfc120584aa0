using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// A trident that, some time after it hits a fighter, erupts in a fountain under him. The turn is held from
/// the hit until the fountain fires. A plain trident in a beaten fighter explodes at once and is gone; the
/// upgraded one erupts at once and starts the finisher after <see cref="fatalityDelay"/>. One class serves
/// both templates, told apart by their weapon type. Its template must name a hit activation, or the hold
/// would never end.
/// </summary>
public class Trident : WeaponGeneral, IValidatable
{
    public const float FountainBelow = 100f;
    public const float FountainEffectSeconds = 5f;
    public const string FountainSound = "trident_fountain_start";
    public const float FountainSoundSeconds = 1f;
    public const float FountainSoundFade = 0.5f;

    public float timeFountain = 1f;
    public float forceFountain;
    public float minForceFountain = 0.3f;
    public float damageFountain;
    public float radiusFountain;
    /// <summary>Seconds from the hit activation to the fountain.</summary>
    public float activationTimer;
    public float fatalityDelay = 2f;

    protected bool isTimerActivate;
    protected bool isActivate;
    protected float currentTime;
    protected CharacterBase? currentCharacter;

    private readonly TurnHold turnHold = new();

    public CharacterBase? CurrentCharacter => currentCharacter;
    public bool IsTimerActivate => isTimerActivate;
    public bool IsFountainRunning => isActivate;
    public bool HoldsTurn => turnHold.IsHeld;
    public bool IsUpgrade => weaponType == WeaponType.TridentUpgrade;

    /// <summary>The last fountain record handed to the hit fighter (for tests and the finisher).</summary>
    public ExplosionInfo? LastExplosion { get; private set; }

    /// <summary>The fountain effect, once made.</summary>
    public Engine.Scenes.SceneObject? FountainEffect { get; private set; }

    public void Validate(ValidationErrors errors)
    {
        var hasHit = false;
        foreach (var activation in Owner.GetComponentsInChildren<WeaponActivation>(true))
            if (activation.type == WeaponActivationType.Hit && activation.activateMethod == nameof(OnHitActivation)) hasHit = true;
        errors.Require(hasHit, "WeaponActivation.activateMethod",
            $"a trident needs a hit activation that calls '{nameof(OnHitActivation)}', or the turn it holds after a hit never ends");
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        TakeHold();
        collisionInfo.isDisableRestore = true;
        collisionInfo.isDisableFatality = true;
        var taker = base.Collided(collisionInfo);
        if (taker is CharacterBase character)
        {
            currentCharacter = character;
            if (character.IsFinishHim && weaponType == WeaponType.Trident)
            {
                ApplyExplosion(character.BodyTransform.Position);
                // The finisher the blast starts ends the match; the hold goes back with the trident, as a
                // match without that finisher must still pass the turn.
                ReleaseHold();
                Disabled(true);
                Level?.RemoveWeapon(this);
                return taker;
            }
            currentTime = activationTimer;
            return taker;
        }
        ReleaseHold();
        return taker;
    }

    public override void OnHitActivation()
    {
        if (currentCharacter is null || isActivate) return;
        isTimerActivate = true;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (isTimerActivate) StepTimer(deltaTime);
        else if (isActivate)
        {
            currentTime -= deltaTime;
            if (currentTime < 0f) isTimerActivate = isActivate = false;
        }
    }

    private void StepTimer(float deltaTime)
    {
        if (currentCharacter is not { IsDestroyed: false } character)
        {
            // The fighter it waited for is gone: no fountain, and the hold goes back once.
            isTimerActivate = false;
            ReleaseHold();
            return;
        }
        var upgradeOnBeaten = character.IsFinishHim && IsUpgrade;
        if (character.IsFinishHim && !IsUpgrade)
        {
            // A plain trident waits on a fighter beaten meanwhile, but no longer holds the turn his finish-him needs.
            ReleaseHold();
            return;
        }
        currentTime -= deltaTime;
        if (currentTime < 0f || upgradeOnBeaten) Fire(character, upgradeOnBeaten);
    }

    private void Fire(CharacterBase character, bool upgradeOnBeaten)
    {
        isTimerActivate = false;
        isActivate = true;
        currentTime = timeFountain;
        Disabled(true);
        Body?.Destroy();
        var p = character.BodyTransform.Position;
        Scheduler.Instance.CallMethodWithDelay(this, () => CreateFountainEffect(p), 0f);
        if (upgradeOnBeaten) character.ApplyCharacterRagdoll(true);
        ApplyExplosion(p);
        PlaySound(FountainSound);
        Level?.CameraController?.ApplyShakeWithDuration(0.5f, 5f, false, false, false, 0.1f);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed) AudioManager.StopAudioWithKey(FountainSound, FountainSoundFade);
        }, FountainSoundSeconds);
        ReleaseHold();
    }

    private void CreateFountainEffect(Vector3 p)
    {
        var type = weaponType == WeaponType.Trident ? EffectType.WeapomTridentActivationFountain : EffectType.WeapomUpgradeTridentActivationFountain;
        if (EffectsManager.InstanceIfExist?.CreateEffect(type, Level?.FXsTransform) is not { } effect) return;
        EffectsManager.ResetEffect(effect);
        effect.Transform.Position = Level?.Location is { Floor: not null } location ? location.GetPositionOnFloor(p.X) : p;
        FountainEffect = effect;
        Scheduler.Instance.CallMethodWithDelay(effect, () => { if (!effect.IsDestroyed) effect.Destroy(); }, FountainEffectSeconds);
    }

    /// <summary>The fountain, from <see cref="FountainBelow"/> units under the position, on the hit fighter alone.</summary>
    public void ApplyExplosion(Vector3 position)
    {
        if (currentCharacter is not { IsDestroyed: false } character) return;
        var info = new ExplosionInfo
        {
            position = new Vector3(position.X, position.Y - FountainBelow, position.Z),
            force = forceFountain * ExplodeComponent.ForceScale,
            minForce = minForceFountain,
            radius = radiusFountain,
            damage = damageFountain,
            weaponType = weaponType,
            isFatalityStartedWithDelay = character.IsFinishHim && IsUpgrade,
            fatalityDelay = fatalityDelay,
            shouldntApplyRagdoll = character.IsZombie,
        };
        LastExplosion = info;
        character.ApplyExplosionForce(info);
    }

    private void TakeHold() => turnHold.Take(Level);

    private void ReleaseHold() => turnHold.Release(Level);

    protected override void OnDestroyed()
    {
        ReleaseHold();
        base.OnDestroyed();
    }
}
