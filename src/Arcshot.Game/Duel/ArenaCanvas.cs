using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Duel;

/// <summary>Drawing helpers of the arena painters on top of <see cref="Image"/>: silhouettes, periodic profiles, soft blobs.</summary>
internal static class ArenaCanvas
{
    /// <summary>A smooth profile that repeats over <paramref name="period"/>: a sum of sines with whole-number frequencies.</summary>
    public static Func<float, float> Periodic(Random random, float period, params (int k, float amplitude)[] terms)
    {
        var phases = terms.Select(_ => (float)(random.NextDouble() * Math.PI * 2)).ToArray();
        return x =>
        {
            var v = 0f;
            for (var i = 0; i < terms.Length; i++) v += terms[i].amplitude * MathF.Sin(MathF.PI * 2f * terms[i].k * x / period + phases[i]);
            return v;
        };
    }

    /// <summary>
    /// Fills everything below the top line <paramref name="top"/> (pixel y per pixel x), anti-aliased by four sub-columns.
    /// <paramref name="colorAt"/> gives the colour of a pixel from its x, y and depth below the line.
    /// </summary>
    public static void FillBelow(Image img, Func<float, float> top, Func<float, float, float, Color> colorAt, float bottom = float.MaxValue)
    {
        var maxY = Math.Min(img.Height, bottom);
        Span<float> tops = stackalloc float[4];
        for (var x = 0; x < img.Width; x++)
        {
            var minTop = float.MaxValue;
            for (var s = 0; s < 4; s++)
            {
                tops[s] = top(x + (s + 0.5f) / 4f);
                minTop = MathF.Min(minTop, tops[s]);
            }
            var centreTop = top(x + 0.5f);
            for (var y = Math.Max(0, (int)MathF.Floor(minTop)); y < maxY; y++)
            {
                var coverage = 0f;
                for (var s = 0; s < 4; s++) coverage += MathUtil.Clamp01(y + 1 - tops[s]);
                coverage *= 0.25f;
                if (coverage <= 0f) continue;
                img.BlendPixel(x, y, colorAt(x + 0.5f, y + 0.5f, y + 0.5f - centreTop), coverage);
            }
        }
    }

    /// <summary>A soft round blob: full colour at the centre fading to nothing at the radii.</summary>
    public static void SoftBlob(Image img, float cx, float cy, float rx, float ry, Color color)
    {
        var x0 = Math.Max(0, (int)(cx - rx)); var x1 = Math.Min(img.Width - 1, (int)(cx + rx));
        var y0 = Math.Max(0, (int)(cy - ry)); var y1 = Math.Min(img.Height - 1, (int)(cy + ry));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x + 0.5f - cx) / rx; var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= 1f) continue;
                var a = 1f - d;
                img.BlendPixel(x, y, color, a * a * (3f - 2f * a));
            }
    }

    /// <summary>A blob drawn at x and again one period to the left and right, so a repeating strip has no seam.</summary>
    public static void Wrapped(float x, float radius, float period, Action<float> draw)
    {
        draw(x);
        if (x - radius < 0f) draw(x + period);
        if (x + radius > period) draw(x - period);
    }

    /// <summary>0 below <paramref name="a"/>, 1 above <paramref name="b"/>, eased between.</summary>
    public static float SmoothStep(float a, float b, float v)
    {
        var t = MathUtil.InverseLerp(a, b, v);
        return t * t * (3f - 2f * t);
    }

    public static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static Color Haze(Color c, Color haze, float amount) => Color.Lerp(c, haze, MathUtil.Clamp01(amount)) with { A = c.A };

    /// <summary>The part of a shape above pixel row y (rows grow downward).</summary>
    public static float Above(float distance, Vector2 p, float y) => MathF.Max(distance, p.Y - y);
}
