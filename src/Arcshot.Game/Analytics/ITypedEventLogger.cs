namespace Arcshot.Game.Analytics;

/// <summary>Sends an event to the analytics service of one class only.</summary>
public interface ITypedEventLogger
{
    void SendEvent(Type type, string eventName, IReadOnlyDictionary<string, string?>? parameters);
}
