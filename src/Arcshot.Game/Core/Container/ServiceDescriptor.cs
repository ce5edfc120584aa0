/*
 * Registration data for an implementation type given as a runtime Type. The constructor picked
 * decides how instances come about: by type alone, by factory or from a ready instance. The
 * bindings array is kept as given, without a copy.
 */
namespace Arcshot.Game.Core.Container;

public sealed class ServiceDescriptor : IServiceDescriptor
{
    public ServiceDescriptor(ServiceLifetime lifetime, Type implementationType, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        ImplementationType = implementationType;
        Bindings = bindings;
    }

    public ServiceDescriptor(ServiceLifetime lifetime, Type implementationType, ServiceBinding[] bindings,
        Func<IServiceProvider, object?> implementationFactory)
        : this(lifetime, implementationType, bindings)
    {
        ImplementationFactory = implementationFactory;
    }

    public ServiceDescriptor(object implementationInstance, ServiceBinding[] bindings)
    {
        ArgumentNullException.ThrowIfNull(implementationInstance);
        // One ready object serves all callers, hence Singleton. The type recorded below is the
        // object's runtime type, which may be more derived than the caller's variable.
        Lifetime = ServiceLifetime.Singleton;
        ImplementationType = implementationInstance.GetType();
        ImplementationInstance = implementationInstance;
        Bindings = bindings;
    }

    public ServiceLifetime Lifetime { get; }
    public Type? ImplementationType { get; }
    public ServiceBinding[] Bindings { get; }
    public object? ImplementationInstance { get; }
    public Func<IServiceProvider, object?>? ImplementationFactory { get; }
}
