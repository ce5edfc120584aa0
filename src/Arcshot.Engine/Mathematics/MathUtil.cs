/*
 * Supplies stateless float and vector helpers that colour blending and the particle simulation
 * build on. Lerp and InverseLerp limit their fraction through Clamp01, while LerpUnclamped
 * extrapolates. Rotate takes degrees and converts them to radians itself.
 */
using System.Numerics;

namespace Arcshot.Engine.Mathematics;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    private const float NearZeroSquared = 1e-10f;

    /// <summary>Unit vector of <paramref name="v"/>, or zero for a (near-)zero vector instead of NaN.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared < NearZeroSquared ? Vector2.Zero : v / MathF.Sqrt(lengthSquared);
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared < NearZeroSquared ? Vector3.Zero : v / MathF.Sqrt(lengthSquared);
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends would divide by zero, so they give 0; reversed ends work, as a 10, b 0 and v 2.5
    /// give 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Angle in (-180, 180] equivalent to <paramref name="degrees"/>.</summary>
    public static float WrapAngle(float degrees)
    {
        // The remainder keeps its input's sign: 270 becomes -90, and -540 leaves -180, which
        // becomes 180.
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Deg2Rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>
    /// The tolerance grows with the larger magnitude above 1 and stays at 1e-6 below it.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
