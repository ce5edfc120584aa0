/*
 * POST request whose body text can still be changed before SendAsync encodes it.
 */
namespace Arcshot.Game.Foundation.Http;

public interface IHttpPostRequest : IHttpRequest<IHttpPostResponse>, IHttpOperation<IHttpPostResponse>
{
    string PostData { get; set; }
}
