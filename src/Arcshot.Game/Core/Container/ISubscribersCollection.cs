/*
 * Adds and removes event handlers given as typed subscribers, delegates or plain objects. Adding
 * returns a token, possibly null, and a subscription can be removed by that token or by the
 * handler itself.
 */
namespace Arcshot.Game.Core.Container;

public interface ISubscribersCollection
{
    int SubscribersCount { get; }

    ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent;

    ISubscriptionToken? AddSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent;

    ISubscriptionToken? AddSubscriber(object? subscriber);

    bool RemoveSubscriber(ISubscriptionToken? token);

    bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent;

    bool RemoveSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent;

    bool RemoveSubscriber(object? subscriber);
}
