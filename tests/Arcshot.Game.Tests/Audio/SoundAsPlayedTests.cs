/*
 * Measures the game's real sounds after rendering them with their pitch, volume and category, and
 * holds them to audible limits: words clear of their stingers, keys distinct from each other,
 * music below effects and announcer. The rendered list is built lazily once and shared by the
 * tests, with the announcer's words and their templates derived from it. Measurements come from
 * SoundMeasures and Loudness, and the limits are decibels, semitones or shares of power. The last
 * tests cover the written wave files and the key patterns that choose what to render.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Tests.Audio;

/// <summary>Every key rendered as the game plays it (pitch, volumes, category), measured as a listener would hear it.</summary>
[Collection("GameStatics")]
public sealed class SoundAsPlayedTests
{
    /// <summary>
    /// ToList matters: without it the shared value could be a lazy sequence that renders every
    /// sound again on each pass.
    /// </summary>
    private static readonly Lazy<List<SoundRendering.Rendered>> Played = new(() => SoundRendering.AsPlayed(ContentLibrary.Open()).ToList());

    /// <summary>
    /// Scales 16-bit samples to the range -1 up to just below 1; 16384 becomes 0.5.
    /// </summary>
    private static float[] Floats(AudioClip clip) => clip.Samples.Select(v => v / 32768f).ToArray();

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        // With an even count this takes the upper of the two middle values: of four, the third. An
        // empty sequence throws.
        return sorted[sorted.Count / 2];
    }

    // ---- The announcer's words

    private static readonly Lazy<List<SoundRendering.Rendered>> Words = new(() =>
        Played.Value.Where(r => r.Category == "Announcer" && r.Clip.Description!.Layers.Any(l => l.Waveform == Waveform.Voice)).ToList());

    // The matcher's templates: each word spoken alone, without its stinger.
    private static readonly Lazy<Dictionary<string, float[][]>> Templates = new(() => Words.Value.ToDictionary(w => w.Key, w =>
    {
        var d = w.Clip.Description!;
        var clean = Synthesizer.Render(d with { Layers = d.Layers.Where(l => l.Waveform == Waveform.Voice).ToList(), DuckUnderVoice = 0f });
        return SoundMeasures.WordFeatures(Floats(clean), clean.SampleRate);
    }));

    /// <summary>
    /// Renders the Announcer category alone, so listing the test cases does not render every sound.
    /// The filter has to match the one in Words, since the test looks up each key there with
    /// Single.
    /// </summary>
    public static IEnumerable<object[]> AnnouncerKeys() =>
        SoundRendering.AsPlayed(SoundDataLoader.Load(ContentLibrary.Open()).Where(c => c.Name == "Announcer"))
            .Where(r => r.Clip.Description!.Layers.Any(l => l.Waveform == Waveform.Voice)).Select(r => new object[] { r.Key });

    [Theory]
    [MemberData(nameof(AnnouncerKeys))]
    public void AnnouncerWord_StandsOverItsStingerInTheSpeechBand_AndIsRecognisedAsPlayed(string key)
    {
        var word = Words.Value.Single(w => w.Key == key);
        var d = word.Clip.Description!;
        var (voice, others, rate) = Synthesizer.RenderStems(d);
        var spoken = d.Layers.Where(l => l.Waveform == Waveform.Voice).ToList();
        // The window runs from the first voice layer's start to the last one's end, cut to the
        // clip. Stinger sound before or after the word therefore does not count against it.
        var from = (int)(spoken.Min(l => l.Start) * rate);
        var to = Math.Min(voice.Length, (int)(spoken.Max(l => l.Start + l.Duration) * rate));
        // Subtracting decibels gives the power ratio of word to stinger between 300 and 3400 Hz;
        // the 8 dB asked for is about 6.3 times the power.
        var margin = SoundMeasures.Db(SoundMeasures.Band(SoundMeasures.PowerSpectrum(voice, from, to), rate, 300f, 3400f))
            - SoundMeasures.Db(SoundMeasures.Band(SoundMeasures.PowerSpectrum(others, from, to), rate, 300f, 3400f));
        Assert.True(margin >= 8f, key + ": the word is only " + margin.ToString("0.0") + " dB over its stinger in the speech band");

        var heard = SoundMeasures.WordFeatures(word.Samples, word.Rate);
        // The lowest score is the closest match. The features come from the mixed sound as played,
        // stinger included, so the word must still be nearest to its own clean template.
        var best = Templates.Value.MinBy(t => SoundMeasures.Spot(t.Value, heard)).Key;
        Assert.Equal(key, best);
    }

    // ---- Every key its own

    /// <summary>Nearer than this, two keys are heard as one: a noise seed alone moves a key about 2, a semitone on a tonal sound about 30.</summary>
    private const float NearDistance = 6f;

    [Fact]
    public void AtMostOneKeyIn20_FingerprintsNearAnother()
    {
        var tone = new SynthDescription { Layers = { new SynthLayer { Waveform = Waveform.Saw, Frequency = 440f, Duration = 0.3f } }, Loudness = -15f };
        var noise = new SynthDescription { Layers = { new SynthLayer { Waveform = Waveform.Noise, Filter = SynthFilter.BandPass, Cutoff = 1200f, Duration = 0.3f } }, Loudness = -15f };
        float Apart(SynthDescription a, SynthDescription b) => SoundMeasures.Distance(
            SoundMeasures.Fingerprint(Floats(Synthesizer.Render(a)), 44100), SoundMeasures.Fingerprint(Floats(Synthesizer.Render(b)), 44100));
        // The measure itself: a new noise seed is the same sound, a semitone is another.
        Assert.True(Apart(noise, noise with { Seed = 99 }) < NearDistance);
        // Checks the scale before relying on it: a reseeded noise must stay below 6, and a
        // semitone step must exceed 18, so the limit lies well between the two.
        Assert.True(Apart(tone, new SynthVariation { Pitch = 1f }.ApplyTo(tone)) > 3f * NearDistance);

        // Takes the first sub-item only; the alternates of one key are meant to belong together
        // and would add nothing to a comparison between keys.
        var prints = Played.Value.Where(r => r.SubItem == 0).Select(r => (r.Key, Print: SoundMeasures.Fingerprint(r.Samples, r.Rate))).ToList();
        // Nearness works both ways, so one pair that sounds alike puts two keys in the list. The
        // limit is a whole-number division: 230 keys would allow 11.
        var near = prints.Where(p => prints.Any(q => q.Key != p.Key && SoundMeasures.Distance(p.Print, q.Print) < NearDistance)).Select(p => p.Key).ToList();
        Assert.True(near.Count <= prints.Count / 20, near.Count + " of " + prints.Count + " keys sound like another: " + string.Join(", ", near));
    }

    // ---- Music that carries

    [Fact]
    public void Music_AsPlayed_SitsUnderTheEffectsAndTheAnnouncer_LightInTheBass_WithALeadInEverySection()
    {
        float Lufs(SoundRendering.Rendered r) => Loudness.Integrated(r.Samples, r.Rate);
        // Loops are left out, as are sounds shorter than one loudness block, which are too short
        // for a block-based measurement.
        var effects = Median(Played.Value.Where(r => r.Category == "InGame" && !r.Loops && r.Seconds >= Loudness.Block).Select(Lufs));
        var announcer = Median(Words.Value.Select(Lufs));
        foreach (var theme in Played.Value.Where(r => r.Category == "Music"))
        {
            var level = Lufs(theme);
            // With effects at -16 LUFS, for example, a theme has to lie between -24 and -20.
            Assert.True(level > effects - 8f && level < effects - 4f, theme.Key + " plays at " + level.ToString("0.0") + " LUFS against the effects' " + effects.ToString("0.0"));
            Assert.True(level < announcer - 4f, theme.Key + " is not under the announcer");
            Assert.InRange(SoundMeasures.Share(SoundMeasures.PowerSpectrum(theme.Samples), theme.Rate, 0f, 200f), 0, 0.35);

            var sections = theme.Clip.Description!.Score!.Form.Count;
            // Cuts the theme into equal parts, one per entry of the score's form. The division may
            // leave a few samples at the end unmeasured, fewer than there are sections.
            var length = theme.Samples.Length / sections;
            for (var s = 0; s < sections; s++)
            {
                var share = SoundMeasures.Share(SoundMeasures.PowerSpectrum(theme.Samples, s * length, (s + 1) * length), theme.Rate, 400f, 4000f);
                Assert.True(share >= 0.25, theme.Key + " section " + (s + 1) + " has only " + share.ToString("P0") + " between 400 and 4000 Hz");
            }
        }
    }

    // ---- Single keys

    [Fact]
    public void EachZombieKind_GroansAtItsOwnPitch_3SemitonesFromTheOthers()
    {
        var groans = Played.Value.Where(r => r.Key.StartsWith("zombie_", StringComparison.Ordinal) && r.Key.EndsWith("_jump", StringComparison.Ordinal))
            .Select(r => (r.Key, F0: SoundMeasures.Fundamental(r.Samples, r.Rate))).ToList();
        // Guards the loops below, which would pass without checking anything if the name filter
        // found no groans.
        Assert.Equal(3, groans.Count);
        // Twelve times the base-2 logarithm of a frequency ratio is the distance in semitones.
        // Three semitones are a ratio of about 1.19, so next to a groan at 100 Hz another must be
        // at 119 Hz or above, or at 84 Hz or below.
        foreach (var a in groans)
            foreach (var b in groans.Where(b => b.Key != a.Key))
                Assert.True(MathF.Abs(12f * MathF.Log2(a.F0 / b.F0)) >= 3f, a.Key + " at " + a.F0.ToString("0") + " Hz is near " + b.Key + " at " + b.F0.ToString("0") + " Hz");
    }

    [Fact]
    public void AOneShotCutFromALoopPreset_EndsInAFade()
    {
        var drill = Played.Value.Single(r => r.Key == "jackhammer_drill");
        Assert.False(drill.Clip.IsSeamlessLoop);
        // The last hundredth of a second: 441 samples at a rate of 44100. Its level must be under
        // -40 dB, an RMS of 0.01 of full scale.
        var tail = drill.Samples[^(drill.Rate / 100)..];
        var rms = MathF.Sqrt(tail.Average(v => v * v));
        Assert.True(SoundMeasures.Db(rms * rms) < -40f, "the drill ends at " + SoundMeasures.Db(rms * rms).ToString("0") + " dBFS");
    }

    // ---- The render command's files

    [Fact]
    public void WrittenClips_ReadBackAsPlayed_OneFilePerSubItem()
    {
        var folder = Directory.CreateTempSubdirectory("sounds").FullName;
        try
        {
            var some = SoundRendering.AsPlayed(ContentLibrary.Open(), "wave_*").ToList();
            Assert.Equal(some.Count, SoundRendering.WriteAll(some, folder));
            // Both lists are sorted because a directory listing has no promised order. Two
            // sub-items sharing a file name would overwrite each other and show up here as a
            // missing file.
            Assert.Equal(some.Select(s => s.FileName).Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            // Declared inside the try block, so the file is closed before the finally block
            // deletes the folder; an open file can block that deletion on Windows.
            using var file = File.OpenRead(Path.Combine(folder, some[0].FileName));
            var (samples, rate) = WavFile.Read(file);
            Assert.Equal(some[0].Rate, rate);
            Assert.Equal(some[0].Samples.Length, samples.Length);
            // Zip stops at the shorter sequence, which is why the lengths are compared first. The
            // tolerance is about three steps of a 16-bit sample.
            Assert.True(some[0].Samples.Zip(samples).All(p => MathF.Abs(p.First - p.Second) < 1e-4f));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A star may stand for nothing, as both do in "a*b*" against "ab". "a*ab" fails because the
    /// only "a" is already used by the start of the pattern. Without a star the whole name must be
    /// equal, so "wave_1" does not take in "wave_10".
    /// </summary>
    [Theory]
    [InlineData("wave_1", "wave_1", true)]
    [InlineData("wave_10", "wave_1", false)]
    [InlineData("wave_10", "wave_*", true)]
    [InlineData("zombie_cop_jump", "zombie_*_jump", true)]
    [InlineData("zombie_cop_eat", "zombie_*_jump", false)]
    [InlineData("ab", "a*b*", true)]
    [InlineData("ab", "a*ab", false)]
    public void KeyPatterns_StarStandsForAnyRun(string name, string pattern, bool matches) =>
        Assert.Equal(matches, SoundRendering.Matches(name, pattern));
}
