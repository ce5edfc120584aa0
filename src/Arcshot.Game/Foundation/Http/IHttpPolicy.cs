namespace Arcshot.Game.Foundation.Http;

/// <summary>An operation that wraps another operation and adds behaviour around it.</summary>
public interface IHttpPolicy<T> : IHttpOperation<T>
{
}
