namespace Arcshot.Game.Foundation.Http;

public static class HttpDownloadFileRequestExtensions
{
    /// <summary>Asks for the file only when it no longer matches <paramref name="eTag"/> (sent as it stands).</summary>
    public static IHttpDownloadFileRequest IfNonMatch(this IHttpDownloadFileRequest request, string? eTag)
    {
        if (eTag is not null) request.Headers[HttpHeaderMaps.IfNoneMatch] = eTag;
        return request;
    }
}
