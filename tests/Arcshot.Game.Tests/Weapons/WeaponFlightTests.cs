/*
 * Checks a thrown weapon's flight and contacts inside a duel built by DuelHost. HatchetTurn starts
 * the first turn and puts a hatchet in the active fighter's hand; a test then either releases it
 * and runs game time, or calls a single weapon component with a record it filled in. Between them
 * the tests cover gravity, damage by speed, bouncing and sticking, missed shots, and the timers
 * that start at launch.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class WeaponFlightTests : IDisposable
{
    private readonly DuelHost duel = new();

    /// <summary>
    /// PcgMode is static, and the cheat case would otherwise raise the damage in later tests.
    /// </summary>
    public void Dispose()
    {
        SDKManager.PcgMode = PackageMode.none;
        duel.Dispose();
    }

    /// <summary>
    /// Keeps the damage it is handed instead of losing health. It starts at -1 so that a hit never
    /// delivered can't be mistaken for one of zero damage.
    /// </summary>
    private sealed class Target : Component, ICollidable
    {
        public float Damage = -1f;
        public bool OnCollision(CollisionInfo collisionInfo) => true;
        public void ApplyDamage(CollisionInfo collisionInfo) => Damage = collisionInfo.damage;
        public void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo) { }
        public bool IsAffectedInRadius(Vector3 position, float radius) => false;
        public List<Collider>? AffectedObjects(Vector3 position, float radius) => null;
    }

    private Level HatchetTurn(GameType type = GameType.VSHuman)
    {
        var level = duel.StartFirstTurn(type);
        level.CreateWeapon(WeaponType.Hatchet);
        return level;
    }

    /// <summary>
    /// A gravityRatio of 50 is a percentage: half of 981 is 490.5. One step of 0.02 then changes Y
    /// by -9.81 and leaves X as it was.
    /// </summary>
    [Fact]
    public void OwnFlight_FallsByTheGravityShare()
    {
        var level = HatchetTurn();
        var weapon = level.CurrentWeapon!;
        weapon.gravityRatio = 50;
        Assert.Equal(490.5f, weapon.Gravity, 3);

        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(0f, 1000f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        Assert.True(weapon.IsFlying);
        weapon.UpdateWeapon(0.02f);
        Assert.Equal(-490.5f * 0.02f, weapon.Velocity.Y, 3);
        Assert.Equal(1000f, weapon.Velocity.X, 3);
    }

    /// <summary>
    /// The speed share is speed / 1600, clamped to 1 for damage: 800 gives 0.5, while 2000 gives
    /// 1.25 and counts as 1. The damage percent multiplies it, 0.5 * 0.33 = 0.165, and cheat mode
    /// makes it ten times larger, 0.5 to 5.
    /// </summary>
    [Theory]
    [InlineData(800f, 1f, false, 0.5f)]
    [InlineData(2000f, 1f, false, 1f)]
    [InlineData(800f, 1f, true, 5f)]
    [InlineData(800f, 0.33f, false, 0.165f)]
    public void Damage_ScalesWithTheClampedSpeedShare(float speed, float damagePercent, bool cheat, float shareOfFullDamage)
    {
        SDKManager.PcgMode = cheat ? PackageMode.cheat : PackageMode.none;
        var level = HatchetTurn();
        var weapon = level.CurrentWeapon!;
        weapon.DamagePercent = damagePercent;
        weapon.Velocity = new Vector2(speed, 0f);
        var target = new SceneObject("Target", duel.Host.Scene).AddComponent<Target>();
        var record = weapon.CollisionInfo;
        record.speedRatio = weapon.SpeedRatio;
        var damage = weapon.GetComponentInChildren<WeaponDamage>()!;
        damage.OnCollide(weapon, record, target);
        Assert.Equal(shareOfFullDamage * damage.damage, target.Damage, 3);
        // The record keeps the unclamped share, 1.25 for a speed of 2000; the limit applies only
        // to the damage.
        Assert.Equal(speed / 1600f, record.speedRatio, 4);
    }

    /// <summary>
    /// A speed of 640 is a share of 0.4, below the minimum of 0.5. Against the fighter X is
    /// reversed and halved by the bounciness, 640 to -320, while Y stays at 100. The ground ignores
    /// the minimum, so the same record makes the weapon stick there.
    /// </summary>
    [Fact]
    public void BelowTheMinimumSpeedShare_BouncesOffAFighter_ButStillDrivesIntoTheFloor()
    {
        var level = HatchetTurn();
        var weapon = level.CurrentWeapon!;
        weapon.bounciness = 0.5f;
        DuelHost.Release(level);
        var driveIn = weapon.GetComponentInChildren<WeaponDriveIntoCollider>()!;
        driveIn.minSpeedRatio = 0.5f;
        weapon.Velocity = new Vector2(640f, 100f);
        var record = weapon.CollisionInfo;
        record.speedRatio = 0.4f;

        var fighter = level.InactiveArcher!;
        record.otherCollider = fighter.Owner.AddComponent<BoxCollider>();
        driveIn.OnCollide(weapon, record, fighter);
        Assert.Equal(new Vector2(-320f, 100f), weapon.Velocity);
        Assert.False(weapon.IsRotateFromDirection);
        Assert.Empty(fighter.DrivenIntoWeapons);

        var ground = new SceneObject("Ground", duel.Host.Scene);
        record.otherCollider = ground.AddComponent<BoxCollider>();
        driveIn.OnCollide(weapon, record, ground.AddComponent<Ground>());
        Assert.Same(ground.Transform, weapon.Transform.Parent);
        Assert.False(weapon.IsFlying);
    }

    /// <summary>
    /// Hitting nothing and hitting the floor both count as a miss, but hitting the opponent does
    /// not. Once the turn passes to the second fighter, even a null contact is no longer a miss.
    /// </summary>
    [Fact]
    public void Misses_CountOnlyOnThePlayersTurn_ForAnythingButTheOpponent()
    {
        var level = HatchetTurn(GameType.VSComputer);
        var weapon = level.CurrentWeapon!;
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.True(weapon.IsShotMissedForCollidedObject(null));
        Assert.True(weapon.IsShotMissedForCollidedObject(new SceneObject("Floor", duel.Host.Scene).AddComponent<Ground>()));
        Assert.False(weapon.IsShotMissedForCollidedObject(level.CharacterSecond));

        level.SwitchActiveArcher();
        Assert.False(weapon.IsShotMissedForCollidedObject(null));
    }

    [Fact]
    public void LifetimeAndTimers_CountFromTheLaunch_NotWhileInTheHand()
    {
        var level = HatchetTurn();
        var weapon = level.CurrentWeapon!;
        weapon.lifeTime = 1f;
        var timer = weapon.AddActivation(WeaponActivationType.Timer, CollideObjectType.None, null, "OnTimerFinished");
        timer.activationTime = 0.5f;
        // Three seconds in the hand exceed both the lifetime and the timer, yet neither may
        // advance before the release.
        duel.Run(3f);
        Assert.Contains(weapon, level.Weapons);
        Assert.Equal(0f, timer.time);

        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(80f, 900f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        // At 0.6 seconds after launch the timer of 0.5 is due but the lifetime of 1 is not. The
        // next run reaches 1.1 seconds, and the weapon must have left the level.
        duel.Run(0.6f);
        Assert.True(timer.time >= 0.5f);
        Assert.Contains(weapon, level.Weapons);
        duel.Run(0.5f);
        Assert.DoesNotContain(weapon, level.Weapons);
    }

    /// <summary>
    /// Runs the whole path with real physics: aim, release, contact, damage and attachment. The
    /// fighter is given a skeleton and a ragdoll first, so that the weapon has separate body parts
    /// to hit.
    /// </summary>
    [Fact]
    public void ThrownAtAFighter_FliesSticksInTheBodyPartItHitAndFollowsIt()
    {
        var level = HatchetTurn();
        var target = level.InactiveArcher!;
        var rig = SkeletonDataLibrary.For(duel.Host.Content).Get("fighter")!;
        var skeleton = target.Owner.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(rig);
        skeleton.AnimationState!.SetAnimation(0, "idle", true);
        var ragdoll = target.Owner.AddComponent<SkeletonRagdoll>();
        ragdoll.startBoneName = "body";
        // The rig's prop points carry no body part, as in the game's fighters.
        ragdoll.stopBoneNames.AddRange(["ball_brutality", "ball_idle_out"]);
        ragdoll.ColliderLayer = Layers.CharacterParts;
        duel.Run(0.1f);
        ragdoll.Apply();
        // Without gravity the ragdoll doesn't fall away from the point the shot is aimed at.
        ragdoll.UseGravity = false;
        var body = ragdoll.GetRigidBody("body")!;

        var weapon = level.CurrentWeapon!;
        var shooter = level.ActiveCharacter!;
        var aim = WeaponGeneral.GetShootingInfo(shooter.WeaponAnchorTransform.Position, new Vector3(body.WorldCenterOfMass, 0f), 30f);
        shooter.SetCurrentAngleAndVelocity(aim, 1f, false);
        var start = health(target);
        DuelHost.Release(level);
        Assert.True(weapon.IsFlying);
        Assert.True(duel.RunUntil(() => !weapon.IsFlying, 3f));

        var part = weapon.Transform.Parent;
        Assert.NotNull(part);
        // The parent's name must lead to a ragdoll body, which shows the weapon hangs on a single
        // bone and not on the fighter's root object.
        Assert.NotNull(ragdoll.GetRigidBody(part!.Owner.Name));
        Assert.Contains(weapon, target.DrivenIntoWeapons);
        Assert.True(health(target) < start);

        // The offset is taken in the part's own space. After the part is pushed upward the weapon
        // must have moved more than 20 units in the world, yet less than 0.5 within the part, so
        // it follows both movement and rotation.
        var offset = part.InverseTransformPoint(weapon.Transform.Position2D);
        var before = weapon.Transform.Position2D;
        part.Owner.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, 400f);
        duel.Run(0.3f);
        Assert.True(Vector2.Distance(before, weapon.Transform.Position2D) > 20f);
        Assert.True(Vector2.Distance(offset, part.InverseTransformPoint(weapon.Transform.Position2D)) < 0.5f);

        static float health(Character c) => c.Health;
    }
}
