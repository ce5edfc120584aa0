/*
 * Runs an arrow whose tap ends in one of four ways: a hole left behind, an explosion, a finisher
 * or a pull. OnTapActivation chooses; a pull then goes on step by step in UpdatePhysicalWeapon:
 * Orbit for rotationTime, MoveCharacterUp until the speed limit, ThrowDown once. The landing event
 * closes it, when CharacterBase_OnCharacterGroundCollided deals the damage and removes the arrow.
 * Fields filled by StartPull carry the state between steps, while two static flags let a pull deal
 * its ground damage once.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Weapons.Magic;

/// <summary>
/// A physical arrow with a tap: near a fighter it opens a hole, whirls him round it, lifts him and throws
/// him down for a fixed ground damage; far from everyone it only leaves the hole; at a beaten fighter it
/// starts his finisher; in the bird, apple and zombie modes it explodes.
/// </summary>
public class MagicArrow : WeaponGeneral, IValidatable
{
    public const string ActivationSound = "alien_probe_idle";
    public const string ActivationSecondSound = "magic_arrow_activation_1";
    public const string GroundSound = "magic_arrow_activation_2";
    public const string BodyHitSound = "card_activation";
    public const float HoleLifetime = 3f;

    public float rotationTime = 1f;
    public float activationRadius = 400f;
    /// <summary>
    /// Radians per second, as the angle goes straight into Cos and Sin: 6 over a rotationTime of 1
    /// s is a little under one full turn (about 6.28).
    /// </summary>
    public float rotationVelocity = 6f;
    public float bodyRotationVelocity = 360f;
    public float pushDownForce = 1500f;
    public Collider? weaponCollider;
    public float groundCollisionDamage = 10f;
    /// <summary>
    /// Added per physics step, not per second, so the length of the lift depends on the step rate.
    /// </summary>
    public float velocityPerTurnMoveCharacterUp = 40f;
    public float velocityMoveCharacterUp = 600f;

    // A pull under way, and whether its ground damage was dealt: shared by every magic arrow.
    private static bool isTapActivated;
    private static bool isDamageApplied;

    /// <summary>
    /// True from StartPull to ThrowDown; while it is false, UpdatePhysicalWeapon skips the pull.
    /// </summary>
    protected bool rotateArcher;
    protected float currentRotationTime;
    protected float rotationRadius;
    protected float rotationAngle;
    protected float centriperalVelocity;
    protected CharacterBase? nearestCharacter;
    /// <summary>
    /// The pulled fighter's bodies, copied when the pull began; index 0 is taken as the root.
    /// Bodies can be destroyed during the pull, hence LiveBodies.
    /// </summary>
    protected IReadOnlyList<RigidBody> nearestCharacterRigidbodies = Array.Empty<RigidBody>();
    protected SceneObject? holeEffect;
    protected bool moveCharacterDown;
    protected bool firstTimeMoveUp;
    private bool _subscribed;

    public static bool IsTapActivated => isTapActivated;
    public static bool IsDamageApplied => isDamageApplied;
    public CharacterBase? NearestCharacter => nearestCharacter;
    public bool RotateArcher => rotateArcher;
    public bool MoveCharacterDown => moveCharacterDown;
    public SceneObject? HoleEffect => holeEffect is { IsDestroyed: false } ? holeEffect : null;

    internal static void ResetClassFlags()
    {
        isTapActivated = false;
        isDamageApplied = false;
    }

    public void Validate(ValidationErrors errors)
    {
        errors.Require(velocityPerTurnMoveCharacterUp > 0f, nameof(velocityPerTurnMoveCharacterUp), $"must be above 0, or the lift never ends (got {velocityPerTurnMoveCharacterUp})");
        // StartPull divides the distance by rotationTime, so zero would give an infinite pull-in
        // speed.
        errors.Require(rotationTime > 0f, nameof(rotationTime), $"must be above 0 (got {rotationTime})");
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // A second subscription would run the landing handler twice per landing.
        if (_subscribed) return;
        CharacterBase.OnCharacterGroundCollided += CharacterBase_OnCharacterGroundCollided;
        _subscribed = true;
    }

    protected override void OnDeactivated()
    {
        Unsubscribe();
        base.OnDeactivated();
    }

    /// <summary>
    /// The rotateArcher test covers the whirl and the lift. The other covers the fall, when
    /// ThrowDown has cleared rotateArcher but no landing has yet cleared isTapActivated.
    /// </summary>
    protected override void OnDestroyed()
    {
        Unsubscribe();
        // A pull cut short by a removed level must not leave its damage to a later match.
        if (rotateArcher || (isTapActivated && nearestCharacter is not null)) ResetClassFlags();
        base.OnDestroyed();
    }

    /// <summary>
    /// The event is static: left subscribed, it would keep a removed arrow referenced and go on
    /// calling it. The flag makes a repeated call harmless.
    /// </summary>
    private void Unsubscribe()
    {
        if (!_subscribed) return;
        CharacterBase.OnCharacterGroundCollided -= CharacterBase_OnCharacterGroundCollided;
        _subscribed = false;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (!isActivated) collisionInfo.fatalityActvationType = FatalityActivationType.Collision;
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        // One Tap entry is enough to drop all activations, so once a hit has been taken the arrow
        // can no longer be tapped.
        if (Activations.Exists(a => a.Type == WeaponActivationType.Tap)) RemoveAllActivations();
        if (taker is CharacterBase) PlaySound(BodyHitSound);
        return taker;
    }

    /// <summary>
    /// Left empty so that the base's rest check has no say in when the arrow ends; during a pull it
    /// stands still, kinematic and with zero speed.
    /// </summary>
    protected override void CheckDisablePhysicalWeapon(float deltaTime, bool flying) { }

    /// <summary>The distance to the nearest target, kept as <see cref="nearestCharacter"/>.</summary>
    public float GetNearestCharacterDistance()
    {
        if (Level is not { } level) return float.MaxValue;
        var at = Transform.Position2D;
        if (ZombieTargets.AimsAtZombies(level))
        {
            // A zombie must be strictly nearer to replace the best, so the first wins a tie. With
            // none alive the result is float.MaxValue and nearestCharacter keeps its earlier
            // value.
            var best = float.MaxValue;
            foreach (var zombie in ZombieTargets.Alive(level))
            {
                var d = Vector2.Distance(at, zombie.Transform.Position2D);
                if (d >= best) continue;
                best = d;
                nearestCharacter = zombie;
            }
            return best;
        }
        var first = DistanceTo(level.CharacterFirst);
        var second = DistanceTo(level.CharacterSecond);
        // A tie goes to the second fighter; with both missing, the distance is float.MaxValue and
        // nearestCharacter becomes null.
        nearestCharacter = first < second ? level.CharacterFirst : level.CharacterSecond;
        return MathF.Min(first, second);
    }

    private float DistanceTo(CharacterBase? character) =>
        character is null ? float.MaxValue : Vector2.Distance(Transform.Position2D, BodyPosition(character));

    /// <summary>Where a fighter stands: his ragdoll root when down, else his object.</summary>
    private static Vector2 BodyPosition(CharacterBase character) =>
        character.RootRigidBody?.Position ?? character.Transform.Position2D;

    public override void OnTapActivation()
    {
        if (Level is not { } level) return;
        if (level.IsMultiplayerSecondaryPlayer)
        {
            // The secondary player's side starts no pull, and UpdatePhysicalWeapon skips it there
            // too; the tap ends in a finisher or a hole.
            var first = DistanceTo(level.CharacterFirst);
            nearestCharacter = first < DistanceTo(level.CharacterSecond) ? level.CharacterFirst : level.CharacterSecond;
            if (nearestCharacter is { IsFinishHim: true }) FinisherExplosion();
            else HideWithHole();
        }
        else if (level.GameType is GameType.BirdsHunt or GameType.AppleShoot or GameType.Zombies)
        {
            // The arrow vanishes at once, while hole and explosion come through the scheduler.
            // CleanUp starts after them, so its wait counts from the explosion.
            Hide();
            Scheduler.Instance.CallMethodWithDelay(level, () =>
            {
                MakeHole();
                CachedExplodeComponent?.Explode(this, Level, true, true);
                StartRoutine(CleanUp());
            }, 0f);
        }
        else
        {
            var d = GetNearestCharacterDistance();
            // With a radius of 400, a fighter at 401 gets just the hole, while one at exactly 400
            // is still caught.
            if (d > activationRadius || nearestCharacter is null) HideWithHole();
            else if (nearestCharacter.IsFinishHim) FinisherExplosion();
            else StartPull(d);
        }
        PlaySound(ActivationSound);
        PlaySound(ActivationSecondSound);
    }

    private void HideWithHole()
    {
        Hide();
        ScheduleHole();
        StartRoutine(CleanUp());
    }

    /// <summary>
    /// Shrinks the arrow to nothing instead of removing it, because CleanUp still has to run on it;
    /// the collider goes off so that the unseen arrow hits nothing.
    /// </summary>
    private void Hide()
    {
        Transform.LocalScale = Vector3.Zero;
        if (weaponCollider is { IsDestroyed: false }) weaponCollider.Enabled = false;
        Disabled(false);
    }

    private void ScheduleHole() => Scheduler.Instance.CallMethodWithDelay(this, MakeHole, 0f);

    /// <summary>The hole effect at the arrow, under the level; skipped when the game has no such effect.</summary>
    private void MakeHole()
    {
        // The hole hangs under the level because the arrow's own scale is zero by now and would
        // shrink a child to nothing.
        if (Level is not { } level || EffectsManager.InstanceIfExist is not { } effects) return;
        var hole = effects.CreateEffect(EffectType.WeaponMagicArrowHoleActivation, level.Transform);
        if (hole is null) return;
        hole.Transform.Position = Transform.Position;
        holeEffect = hole;
    }

    /// <summary>
    /// Ends the hole and explosion branches. A pull doesn't come here: its landing handler destroys
    /// the hole and removes the arrow.
    /// </summary>
    private IEnumerator CleanUp()
    {
        yield return new WaitForSeconds(HoleLifetime);
        holeEffect?.Destroy();
        Level?.RemoveWeapon(this);
    }

    private void FinisherExplosion()
    {
        // Force and damage are zero, so the explosion pushes and hurts nobody by itself; it serves
        // to hand the finisher its position, radius and weapon type.
        nearestCharacter?.ApplyExplosionForce(new ExplosionInfo
        {
            position = Transform.Position,
            force = 0f,
            minForce = 0f,
            radius = activationRadius,
            damage = 0f,
            weaponType = weaponType,
            isFatalityStartedWithDelay = false,
            fatalityDelay = 0f,
            shouldntApplyRagdoll = false,
        });
        Disabled(false);
        Level?.RemoveWeapon(this);
    }

    /// <summary>
    /// Prepares the pull that UpdatePhysicalWeapon carries on. The caller must have set
    /// nearestCharacter, and distance is the one just measured to him.
    /// </summary>
    private void StartPull(float distance)
    {
        var target = nearestCharacter!;
        Transform.LocalScale = Vector3.Zero;
        target.ApplyCharacterRagdoll(true);
        target.ForceNotRestore = true;
        if (target is Zombie zombie) zombie.CurrentZombieState = ZombieState.None;
        nearestCharacterRigidbodies = target.RagdollRigidbodies.ToArray();
        if (nearestCharacterRigidbodies.Count == 0) return;
        var root = nearestCharacterRigidbodies[0];
        root.UseGravity = false;
        rotateArcher = true;
        var at = Transform.Position2D;
        rotationRadius = Vector2.Distance(root.Position, at);
        var second = nearestCharacterRigidbodies.Count > 1 ? nearestCharacterRigidbodies[1] : root;
        rotationAngle = MathF.Atan2(root.Position.Y - at.Y, second.Position.X - at.X);
        // Speed at which the radius shrinks, chosen to use up the distance in rotationTime: 300
        // units in 1 s gives 300 per second, so 150 are gone after half a second.
        centriperalVelocity = distance / rotationTime;
        foreach (var body in nearestCharacterRigidbodies)
        {
            body.Interpolation = RigidBodyInterpolation.Extrapolate;
            // Keeps the whirled body from catching on things; ThrowDown must undo it before he can
            // land.
            foreach (var collider in body.Owner.GetComponentsInChildren<Collider>()) collider.Owner.Layer = Layers.IgnoreCollisions;
        }
        if (Body is { } own)
        {
            own.Velocity = Vector2.Zero;
            own.AngularVelocity = 0f;
            // Orbit reads the arrow's position as its centre at each step, so the arrow must not
            // drift.
            own.IsKinematic = true;
        }
        if (weaponCollider is { IsDestroyed: false }) weaponCollider.Enabled = false;
        ScheduleHole();
        // Arms the landing handler for one hit; until then it ignores landings.
        isTapActivated = true;
        isDamageApplied = false;
    }

    protected override void UpdatePhysicalWeapon(float deltaTime)
    {
        base.UpdatePhysicalWeapon(deltaTime);
        if (Level is not { } level || level.IsMultiplayerSecondaryPlayer || !rotateArcher) return;
        if (nearestCharacterRigidbodies.Count == 0 || nearestCharacterRigidbodies[0].IsDestroyed) return;
        currentRotationTime += deltaTime;
        if (currentRotationTime < rotationTime) Orbit(deltaTime);
        else if (moveCharacterDown) ThrowDown();
        else
        {
            if (!firstTimeMoveUp)
            {
                foreach (var body in LiveBodies())
                {
                    // Clears the speed that Orbit piled up, so the lift starts from zero; gravity
                    // goes off for the limbs too, not just the root.
                    body.Velocity = Vector2.Zero;
                    body.UseGravity = false;
                }
                firstTimeMoveUp = true;
            }
            Disabled(false);
            MoveCharacterUp();
        }
    }

    private IEnumerable<RigidBody> LiveBodies()
    {
        foreach (var body in nearestCharacterRigidbodies)
            if (!body.IsDestroyed) yield return body;
    }

    private void Orbit(float deltaTime)
    {
        rotationRadius -= centriperalVelocity * deltaTime;
        rotationAngle += rotationVelocity * deltaTime;
        var root = nearestCharacterRigidbodies[0];
        var target = Transform.Position2D + new Vector2(MathF.Cos(rotationAngle), MathF.Sin(rotationAngle)) * rotationRadius;
        var offset = target - root.Position;
        root.Rotation += bodyRotationVelocity * deltaTime;
        foreach (var body in LiveBodies())
        {
            // The root is set in place, while the other bodies get the speed that covers the same
            // offset in one step: 4 units in 0.02 s is 200 per second. The division needs a
            // deltaTime above zero.
            if (ReferenceEquals(body, root)) body.Position += offset;
            else body.Velocity += offset / deltaTime;
        }
    }

    private void ThrowDown()
    {
        // Ends the stepwise part, so this runs once per pull; isTapActivated stays set until the
        // landing.
        rotateArcher = false;
        if (nearestCharacter is not { } target) return;
        target.ForceNotRestore = false;
        foreach (var body in LiveBodies())
        {
            body.UseGravity = true;
            foreach (var collider in body.Owner.GetComponentsInChildren<Collider>()) collider.Owner.Layer = Layers.CharacterParts;
            body.Velocity = new Vector2(0f, -pushDownForce);
        }
        target.AddPhysicsObserver();
    }

    /// <summary>One step of the lift: faster upwards until the root rises faster than the limit, then the throw-down is due.</summary>
    public void MoveCharacterUp()
    {
        if (nearestCharacterRigidbodies.Count == 0) return;
        var secondary = Level is { IsMultiplayerSecondaryPlayer: true };
        // From rest with 40 per step and a limit of 600, the 16th call reaches 640, as 600 itself
        // still passes. The 17th stops the bodies and sets moveCharacterDown, and the next physics
        // step throws him down.
        if (nearestCharacterRigidbodies[0].Velocity.Y <= velocityMoveCharacterUp)
        {
            if (secondary) return;
            foreach (var body in LiveBodies()) body.Velocity += new Vector2(0f, velocityPerTurnMoveCharacterUp);
            return;
        }
        if (!secondary)
            foreach (var body in LiveBodies()) body.Velocity = Vector2.Zero;
        moveCharacterDown = true;
    }

    /// <summary>A fighter lands: the pull's ground damage, once.</summary>
    internal void CharacterBase_OnCharacterGroundCollided(CharacterBase character)
    {
        // Each subscribed arrow hears the landing; the first to handle it changes both flags, so
        // the others return here until StartPull arms them again.
        if (isDamageApplied || !isTapActivated) return;
        character.ApplyDamage(new CollisionInfo { boneName = "body", damage = groundCollisionDamage, position = character.Transform.Position });
        isDamageApplied = true;
        isTapActivated = false;
        PlaySound(GroundSound);
        holeEffect?.Destroy();
        Level?.RemoveWeapon(this);
    }
}
