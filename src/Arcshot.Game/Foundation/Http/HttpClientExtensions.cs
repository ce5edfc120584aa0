/*
 * Reads and writes the headers held by the client itself, from which UseAuthorizationHeader copies
 * the credential to a request.
 */
namespace Arcshot.Game.Foundation.Http;

public static class HttpClientExtensions
{
    public static string? GetHeader(this IHttpClient client, string key) =>
        client.Headers.TryGetValue(key, out var value) ? value : null;

    public static void SetHeader(this IHttpClient client, string key, string value) => client.Headers[key] = value;

    /// <summary>
    /// The token goes out as given, so it must already be encoded.
    /// </summary>
    public static void SetBasicAuthorizationToken(this IHttpClient client, string token) =>
        client.SetHeader(HttpHeaderMaps.Authorization, "Basic " + token);
}
