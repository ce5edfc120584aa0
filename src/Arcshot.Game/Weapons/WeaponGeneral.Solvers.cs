using System.Numerics;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Closed-form ballistics: the class-level shot solvers and the predictions of the current aim's path.
/// They all assume the full gravity of 981, whatever the weapon's own gravity ratio.
/// </summary>
public partial class WeaponGeneral
{
    public const float GRAVITY_ACCELERATION = 981f;
    private const float HalfGravity = 490.5f;
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    /// <summary>Degrees added to the max-force preview angle in the easy first levels (A/B test).</summary>
    public const float EasyFirstLevelsAngleOffset = 5f;

    /// <summary>Set from the player's A/B test record whenever a weapon is created; read by the max-force solver.</summary>
    public static bool isNeedEasyFirstLevels;

    internal static void ResetEasyFirstLevels() => isNeedEasyFirstLevels = false;

    /// <summary>
    /// The speed that takes a shot at the world angle from the start to the target. A target the angle cannot
    /// reach (it lies on or above the aim line, or behind the shot) gives speed 0 instead of a non-number.
    /// </summary>
    public static ShootingInfo GetShootingInfo(Vector3 startPosition, Vector3 targetPosition, float angle)
    {
        var radians = angle * Deg2Rad;
        var c = MathF.Cos(radians);
        var s = MathF.Sin(radians);
        var dx = targetPosition.X - startPosition.X;
        var a = -HalfGravity * c;
        var constant = (startPosition.Y - targetPosition.Y) * c + dx * s;
        var d = -4f * a * constant;
        var root = MathF.Abs(MathF.Sqrt(d));
        var first = root / (2f * a);
        var second = -root / (2f * a);
        var time = second > 0f ? second : first;
        var velocity = dx / (c * time);
        if (!float.IsFinite(velocity) || velocity < 0f || time <= 0f) velocity = 0f;
        return new ShootingInfo(angle, velocity, 0f, ShootType.None, false);
    }

    /// <summary>
    /// The elevation on the target's side (between -90 and 90 degrees) at which a shot of the given speed
    /// reaches the target, the lower of the two arcs; 5 degrees more in the easy first levels. A target out of
    /// reach gets the angle that comes closest; one straight above or below gets 90.
    /// </summary>
    public static ShootingInfo GetShootingInfoForMaxForce(Vector3 startPosition, Vector3 targetPosition, float maxVelocity)
    {
        var dx = targetPosition.X - startPosition.X;
        var g = GRAVITY_ACCELERATION * dx * dx;
        var v2 = maxVelocity * maxVelocity;
        var angle = LowerArcAngle(0.5f * g, -2f * v2 * MathF.Abs(dx), g - 2f * v2 * MathF.Abs(startPosition.Y - targetPosition.Y));
        if (isNeedEasyFirstLevels) angle += EasyFirstLevelsAngleOffset;
        return new ShootingInfo(angle, maxVelocity, 0f, ShootType.None, false);
    }

    /// <summary>The apple-shoot form of the max-force solver: the height difference counts as a rise.</summary>
    public static ShootingInfo GetShootingInfoForApple(Vector3 startPosition, Vector3 targetPosition, float maxVelocity)
    {
        var dx = targetPosition.X - startPosition.X;
        var g = GRAVITY_ACCELERATION * dx * dx;
        var v2 = maxVelocity * maxVelocity;
        var angle = LowerArcAngle(g, -2f * v2 * MathF.Abs(dx), g + 2f * v2 * MathF.Abs(targetPosition.Y - startPosition.Y));
        return new ShootingInfo(angle, maxVelocity, 0f, ShootType.None, false);
    }

    /// <summary>atan of the smaller root of a u^2 + b u + c = 0 in degrees; the vertex when there is no real root.</summary>
    private static float LowerArcAngle(float a, float b, float c)
    {
        if (a == 0f) return 90f;
        var roots = GetSolutions(a, b, c);
        var u = roots.Count == 2 ? MathF.Min(roots[0], roots[1]) : -b / (2f * a);
        return MathF.Atan(u) * Rad2Deg;
    }

    /// <summary>
    /// The real roots of a x^2 + b x + c = 0: (-b + sqrt(D)) / 2a first, (-b - sqrt(D)) / 2a second; none when
    /// D is negative or a is 0 (no quadratic).
    /// </summary>
    public static List<float> GetSolutions(float a, float b, float c)
    {
        var result = new List<float>(2);
        var d = b * b - 4f * a * c;
        if (d < 0f || a == 0f) return result;
        var root = MathF.Sqrt(d);
        result.Add((-b + root) / (2f * a));
        result.Add((-b - root) / (2f * a));
        return result;
    }

    /// <summary>The smallest value strictly above 0; float.MaxValue when there is none.</summary>
    public static float GetMinPositiveValue(IEnumerable<float> values)
    {
        var min = float.MaxValue;
        foreach (var v in values)
            if (v > 0f && v < min) min = v;
        return min;
    }

    /// <summary>
    /// The fall time of a prop dropped from <paramref name="dropHeight"/> above its landing with the start
    /// vertical speed: the positive root of v t + g t^2 / 2 = -h (the smaller when both are); false without
    /// gravity or without a positive real root.
    /// </summary>
    public static bool TryGetFallTime(float verticalSpeed, float gravityY, float dropHeight, out float time)
    {
        time = 0f;
        if (gravityY == 0f) return false;
        var roots = GetSolutions(0.5f * gravityY, verticalSpeed, dropHeight);
        foreach (var root in roots)
            if (root > 0f && (time == 0f || root < time)) time = root;
        return time > 0f;
    }

    /// <summary>The horizontal speed that covers the wanted travel during the fall; 0 without gravity or a root.</summary>
    public static float GetFallHorizontalSpeed(float horizontalTravel, float verticalSpeed, float gravityY, float dropHeight) =>
        TryGetFallTime(verticalSpeed, gravityY, dropHeight, out var time) ? horizontalTravel / time : 0f;

    /// <summary>Seconds to the top of the current aim's path; not positive for a shot aimed level or down.</summary>
    public float GetTimeForTrajectoryPeak() => MathF.Sin(emissionAngle * Deg2Rad) * startVelocity / GRAVITY_ACCELERATION;

    public float GetPositionYForTime(float time, float startPositionY) =>
        MathF.Sin(emissionAngle * Deg2Rad) * startVelocity * time + startPositionY - HalfGravity * time * time;

    public float GetPositionXForTime(float time, float startPositionX) =>
        MathF.Cos(emissionAngle * Deg2Rad) * startVelocity * time + startPositionX;

    /// <summary>The times at which the current aim's path is at the height; none when it never gets there.</summary>
    public List<float> GetTimeToPositionY(float startPositionY, float targetPositionY) =>
        GetSolutions(-HalfGravity, MathF.Sin(emissionAngle * Deg2Rad) * startVelocity, startPositionY - targetPositionY);
}
