/*
 * POST reply of the same shape as a GET reply, body null when none was read.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpPostResponse : IHttpResponse
{
    string? ETag { get; }
    string? Body { get; }
}
