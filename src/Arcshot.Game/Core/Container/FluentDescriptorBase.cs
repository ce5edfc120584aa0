/*
 * Collects a registration's settings while derived builders set them, then hands this same object
 * to the container as the descriptor. Bindings gather through AddBinding in call order, and the
 * lifetime stays Singleton unless a builder changes it. Apply comes last in the chain.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>Shared state of the registration builders; <see cref="Apply"/> completes the settings and adds itself.</summary>
public abstract class FluentDescriptorBase : IServiceDescriptor
{
    private readonly IServiceContainer container;
    private readonly List<ServiceBinding> abstractions = [];

    protected FluentDescriptorBase(IServiceContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        this.container = container;
    }

    public virtual ServiceLifetime Lifetime { get; protected set; } = ServiceLifetime.Singleton;

    public virtual Type? ImplementationType { get; protected set; }

    /// <summary>
    /// A new array per read, so later AddBinding calls do not alter one already handed out.
    /// </summary>
    public virtual ServiceBinding[] Bindings => [.. abstractions];

    public virtual object? ImplementationInstance { get; protected set; }

    public virtual Func<IServiceProvider, object?>? ImplementationFactory { get; protected set; }

    protected abstract void Build();

    public virtual void Apply()
    {
        // Build runs first so that the container reads finished settings.
        Build();
        container.AddService(this);
    }

    protected void AddBinding(Type abstractionType, ServiceBindingOptions bindingOptions)
    {
        ArgumentNullException.ThrowIfNull(abstractionType);
        abstractions.Add(new ServiceBinding(abstractionType, bindingOptions));
    }
}
