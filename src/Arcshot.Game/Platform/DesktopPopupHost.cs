using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The desktop's stand-in for native popups: nothing is drawn; each popup is logged and answered at once
/// on the calling thread, so no caller waits. A one-button popup is dismissed with its button; a popup
/// with a choice is cancelled: the first (plain) button of a two-button popup, the negative or neutral
/// button of an activity popup, or its only way out when it cannot be cancelled.
/// </summary>
public sealed class DesktopPopupHost : INativePopupHost
{
    public void ShowPopupWithoutButtons(string title, string message) =>
        CustomDebug.Log($"Popup \"{title}\": {message} (no buttons, stays until hidden)");

    public void HidePopupWithoutButtons() => CustomDebug.Log("Popup without buttons hidden");

    public void ShowPopUp(string title, string message, string buttonTitle, string buttonKey)
    {
        CustomDebug.Log($"Popup \"{title}\": {message} -> dismissed with \"{buttonTitle}\"");
        ZarnSystemPopupManager.PopUpManagerCallback(buttonKey);
    }

    public void ShowPopUpWithTwoButtons(string title, string message, string firstButtonTitle, string secondButtonTitle,
        string firstButtonKey, string secondButtonKey, bool isVerticalLayout, bool isSecondButtonBold)
    {
        CustomDebug.Log($"Popup \"{title}\": {message} -> cancelled with \"{firstButtonTitle}\"");
        ZarnSystemPopupManager.PopUpManagerCallback(firstButtonKey);
    }

    public void ShowActivityPopup(string title, string message, bool isCancelable, ZarnAndroidButtonOnPopup[] buttons,
        bool isBoldAcceptButton)
    {
        var answer = CancelButton(buttons, isCancelable);
        if (answer is not { } button)
        {
            CustomDebug.Log($"Popup \"{title}\": {message} -> dismissed");
            return;
        }
        CustomDebug.Log($"Popup \"{title}\": {message} -> cancelled with \"{button.label}\"");
        button.clickCallback?.Invoke();
    }

    private static ZarnAndroidButtonOnPopup? CancelButton(ZarnAndroidButtonOnPopup[] buttons, bool isCancelable)
    {
        foreach (var wanted in (ReadOnlySpan<ZarnAndroidButtonOnPopup.ButtonIndex>)
                 [ZarnAndroidButtonOnPopup.ButtonIndex.Negative, ZarnAndroidButtonOnPopup.ButtonIndex.Neutral])
            foreach (var button in buttons)
                if (button.index == wanted) return button;
        // Without a way to cancel, the popup's only answer is its accept button.
        if (isCancelable) return null;
        foreach (var button in buttons)
            if (button.index == ZarnAndroidButtonOnPopup.ButtonIndex.Positive) return button;
        return null;
    }
}
