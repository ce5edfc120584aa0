namespace Arcshot.Game.Analytics;

/// <summary>Sends an event to the analytics services of the given classes.</summary>
public interface IMultipleTypedEventLogger
{
    void SendEvent(Type[]? types, string eventName, IReadOnlyDictionary<string, string?>? parameters);
}
