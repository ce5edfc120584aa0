/*
 * Runs a flying bonus from creation to pickup. Creation hangs an optional trail on it, Init rolls
 * the seconds it is worth, and UpdateObject advances its flight clock and the trail. A weapon's
 * overlap, Hit and ApplyDamage lead to DamageApplied, which pays out, spawns the effects and
 * removes the object. The inherited isFlying flag gates both the flight and the payout, so a bonus
 * pays once per flight.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

public enum PowerUpType
{
    Gold = 0,
    Time = 1,
}

/// <summary>A flying bonus: touched by a weapon it adds time or pays coins at once and disappears; it drags a short trail.</summary>
public class PowerUp : FlyingObject
{
    public const string GoldSound = "coins_power_up_destroy";
    public const float EffectLifetime = 5f;

    public float timeAddMin = 2f;
    public float timeAddMax = 4f;
    public TemplateRef particleTemplate;
    public TemplateRef trailTemplate;
    public TemplateRef destroyTimeEffectTemplate;
    public TemplateRef destroyGoldEffectTemplate;

    private PowerUpType typePowerUp;
    private float currentTimeAdd;
    private TrailVertex? currentTrail;

    public float CurrentTimeAdd => currentTimeAdd;
    public TrailVertex? CurrentTrail => currentTrail;

    /// <summary>The kind; shows the clock or the coin.</summary>
    public PowerUpType TypePowerUp
    {
        get => typePowerUp;
        // The field starts as Gold, but the sprites are switched only by an assignment, so assign
        // the kind even when it is Gold.
        set
        {
            typePowerUp = value;
            Transform.Find("SpriteTime")?.Owner.SetActive(value == PowerUpType.Time);
            Transform.Find("SpriteCoin")?.Owner.SetActive(value == PowerUpType.Gold);
        }
    }

    protected override void OnCreated()
    {
        // The trail is optional: with no template, or one without a TrailVertex, currentTrail
        // stays null and later uses skip it.
        if (trailTemplate.IsEmpty || trailTemplate.Resolve() is not { } template) return;
        currentTrail = Scene.Instantiate(template, Transform).GetComponent<TrailVertex>();
        if (currentTrail is not null) currentTrail.Transform.LocalPosition = Vector3.Zero;
    }

    public override void Init(LevelBirdsHunt owner)
    {
        base.Init(owner);
        currentTimeAdd = Between(timeAddMin, timeAddMax);
    }

    public override void UpdateObject(float deltaTime)
    {
        if (isFlying)
        {
            flyTime += deltaTime;
            // Subtracting the period instead of resetting to zero keeps the remainder: with a
            // period of 3, a time of 3.1 becomes 0.1 and the motion does not jump.
            if (flyTime > currentPeriod) flyTime -= currentPeriod;
            base.UpdateObject(deltaTime);
        }
        currentTrail?.UpdateTrail(deltaTime, isFlying);
    }

    /// <summary>A weapon entering the trigger takes the bonus.</summary>
    protected override void OnOverlapBegin(Collider other)
    {
        if (!isFlying) return;
        // The collider may sit on a child of the weapon, so the search climbs through the parents;
        // it returns at the first weapon found.
        for (var t = other.Transform; t is not null; t = t.Parent)
            foreach (var collidable in t.Owner.GetComponents<ICollidable>())
                if (collidable is WeaponGeneral)
                {
                    Hit();
                    return;
                }
    }

    public void Hit() => DamageApplied(FlyingObjectDamageType.None, Vector2.Zero);

    public override void ApplyDamage(CollisionInfo info) => DamageApplied(FlyingObjectDamageType.None, Vector2.Zero);

    public override bool OnCollision(CollisionInfo info) => isFlying;

    public override void DamageApplied(FlyingObjectDamageType type, Vector2 direction)
    {
        if (!isFlying) return;
        // During the birds tutorial the bonus pays nothing, yet its sound, effects and removal
        // still happen.
        var tutorial = TutorialManager.InstanceIfExist is { IsBirdsGameTutorialInProgress: true };
        TemplateRef effectLink;
        if (typePowerUp == PowerUpType.Time)
        {
            if (!tutorial) level?.CachedTimer?.AddTime(currentTimeAdd);
            effectLink = destroyTimeEffectTemplate;
        }
        else
        {
            if (!tutorial) StatisticsManager.InstanceIfExist?.AddCoins(currentGold, true);
            AudioManager.PlayAudioWithKey(GoldSound);
            effectLink = destroyGoldEffectTemplate;
        }
        if (!effectLink.IsEmpty && effectLink.Resolve() is { } template)
        {
            // Parented to the level's effects transform, not to this object, so the effect can
            // outlast the removal below.
            var effect = Scene.Instantiate(template, level?.FXsTransform);
            effect.Transform.Position = Transform.Position;
            // The effect may already be gone when the delay ends, hence the check before
            // destroying it.
            Scheduler.Instance.CallMethodWithDelay(effect, () => { if (!effect.IsDestroyed) effect.Destroy(); }, EffectLifetime);
        }
        if (!particleTemplate.IsEmpty && particleTemplate.Resolve() is { } particles)
            Scene.Instantiate(particles, level?.FXsTransform).Transform.Position = Transform.Position;
        // Cleared before removal so that a second touch stops at the guard above.
        isFlying = false;
        Remove();
    }
}
