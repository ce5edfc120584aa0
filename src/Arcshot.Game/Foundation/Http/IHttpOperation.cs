namespace Arcshot.Game.Foundation.Http;

/// <summary>Anything that can be sent and yields a reply.</summary>
public interface IHttpOperation<T>
{
    Task<T> SendAsync(CancellationToken cancellationToken);
}
