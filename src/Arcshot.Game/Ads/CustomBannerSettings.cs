/*
 * Holds a banner's layout values as public fields and derives the effective ones from them on each
 * read, so a later field change shows at once. The parameterless constructor keeps the field
 * initializers, while the full one overwrites them all without checks. Readers wanting the
 * switches and the density fallback applied use the computed properties, not the raw fields.
 */
using System.Numerics;

namespace Arcshot.Game.Ads;

/// <summary>The banner's module settings: its size, position, screen allowances and density.</summary>
public sealed class CustomBannerSettings : AdModuleSettings
{
    /// <summary>
    /// Evaluates to 463, the enum's IphoneX value.
    /// </summary>
    public const int FallbackDeviceDpi = (int)DeviceDPI.IphoneX;

    public BannerSizeType sizeType = BannerSizeType.BannerType_320x50;
    public BannerPosition position = BannerPosition.Bottom;
    public Vector2 customBannerSize;
    public bool useNotchArea = true;
    public float notchAreaSize = 63;
    public bool useHomeButtonArea = true;
    public float homeButtonAreaSize = 44;

    [DeviceDpi(DeviceDPI.IphoneX)]
    public DeviceDPI currentDeviceDPI = DeviceDPI.IphoneX;

    /// <summary>
    /// Read only when the device is Custom or None: 300 gives 300, 0 gives 463. Custom's own enum
    /// number, 465, is never returned.
    /// </summary>
    public int customDeviceDPI;

    public CustomBannerSettings()
    {
    }

    public CustomBannerSettings(BannerSizeType sizeType, BannerPosition position, Vector2 customBannerSize, bool useNotchArea,
        float notchAreaSize, bool useHomeButtonArea, float homeButtonAreaSize, DeviceDPI currentDeviceDPI, int customDeviceDPI)
    {
        this.sizeType = sizeType;
        this.position = position;
        this.customBannerSize = customBannerSize;
        this.useNotchArea = useNotchArea;
        this.notchAreaSize = notchAreaSize;
        this.useHomeButtonArea = useHomeButtonArea;
        this.homeButtonAreaSize = homeButtonAreaSize;
        this.currentDeviceDPI = currentDeviceDPI;
        this.customDeviceDPI = customDeviceDPI;
    }

    public override AdModule ModuleType => AdModule.Banner;

    /// <summary>
    /// The stored size survives switching the area off; only this result drops to 0.
    /// </summary>
    public float NotchAreaSize => useNotchArea ? notchAreaSize : 0;

    public float HomeButtonAreaSize => useHomeButtonArea ? homeButtonAreaSize : 0;

    /// <summary>The chosen device's density; for Custom or None the custom value, or the fallback when that is 0.</summary>
    public int CurrentDeviceDPI => currentDeviceDPI is DeviceDPI.Custom or DeviceDPI.None
        ? customDeviceDPI == 0 ? FallbackDeviceDpi : customDeviceDPI
        : (int)currentDeviceDPI;
}
