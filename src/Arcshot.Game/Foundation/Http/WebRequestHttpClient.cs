/*
 * Builds GET, POST and download requests for one endpoint and sends them over HttpClient. Get,
 * Post and DownloadFile complete the url and create a nested request; its SendAsync appends the
 * parameters, makes a new PlatformWebRequest and passes it to SendWebRequestAsync, which sets the
 * headers, starts it and polls until it is done. Requests hold the client's own header map, so a
 * change made through either one affects later sends of both. A network failure comes back as a
 * reply, while a cancellation throws.
 */
using System.Text;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Http;

/// <summary>
/// A client bound to one endpoint. Requests made from it share its header map; those headers travel only to
/// the endpoint's own scheme, host and port, never to an absolute address elsewhere.
/// </summary>
public sealed class WebRequestHttpClient : IHttpClient
{
    /// <summary>How often a running request is looked at.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Clients created without a transport share this one and so its connection pool.
    /// </summary>
    private static readonly HttpClient SharedTransport = new();

    private readonly HttpClient _transport;
    private readonly TimeProvider _time;
    /// <summary>
    /// Null when the endpoint is no absolute address; IsOwnAddress is then false and the requests
    /// go out without the map's headers.
    /// </summary>
    private readonly Uri? _endpointUri;

    public WebRequestHttpClient(string endpoint, HttpClient? transport = null, TimeProvider? time = null)
    {
        // Completed urls bring their own leading slash: "base/" joined with "/v1" gives "base/v1",
        // not "base//v1".
        Endpoint = endpoint.TrimEnd('/');
        _transport = transport ?? SharedTransport;
        _time = time ?? TimeProvider.System;
        Uri.TryCreate(Endpoint, UriKind.Absolute, out _endpointUri);
    }

    public string Endpoint { get; }

    /// <summary>
    /// HTTP header names ignore case, so "content-type" and "Content-Type" have to be one entry.
    /// </summary>
    public IDictionary<string, string> Headers { get; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The url must not be empty, because GetCompleteUrl reads its first character.
    /// </summary>
    public IHttpGetRequest Get(string url) => new HttpGetRequest(this, GetCompleteUrl(url));

    public IHttpPostRequest Post(string url, string postData) => new HttpPostRequest(this, GetCompleteUrl(url), postData);

    public IHttpDownloadFileRequest DownloadFile(string url, string outputPath) =>
        new HttpDownloadFileRequest(this, GetCompleteUrl(url), outputPath);

    /// <summary>A url starting with "/" is joined to the endpoint; anything else is used as it stands.</summary>
    public string GetCompleteUrl(string url) => url[0] == '/' ? Endpoint + url : url;

    /// <summary>True when <paramref name="url"/> addresses this client's own endpoint (scheme, host and port).</summary>
    public bool IsOwnAddress(string url) =>
        _endpointUri is not null
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && Uri.Compare(uri, _endpointUri, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0;

    /// <summary>
    /// Returns the status code even after a network error: 0 when no reply came, or the received
    /// code, such as 200, when only the body broke off.
    /// </summary>
    private static async Task<int> SendWebRequestAsync(
        PlatformWebRequest request, IDictionary<string, string> headers, TimeProvider time, CancellationToken cancellationToken)
    {
        foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
        request.Start();
        try
        {
            while (!request.IsDone) await Task.Delay(PollInterval, time, cancellationToken);
        }
        catch
        {
            // Awaited before the rethrow, so that the exchange has closed its output file when the
            // caller deletes that file and disposes the request.
            await request.AbortAsync();
            throw;
        }
        if (request.IsNetworkError) EngineLog.Error("Network exception");
        return request.ResponseCode;
    }

    private static Dictionary<string, string> GetResponseHeaders(PlatformWebRequest request)
    {
        // No headers were collected if the reply never arrived; the caller then gets an empty map,
        // not null.
        var headers = request.ResponseHeaders ?? new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // A server sends the tag in quotes; "abc" with its quotes is stored as plain abc.
        if (headers.TryGetValue(HttpHeaderMaps.ETag, out var eTag)) headers[HttpHeaderMaps.ETag] = eTag.Trim('"');
        return headers;
    }

    /// <summary>
    /// Holds what the three request kinds share. A request object can be sent repeatedly, as a
    /// repeater does, because each send builds a new PlatformWebRequest; an HttpRequestMessage
    /// cannot be sent twice.
    /// </summary>
    public abstract class HttpRequest
    {
        private protected readonly WebRequestHttpClient httpClient;
        private protected readonly IDictionary<string, string> headers;
        /// <summary>
        /// Created on first access, so BuildUrl returns Url unchanged for a request without
        /// parameters.
        /// </summary>
        private Dictionary<string, string>? parameters;

        private protected HttpRequest(WebRequestHttpClient client, string url)
        {
            httpClient = client;
            // The client's map itself, not a copy: a header added through this request also
            // reaches the client's other requests.
            headers = client.Headers;
            Url = url;
        }

        public IHttpClient HttpClient => httpClient;
        public IDictionary<string, string> Headers => headers;
        public IDictionary<string, string> Parameters => parameters ??= new Dictionary<string, string>(StringComparer.Ordinal);
        public string Url { get; }

        /// <summary>The url with the query parameters appended, unescaped, in the order they were first set.</summary>
        public string BuildUrl()
        {
            if (parameters is null || parameters.Count == 0) return Url;
            var text = new StringBuilder(Url.Length * 2);
            text.Append(Url).Append('?');
            foreach (var (key, value) in parameters) text.Append(key).Append('=').Append(value).Append('&');
            // Drops the last "&": for a=1 and b=2 the loop leaves "?a=1&b=2&", which becomes
            // "?a=1&b=2".
            text.Length -= 1;
            return text.ToString();
        }

        /// <summary>The headers this send may carry: none at all for an address outside the client's endpoint.</summary>
        private protected IDictionary<string, string> HeadersFor(string url) =>
            httpClient.IsOwnAddress(url) ? headers : new Dictionary<string, string>();

        /// <summary>
        /// Must get the same url the request was built with, since that address decides whether the
        /// headers are sent.
        /// </summary>
        private protected Task<int> SendAsync(PlatformWebRequest request, string url, CancellationToken cancellationToken) =>
            SendWebRequestAsync(request, HeadersFor(url), httpClient._time, cancellationToken);
    }

    public sealed class HttpGetRequest : HttpRequest, IHttpGetRequest
    {
        internal HttpGetRequest(WebRequestHttpClient client, string url) : base(client, url) { }

        public async Task<IHttpGetResponse> SendAsync(CancellationToken cancellationToken)
        {
            // Built at each send, so parameters changed between two sends take effect.
            var url = BuildUrl();
            using var request = PlatformWebRequest.Get(httpClient._transport, url);
            var code = await SendAsync(request, url, cancellationToken);
            return new HttpGetResponse(code, GetResponseHeaders(request), request.Text);
        }
    }

    public sealed class HttpPostRequest : HttpRequest, IHttpPostRequest
    {
        /// <summary>
        /// A null body becomes an empty text, which the UTF-8 encoding in SendAsync needs.
        /// </summary>
        internal HttpPostRequest(WebRequestHttpClient client, string url, string? postData) : base(client, url) =>
            PostData = postData ?? string.Empty;

        public string PostData { get; set; }

        public async Task<IHttpPostResponse> SendAsync(CancellationToken cancellationToken)
        {
            var url = BuildUrl();
            // JSON is the default. When the header map is sent too, SetRequestHeader replaces this
            // value instead of adding a second one.
            var contentType = headers.TryGetValue(HttpHeaderMaps.ContentType, out var type) ? type : "application/json";
            using var request = PlatformWebRequest.Post(httpClient._transport, url, Encoding.UTF8.GetBytes(PostData), contentType);
            var code = await SendAsync(request, url, cancellationToken);
            return new HttpPostResponse(code, GetResponseHeaders(request), request.Text);
        }
    }

    public sealed class HttpDownloadFileRequest : HttpRequest, IHttpDownloadFileRequest
    {
        internal HttpDownloadFileRequest(WebRequestHttpClient client, string url, string outputPath) : base(client, url) =>
            OutputPath = outputPath;

        public string OutputPath { get; }

        public async Task<IHttpDownloadFileResponse> SendAsync(CancellationToken cancellationToken)
        {
            var url = BuildUrl();
            using var request = PlatformWebRequest.Download(httpClient._transport, url, OutputPath);
            int code;
            try
            {
                code = await SendAsync(request, url, cancellationToken);
            }
            catch
            {
                // The file is already closed here, because SendWebRequestAsync waits for the abort
                // before it rethrows.
                DeleteOutput();
                throw;
            }
            // An error reply's body is no file the caller asked for (a 400 included), and a broken transfer
            // leaves a partial file behind: both go.
            if (code < 0 || code == HttpResponseCode.NotModified || code >= HttpResponseCode.BadRequest || (request.IsNetworkError && request.OpenedOutput))
                DeleteOutput();
            // The path is returned even when the file was just deleted, as after a 404, so it does
            // not prove that a file exists.
            return new HttpDownloadFileResponse(code, GetResponseHeaders(request), OutputPath);
        }

        /// <summary>
        /// A failed delete is only logged, so that the reply or the exception already under way
        /// still reaches the caller.
        /// </summary>
        private void DeleteOutput()
        {
            try
            {
                if (File.Exists(OutputPath)) File.Delete(OutputPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning("Could not delete download output: " + e.Message);
            }
        }
    }
}
