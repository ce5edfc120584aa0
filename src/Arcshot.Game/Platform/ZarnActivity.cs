using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>The host activity's facade: its visibility reports.</summary>
public static class ZarnActivity
{
    private static Action<bool>? callbackChangeVisibleState;

    /// <summary>The activity's visibility: false at once on the reporting thread, true on the next scheduler pass.</summary>
    public static event Action<bool>? OnChangeVisibleState
    {
        add => callbackChangeVisibleState += value;
        remove => callbackChangeVisibleState -= value;
    }

    public static void InvokeOnChangeVisibleState(bool isVisible)
    {
        if (callbackChangeVisibleState is null) return;
        if (!isVisible)
        {
            callbackChangeVisibleState.Invoke(false);
            return;
        }
        var scheduler = Scheduler.Instance;
        scheduler.CallMethodWithDelay(scheduler, () => callbackChangeVisibleState?.Invoke(true), 0f);
    }

    /// <summary>A short toast text through the host activity; the desktop has none, so nothing shows.</summary>
    public static void ShowToast(string text) { }

    /// <summary>Drops every handler (tests).</summary>
    internal static void ClearEvents() => callbackChangeVisibleState = null;
}
