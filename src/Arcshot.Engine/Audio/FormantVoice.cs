namespace Arcshot.Engine.Audio;

/// <summary>
/// A small formant speaker: phonemes separated by spaces become a pulse source through three
/// resonators (vowels, liquids, nasals) and filtered noise (fricatives, bursts). Symbols: vowels
/// a (father) A (cat) e (bed) i (see) I (bit) o (go) O (law) u (boo) U (put) @ (cup) 3 (her);
/// l r w j m n N (sing); f s S (she) h T (thin) v z; p t k b d g; "_" a short pause. A trailing ":"
/// lengthens a sound. The phonemes share the layer's hold, so its duration sets the speed.
/// </summary>
public static class FormantVoice
{
    private readonly record struct Sound(float Seconds, float F1, float F2, float F3, float Voice, float Noise, float NoiseFreq, float NoiseQ, float Breath);

    private static Sound V(float f1, float f2, float f3, float seconds = 0.11f) => new(seconds, f1, f2, f3, 1f, 0f, 0f, 1f, 0f);

    private static readonly Dictionary<string, Sound[]> Inventory = new(StringComparer.Ordinal)
    {
        ["a"] = new[] { V(730, 1090, 2440) },
        ["A"] = new[] { V(660, 1720, 2410) },
        ["e"] = new[] { V(530, 1840, 2480) },
        ["i"] = new[] { V(280, 2250, 2950) },
        ["I"] = new[] { V(390, 1990, 2550, 0.08f) },
        ["o"] = new[] { V(480, 820, 2500) },
        ["O"] = new[] { V(570, 840, 2410) },
        ["u"] = new[] { V(300, 870, 2240) },
        ["U"] = new[] { V(440, 1020, 2240, 0.08f) },
        ["@"] = new[] { V(640, 1190, 2390, 0.08f) },
        ["3"] = new[] { V(490, 1350, 1690) },
        ["l"] = new[] { new Sound(0.06f, 360, 1150, 2700, 0.6f, 0f, 0f, 1f, 0f) },
        ["r"] = new[] { new Sound(0.06f, 420, 1250, 1600, 0.6f, 0f, 0f, 1f, 0f) },
        ["w"] = new[] { new Sound(0.05f, 300, 650, 2200, 0.5f, 0f, 0f, 1f, 0f) },
        ["j"] = new[] { new Sound(0.05f, 280, 2250, 2900, 0.5f, 0f, 0f, 1f, 0f) },
        ["m"] = new[] { new Sound(0.07f, 280, 1000, 2200, 0.35f, 0f, 0f, 1f, 0f) },
        ["n"] = new[] { new Sound(0.06f, 280, 1700, 2600, 0.35f, 0f, 0f, 1f, 0f) },
        ["N"] = new[] { new Sound(0.07f, 280, 2300, 2750, 0.35f, 0f, 0f, 1f, 0f) },
        ["f"] = new[] { new Sound(0.09f, 400, 1300, 2500, 0f, 0.35f, 4500, 0.7f, 0f) },
        ["T"] = new[] { new Sound(0.08f, 400, 1400, 2500, 0f, 0.3f, 5500, 0.7f, 0f) },
        ["s"] = new[] { new Sound(0.10f, 400, 1600, 2600, 0f, 0.7f, 6500, 2.5f, 0f) },
        ["S"] = new[] { new Sound(0.10f, 400, 1800, 2500, 0f, 0.8f, 2700, 2.2f, 0f) },
        ["h"] = new[] { new Sound(0.06f, 600, 1300, 2400, 0f, 0f, 0f, 1f, 0.5f) },
        ["v"] = new[] { new Sound(0.06f, 300, 1200, 2400, 0.35f, 0.2f, 4000, 0.8f, 0f) },
        ["z"] = new[] { new Sound(0.08f, 300, 1600, 2600, 0.35f, 0.5f, 6000, 2.5f, 0f) },
        ["p"] = Stop(800, 0.5f, false),
        ["t"] = Stop(4200, 0.8f, false),
        ["k"] = Stop(2000, 0.8f, false),
        ["b"] = Stop(700, 0.4f, true),
        ["d"] = Stop(3800, 0.5f, true),
        ["g"] = Stop(1800, 0.5f, true),
        ["_"] = new[] { new Sound(0.06f, 500, 1500, 2500, 0f, 0f, 0f, 1f, 0f) },
    };

    // A stop: a closure (silent, or a low voice bar when voiced), a burst, and breath when unvoiced.
    private static Sound[] Stop(float burst, float level, bool voiced) => new[]
    {
        new Sound(voiced ? 0.035f : 0.055f, 300, 1200, 2400, voiced ? 0.12f : 0f, 0f, 0f, 1f, 0f),
        new Sound(0.018f, 400, 1500, 2500, voiced ? 0.3f : 0f, level, burst, 1.2f, 0f),
        new Sound(voiced ? 0.01f : 0.035f, 500, 1500, 2500, voiced ? 0.6f : 0f, 0f, 0f, 1f, voiced ? 0f : 0.35f),
    };

    /// <summary>True when every symbol of the text is known (content validation).</summary>
    public static bool IsSpeakable(string? phonemes, out string unknown)
    {
        unknown = string.Empty;
        if (string.IsNullOrWhiteSpace(phonemes)) return false;
        foreach (var token in phonemes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (!Inventory.ContainsKey(token.TrimEnd(':'))) { unknown = token; return false; }
        return true;
    }

    /// <summary>Speaks the layer's phonemes into <paramref name="output"/> (its whole length), pitch from the layer's glide.</summary>
    internal static void Render(SynthLayer layer, Span<float> output, int rate, Random random)
    {
        var sounds = new List<Sound>();
        foreach (var token in (layer.Phonemes ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Inventory.TryGetValue(token.TrimEnd(':'), out var parts)) continue;
            var longer = token.EndsWith(':') ? 1.8f : 1f;
            foreach (var p in parts) sounds.Add(p with { Seconds = p.Seconds * (p.Voice > 0.9f ? longer : 1f) });
        }
        if (sounds.Count == 0 || output.Length == 0) return;
        var hold = MathF.Max(0.01f, layer.Duration);
        var natural = sounds.Sum(s => s.Seconds);
        var scale = hold / natural;
        var ends = new float[sounds.Count];
        var at = 0f;
        for (var i = 0; i < sounds.Count; i++) ends[i] = at += sounds[i].Seconds * scale;

        var f0 = MathF.Max(40f, layer.Frequency);
        var f1 = MathF.Max(40f, layer.EndFrequency ?? layer.Frequency);
        var r1 = new Resonator(); var r2 = new Resonator(); var r3 = new Resonator();
        var fric = new StateVariableFilter();
        double phase = 0;
        float sf1 = sounds[0].F1, sf2 = sounds[0].F2, sf3 = sounds[0].F3, voice = 0f, noise = 0f, breath = 0f, nf = 3000f, nq = 1f;
        var formantSlew = 1f - MathF.Exp(-1f / (0.018f * rate));
        var levelSlew = 1f - MathF.Exp(-1f / (0.006f * rate));
        var segment = 0;
        var lastVocal = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / rate;
            while (segment < sounds.Count - 1 && t >= ends[segment]) segment++;
            var s = t < hold ? sounds[segment] : sounds[^1] with { Voice = 0f, Noise = 0f, Breath = 0f };
            sf1 += (s.F1 - sf1) * formantSlew; sf2 += (s.F2 - sf2) * formantSlew; sf3 += (s.F3 - sf3) * formantSlew;
            voice += (s.Voice - voice) * levelSlew; noise += (s.Noise - noise) * levelSlew; breath += (s.Breath - breath) * levelSlew;
            if (s.Noise > 0f) { nf = s.NoiseFreq; nq = s.NoiseQ; }
            if ((i & 15) == 0)
            {
                r1.Tune(sf1, 90f, rate); r2.Tune(sf2, 110f, rate); r3.Tune(sf3, 170f, rate);
                fric.Tune(nf, nq, rate);
            }
            var along = Math.Clamp(t / hold, 0f, 1f);
            var pitch = f0 * MathF.Pow(f1 / f0, along);
            if (layer.VibratoDepth > 0f) pitch *= MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(MathF.Tau * layer.VibratoRate * t));
            phase += pitch / rate * (1.0 + (random.NextDouble() - 0.5) * 0.01);
            phase -= Math.Floor(phase);
            // A falling ramp with a soft corner: most energy low, like a glottal pulse.
            var pulse = 1f - 2f * (float)phase;
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            var excitation = pulse * voice + white * breath;
            var vocal = r3.Next(r2.Next(r1.Next(excitation)));
            // The lips radiate the highs more strongly: a first difference, +6 dB per octave.
            var radiated = vocal - lastVocal;
            lastVocal = vocal;
            var hiss = fric.Next(white).Band * noise;
            output[i] = radiated * 2f + hiss * 0.6f;
        }
    }

    /// <summary>A two-pole resonator with unity gain at 0 Hz (cascade formant synthesis).</summary>
    private struct Resonator
    {
        private float a, b, c, y1, y2;

        public void Tune(float frequency, float bandwidth, int rate)
        {
            var f = MathF.Min(frequency, rate * 0.45f);
            c = -MathF.Exp(-MathF.Tau * bandwidth / rate);
            b = 2f * MathF.Exp(-MathF.PI * bandwidth / rate) * MathF.Cos(MathF.Tau * f / rate);
            a = 1f - b - c;
        }

        public float Next(float x)
        {
            var y = a * x + b * y1 + c * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
