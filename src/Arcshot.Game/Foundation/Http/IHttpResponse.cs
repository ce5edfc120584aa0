/*
 * Status code and headers common to replies; code 0 means that none arrived.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpResponse
{
    int ResponseCode { get; }
    IReadOnlyDictionary<string, string> Headers { get; }
}
