namespace Arcshot.Game.Core.Container;

/// <summary>Any object; it handles every event type for which it is a subscriber, base types included.</summary>
public class ComplexSubscriberDescriptor(object subscriber) : IMultiEventsSubscriberDescriptor, ISubscriptionToken
{
    private readonly object subscriber = subscriber;

    public override bool Equals(object? obj) => obj is ComplexSubscriberDescriptor other && Equals(subscriber, other.subscriber);

    public override int GetHashCode() => subscriber.GetHashCode();

    public virtual Task? PublishEventAsync<T>(T evt) where T : IEvent => ((IEventSubscriber<T>)subscriber).OnHandleEventAsync(evt);

    public virtual bool HandlesEvent<T>() where T : IEvent => subscriber is IEventSubscriber<T>;
}
