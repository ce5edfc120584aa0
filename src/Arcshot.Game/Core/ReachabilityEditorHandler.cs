/*
 * Watches the platform's reachability in an asynchronous loop and passes on only differences from
 * the last value seen. Initialize must come first: it stores the owner, takes the starting value
 * and starts the loop, whose task is kept in Checking. Each pass assigns the property, whose
 * setter calls the owner when the value has changed.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Polls the platform's reachability once a second and tells its owner of changes.</summary>
public sealed class ReachabilityEditorHandler
{
    public const double NetworkReachabilityCheckFrequency = 1.0;

    private readonly TimeProvider _time;
    private NetworkReachability applicationNetworkReachability;
    private CancellationTokenSource? cancellationTokenSource;
    private ReachabilityEditor? reachability;

    public ReachabilityEditorHandler(TimeProvider? time = null) => _time = time ?? TimeProvider.System;

    /// <summary>The running poll loop, for whoever needs to wait for it to stop.</summary>
    public Task? Checking { get; private set; }

    public NetworkReachability ApplicationNetworkReachability
    {
        get => applicationNetworkReachability;
        set
        {
            if (value == applicationNetworkReachability) return;
            applicationNetworkReachability = value;
            reachability?.InternetReachabilityChanged(value);
        }
    }

    public void Initialize(ReachabilityEditor reachabilityEditor)
    {
        reachability = reachabilityEditor;
        // Written to the field, not the property, so the starting value is not reported as a
        // change.
        applicationNetworkReachability = PlatformReachability.Current;
        cancellationTokenSource = new CancellationTokenSource();
        Checking = CheckNetworkReachability(cancellationTokenSource.Token, NetworkReachabilityCheckFrequency);
    }

    public async Task CheckNetworkReachability(CancellationToken token, double frequency)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                ApplicationNetworkReachability = PlatformReachability.Current;
                // After this wait the loop may resume on a pool thread, so the owner can be called
                // off the game thread; cancelling the token ends the wait early.
                await Task.Delay(TimeSpan.FromSeconds(frequency), _time, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            // The loop is over after this, yet Checking completes without a fault.
            EngineLog.Error("Network reachability check stopped: " + e.Message);
        }
    }

    public void StopChecking() => cancellationTokenSource?.Cancel();
}
