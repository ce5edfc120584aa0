/*
 * Subscriber descriptor for one event type, contravariant so that it also takes derived events.
 */
namespace Arcshot.Game.Core.Container;

public interface ISingleEventSubscriberDescriptor<in T> : ISubscriberDescriptor where T : IEvent
{
    Task? PublishEventAsync(T evt);
}
