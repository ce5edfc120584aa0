/*
 * Chained setup for retries with a fixed delay: AddUniformRepeater wraps an operation, and the
 * setters change and return that same repeater.
 */
namespace Arcshot.Game.Foundation.Http;

public static class UniformRepeaterExtensions
{
    public static UniformRepeater<T> AddUniformRepeater<T>(this IHttpOperation<T> operation, TimeProvider? time = null)
        where T : IHttpResponse => new(operation, time);

    public static UniformRepeater<T> SetDelay<T>(this UniformRepeater<T> repeater, int delay) where T : IHttpResponse
    {
        repeater.Delay = delay;
        return repeater;
    }

    /// <summary>
    /// Counts sends, not retries: with 2, the second count reaches the limit and GetNextDelayTime
    /// returns -1.
    /// </summary>
    public static UniformRepeater<T> SetMaxAttempts<T>(this UniformRepeater<T> repeater, int maxAttempts) where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    /// <summary>
    /// With 0 the attempt count is neither raised nor compared.
    /// </summary>
    public static UniformRepeater<T> MakeInfinity<T>(this UniformRepeater<T> repeater) where T : IHttpResponse =>
        repeater.SetMaxAttempts(0);
}
