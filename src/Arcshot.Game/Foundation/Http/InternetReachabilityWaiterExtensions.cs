/*
 * Chained setup that puts a reachability wait around an operation; a null time means the system
 * clock.
 */
namespace Arcshot.Game.Foundation.Http;

public static class InternetReachabilityWaiterExtensions
{
    public static InternetReachabilityWaiter<T> AddInternetReachabilityWaiter<T>(this IHttpOperation<T> operation, TimeProvider? time = null) =>
        new(operation, time);
}
