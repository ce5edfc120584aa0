/*
 * Wraps a ServiceProviderEngine created in the constructor and kept for the container's whole
 * life. Registration, lookup and scope creation pass straight through, and disposing the container
 * disposes the engine.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>The public container; every operation goes to its engine.</summary>
public class ServiceContainer : IServiceContainer
{
    private readonly ServiceProviderEngine engine;

    public ServiceContainer(ServiceContainerOptions? options = null)
    {
        engine = new ServiceProviderEngine(options);
    }

    internal ServiceProviderEngine Engine => engine;

    public virtual int Count => engine.Count;

    public virtual void AddService(IServiceDescriptor descriptor) => engine.AddService(descriptor);

    public virtual bool RemoveService(IServiceDescriptor descriptor) => engine.RemoveService(descriptor);

    public virtual object? GetService(Type type) => engine.GetService(type);

    public virtual IServiceScope CreateScope() => engine.CreateScope();

    public virtual void Dispose()
    {
        engine.Dispose();
        // Keeps the finalizer of a derived class, if it adds one, from running after disposal.
        GC.SuppressFinalize(this);
    }
}
