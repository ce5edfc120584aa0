namespace Arcshot.Game.Core.Container;

/// <summary>A descriptor whose implementation type is always <typeparamref name="TImplementation"/>.</summary>
public sealed class ServiceDescriptor<TImplementation> : IServiceDescriptor where TImplementation : class
{
    private readonly Func<IServiceProvider, TImplementation?>? factory;

    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        Bindings = bindings;
    }

    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings,
        Func<IServiceProvider, TImplementation?> implementationFactory)
        : this(lifetime, bindings)
    {
        factory = implementationFactory;
    }

    public ServiceDescriptor(TImplementation implementationInstance, ServiceBinding[] bindings)
        : this(ServiceLifetime.Singleton, bindings)
    {
        ImplementationInstance = implementationInstance;
    }

    public ServiceLifetime Lifetime { get; }
    public Type? ImplementationType => typeof(TImplementation);
    public ServiceBinding[] Bindings { get; }
    public object? ImplementationInstance { get; }

    // The typed factory is handed out as it is (delegate covariance), so equality by reference still holds.
    public Func<IServiceProvider, object?>? ImplementationFactory => factory;
}
