/*
 * Reply to a GET; all its state lives in HttpBodyResponse.
 */
namespace Arcshot.Game.Foundation.Http;

public sealed class HttpGetResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
    : HttpBodyResponse(responseCode, headers, body), IHttpGetResponse;
