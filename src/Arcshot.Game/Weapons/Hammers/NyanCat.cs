/*
 * Counts hits on things other than fighters and blows up at the last allowed one, while a fighter
 * hit blows it up at once. Collided runs the base first and acts only when that returns a taker;
 * fighters go on to OnHitActivation, which a tap also arms for the next hit. Both ways set
 * explodeDamageWasDone, so an explosion by OnHitActivation keeps the rebound count from setting
 * off another.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Hammers;

/// <summary>
/// A flying cat with a rainbow trail: it rebounds off the ground and objects and explodes at the
/// <see cref="reboundQuantity"/>-th such hit, at once on a fighter. A tap sends it straight on at least
/// <see cref="minSpeed"/>, gravity off.
/// </summary>
public class NyanCat : Mjolnir
{
    public const string ActivationSound = "nyan_cat_activation_2";

    public int reboundQuantity = 3;
    public int minSpeed = 1000;

    protected int currentReboundQuantity;
    protected bool collideWithCharacterWasDone;

    public int CurrentReboundQuantity => currentReboundQuantity;

    public override bool IsWeaponVisible
    {
        get => base.IsWeaponVisible;
        set
        {
            // Checked before the base setter runs, so that only a change from hidden to shown
            // plays the sound.
            if (value && !isWeaponVisible) CreateSoundPlay();
            base.IsWeaponVisible = value;
        }
    }

    public override void TriggerTouched(Collider touched) { }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        activationSound = string.Empty;
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        if (taker is CharacterBase)
        {
            OnHitActivation();
            return taker;
        }
        // With reboundQuantity at 3, hits 1 and 2 are only counted and hit 3 explodes.
        currentReboundQuantity++;
        if (currentReboundQuantity >= reboundQuantity && CachedExplodeComponent is { } explode && !explodeDamageWasDone)
        {
            explode.Explode(this, Level, destroyByExplode, true, false, 0f, true);
            explodeDamageWasDone = true;
            PlaySound(ExplosionSound);
        }
        isCollideEnabled = true;
        return taker;
    }

    public const string ExplosionSound = "nyan_cat_main_explosion";

    public override void Activate(WeaponActivationType type, ICollidable? collidedObject)
    {
        base.Activate(type, collidedObject);
        PlaySound(ActivationSound);
    }

    public override void OnTapActivation()
    {
        if (Body is not { } body) return;
        body.UseGravity = false;
        // The upper bound is never under minSpeed, as Math.Clamp throws when its bounds are
        // reversed. With minSpeed 1000, a speed of 300 becomes 1000, and so does 1500 if maxSpeed
        // is 800.
        var speed = Math.Clamp(body.Velocity.Length(), minSpeed, MathF.Max(minSpeed, maxSpeed));
        body.Velocity = MathUtil.SafeNormalize(body.Velocity) * speed;
        Velocity = body.Velocity;
        AddHitActivation(CollideObjectType.All);
    }

    public override void OnHitActivation()
    {
        if (CachedExplodeComponent is { } explode && !collideWithCharacterWasDone)
        {
            explode.Explode(this, Level, destroyByExplode, true, false, 0f, true);
            collideWithCharacterWasDone = true;
            explodeDamageWasDone = true;
            ExplosionSoundPlay();
        }
        if (Body is { } body) body.IsKinematic = true;
    }

    /// <summary>
    /// Empty, so the electric shock that the base class gives to a fighter or bird is left out.
    /// </summary>
    public override void OnHit(ICollidable collidable) { }
    public override void OnExplode(ExplodeComponent component) { }

    public virtual void CreateSoundPlay() => PlaySound("nyan_cat_create_2");
    public virtual void ExplosionSoundPlay() => PlaySound(ExplosionSound);
}
