namespace Arcshot.Game.Core.Container;

/// <summary>A flat scope of the container with its own cache of scoped instances.</summary>
public interface IServiceScope : IServiceProvider, IDisposable
{
    IServiceContainer ServiceContainer { get; }
}
