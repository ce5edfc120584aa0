using System.Numerics;

namespace Arcshot.Game.Tests.Audio;

/// <summary>Measures over rendered clips: band energies, fingerprints, fundamentals and a small word matcher.</summary>
internal static class SoundMeasures
{
    private const int FrameSize = 1024;

    /// <summary>Power per FFT bin summed over Hann frames (half overlapped); bin width rate / 1024.</summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> x, int start = 0, int end = -1)
    {
        if (end < 0) end = x.Length;
        var power = new double[FrameSize / 2];
        var frame = new Complex[FrameSize];
        for (var at = start; at < end; at += FrameSize / 2)
        {
            for (var i = 0; i < FrameSize; i++)
            {
                var j = at + i;
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize);
                frame[i] = j < end ? x[j] * w : 0;
            }
            Fft(frame);
            for (var i = 0; i < power.Length; i++) power[i] += frame[i].Magnitude * frame[i].Magnitude;
        }
        return power;
    }

    public static double Band(double[] power, int rate, float low, float high)
    {
        double sum = 0;
        for (var i = 0; i < power.Length; i++)
        {
            var f = i * (double)rate / FrameSize;
            if (f >= low && f < high) sum += power[i];
        }
        return sum;
    }

    public static double Share(double[] power, int rate, float low, float high) => Band(power, rate, low, high) / Math.Max(power.Sum(), 1e-18);

    public static float Db(double energy) => (float)(10 * Math.Log10(Math.Max(energy, 1e-18)));

    /// <summary>
    /// 24 log-spaced band levels from 60 Hz to 10 kHz (dB under its loudest band, floored at 30 dB), a 10-point envelope (dB under its
    /// peak) and the duration (6 units an octave): how alike two sounds are heard, by Euclidean distance.
    /// </summary>
    public const float BandFloor = 30f;

    public static float[] Fingerprint(float[] x, int rate)
    {
        var print = new List<float>();
        var power = PowerSpectrum(x);
        var bands = new double[24];
        for (var b = 0; b < 24; b++)
            bands[b] = Band(power, rate, 60f * MathF.Pow(10000f / 60f, b / 24f), 60f * MathF.Pow(10000f / 60f, (b + 1) / 24f));
        // Bands far under the loudest are masked: they count as its floor.
        var top = Math.Max(bands.Max(), 1e-18);
        foreach (var b in bands) print.Add(MathF.Max(-BandFloor, Db(b / top)));
        var segments = new double[10];
        for (var i = 0; i < x.Length; i++) segments[Math.Min(9, i * 10 / Math.Max(1, x.Length))] += x[i] * (double)x[i];
        var loudest = Math.Max(segments.Max(), 1e-18);
        foreach (var s in segments) print.Add(MathF.Max(-60f, Db(s / loudest)) * 0.5f);
        print.Add(6f * MathF.Log2(MathF.Max(0.01f, x.Length / (float)rate)));
        return print.ToArray();
    }

    public static float Distance(float[] a, float[] b)
    {
        var sum = 0f;
        for (var i = 0; i < a.Length; i++) sum += (a[i] - b[i]) * (a[i] - b[i]);
        return MathF.Sqrt(sum);
    }

    /// <summary>The fundamental of the loudest quarter second, by autocorrelation between 40 and 500 Hz.</summary>
    public static float Fundamental(float[] x, int rate)
    {
        var n = Math.Min(x.Length, rate / 4);
        var (bestStart, bestEnergy) = (0, -1.0);
        for (var s = 0; s + n <= x.Length; s += n / 4)
        {
            double e = 0;
            for (var i = s; i < s + n; i++) e += x[i] * (double)x[i];
            if (e > bestEnergy) (bestStart, bestEnergy) = (s, e);
        }
        var (bestLag, bestScore) = (0, double.MinValue);
        for (var lag = rate / 500; lag <= rate / 40; lag++)
        {
            double c = 0, e1 = 0, e2 = 0;
            for (var i = bestStart; i + lag < bestStart + n; i++)
            {
                c += x[i] * (double)x[i + lag];
                e1 += x[i] * (double)x[i];
                e2 += x[i + lag] * (double)x[i + lag];
            }
            var score = c / Math.Sqrt(Math.Max(e1 * e2, 1e-18));
            // Prefer the shortest lag within a hair of the best: its multiples correlate as well.
            if (score > bestScore + 0.02) (bestLag, bestScore) = (lag, score);
        }
        return bestLag > 0 ? rate / (float)bestLag : 0f;
    }

    /// <summary>Cepstra of 24 mel bands (200 Hz to 5 kHz) every 10 ms over 25 ms frames; frames under -45 dB of the loudest dropped.</summary>
    public static float[][] WordFeatures(float[] x, int rate)
    {
        var size = 512;
        var hop = rate / 100;
        var win = (int)(0.025f * rate);
        var frames = new List<(float[] Bands, double Energy)>();
        var buffer = new Complex[size];
        static double Mel(double f) => 2595 * Math.Log10(1 + f / 700);
        var melLow = Mel(200); var melHigh = Mel(5000);
        for (var at = 0; at + win <= x.Length; at += hop)
        {
            double energy = 0;
            for (var i = 0; i < size; i++)
            {
                var v = i < win ? x[at + i] * (0.54 - 0.46 * Math.Cos(2 * Math.PI * i / (win - 1))) : 0;
                buffer[i] = v;
                energy += v * v;
            }
            Fft(buffer);
            var bands = new float[24];
            for (var k = 1; k < size / 2; k++)
            {
                var m = (Mel(k * (double)rate / size) - melLow) / (melHigh - melLow) * 25;
                var b = (int)Math.Floor(m) - 1;
                var p = buffer[k].Magnitude * buffer[k].Magnitude;
                if (b >= 0 && b < 24) bands[b] += (float)(p * (1 - (m - Math.Floor(m))));
                if (b + 1 >= 0 && b + 1 < 24) bands[b + 1] += (float)(p * (m - Math.Floor(m)));
            }
            frames.Add((bands, energy));
        }
        if (frames.Count == 0) return Array.Empty<float[]>();
        var loudest = frames.Max(f => f.Energy);
        var result = new List<float[]>();
        foreach (var (bands, energy) in frames)
        {
            if (Db(energy / loudest) < -45f) continue;
            var logs = bands.Select(b => MathF.Log(b + 1e-9f)).ToArray();
            var c = new float[12];
            for (var j = 1; j <= 12; j++)
                for (var b = 0; b < 24; b++) c[j - 1] += logs[b] * MathF.Cos(MathF.PI * j * (b + 0.5f) / 24);
            result.Add(c);
        }
        return result.ToArray();
    }

    /// <summary>
    /// How well a word's template is found anywhere in a clip: dynamic time warping of the whole template against
    /// the stretch of the clip that fits it best (what comes before and after the word costs nothing), per template frame.
    /// </summary>
    public static float Spot(float[][] template, float[][] clip)
    {
        if (template.Length == 0 || clip.Length == 0) return float.MaxValue;
        var previous = new float[clip.Length + 1];
        var current = new float[clip.Length + 1];
        for (var i = 1; i <= template.Length; i++)
        {
            current[0] = float.MaxValue;
            for (var j = 1; j <= clip.Length; j++)
            {
                var cost = Distance(template[i - 1], clip[j - 1]);
                var best = MathF.Min(previous[j - 1], MathF.Min(previous[j], current[j - 1]));
                current[j] = best == float.MaxValue ? float.MaxValue : cost + best;
            }
            (previous, current) = (current, previous);
        }
        return previous.Skip(1).Min() / template.Length;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * wn;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
