/*
 * Reply to a file download, carrying the output path in place of a body.
 */
namespace Arcshot.Game.Foundation.Http;

public sealed class HttpDownloadFileResponse : IHttpDownloadFileResponse
{
    public HttpDownloadFileResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string outputPath)
    {
        ResponseCode = responseCode;
        // A null map is replaced so that the ETag lookup below gives null rather than failing.
        Headers = headers ?? HttpHeaderMaps.Empty;
        OutputPath = outputPath;
    }

    public int ResponseCode { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }
    public string OutputPath { get; }
    public string? ETag => this.GetHeader(HttpHeaderMaps.ETag);
}
