using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>
/// Watches the screen orientation and turns the interface layout with it: the before event, the base
/// sizes swapped, the new type, the after event. A frozen type overrides the screen.
/// </summary>
public class GUIOrientationManager : SingletonComponent<GUIOrientationManager>
{
    private static GUILayouterRotationType currentRotationType = GUILayouterRotationType.Both;
    private static GUILayouterRotationType frozenRotationType = GUILayouterRotationType.Both;

    /// <summary>While true, the interface follows the screen's rotation.</summary>
    public static bool AutoEnable = true;

    public ScreenOrientation lastScreenOrientation = ScreenOrientation.Portrait;

    /// <summary>Raised before the layout turns, with the current (old) type.</summary>
    public static event Action<GUILayouterRotationType>? OnDeviceOrientationChangedBefore;

    /// <summary>Raised after the layout has turned, with the new type.</summary>
    public static event Action<GUILayouterRotationType>? OnDeviceOrientationChanged;

    /// <summary>The frozen type when set; else the current one, first taken from the screen.</summary>
    public static GUILayouterRotationType CurrentRotationType
    {
        get
        {
            if (frozenRotationType != GUILayouterRotationType.Both) return currentRotationType = frozenRotationType;
            if (currentRotationType == GUILayouterRotationType.Both)
                currentRotationType = IsPortrait(ScreenInfo.Orientation) ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape;
            return currentRotationType;
        }
    }

    /// <summary>Sets the frozen type; Both clears it.</summary>
    public static void FreezeRotationType(GUILayouterRotationType type) => frozenRotationType = type;

    public static void RotateToLandscape() => Rotate(GUILayouterRotationType.Landscape, "##!! RotateToLandscape");

    public static void RotateToPortrait() => Rotate(GUILayouterRotationType.Portrait, "##!! RotateToPortrait");

    /// <summary>Turns the layout whatever the switches say: the before event, the change, the after event.</summary>
    public static void ChangeOrientation(GUILayouterRotationType rotation)
    {
        OnDeviceOrientationChangedBefore?.Invoke(rotation);
        currentRotationType = rotation;
        OnDeviceOrientationChanged?.Invoke(rotation);
    }

    private static void Rotate(GUILayouterRotationType to, string logLine)
    {
        if (!AutoEnable) return;
        CustomDebug.Log(logLine);
        OnDeviceOrientationChangedBefore?.Invoke(currentRotationType);
        var settings = SizeHelperSettings.Instance;
        int larger = Math.Max(settings.baseWidth, settings.baseHeight), smaller = Math.Min(settings.baseWidth, settings.baseHeight);
        var landscape = to == GUILayouterRotationType.Landscape;
        settings.baseWidth = landscape ? larger : smaller;
        settings.baseHeight = landscape ? smaller : larger;
        currentRotationType = frozenRotationType != GUILayouterRotationType.Both ? frozenRotationType : to;
        OnDeviceOrientationChanged?.Invoke(currentRotationType);
    }

    private static bool IsPortrait(ScreenOrientation o) => o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    protected override void OnCreated()
    {
        base.OnCreated();
        CheckOrientation(ScreenInfo.Orientation);
    }

    protected override void Tick()
    {
        if (AutoEnable) CheckOrientation(ScreenInfo.Orientation);
    }

    /// <summary>Turns the layout when the screen's orientation differs from the last one seen.</summary>
    public void CheckOrientation(ScreenOrientation orientation)
    {
        if (orientation == lastScreenOrientation) return;
        lastScreenOrientation = orientation;
        if (IsPortrait(orientation)) RotateToPortrait();
        else if (orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight) RotateToLandscape();
    }

    internal static void Reset()
    {
        currentRotationType = GUILayouterRotationType.Both;
        frozenRotationType = GUILayouterRotationType.Both;
        AutoEnable = true;
        OnDeviceOrientationChangedBefore = null;
        OnDeviceOrientationChanged = null;
    }
}
