/*
 * Waits and callback posting for the HTTP code. The two waits take a TimeProvider, so the clock
 * can be replaced, and they differ on cancellation: DelayWithoutException returns quietly,
 * WaitForInternetReachableAsync throws. PostToMainThread queues a callback on the calling thread's
 * own SynchronizationContext.
 */
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Http;

public static class TaskExtensions
{
    public const int InternetReachabilityCheckInterval = 1000;

    /// <summary>Waits the given time; a cancellation (before or during the wait) ends it normally.</summary>
    public static async Task DelayWithoutException(int millisecondsTimeout, CancellationToken cancellationToken, TimeProvider? time = null)
    {
        // A cancelled wait looks like a finished one, so the caller has to check the token
        // afterwards.
        if (cancellationToken.IsCancellationRequested) return;
        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(millisecondsTimeout), time ?? TimeProvider.System, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Ends once the platform reports the internet reachable, looking again every second.</summary>
    public static async Task WaitForInternetReachableAsync(CancellationToken cancellationToken, TimeProvider? time = null)
    {
        while (true)
        {
            // Tested before reachability, so a cancelled token throws even while the internet is
            // up.
            cancellationToken.ThrowIfCancellationRequested();
            if (PlatformReachability.IsReachable) return;
            await Task.Delay(TimeSpan.FromMilliseconds(InternetReachabilityCheckInterval), time ?? TimeProvider.System, cancellationToken);
        }
    }

    /// <summary>
    /// Looks up the context of the calling thread, not a stored one; a thread without one gets a
    /// logged error and an exception.
    /// </summary>
    public static SynchronizationContext GetSynchronizationContext()
    {
        var context = SynchronizationContext.Current;
        if (context is not null) return context;
        const string message = "Current SynchronizationContext is null.";
        EngineLog.Error(message);
        throw new NullReferenceException(message);
    }

    /// <summary>
    /// Returns before the action has run. A null action ends the call before the context lookup, so
    /// it cannot throw even on a thread without a context.
    /// </summary>
    public static void PostToMainThread<T1>(Action<T1>? action, T1 arg1)
    {
        if (action is null) return;
        GetSynchronizationContext().Post(_ => action(arg1), null);
    }

    public static void PostToMainThread<T1, T2>(Action<T1, T2>? action, T1 arg1, T2 arg2)
    {
        if (action is null) return;
        GetSynchronizationContext().Post(_ => action(arg1, arg2), null);
    }
}
