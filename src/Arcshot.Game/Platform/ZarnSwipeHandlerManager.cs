namespace Arcshot.Game.Platform;

/// <summary>The host's back-swipe history; the desktop keeps none.</summary>
public static class ZarnSwipeHandlerManager
{
    public static void Update() { }

    /// <summary>The latest back step's name; always empty here.</summary>
    public static string PopHistory() => string.Empty;
}
