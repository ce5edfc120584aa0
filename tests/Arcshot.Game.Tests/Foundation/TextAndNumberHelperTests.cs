/*
 * Pins the exact results of the text, number, enum, version and vector extension methods, mostly
 * as tables of input and expected output. The rows concentrate on edges: null and empty text,
 * overflow, truncation against rounding, reversed limits and negative values. The tests are
 * independent of each other; only the IsNull test needs a scene, because it has to destroy an
 * engine object.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class TextAndNumberHelperTests
{
    /// <summary>
    /// Each capital after the first character gets its own underscore, so "VSHuman" becomes
    /// "v_s_human". Digits start no new word, and lowering also covers letters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "main_menu")]
    [InlineData("VSHuman", "v_s_human")]
    [InlineData("Level2Start", "level2_start")]
    [InlineData("already_lower", "already_lower")]
    [InlineData("A", "a")]
    [InlineData("", "")]
    [InlineData("ÉtatFinal", "état_final")]
    public void PascalToSnakeCase(string input, string expected) => Assert.Equal(expected, input.PascalToSnakeCase());

    [Fact]
    public void PascalToSnakeCase_RejectsNull() => Assert.Throws<ArgumentNullException>(() => ((string)null!).PascalToSnakeCase());

    /// <summary>
    /// Each run of digits is shortened on its own and cut, not rounded: 1999 gives 1.9k, and 1034
    /// gives 1k because a zero tenth is dropped. From three whole digits on, the tenth goes too
    /// (123456 gives 123k). M is the largest unit, hence 1234M. The comma splits "12,345" into 12
    /// and 345, both too small to shorten.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1k")]
    [InlineData("1234", "1.2k")]
    [InlineData("1999", "1.9k")]
    [InlineData("1034", "1k")]
    [InlineData("10500", "10.5k")]
    [InlineData("123456", "123k")]
    [InlineData("1234567", "1.2M")]
    [InlineData("123456789", "123M")]
    [InlineData("1234567890", "1234M")]
    [InlineData("Coins: 15000", "Coins: 15k")]
    [InlineData("12,345", "12,345")]
    [InlineData("-2500 and 3000000 left", "-2.5k and 3M left")]
    [InlineData("", "")]
    public void GetShortNumberForm(string input, string expected) => Assert.Equal(expected, input.GetShortNumberForm());

    /// <summary>
    /// Unlike GetShortNumberForm, exactly 1000 stays unshortened, the unit is a capital K, and a
    /// zero tenth can remain, as in 3.0KKK. Values are still cut: 999.9 gives 999.
    /// </summary>
    [Theory]
    [InlineData(1000f, "1000")]
    [InlineData(999.9f, "999")]
    [InlineData(1500f, "1.5K")]
    [InlineData(250000f, "250K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(150000000f, "150M")]
    [InlineData(3000000000f, "3.0KKK")]
    public void GetShortNumberValue(float value, string expected) => Assert.Equal(expected, value.GetShortNumberValue());

    /// <summary>
    /// Tab and carriage return are removed while the line feed survives, and null passes through as
    /// null.
    /// </summary>
    [Theory]
    [InlineData("a\tb\r\nc", "ab\nc")]
    [InlineData("plain", "plain")]
    [InlineData(null, null)]
    public void RemoveCharsControl_KeepsNewlines(string? input, string? expected) => Assert.Equal(expected, input.RemoveCharsControl());

    [Fact]
    public void RemoveChars_Family()
    {
        // Only the spaces go; the tab stays, so this is narrower than the usual meaning of white
        // space.
        Assert.Equal("a\tbc", "a \tb c".RemoveCharsWhiteSpace());
        Assert.Equal("ab", "a\nb\n".RemoveCharsNewline());
        Assert.Equal("bnn", "banana".RemoveChars('a'));
        Assert.Null(((string?)null).RemoveChars('a'));
    }

    /// <summary>
    /// An empty search text returns the source unchanged, and an empty replacement deletes just the
    /// final match, turning "aaa" into "aa".
    /// </summary>
    [Theory]
    [InlineData("abcab", "ab", "X", "abcX")]
    [InlineData("abcab", "zz", "X", "abcab")]
    [InlineData("abc", "", "X", "abc")]
    [InlineData("aaa", "a", "", "aa")]
    public void ReplaceLastOccurrence(string source, string find, string replace, string expected) =>
        Assert.Equal(expected, source.ReplaceLastOccurrence(find, replace));

    /// <summary>
    /// The fallback covers null, trailing letters and numbers too large for an int, while
    /// surrounding spaces and a sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("12", 7, 12)]
    [InlineData("12a", 7, 7)]
    [InlineData(null, 7, 7)]
    [InlineData("99999999999", 7, 7)]
    [InlineData(" -5 ", 7, -5)]
    public void ParseInt(string? text, int fallback, int expected) => Assert.Equal(expected, text.ParseInt(fallback));

    [Fact]
    public void ParseFloatAndUShort_FallBackOnBadText()
    {
        // 70000 is above the ushort maximum of 65535, so the fallback answers; the maximum itself
        // still parses.
        Assert.Equal((ushort)9, "70000".ParseUShort(9));
        Assert.Equal((ushort)65535, "65535".ParseUShort(9));
        Assert.Equal(2.5f, "2.5".ParseFloat(1f));
        Assert.Equal(1f, "x2.5".ParseFloat(1f));
        // Without an explicit fallback the answer is zero.
        Assert.Equal(0f, ((string?)null).ParseFloat());
    }

    [Fact]
    public void SearchesByPredicate()
    {
        Assert.Equal(1, "a1b2".IndexOf(char.IsDigit));
        Assert.Equal(3, "a1b2".LastIndexOf(char.IsDigit));
        Assert.Equal(-1, "abc".IndexOf(char.IsDigit));
        Assert.Equal(-1, "".LastIndexOf(char.IsDigit));
        Assert.True(((string?)null).IsNullOrEmpty());
    }

    /// <summary>
    /// Negative values show the difference from rounding down: -2.567 cut to one digit is -2.5,
    /// where a floor would give -2.6. The final 5 is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, 2, 3.14f)]
    [InlineData(-2.567f, 1, -2.5f)]
    [InlineData(7.99f, 0, 7f)]
    public void Cut_TruncatesTowardZero(float value, int tail, float expected) => Assert.Equal(expected, value.Cut(tail), 5);

    /// <summary>
    /// The last two rows have min above max. 3 is below min 5, so 5 returns at once; 7 passes that
    /// check and is then cut to max 1. Swapping the two checks would change these results.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(3, 5, 1, 5)]
    [InlineData(7, 5, 1, 1)]
    public void Clamp_ComparesAgainstMinFirst(int value, int min, int max, int expected) => Assert.Equal(expected, value.Clamp(min, max));

    /// <summary>
    /// In C# -3 % 2 is -1, so an odd test that compares the remainder with 1 would fail on the
    /// first row.
    /// </summary>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(-4, true)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void EvenAndOdd(int value, bool even)
    {
        Assert.Equal(even, value.IsEven());
        Assert.Equal(!even, value.IsOdd());
    }

    /// <summary>
    /// Values up to 10, negatives included, come back as they are; above that the nearest ten is
    /// taken, with 5 going up. int.MaxValue ends in 7, but 2147483650 does not fit in an int, so
    /// the lower ten is expected.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(-27, -27)]
    [InlineData(11, 10)]
    [InlineData(14, 10)]
    [InlineData(15, 20)]
    [InlineData(104, 100)]
    [InlineData(105, 110)]
    [InlineData(int.MaxValue, 2147483640)]
    public void RoundInt(int value, int expected) => Assert.Equal(expected, value.RoundInt());

    [Fact]
    public void IsNull_TreatsDestroyedEngineObjectsAsNull()
    {
        var scene = new Scene();
        var obj = new SceneObject("probe", scene);
        var marker = obj.AddComponent<Marker>();
        Assert.False(obj.IsNull());
        Assert.False(marker.IsNull());
        Assert.False(new object().IsNull());
        Assert.True(((object?)null).IsNull());

        // Both variables still hold references after this call, so a plain null check would pass;
        // IsNull has to see the destroyed state, also for the component that went with its owner.
        scene.DestroyImmediate(obj);
        Assert.True(obj.IsNull());
        Assert.True(marker.IsNull());
    }

    [Fact]
    public void EnumValuesAndVersions()
    {
        // High is declared first and would be negative as a signed int, so this order proves that
        // the values are sorted as unsigned numbers.
        Assert.Equal([Unsigned.Low, Unsigned.Mid, Unsigned.High], BaseExtension.GetEnumValues<Unsigned>());
        Assert.Equal(new Version(1, 2, 3), "1.2.3".ToVersion());
        Assert.Equal(new Version(4, 0), "4.0".ToVersion());
        // A Version needs at least two numeric parts, so a lone "1" throws just as "1.x" does.
        Assert.ThrowsAny<Exception>(() => "1".ToVersion());
        Assert.ThrowsAny<Exception>(() => "1.x".ToVersion());
    }

    [Fact]
    public void Vectors()
    {
        var v3 = new Vector3(1, 2, 3);
        var v2 = new Vector2(10, 20);
        // The receiver decides the result type: a Vector3 keeps its z when a Vector2 is added, and
        // a Vector2 ignores the z of a Vector3.
        Assert.Equal(new Vector3(11, 22, 3), v3.Add(v2));
        Assert.Equal(new Vector3(-9, -18, 3), v3.Sub(v2));
        Assert.Equal(new Vector2(11, 22), v2.Add(v3));
        Assert.Equal(new Vector2(9, 18), v2.Sub(v3));
        Assert.Equal(new Vector3(11, 22, 3), v3.Translate(v2));
        Assert.Equal(new Vector3(11, 22, 7), v2.Translate(1, 2, 7));
        Assert.Equal(new Vector3(2, 4, 6), v3.Translate(v3));
        Assert.Equal(new Vector2(1, 2), v3.ToVector2());
        Assert.Equal(new Vector3(10, 20, 0), v2.ToVector3());
        Assert.Equal(new Vector3(1, -2, 9), v3.FlipY().SetZ(9));
        Assert.Equal(new Vector2(-10, 5), v2.FlipX().SetY(5));
        Assert.Equal(new Vector3(1, 0, 0.5f), new Vector3(5, -3, 0.5f).Clamp(0, 1));
        Assert.Equal(new Vector2(1, 0), new Vector2(5, -3).Clamp(0, 1));
        // CompareTo answers equality as a bool, not an ordering. Without a tolerance even a 1e-7
        // difference counts; a tolerance of 1e-6 absorbs it.
        Assert.False(Vector3.Zero.CompareTo(new Vector3(0, 0, 1e-7f)));
        Assert.True(Vector3.Zero.CompareTo(new Vector3(0, 0, 1e-7f), 1e-6f));
        Assert.True(v2.CompareTo(v2));
        // 10.1f minus 10f comes out slightly above 0.1f, so the difference lies outside the
        // tolerance.
        Assert.False(v2.CompareTo(v2 + new Vector2(0.1f, 0f), 0.1f));
        // The calls above, FlipY and SetZ included, must leave the source vector unchanged.
        Assert.Equal(new Vector3(1, 2, 3), v3);
    }

    private sealed class Marker : Component { }

    private enum Unsigned : uint { High = 0x8000_0000, Low = 1, Mid = 2 }
}
