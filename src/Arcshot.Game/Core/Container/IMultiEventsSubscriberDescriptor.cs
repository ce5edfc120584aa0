/*
 * Subscriber descriptor that takes events of differing types, chosen per publish call.
 */
namespace Arcshot.Game.Core.Container;

public interface IMultiEventsSubscriberDescriptor : ISubscriberDescriptor
{
    Task? PublishEventAsync<T>(T evt) where T : IEvent;
}
