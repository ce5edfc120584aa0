/*
 * Moves a thrown weapon through three phases: outward flight, a hover in place and a timed return.
 * Shoot stores the reversed launch velocity, OnTapActivation starts the hover, and
 * UpdatePhysicalWeapon counts it down until OnRotationEnd sends the weapon back. The flags
 * isDelaying and isReturning select the phase, and currentTime, counted up on the way out, is
 * counted down on the way back. Overlap callbacks feed ApplyRotationDamage, which limits the hits
 * during the hover and treats touches outside it as ordinary contacts.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>
/// A propeller: a tap makes it hover for <see cref="timeIdle"/> grinding what its rotation trigger touches,
/// at most once per <see cref="damageInterval"/>, then it flies back along the reversed launch velocity for
/// as long as it flew out, without gravity, and is removed. It never hits its thrower.
/// </summary>
public class Propeller : WeaponGeneral
{
    public const string HoverCharacterHitSound = "propeller_character_hit";

    public float timeIdle = 1.5f;
    public float rotationSpeed = 720f;
    public float rotationDamage = 0.1f;
    public float rotationRadius = 40f;
    public float damageInterval = 0.2f;
    public CircleCollider? rotationTrigger;
    public float antigravityMultiplier = 1f;

    protected float damageTime;
    /// <summary>
    /// One pending permission to damage, granted by the hover clock and spent by the next touch;
    /// unused grants do not add up.
    /// </summary>
    protected bool rotationDamageEnabled;
    protected bool isDelaying;
    protected bool isReturning;
    protected float currentDelay;
    protected float currentTime;
    protected Vector2 delayingVelocity;

    public bool IsDelaying => isDelaying;
    public bool IsReturning => isReturning;
    public Vector2 DelayingVelocity => delayingVelocity;

    private const RigidBodyConstraints FreezeXY = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionY;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (rotationTrigger is { } trigger) trigger.Radius = rotationRadius;
    }

    protected override void OnOverlapBegin(Collider other) => ApplyRotationDamage(other);
    protected override void OnOverlapStay(Collider other) => ApplyRotationDamage(other);

    public void ApplyRotationDamage(Collider touched)
    {
        // Outside the hover an overlap stands in for a normal collision, for instance when a
        // finish-him has turned the colliders into triggers. The touch names no collider of this
        // weapon, so one is picked at random for the record.
        if (!isDelaying)
        {
            if (Colliders.Count > 0) ApplyDamage(Colliders[DuelRandom.Shared.Next(Colliders.Count)], touched, true);
            return;
        }
        if (!rotationDamageEnabled || !isCollideEnabled) return;
        ApplyDamage(rotationTrigger, touched, false);
        // Spent even when the touch led to no fighter, so one grant serves a single touch.
        rotationDamageEnabled = false;
    }

    public void ApplyDamage(Collider? thisCollider, Collider otherCollider, bool collidedWithGround)
    {
        var record = TriggerHit.Build(this, thisCollider, otherCollider);
        record.damage = rotationDamage;
        // Climbs from the touched collider through its parents, since the fighter component may
        // sit above the limb that was hit. The first live Character ends the search; other
        // collidables count only when collidedWithGround is set, so the hover passes over them.
        for (var t = otherCollider.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is not ICollidable collidable || component is not { IsDestroyed: false, Enabled: true }) continue;
                if (collidable is Character character)
                {
                    record.boneName = TriggerHit.BoneNameOf(otherCollider);
                    isCollideEnabled = true;
                    CollideWithCharacter(record, character, otherCollider);
                    return;
                }
                if (collidedWithGround && collidable is not CharacterBase)
                {
                    Collided(record);
                    return;
                }
            }
        }
    }

    public override void PrepareBeforeShoot(Character shooter)
    {
        if (IsActive) return;
        base.PrepareBeforeShoot(shooter);
        // Must come before the launch, while the weapon still sits at the thrower, or it could
        // strike him on leaving and on coming back.
        SetCollisionWithCharacter(shooter, false);
    }

    public override void Shoot()
    {
        base.Shoot();
        // Read after the base launch has set the speed: a launch at (600, 200) stores (-600,
        // -200). The return uses this value, not the speed at the tap.
        delayingVelocity = -(Body?.Velocity ?? Velocity);
        if (rotationTrigger is { IsDestroyed: false } trigger) trigger.Enabled = false;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        // Set again after the base has run, because ApplyRotationDamage refuses hover damage while
        // this flag is off.
        if (taker is Character) isCollideEnabled = true;
        return taker;
    }

    public override void OnTapActivation()
    {
        if (!isFlying) return;
        // Without its grinding trigger it keeps flying as any weapon.
        if (rotationTrigger is null)
        {
            MissingSetting.Report(Owner.Name, nameof(rotationTrigger));
            return;
        }
        isDelaying = true;
        if (rotationTrigger is { IsDestroyed: false } trigger) trigger.Enabled = true;
        if (Body is { } body)
        {
            // Adds the position freeze to the existing constraints, so the weapon hangs still;
            // OnRotationEnd takes it off again.
            body.Constraints |= FreezeXY;
            body.Velocity = Vector2.Zero;
        }
        currentDelay = timeIdle;
        characterHitSound = HoverCharacterHitSound;
    }

    protected override void UpdatePhysicalWeapon(float deltaTime)
    {
        if (isDelaying)
        {
            damageTime += deltaTime;
            if (damageTime >= damageInterval)
            {
                // Keeps the remainder so the rhythm does not drift: with an interval of 0.2, a
                // clock at 0.21 goes on from 0.01. The clock starts at 0, so the first grant comes
                // one interval into the first hover.
                damageTime -= damageInterval;
                rotationDamageEnabled = true;
            }
            if (currentDelay > 0f) currentDelay -= deltaTime;
            else OnRotationEnd();
        }
        else
        {
            if (IsActive && isReturning)
            {
                // VelocityChange ignores mass and time step, hence the multiplication by
                // deltaTime. The push scales with the body's gravity scale to offset its fall.
                if (Body is { } body) body.AddForce(new Vector2(0f, antigravityMultiplier * GRAVITY_ACCELERATION * body.GravityScale) * deltaTime, ForceMode.VelocityChange);
                currentTime -= deltaTime;
                // A tap after 0.8 seconds of flight leaves 0.8 here, as the hover does not touch
                // currentTime, so the return lasts about 0.8 seconds. Returning early skips the
                // base step and the spin for a weapon just removed.
                if (currentTime < 0f && isWeaponAfterCollisionAvailable)
                {
                    Disabled(true);
                    Level?.RemoveWeapon(this);
                    return;
                }
            }
            else if (IsActive)
            {
                currentTime += deltaTime;
            }
            base.UpdatePhysicalWeapon(deltaTime);
        }
        if (IsActive && isWeaponAfterCollisionAvailable) Transform.Rotation += rotationSpeed * deltaTime;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        // Sticking into things is suppressed during the hover, so grinding contacts cannot end it.
        if (!isDelaying) base.DriveInto(collidedObject, collisionInfo, depth);
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        // In a finish-him the argument is ignored: the colliders stay on and go through
        // EnableTriggerCollider, which subclasses may override to keep them solid.
        if (Level is { InactiveArcher.IsFinishHim: true })
        {
            foreach (var collider in Colliders)
            {
                collider.Enabled = true;
                EnableTriggerCollider(collider);
            }
            return;
        }
        base.SetCollidersEnabled(enabled);
        // The base call may have switched the grinding trigger on, and outside the hover it has to
        // stay off.
        if (rotationTrigger is { IsDestroyed: false } trigger && !isDelaying) trigger.Enabled = false;
    }

    /// <summary>Ignores or restores the contacts between every collider of the fighter and of the propeller.</summary>
    public virtual void SetCollisionWithCharacter(CharacterBase character, bool enabled)
    {
        var physics = Scene.Physics();
        foreach (var theirs in character.Owner.GetComponentsInChildren<Collider>(true))
            foreach (var ours in Colliders)
                physics.IgnoreCollision(theirs, ours, !enabled);
    }

    public virtual void CollideWithCharacter(CollisionInfo record, Character character, Collider touched)
    {
        // A beaten fighter takes no damage here; the touch starts a finisher, and only if none is
        // active, since grinding can touch him repeatedly.
        if (character.IsFinishHim)
        {
            TriggerHit.PlaySound(this, characterHitSound);
            if (character.FatalityManager is { ActiveFatality: null } director) director.StartFatality(record);
            return;
        }
        character.ApplyDamage(record);
        CachedEmission?.EmitOnHit(new Vector3(touched.ClosestPointOnBounds(Transform.Position2D), 0f), null);
    }

    public virtual void EnableTriggerCollider(Collider collider) => collider.IsTrigger = true;

    public virtual void OnRotationEnd()
    {
        rotationDamageEnabled = false;
        if (rotationTrigger is { IsDestroyed: false } trigger) trigger.Enabled = false;
        isDelaying = false;
        isReturning = true;
        if (Body is { } body)
        {
            // The freeze is lifted before the speed is set, as a frozen body would not move with
            // it, and the wake-up covers a body that fell asleep while hanging still.
            body.Constraints &= ~FreezeXY;
            body.Velocity = delayingVelocity;
            body.WakeUp();
        }
        velocity = new Vector3(delayingVelocity, 0f);
        if (!string.IsNullOrEmpty(characterHitSound)) AudioManager.StopAudioWithKey(characterHitSound);
        // Emptied after the hover sound is stopped by its key, so hits on the way back do not
        // start it again.
        characterHitSound = string.Empty;
    }
}
