using System.Globalization;

namespace Arcshot.Game.Foundation.Http;

public static class HttpRequestExtensions
{
    public static string? GetHeader<T>(this IHttpRequest<T> request, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return request.Headers.TryGetValue(key, out var value) ? value : null;
    }

    public static IHttpRequest<T> SetHeader<T>(this IHttpRequest<T> request, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is not null) request.Headers[key] = value;
        return request;
    }

    public static string? GetParameter<T>(this IHttpRequest<T> request, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return request.Parameters.TryGetValue(key, out var value) ? value : null;
    }

    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is not null) request.Parameters[key] = value;
        return request;
    }

    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        request.Parameters[key] = value.ToString(CultureInfo.InvariantCulture);
        return request;
    }

    public static IHttpRequest<T> UseAuthorizationHeader<T>(this IHttpRequest<T> request)
    {
        var token = request.HttpClient.GetHeader(HttpHeaderMaps.Authorization);
        if (!string.IsNullOrEmpty(token)) request.Headers[HttpHeaderMaps.Authorization] = token;
        return request;
    }
}
