/*
 * Shared base of the GET and POST replies, holding status code, headers and body.
 */
namespace Arcshot.Game.Foundation.Http;

/// <summary>A reply whose body was read as text.</summary>
public abstract class HttpBodyResponse : IHttpResponse
{
    protected HttpBodyResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
    {
        ResponseCode = responseCode;
        // Missing headers become the shared empty map, so header lookups, ETag included, give null
        // instead of throwing.
        Headers = headers ?? HttpHeaderMaps.Empty;
        Body = body;
    }

    public int ResponseCode { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }
    public string? Body { get; }
    public string? ETag => this.GetHeader(HttpHeaderMaps.ETag);
}
