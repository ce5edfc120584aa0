/*
 * Edits and measures float colours, returning new values and leaving the input as it was.
 * Brightness, saturation and hue follow the HSL model and all start from the largest and smallest
 * channel; alpha plays no part in them. Color32Extension relies on these measures, while ToHex
 * here goes the other way through Color32.
 */
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Foundation;

/// <summary>Float colour helpers: channel edits, hue, saturation and brightness, shifts and hex text.</summary>
public static class ColorExtension
{
    public static Color RandomColor() =>
        new(Random.Shared.NextSingle(), Random.Shared.NextSingle(), Random.Shared.NextSingle(), 1f);

    public static Color Set(this Color c, float r, float g, float b, float a) => new(r, g, b, a);
    public static Color SetR(this Color c, float value) => c with { R = value };
    public static Color SetG(this Color c, float value) => c with { G = value };
    public static Color SetB(this Color c, float value) => c with { B = value };
    public static Color SetA(this Color c, float value) => c with { A = value };

    public static Color32 ToColor32(this Color c) => Color32.FromColor(c);

    /// <summary>
    /// This is HSL lightness, so pure red gives 0.5 and only white gives 1.
    /// </summary>
    public static float GetBrightness(this Color c) => (Max(c) + Min(c)) / 2f;

    public static float GetSaturation(this Color c)
    {
        float max = Max(c), min = Min(c);
        // Besides being the answer for greys, this keeps black and white from dividing by zero
        // below.
        if (FloatCompare.Approximately(max, min)) return 0f;
        // For (0.8, 0.4, 0.4) the lightness is 0.6, so the divisor is 2 - 1.2 = 0.8 and the
        // saturation 0.4 / 0.8 = 0.5.
        var d = (max + min) / 2f <= 0.5f ? max + min : 2f - max - min;
        return (max - min) / d;
    }

    /// <summary>Degrees from 0 to below 360; 0 for a grey.</summary>
    public static float GetHue(this Color c)
    {
        if (FloatCompare.Approximately(c.R, c.G) && FloatCompare.Approximately(c.G, c.B)) return 0f;
        float max = Max(c), min = Min(c), delta = max - min;
        float h;
        // The largest channel picks the sector: around 0 for red, 2 for green and 4 for blue, in
        // units of 60 degrees, with the other two channels moving it by at most 1 either way.
        if (FloatCompare.Approximately(c.R, max)) h = (c.G - c.B) / delta;
        else if (FloatCompare.Approximately(c.G, max)) h = (c.B - c.R) / delta + 2f;
        else if (FloatCompare.Approximately(c.B, max)) h = (c.R - c.G) / delta + 4f;
        else h = 0f;
        h *= 60f;
        // Only the red sector can be negative: (1, 0, 0.5) gives -0.5, then -30, and so 330.
        return h < 0f ? h + 360f : h;
    }

    public static Color Shift(this Color c, float shift) =>
        new(Math.Clamp(c.R + shift, 0f, 1f), Math.Clamp(c.G + shift, 0f, 1f), Math.Clamp(c.B + shift, 0f, 1f), c.A);

    public static string ToHex(this Color c) => c.ToColor32().ToHex();

    private static float Max(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
    private static float Min(Color c) => MathF.Min(c.R, MathF.Min(c.G, c.B));
}
