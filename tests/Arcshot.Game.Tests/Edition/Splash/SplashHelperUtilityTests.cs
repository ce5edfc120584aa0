/*
 * Pins the size arithmetic of CalculateSplashSize for the three known modes and its failure on
 * another, with plain numbers and no scene or file.
 */
using System.Numerics;
using Arcshot.Game.Edition.Splash;

namespace Arcshot.Game.Tests.Edition.Splash;

public sealed class SplashHelperUtilityTests
{
    /// <summary>
    /// Mode 0 shrinks a large picture but leaves a small one alone. For 3000 x 1000 on 1000 x 1000
    /// the factors are 1/3 and 1: mode 1 takes 1/3, mode 2 takes 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 0, 540, 960)]
    [InlineData(1080, 1920, 540, 960, 1, 540, 960)]
    [InlineData(1080, 1920, 540, 960, 2, 540, 960)]
    [InlineData(500, 500, 1000, 2000, 0, 500, 500)]
    [InlineData(500, 500, 1000, 2000, 1, 1000, 1000)]
    [InlineData(500, 500, 1000, 2000, 2, 2000, 2000)]
    [InlineData(3000, 1000, 1000, 1000, 1, 1000, 333.333f)]
    [InlineData(3000, 1000, 1000, 1000, 2, 3000, 1000)]
    public void A_picture_is_sized_by_its_mode(float w, float h, float sw, float sh, int mode, float ew, float eh)
    {
        var size = SplashHelperUtility.CalculateSplashSize(new Vector2(w, h), mode, new Vector2(sw, sh));
        Assert.Equal(ew, size.X, 0.01f);
        Assert.Equal(eh, size.Y, 0.01f);
    }

    /// <summary>
    /// The message carries the mode, and the helper's log test looks for the same text.
    /// </summary>
    [Fact]
    public void An_unknown_mode_fails_with_its_value()
    {
        var error = Assert.Throws<NotImplementedException>(() => SplashHelperUtility.CalculateSplashSize(new Vector2(10, 10), 5, new Vector2(10, 10)));
        Assert.Equal("Splash type with value 5 not implemented!", error.Message);
    }
}
