namespace Arcshot.Engine.Audio;

/// <summary>
/// Loudness by ear: the A-weighted RMS of the loudest 50 ms window, in dB of full scale (a full-scale
/// square wave at 1 kHz is 0 dB). The A curve discounts the lows a small speaker and an ear barely hear.
/// </summary>
public static class Loudness
{
    public const float Window = 0.05f;
    public const float Silence = -120f;

    public static float LoudestWindowDb(ReadOnlySpan<float> samples, int rate, float window = Window)
    {
        if (samples.Length == 0) return Silence;
        var weighted = new float[samples.Length];
        samples.CopyTo(weighted);
        return LoudestWindowDbInPlace(weighted, rate, window);
    }

    /// <summary>As <see cref="LoudestWindowDb(ReadOnlySpan{float}, int, float)"/>, weighting the buffer in place (no allocation).</summary>
    internal static float LoudestWindowDbInPlace(Span<float> weighted, int rate, float window = Window)
    {
        if (weighted.Length == 0) return Silence;
        Weigh(weighted, rate);
        var n = Math.Clamp((int)(window * rate), 1, weighted.Length);
        double sum = 0, best = 0;
        for (var i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i] * (double)weighted[i];
            if (i >= n) sum -= weighted[i - n] * (double)weighted[i - n];
            if (i >= n - 1 && sum > best) best = sum;
        }
        var meanSquare = best / n;
        return meanSquare > 1e-12 ? (float)(10.0 * Math.Log10(meanSquare)) : Silence;
    }

    public static float LoudestWindowDb(AudioClip clip)
    {
        var s = clip.Samples;
        var f = new float[s.Length];
        for (var i = 0; i < s.Length; i++) f[i] = s[i] / 32768f;
        return LoudestWindowDb(f, clip.SampleRate);
    }

    /// <summary>The samples through the A-weighting curve (bilinear transform of the analogue filter), unity at 1 kHz.</summary>
    public static float[] AWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var output = samples.ToArray();
        Weigh(output, rate);
        return output;
    }

    private static void Weigh(Span<float> output, int rate)
    {
        var sections = AWeighting(rate);
        foreach (var s in sections)
        {
            double z1 = 0, z2 = 0;
            for (var i = 0; i < output.Length; i++)
            {
                double x = output[i];
                var y = s.B0 * x + z1;
                z1 = s.B1 * x - s.A1 * y + z2;
                z2 = s.B2 * x - s.A2 * y;
                output[i] = (float)y;
            }
        }
    }

    private readonly record struct Section(double B0, double B1, double B2, double A1, double A2);

    private static readonly Dictionary<int, Section[]> cache = new();

    private static Section[] AWeighting(int rate)
    {
        lock (cache)
        {
            if (cache.TryGetValue(rate, out var found)) return found;
            double W(double f) => 2 * Math.PI * f;
            double w1 = W(20.598997), w2 = W(107.65265), w3 = W(737.86223), w4 = W(12194.217);
            var sections = new[]
            {
                Bilinear(1, 0, 0, 1, 2 * w1, w1 * w1, rate),
                Bilinear(1, 0, 0, 1, w2 + w3, w2 * w3, rate),
                Bilinear(0, 0, 1, 1, 2 * w4, w4 * w4, rate),
            };
            var gain = 1.0 / Magnitude(sections, 1000.0, rate);
            var first = sections[0];
            sections[0] = first with { B0 = first.B0 * gain, B1 = first.B1 * gain, B2 = first.B2 * gain };
            cache[rate] = sections;
            return sections;
        }
    }

    // Analogue (b2 s² + b1 s + b0) / (a2 s² + a1 s + a0) to a digital biquad.
    private static Section Bilinear(double b2, double b1, double b0, double a2, double a1, double a0, int rate)
    {
        var k = 2.0 * rate;
        var kk = k * k;
        var A0 = a2 * kk + a1 * k + a0;
        return new Section(
            (b2 * kk + b1 * k + b0) / A0, (2 * b0 - 2 * b2 * kk) / A0, (b2 * kk - b1 * k + b0) / A0,
            (2 * a0 - 2 * a2 * kk) / A0, (a2 * kk - a1 * k + a0) / A0);
    }

    private static double Magnitude(Section[] sections, double frequency, int rate)
    {
        var w = 2 * Math.PI * frequency / rate;
        var z1 = new System.Numerics.Complex(Math.Cos(-w), Math.Sin(-w));
        var z2 = z1 * z1;
        var h = System.Numerics.Complex.One;
        foreach (var s in sections) h *= (s.B0 + s.B1 * z1 + s.B2 * z2) / (1 + s.A1 * z1 + s.A2 * z2);
        return h.Magnitude;
    }

    public const float Block = 0.4f;

    /// <summary>
    /// Integrated loudness in LUFS: K-weighted mean square over 400 ms blocks overlapping by three quarters,
    /// gated at -70 LUFS and 10 LU under the ungated mean. A clip shorter than a block is one block of its own length.
    /// </summary>
    public static float Integrated(ReadOnlySpan<float> samples, int rate)
    {
        if (samples.Length == 0) return Silence;
        var k = samples.ToArray();
        KWeigh(k, rate);
        var n = Math.Min((int)(Block * rate), k.Length);
        var hop = Math.Max(1, n / 4);
        var blocks = new List<double>();
        for (var start = 0; start + n <= k.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + n; i++) sum += k[i] * (double)k[i];
            blocks.Add(sum / n);
        }
        static double Lufs(double ms) => ms > 1e-12 ? -0.691 + 10.0 * Math.Log10(ms) : Silence;
        var loud = blocks.Where(b => Lufs(b) > -70.0).ToList();
        if (loud.Count == 0) return Silence;
        var gate = Lufs(loud.Average()) - 10.0;
        var kept = loud.Where(b => Lufs(b) > gate).ToList();
        return (float)Lufs(kept.Average());
    }

    /// <summary>The two stages of the loudness weighting: a +4 dB shelf above about 1.5 kHz and a high-pass near 38 Hz.</summary>
    private static void KWeigh(Span<float> x, int rate)
    {
        foreach (var s in KWeighting(rate))
        {
            double z1 = 0, z2 = 0;
            for (var i = 0; i < x.Length; i++)
            {
                double v = x[i];
                var y = s.B0 * v + z1;
                z1 = s.B1 * v - s.A1 * y + z2;
                z2 = s.B2 * v - s.A2 * y;
                x[i] = (float)y;
            }
        }
    }

    private static Section[] KWeighting(int rate)
    {
        var shelfW = 2 * Math.PI * 1500.0 / rate;
        var gain = Math.Pow(10, 4.0 / 40);
        var alpha = Math.Sin(shelfW) / (2 * (1 / Math.Sqrt(2)));
        var cos = Math.Cos(shelfW);
        var root = 2 * Math.Sqrt(gain) * alpha;
        var a0 = (gain + 1) - (gain - 1) * cos + root;
        var shelf = new Section(
            gain * ((gain + 1) + (gain - 1) * cos + root) / a0, -2 * gain * ((gain - 1) + (gain + 1) * cos) / a0,
            gain * ((gain + 1) + (gain - 1) * cos - root) / a0, 2 * ((gain - 1) - (gain + 1) * cos) / a0,
            ((gain + 1) - (gain - 1) * cos - root) / a0);
        var passW = 2 * Math.PI * 38.0 / rate;
        var passAlpha = Math.Sin(passW) / (2 * 0.5);
        var passCos = Math.Cos(passW);
        var p0 = 1 + passAlpha;
        var pass = new Section((1 + passCos) / 2 / p0, -(1 + passCos) / p0, (1 + passCos) / 2 / p0, -2 * passCos / p0, (1 - passAlpha) / p0);
        return new[] { shelf, pass };
    }
}
