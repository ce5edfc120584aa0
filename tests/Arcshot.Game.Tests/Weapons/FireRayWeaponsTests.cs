/*
 * Puts fire, ray and lingering weapons into a running duel and checks what they cause: ground
 * fires, damage over time, counted bursts and changes of motion. A test usually takes a level and
 * a weapon from Thrown, calls a contact, tap or damage method on it directly, then steps game time
 * with duel.Run or duel.RunUntil before it asserts. The duel field is the state these steps share,
 * and xUnit builds a new instance of the class for each case, so one case's level does not reach
 * the next. Dispose then resets the static MissingSetting state and closes the host.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Flight;
using Arcshot.Game.Weapons.Hammers;
using Arcshot.Game.Weapons.Lingering;
using Arcshot.Game.Weapons.Rays;
using Arcshot.Game.Weapons.Thrown;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel. That matters here because
/// MissingSetting is static: a Reset in one class could otherwise clear state that another class is
/// still using.
/// </summary>
[Collection("GameStatics")]
public sealed class FireRayWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>
    /// Starts the weapon falling to the right at (900, -300). Tests that depend on a particular
    /// speed overwrite it before they act.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral =>
        WeaponTestBodies.HeldInFlight<T>(duel, type, new Vector2(900f, -300f));

    private static int GroundFires(Level level) => level.EmittedObjects.Count(o => o is GroundFire);

    /// <summary>
    /// Both probe types map to the same class, so the class check cannot tell them apart; the
    /// WeaponType comparison does that.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.BurningBall, typeof(WeaponBurningBall))]
    [InlineData(WeaponType.BurningBallUpgrade, typeof(WeaponBurningBallUpgrade))]
    [InlineData(WeaponType.AlienProbe, typeof(WeaponAlienProbe))]
    [InlineData(WeaponType.AlienProbeUpgrade, typeof(WeaponAlienProbe))]
    [InlineData(WeaponType.Gamepad, typeof(WeaponGamepad))]
    [InlineData(WeaponType.Marshmallow, typeof(Marshmallow))]
    [InlineData(WeaponType.Dog, typeof(Dog))]
    [InlineData(WeaponType.Boomerang, typeof(Boomerang))]
    [InlineData(WeaponType.KunaiUpgrade, typeof(KunaiUpgrade))]
    public void EveryTemplate_IsFoundByItsType_Drawn_AndCarriedBySomeFighter(WeaponType type, Type expected)
    {
        var weapon = duel.Spawner.WeaponByType(type);
        Assert.IsType(expected, weapon);
        Assert.Equal(type, weapon!.WeaponType);
        Assert.NotEmpty(weapon.Colliders);
        Assert.True(weapon.Owner.GetComponentsInChildren<ShapeRenderer>(true).Count >= 4);
        // GetCharacter may give null for a name, and comparing with true counts such a name as not
        // carrying the weapon instead of throwing.
        Assert.Contains(Enum.GetValues<CharacterNameType>(), name => duel.Spawner.GetCharacter(name)?.AvailableWeapons.Contains(type) == true);
    }

    /// <summary>
    /// The first landing is at x = 300. A second at 319.5 is 19.5 away and adds no fire, while one
    /// at 325 is 25 away and makes the second. At speed 250 neither landing leaves a fire, so the
    /// distance rule never comes into play.
    /// </summary>
    [Theory]
    // landing speed, x of the second landing from the first, fires made
    [InlineData(900f, 10f, 1)]
    [InlineData(900f, 19.5f, 1)]
    [InlineData(900f, -19.5f, 1)]
    [InlineData(900f, 25f, 2)]
    [InlineData(250f, 25f, 0)]
    public void BurningBall_LeavesAFireWhereItLandsHard_NeverWithin20InXOfItsLastOne(float speed, float secondX, int fires)
    {
        var (level, ball) = Thrown<WeaponBurningBall>(WeaponType.BurningBall);
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        foreach (var x in new[] { 300f, 300f + secondX })
        {
            // The factors 0.6 and 0.8 keep the vector's length equal to speed: 900 gives (540,
            // -720). It is set again on each pass because the previous contact may have changed
            // the ball's velocity.
            ball.Velocity = new Vector2(speed * 0.6f, -speed * 0.8f);
            var record = WeaponContacts.Contact(ball, floor);
            // Overwriting the contact point lets the case choose the distance between landings,
            // wherever the ball itself is.
            record.position = new Vector3(x, 0f, 0f);
            ball.Collided(record);
            duel.Run(0.04f);
        }
        Assert.Equal(fires, GroundFires(level));
        // The remembered positions must match the fires made, so a landing that was turned down
        // must not be recorded as the last fire.
        Assert.Equal(fires, ball.SpawnFirePositions.Count);
    }

    /// <summary>
    /// The landings are 200 apart and fast, so both qualify for a fire and both meet the missing
    /// template. Assert.Single fails on zero or two matching messages, which proves that the error
    /// is logged at the first landing and not repeated. The ball must still be in the level
    /// afterwards.
    /// </summary>
    [Fact]
    public void BurningBall_WithoutAFireTemplate_SkipsTheFireOnly_WithOneLogLine()
    {
        var (level, ball) = Thrown<WeaponBurningBall>(WeaponType.BurningBall);
        ball.emittedFireTemplate = default;
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        using var log = new LogCapture();
        foreach (var x in new[] { 100f, 300f })
        {
            ball.Velocity = new Vector2(900f, -900f);
            var record = WeaponContacts.Contact(ball, floor);
            record.position = new Vector3(x, 0f, 0f);
            ball.Collided(record);
            duel.Run(0.04f);
        }
        Assert.Equal(0, GroundFires(level));
        Assert.Contains(ball, level.Weapons);
        Assert.Single(log.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains(nameof(WeaponBurningBall.emittedFireTemplate)));
    }

    /// <summary>
    /// The expected value is the activated speed times the x share of the velocity's direction,
    /// raised to at least 10 in size. For (300, -400) the length is 500, so 300 / 500 * 320 = 192.
    /// For (-300, 50) the share is about -0.99, which times 4 gives about -3.9 and is raised to
    /// -10. A probe with no velocity goes right at 10.
    /// </summary>
    public static TheoryData<Vector2, float, float> ProbeTaps => new()
    {
        // velocity at the tap, activated speed, level x speed
        { Vector2.Zero, 320f, 10f },
        { new Vector2(-300f, 50f), 4f, -10f },
        { new Vector2(300f, -400f), 320f, 192f },
        { new Vector2(-600f, 0f), 320f, -320f },
    };

    [Theory]
    [MemberData(nameof(ProbeTaps))]
    public void Probe_TappedInFlight_StopsThenFliesLevel_AtLeast10InTheDirectionOfItsXVelocity(Vector2 velocity, float activatedSpeed, float expected)
    {
        var (_, probe) = Thrown<WeaponAlienProbe>(WeaponType.AlienProbe);
        probe.activatedSpeed = activatedSpeed;
        var body = probe.Body!;
        body.IsKinematic = false;
        body.Velocity = velocity;
        probe.OnTapActivation();
        duel.Run(0.04f);
        // During the pause the level velocity is already worked out but not yet applied, so it is
        // read from ActivatedVelocity here and from the body only after the pause ends.
        Assert.True(probe.IsPreActivatedDelay);
        Assert.False(body.UseGravity);
        Assert.Equal(expected, probe.ActivatedVelocity.X, 1);
        Assert.Equal(0f, probe.ActivatedVelocity.Y);
        Assert.True(duel.RunUntil(() => !probe.IsPreActivatedDelay, 2f));
        Assert.Equal(MathF.Sign(expected), MathF.Sign(body.Velocity.X));
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    /// <summary>
    /// The limit is exclusive: 49 to either side still hurts and 50 does not. Ray damage depends on
    /// the x distance alone, while burning needs a ray to cross a collider, which is why an offset
    /// of 49 hurts without starting a fire.
    /// </summary>
    [Theory]
    // x of the probe from the fighter's, ray damage taken, fire started on his parts (the ray crosses his body)
    [InlineData(0f, true, true)]
    [InlineData(49f, true, false)]
    [InlineData(-49f, true, false)]
    [InlineData(50f, false, false)]
    [InlineData(-50f, false, false)]
    [InlineData(200f, false, false)]
    public void ProbeRays_HurtAFighterWithin50InX_AndSetEachColliderTheyCrossBurningOnce(float offset, bool hurt, bool burning)
    {
        var (level, probe) = Thrown<WeaponAlienProbe>(WeaponType.AlienProbe);
        var target = level.InactiveArcher!;
        var at = target.Transform.Position;
        probe.Transform.Position = new Vector3(at.X + offset, at.Y + 600f, 0f);
        var health = target.Health;
        probe.CheckDamagingCharacter(target, 0.1f);
        Assert.Equal(hurt, target.Health < health);
        var started = target.DamageHandler!.PeriodicalDamages.Count;
        Assert.Equal(burning, started > 0);
        Assert.Equal(started, probe.AffectedColliders.Count);
        Assert.All(target.DamageHandler.PeriodicalDamages, d => Assert.Equal(PeriodicalDamageType.AlienProbeFire, d.Type));
        duel.Run(0.2f);
        // A second pass over the same fighter must add nothing, because colliders already held in
        // AffectedColliders are not set burning again.
        probe.CheckDamagingCharacter(target, 0.2f);
        Assert.Equal(started, probe.AffectedColliders.Count);
    }

    [Fact]
    public void Probe_AfterItsFifthBurst_Falls_AndFiresNoMore()
    {
        var (level, probe) = Thrown<WeaponAlienProbe>(WeaponType.AlienProbe);
        Assert.Equal(5, probe.maxShotsCount);
        // With no activated speed the probe keeps just the least level speed of 10, so it stays
        // close to its place above the fighter during the bursts.
        probe.activatedSpeed = 0f;
        probe.Transform.Position = new Vector3(level.InactiveArcher!.Transform.Position.X, 900f, 0f);
        var body = probe.Body!;
        body.IsKinematic = false;
        body.Velocity = Vector2.Zero;
        probe.Activate(WeaponActivationType.Tap, null);
        var sawShooting = false;
        // IsShooting goes on and off between bursts, so the condition latches it at each poll;
        // reading it once after the wait could miss it. Stopping at four bursts allows the check
        // that gravity is still off just before the last one.
        Assert.True(duel.RunUntil(() => { sawShooting |= probe.IsShooting; return probe.CurShotsCount == 4; }, 8f));
        Assert.True(sawShooting);
        Assert.False(body.UseGravity);
        Assert.True(duel.RunUntil(() => probe.CurShotsCount == 5, 3f));
        Assert.True(body.UseGravity);
        Assert.False(probe.IsShooting);
        Assert.DoesNotContain(probe.Activations, a => !a.IsDestroyed);
        // The extra time would let a sixth burst show itself if the probe were still active.
        duel.Run(1.5f);
        Assert.Equal(5, probe.CurShotsCount);
        Assert.False(probe.IsShooting);
    }

    /// <summary>
    /// The checks sit on both sides of the end of the hold. After 0.04 s plus the duration less 0.2
    /// s, the pad has 0.16 s left and must still hang; 0.5 s later it is 0.34 s past the end and
    /// must have dropped. The starting tilt of 50 has to be back at 0 while it hangs.
    /// </summary>
    [Fact]
    public void GamepadTappedInFlight_HangsStillUntilItsDuration_ThenFalls()
    {
        var (level, pad) = Thrown<WeaponGamepad>(WeaponType.Gamepad);
        pad.Transform.Position = new Vector3(level.InactiveArcher!.Transform.Position.X, 900f, 0f);
        pad.Transform.Rotation = 50f;
        var body = pad.Body!;
        body.IsKinematic = false;
        body.Velocity = new Vector2(400f, 100f);
        body.AngularVelocity = 0.05f;
        pad.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        Assert.True(body.IsKinematic);
        var held = pad.Transform.Position;
        duel.Run(pad.activationDuration - 0.2f);
        Assert.True(body.IsKinematic);
        Assert.Equal(held.Y, pad.Transform.Position.Y, 1);
        Assert.False(pad.IsRotationWillFinish);
        Assert.Equal(0f, pad.Transform.Rotation, 1);
        Assert.Contains(pad, level.Weapons);
        duel.Run(0.5f);
        Assert.False(body.IsKinematic);
        Assert.True(pad.Transform.Position.Y < held.Y);
        Assert.True(pad.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Marshmallow_StartsDamageOverTimeOnceInAFighter_NeverInTheGround(bool inFighter)
    {
        var (level, marshmallow) = Thrown<Marshmallow>(WeaponType.Marshmallow);
        var target = level.InactiveArcher!;
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        marshmallow.Transform.Position = part.Transform.Position;
        var (ground, floor) = WeaponContacts.Floor(duel.Host.Scene);
        var record = WeaponContacts.Contact(marshmallow, inFighter ? part : floor);
        marshmallow.DriveInto(inFighter ? target : ground, record, 10f);
        // Adding up both fighters' effects also catches damage that lands on the wrong one, such
        // as the thrower.
        var started = level.CharacterFirst!.DamageHandler!.PeriodicalDamages.Count + level.CharacterSecond!.DamageHandler!.PeriodicalDamages.Count;
        Assert.Equal(inFighter ? 1 : 0, started);
        Assert.Equal(inFighter, marshmallow.WasActivated);
    }
}
