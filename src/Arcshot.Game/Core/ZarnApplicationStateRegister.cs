using Arcshot.Game.Platform;

namespace Arcshot.Game.Core;

/// <summary>
/// One static event for leaving and returning to the foreground, made from the activity's visibility
/// reports. The background report reaches subscribers on the reporting thread, the foreground one
/// through the scheduler on the game thread. Binds to the activity on the first subscriber, once per run.
/// </summary>
public sealed class ZarnApplicationStateRegister
{
    private static readonly object eventSubscriberLock = new();
    private static bool isInitialized;
    private static Action<bool>? inner;

    /// <summary>True when the application went to the background, false when it came back.</summary>
    public static event Action<bool>? OnApplicationEnteredBackground
    {
        add
        {
            lock (eventSubscriberLock)
            {
                if (!isInitialized)
                {
                    ZarnActivity.OnChangeVisibleState += ApplicationChangedState;
                    isInitialized = true;
                }
                onApplicationEnteredBackground += value;
            }
        }
        remove
        {
            lock (eventSubscriberLock) onApplicationEnteredBackground -= value;
        }
    }

    // Lock-free accessors of the subscriber list.
    internal static event Action<bool>? onApplicationEnteredBackground
    {
        add => HandlerList.Add(ref inner, value);
        remove => HandlerList.Remove(ref inner, value);
    }

    internal static bool IsInitialized => isInitialized;

    /// <summary>The activity's report: visible means back in the foreground.</summary>
    public static void ApplicationChangedState(bool result) => Volatile.Read(ref inner)?.Invoke(!result);

    /// <summary>Drops the subscribers and the binding (tests).</summary>
    internal static void Reset()
    {
        lock (eventSubscriberLock)
        {
            if (isInitialized) ZarnActivity.OnChangeVisibleState -= ApplicationChangedState;
            isInitialized = false;
            inner = null;
        }
    }
}
