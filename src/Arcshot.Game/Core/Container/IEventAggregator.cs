namespace Arcshot.Game.Core.Container;

public interface IEventAggregator : ISubscribersCollection
{
    /// <summary>Runs every handler of the event's type; the task completes when all their tasks have.</summary>
    Task PublishEventAsync<T>(T? evt) where T : IEvent;

    IEventAggregatorScope CreateScope();
}
