namespace Arcshot.Game.Core.Container;

/// <summary>Static front over one shared event aggregator.</summary>
public static class EventDispatcher
{
    private static EventAggregator eventAggregator = new();

    public static ISubscriptionToken? Subscribe<T>(Func<T, Task?>? callback) where T : IEvent =>
        eventAggregator.AddSubscriber(callback);

    /// <summary>Each call wraps the procedure anew, so the subscription can be ended only by its token.</summary>
    public static ISubscriptionToken? Subscribe<T>(Action<T>? callback) where T : IEvent
    {
        if (callback is null) return null;
        return eventAggregator.AddSubscriber<T>(evt =>
        {
            callback(evt);
            return Task.CompletedTask;
        });
    }

    /// <summary>Runs the handlers' synchronous parts now; failures of their asynchronous parts are dropped.</summary>
    public static void Dispatch<T>(T? evt) where T : IEvent => _ = eventAggregator.PublishEventAsync(evt);

    public static bool Unsubscribe(ISubscriptionToken? token) => eventAggregator.RemoveSubscriber(token);

    /// <summary>A fresh aggregator, for tests.</summary>
    internal static void Reset() => eventAggregator = new EventAggregator();
}
