namespace Arcshot.Game.Core.Container;

/// <summary>Marker of every event type carried by the event aggregator.</summary>
public interface IEvent;
