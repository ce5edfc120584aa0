/*
 * Holds a set of descriptors, each wrapping a subscriber, and passes a published event to those
 * that handle its type. The descriptor that goes into the set is also the token given to the
 * caller. Delegate and object descriptors are equal when they wrap equal subscribers, so a
 * repeated subscription is held once and a newly built descriptor is enough to remove it. A Scope
 * subscribes through its aggregator and records the tokens, so that Dispose can undo them
 * together.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>
/// Publish-and-subscribe hub for typed events. Handlers run synchronously under the subscriber lock, so publishes
/// never overlap; subscriptions changed by a handler take effect from the next publish.
/// </summary>
public class EventAggregator : IEventAggregator
{
    // Also the aggregator's lock.
    private readonly HashSet<ISubscriberDescriptor> subscribers = [];

    public virtual Task PublishEventAsync<T>(T? evt) where T : IEvent
    {
        if (evt is null) return Task.CompletedTask;

        List<Task>? tasks = null;
        lock (subscribers)
        {
            // Handlers are gathered first because one may subscribe during its call: the lock lets
            // the same thread in again, and adding to the set while it is enumerated would throw.
            // A subscriber removed by an earlier handler is still called in this publish.
            var handlers = new List<ISubscriberDescriptor>();
            // T is the type at the publishing call, not the event's runtime type, so an event
            // published through a base-typed variable is matched as that base type.
            foreach (var descriptor in subscribers)
                if (descriptor.HandlesEvent<T>()) handlers.Add(descriptor);

            foreach (var descriptor in handlers)
            {
                // If a handler throws instead of returning a task, the exception goes straight to
                // the publisher and the remaining handlers are not called.
                var task = descriptor switch
                {
                    ISingleEventSubscriberDescriptor<T> single => single.PublishEventAsync(evt),
                    IMultiEventsSubscriberDescriptor multi => multi.PublishEventAsync(evt),
                    _ => null,
                };
                // A null task means that the handler has nothing to wait for.
                if (task is not null) (tasks ??= []).Add(task);
            }
        }
        // The wait lies outside the lock, so the asynchronous rest of a handler does not hold up
        // other publishes. The combined task ends when the last one does.
        return tasks is null ? Task.CompletedTask : Task.WhenAll(tasks);
    }

    public virtual IEventAggregatorScope CreateScope() => new Scope(this);

    public virtual int SubscribersCount => subscribers.Count;

    public virtual ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent =>
        subscriber is null ? null : Add(new SimpleSubscriberDescriptor<T>(subscriber));

    public virtual ISubscriptionToken? AddSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent =>
        subscriber is null ? null : Add(new DelegateSubscriberDescriptor<T>(subscriber));

    /// <summary>
    /// An object that subscribes to no event type is still accepted and counted, but no publish
    /// reaches it.
    /// </summary>
    public virtual ISubscriptionToken? AddSubscriber(object? subscriber) =>
        subscriber is null ? null : Add(new ComplexSubscriberDescriptor(subscriber));

    public virtual bool RemoveSubscriber(ISubscriptionToken? token) =>
        token is ISubscriberDescriptor descriptor && Remove(descriptor);

    public virtual bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent =>
        subscriber is not null && Remove(new SimpleSubscriberDescriptor<T>(subscriber));

    public virtual bool RemoveSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent =>
        subscriber is not null && Remove(new DelegateSubscriberDescriptor<T>(subscriber));

    public virtual bool RemoveSubscriber(object? subscriber) =>
        subscriber is not null && Remove(new ComplexSubscriberDescriptor(subscriber));

    private ISubscriptionToken Add<TDescriptor>(TDescriptor descriptor) where TDescriptor : ISubscriberDescriptor, ISubscriptionToken
    {
        // If an equal descriptor is present the set stays as it is. The new token equals the
        // stored one, so either of them removes the single subscription.
        lock (subscribers) subscribers.Add(descriptor);
        return descriptor;
    }

    private bool Remove(ISubscriberDescriptor descriptor)
    {
        lock (subscribers) return subscribers.Remove(descriptor);
    }

    /// <summary>Keeps the tokens of the subscriptions made through it so that disposing removes them all.</summary>
    public sealed class Scope : IEventAggregatorScope
    {
        private readonly EventAggregator eventAggregator;

        // Also the scope's lock.
        private readonly HashSet<ISubscriptionToken> tokens = [];

        public Scope(EventAggregator eventAggregator)
        {
            ArgumentNullException.ThrowIfNull(eventAggregator);
            this.eventAggregator = eventAggregator;
        }

        public int SubscribersCount => tokens.Count;

        public ISubscriptionToken? AddSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent =>
            Track(eventAggregator.AddSubscriber(subscriber));

        public ISubscriptionToken? AddSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent =>
            Track(eventAggregator.AddSubscriber(subscriber));

        public ISubscriptionToken? AddSubscriber(object? subscriber) => Track(eventAggregator.AddSubscriber(subscriber));

        public bool RemoveSubscriber(ISubscriptionToken? token)
        {
            var removed = eventAggregator.RemoveSubscriber(token);
            // Forgotten even if the aggregator no longer had it, so the scope keeps no stale
            // token.
            if (token is not null) Forget(token);
            return removed;
        }

        /// <summary>
        /// The aggregator goes first, and the scope forgets the token if that removal succeeds.
        /// Forget returns true, so the result is that of the removal.
        /// </summary>
        public bool RemoveSubscriber<T>(IEventSubscriber<T>? subscriber) where T : IEvent =>
            eventAggregator.RemoveSubscriber(subscriber) && Forget(new SimpleSubscriberDescriptor<T>(subscriber!));

        public bool RemoveSubscriber<T>(Func<T, Task?>? subscriber) where T : IEvent =>
            eventAggregator.RemoveSubscriber(subscriber) && Forget(new DelegateSubscriberDescriptor<T>(subscriber!));

        public bool RemoveSubscriber(object? subscriber) =>
            eventAggregator.RemoveSubscriber(subscriber) && Forget(new ComplexSubscriberDescriptor(subscriber!));

        /// <summary>Removes every subscription made through this scope; the scope stays usable.</summary>
        public void Dispose()
        {
            lock (tokens)
            {
                if (tokens.Count == 0) return;
                // Held for the whole batch, so a publish on another thread sees these
                // subscriptions either all present or all gone.
                lock (eventAggregator.subscribers)
                {
                    foreach (var token in tokens)
                        if (token is ISubscriberDescriptor descriptor) eventAggregator.subscribers.Remove(descriptor);
                }
                tokens.Clear();
            }
        }

        private ISubscriptionToken? Track(ISubscriptionToken? token)
        {
            // A null subscriber yields a null token, which is passed back without being recorded.
            if (token is not null)
                lock (tokens) tokens.Add(token);
            return token;
        }

        private bool Forget(ISubscriptionToken token)
        {
            lock (tokens) tokens.Remove(token);
            return true;
        }
    }
}
