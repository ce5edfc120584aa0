namespace Arcshot.Game.Core.Container;

/// <summary>How long a resolved instance lives.</summary>
public enum ServiceLifetime
{
    Singleton = 0,
    Scoped = 1,
    Transient = 2,
}
