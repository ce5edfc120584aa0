namespace Arcshot.Game.Foundation.Http;

/// <summary>A downloaded file and its entity tag (200), a not-modified answer (304, the tag only), or a failure code alone.</summary>
public sealed class DownloadFileResponse(int responseCode, string? path, string? eTag)
{
    public int ResponseCode { get; } = responseCode;

    public string? Path { get; } = path;

    public string? ETag { get; } = eTag;
}
