using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The host activity's facade: visibility reports, toasts, native popups and install-referrer data.
/// The desktop has no activity, so apart from the visibility event everything answers locally.
/// </summary>
public static class ZarnActivity
{
    private static Action<bool>? callbackChangeVisibleState;

    /// <summary>The activity's visibility: false at once on the reporting thread, true on the next scheduler pass.</summary>
    public static event Action<bool>? OnChangeVisibleState
    {
        add => HandlerList.Add(ref callbackChangeVisibleState, value);
        remove => HandlerList.Remove(ref callbackChangeVisibleState, value);
    }

    public static void InvokeOnChangeVisibleState(bool isVisible)
    {
        var handlers = Volatile.Read(ref callbackChangeVisibleState);
        if (handlers is null) return;
        if (!isVisible)
        {
            handlers.Invoke(false);
            return;
        }
        var scheduler = Scheduler.Instance;
        scheduler.CallMethodWithDelay(scheduler, () => Volatile.Read(ref callbackChangeVisibleState)?.Invoke(true), 0f);
    }

    /// <summary>Whether the store holds a newer build; the desktop never knows of one.</summary>
    public static bool IsNeedUpdate() => false;

    public static void SetDebugEnable(bool enable) { }

    /// <summary>A short toast text through the host activity; the desktop has none, so nothing shows.</summary>
    public static void ShowToast(string text) { }

    /// <summary>A native popup with up to three buttons; the popup host answers it (on the desktop at once).</summary>
    public static void ShowPopup(string? title, string? message, bool isCancelable, ZarnAndroidButtonOnPopup[]? buttons,
        bool isBoldAcceptButton) =>
        ZarnSystemPopupManager.Host.ShowActivityPopup(title ?? string.Empty, message ?? string.Empty, isCancelable,
            buttons ?? [], isBoldAcceptButton);

    public static bool IsReferrerInfoValid() => false;

    public static string ReferrerScheme() => string.Empty;

    public static string ReferrerInfo() => string.Empty;

    public static string ReferrerString() => string.Empty;

    public static void ProcessReferrer() { }

    /// <summary>Drops every handler (tests).</summary>
    internal static void ClearEvents() => callbackChangeVisibleState = null;
}
