namespace Arcshot.Game.Foundation;

/// <summary>Screen-model checks for layout tweaks on particular phones and tablets; none of them is ever true here.</summary>
public static class IphoneSizesUtility
{
    public static readonly int IPHONE_12_MINI_HEIGHT = 2340;
    public static readonly int IPHONE_12_PRO_HEIGHT = 2532;
    public static readonly int IPHONE_12_PRO_MAX_HEIGHT = 2778;
    public static readonly int IPHONE_12_PRO_MAX_ZOOM_HEIGHT = 2780;
    public static readonly int IPHONE_12_MINI_ZOOM_HEIGHT = 2338;
    public static readonly int IPAD_PRO_ZOOMED_2732_HEIGHT = 2730;
    public static readonly int IPAD_PRO_2732_HEIGHT = 2732;
    public static readonly int IPAD_8_2160_HEIGHT = 2160;

    // The phone models these name do not run this build, so the heights are never consulted.
    public static bool IsIPhone12Mini => false;
    public static bool IsIPhone12Pro => false;
    public static bool IsIPhone12ProMax => false;
    public static bool IsIPadPro2732 => false;
    public static bool IsIPadProZoomed2732 => false;
    public static bool IsIPad8_2160 => false;
}
