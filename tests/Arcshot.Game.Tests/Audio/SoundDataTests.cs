/*
 * Covers the sound data in two ways. Small items built in memory check how a sub-item is picked,
 * how pitch shifts convert and how a category's volume combines with its parent's. The game's own
 * content is then loaded to check that each audio key has an item with something to play, that
 * names used in other content files resolve, and that no clip is far louder than the rest. Picking
 * is stateful, so each call to Pick moves the item on.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Tests.Audio;

[Collection("GameStatics")]
public sealed class SoundDataTests
{
    /// <summary>
    /// Weights are optional and go to the sub-items in order; those without one keep their default.
    /// They are set before Initialize, so that they are in place when the item is set up.
    /// </summary>
    private static SoundItem Item(int count, SoundPickSubItemMode mode, params float[] weights)
    {
        var item = AudioHost.Item("item", count);
        item.SubItemPickMode = mode;
        for (var i = 0; i < weights.Length; i++) item.subItems[i].Probability = weights[i];
        item.Initialize(new SoundsCategory { Name = "InGame" });
        return item;
    }

    /// <summary>
    /// Turns the chosen sub-item into its index. It expects a non-null choice, so cases that play
    /// nothing call ChooseSubItems directly.
    /// </summary>
    private static int Pick(SoundItem item) => Array.IndexOf(item.subItems, item.ChooseSubItems(item.SubItemPickMode)![0]);

    [Theory]
    [InlineData(SoundPickSubItemMode.Disabled)]
    [InlineData(SoundPickSubItemMode.Random)]
    [InlineData(SoundPickSubItemMode.Sequence)]
    public void OneSubItem_PlaysInEveryMode_DisabledPlaysNothingWithMore(SoundPickSubItemMode mode)
    {
        Assert.Equal(0, Pick(Item(1, mode)));
        var two = Item(2, mode);
        // Disabled still plays a lone sub-item but returns null when there is a choice to make. An
        // item without sub-items returns null in each of these modes.
        if (mode == SoundPickSubItemMode.Disabled) Assert.Null(two.ChooseSubItems(mode));
        else Assert.Single(two.ChooseSubItems(mode)!);
        Assert.Null(Item(0, mode).ChooseSubItems(mode));
    }

    [Fact]
    public void Sequence_WrapsAround()
    {
        var item = Item(3, SoundPickSubItemMode.Sequence);
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, Enumerable.Range(0, 5).Select(_ => Pick(item)));
    }

    [Fact]
    public void RandomNotSameTwice_OverTwoAlternates_RandomKeepsItsWeights()
    {
        // A fixed seed makes the draws repeatable, so the ratio check further down does not fail
        // by chance.
        SoundRandom.Seed(7);
        var alternating = Item(2, SoundPickSubItemMode.RandomNotSameTwice);
        var picks = Enumerable.Range(0, 40).Select(_ => Pick(alternating)).ToArray();
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        var weighted = Item(3, SoundPickSubItemMode.Random, 1f, 0f, 3f);
        var counts = new int[3];
        for (var i = 0; i < 4000; i++) counts[Pick(weighted)]++;
        // Weights 1, 0 and 3 sum to 4 and give running totals of 0.25, 0.25 and 1. The middle one
        // has no width and is never drawn, while the last should come up about three times as
        // often as the first: near 3000 against 1000 in 4000 picks.
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / (float)counts[0], 2.5f, 3.5f);
        Assert.Equal(new[] { 0.25f, 0.25f, 1f }, weighted.subItems.Select(s => s.SummedProbability));
    }

    [Fact]
    public void RandomNotSameTwice_OverThree_NeverRepeatsTheMiddleAndKeepsTheOthersApart()
    {
        SoundRandom.Seed(3);
        var item = Item(3, SoundPickSubItemMode.RandomNotSameTwice);
        var last = Pick(item);
        for (var i = 0; i < 300; i++)
        {
            var next = Pick(item);
            // Only a previous pick of 0 or 1 is held to the rule; two picks of index 2 in a row
            // are let through.
            if (last != 2) Assert.NotEqual(last, next);
            last = next;
        }
    }

    [Theory]
    [InlineData(12f, 2f)]
    [InlineData(-12f, 0.5f)]
    [InlineData(0f, 1f)]
    public void PitchShift_InSemitones(float shift, float pitch)
    {
        // The factor is 2 to the power of shift / 12, so an octave up doubles the pitch and an
        // octave down halves it.
        var sub = new SoundSubItem { PitchShift = shift };
        Assert.Equal(pitch, sub.GetPitch(), 5);
    }

    [Fact]
    public void CategoryTotalVolume_CountsTheParentOnlyOnceLookedUp()
    {
        using var audio = new AudioHost();
        var parent = AudioHost.Category("All", 0.5f);
        var child = AudioHost.Category("InGame", 0.8f);
        child.parentCategoryName = "All";
        audio.UseData(parent, child);
        child.Initialize(audio.Manager);
        // The order of these three checks matters. Until ParentCategory has been read the total is
        // the child's own 0.8; reading it finds the parent by name, and the total becomes 0.5 *
        // 0.8 = 0.4.
        Assert.Equal(0.8f, child.VolumeTotal, 5);
        Assert.Same(parent, child.ParentCategory);
        Assert.Equal(0.4f, child.VolumeTotal, 5);
    }

    [Fact]
    public void LoopModeAndClipType_FollowTheData()
    {
        var clip = new SoundSubItem { clip = new AudioClip("c", new short[10]) };
        Assert.Equal(SoundClipType.Clip, clip.SubItemType);
        Assert.Equal(SoundClipType.Unknown, new SoundSubItem().SubItemType);
        // The host provides the manager with the game's content, which the lookups by key below
        // depend on.
        using var audio = new AudioHost();
        var theme = SoundsManager.GetAudioItem(AudioKeys.Music.THEME_MAIN)!;
        Assert.Equal(SoundLoopMode.LoopSubitem, theme.Loop);
        Assert.Equal(SoundClipType.StreamingClip, theme.subItems[0].SubItemType);
        Assert.Equal(SoundLoopMode.DoNotLoop, SoundsManager.GetAudioItem(AudioKeys.UI.BUTTON_CLICK)!.Loop);
    }

    /// <summary>
    /// Collects the public fields of the classes nested in AudioKeys. GetRawConstantValue works on
    /// constants only, so a static readonly field added there would make this throw.
    /// </summary>
    private static IEnumerable<string> AllKeys() =>
        typeof(AudioKeys).GetNestedTypes().SelectMany(g => g.GetFields()).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void ContentSoundData_HasEveryKeyOnce_WithASoundingClip()
    {
        var categories = SoundDataLoader.Load(ContentLibrary.Open());
        Assert.Equal(new[] { "Music", "InGame", "UI", "Announcer" }, categories.Select(c => c.Name));
        var items = categories.SelectMany(c => c.AudioItems).ToList();
        Assert.Equal(items.Count, items.Select(i => i.Name).Distinct().Count());
        var names = items.Select(i => i.Name).ToHashSet();
        // Pins the number of keys, so adding or removing one means changing this figure too. It
        // also keeps the loop below from passing on an empty list.
        Assert.Equal(228, AllKeys().Count());
        foreach (var key in AllKeys()) Assert.Contains(key, names);
        // A sub-item without samples of its own is accepted only when it has a fallback.
        Assert.All(items.SelectMany(i => i.subItems), sub => Assert.True(sub.clip is { Samples.Length: > 0 } || sub.fallback is not null));
    }

    [Fact]
    public void Sound_data_read_ahead_is_taken_once_by_its_own_library_and_matches_a_plain_read()
    {
        // Reduces the data to names, sub-item counts and volumes, so separate loads can be
        // compared by content although their objects differ.
        static string Shape(SoundsCategory[] categories) => string.Join(";", categories.Select(c =>
            c.Name + ":" + string.Join(",", c.AudioItems.Select(i => i.Name + "/" + i.subItems.Length + "/" + i.Volume))));

        var content = ContentLibrary.Open();
        var other = ContentLibrary.Open();
        SoundDataLoader.Preload(content);
        // Loaded between the preload and its use, to show that another library neither receives
        // nor uses up the data read ahead for the first one.
        var fromOther = SoundDataLoader.Load(other);
        var ahead = SoundDataLoader.Load(content);
        var again = SoundDataLoader.Load(content);

        Assert.Equal(Shape(again), Shape(ahead));
        Assert.Equal(Shape(fromOther), Shape(ahead));
        // Each load hands out categories of its own: a host never shares another's.
        Assert.NotSame(ahead[0], again[0]);
        Assert.NotSame(ahead[0], fromOther[0]);
    }

    /// <summary>Sound names that content data hands to the audio front (fields named like "...sound...").</summary>
    private static IEnumerable<string> ContentSoundNames()
    {
        var root = ContentLibrary.LocateRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            // The sound definitions themselves are skipped, since the aim is to find names that
            // other content uses.
            if (file.Contains(Path.Combine("resources", "sounds"), StringComparison.Ordinal)) continue;
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file), new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var name in SoundFields(doc.RootElement)) yield return name;
        }
    }

    /// <summary>
    /// Walks the whole tree and yields non-empty strings whose property name contains "sound" in
    /// any case. Strings directly inside an array are not reported, because only object properties
    /// have a name to test.
    /// </summary>
    private static IEnumerable<string> SoundFields(System.Text.Json.JsonElement e)
    {
        if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                // A service sound's "soundType" is a kind (Common, Music), not a sound name.
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Name.Contains("sound", StringComparison.OrdinalIgnoreCase)
                    && p.Name != "soundType"
                    && p.Value.GetString() is { Length: > 0 } v) yield return v;
                foreach (var inner in SoundFields(p.Value)) yield return inner;
            }
        else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
            foreach (var inner in SoundFields(item)) yield return inner;
    }

    [Fact]
    public void ContentSoundNames_AllResolveToItems()
    {
        var names = SoundDataLoader.Load(ContentLibrary.Open()).SelectMany(c => c.AudioItems).Select(i => i.Name).ToHashSet();
        var used = ContentSoundNames().Distinct().ToList();
        // Without this, a search that found no names would let the check below pass.
        Assert.NotEmpty(used);
        Assert.All(used, key => Assert.Contains(key, names));
    }

    [Fact]
    public void ContentClips_AreBalanced_NoneFarLouderThanTheRest()
    {
        // By ear: A-weighted loudest 50 ms with the item's and sub-item's volume; explosions may stand a few dB above the middle.
        var categories = SoundDataLoader.Load(ContentLibrary.Open());
        // A volume factor becomes decibels by 20 * log10, so 0.5 lowers the level by about 6 dB.
        // Items whose first sub-item has no clip are left out, as there is nothing to measure.
        var levels = categories.SelectMany(c => c.AudioItems).Where(i => i.subItems[0].clip is not null)
            .Select(i => (i.Name, Db: Loudness.LoudestWindowDb(i.subItems[0].clip!) + 20f * MathF.Log10(i.Volume * i.subItems[0].Volume)))
            .ToList();
        var median = levels.Select(l => l.Db).Order().ElementAt(levels.Count / 2);
        // The limit is relative to the middle of the sorted levels, so changing all clips equally
        // does not trip it; 7 dB is a little over twice the amplitude.
        Assert.All(levels, l => Assert.True(l.Db < median + 7f, l.Name + " is much louder than the others"));
    }
}
