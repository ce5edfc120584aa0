namespace Arcshot.Game.Core.Container;

/// <summary>Answers a service for a type, or null when none is registered.</summary>
public interface IServiceProvider
{
    object? GetService(Type type);
}
