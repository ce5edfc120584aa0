/*
 * GET reply with its body as text, null when none was read.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpGetResponse : IHttpResponse
{
    string? ETag { get; }
    string? Body { get; }
}
