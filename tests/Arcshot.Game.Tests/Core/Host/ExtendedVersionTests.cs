/*
 * Pins down how version texts are parsed, ordered and compared for equality. A version holds both
 * its numbers and its text: ordering looks at the numbers first and falls back on the text, while
 * equality goes by the text alone. The tests keep the two in step, so that versions which differ
 * only in spelling are unequal and also never compare as 0.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public sealed class ExtendedVersionTests
{
    /// <summary>
    /// 9 is below 10 as a number, though not as text. "1.02" and "1.2" have equal numbers, so the
    /// texts decide: '0', a space and '+' all sort before the digit they meet. "1.2" runs out
    /// before "1.2.0" and so comes first.
    /// </summary>
    [Theory]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("1.2", "1.2.0", -1)]
    [InlineData("1.02", "1.2", -1)]
    [InlineData(" 1.2", "1.2", -1)]
    [InlineData("1.+2", "1.2", -1)]
    [InlineData("1.2", "1.2", 0)]
    [InlineData("2.0", "1.99", 1)]
    public void Versions_compare_by_number_then_by_text_then_by_length(string left, string right, int expected)
    {
        var a = new ExtendedVersion(left);
        var b = new ExtendedVersion(right);

        Assert.Equal(expected, a.CompareTo(b));
        // Swapping the sides must flip the sign exactly, as results are -1, 0 or 1 and not just
        // negative or positive.
        Assert.Equal(-expected, b.CompareTo(a));
        Assert.Equal(expected < 0, a < b);
        Assert.Equal(expected >= 0, a >= b);
        Assert.Equal(expected == 0, a == b);
    }

    [Theory]
    [InlineData("1.02", "1.2")]
    [InlineData("1.2", "1.2.0")]
    [InlineData(" 1.2", "1.2")]
    public void Equality_is_by_text(string left, string right)
    {
        Assert.NotEqual(new ExtendedVersion(left), new ExtendedVersion(right));
        Assert.True(new ExtendedVersion(left) != new ExtendedVersion(right));
    }

    [Fact]
    public void Parsed_and_built_versions_keep_their_texts_and_a_clone_takes_only_the_numbers()
    {
        // A version built from numbers gets its text from them, so it equals the parsed one and
        // needs the same hash code.
        Assert.Equal(new ExtendedVersion(2), new ExtendedVersion("2"));
        Assert.Equal(new ExtendedVersion(2).GetHashCode(), new ExtendedVersion("2").GetHashCode());
        Assert.Equal(" 1.2", new ExtendedVersion(" 1.2").ToString());
        // "-0" parses to 0, which is not negative, and so it passes the sign check.
        Assert.Equal([0], new ExtendedVersion("-0").Numbers);

        var padded = new ExtendedVersion("1.02");
        var clone = padded.Clone();
        // The clone's text is rebuilt from the numbers 1 and 2, which loses the leading zero; that
        // is why it differs from its source.
        Assert.Equal("1.2", clone.ToString());
        Assert.NotEqual(padded, clone);
        Assert.NotEqual(0, padded.CompareTo(clone));
    }

    /// <summary>
    /// Blank text counts as empty, and "1..2" fails on the empty part between its dots. 99999999999
    /// is above int.MaxValue and is reported as unparsable rather than as an overflow.
    /// </summary>
    [Theory]
    [InlineData("", "Empty version string is not allowed!")]
    [InlineData("  ", "Empty version string is not allowed!")]
    [InlineData("1.x", "Can't parse version x!")]
    [InlineData("1..2", "Can't parse version !")]
    [InlineData("1.99999999999", "Can't parse version 99999999999!")]
    public void Unreadable_texts_fail_with_their_message(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => new ExtendedVersion(text)).Message);
    }

    [Fact]
    public void Negative_and_missing_numbers_fail()
    {
        var parsed = Assert.Throws<ArgumentOutOfRangeException>(() => new ExtendedVersion("1.-1"));
        Assert.Equal("subversion", parsed.ParamName);
        // Only the start is compared because the framework appends the parameter name to the
        // message of such exceptions.
        Assert.StartsWith("Negative version numbers like -1 are not allowed!", parsed.Message);

        // With two negative numbers, the first one, -3, is the one reported.
        var built = Assert.Throws<ArgumentOutOfRangeException>(() => new ExtendedVersion(1, -3, -4));
        Assert.Equal("versionNumbers", built.ParamName);
        Assert.StartsWith("Negative version numbers like -3 are not allowed!", built.Message);

        Assert.Equal("At least one version number must be specified!",
            Assert.Throws<ArgumentException>(() => new ExtendedVersion(Array.Empty<int>())).Message);
    }

    [Fact]
    public void Comparing_with_nothing_or_another_type()
    {
        var version = new ExtendedVersion("1.2");
        ExtendedVersion? missing = null;

        // The cast picks the object overload; null sorts before a version.
        Assert.Equal(1, version.CompareTo((object?)null));
        var expected = $"Argument must be {typeof(ExtendedVersion).FullName} instance!";
        Assert.Equal(expected, Assert.Throws<ArgumentException>(() => version.CompareTo((object)"1.2")).Message);
        Assert.Equal(expected, Assert.Throws<ArgumentException>(() => version.CompareTo((object)12)).Message);

        Assert.Equal("v1", Assert.Throws<ArgumentNullException>(() => missing < version).ParamName);
        // The missing side stands on the right here and is still named "v1", as "greater than"
        // gives the same result as "less than" with its sides swapped.
        Assert.Equal("v1", Assert.Throws<ArgumentNullException>(() => version > missing).ParamName);
        // A missing right side does not raise here: null sorts first, so the answer is just false.
        Assert.False(version <= missing);
        Assert.True(missing == null);
        Assert.False(missing == version);
    }
}
