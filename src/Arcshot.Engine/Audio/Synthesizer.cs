namespace Arcshot.Engine.Audio;

/// <summary>Turns a <see cref="SynthDescription"/> into PCM samples: deterministic, clipped never, normalised to its peak.</summary>
public static class Synthesizer
{
    public const float MaxSeconds = 30f;

    public static AudioClip Render(SynthDescription description)
    {
        var rate = Math.Clamp(description.SampleRate, 8000, 96000);
        var length = 0f;
        foreach (var l in description.Layers) length = MathF.Max(length, l.Start + MathF.Max(0f, l.Duration) + MathF.Max(0f, l.Release));
        length = Math.Clamp(length, 0f, MaxSeconds);
        var count = (int)(length * rate);
        var mix = new float[count];
        var random = new Random(description.Seed);
        foreach (var layer in description.Layers) RenderLayer(layer, mix, rate, random);

        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        var gain = peak > 1e-6f ? Math.Clamp(description.Peak, 0f, 1f) / peak : 0f;
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)Math.Clamp(mix[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
        return new AudioClip(description.Name, samples, rate);
    }

    private static void RenderLayer(SynthLayer l, float[] mix, int rate, Random random)
    {
        var start = (int)(MathF.Max(0f, l.Start) * rate);
        var hold = MathF.Max(0f, l.Duration);
        var release = MathF.Max(0f, l.Release);
        var total = (int)((hold + release) * rate);
        var f0 = MathF.Max(1f, l.Frequency);
        var f1 = MathF.Max(1f, l.EndFrequency ?? l.Frequency);
        var phase = 0.0;
        var filtered = 0f;
        var alpha = l.LowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * l.LowPass / rate) : 1f;
        for (var i = 0; i < total && start + i < mix.Length; i++)
        {
            var t = (float)i / rate;
            var along = hold > 0f ? Math.Clamp(t / hold, 0f, 1f) : 1f;
            // Exponential glide sounds like a natural pitch drop.
            var freq = f0 * MathF.Pow(f1 / f0, along);
            phase += freq / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            var v = l.Waveform switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Noise => (float)(random.NextDouble() * 2.0 - 1.0),
                _ => MathF.Sin(p * MathF.Tau),
            };
            filtered += alpha * (v - filtered);
            mix[start + i] += filtered * Envelope(l, t, hold, release) * l.Volume;
        }
    }

    private static float Envelope(SynthLayer l, float t, float hold, float release)
    {
        var attack = MathF.Max(1e-4f, l.Attack);
        var decay = MathF.Max(1e-4f, l.Decay);
        var sustain = Math.Clamp(l.Sustain, 0f, 1f);
        float Level(float x) => x < attack ? x / attack : x < attack + decay ? 1f - (1f - sustain) * ((x - attack) / decay) : sustain;
        if (t <= hold) return Level(t);
        if (release <= 0f) return 0f;
        return Level(hold) * MathF.Max(0f, 1f - (t - hold) / release);
    }
}
