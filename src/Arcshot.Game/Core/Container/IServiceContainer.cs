namespace Arcshot.Game.Core.Container;

public interface IServiceContainer : IServiceProvider, IServiceScopeFactory, IDisposable
{
    /// <summary>Number of registrations, including the container's own three.</summary>
    int Count { get; }

    void AddService(IServiceDescriptor descriptor);

    bool RemoveService(IServiceDescriptor descriptor);
}
