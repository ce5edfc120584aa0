namespace Arcshot.Game.Analytics;

/// <summary>An event kept until the processor exists; <see cref="type"/> names the target service class, null for every service.</summary>
public sealed class CachedEvent
{
    public string? type;
    public string eventName = string.Empty;
    public Dictionary<string, string?>? parameters;
}
