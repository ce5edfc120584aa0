/*
 * Turns a lifetime, an implementation and an abstraction into a descriptor and adds it to the
 * container in a single call. The transient, scoped and singleton methods each come with and
 * without a factory and meet in Add, which gets its one binding from Bind. The singleton overload
 * taking an instance skips Add and builds its descriptor itself. The generic constraints let the
 * compiler check that the implementation fits the abstraction.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>One-line registrations of an implementation under one abstraction.</summary>
public static class ServiceDescriptorExtensions
{
    /// <summary>
    /// The null factory tells Add to register by type, leaving construction to the container.
    /// </summary>
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Transient, null, bindingOptions);

    /// <summary>
    /// The factory takes the place of construction by type and may return null, as its signature
    /// allows.
    /// </summary>
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Transient, implementationFactory, bindingOptions);

    /// <summary>
    /// Scoped gives one instance per service scope; apart from the lifetime, registration runs as
    /// for transient services.
    /// </summary>
    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Scoped, null, bindingOptions);

    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Scoped, implementationFactory, bindingOptions);

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Singleton, null, bindingOptions);

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        Func<IServiceProvider, TImplementation?> implementationFactory,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        Add<TImplementation, TAbstraction>(container, ServiceLifetime.Singleton, implementationFactory, bindingOptions);

    /// <summary>
    /// The descriptor reports TImplementation, not the instance's runtime type: a Derived object
    /// passed as Base is registered as Base. The Singleton lifetime comes from the descriptor's
    /// constructor.
    /// </summary>
    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container,
        TImplementation implementationInstance,
        ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(implementationInstance, Bind<TAbstraction>(bindingOptions)));

    /// <summary>
    /// Shared end of the type and factory methods. A registration made here has exactly one
    /// binding; a service that needs several abstractions can be built with CreateService and
    /// repeated BindTo calls.
    /// </summary>
    private static void Add<TImplementation, TAbstraction>(IServiceContainer container, ServiceLifetime lifetime,
        Func<IServiceProvider, TImplementation?>? implementationFactory, ServiceBindingOptions bindingOptions)
        where TImplementation : class, TAbstraction
    {
        var bindings = Bind<TAbstraction>(bindingOptions);
        // Picks the constructor by the factory's presence, so the one that expects a delegate
        // never receives null.
        container.AddService(implementationFactory is null
            ? new ServiceDescriptor<TImplementation>(lifetime, bindings)
            : new ServiceDescriptor<TImplementation>(lifetime, bindings, implementationFactory));
    }

    private static ServiceBinding[] Bind<TAbstraction>(ServiceBindingOptions options) => [new ServiceBinding(typeof(TAbstraction), options)];
}
