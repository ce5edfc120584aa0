/*
 * Wraps an operation so that SendAsync first waits for reachability, then forwards to it and
 * returns its reply unchanged. The wait is made anew for each call of SendAsync.
 */
namespace Arcshot.Game.Foundation.Http;

/// <summary>Holds a send back until the platform reports the internet reachable.</summary>
public class InternetReachabilityWaiter<T> : IHttpPolicy<T>
{
    protected readonly IHttpOperation<T> operation;

    public InternetReachabilityWaiter(IHttpOperation<T> operation, TimeProvider? time = null)
    {
        this.operation = operation;
        Time = time ?? TimeProvider.System;
    }

    public TimeProvider Time { get; set; }

    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        // A cancellation throws here, so the inner operation is then never started.
        await TaskExtensions.WaitForInternetReachableAsync(cancellationToken, Time);
        return await operation.SendAsync(cancellationToken);
    }
}
