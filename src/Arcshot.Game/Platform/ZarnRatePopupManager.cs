using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>The store's rate dialog; the desktop has none.</summary>
public static class ZarnRatePopupManager
{
    public static bool IsAvalaiblePopUp() => false;

    public static void ShowPopUp() => CustomDebug.Log("Rate dialog: not available on this platform");
}
