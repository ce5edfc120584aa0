using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>
/// A boomerang of the propeller kind: every collision stops its flight and arms a timed explosion
/// (<see cref="activationTime"/>); the first timer to run out ends it. Its hover contacts only damage, and
/// once a contact came while a fighter is beaten its later contacts start no finisher.
/// </summary>
public class Boomerang : Propeller
{
    public const string ActivationFlyingSound = "boomerang_activation_flying";

    public float activationTime = 1f;

    private bool _exploded;

    public bool Exploded => _exploded;

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        // Written after the record was offered: the mark stays on the reused record for later contacts.
        if (Level is { InactiveArcher.IsFinishHim: true })
        {
            collisionInfo.isDisableFatality = true;
            if (taker is CharacterBase) collisionInfo.fatalityActvationType = FatalityActivationType.None;
        }
        OnCollisionActivation();
        return taker;
    }

    /// <summary>Stops the flight and arms one more timed explosion, with its pulse.</summary>
    public void OnCollisionActivation()
    {
        isFlying = false;
        var timer = AddActivation(WeaponActivationType.Timer, CollideObjectType.None, this, nameof(OnTimerFinished));
        timer.activationTime = activationTime;
        timer.isAutoRemoved = true;
        PlaySound(ActivationFlyingSound);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || EffectsManager.InstanceIfExist?.CreateEffect(EffectType.WeaponBoomerangPulse, Transform) is not { } pulse) return;
            pulse.Transform.LocalPosition = Vector3.Zero;
        }, 0f);
    }

    public override void OnTimerFinished()
    {
        if (_exploded || IsDestroyed) return;
        if (CachedExplodeComponent is { } explode)
        {
            _exploded = true;
            explode.Explode(this, Level, true, true, false, 0f, true);
            AudioManager.StopAudioWithKey(ActivationFlyingSound);
        }
        isWeaponAfterCollisionAvailable = true;
    }

    public override void DriveInto(ICollidable collidedObject, CollisionInfo collisionInfo, float depth)
    {
        if (isDelaying) return;
        isWeaponAfterCollisionAvailable = false;
        base.DriveInto(collidedObject, collisionInfo, depth);
    }

    public override void CollideWithCharacter(CollisionInfo record, Character character, Collider touched)
    {
        character.ApplyDamage(record);
        CachedEmission?.EmitOnHit(new Vector3(touched.ClosestPointOnBounds(Transform.Position2D), 0f), null);
    }

    // Its colliders stay solid in a finish-him.
    public override void EnableTriggerCollider(Collider collider) { }
}
