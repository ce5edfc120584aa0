using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Shows, queues and hides the popups. No popup exists yet: only the active-popup slot is kept.</summary>
public class GUIPopupManager : SingletonComponent<GUIPopupManager>
{
    /// <summary>The popup being shown, or none.</summary>
    public object? activePopup;

    public object? ShowPopup(PopupType type, bool force = false, object? popup = null, bool isOverlay = false, bool isDisableReorder = false) =>
        null;

    public void HidePopup(PopupType type, bool isClearQueue = false) { }

    public void BackButtonPressedActions() { }
}
