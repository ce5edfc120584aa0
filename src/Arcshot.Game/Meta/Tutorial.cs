namespace Arcshot.Game.Meta;

/// <summary>The tutorial overlay's announcements; the overlay raises them around showing and hiding a panel.</summary>
public static class Tutorial
{
    /// <summary>A tutorial panel is about to be shown.</summary>
    public static event Action? OnTutorialWillAppear;

    /// <summary>A tutorial panel has closed.</summary>
    public static event Action? OnTutorialClose;

    public static void RaiseTutorialWillAppear() => OnTutorialWillAppear?.Invoke();

    public static void RaiseTutorialClose() => OnTutorialClose?.Invoke();

    internal static void ClearEvents()
    {
        OnTutorialWillAppear = null;
        OnTutorialClose = null;
    }
}
