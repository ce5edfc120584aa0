namespace Arcshot.Game.Core.Container;

/// <summary>Subscriptions made through a scope go away together when it is disposed.</summary>
public interface IEventAggregatorScope : ISubscribersCollection, IDisposable;
