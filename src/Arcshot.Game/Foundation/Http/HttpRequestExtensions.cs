/*
 * Chainable access to a request's headers and parameters. The public methods go through Read and
 * Write, which share the null rules, while UseAuthorizationHeader copies the client's credential.
 */
using System.Globalization;

namespace Arcshot.Game.Foundation.Http;

public static class HttpRequestExtensions
{
    public static string? GetHeader<T>(this IHttpRequest<T> request, string key) => Read(request.Headers, key);

    /// <summary>
    /// A null value leaves an earlier entry in place, so this cannot be used to remove a header.
    /// </summary>
    public static IHttpRequest<T> SetHeader<T>(this IHttpRequest<T> request, string key, string? value)
    {
        Write(request.Headers, key, value);
        return request;
    }

    public static string? GetParameter<T>(this IHttpRequest<T> request, string key) => Read(request.Parameters, key);

    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, string? value)
    {
        Write(request.Parameters, key, value);
        return request;
    }

    /// <summary>
    /// Invariant formatting keeps the sent number the same under any device culture.
    /// </summary>
    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, int value)
    {
        return request.SetParameter(key, value.ToString(CultureInfo.InvariantCulture));
    }

    private static string? Read(IDictionary<string, string> map, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return map.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>Sets or replaces an entry; a null value is ignored.</summary>
    private static void Write(IDictionary<string, string> map, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is not null) map[key] = value;
    }

    /// <summary>
    /// Replaces an authorization header already set on the request; when the client has none, the
    /// request keeps its own.
    /// </summary>
    public static IHttpRequest<T> UseAuthorizationHeader<T>(this IHttpRequest<T> request)
    {
        var token = request.HttpClient.GetHeader(HttpHeaderMaps.Authorization);
        if (!string.IsNullOrEmpty(token)) request.Headers[HttpHeaderMaps.Authorization] = token;
        return request;
    }
}
