namespace Arcshot.Game.Core.Container;

/// <summary>A handler function registered for exactly one event type.</summary>
public class DelegateSubscriberDescriptor<TEvent>(Func<TEvent, Task?> subscriber)
    : ISingleEventSubscriberDescriptor<TEvent>, ISubscriptionToken where TEvent : IEvent
{
    private readonly Func<TEvent, Task?> subscriber = subscriber;

    // Delegates are equal when they call the same method on the same target.
    public override bool Equals(object? obj) =>
        obj is DelegateSubscriberDescriptor<TEvent> other && subscriber.Equals(other.subscriber);

    public override int GetHashCode() => subscriber.GetHashCode();

    public virtual Task? PublishEventAsync(TEvent evt) => subscriber(evt);

    public virtual bool HandlesEvent<T>() where T : IEvent => typeof(T) == typeof(TEvent);
}
