/*
 * Untyped registration builder whose implementation is given as a type, an instance or a factory.
 * Setters overwrite earlier values and return the same builder, while BindTo accumulates bindings.
 * The inherited Apply calls Build and adds the builder itself to the container as the descriptor.
 */
namespace Arcshot.Game.Core.Container;

public class ServiceFluentDescriptor(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor
{
    protected override void Build()
    {
        // An explicit type wins over the instance's runtime type; with only a factory the type
        // stays null. Deciding this at Apply leaves the order of the setters free.
        if (ImplementationType is null && ImplementationInstance is not null) ImplementationType = ImplementationInstance.GetType();
    }

    public virtual IServiceFluentDescriptor SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public virtual IServiceFluentDescriptor BindTo(Type abstractionType, ServiceBindingOptions bindingOptions = ServiceBindingOptions.None)
    {
        AddBinding(abstractionType, bindingOptions);
        return this;
    }

    /// <summary>
    /// Goes through the Type overload, so overriding that one covers both.
    /// </summary>
    public virtual IServiceFluentDescriptor BindTo<TAbstraction>(ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) =>
        BindTo(typeof(TAbstraction), bindingOptions);

    public virtual IServiceFluentDescriptor SetImplementationType(Type implementationType)
    {
        ImplementationType = implementationType;
        return this;
    }

    public virtual IServiceFluentDescriptor SetImplementationType<TImplementation>() => SetImplementationType(typeof(TImplementation));

    public virtual IServiceFluentDescriptor SetImplementationInstance(object implementationInstance)
    {
        ImplementationInstance = implementationInstance;
        return this;
    }

    public virtual IServiceFluentDescriptor SetImplementationFactory(Func<IServiceProvider, object?> implementationFactory)
    {
        ImplementationFactory = implementationFactory;
        return this;
    }
}
