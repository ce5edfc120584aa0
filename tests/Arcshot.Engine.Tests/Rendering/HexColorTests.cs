/*
 * Pins which hex strings parse into a colour, and that a refused one still leaves the out value at
 * white.
 */
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Tests.Rendering;

public class HexColorTests
{
    /// <summary>
    /// Short forms double each digit, so F80 gives 255, 136, 0. Without an alpha part alpha is 255;
    /// a fourth pair of 80 gives 128.
    /// </summary>
    [Theory]
    [InlineData("#FFB703", 255, 183, 3, 255)]
    [InlineData("ffb703", 255, 183, 3, 255)]
    [InlineData("  #1d1b2a ", 29, 27, 42, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#E6394680", 230, 57, 70, 128)]
    [InlineData("##abc", 170, 187, 204, 255)]
    public void Hex_colours_read_in_every_written_form(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// Spaces around the text are accepted above, but one after the hash is not.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#GGHHII")]
    [InlineData("# FFF")]
    [InlineData("#FFB703FF00")]
    public void Anything_else_is_refused_and_gives_white(string? text)
    {
        Assert.False(Color.TryParseHex(text, out var color));
        Assert.Equal(Color.White, color);
    }
}
