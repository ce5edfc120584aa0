using System.Numerics;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// The logical screen in interface units: the reference screen of 2272 x 1280 scaled to the device
/// (half of that with standard textures). Recomputed on every call.
/// </summary>
public static class ScreenDimensions
{
    public static readonly Vector2 ANDROID_REFERENCE_SCREEN = new(2272f, 1280f);

    /// <summary>A screen is tall when its short side times this is at most its long side.</summary>
    public const float ANDROID_DOWNSCALE_RATIO = 1.9f;

    public const float ANDROID_DOWNSCALE_MULTIPLIER = 1.1f;

    public static int Width => LogicalSize(ScreenInfo.Width, ScreenInfo.Height, plixSystem.IsRetina).Width;

    public static int Height => LogicalSize(ScreenInfo.Width, ScreenInfo.Height, plixSystem.IsRetina).Height;

    public static float AndroidScreenMultiplier => MultiplierFor(ScreenInfo.Width, ScreenInfo.Height);

    public static bool IsAndroidDeviceTall => IsTall(ScreenInfo.Width, ScreenInfo.Height);

    public static bool IsTall(int width, int height) =>
        Math.Min(width, height) * ANDROID_DOWNSCALE_RATIO <= Math.Max(width, height);

    /// <summary>The larger reference side over the larger screen side, 10% more on tall screens.</summary>
    public static float MultiplierFor(int width, int height)
    {
        var multiplier = ANDROID_REFERENCE_SCREEN.X / Math.Max(1, Math.Max(width, height));
        return IsTall(width, height) ? multiplier * ANDROID_DOWNSCALE_MULTIPLIER : multiplier;
    }

    /// <summary>The logical size of a screen of that many pixels; both sides always even.</summary>
    public static (int Width, int Height) LogicalSize(int width, int height, bool retina)
    {
        var multiplier = MultiplierFor(width, height);
        var k = retina ? 1f : 0.5f;
        return (Even(k * (multiplier * width)), Even(k * (multiplier * height)));
    }

    private static int Even(float value)
    {
        var whole = (int)value;
        return whole % 2 != 0 ? whole + 1 : whole;
    }
}
