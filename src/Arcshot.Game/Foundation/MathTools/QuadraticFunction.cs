using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation.MathTools;

/// <summary>The four roots of x⁴ + b·x³ + c·x² + d·x + e = 0 (a is not used), NaN where not real; not sorted.</summary>
public sealed class QuadraticFunction : Component
{
    public static List<float> Solutions(float a, float b, float c, float d, float e)
    {
        var q = b * b * b * 0.125f + (b * c) * -0.5f + d;
        if (q == 0f)
        {
            if (b == 0f) return Biquadratic(c, e);
            // Symmetric about -b/4: shift to x = y - b/4 (no cubic term there), solve, shift back.
            var shift = b / 4f;
            var c2 = c - 6f * shift * shift;
            var e2 = e - d * shift + c * shift * shift - 3f * shift * shift * shift * shift;
            return Biquadratic(c2, e2).ConvertAll(y => y - shift);
        }
        var y0 = CubicFunction.Solutions(1f, -c, b * d - 4f * e, -(d * d + (b * b - 4f * c) * e))[0];
        var g = b * b * 0.25f - c;
        var R = MathF.Sqrt(g + y0);
        var cc = b * b * 0.5f - c;
        var P = MathF.Sqrt(cc - y0 - 2f * q / R);
        var M = MathF.Sqrt(cc - y0 + 2f * q / R);
        return new List<float>
        {
            ((-b / 2f + R) + P) * 0.5f,
            ((-b / 2f + R) - P) * 0.5f,
            ((-b / 2f - R) + M) * 0.5f,
            ((-b / 2f - R) - M) * 0.5f,
        };
    }

    private static List<float> Biquadratic(float c, float e)
    {
        var s = MathF.Sqrt(c * c - 4f * e);
        return new List<float>
        {
            MathF.Sqrt((s - c) * 0.5f),
            -MathF.Sqrt((s - c) * 0.5f),
            MathF.Sqrt((-c - s) * 0.5f),
            -MathF.Sqrt((-c - s) * 0.5f),
        };
    }
}
