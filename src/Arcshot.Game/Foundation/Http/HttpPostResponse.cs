/*
 * Reply to a POST; all its state lives in HttpBodyResponse.
 */
namespace Arcshot.Game.Foundation.Http;

public sealed class HttpPostResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
    : HttpBodyResponse(responseCode, headers, body), IHttpPostResponse;
