/*
 * Checks the static aiming maths of WeaponGeneral, and a weapon's own flight predictions, against
 * known numbers and against flights stepped in small time slices. The stepped flight is worked out
 * apart from the solvers, so a wrong formula cannot confirm itself. Angles are in degrees, y
 * points up and full gravity is 981. The easy-levels flag is static and alters one of the solvers,
 * so it is cleared before and after each test.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class ShotSolverTests : IDisposable
{
    public ShotSolverTests() => WeaponGeneral.isNeedEasyFirstLevels = false;

    public void Dispose() => WeaponGeneral.isNeedEasyFirstLevels = false;

    /// <summary>Steps a shot with semi-implicit Euler under the gravity and answers its height where it crosses x.</summary>
    private static float HeightAtX(Vector2 start, float angle, float speed, float targetX, float gravity = 981f)
    {
        var r = angle * MathF.PI / 180f;
        double vx = MathF.Cos(r) * speed, vy = MathF.Sin(r) * speed, x = start.X, y = start.Y;
        // The step is this small to keep the integration error well under the half unit the
        // callers allow.
        const double dt = 0.00002;
        for (var i = 0; i < 10_000_000; i++)
        {
            var px = x;
            var py = y;
            vy -= gravity * dt;
            x += vx * dt;
            y += vy * dt;
            // The product is zero or negative once the step has reached or crossed the target x,
            // from either side. The height is then interpolated between the two points of that
            // step.
            if ((px - targetX) * (x - targetX) <= 0) return (float)(py + (y - py) * (targetX - px) / (x - px));
        }
        // A shot that never reaches x gives NaN, which fails the caller's comparison with a real
        // height.
        return float.NaN;
    }

    /// <summary>
    /// For 1000 units on the level at 45 degrees, the speed is sqrt(981 * 1000) = 990.45. NaN as
    /// the expected value means that no speed is given, and only the stepped flight checks the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000, 0, 45, 990.45f)]
    [InlineData(0, 0, 1000, 100, 30, 1170.5f)]
    [InlineData(0, 0, -1000, 0, 135, 990.45f)]
    [InlineData(100, 200, -700, -100, -200, float.NaN)]
    [InlineData(0, 300, 900, -50, 10, float.NaN)]
    public void SpeedForAnAngle_HitsTheTargetUnderFullGravity(float sx, float sy, float tx, float ty, float angle, float expected)
    {
        var info = WeaponGeneral.GetShootingInfo(new Vector3(sx, sy, 0), new Vector3(tx, ty, 0), angle);

        Assert.Equal(angle, info.angle);
        Assert.True(info.velocity > 0f);
        if (!float.IsNaN(expected)) Assert.Equal(expected, info.velocity, 0.1f);
        Assert.Equal(ty, HeightAtX(new Vector2(sx, sy), angle, info.velocity, tx), 0.5f);
        Assert.Equal(0f, info.ratio);
        Assert.Equal(ShootType.None, info.type);
        Assert.False(info.autoActivation);
    }

    /// <summary>
    /// The speed is the root of a fraction whose divisor holds x * tan(angle) - y. Here that is
    /// negative each time, for example 1000 - 2000 = -1000, so no real speed exists and zero is the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 45)]   // above the aim line
    [InlineData(1000, 0, 135)]     // behind the shot
    [InlineData(-1000, 0, 45)]
    public void SpeedForAnAngle_UnreachableTarget_GivesSpeedZeroNotANonNumber(float tx, float ty, float angle)
    {
        var info = WeaponGeneral.GetShootingInfo(Vector3.Zero, new Vector3(tx, ty, 0), angle);
        Assert.Equal(0f, info.velocity);
    }

    /// <summary>
    /// The easy flag adds 5 degrees, from 11.05 to 16.05. A target at -1000 gives the same 11.05 as
    /// one at 1000, so the angle is measured from the target's side and not as 168.95.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, false, 11.05f)]
    [InlineData(1000, 0, true, 16.05f)]
    [InlineData(1000, -200, false, -0.48f)]
    [InlineData(-1000, 0, false, 11.05f)]
    public void MaxForce_AngleOnTheTargetsSide(float tx, float ty, bool easy, float expected)
    {
        WeaponGeneral.isNeedEasyFirstLevels = easy;
        var info = WeaponGeneral.GetShootingInfoForMaxForce(Vector3.Zero, new Vector3(tx, ty, 0), 1600f);
        Assert.Equal(expected, info.angle, 0.01f);
        Assert.Equal(1600f, info.velocity);
    }

    [Fact]
    public void AppleEquation_PassesThroughTheTarget()
    {
        Assert.Equal(11.27f, WeaponGeneral.GetShootingInfoForApple(Vector3.Zero, new Vector3(1000, 0, 0), 1600f).angle, 0.01f);
        var info = WeaponGeneral.GetShootingInfoForApple(Vector3.Zero, new Vector3(1000, 200, 0), 1600f);
        // Of the two arcs through (1000, 200) at speed 1600, this is the lower: the tangent solves
        // 191.6t² - 1000t + 391.6 = 0, and its smaller root, about 0.426, is 23.10 degrees.
        Assert.Equal(23.10f, info.angle, 0.01f);
        Assert.Equal(200f, HeightAtX(Vector2.Zero, info.angle, info.velocity, 1000f), 0.5f);
        WeaponGeneral.isNeedEasyFirstLevels = true;
        // The easy flag must leave this solver unchanged, unlike the maximum force one.
        Assert.Equal(23.10f, WeaponGeneral.GetShootingInfoForApple(Vector3.Zero, new Vector3(1000, 200, 0), 1600f).angle, 0.01f);
    }

    [Fact]
    public void MaxForceSolvers_OutOfReachOrStraightAbove_GiveAFiniteAngle()
    {
        // At speed 500 the level range is at most 500² / 981, about 255 units, so no angle reaches
        // 100,000 and the exact equation has no real root.
        var far = WeaponGeneral.GetShootingInfoForApple(Vector3.Zero, new Vector3(100_000, 0, 0), 500f);
        Assert.True(float.IsFinite(far.angle));
        Assert.InRange(far.angle, 0f, 45f);
        Assert.True(float.IsFinite(WeaponGeneral.GetShootingInfoForMaxForce(Vector3.Zero, new Vector3(100_000, 0, 0), 500f).angle));
        Assert.Equal(90f, WeaponGeneral.GetShootingInfoForMaxForce(Vector3.Zero, new Vector3(0, 300, 0), 1600f).angle);
    }

    [Fact]
    public void Solutions_AndMinPositive()
    {
        // The roots of x² - 4 come with the larger first. A negative discriminant gives an empty
        // list, and so does a zero leading coefficient, even though 2x + 4 = 0 has a root.
        Assert.Equal([2f, -2f], WeaponGeneral.GetSolutions(1, 0, -4));
        Assert.Empty(WeaponGeneral.GetSolutions(1, 0, 4));
        Assert.Empty(WeaponGeneral.GetSolutions(0, 2, 4));
        Assert.Equal(2f, WeaponGeneral.GetMinPositiveValue([0, -1, 3, 2]));
        // With no positive value the answer is the largest float, so callers must not take it for
        // a real time. Zero does not count as positive.
        Assert.Equal(3.4028235e38f, WeaponGeneral.GetMinPositiveValue([0, -1]));
    }

    /// <summary>
    /// The height is a drop, positive downwards, while speed and gravity are positive upwards. From
    /// rest, 490.5 = 981 * t² / 2 gives t = 1. In the last row the landing is 100 above, crossed at
    /// 0.1053 s going up and again later coming down; the earlier time is expected.
    /// </summary>
    [Theory]
    [InlineData(0, -981, 490.5f, 1f)]          // dropped from rest
    [InlineData(-200, -981, 490.5f, 0.8167f)]  // thrown down
    [InlineData(1000, -981, -100f, 0.1053f)]   // rises to the landing: both roots positive, the first crossing
    public void FallTime_PositiveRoot(float v, float g, float h, float expected)
    {
        Assert.True(WeaponGeneral.TryGetFallTime(v, g, h, out var t));
        Assert.Equal(expected, t, 0.001f);
        Assert.Equal(600f / t, WeaponGeneral.GetFallHorizontalSpeed(600f, v, g, h), 0.01f);
    }

    /// <summary>
    /// Rising at 100 under 981 peaks at about 5 units, far short of 1000, so there is no crossing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500)]       // no gravity
    [InlineData(100, -981, -1000)] // never rises that high
    public void FallTime_WithoutGravityOrRoot_GivesNoTimeAndSpeedZero(float v, float g, float h)
    {
        Assert.False(WeaponGeneral.TryGetFallTime(v, g, h, out _));
        Assert.Equal(0f, WeaponGeneral.GetFallHorizontalSpeed(600f, v, g, h));
    }

    [Fact]
    public void Predictions_FollowASteppedFlightOfTheAim()
    {
        var weapon = new SceneObject("Weapon", new Scene()).AddComponent<WeaponGeneral>();
        weapon.SetShootingInfo(new Vector3(100, 50, 0), new ShootingInfo(45f, 1000f, 0f, ShootType.None, false), true);

        // The vertical speed 1000 * sin 45 = 707.1, divided by 981, gives 0.7208 s.
        Assert.Equal(0.7208f, weapon.GetTimeForTrajectoryPeak(), 0.0005f);

        // Stepped flight under the full gravity.
        double vx = MathF.Cos(MathF.PI / 4) * 1000, vy = MathF.Sin(MathF.PI / 4) * 1000, x = 100, y = 50, time = 0;
        const double dt = 0.00001;
        foreach (var t in new[] { 0.25f, 0.7208f, 1.5f })
        {
            // The loop carries on from the previous time, so the times must ascend. Stopping half
            // a step early keeps rounding in the summed time from adding one step too many.
            while (time < t - dt / 2) { vy -= 981 * dt; x += vx * dt; y += vy * dt; time += dt; }
            Assert.Equal((float)x, weapon.GetPositionXForTime(t, 100f), 0.5f);
            Assert.Equal((float)y, weapon.GetPositionYForTime(t, 50f), 0.5f);
        }

        // Going from 50 down to -200 has two roots, one of them before launch and negative, so the
        // landing is the smallest positive one.
        var times = weapon.GetTimeToPositionY(50f, -200f);
        Assert.Equal(2, times.Count);
        var landing = WeaponGeneral.GetMinPositiveValue(times);
        Assert.Equal(-200f, weapon.GetPositionYForTime(landing, 50f), 0.05f);
        // The flight peaks at about 305, so a height of 1000 is never reached.
        Assert.Empty(weapon.GetTimeToPositionY(50f, 1000f));

        weapon.SetShootingInfo(Vector3.Zero, new ShootingInfo(-20f, 1000f, 0f, ShootType.None, false), true);
        // A shot aimed downwards has its peak before the launch, which shows as a negative time.
        Assert.True(weapon.GetTimeForTrajectoryPeak() < 0f);
    }
}
