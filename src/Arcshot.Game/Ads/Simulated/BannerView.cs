/*
 * Works out where a simulated banner sits and holds the result for whoever draws it. Show reads
 * the device orientation, runs Layout and stores the rectangle and text; Hide only drops IsActive,
 * so the old values stay until the next show. Layout keeps no state: it picks a base size, scales
 * it by DPI, shifts the centre in from the screen edge, and last makes room for the notch.
 */
using System.Numerics;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Ads.Simulated;

/// <summary>The simulated banner strip: its rectangle by the settings, and its text.</summary>
public sealed class BannerView
{
    public const string bannerDescription = "BANNER: {0}";

    /// <summary>Both anchor corners of the strip (0..1 of the screen, y up).</summary>
    public Vector2 Anchor { get; private set; }

    /// <summary>Where the strip's centre sits from its anchor, in screen units (y up).</summary>
    public Vector2 Shift { get; private set; }

    public Vector2 Size { get; private set; }

    public string viewText { get; private set; } = "";

    public bool IsActive { get; private set; }

    /// <summary>The device's physical orientation, read at each show.</summary>
    public Func<ScreenOrientation> DeviceOrientation { get; set; } = () => ScreenOrientation.Portrait;

    public void Show(CustomBannerSettings bannerSettings, string placement)
    {
        // Throws before any property changes, so a banner already shown stays as it was.
        ArgumentNullException.ThrowIfNull(bannerSettings);
        (Anchor, Shift, Size) = Layout(bannerSettings, DeviceOrientation());
        viewText = string.Format(System.Globalization.CultureInfo.InvariantCulture, bannerDescription, placement);
        IsActive = true;
    }

    public void Hide() => IsActive = false;

    /// <summary>The strip's anchor, shift and size for the settings on a device held so.</summary>
    public static (Vector2 Anchor, Vector2 Shift, Vector2 Size) Layout(CustomBannerSettings b, ScreenOrientation orientation)
    {
        var size = b.sizeType switch
        {
            BannerSizeType.BannerType_320x50 => new Vector2(320, 50),
            BannerSizeType.BannerType_300x250 => new Vector2(300, 250),
            BannerSizeType.BannerType_728x90 => new Vector2(728, 90),
            BannerSizeType.BannerType_160x600 => new Vector2(160, 600),
            BannerSizeType.BannerType_Custom => b.customBannerSize,
            _ => Vector2.Zero,
        };
        // Scales in whole steps of 160 DPI, with halves going to the even number: 320 gives 2, so
        // 320x50 becomes 640x100, while 240 (1.5) and 400 (2.5) both give 2 as well. At 80 or
        // below the factor is 0, and so is the size.
        size *= MathF.Round(b.CurrentDeviceDPI / 160f, MidpointRounding.ToEven);
        float w = size.X, h = size.Y, home = b.HomeButtonAreaSize, notch = b.NotchAreaSize;
        // Moves the centre inward by half the size, so the strip's edge meets the screen's; bottom
        // positions also clear the home area, which is not scaled here. BottomRight at 640x100
        // with a home area of 34 gives anchor (1, 0) and shift (-320, 84).
        var (anchor, shift) = b.position switch
        {
            BannerPosition.Top => (new Vector2(0.5f, 1), new Vector2(0, -h / 2)),
            BannerPosition.Bottom => (new Vector2(0.5f, 0), new Vector2(0, h / 2 + home)),
            BannerPosition.TopLeft => (new Vector2(0, 1), new Vector2(w / 2, -h / 2)),
            BannerPosition.TopRight => (new Vector2(1, 1), new Vector2(-w / 2, -h / 2)),
            BannerPosition.BottomLeft => (new Vector2(0, 0), new Vector2(w / 2, h / 2 + home)),
            BannerPosition.BottomRight => (new Vector2(1, 0), new Vector2(-w / 2, h / 2 + home)),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        var top = b.position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
        var left = b.position is BannerPosition.TopLeft or BannerPosition.BottomLeft;
        var right = b.position is BannerPosition.TopRight or BannerPosition.BottomRight;
        // The notch counts only when the strip lies on its side, so centred strips do not move in
        // landscape. IsDefined keeps an undefined position unshifted, which !top alone would let
        // through.
        shift += orientation switch
        {
            ScreenOrientation.Portrait when top => new Vector2(0, -notch),
            ScreenOrientation.PortraitUpsideDown when !top && Enum.IsDefined(b.position) => new Vector2(0, notch),
            ScreenOrientation.LandscapeLeft when right => new Vector2(-notch, 0),
            ScreenOrientation.LandscapeRight when left => new Vector2(notch, 0),
            _ => Vector2.Zero,
        };
        return (anchor, shift, size);
    }
}
