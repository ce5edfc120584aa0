/*
 * Pins the edges of CommonTools: random text, chance, dates and clock texts, curves, number units,
 * bits, stored switches and null logging. Most checks are plain calls with fixed input. Chance is
 * made repeatable by passing in a FixedRandom, and the stored switches go through the static
 * CustomPrefs.Store, which its test points at a temporary folder and resets afterwards. The debug
 * switch and the store are shared statics, which is why the class belongs to the common
 * collection.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

/// <summary>Always answers the same draw, to pin the chance at its ends.</summary>
internal sealed class FixedRandom(int value) : Random
{
    /// <summary>
    /// Only the overload without arguments is fixed; a draw made through another overload would not
    /// give this value.
    /// </summary>
    public override int Next() => value;
}

[Collection("GameStatics")]
public sealed class CommonToolsTests
{
    [Fact]
    public void Random_digits_cover_every_digit_and_a_length_below_one_gives_no_text()
    {
        // 200 texts of six digits make 1200 draws, so with even draws a digit missing by bad luck
        // is out of the question and the count of 10 below is dependable.
        var seen = new HashSet<char>();
        for (var i = 0; i < 200; i++)
        {
            var text = CommonTools.RandomNumbers(6)!;
            Assert.Equal(6, text.Length);
            Assert.All(text, c => Assert.InRange(c, '0', '9'));
            seen.UnionWith(text);
        }
        Assert.Equal(10, seen.Count);
        Assert.Null(CommonTools.RandomNumbers(0));
        Assert.All(CommonTools.GetRandomString(50, useSpe: true)!, c => Assert.Contains(c, CommonTools.Punctuation));
        Assert.Equal(32, CommonTools.Punctuation.Length);
    }

    /// <summary>
    /// The draws are the smallest and the largest value that Random.Next() can return. At 0 even
    /// the smallest draw misses; at 100 the smallest hits but the largest still misses, and it
    /// takes 101 for the largest to hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(0f, int.MaxValue - 1, false)]
    [InlineData(100f, 0, true)]
    [InlineData(100f, int.MaxValue - 1, false)]
    [InlineData(101f, int.MaxValue - 1, true)]
    public void Chance_at_its_ends(float probability, int draw, bool expected) =>
        Assert.Equal(expected, CommonTools.RandomProbability(probability, new FixedRandom(draw)));

    [Fact]
    public void Days_clock_texts_curves_units_and_bits()
    {
        // The two times are only two hours apart but lie on either side of midnight, which
        // separates the checks on dates from the checks on elapsed time.
        var late = new DateTime(2026, 3, 1, 23, 0, 0);
        var early = new DateTime(2026, 3, 2, 1, 0, 0);
        Assert.False(CommonTools.IsNewDay(late, early));
        Assert.True(CommonTools.IsAfterDate(late, early));
        Assert.False(CommonTools.IsSameDay(late, early));
        Assert.Equal(2.0, CommonTools.InverseHours(late, early));

        // 3725 seconds are 1 hour, 2 minutes and 5 seconds. Without the hour flag the hour is
        // dropped, not turned into 62 minutes.
        Assert.Equal("02:05", CommonTools.FloatToTimeFormat(3725f));
        Assert.Equal("01:02:05", CommonTools.FloatToTimeFormat(3725f, true));
        Assert.Equal("00:60", CommonTools.FloatToTimeFormat(59.5f));

        // Four points sample t at 0, 0.25, 0.5 and 0.75, so the path starts on the first point and
        // stops short of the end point.
        var path = CommonTools.Bezier2Path(Vector3.Zero, new Vector3(2, 4, 0), new Vector3(4, 0, 0), 4);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }.Select(t => CommonTools.Bezier2(Vector3.Zero, new Vector3(2, 4, 0), new Vector3(4, 0, 0), t)), path);
        // A t of 3 is held at 1 and gives the end point.
        Assert.Equal(new Vector3(4, 0, 0), CommonTools.GetBezierPoint(Vector3.Zero, new Vector3(2, 4, 0), new Vector3(4, 0, 0), 3f));

        Assert.Equal("9999", CommonTools.CnCurrencyUnit(9999));
        Assert.Equal("1万", CommonTools.CnCurrencyUnit(12345));
        Assert.Equal("1亿", CommonTools.CnCurrencyUnit(123456789));
        Assert.Equal("1垓", CommonTools.CnCurrencyUnit(ulong.MaxValue));
        Assert.True(CommonTools.HasCNChars("é"));
        // 5 is 101 in binary, so bit 2 is set and bit 1 is clear. For int.MinValue the answer must
        // be 1; a signed shift without a mask would give -1.
        Assert.Equal(1, CommonTools.GetBINPositionNValue(5, 2));
        Assert.Equal(0, CommonTools.GetBINPositionNValue(5, 1));
        Assert.Equal(1, CommonTools.GetBINPositionNValue(int.MinValue, 31));
        Assert.Equal(2f, CommonTools.GetAcceleratedSpeed(0f, 2f, 1f));
    }

    [Fact]
    public void Bool_prefs_default_to_true_and_save_at_once()
    {
        var folder = Directory.CreateTempSubdirectory("boolprefs").FullName;
        var store = new DeviceStore(folder);
        CustomPrefs.Store = store;
        try
        {
            Assert.True(CommonTools.BoolPrefs("sound"));
            // Taken after the read, so the difference below is the one save made by the write.
            var saves = store.SaveCount;
            Assert.False(CommonTools.BoolPrefs("sound", false));
            Assert.Equal(saves + 1, store.SaveCount);
            // A second store on the same folder has to read from disk. The fallback of 1 would
            // fail the check if the value had not been written.
            Assert.False(new DeviceStore(folder).GetInt("sound", 1) == 1);
        }
        finally
        {
            CustomPrefs.ResetStore();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_missing_object_is_logged_in_every_build()
    {
        using var log = new LogCapture();
        // With the game's debug switch off, the error below must still come through.
        CustomDebug.Enable = false;
        CommonTools.ShowNullRefErrorLogs<string>(null, "title");
        CommonTools.ShowNullRefErrorLogs("here");
        Assert.Equal(new[] { "System.String title is null" }, log.Messages(LogLevel.Error));
    }
}
