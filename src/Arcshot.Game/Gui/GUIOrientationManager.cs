using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Turns the interface layout with the device. The desktop window stays landscape.</summary>
public class GUIOrientationManager : SingletonComponent<GUIOrientationManager>
{
    public static GUILayouterRotationType CurrentRotationType { get; private set; } = GUILayouterRotationType.Landscape;

    /// <summary>Raised before the layout turns, with the new orientation.</summary>
    public static event Action<GUILayouterRotationType>? OnDeviceOrientationChangedBefore;

    /// <summary>Raised after the layout has turned, with the new orientation.</summary>
    public static event Action<GUILayouterRotationType>? OnDeviceOrientationChanged;

    /// <summary>Turns the layout: the before event, the change, the after event.</summary>
    public static void ChangeOrientation(GUILayouterRotationType rotation)
    {
        OnDeviceOrientationChangedBefore?.Invoke(rotation);
        CurrentRotationType = rotation;
        OnDeviceOrientationChanged?.Invoke(rotation);
    }

    internal static void Reset()
    {
        CurrentRotationType = GUILayouterRotationType.Landscape;
        OnDeviceOrientationChangedBefore = null;
        OnDeviceOrientationChanged = null;
    }
}
