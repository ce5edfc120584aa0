using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>The one place the services ask whether the network can be reached.</summary>
public sealed class ReachabilityHandler
{
    private static ReachabilityHandler? instance;
    private static readonly object Gate = new();

    private NetworkStatus networkStatus;

    /// <summary>The game thread's context when the handler was made there; reports from other threads go through it.</summary>
    private readonly MainThreadContext? mainThread = SynchronizationContext.Current as MainThreadContext;

    /// <summary>Makes the back end for a new handler; the phone back end unless a platform sets another.</summary>
    public static Func<Action<NetworkStatus>, Reachability> BackendFactory { get; set; } = setter => new ReachabilityAndroid(setter);

    private ReachabilityHandler()
    {
        Action<NetworkStatus> setter = SetNetworkStatus;
        var backend = BackendFactory(setter);
        networkStatus = backend.GetNetworkStatus();
    }

    public static ReachabilityHandler Instance
    {
        get
        {
            if (Volatile.Read(ref instance) is { } existing) return existing;
            lock (Gate) return instance ??= new ReachabilityHandler();
        }
    }

    public event Action<NetworkStatus>? NetworkReachabilityStatusChanged;

    public NetworkStatus NetworkStatus => networkStatus;

    /// <summary>
    /// Takes a new status. A report from another thread (the desktop poll) is handed to the game thread
    /// first, so subscribers always run there.
    /// </summary>
    public void SetNetworkStatus(NetworkStatus status)
    {
        if (mainThread is { IsGameThread: false })
        {
            if (Scheduler.InstanceIfExist is { } scheduler) scheduler.CallMethodWithDelay(this, () => ApplyNetworkStatus(status), 0f);
            else mainThread.Post(_ => ApplyNetworkStatus(status), null);
            return;
        }
        ApplyNetworkStatus(status);
    }

    private void ApplyNetworkStatus(NetworkStatus status)
    {
        if (status == networkStatus) return;
        networkStatus = status;
        NetworkReachabilityStatusChanged?.Invoke(status);
    }

    /// <summary>Drops the instance so the next read makes a fresh one (tests).</summary>
    internal static void ResetForTests()
    {
        lock (Gate) instance = null;
        BackendFactory = setter => new ReachabilityAndroid(setter);
    }
}
