namespace Arcshot.Game.Foundation.Http;

public static class HttpGetRequestExtensions
{
    /// <summary>Asks for the body only when it no longer matches <paramref name="eTag"/> (sent quoted).</summary>
    public static IHttpGetRequest IfNonMatch(this IHttpGetRequest request, string? eTag)
    {
        request.Headers[HttpHeaderMaps.IfNoneMatch] = "\"" + eTag + "\"";
        return request;
    }
}
