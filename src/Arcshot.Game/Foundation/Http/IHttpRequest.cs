/*
 * Settings common to requests; T ties a request to its reply type and no member here uses it.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpRequest<T>
{
    IHttpClient HttpClient { get; }
    IDictionary<string, string> Headers { get; }
    IDictionary<string, string> Parameters { get; }
    string Url { get; }
}
