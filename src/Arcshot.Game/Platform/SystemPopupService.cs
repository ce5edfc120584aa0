/*
 * Passes popup requests straight to the static ZarnSystemPopupManager and keeps no state of its
 * own. The attribute registers it under ISystemPopupService for the init queue, which starts it
 * through InitializeService.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Platform;

/// <summary>The shared popup service: starts the popup manager and forwards every request to it.</summary>
[InitQueueService(-300, typeof(ISystemPopupService))]
public sealed class SystemPopupService : ISystemPopupService, IInitializableService
{
    public void ShowPopupWithoutButtons(string? title, string? message) =>
        ZarnSystemPopupManager.ShowPopupWithoutButtons(title, message);

    public void HidePopupWithoutButtons() => ZarnSystemPopupManager.HidePopupWithoutButtons();

    public void ShowPopUp(string? title, string? message, string? buttonTitle, Action? callback) =>
        ZarnSystemPopupManager.ShowPopUp(title, message, buttonTitle, callback);

    /// <summary>The second button is the bold one.</summary>
    public void ShowPopUpWithTwoButtons(string? title, string? message, string? firstButtonTitle, string? secondButtonTitle,
        Action? firstButtonCallback, Action? secondButtonCallback, bool isVerticalLayout) =>
        ZarnSystemPopupManager.ShowPopUpWithTwoButtons(title, message, firstButtonTitle, secondButtonTitle,
            firstButtonCallback, secondButtonCallback, isVerticalLayout, isSecondButtonBold: true);

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        // The manager is initialized before completion is reported, so whatever the callback
        // starts can already ask for popups. Both steps run within this call; if Initialize
        // throws, the exception reaches the caller and completion is not reported.
        ZarnSystemPopupManager.Initialize();
        onCompleteCallback?.Invoke();
    }
}
