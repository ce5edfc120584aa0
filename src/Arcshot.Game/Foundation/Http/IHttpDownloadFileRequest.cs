/*
 * Download request whose reply body goes to OutputPath instead of a text.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpDownloadFileRequest : IHttpRequest<IHttpDownloadFileResponse>, IHttpOperation<IHttpDownloadFileResponse>
{
    string OutputPath { get; }
}
