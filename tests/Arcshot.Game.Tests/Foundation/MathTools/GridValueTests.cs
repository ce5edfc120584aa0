/*
 * Checks an integer grid vector, with its lenient text reading, and an index randomizer that
 * avoids its recent draws. The randomizers are seeded, and the assertions hold for whatever order
 * the seed gives.
 */
using Arcshot.Game.Foundation.MathTools;

namespace Arcshot.Game.Tests.Foundation.MathTools;

public sealed class GridValueTests
{
    [Theory]
    [InlineData("7 -2", 7, -2)]
    [InlineData("  7    -2  ", 7, -2)]
    [InlineData("3  -4", 3, -4)]
    [InlineData("7", 0, 0)]
    [InlineData("1 2 3", 0, 0)]
    [InlineData("a 5", 0, 5)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void Vector_texts_read_leniently(string? text, int x, int y) => Assert.Equal(new Vector2i(x, y), (Vector2i)text);

    [Fact]
    public void Vector_text_form_grid_distance_and_wraparound()
    {
        // The text form puts two spaces between the numbers, and the reader accepts runs of
        // spaces, so a vector survives the round trip.
        Assert.Equal("3  -4", new Vector2i(3, -4).ToString());
        Assert.Equal(new Vector2i(-5, 9), (Vector2i)new Vector2i(-5, 9).ToString());
        // Distance adds the steps per axis: |1-4| + |2+2| = 3 + 4 = 7.
        Assert.Equal(7, Vector2i.Distance(new Vector2i(1, 2), new Vector2i(4, -2)));
        Assert.Equal(new Vector2i(int.MinValue, 0), new Vector2i(int.MaxValue, -1) + Vector2i.one);
        Assert.False(Vector2i.one.Equals((object)"1  1"));
    }

    [Fact]
    public void Stack_randomizer_never_repeats_its_recent_draws()
    {
        var r = new StackRandomizer(10, 3, 5, new Random(4));
        // The requested memory of 5 is cut to 2, one less than the three values, so a draw always
        // has a candidate left.
        Assert.Equal(2, r.stackSize);
        var draws = Enumerable.Range(0, 12).Select(_ => r.GetRandomIndex()).ToArray();
        Assert.Equal(new[] { 10, 11, 12 }, draws.Take(3).Order());
        // With the last two draws barred out of three values, one choice remains, so the sequence
        // repeats with period 3.
        for (var i = 3; i < draws.Length; i++) Assert.Equal(draws[i - 3], draws[i]);

        var single = new StackRandomizer(1, 4, new Random(1));
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(0, single.GetRandomIndex()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StackRandomizer(0, 0, new Random(1)).GetRandomIndex());
    }
}
