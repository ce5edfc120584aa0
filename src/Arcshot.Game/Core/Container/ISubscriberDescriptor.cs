/*
 * Common face of subscriber descriptors, answering whether a given event type is handled.
 */
namespace Arcshot.Game.Core.Container;

public interface ISubscriberDescriptor
{
    bool HandlesEvent<T>() where T : IEvent;
}
