using System.Net.Http.Headers;

namespace Arcshot.Game.Foundation.Http;

/// <summary>
/// One exchange over <see cref="HttpClient"/>, shaped like a pollable platform request: start it, look at
/// <see cref="IsDone"/>, then read the code, headers and body. Never throws from the exchange itself:
/// a reply that never arrived shows as <see cref="IsNetworkError"/> with code 0.
/// </summary>
internal sealed class PlatformWebRequest : IDisposable
{
    private readonly HttpClient _transport;
    private readonly HttpRequestMessage? _message;
    private readonly string? _outputPath;
    private readonly CancellationTokenSource _abort = new();
    private Task? _exchange;

    private PlatformWebRequest(HttpClient transport, HttpMethod method, string url, HttpContent? content, string? outputPath)
    {
        _transport = transport;
        _outputPath = outputPath;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            _message = new HttpRequestMessage(method, uri) { Content = content };
        else
            content?.Dispose();
    }

    public static PlatformWebRequest Get(HttpClient transport, string url) => new(transport, HttpMethod.Get, url, null, null);

    public static PlatformWebRequest Post(HttpClient transport, string url, byte[] body, string contentType)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation(HttpHeaderMaps.ContentType, contentType);
        return new(transport, HttpMethod.Post, url, content, null);
    }

    public static PlatformWebRequest Download(HttpClient transport, string url, string outputPath) =>
        new(transport, HttpMethod.Get, url, null, outputPath);

    public bool IsDone => _exchange?.IsCompleted ?? false;
    public bool IsNetworkError { get; private set; }
    public int ResponseCode { get; private set; }
    public Dictionary<string, string>? ResponseHeaders { get; private set; }
    public string? Text { get; private set; }

    /// <summary>True once the output file was opened for the reply's body.</summary>
    public bool OpenedOutput { get; private set; }

    public void SetRequestHeader(string name, string value)
    {
        if (_message is null) return;
        // each name comes once from the header map; content headers (such as Content-Type) replace the preset ones
        if (_message.Headers.TryAddWithoutValidation(name, value)) return;
        if (_message.Content is null) return;
        _message.Content.Headers.Remove(name);
        _message.Content.Headers.TryAddWithoutValidation(name, value);
    }

    public void Start() => _exchange ??= ExchangeAsync(_abort.Token);

    /// <summary>Stops the exchange and waits until it has let go of its output file.</summary>
    public async Task AbortAsync()
    {
        await _abort.CancelAsync().ConfigureAwait(false);
        if (_exchange is not null) await _exchange.ConfigureAwait(false);
    }

    private async Task ExchangeAsync(CancellationToken abort)
    {
        if (_message is null)
        {
            IsNetworkError = true;
            return;
        }
        try
        {
            using var response = await _transport.SendAsync(_message, HttpCompletionOption.ResponseHeadersRead, abort).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            ResponseHeaders = CollectHeaders(response);
            if (_outputPath is null)
            {
                Text = await response.Content.ReadAsStringAsync(abort).ConfigureAwait(false);
                return;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(_outputPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            await using var file = new FileStream(_outputPath, FileMode.Create, FileAccess.Write, FileShare.None);
            OpenedOutput = true;
            await response.Content.CopyToAsync(file, abort).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // aborted by the caller: the send reports the cancellation itself
        }
        catch (Exception)
        {
            // refused, reset, timed out, unreadable body or unwritable file: no usable reply
            IsNetworkError = true;
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(map, response.Headers);
        Add(map, response.Content.Headers);
        return map;
    }

    private static void Add(Dictionary<string, string> map, HttpHeaders headers)
    {
        foreach (var (name, values) in headers) map[name] = string.Join(", ", values);
    }

    public void Dispose()
    {
        _message?.Dispose();
        _abort.Dispose();
    }
}
