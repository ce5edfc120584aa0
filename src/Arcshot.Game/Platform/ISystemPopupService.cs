namespace Arcshot.Game.Platform;

/// <summary>Native system popups.</summary>
public interface ISystemPopupService
{
    /// <summary>Shows a popup without buttons that the user cannot dismiss.</summary>
    void ShowPopupWithoutButtons(string? title, string? message);

    void HidePopupWithoutButtons();

    void ShowPopUp(string? title, string? message, string? buttonTitle, Action? callback);

    void ShowPopUpWithTwoButtons(string? title, string? message, string? firstButtonTitle, string? secondButtonTitle,
        Action? firstButtonCallback, Action? secondButtonCallback, bool isVerticalLayout);
}
