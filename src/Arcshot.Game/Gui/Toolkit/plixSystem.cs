namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The sprite toolkit's texture platform: standard ("2x") or retina ("4x") textures, chosen once.</summary>
public static class plixSystem
{
    public const string PlatformLow = "1x";
    public const string PlatformStandard = "2x";
    public const string PlatformRetina = "4x";

    private static bool isRetina;
    private static bool isRetinaInitialized;
    private static string currentPlatform = PlatformStandard;
    private static bool currentPlatformInitialized;

    public static bool IsRetina
    {
        get
        {
            if (!isRetinaInitialized)
            {
                isRetina = CurrentPlatform == PlatformRetina;
                isRetinaInitialized = true;
            }
            return isRetina;
        }
    }

    public static string CurrentPlatform
    {
        get
        {
            if (!currentPlatformInitialized)
            {
                currentPlatform = ChoosePlatform(ScreenInfo.Width, ScreenInfo.Height, ScreenInfo.Dpi);
                currentPlatformInitialized = true;
            }
            return currentPlatform;
        }
    }

    /// <summary>The settings' platform unless they auto-detect; else retina on dense screens over 1000 pixels both ways.</summary>
    public static string ChoosePlatform(int width, int height, float dpi)
    {
        if (plixSystemSettings.DoesInstanceExist && !plixSystemSettings.Instance.autoDetectPlatform
            && !string.IsNullOrEmpty(plixSystemSettings.Instance.usePlatform))
            return plixSystemSettings.Instance.usePlatform;
        return dpi > 239.999f && width > 1000 && height > 1000 ? PlatformRetina : PlatformStandard;
    }

    /// <summary>Forgets the choice so it is made again (tests); with a value, fixes it.</summary>
    internal static void ResetPlatform(bool? retina = null)
    {
        currentPlatformInitialized = retina.HasValue;
        currentPlatform = retina == true ? PlatformRetina : PlatformStandard;
        isRetinaInitialized = retina.HasValue;
        isRetina = retina == true;
    }
}
