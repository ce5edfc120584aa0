/*
 * Checks how flying weapons move and what they do on contact: a rocket's curve and boost, a
 * propeller's hover and return, a shell's throw and a swordfish's skip. Tests of a whole flight
 * use Launched, which plays a real first turn up to the release, while the others take a weapon
 * already held in flight and call its methods directly. Both ways work on the one duel host that
 * the test instance owns, and time moves only when a test runs it. Dispose resets static state and
 * closes the host after each case.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Flight;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class FlightPathWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>The first turn's weapon of the type let go at the angle and speed, flying on its own.</summary>
    private (Level level, T weapon) Launched<T>(WeaponType type, float angle, float speed) where T : WeaponGeneral
    {
        // The order matters: the weapon has to exist before CurrentWeapon can be read, and the aim
        // has to be set before the release that uses it. IsAssignableFrom also accepts a subclass
        // of T.
        var level = duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = Assert.IsAssignableFrom<T>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(angle, speed, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        return (level, weapon);
    }

    [Fact]
    public void RocketWithoutAWave_FliesThePlainBallisticPath_TurnedWithItsDirection()
    {
        var (_, rocket) = Launched<Rocket>(WeaponType.Rocket, 60f, 1200f);
        // With no wave the path has a closed form to compare against: y = y0 + vy * t - g * t² /
        // 2.
        rocket.waveAmplitude = 0f;
        var start = rocket.Transform.Position2D;
        var v0 = rocket.Velocity;
        duel.Run(0.3f);
        var t = duel.Time;
        var p = rocket.Transform.Position2D;
        // Flight time is taken from the distance covered in x, which is steady on a plain
        // ballistic path. The curve is thus compared at the rocket's actual position, and the
        // range check below confirms that this time agrees with the 0.3 s that were run.
        var elapsed = (p.X - start.X) / v0.X;
        var expectedY = start.Y + v0.Y * elapsed - 0.5f * rocket.Gravity * elapsed * elapsed;
        Assert.InRange(elapsed, 0.25f, 0.35f);
        // The own flight's steps run a little under the exact curve (semi-implicit Euler).
        Assert.InRange(p.Y - expectedY, -5f, 1f);
        var heading = MathF.Atan2(rocket.Velocity.Y, rocket.Velocity.X) * 180f / MathF.PI;
        Assert.InRange(rocket.Transform.Rotation - heading, -3f, 3f);
    }

    /// <summary>
    /// Rotation 0 is a case of its own: the rocket keeps its flight direction, and (600, -300) is
    /// just scaled by the multiplier. At 45 the velocity turns to the facing, so x and y come out
    /// equal while the length is still the old speed times the multiplier.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void TappedRocket_GoesWhereItPoints_FasterByItsMultiplier(float facing)
    {
        var (_, rocket) = WeaponTestBodies.HeldInFlight<Rocket>(duel, WeaponType.Rocket, new Vector2(600f, -300f));
        rocket.Transform.Rotation = facing;
        // Transform and body get the same rotation, so the tap sees one facing whichever of them
        // it reads.
        rocket.Body!.Rotation = facing;
        var speed = rocket.Velocity.Length();
        rocket.OnTapActivation();
        var v = rocket.Velocity;
        var k = rocket.activatedSpeedMultiplier;
        if (facing == 0f) Assert.Equal(new Vector2(600f * k, -300f * k), v);
        else
        {
            Assert.Equal(speed * k, v.Length(), 1);
            Assert.Equal(v.X, v.Y, 1);
        }
    }

    [Fact]
    public void PropellerTappedASecondAfterLaunch_HoversItsIdleTime_ThenFliesBackForASecondWithoutFalling()
    {
        var (level, propeller) = Launched<Propeller>(WeaponType.Propeller, 70f, 900f);
        var launch = propeller.Body!.Velocity;
        duel.Run(1f);
        propeller.OnTapActivation();
        var hover = propeller.Transform.Position2D;
        // Stops 0.1 s before the idle time ends, when the propeller must still be hovering within
        // one unit of where it was tapped. The wait that follows covers the changeover.
        duel.Run(propeller.timeIdle - 0.1f);
        Assert.True(propeller.IsDelaying);
        Assert.InRange(Vector2.Distance(hover, propeller.Transform.Position2D), 0f, 1f);
        Assert.True(duel.RunUntil(() => propeller.IsReturning, 0.3f));
        Assert.Equal(-launch.X, propeller.DelayingVelocity.X, 1);
        duel.Run(0.1f);
        var returning = propeller.Body!.Velocity;
        // The return reverses the launch velocity in y as well as in x, so the sum of the two is
        // near zero.
        Assert.InRange(returning.Y + launch.Y, -25f, 25f);
        duel.Run(0.4f);
        // Over 0.4 s gravity would change the vertical speed clearly, so a change below 1 shows
        // that it does not act on the way back.
        Assert.True(MathF.Abs(returning.Y - propeller.Body!.Velocity.Y) < 1f, $"{returning} then {propeller.Body!.Velocity}");
        var back = duel.Time;
        Assert.True(duel.RunUntil(() => !level.Weapons.Contains(propeller), 1f));
        // About 0.5 s of the return has passed by now, 0.1 and 0.4, so removal another 0.35 to
        // 0.65 s later puts the whole return at about one second.
        Assert.InRange(duel.Time - back, 0.35f, 0.65f);
    }

    [Fact]
    public void HoveringPropeller_GrindsAtMostOncePerInterval_WhateverTouchesIt()
    {
        var (level, propeller) = WeaponTestBodies.HeldInFlight<Propeller>(duel, WeaponType.Propeller, new Vector2(600f, 0f));
        propeller.OnTapActivation();
        var target = level.InactiveArcher!;
        // A touch before the damage is ready would take nothing, so the test waits for both the
        // hover and the ready flag.
        Assert.True(duel.RunUntil(() => propeller.IsDelaying && DamageReady(propeller), 1f));
        var health = target.Health;
        // No game time passes between these touches, so the interval started by a hit cannot run
        // out, whichever body part comes next. The touch after the loop must therefore leave the
        // health as it is.
        foreach (var bone in new[] { "body", "head", "thigh_l", "body" })
            propeller.ApplyRotationDamage(target.ragdoll!.GetUtilityBone(bone)!.Collider!);
        var once = health - target.Health;
        Assert.True(once > 0f);
        propeller.ApplyRotationDamage(target.ragdoll!.GetUtilityBone("body")!.Collider!);
        Assert.Equal(health - once, target.Health, 4);
    }

    /// <summary>
    /// Reads a private field by its name. Renaming the field in Propeller still compiles but makes
    /// GetField return null, and the tests that use this helper then fail at run time.
    /// </summary>
    private static bool DamageReady(Propeller propeller) =>
        (bool)typeof(Propeller).GetField("rotationDamageEnabled", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(propeller)!;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PropellerOnABeatenFighter_StartsTheFinisherOnlyWhenNoneRuns(bool finisherRuns, bool starts)
    {
        var (level, propeller) = WeaponTestBodies.HeldInFlight<Propeller>(duel, WeaponType.Propeller, new Vector2(600f, 0f));
        var target = level.InactiveArcher!;
        target.ForceSetIsFinishHim();
        var director = target.FatalityManager!;
        // Any weapon of the match whose finisher takes every kind of hit.
        var weapon = Enum.GetValues<WeaponType>().First(t => director.FatalitiesOf(t).Any(f => f.activationType == FatalityActivationType.AnyType));
        var started = 0;
        if (finisherRuns)
        {
            director.StartFatality(new CollisionInfo { fatality = weapon, fatalityActvationType = FatalityActivationType.AnyType });
            Assert.NotNull(director.ActiveFatality);
        }
        // Holds null or the finisher already running. A start is counted only if a different
        // instance is active after the hit, so a finisher that simply goes on does not count as a
        // new one.
        var running = director.ActiveFatality;
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        var record = new CollisionInfo { fatality = weapon, fatalityActvationType = FatalityActivationType.AnyType, otherCollider = part };
        propeller.CollideWithCharacter(record, target, part);
        if (director.ActiveFatality is not null && !ReferenceEquals(director.ActiveFatality, running)) started++;
        Assert.Equal(starts, started == 1);
    }

    [Fact]
    public void RollingShell_ThrowsAFighterUpOnce_ThenPassesThroughHim()
    {
        var (level, shell) = WeaponTestBodies.HeldInFlight<TurtleShell>(duel, WeaponType.TurtleShell, new Vector2(600f, 0f));
        shell.OnHitActivation();
        Assert.True(shell.IsRolling);
        var target = level.InactiveArcher!;
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        shell.Touched(part);
        Assert.True(target.IsRagdollActive);
        var root = target.RootRigidBody!;
        Assert.True(root.Velocity.Y > 2000f);
        Assert.True(duel.Host.Scene.Physics().GetIgnoreCollision(part, shell.Colliders[0]));
        // Clearing the throw's speed makes a second throw visible: if the shell acted on this
        // fighter again, the vertical speed would no longer be exactly 0.
        root.Velocity = Vector2.Zero;
        shell.Touched(part);
        Assert.Equal(0f, root.Velocity.Y);
    }

    /// <summary>
    /// A zombie is not turned into a ragdoll, yet the shell must still stop colliding with the part
    /// it touched, just as it does with a fighter.
    /// </summary>
    [Fact]
    public void ShellOnAZombie_HitsWithoutThrowing()
    {
        var (_, shell) = WeaponTestBodies.HeldInFlight<TurtleShell>(duel, WeaponType.TurtleShell, new Vector2(600f, 0f));
        var (zombie, part) = WeaponTestBodies.Zombie(duel.Host.Scene);
        shell.Touched(part);
        Assert.False(zombie.IsRagdollActive);
        Assert.True(duel.Host.Scene.Physics().GetIgnoreCollision(part, shell.Colliders[0]));
    }

    /// <summary>
    /// Rotations of 270 and 250 count as nose down and land normally even on the floor. At 340 the
    /// fish is too flat for that, so the result depends on what it meets: a body part or an apple
    /// still counts as a normal landing, and the floor does not.
    /// </summary>
    [Theory]
    [InlineData(270f, "floor", true)]
    [InlineData(250f, "floor", true)]
    [InlineData(340f, "floor", false)]
    [InlineData(340f, "body", true)]
    [InlineData(340f, "apple", true)]
    public void SwordFish_LandsAsAnyWeapon_NoseDownOnABodyPartOrAnApple_AndSkipsOtherwise(float rotation, string what, bool asBase)
    {
        var (level, fish) = WeaponTestBodies.HeldInFlight<SwordFish>(duel, WeaponType.Swordfish, new Vector2(900f, -400f));
        fish.Transform.Rotation = rotation;
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        // The apple case falls through to the floor's collider, which becomes an apple through the
        // tag set on its owner below.
        var other = what switch
        {
            "body" => level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!,
            _ => floor,
        };
        if (what == "apple") floor.Owner.Tag = SwordFish.APPLE_TAG;
        Assert.Equal(asBase, fish.LandsAsBaseWeapon(other));
    }

    /// <summary>
    /// Each failing row lowers one component: 100 down is too little even at 900 across, and 100
    /// across is too little even at 400 down.
    /// </summary>
    [Theory]
    [InlineData(900f, -400f, true)]
    [InlineData(900f, -100f, false)]
    [InlineData(100f, -400f, false)]
    public void SwordFishLandingFlat_SkipsWhenFastEnough_AndLiesWhereItIsWhenTooSlow(float vx, float vy, bool skips)
    {
        var (_, fish) = WeaponTestBodies.HeldInFlight<SwordFish>(duel, WeaponType.Swordfish, new Vector2(vx, vy));
        fish.Skip(fish.Transform.Position2D);
        if (skips)
        {
            // A skip keeps the direction in x, reverses y and scales both by the bounciness, so
            // the fish leaves the ground upwards.
            Assert.Equal(new Vector2(vx * fish.bounciness, -vy * fish.bounciness), fish.Velocity);
            Assert.True(fish.IsFlying);
        }
        else
        {
            Assert.False(fish.IsFlying);
            Assert.True(fish.Body!.IsKinematic);
        }
    }
}
