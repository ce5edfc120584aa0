/*
 * Makes GET, POST and download requests that share one header map; the sending happens in each
 * request's SendAsync.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpClient
{
    IDictionary<string, string> Headers { get; }
    IHttpGetRequest Get(string url);
    IHttpPostRequest Post(string url, string postData);
    IHttpDownloadFileRequest DownloadFile(string url, string outputPath);
}
