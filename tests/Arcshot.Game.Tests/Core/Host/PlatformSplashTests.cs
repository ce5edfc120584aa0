/*
 * Checks the text a splash prints for itself, and that its size counts as fixed only when both
 * sides are above zero.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public class PlatformSplashTests
{
    /// <summary>
    /// Universal is never printed and a blank description is dropped. With neither size nor
    /// orientation to show, "Phone" keeps its separating space, and 640x0 is no size at all, which
    /// leaves an empty text.
    /// </summary>
    [Theory]
    [InlineData("Phone", 1080, 1920, PlatformSplashOrientation.Portrait, "Phone (1080x1920, Portrait)")]
    [InlineData("Phone", 0, 0, PlatformSplashOrientation.Universal, "Phone ")]
    [InlineData("Tablet", 0, 0, PlatformSplashOrientation.Landscape, "Tablet (Landscape)")]
    [InlineData(" ", 640, 480, PlatformSplashOrientation.Universal, "(640x480)")]
    [InlineData("", 640, 0, PlatformSplashOrientation.Universal, "")]
    public void A_splash_prints_its_description_size_and_orientation(string description, int width, int height,
        PlatformSplashOrientation orientation, string expected)
    {
        var splash = new PlatformSplash("prop", description, width, height, 1, orientation);
        Xunit.Assert.Equal(expected, splash.ToString());
        Xunit.Assert.Equal(width > 0 && height > 0, splash.HasFixedSize);
        Xunit.Assert.Equal(AndroidTarget.None, PlatformInfo.AndroidTarget);
    }
}
