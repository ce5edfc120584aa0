using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Arcshot.Engine.Audio;

/// <summary>
/// Turns a <see cref="SynthDescription"/> into PCM samples: deterministic, never clipped, levelled to
/// its loudness target (or its peak), loops folded so they join without a seam.
/// </summary>
public static class Synthesizer
{
    public const float MaxSeconds = 90f;
    /// <summary>How far past its end a loop's layers may ring before they are cut.</summary>
    private const float MaxLoopTail = 4f;
    private const float Ceiling = 0.97f;
    /// <summary>How far over its class's loudest-50-ms level a clip levelled by integrated loudness may go, in dB.</summary>
    private const float PeakWindowAllowance = 2f;

    private static readonly ConditionalWeakTable<SynthDescription, AudioClip> prepared = new();
    // Short clips first: a match asks for effects sooner than for a long theme.
    private const float LongClip = 5f;
    private static readonly BlockingCollection<AudioClip>[] backlog = { new(), new() };
    private static int warmerStarted;

    public static AudioClip Render(SynthDescription description)
    {
        var rate = RateOf(description);
        return new AudioClip(description.Name, RenderSamples(description, rate), rate);
    }

    /// <summary>
    /// The clip of a description, made once per process: its samples are rendered in the background, or
    /// on first use when that comes sooner. The same description object always gives the same clip.
    /// </summary>
    public static AudioClip Prepare(SynthDescription description)
    {
        return prepared.GetValue(description, _ =>
        {
            var rate = RateOf(description);
            var clip = new AudioClip(description.Name, SampleCount(description, rate), rate,
                () => RenderSamples(description, rate), LoopLengthOf(description) > 0f) { Description = description };
            backlog[clip.Length < LongClip ? 0 : 1].Add(clip);
            if (Interlocked.Exchange(ref warmerStarted, 1) == 0)
                new Thread(Warm) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "synth warm-up" }.Start();
            return clip;
        });
    }

    /// <summary>How many prepared clips have their samples made, and their bytes (for memory reports).</summary>
    public static (int Count, long Bytes) RenderedMemory()
    {
        var (count, bytes) = (0, 0L);
        foreach (var (_, clip) in prepared)
        {
            if (!clip.IsRendered) continue;
            count++;
            bytes += clip.SampleCount * (long)sizeof(short);
        }
        return (count, bytes);
    }

    /// <summary>Clips the warm-up took while nothing could play them: made on first use, or once a back end that plays comes.</summary>
    private static readonly ConcurrentQueue<AudioClip> parked = new();

    private static void Warm()
    {
        while (true)
        {
            BlockingCollection<AudioClip>.TakeFromAny(backlog, out var taken);
            var clip = taken!;
            // Without a device nothing plays them: samples would only hold memory.
            if (!AudioOutput.Backend.IsAvailable)
            {
                parked.Enqueue(clip);
                continue;
            }
            try { _ = clip.Samples; }
            catch (Exception e) { Diagnostics.EngineLog.Error("sound '" + clip.Name + "' could not be synthesized: " + e.Message); }
        }
    }

    /// <summary>A back end that plays came: the clips set aside while there was none are made in the background after all.</summary>
    internal static void BackendAvailable()
    {
        while (parked.TryDequeue(out var clip))
            if (!clip.IsRendered) backlog[clip.Length < LongClip ? 0 : 1].Add(clip);
    }

    private static int RateOf(SynthDescription d) => Math.Clamp(d.SampleRate, 8000, 96000);

    private static float LoopLengthOf(SynthDescription d) =>
        d.LoopLength > 0f ? MathF.Min(d.LoopLength, MaxSeconds) : d.Score is { } s && s.Form.Count > 0 ? MathF.Min(s.Seconds, MaxSeconds) : 0f;

    private static List<SynthLayer> LayersOf(SynthDescription d) =>
        d.Score is null ? d.Layers : d.Layers.Concat(ScoreLayers(d.Score)).ToList();

    private static float EndOf(List<SynthLayer> layers)
    {
        var length = 0f;
        foreach (var l in layers) length = MathF.Max(length, MathF.Max(0f, l.Start) + MathF.Max(0f, l.Duration) + MathF.Max(0f, l.Release));
        return length;
    }

    private static int SampleCount(SynthDescription d, int rate)
    {
        var loop = LoopLengthOf(d);
        if (loop > 0f) return (int)(loop * rate);
        var end = EndOf(LayersOf(d));
        if (d.EchoDelay > 0f) end += EchoTail(d);
        return (int)(Math.Clamp(end, 0f, MaxSeconds) * rate);
    }

    private static float EchoTail(SynthDescription d) =>
        d.EchoDelay * MathF.Min(8f, MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(Math.Clamp(d.EchoFeedback, 0.05f, 0.9f))));

    private static short[] RenderSamples(SynthDescription description, int rate)
    {
        var (voice, rest) = Mix(description, rate);
        var output = voice;
        for (var i = 0; i < output.Length; i++) output[i] += rest[i];
        if (description.Drive > 0f) Saturate(output, description.Drive);
        Level(output, description, rate);

        var samples = new short[output.Length];
        for (var i = 0; i < output.Length; i++) samples[i] = (short)Math.Clamp(output[i] * short.MaxValue, short.MinValue, short.MaxValue);
        return samples;
    }

    /// <summary>
    /// The clip's voice layers and its other layers apart, each as it sits in the finished clip (same echo, filters,
    /// ducking and gain; the soft knee and the drive left out): how a word stands over its stinger.
    /// </summary>
    public static (float[] Voice, float[] Others, int Rate) RenderStems(SynthDescription description)
    {
        var rate = RateOf(description);
        var (voice, rest) = Mix(description, rate);
        var whole = new float[voice.Length];
        for (var i = 0; i < whole.Length; i++) whole[i] = voice[i] + rest[i];
        if (description.Drive > 0f) Saturate(whole, description.Drive);
        var gain = Level(whole, description, rate);
        Scale(voice, gain);
        Scale(rest, gain);
        return (voice, rest, rate);
    }

    // The voice layers and the rest mixed apart (both linear from here until the drive), folded when the clip loops.
    private static (float[] Voice, float[] Others) Mix(SynthDescription description, int rate)
    {
        var layers = LayersOf(description);
        var count = SampleCount(description, rate);
        var loop = LoopLengthOf(description) > 0f;
        if (loop) layers = layers.Select(l => WholeCycles(l, count / (float)rate)).ToList();
        var bufferLength = loop
            ? count + (int)(Math.Clamp(EndOf(layers) - count / (float)rate + (description.EchoDelay > 0f ? EchoTail(description) : 0f), 0f, MaxLoopTail) * rate)
            : count;
        var voice = new float[bufferLength];
        var rest = new float[bufferLength];
        var random = new Random(description.Seed);
        foreach (var layer in layers) RenderLayer(layer, layer.Waveform == Waveform.Voice ? voice : rest, rate, random);
        var others = Finish(rest, description, rate, count, loop);
        // After the echo: the repeats of what played before the word sink under it too.
        if (description.DuckUnderVoice > 0f) Duck(others, layers, description.DuckUnderVoice, rate);
        return (Finish(voice, description, rate, count, loop), others);
    }

    private static float[] Finish(float[] mix, SynthDescription description, int rate, int count, bool loop)
    {
        if (description.EchoDelay > 0f) Echo(mix, (int)(description.EchoDelay * rate), Math.Clamp(description.EchoFeedback, 0f, 0.9f));
        if (description.HighPass > 0f) FilterAll(mix, SynthFilter.HighPass, description.HighPass, rate);
        if (description.LowPass > 0f) FilterAll(mix, SynthFilter.LowPass, description.LowPass, rate);
        if (!loop || count <= 0 || mix.Length <= count) return mix;
        // What rings past the loop's end plays again over its start, as it would when the loop repeats.
        var output = mix[..count];
        for (var i = count; i < mix.Length; i++) output[i % count] += mix[i];
        return output;
    }

    private const float DuckRamp = 0.04f;

    // The other layers sink while a voice speaks, easing down before the word and back up after it.
    private static void Duck(float[] rest, List<SynthLayer> layers, float db, int rate)
    {
        var spans = layers.Where(l => l.Waveform == Waveform.Voice)
            .Select(l => (Start: MathF.Max(0f, l.Start), End: MathF.Max(0f, l.Start) + MathF.Max(0f, l.Duration) + MathF.Max(0f, l.Release))).ToList();
        if (spans.Count == 0) return;
        var floor = MathF.Pow(10f, -db / 20f);
        for (var i = 0; i < rest.Length; i++)
        {
            var t = (float)i / rate;
            var depth = 0f;
            foreach (var (start, end) in spans)
            {
                var outside = t < start ? start - t : t > end ? t - end : 0f;
                depth = MathF.Max(depth, 1f - Math.Clamp(outside / DuckRamp, 0f, 1f));
            }
            if (depth > 0f) rest[i] *= 1f + (floor - 1f) * depth;
        }
    }

    // A steady tone that spans the loop is tuned to a whole number of cycles, so its end meets its start in phase.
    private static SynthLayer WholeCycles(SynthLayer l, float loop)
    {
        if (l.Waveform is Waveform.Noise or Waveform.Voice || l.VibratoDepth > 0f || l.Start > 0f || l.Duration < loop * 0.99f) return l;
        if (l.EndFrequency is { } end && MathF.Abs(end - l.Frequency) > 1e-3f) return l;
        var cycles = MathF.Max(1f, MathF.Round(l.Frequency * loop));
        return l with { Frequency = cycles / loop, EndFrequency = null };
    }

    /// <summary>Levels the mix in place; the linear gain it applied before the knee.</summary>
    private static float Level(Span<float> mix, SynthDescription d, int rate)
    {
        var peak = Peak(mix);
        if (peak < 1e-6f)
        {
            // Nothing plays silence unannounced: a description that makes no sound says so once per rendering.
            Diagnostics.EngineLog.Warning("sound '" + d.Name + "' renders silent (no layer makes a sound)");
            mix.Clear();
            return 0f;
        }
        // A clip as long as a loudness block is levelled by its integrated loudness, a shorter click by its loudest 50 ms.
        var integrated = d.IntegratedLoudness is not null && mix.Length >= Loudness.Block * rate;
        var goal = integrated ? d.IntegratedLoudness : d.Loudness;
        if (goal is not { } target)
        {
            Scale(mix, Math.Clamp(d.Peak, 0f, 1f) / peak);
            return Math.Clamp(d.Peak, 0f, 1f) / peak;
        }
        var ceiling = Math.Clamp(d.Peak, 0.1f, Ceiling);
        Scale(mix, 1f / peak);
        using var trialBuffer = new SampleBuffer(mix.Length);
        var trial = trialBuffer.Span;
        var gain = 1f;
        var best = (Gain: 1f, Error: float.MaxValue);
        // Find the gain that meets the target; peaks above the ceiling are rounded off by a soft knee.
        for (var pass = 0; pass < 12; pass++)
        {
            for (var i = 0; i < mix.Length; i++) trial[i] = Knee(mix[i] * gain, ceiling);
            var error = integrated ? target - Loudness.Integrated(trial, rate) : 0f;
            if (!integrated || d.Loudness is not null)
            {
                // Weighs the trial in place: measured last. Levelled by its integrated loudness, a sharp clip still
                // keeps its loudest 50 ms near its class's.
                var window = Loudness.LoudestWindowDbInPlace(trial, rate);
                error = integrated ? MathF.Min(error, d.Loudness!.Value + PeakWindowAllowance - window) : target - window;
            }
            if (MathF.Abs(error) < MathF.Abs(best.Error)) best = (gain, error);
            if (MathF.Abs(error) < 0.1f) break;
            gain = MathF.Min(gain * Math.Clamp(MathF.Pow(10f, error / 20f), 0.25f, 4f), 16f);
        }
        gain = best.Gain;
        for (var i = 0; i < mix.Length; i++) mix[i] = Knee(mix[i] * gain, ceiling);
        return gain / peak;
    }

    private static float Knee(float x, float ceiling)
    {
        var knee = ceiling * 0.75f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }

    private static float Peak(Span<float> mix)
    {
        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    private static void Scale(Span<float> mix, float gain)
    {
        for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
    }

    private static void Saturate(Span<float> mix, float drive)
    {
        var peak = Peak(mix);
        if (peak < 1e-6f) return;
        var k = 1f + 6f * Math.Clamp(drive, 0f, 1f);
        var norm = 1f / MathF.Tanh(k);
        for (var i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(mix[i] / peak * k) * norm * peak;
    }

    private static void Echo(Span<float> mix, int delay, float feedback)
    {
        if (delay <= 0) return;
        for (var i = delay; i < mix.Length; i++) mix[i] += mix[i - delay] * feedback;
    }

    private static void FilterAll(Span<float> mix, SynthFilter kind, float cutoff, int rate)
    {
        // Two passes of a flat two-pole give a steeper edge (a small speaker's band).
        for (var pass = 0; pass < 2; pass++)
        {
            var f = new StateVariableFilter();
            f.Tune(cutoff, 0.7f, rate);
            for (var i = 0; i < mix.Length; i++) mix[i] = f.Next(mix[i], kind);
        }
    }

    private static void RenderLayer(SynthLayer l, float[] mix, int rate, Random random)
    {
        var start = (int)(MathF.Max(0f, l.Start) * rate);
        var hold = MathF.Max(0f, l.Duration);
        var release = MathF.Max(0f, l.Release);
        var count = Math.Min((int)((hold + release) * rate), mix.Length - start);
        if (count <= 0) return;
        using var voice = new SampleBuffer(count);
        RenderLayerInto(l, voice.Span, mix.AsSpan(start, count), rate, hold, release, random);
    }

    private static void RenderLayerInto(SynthLayer l, Span<float> v, Span<float> mix, int rate, float hold, float release, Random random)
    {
        var count = v.Length;
        if (l.Waveform == Waveform.Voice) FormantVoice.Render(l, v, rate, random);
        else Oscillate(l, v, rate, hold, random);
        if (l.Crackle > 0f) Crackle(v, l.Crackle, rate, random);
        if (l.Filter != SynthFilter.None)
        {
            var filter = new StateVariableFilter();
            var c0 = MathF.Max(10f, l.Cutoff);
            var c1 = MathF.Max(10f, l.EndCutoff ?? l.Cutoff);
            var sweeps = MathF.Abs(c1 - c0) > 1e-3f;
            filter.Tune(c0, l.Resonance, rate);
            for (var i = 0; i < count; i++)
            {
                if (sweeps && (i & 15) == 0)
                {
                    var along = hold > 0f ? Math.Clamp(i / (float)rate / hold, 0f, 1f) : 1f;
                    filter.Tune(c0 * MathF.Pow(c1 / c0, along), l.Resonance, rate);
                }
                v[i] = filter.Next(v[i], l.Filter);
            }
        }
        var alpha = l.LowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * l.LowPass / rate) : 1f;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            filtered += alpha * (v[i] - filtered);
            mix[i] += filtered * Envelope(l, (float)i / rate, hold, release) * l.Volume;
        }
    }

    private static void Oscillate(SynthLayer l, Span<float> v, int rate, float hold, Random random)
    {
        var f0 = MathF.Max(1f, l.Frequency);
        var f1 = MathF.Max(1f, l.EndFrequency ?? l.Frequency);
        var glides = MathF.Abs(f1 - f0) > 1e-3f;
        var phase = 0.0;
        for (var i = 0; i < v.Length; i++)
        {
            var t = (float)i / rate;
            // Exponential glide sounds like a natural pitch drop.
            var freq = glides ? f0 * MathF.Pow(f1 / f0, hold > 0f ? Math.Clamp(t / hold, 0f, 1f) : 1f) : f0;
            if (l.VibratoDepth > 0f) freq *= MathF.Pow(2f, l.VibratoDepth / 12f * MathF.Sin(MathF.Tau * l.VibratoRate * t));
            phase += freq / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            v[i] = l.Waveform switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Noise => (float)(random.NextDouble() * 2.0 - 1.0),
                _ => MathF.Sin(p * MathF.Tau),
            };
        }
    }

    // Random bursts: each slot on or off with its own level, edges smoothed over half a millisecond.
    private static void Crackle(Span<float> v, float perSecond, int rate, Random random)
    {
        var slot = Math.Max(1, (int)(rate / perSecond));
        var slew = 1f - MathF.Exp(-1f / (0.0005f * rate));
        var level = 0f;
        var goal = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            if (i % slot == 0) goal = random.NextDouble() < 0.45 ? 0.35f + 0.65f * (float)random.NextDouble() : 0f;
            level += (goal - level) * slew;
            v[i] *= level;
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

    private static IEnumerable<SynthLayer> ScoreLayers(SynthScore score)
    {
        var step = score.StepSeconds;
        var sectionSteps = Math.Max(1, score.BarsPerSection) * score.StepsPerBar;
        for (var s = 0; s < score.Form.Count; s++)
        {
            var offset = s * sectionSteps * step;
            foreach (var track in score.Tracks)
            {
                if (!track.Phrases.TryGetValue(score.Form[s], out var phrase)) continue;
                var tokens = phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
                if (tokens.Length == 0) continue;
                var i = 0;
                while (i < sectionSteps)
                {
                    var token = tokens[i % tokens.Length];
                    var length = 1;
                    while (i + length < sectionSteps && tokens[(i + length) % tokens.Length] == "-") length++;
                    foreach (var layer in ScoreNotes(track, token, offset + i * step, length * step)) yield return layer;
                    i += length;
                }
            }
        }
    }

    private static IEnumerable<SynthLayer> ScoreNotes(SynthTrack track, string token, float start, float seconds)
    {
        if (token is "." or "-") yield break;
        var volume = 1f;
        if (token.EndsWith('!')) { volume = 1.4f; token = token[..^1]; }
        else if (token.EndsWith('?')) { volume = 0.6f; token = token[..^1]; }
        var ins = track.Instrument;
        foreach (var note in token.Split('+'))
        {
            var frequency = note == "x" ? ins.Frequency : NoteFrequency(note);
            if (frequency <= 0f) continue;
            var ratio = frequency / MathF.Max(1f, ins.Frequency);
            yield return ins with
            {
                Frequency = frequency,
                EndFrequency = ins.EndFrequency * ratio,
                Start = start,
                Duration = MathF.Min(ins.Duration, seconds * track.Gate),
                Volume = ins.Volume * volume,
            };
        }
    }

    /// <summary>"a4" is 440 Hz; "c#3", "bb2" and the like; 0 for anything else.</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) return 0f;
        var names = "c d ef g a b";
        var semitone = names.IndexOf(char.ToLowerInvariant(note[0]));
        if (semitone < 0 || note[0] == ' ') return 0f;
        var rest = note.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest.Length > 1 && rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave)) return 0f;
        var midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
