namespace Arcshot.Game.Platform;

/// <summary>
/// The native side of system popups. Buttons of the popup manager are given as keys of its button
/// registry; a press comes back through <see cref="ZarnSystemPopupManager.PopUpManagerCallback"/>.
/// Activity popups carry their actions directly.
/// </summary>
public interface INativePopupHost
{
    void ShowPopupWithoutButtons(string title, string message);
    void HidePopupWithoutButtons();
    void ShowPopUp(string title, string message, string buttonTitle, string buttonKey);
    void ShowPopUpWithTwoButtons(string title, string message, string firstButtonTitle, string secondButtonTitle,
        string firstButtonKey, string secondButtonKey, bool isVerticalLayout, bool isSecondButtonBold);
    void ShowActivityPopup(string title, string message, bool isCancelable, ZarnAndroidButtonOnPopup[] buttons,
        bool isBoldAcceptButton);
}
