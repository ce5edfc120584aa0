/*
 * Checks the shipped sound content as rendered audio and the loader's handling of faulty sound
 * data. The rendering tests read one lazily built table that maps a sound key to its clips, loop
 * mode and a hash of its samples, so the expensive synthesis runs once and is shared. Levels are
 * compared with fixed windows held here and with per-class targets read from the presets resource.
 * The two fault tests build small data sets in memory, swap the engine's static log sink to
 * collect messages, and put the old sink back in a finally block.
 */
using System.Security.Cryptography;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Tests.Audio;

/// <summary>Every sound key as the game plays it: a rendering of its own, levelled for its class, loops without a seam.</summary>
[Collection("GameStatics")]
public sealed class SoundKeyRenderingTests
{
    // Loudness windows in dB (A-weighted, loudest 50 ms) by class.
    private static readonly Dictionary<string, (float Low, float High)> Windows = new()
    {
        ["explosion"] = (-12f, -8f),
        ["announcer"] = (-14f, -10f),
        ["impact"] = (-15f, -11f),
        ["effect"] = (-17f, -13f),
        ["voice"] = (-17f, -13f),
        ["reward"] = (-18f, -14f),
        ["interface"] = (-21f, -17f),
        ["loop"] = (-21f, -17f),
        ["music"] = (-21f, -17f),
        ["ambience"] = (-28f, -24f),
    };

    /// <summary>
    /// Clips holds what the key's sub-items yield, in their order, and Hash is the hex SHA-256 over
    /// those samples, so two keys with identical audio are found by comparing strings.
    /// </summary>
    private sealed record Key(string Name, SoundLoopMode Loop, AudioClip[] Clips, string Hash);

    /// <summary>
    /// Built on first use and then kept for the test run. ToDictionary throws on a repeated name,
    /// so a key must be unique across the categories or the tests using this table fail.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Key>> Keys = new(() =>
        SoundDataLoader.Load(ContentLibrary.Open()).SelectMany(c => c.AudioItems).ToDictionary(i => i.Name, i =>
        {
            // A ready clip wins over its fallback, which is synthesized only when the clip is
            // null. OfType drops sub-items with neither, so a key without audio ends with an empty
            // array and fails the NotEmpty check instead of crashing here.
            var clips = i.subItems.Select(s => s.clip ?? (s.fallback is null ? null : Synthesizer.Prepare(s.fallback))).OfType<AudioClip>().ToArray();
            using var sha = SHA256.Create();
            foreach (var c in clips)
            {
                // Only raw sample bytes enter the hash. Names and sample rates do not, so a
                // renamed copy of the same audio still counts as a twin.
                var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.Samples.AsSpan()).ToArray();
                sha.TransformBlock(bytes, 0, bytes.Length, null, 0);
            }
            // The empty final block closes the running hash; sha.Hash cannot be read before this
            // call.
            sha.TransformFinalBlock(Array.Empty<byte>(), 0, 0);
            return new Key(i.Name, i.Loop, clips, Convert.ToHexString(sha.Hash!));
        }));

    /// <summary>
    /// Ordinal order keeps the case list the same whatever the machine's culture. Only the name is
    /// passed on, and the test looks its clips up again in the shared table.
    /// </summary>
    public static IEnumerable<object[]> AllKeys() => Keys.Value.Keys.Order(StringComparer.Ordinal).Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void EveryKey_SoundsOfItsOwn_LevelledForItsClass_AndLoopsWithoutASeam(string name)
    {
        var key = Keys.Value[name];
        Assert.NotEmpty(key.Clips);
        // Keys without clips would share one hash too, which is why the clips are checked for
        // being non-empty first.
        var twins = Keys.Value.Values.Where(k => k.Name != name && k.Hash == key.Hash).Select(k => k.Name).ToList();
        Assert.True(twins.Count == 0, name + " renders the same as " + string.Join(", ", twins));

        foreach (var clip in key.Clips)
        {
            var category = clip.Description?.Category;
            // This guards the lookups below: a missing category or one without a window fails here
            // with the key's name rather than as a dictionary exception.
            Assert.True(category is not null && Windows.ContainsKey(category), name + ": no loudness class");
            // A click shorter than a loudness block is levelled by its loudest 50 ms; longer clips by their integrated loudness.
            if (clip.Length < Loudness.Block)
            {
                var (low, high) = Windows[category!];
                Assert.InRange(Loudness.LoudestWindowDb(clip), low, high);
            }
            else Assert.InRange(Integrated(clip), Targets.Value[category!] - Spread, Targets.Value[category!] + Spread);
            // The cast to int matters because Math.Abs on a short of -32768 throws. A peak of
            // 32766 passes, while 32767 or -32768 fails.
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < short.MaxValue, name + " clips");
            // Loud by its content, not by squashing: little of it sits in the limiter's knee.
            Assert.True(clip.Samples.Count(s => Math.Abs((int)s) > 0.8f * short.MaxValue) < 0.05f * clip.Samples.Length, name + " is squashed to reach its level");

            if (key.Loop != SoundLoopMode.LoopSubitem) continue;
            Assert.True(clip.IsSeamlessLoop, name + " loops a one-shot clip");
            var s = clip.Samples;
            var largestStep = 0;
            // The seam is judged against the clip's own steepest step between neighbours, so
            // bright or noisy loops get more room than smooth ones. With a largest step of 900, a
            // last-to-first jump of 900 passes and 901 fails.
            for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, name + " jumps at its seam");
        }
    }

    /// <summary>How far a clip's integrated loudness may lie from its class's median, in LU.</summary>
    private const float Spread = 3f;

    /// <summary>
    /// These per-class levels come from the presets resource and are also read once. They are
    /// separate from the Loudness table there, which a later test checks against the windows.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float>> Targets = new(() =>
        ContentLibrary.Open().LoadResource<SoundDataLoader.PresetsData>(SoundDataLoader.PRESETS_RESOURCE)!.Integrated);

    /// <summary>
    /// Dividing by 32768 maps the 16-bit samples to the range from -1 up to just below 1 before
    /// measuring.
    /// </summary>
    private static float Integrated(AudioClip clip) => Loudness.Integrated(clip.Samples.Select(v => v / 32768f).ToArray(), clip.SampleRate);

    [Fact]
    public void WithinEachClass_TheOneShotsOfALoudnessBlockOrMore_LieWithin3LUOfTheClassMedian()
    {
        // Looping sub-items are left out, as are clips shorter than a loudness block, which the
        // per-key test measures by their loudest window instead.
        var byClass = Keys.Value.Values.Where(k => k.Loop != SoundLoopMode.LoopSubitem).SelectMany(k => k.Clips)
            .Where(c => c.Length >= Loudness.Block && c.Description?.Category is not null)
            .GroupBy(c => c.Description!.Category!);
        foreach (var group in byClass)
        {
            var levels = group.Select(c => (c.Name, Lufs: Integrated(c))).OrderBy(c => c.Lufs).ToList();
            // With an even count this takes the upper of the two middle values: four levels give
            // index 2, the third quietest. A class with a single clip is its own median and
            // passes.
            var median = levels[levels.Count / 2].Lufs;
            var outside = levels.Where(c => MathF.Abs(c.Lufs - median) > Spread).Select(c => c.Name + " " + c.Lufs.ToString("0.0")).ToList();
            Assert.True(outside.Count == 0, group.Key + " (median " + median.ToString("0.0") + "): " + string.Join(", ", outside));
        }
        // Comparing sorted names makes a class added to only one of the two tables fail.
        Assert.Equal(Windows.Keys.Order(), Targets.Value.Keys.Order());
        // Explosions the loudest effects; only the announcer's words stand above them.
        Assert.Equal("explosion", Targets.Value.Where(kv => kv.Key != "announcer").MaxBy(kv => kv.Value).Key);
        Assert.Equal("ambience", Targets.Value.MinBy(kv => kv.Value).Key);
    }

    [Fact]
    public void LoudnessClasses_PutExplosionsLoudest_InterfaceBelowEffects_AmbienceLowButAudible()
    {
        var table = ContentLibrary.Open().LoadResource<SoundDataLoader.PresetsData>(SoundDataLoader.PRESETS_RESOURCE)!.Loudness;
        Assert.Equal(Windows.Keys.Order(), table.Keys.Order());
        Assert.Equal("explosion", table.MaxBy(kv => kv.Value).Key);
        Assert.True(table["interface"] < table["effect"]);
        Assert.Equal("ambience", table.MinBy(kv => kv.Value).Key);
        Assert.True(table["ambience"] > -30f);
        // The window lookup cannot miss, because both tables were just shown to have the same
        // classes.
        foreach (var (category, target) in table) Assert.InRange(target, Windows[category].Low, Windows[category].High);
    }

    [Fact]
    public void BadSoundData_IsLoggedAndFallsBack()
    {
        var data = new SoundDataLoader.PresetsData
        {
            Loudness = { ["effect"] = -15f },
            Presets =
            {
                ["unknown_class"] = new SynthDescription { Category = "nope", Layers = { new SynthLayer() } },
                ["bad_word"] = new SynthDescription { Category = "effect", Layers = { new SynthLayer { Waveform = Waveform.Voice, Phonemes = "h @ Q l o" } } },
            },
        };
        var logged = new List<string>();
        var old = Arcshot.Engine.Diagnostics.EngineLog.Sink;
        // The sink is static, so it is replaced only for this call and restored in the finally
        // block even when an assertion fails. The lock keeps the list intact if messages arrive
        // from several threads.
        Arcshot.Engine.Diagnostics.EngineLog.Sink = (_, m) => { lock (logged) logged.Add(m); };
        try
        {
            var levelled = SoundDataLoader.Levelled(data);
            // An unknown class leaves the preset without a target level but still in the result,
            // whereas the known class passes on its -15.
            Assert.Null(levelled["unknown_class"].Loudness);
            Assert.Equal(-15f, levelled["bad_word"].Loudness);
            Assert.Contains(logged, m => m.Contains("unknown_class") && m.Contains("nope"));
            Assert.Contains(logged, m => m.Contains("bad_word") && m.Contains("'Q'"));
            // The known phonemes are still spoken.
            Assert.Contains(Synthesizer.Render(levelled["bad_word"]).Samples, v => v != 0);
        }
        finally
        {
            Arcshot.Engine.Diagnostics.EngineLog.Sink = old;
        }
    }

    [Fact]
    public void BadSoundRows_AreContentErrorsNamingFileAndKey_AndFallBackSafely()
    {
        // The one valid preset means that a row naming it can only be rejected for its own volume
        // or pitch.
        var presets = new Dictionary<string, SynthDescription> { ["beep"] = new() { Layers = { new SynthLayer() } } };
        SoundDataLoader.ItemData Row(string name, SoundDataLoader.SubItemData sub, float volume = 1f) => new() { Name = name, Volume = volume, SubItems = { sub } };
        var data = new SoundDataLoader.CategoryData
        {
            Name = "Bad",
            Volume = -0.5f,
            Items =
            {
                Row("no_such", new() { Preset = "nope" }),
                Row("quiet_item", new() { Preset = "beep" }, volume: -1f),
                Row("quiet_sub", new() { Preset = "beep", Volume = -0.2f }),
                Row("too_high", new() { Preset = "beep", PitchShift = 40f }),
                Row("varied_too_low", new() { Preset = "beep", Vary = new SynthVariation { Pitch = -30f } }),
                Row("nothing", new()),
            },
        };
        var logged = new List<string>();
        var old = Arcshot.Engine.Diagnostics.EngineLog.Sink;
        Arcshot.Engine.Diagnostics.EngineLog.Sink = (_, m) => { lock (logged) logged.Add(m); };
        SoundsCategory category;
        try
        {
            category = SoundDataLoader.Build(data, presets, new Dictionary<string, AudioClip>(), "sounds/bad");
        }
        finally
        {
            Arcshot.Engine.Diagnostics.EngineLog.Sink = old;
        }
        // Exactly one message must start with the source name and the key. The colon after the key
        // keeps one name from matching a longer one, and the category's own bad volume is reported
        // under "Bad".
        foreach (var key in new[] { "Bad", "no_such", "quiet_item", "quiet_sub", "too_high", "varied_too_low", "nothing" })
            Assert.Single(logged, m => m.StartsWith("sounds/bad: " + key + ":", StringComparison.Ordinal));
        // Negative volumes end at zero for the category, the item and the sub-item alike, and a
        // pitch shift of 40 is cut to MaxPitch. A bad variation does not cost the row its clip.
        Assert.Equal(0f, category.volume);
        var items = category.AudioItems.ToDictionary(i => i.Name);
        Assert.Null(items["no_such"].subItems[0].clip);
        Assert.Equal(0f, items["quiet_item"].Volume);
        Assert.Equal(0f, items["quiet_sub"].subItems[0].Volume);
        Assert.Equal(SynthVariation.MaxPitch, items["too_high"].subItems[0].PitchShift);
        Assert.NotNull(items["varied_too_low"].subItems[0].clip);
    }

    [Fact]
    public void Music_IsLongWithSections_AndTheRadioIsASmallSpeaker()
    {
        var menu = Keys.Value[AudioKeys.Music.THEME_MENU_SCREEN].Clips[0];
        var radio = Keys.Value["theme_menu_screen_radio"].Clips[0];
        foreach (var name in new[] { AudioKeys.Music.THEME_MAIN, AudioKeys.Music.THEME_RESULT_SCREEN, AudioKeys.Music.THEME_MENU_SCREEN, "theme_menu_screen_radio" })
        {
            var score = Keys.Value[name].Clips[0].Description!.Score!;
            // Length is sections times bars per section, so a form of four sections with 8 bars
            // each just reaches 32.
            Assert.True(score.Form.Count * score.BarsPerSection >= 32, name + " is shorter than 32 bars");
            Assert.True(score.Form.Distinct().Count() >= 2, name + " has one section only");
            Assert.InRange(BassShare(Keys.Value[name].Clips[0]), 0f, 0.5f);
        }
        // The instrument lists are compared in order, so the radio version must differ in at least
        // one track and cannot simply reuse the menu's line-up.
        Assert.NotEqual(menu.Description!.Score!.Tracks.Select(t => t.Instrument), radio.Description!.Score!.Tracks.Select(t => t.Instrument));
        Assert.InRange(BassShare(radio), 0f, 0.05f);
    }

    // Share of the energy below about 200 Hz.
    private static float BassShare(AudioClip clip)
    {
        double low = 0, all = 0;
        float y1 = 0, y2 = 0;
        // Coefficient of a one-pole low-pass at 200 Hz, derived from the clip's rate so the cutoff
        // stays put; at 44100 Hz it is about 0.028. Two such stages run in series for a steeper
        // fall.
        var a = 1f - MathF.Exp(-MathF.Tau * 200f / clip.SampleRate);
        foreach (var v in clip.Samples)
        {
            var x = v / 32768f;
            y1 += a * (x - y1);
            y2 += a * (y1 - y2);
            low += y2 * y2;
            all += x * x;
        }
        // The floor on the divisor makes a silent clip return 0 instead of dividing zero by zero.
        return (float)(low / Math.Max(all, 1e-12));
    }
}
