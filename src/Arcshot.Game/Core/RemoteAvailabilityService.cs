/*
 * Reads the remote availability record during start-up and answers the queue with the error
 * callback when the record disables the application and with the completion callback otherwise,
 * the popup being only a notice that does not decide the outcome.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Start-up step that stops start-up for good when the remote A/B record disables the application.</summary>
[InitQueueService(3)]
public sealed class RemoteAvailabilityService : IInitializableService
{
    public const string UnavailableTitle = "Error";
    public const string UnavailableMessage = "Sorry, this game is unavailable in your country";

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        var record = container.GetService<IAbTestService>()?.GetTestData<RemoteAvailabilityAbTestData>();
        // A missing A/B service or record does not match this pattern, so only a record that is
        // present with its flag false blocks start-up.
        if (record is { IsApplicationEnabled: false })
        {
            ShowUnavailablePopup();
            CustomDebug.LogError("Application is not allowed to run");
            onErrorCallback(this, InitializationStatus.Failed);
            return;
        }
        CustomDebug.Log("Application is allowed to run");
        onCompleteCallback();
    }

    private static void ShowUnavailablePopup()
    {
        var popups = Services.SystemPopupService;
        // Without a popup service nothing is shown, and the caller still reports the failure.
        if (popups is null) return;
        try
        {
            popups.ShowPopupWithoutButtons(UnavailableTitle, UnavailableMessage);
        }
        catch (InvalidOperationException e)
        {
            // The stop is reported either way.
            CustomDebug.LogError("Unavailable popup not shown: " + e.Message);
        }
    }
}
