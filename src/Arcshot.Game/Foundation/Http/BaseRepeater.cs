using System.Globalization;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Http;

/// <summary>Sends an operation again, after a delay, while its reply's code is 400 or above.</summary>
public abstract class BaseRepeater<T> : IHttpPolicy<T> where T : IHttpResponse
{
    private const string RetryFormat = "[{0}] Retry to perform operation in {1} milliseconds.";

    protected readonly IHttpOperation<T> operation;

    protected BaseRepeater(IHttpOperation<T> operation, TimeProvider? time = null)
    {
        this.operation = operation;
        Time = time ?? TimeProvider.System;
    }

    /// <summary>The clock of the waits between attempts.</summary>
    public TimeProvider Time { get; set; }

    public virtual async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        Reset();
        while (true)
        {
            var reply = await operation.SendAsync(cancellationToken);
            if (reply.ResponseCode < HttpResponseCode.BadRequest) return reply;
            var delay = GetNextDelayTime();
            if (delay < 0) return reply;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, RetryFormat, "BaseRepeater", delay));
            await Task.Delay(TimeSpan.FromMilliseconds(delay), Time, cancellationToken);
        }
    }

    /// <summary>The wait before the next attempt in milliseconds, or a negative number to stop.</summary>
    protected abstract int GetNextDelayTime();

    /// <summary>Forgets earlier attempts.</summary>
    protected abstract void Reset();
}
