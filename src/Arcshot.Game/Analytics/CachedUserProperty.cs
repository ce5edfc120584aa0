namespace Arcshot.Game.Analytics;

/// <summary>A user property kept until the processor exists; <see cref="type"/> as in <see cref="CachedEvent"/>.</summary>
public sealed class CachedUserProperty
{
    public string? type;
    public string name = string.Empty;
    public string? value;
}
