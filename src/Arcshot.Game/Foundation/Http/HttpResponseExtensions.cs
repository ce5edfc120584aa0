/*
 * Header lookup for replies, giving null when the header is absent.
 */
namespace Arcshot.Game.Foundation.Http;

public static class HttpResponseExtensions
{
    public static string? GetHeader(this IHttpResponse response, string key) =>
        response.Headers.TryGetValue(key, out var value) ? value : null;
}
