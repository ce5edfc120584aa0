/*
 * Carries out what happens at the moment the top enters a state and when something touches it. The
 * CurrentSpinnerState setter calls Enter, which sets angles, constraints, colliders, sounds and
 * the target spin speed for the new state. EnterActivation looks for a fighter within reach, and
 * Catch either lifts him as a ragdoll or, if he is beaten, moves straight on to Fatality. Collided
 * lets hits through in flight and in the fall alone; StopAt leads a hit on a beaten fighter back
 * to BeforeActivation, and so towards that finisher.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes.Zombies;
using Arcshot.Game.Weapons.Magic;

namespace Arcshot.Game.Weapons.Spinning;

/// <summary>The top's state entries and what its contacts do in each state.</summary>
public partial class Spinner
{
    /// <summary>
    /// Holds the position alone; rotation constraints set elsewhere survive both the setting and
    /// the clearing of these flags.
    /// </summary>
    private const RigidBodyConstraints FreezeXY = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionY;

    /// <summary>
    /// The state field already holds the new state when this runs, so a case may assign a further
    /// state itself.
    /// </summary>
    private void Enter(SpinnerState state)
    {
        switch (state)
        {
            case SpinnerState.InHand:
                TiltAngleX = RandomRange(startAngleXMin, startAngleXMax);
                MeshAngleY = startAngleY;
                break;
            case SpinnerState.Flying:
                TiltAngleX = 0f;
                MeshAngleY = 0f;
                // Duration 0 lets the next spin update take over the flying speed without easing.
                ChangeYRotationSpeed(rotationSpeedYFlying, 0f, null);
                break;
            case SpinnerState.BeforeActivation:
                if (Body is { } body)
                {
                    // Gravity and contacts must not move the top while it hovers, so the position
                    // is frozen and the remaining speed dropped. The Falling entry lifts the
                    // freeze again.
                    body.Constraints |= FreezeXY;
                    body.Velocity = Vector2.Zero;
                }
                if (meshCollider is { IsDestroyed: false } mesh) mesh.Enabled = false;
                // sumXAngle grows without wrapping in flight, so whole turns are taken off first:
                // 750 degrees becomes 30, and the top rights itself from 30 to 90 instead of
                // unwinding two turns.
                beforeActivationStartAngleX = sumXAngle % 360f;
                ChangeYRotationSpeed(rotationSpeedYActivation, rotationSpeedYBeforeActivationChangeDuration, CurveOf(rotationSpeedYBeforeActivationChangeCurve, nameof(rotationSpeedYBeforeActivationChangeCurve)));
                break;
            case SpinnerState.Activation:
                EnterActivation();
                break;
            case SpinnerState.AfterActivation:
                // The caught bodies lost their gravity in Catch and get it back here, so the
                // fighter drops while the top still hovers for afterActivationFallingDelay.
                if (affectedCharacter is not null)
                {
                    foreach (var rigidbody in affectedCharacterRigidbodies)
                        if (rigidbody is { IsDestroyed: false }) rigidbody.UseGravity = true;
                    IsCollisionColliderEnabled = false;
                }
                ChangeYRotationSpeed(rotationSpeedYFalling, rotationSpeedYAfterActivationChangeDuration, CurveOf(rotationSpeedYAfterActivationChangeCurve, nameof(rotationSpeedYAfterActivationChangeCurve)));
                AudioManager.StopAudioWithKey(ActivationIdleSound, 0.5f);
                PlaySound(IdleAfterActivationSound);
                break;
            case SpinnerState.Falling:
                if (ActivationEffect is { } effect) effect.Destroy();
                activationEffect = null;
                if (Body is { } falling)
                {
                    falling.Constraints &= ~FreezeXY;
                    // A body held still may have gone to sleep, and a sleeping one would hang in
                    // the air after the freeze is lifted.
                    falling.WakeUp();
                }
                if (meshCollider is { IsDestroyed: false } collider) collider.Enabled = true;
                break;
            case SpinnerState.Fatality:
                EnterFatality();
                break;
        }
    }

    /// <summary>A missing easing curve eases linearly, and says so once for the template.</summary>
    private Engine.Tweens.Ease? CurveOf(Engine.Tweens.Ease? curve, string field)
    {
        // The null is handed on as it is: ChangeYRotationSpeed takes it as a linear change.
        if (curve is null) MissingSetting.Report(Owner.Name, field);
        return curve;
    }

    /// <summary>
    /// Catches the nearer duelist within reach, or in the zombies level the nearest living zombie (a beaten
    /// one starts his finisher); the effect in both cases, but none in the zombies level without a zombie.
    /// </summary>
    private void EnterActivation()
    {
        CharacterBase? caught;
        float m;
        if (Level is { } level && ZombieTargets.AimsAtZombies(level))
        {
            caught = NearestZombie(level, out m);
            // Without a living zombie the method ends before the effect is made; a zombie that is
            // merely out of reach still leaves the effect to be shown.
            if (caught is null) return;
        }
        else
        {
            var first = Level?.CharacterFirst;
            var second = Level?.CharacterSecond;
            var d1 = SqrDistanceTo(first);
            var d2 = SqrDistanceTo(second);
            m = MathF.Min(d1, d2);
            // With equal distances the second duelist is taken. If both are missing or destroyed,
            // m is infinite and the radius test below fails.
            caught = d1 < d2 ? first : second;
        }
        // Both sides are squared, which spares the root: a radius of 500 catches up to 250000.
        // When Catch returns true the top is already in Fatality, so no activation effect may be
        // added.
        if (m <= activationRadius * activationRadius && caught is not null && Catch(caught)) return;
        if (!activationEffectTemplate.IsEmpty && activationEffectTemplate.Resolve() is { } template)
        {
            activationEffect = Scene.Instantiate(template, Transform);
            activationEffect.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>True when the fighter was beaten and the state moved on to the finisher.</summary>
    private bool Catch(CharacterBase caught)
    {
        // Both fields must be filled before the state changes below, because EnterFatality reads
        // them.
        affectedCharacter = caught;
        affectedCharacterBodyCollider = FirstChildCollider(caught.BodyTransform);
        if (caught.IsFinishHim)
        {
            CurrentSpinnerState = SpinnerState.Fatality;
            return true;
        }
        IsCollisionColliderEnabled = true;
        // Stays set through the grinding and the drop; Disabled clears it when the top ends.
        caught.ForceNotRestore = true;
        caught.StartDefaultAnimation();
        caught.StopAnimation(0);
        caught.StartFaceDefaultAnimation();
        // The animations are stopped before the ragdoll starts. Its bodies are collected
        // afterwards, so that the list holds those the ragdoll uses.
        caught.ApplyCharacterRagdoll(true);
        affectedCharacterRigidbodies.Clear();
        foreach (var body in caught.RagdollRigidbodies)
        {
            // Entered before the check, so the list may hold null or destroyed bodies and its
            // readers test each one.
            affectedCharacterRigidbodies.Add(body);
            if (body is not { IsDestroyed: false }) continue;
            body.Interpolation = RigidBodyInterpolation.Extrapolate;
            body.UseGravity = false;
        }
        return false;
    }

    private void EnterFatality()
    {
        if (affectedCharacter is not { } character) return;
        var record = new CollisionInfo
        {
            position = Transform.Position,
            otherCollider = meshCollider,
            collider = affectedCharacterBodyCollider,
            fatality = weaponType,
            fatalityActvationType = FatalityActivationType.Explode,
        };
        // Kept before the finisher starts, so FatalityRecord is already readable while
        // StartFatality runs.
        FatalityRecord = record;
        character.FatalityManager?.StartFatality(record);
        var left = character.BodyTransform.Position.X < Transform.Position.X;
        // The sign follows the side the fighter is on: at 1800 a fighter on the left gives -1800,
        // one on the right or exactly level gives 1800.
        ChangeYRotationSpeed(left ? -rotationSpeedYActivation : rotationSpeedYActivation, 0f, null);
    }

    /// <summary>The record handed to a beaten fighter's finisher director.</summary>
    public CollisionInfo? FatalityRecord { get; private set; }

    /// <summary>The living zombie nearest to the top by its object's position, the first of equals; none when all are dead.</summary>
    private Zombie? NearestZombie(Level level, out float sqrDistance)
    {
        Zombie? nearest = null;
        sqrDistance = float.PositiveInfinity;
        foreach (var zombie in ZombieTargets.Alive(level))
        {
            var d = Vector2.DistanceSquared(zombie.Transform.Position2D, Transform.Position2D);
            // Skipping equal distances keeps the first zombie found.
            if (d >= sqrDistance) continue;
            sqrDistance = d;
            nearest = zombie;
        }
        return nearest;
    }

    /// <summary>
    /// Infinity lets a missing duelist lose against one who is there.
    /// </summary>
    private float SqrDistanceTo(CharacterBase? character) =>
        character is { IsDestroyed: false } ? Vector2.DistanceSquared(character.BodyTransform.Position2D, Transform.Position2D) : float.PositiveInfinity;

    /// <summary>
    /// Looks at the direct children in order, then at the body's own object. Null is possible, and
    /// the grinding hits then do nothing.
    /// </summary>
    private static Collider? FirstChildCollider(Transform body)
    {
        foreach (var child in body.Children)
            if (child.Owner.GetComponent<Collider>() is { } collider) return collider;
        return body.Owner.GetComponent<Collider>();
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        switch (currentSpinnerState)
        {
            case SpinnerState.Flying:
                // Tested before the base's collision, so a beaten fighter stops the top instead of
                // ending it.
                if (FirstTaker(collisionInfo, out var wasBeaten) is CharacterBase beaten && wasBeaten) return StopAt(beaten, collisionInfo);
                break;
            case SpinnerState.Falling:
                break;
            default:
                // In the hand, while hovering and during the finisher a contact has no effect.
                return null;
        }
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        // Read after the base has delivered the hit, so a fighter whom this very hit beat stops
        // the top too.
        if (currentSpinnerState == SpinnerState.Falling && taker is CharacterBase { IsFinishHim: true } fallenOn) return StopAt(fallenOn, collisionInfo);
        // Another taker is reported to the caller, but the top stays in play.
        if (taker is CharacterBase or Ground)
        {
            if (taker is Character && CachedEmission is { } emission && collisionInfo.otherCollider is { } touched)
            {
                emission.EmitOnCollision(touched.Transform.Position, null);
                emission.EmitOnHit(touched.Transform.Position, null);
            }
            Disabled(true);
            Level?.RemoveWeapon(this);
        }
        return taker;
    }

    private ICollidable StopAt(CharacterBase beaten, CollisionInfo collisionInfo)
    {
        OnTapActivation();
        // Comes after the tap has frozen the body, and keeps the top's own depth.
        Transform.Position = collisionInfo.position with { Z = Transform.Position.Z };
        return beaten;
    }

    /// <summary>
    /// The first active collidable above the touched collider that accepts the hit. Whether a fighter was
    /// beaten is read before his collision test, which may hand the hit to his finisher director.
    /// </summary>
    private static ICollidable? FirstTaker(CollisionInfo collisionInfo, out bool wasBeaten)
    {
        wasBeaten = false;
        for (var t = collisionInfo.otherCollider?.Transform; t is not null; t = t.Parent)
        {
            // An inactive object is passed over, but the search goes on through its parents.
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is not ICollidable collidable || component is not { IsDestroyed: false, Enabled: true }) continue;
                var beaten = collidable is CharacterBase { IsFinishHim: true };
                // The test is the hit itself: a collidable asked here may already react, and the
                // first to accept ends the search.
                if (!collidable.OnCollision(collisionInfo)) continue;
                wasBeaten = beaten;
                return collidable;
            }
        }
        return null;
    }
}
