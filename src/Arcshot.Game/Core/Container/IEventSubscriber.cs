namespace Arcshot.Game.Core.Container;

/// <summary>A handler of events of type <typeparamref name="T"/> and of every type derived from it.</summary>
public interface IEventSubscriber<in T> where T : IEvent
{
    Task? OnHandleEventAsync(T evt);
}
