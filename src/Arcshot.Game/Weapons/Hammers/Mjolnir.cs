using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;
using Arcshot.Game.Modes;
using Arcshot.Game.Weapons.Magic;

namespace Arcshot.Game.Weapons.Hammers;

/// <summary>
/// A winged hammer: a tap drops it straight down with its colliders made triggers, so that it passes through
/// fighters and hits the first one once; at the ground it explodes with an electric shock. The base of the
/// shield, the flying cat and the raccoon.
/// </summary>
public class Mjolnir : WeaponGeneral
{
    public const float DropSpeed = 1000f;
    public const string ActivationGroundHitSound = "mjolnir_activation_ground_hit";
    public const string GroundCollisionSound = "mjolnir_ground_collision";

    public Collider? headCollider;
    public bool destroyByExplode = true;

    protected bool explodeDamageWasDone;
    protected bool isCharacterCollided;

    public bool ExplodeDamageWasDone => explodeDamageWasDone;

    protected override void OnOverlapBegin(Collider other) => TriggerTouched(other);

    /// <summary>A collider entered one of the hammer's triggers: the first fighter once, the ground every time.</summary>
    public virtual void TriggerTouched(Collider touched)
    {
        if (!isCollideEnabled) return;
        var record = TriggerHit.Build(this, headCollider, touched);
        for (var t = touched.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is not { IsDestroyed: false, Enabled: true }) continue;
                if (component is Character && !isCharacterCollided)
                {
                    Collided(record);
                    isCharacterCollided = true;
                    isCollideEnabled = true;
                    return;
                }
                if (component is Ground)
                {
                    Collided(record);
                    return;
                }
            }
        }
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (!isActivated) collisionInfo.fatalityActvationType = FatalityActivationType.Collision;
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        if (Activations.Exists(a => a.Type == WeaponActivationType.Tap && !a.IsDestroyed)) RemoveAllActivations();
        OnHit(taker);
        return taker;
    }

    public override void OnTapActivation()
    {
        isRotateFromDirection = true;
        if (Body is { } body)
        {
            body.Velocity = new Vector2(0f, -DropSpeed);
            body.AngularVelocity = 0f;
        }
        velocity = new Vector3(0f, -DropSpeed, 0f);
        foreach (var collider in Colliders) collider.IsTrigger = true;
        AddHitActivation(CollideObjectType.Ground);
        groundHitSound = ActivationGroundHitSound;
    }

    /// <summary>A hit activation that runs <see cref="OnHitActivation"/> once.</summary>
    protected void AddHitActivation(CollideObjectType collideType) =>
        AddActivation(WeaponActivationType.Hit, collideType, this, nameof(OnHitActivation)).isAutoRemoved = true;

    public override void OnHitActivation()
    {
        if (CachedExplodeComponent is { } explode && !explodeDamageWasDone)
        {
            explode.Explode(this, Level, destroyByExplode, true, false, 0f, true);
            OnExplode(explode);
            explodeDamageWasDone = true;
        }
        if (Body is { } body) body.IsKinematic = true;
    }

    /// <summary>A fighter hit plays his electric shock, a bird takes an electric hit from below; the ground rings.</summary>
    public virtual void OnHit(ICollidable collidable)
    {
        switch (collidable)
        {
            case CharacterBase character:
                character.StartElectricityIdleAnimation();
                break;
            case Bird bird:
                bird.DamageApplied(FlyingObjectDamageType.Electricity, new Vector2(0f, 1f));
                break;
            case Ground:
                PlaySound(GroundCollisionSound);
                break;
        }
    }

    /// <summary>Every fighter within the blast, the waiting one first, plays his electric shock; in the zombies mode every zombie that can be hurt too.</summary>
    public virtual void OnExplode(ExplodeComponent component)
    {
        if (Level is not { } level) return;
        foreach (var fighter in new CharacterBase?[] { level.InactiveArcher, level.ActiveCharacter })
            ShockWithin(fighter, component.ExplodeRadius);
        if (level.GameType != GameType.Zombies) return;
        foreach (var zombie in ZombieTargets.All(level))
            if (!zombie.IsInvinsible) ShockWithin(zombie, component.ExplodeRadius);
    }

    private void ShockWithin(CharacterBase? fighter, float radius)
    {
        if (fighter is { IsDestroyed: false } && Vector2.Distance(fighter.BodyTransform.Position2D, Transform.Position2D) <= radius)
            fighter.StartElectricityIdleAnimation();
    }
}
