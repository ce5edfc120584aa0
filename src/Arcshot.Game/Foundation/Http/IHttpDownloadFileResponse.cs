/*
 * Download reply that names the output file and offers no body text.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpDownloadFileResponse : IHttpResponse
{
    string? ETag { get; }
    string OutputPath { get; }
}
