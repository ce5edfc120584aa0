/*
 * GET request that joins settings and sending, adding no members itself.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpGetRequest : IHttpRequest<IHttpGetResponse>, IHttpOperation<IHttpGetResponse>
{
}
