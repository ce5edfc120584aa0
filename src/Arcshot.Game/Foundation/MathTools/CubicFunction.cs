/*
 * Solutions divides by a, then uses cosines for three distinct real roots and a cube root
 * otherwise; with a of 0 it hands over to QuadraticRoots.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.MathTools;

/// <summary>Roots of a·x³ + b·x² + c·x + d = 0 by the closed formula, in 32-bit floats; not sorted.</summary>
public sealed class CubicFunction : Component
{
    private const float ThirdOfTurn = 2.0943952f;

    public static List<float> Solutions(float a, float b, float c, float d)
    {
        // No cubic term: the quadratic it is.
        if (a == 0f) return QuadraticRoots(b, c, d);
        var B = b / a;
        var C = c / a;
        var D = d / a;
        var Q = (B * B - C * 3f) / 9f;
        var R = (D * 27f + (MathF.Pow(B, 3f) + MathF.Pow(B, 3f) - B * 9f * C)) / 54f;
        var Q3 = MathF.Pow(Q, 3f);
        // Holds for three distinct real roots: x³ - 6x² + 11x - 6 has R 0 and Q 1/3 and gives 1,
        // 3, 2 in that order.
        if (R * R < Q3)
        {
            var theta = MathF.Acos(R / MathF.Sqrt(Q3));
            var sq = MathF.Sqrt(Q);
            return new List<float>
            {
                -2f * sq * MathF.Cos(theta / 3f) - B / 3f,
                -2f * sq * MathF.Cos(theta / 3f + ThirdOfTurn) - B / 3f,
                -2f * sq * MathF.Cos(theta / 3f - ThirdOfTurn) - B / 3f,
            };
        }
        var sign = R >= 0f ? 1f : -1f;
        var S = sign * MathF.Pow(MathF.Abs(R) + MathF.Sqrt(R * R - Q3), 0.33333334f);
        var A = -S;
        // S is 0 when Q and R are both 0, a triple root at -B/3; the test avoids 0/0.
        var V = S == 0f ? 0f : Q / A;
        var roots = new List<float> { (V - S) - B / 3f };
        // x³ - 3x - 2 gives S -1 and V 1, so the list holds 2 and the doubled root -1.
        if (S < 0f && V == A) roots.Add(S - B / 3f);
        return roots;
    }

    private static List<float> QuadraticRoots(float a, float b, float c)
    {
        if (a == 0f) return new List<float> { b == 0f ? float.NaN : -c / b };
        // A negative value under the root makes both results NaN.
        var root = MathF.Sqrt(b * b - 4f * a * c);
        return new List<float> { (-b + root) / (2f * a), (-b - root) / (2f * a) };
    }
}
