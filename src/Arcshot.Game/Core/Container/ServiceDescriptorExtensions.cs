namespace Arcshot.Game.Core.Container;

/// <summary>One-line registrations of an implementation under one abstraction.</summary>
public static class ServiceDescriptorExtensions
{
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(bindingOptions)));

    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(bindingOptions), implementationFactory));

    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(bindingOptions)));

    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(bindingOptions), implementationFactory));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(bindingOptions)));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(bindingOptions), implementationFactory));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        TImplementation implementationInstance,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(implementationInstance, Bind<TAbstraction>(bindingOptions)));

    private static ServiceBinding[] Bind<TAbstraction>(ServiceBindingOptions options) => [new ServiceBinding(typeof(TAbstraction), options)];
}
