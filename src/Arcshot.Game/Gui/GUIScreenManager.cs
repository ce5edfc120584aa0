using Arcshot.Game.Screens;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>
/// The screen manager. This form keeps a stack of screen types (no screen objects yet), the in-match
/// screen a level talks to and the mode-unlock effect flags the main menu plays. Shows and hides
/// complete at once.
/// </summary>
public class GUIScreenManager : SingletonComponent<GUIScreenManager>
{
    private readonly List<GUIScreenType> stack = new();

    public bool ShouldPlayUnlockVsHumanEffect { get; set; }
    public bool ShouldPlayUnlockTournamentEffect { get; set; }
    public bool ShouldPlayUnlockMultiplayerEffect { get; set; }
    public bool ShouldPlayUnlockMultipleModesEffect { get; set; }

    /// <summary>The in-match screen, or none outside a match.</summary>
    public GameScreen? GameScreen { get; set; }

    /// <summary>The top screen, None when the stack is empty.</summary>
    public GUIScreenType CurrentScreenType => stack.Count == 0 ? GUIScreenType.None : stack[^1];

    /// <summary>Raised when a screen has been shown.</summary>
    public static event Action<GUIScreenType>? OnScreenShown;

    /// <summary>Shows the screen of the type as the top of the stack, then calls back.</summary>
    public void ShowScreen(GUIScreenType type, Action? onFinished = null, bool needForceTransitionPlane = false)
    {
        stack.Remove(type);
        stack.Add(type);
        OnScreenShown?.Invoke(type);
        onFinished?.Invoke();
    }

    /// <summary>Hides the top screen (removing it from the stack when asked), then calls back.</summary>
    public void HideCurrentScreen(bool needRemoveFromStack, Action? onFinished = null, bool needShowTransitionPlane = false)
    {
        if (needRemoveFromStack && stack.Count > 0)
        {
            if (stack[^1] == GUIScreenType.Game) GameScreen = null;
            stack.RemoveAt(stack.Count - 1);
        }
        onFinished?.Invoke();
    }

    internal static void ClearEvents() => OnScreenShown = null;
}
