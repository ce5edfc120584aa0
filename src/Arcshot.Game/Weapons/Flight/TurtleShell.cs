/*
 * Rolls a shell along the ground and knocks up the fighters it meets. PrepareBeforeShoot stores
 * the thrower, OnHitActivation picks the direction from him and sets isActivate, and from then on
 * UpdatePhysicalWeapon drives the body itself instead of leaving it to the base class. Trigger
 * overlaps go to Touched, which throws the fighter and reports the hit to Collided, where
 * collisions between the two are switched off. Ground contacts run apart from this: they reset
 * timeAboveGround, which with the contact speed decides whether the roll sounds play.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Weapons.Flight;

/// <summary>
/// A green shell: its hit activation sets it rolling along the ground at a fixed speed, away from its
/// thrower. Each fighter it rolls under is thrown up once and is then passed through; zombies are hit but
/// not thrown.
/// </summary>
public class TurtleShell : WeaponGeneral
{
    public static readonly string[] RollSounds =
        ["turtle_shell_ground_roll1", "turtle_shell_ground_roll2", "turtle_shell_ground_roll3", "turtle_shell_ground_hit"];

    public const float ThrowUpSpeed = 2500f;
    public const float ThrowUpSpin = 5f;

    public float groundSpeed = 600f;
    public float liftPosition = 20f;
    public Collider? mainCollider;

    protected CharacterBase? currentCharacter;
    protected bool isActivate;
    protected int direction = 1;
    protected bool isRollSoundPlaying;
    /// <summary>
    /// Seconds since the last ground contact; UpdateWeapon silences the roll once it passes 0.2, so
    /// short hops do not cut the sound.
    /// </summary>
    protected float timeAboveGround;

    public bool IsRolling => isActivate;
    public int Direction => direction;

    public bool IsRollSoundPlaying
    {
        get => isRollSoundPlaying;
        set
        {
            // Without this test, each new ground contact would start the sounds again while they
            // play.
            if (isRollSoundPlaying == value) return;
            isRollSoundPlaying = value;
            foreach (var key in RollSounds)
                if (value) PlaySound(key);
                else if (AudioManager.InstanceIfExist is not null) AudioManager.StopAudioWithKey(key);
        }
    }

    public static bool IsGroundCollision(Collider collider) => collider.GetComponentInParent<Ground>() is not null;

    protected override void OnContactBegin(Collision collision)
    {
        base.OnContactBegin(collision);
        if (!IsGroundCollision(collision.Other)) return;
        timeAboveGround = 0f;
        IsRollSoundPlaying = true;
    }

    protected override void OnContactStay(Collision collision)
    {
        if (!IsGroundCollision(collision.Other)) return;
        timeAboveGround = 0f;
        // Nearly at rest against the ground, the shell goes silent; a later rise in speed does not
        // restart the sound, a new contact does.
        if (collision.RelativeVelocity.Length() < 20f) IsRollSoundPlaying = false;
    }

    protected override void OnOverlapBegin(Collider other) => Touched(other);

    /// <summary>A collider entered the shell's triggers: a fighter is thrown up, anything else is hit before the roll only.</summary>
    public void Touched(Collider touched)
    {
        if (!isCollideEnabled) return;
        var record = TriggerHit.Build(this, mainCollider, touched);
        // Climbs from the collider through its ancestors, since the component that takes the hit
        // may sit above it. While rolling, other collidables are stepped over and the climb goes
        // on, so a fighter further up is still found.
        for (var t = touched.Transform; t is not null; t = t.Parent)
        {
            if (!t.Owner.ActiveInHierarchy) continue;
            foreach (var component in t.Owner.Components)
            {
                if (component is not ICollidable collidable || component is not { IsDestroyed: false, Enabled: true }) continue;
                if (collidable is CharacterBase character)
                {
                    if (!character.IsZombie)
                    {
                        character.ApplyCharacterRagdoll(false);
                        // A fighter without a root body is not thrown, but the hit is still
                        // reported below.
                        if (character.RootRigidBody is { } root)
                        {
                            root.AddForce(new Vector2(0f, ThrowUpSpeed), ForceMode.VelocityChange);
                            root.AngularVelocity += ThrowUpSpin;
                        }
                    }
                    Collided(record);
                    return;
                }
                if (!isActivate)
                {
                    Collided(record);
                    return;
                }
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (AudioManager.InstanceIfExist is not null) IsRollSoundPlaying = false;
        base.OnDestroyed();
    }

    public override void PrepareBeforeShoot(Character shooter)
    {
        base.PrepareBeforeShoot(shooter);
        currentCharacter = shooter;
        isActivate = false;
    }

    public override void Disabled(bool forced)
    {
        base.Disabled(forced);
        if (Body is { } body) body.IsKinematic = true;
        foreach (var collider in Colliders) collider.IsTrigger = true;
        IsRollSoundPlaying = false;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        timeAboveGround += deltaTime;
        if (timeAboveGround > 0.2f) IsRollSoundPlaying = false;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is CharacterBase character)
        {
            var physics = Scene.Physics();
            // Ignoring each pair of colliders, inactive ones included, is what keeps a fighter
            // from being hit again; zombies go through here too.
            foreach (var theirs in character.Owner.GetComponentsInChildren<Collider>(true))
                foreach (var ours in Colliders)
                    physics.IgnoreCollision(theirs, ours);
        }
        else
        {
            // Open for the next hit, as Touched does nothing while this is false.
            isCollideEnabled = true;
        }
        return taker;
    }

    public override void OnHitActivation()
    {
        isActivate = true;
        // Right of the thrower, or with none known, it rolls right: shell at 300 and thrower at
        // 100 gives 1. At an equal x it rolls left.
        direction = currentCharacter is null || Transform.Position.X > currentCharacter.Transform.Position.X ? 1 : -1;
        Transform.LocalRotation = 0f;
    }

    protected override void UpdatePhysicalWeapon(float deltaTime)
    {
        if (!isActivate)
        {
            base.UpdatePhysicalWeapon(deltaTime);
            return;
        }
        if (!IsActive || Body is not { } body) return;
        // Only x is forced; the y speed stays with physics, so the shell can still fall.
        body.Velocity = new Vector2(direction * groundSpeed, body.Velocity.Y);
        velocity = new Vector3(body.Velocity, 0f);
        Transform.LocalRotation = 0f;
        body.AngularVelocity = 0f;
        // It follows the ground's profile: lifted, then dropped back onto whatever lies below.
        Transform.Position2D += new Vector2(0f, liftPosition);
        // The body is moved along with the transform because the sweep is made by the body. It
        // looks down 80 from 20 up: a hit at distance 20 leaves the height as it was, 5 raises the
        // shell by 15, and 60 lowers it by 40.
        body.Position = Transform.Position2D;
        if (body.SweepTest(new Vector2(0f, -1f), out var hit, liftPosition * 4f) && hit.Distance > 0f)
        {
            Transform.Position2D -= new Vector2(0f, hit.Distance);
            body.Position = Transform.Position2D;
        }
    }
}
