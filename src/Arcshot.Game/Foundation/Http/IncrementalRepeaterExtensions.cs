/*
 * Chained setup for retries with a growing delay: AddIncrementalRepeater wraps an operation, and
 * the setters change that same repeater and return it.
 */
namespace Arcshot.Game.Foundation.Http;

public static class IncrementalRepeaterExtensions
{
    public static IncrementalRepeater<T> AddIncrementalRepeater<T>(this IHttpOperation<T> operation, TimeProvider? time = null)
        where T : IHttpResponse => new(operation, time);

    /// <summary>
    /// With 1000 the waits grow as 1000, 2000, 3000, until MaxDelay caps them or MaxAttempts ends
    /// the retries.
    /// </summary>
    public static IncrementalRepeater<T> SetBaseDelay<T>(this IncrementalRepeater<T> repeater, int delay) where T : IHttpResponse
    {
        repeater.BaseDelay = delay;
        return repeater;
    }

    public static IncrementalRepeater<T> SetMaxDelay<T>(this IncrementalRepeater<T> repeater, int delay) where T : IHttpResponse
    {
        repeater.MaxDelay = delay;
        return repeater;
    }

    public static IncrementalRepeater<T> SetMaxAttempts<T>(this IncrementalRepeater<T> repeater, int maxAttempts) where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    /// <summary>
    /// GetNextDelayTime compares the count only when MaxAttempts is above 0, so 0 turns the limit
    /// off.
    /// </summary>
    public static IncrementalRepeater<T> MakeInfinity<T>(this IncrementalRepeater<T> repeater) where T : IHttpResponse =>
        repeater.SetMaxAttempts(0);
}
