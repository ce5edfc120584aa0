namespace Arcshot.Game.Analytics;

/// <summary>Sends an event to every analytics service.</summary>
public interface IEventLogger
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters);
}
