/*
 * Lets an operation be sent without a token, so it cannot be cancelled.
 */
namespace Arcshot.Game.Foundation.Http;

public static class HttpOperationExtensions
{
    public static Task<T> SendAsync<T>(this IHttpOperation<T> operation) => operation.SendAsync(CancellationToken.None);
}
