/*
 * Checks the synthesizer by measuring what it renders: levels through Loudness, and brightness,
 * joints and pitch through small measures kept beside the tests. Most tests describe a sound,
 * render it and compare parts of the result with each other or with a figure worked out from the
 * description. The loudness meters are first tried on sines made here, since other tests rely on
 * them to judge rendered clips.
 */
using Arcshot.Engine.Audio;

namespace Arcshot.Engine.Tests.Audio;

/// <summary>
/// One test swaps the static log sink, and classes in the same collection do not run at the same
/// time.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class SynthesizerTests
{
    private static float[] Floats(AudioClip clip) => clip.Samples.Select(s => s / 32768f).ToArray();

    /// <summary>
    /// Half a second of sine at half amplitude. Callers subtract two readings, so the amplitude
    /// cancels and only the weighting between the frequencies is left.
    /// </summary>
    private static float Tone(float frequency, int rate = 22050)
    {
        var s = new float[rate / 2];
        for (var i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * frequency * i / rate);
        return Loudness.LoudestWindowDb(s, rate);
    }

    [Theory]
    [InlineData(1000f, 0f, 0.3f)]
    [InlineData(100f, -19.1f, 1f)]
    [InlineData(50f, -30.2f, 1.5f)]
    [InlineData(4000f, 1f, 0.6f)]
    public void AWeighting_FollowsTheCurve(float frequency, float relative, float tolerance)
    {
        Assert.InRange(Tone(frequency) - Tone(1000f), relative - tolerance, relative + tolerance);
    }

    [Fact]
    public void Loudness_LevelsByEar_NotByPeak()
    {
        // A boom whose peak is its sub sine and a click: by peak the boom would be far quieter to the ear.
        var boom = new SynthDescription
        {
            SampleRate = 22050,
            Loudness = -12f,
            Peak = 0.97f,
            Layers =
            {
                new SynthLayer { Waveform = Waveform.Sine, Frequency = 70f, EndFrequency = 30f, Duration = 0.5f, Volume = 1f },
                new SynthLayer { Waveform = Waveform.Noise, Duration = 0.08f, Decay = 0.08f, Sustain = 0f, Volume = 0.6f, Filter = SynthFilter.LowPass, Cutoff = 3000f },
            },
        };
        var click = new SynthDescription
        {
            SampleRate = 22050,
            Loudness = -12f,
            Peak = 0.97f,
            Layers = { new SynthLayer { Waveform = Waveform.Sine, Frequency = 1500f, Duration = 0.02f, Volume = 0.2f } },
        };
        foreach (var d in new[] { boom, click })
        {
            var clip = Synthesizer.Render(d);
            Assert.InRange(Loudness.LoudestWindowDb(clip), -12.5f, -11.5f);
            // The peak stays a ceiling while loudness sets the level: 0.97 of full scale is 31783,
            // with one step allowed for rounding.
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) <= (int)(0.97f * short.MaxValue) + 1);
        }
        // Without a loudness target only the peak levels the boom, and it lands more than 2 dB
        // under the -12 that it reached above.
        var byPeak = Synthesizer.Render(boom with { Loudness = null, Peak = 0.97f });
        Assert.True(Loudness.LoudestWindowDb(byPeak) < -14f);
    }

    // Spectral centroid by zero crossings: enough to tell a sweep from a fixed band.
    private static float Brightness(ReadOnlySpan<float> s)
    {
        // Zero counts as positive, so a run of silence adds no crossings; dividing by the length
        // makes slices of different sizes comparable.
        var crossings = 0;
        for (var i = 1; i < s.Length; i++) if ((s[i] >= 0) != (s[i - 1] >= 0)) crossings++;
        return crossings / (float)s.Length;
    }

    [Fact]
    public void NoiseFilter_SweepsFromCutoffToEndCutoff()
    {
        var clip = Floats(Synthesizer.Render(new SynthDescription
        {
            SampleRate = 22050,
            Layers = { new SynthLayer { Waveform = Waveform.Noise, Duration = 0.6f, Attack = 0.01f, Sustain = 1f, Release = 0f, Volume = 1f, Filter = SynthFilter.BandPass, Cutoff = 400f, EndCutoff = 4000f, Resonance = 3f } },
        }));
        // The middle third is left out, so the slices compared lie near the two ends of the sweep.
        var third = clip.Length / 3;
        Assert.True(Brightness(clip.AsSpan(2 * third, third)) > 2.5f * Brightness(clip.AsSpan(0, third)));
    }

    [Fact]
    public void Loop_FoldsItsTailOntoItsStart_SoItJoinsWithoutAJump()
    {
        // The sine starts at 0.9 and lasts 0.3 or more, so it runs past the one-second loop; that
        // overhang is what has to be folded back.
        var description = new SynthDescription
        {
            SampleRate = 22050,
            LoopLength = 1f,
            Layers =
            {
                new SynthLayer { Waveform = Waveform.Saw, Frequency = 97.3f, Duration = 1f, Attack = 0.04f, Sustain = 1f, Release = 0.04f, Volume = 0.5f },
                new SynthLayer { Waveform = Waveform.Noise, Duration = 1f, Attack = 0.05f, Sustain = 1f, Release = 0.05f, Volume = 0.3f, Filter = SynthFilter.LowPass, Cutoff = 800f },
                new SynthLayer { Waveform = Waveform.Sine, Frequency = 600f, Start = 0.9f, Duration = 0.3f, Volume = 0.5f },
            },
        };
        var clip = Synthesizer.Render(description);
        Assert.Equal(22050, clip.Samples.Length);
        var s = clip.Samples;
        var largest = 0;
        for (var i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        // The step from the last sample to the first may be no larger than the largest step
        // between neighbours inside the clip.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largest);
        // The note that rings past the end is heard again at the start.
        Assert.True(Floats(clip).Take(2000).Max(MathF.Abs) > 0.1f);
    }

    [Fact]
    public void Voice_FrontVowelIsBrighterThanBackVowel()
    {
        SynthDescription Say(string phonemes) => new()
        {
            SampleRate = 22050,
            Peak = 0.5f,
            Layers = { new SynthLayer { Waveform = Waveform.Voice, Frequency = 120f, Duration = 0.4f, Sustain = 1f, Volume = 1f, Phonemes = phonemes } },
        };
        // Energy of the first difference against the signal's: a high second formant lifts it.
        static float Highs(float[] s)
        {
            // Both sums run over the same samples, so the ratio does not depend on volume; the
            // tiny floor avoids dividing by zero on silence.
            double d = 0, e = 0;
            for (var i = 1; i < s.Length; i++) { d += (s[i] - s[i - 1]) * (s[i] - s[i - 1]); e += s[i] * s[i]; }
            return (float)(d / Math.Max(e, 1e-12));
        }
        Assert.True(Highs(Floats(Synthesizer.Render(Say("i:")))) > 2f * Highs(Floats(Synthesizer.Render(Say("u:")))));
        Assert.True(FormantVoice.IsSpeakable("f @ t A: l I t i:", out _));
        // A phoneme that is not known makes the whole text unspeakable and is handed back, so a
        // caller can name it.
        Assert.False(FormantVoice.IsSpeakable("f @ x", out var unknown));
        Assert.Equal("x", unknown);
    }

    /// <summary>
    /// In "bb2" the first b is the note and the second the flat. A letter that is no note, or a
    /// note without an octave, gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("a4", 440f)]
    [InlineData("a3", 220f)]
    [InlineData("c4", 261.63f)]
    [InlineData("f#2", 92.5f)]
    [InlineData("bb2", 116.54f)]
    [InlineData("h4", 0f)]
    [InlineData("c", 0f)]
    public void NoteNames_GiveTheirPitch(string note, float hz) => Assert.Equal(hz, Synthesizer.NoteFrequency(note), 1);

    [Fact]
    public void Score_FillsItsFormAndLoops_HoldsAndRepeatsPhrases()
    {
        var score = new SynthScore
        {
            Tempo = 120f, BarsPerSection = 2, Form = { "A", "B" },
            Tracks = { new SynthTrack { Instrument = new SynthLayer { Waveform = Waveform.Triangle, Duration = 4f, Volume = 0.5f }, Phrases = { ["A"] = "c4 - - . e4 . g4 .", ["B"] = "x" } } },
        };
        // At 120 beats a minute a beat takes half a second; two sections of two bars at four beats
        // make 16 beats, or 8 seconds.
        Assert.Equal(8f, score.Seconds, 3);
        var clip = Synthesizer.Render(new SynthDescription { SampleRate = 22050, Score = score, Peak = 0.5f });
        Assert.Equal(8 * 22050, clip.Samples.Length);
        var s = Floats(clip);
        float Level(float from, float to) => s.Skip((int)(from * 22050)).Take((int)((to - from) * 22050)).Max(MathF.Abs);
        // "c4 - -" holds through its third step, then a rest; the phrase fills both bars of section A.
        Assert.True(Level(0.6f, 0.7f) > 0.1f);
        // Eight steps fill a two-second bar, so each lasts 0.25: the note holds until 0.75 and the
        // rest runs to 1. Measuring from 0.84 leaves the note time to fade.
        Assert.True(Level(0.84f, 0.99f) < 0.05f);
        // The same place in the second bar, two seconds on, sounds only if the phrase was
        // repeated.
        Assert.True(Level(2.6f, 2.7f) > 0.1f);
    }

    [Fact]
    public void Prepare_MakesTheSamplesOnce_AndKnowsTheLengthBefore()
    {
        var description = new SynthDescription { SampleRate = 22050, Layers = { new SynthLayer { Duration = 0.5f, Release = 0.1f } } };
        var clip = Synthesizer.Prepare(description);
        Assert.Same(clip, Synthesizer.Prepare(description));
        // The length is read before the samples are first touched, so it has to come from the
        // description: 0.5 plus a release of 0.1.
        Assert.Equal(0.6f, clip.Length, 2);
        // Two reads give the same array, so the samples are not rendered again at each access.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        Assert.Equal(Synthesizer.Render(description).Samples, clip.Samples);
    }

    /// <summary>
    /// A full-scale sine has a mean square of one half, which is -3.01 dB; a tenth of the amplitude
    /// takes off another 20. The last case is shorter than the standard's 400 ms block and must
    /// still give a reading.
    /// </summary>
    [Theory]
    [InlineData(997f, 1f, 2f, -3.01f)]
    [InlineData(997f, 0.1f, 2f, -23.01f)]
    [InlineData(997f, 1f, 0.2f, -3.01f)]
    public void IntegratedLoudness_ReadsASineAsTheStandardDoes(float frequency, float amplitude, float seconds, float lufs)
    {
        const int rate = 48000;
        var x = new float[(int)(seconds * rate)];
        for (var i = 0; i < x.Length; i++) x[i] = amplitude * MathF.Sin(MathF.Tau * frequency * i / rate);
        Assert.InRange(Loudness.Integrated(x, rate), lufs - 0.2f, lufs + 0.2f);
    }

    [Fact]
    public void IntegratedLoudness_GatesOutSilence_AndLevelsLongClipsByIt()
    {
        const int rate = 48000;
        var x = new float[rate * 4];
        for (var i = 0; i < rate; i++) x[i] = 0.1f * MathF.Sin(MathF.Tau * 997f * i / rate);
        // Three seconds of silence after the tone are gated out (over all four seconds it would read -29); only the
        // blocks that straddle the tone's end pull it a little under -23.
        Assert.InRange(Loudness.Integrated(x, rate), -24.5f, -22.8f);

        // Both targets are set and they disagree; a reading near -20 shows that the integrated one
        // decides.
        var hum = new SynthDescription { Layers = { new SynthLayer { Waveform = Waveform.Saw, Frequency = 220f, Duration = 1f, Sustain = 1f } }, IntegratedLoudness = -20f, Loudness = -10f };
        var clip = Synthesizer.Render(hum);
        Assert.InRange(Loudness.Integrated(clip.Samples.Select(v => v / 32768f).ToArray(), clip.SampleRate), -20.3f, -19.7f);
    }

    [Fact]
    public void AVoice_DucksTheOtherLayers_OnlyWhileItSpeaks()
    {
        var drone = new SynthLayer { Waveform = Waveform.Saw, Frequency = 300f, Duration = 1.5f, Sustain = 1f, Volume = 0.4f };
        var word = new SynthLayer { Waveform = Waveform.Voice, Frequency = 120f, Start = 0.5f, Duration = 0.5f, Release = 0.05f, Phonemes = "a:" };
        var plain = new SynthDescription { Layers = { drone, word }, SampleRate = 22050, Peak = 0.9f };
        var (_, before, rate) = Synthesizer.RenderStems(plain);
        var (_, ducked, _) = Synthesizer.RenderStems(plain with { DuckUnderVoice = 18f });
        float Rms(float[] s, float from, float to) => MathF.Sqrt(s[(int)(from * rate)..(int)(to * rate)].Average(v => v * v));
        // Positive when the ducked mix is quieter: half the RMS gives about 6 dB.
        float Drop(float from, float to) => 20f * MathF.Log10(Rms(before, from, to) / Rms(ducked, from, to));
        // Gains differ between the two mixes (each is levelled), so the drop is read against the part before the word.
        var reference = Drop(0.1f, 0.4f);
        // The word sounds from 0.5 to 1, so this window lies inside it and keeps clear of the
        // edges, where the gain is still moving. The next one starts after the release, when the
        // level must be back.
        Assert.InRange(Drop(0.6f, 0.95f) - reference, 17f, 19f);
        Assert.InRange(Drop(1.2f, 1.45f) - reference, -0.5f, 0.5f);
    }

    [Fact]
    public void ADescriptionThatMakesNoSound_SaysSo()
    {
        var logged = new List<string>();
        // The sink is shared by the whole process, so the previous one is kept and put back even
        // when an assertion fails.
        var old = Arcshot.Engine.Diagnostics.EngineLog.Sink;
        Arcshot.Engine.Diagnostics.EngineLog.Sink = (_, m) => { lock (logged) logged.Add(m); };
        try
        {
            var clip = Synthesizer.Render(new SynthDescription { Name = "hush", Layers = { new SynthLayer { Volume = 0f } } });
            Assert.All(clip.Samples, v => Assert.Equal(0, v));
        }
        finally
        {
            Arcshot.Engine.Diagnostics.EngineLog.Sink = old;
        }
        // Exactly one message may name the sound and call it silent; none or a repeated one fails.
        Assert.Single(logged, m => m.Contains("'hush'") && m.Contains("silent"));
    }
}
