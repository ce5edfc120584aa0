/*
 * Forwards events of type TEvent to one subscriber and serves as the token of that subscription.
 * Equality and hash code come from the subscriber, so a new descriptor around an equal subscriber
 * matches an earlier one.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>A subscriber interface registered for exactly one event type.</summary>
public class SimpleSubscriberDescriptor<TEvent>(IEventSubscriber<TEvent> subscriber)
    : ISingleEventSubscriberDescriptor<TEvent>, ISubscriptionToken where TEvent : IEvent
{
    private readonly IEventSubscriber<TEvent> subscriber = subscriber;

    public override bool Equals(object? obj) =>
        obj is SimpleSubscriberDescriptor<TEvent> other && Equals(subscriber, other.subscriber);

    public override int GetHashCode() => unchecked((17 * 31 + subscriber.GetHashCode()) * 31 + typeof(TEvent).GetHashCode());

    public virtual Task? PublishEventAsync(TEvent evt) => subscriber.OnHandleEventAsync(evt);

    /// <summary>
    /// Compares exact types: an event type derived from TEvent does not match.
    /// </summary>
    public virtual bool HandlesEvent<T>() where T : IEvent => typeof(T) == typeof(TEvent);
}
