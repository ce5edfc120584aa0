/*
 * Gathers one service registration through chained calls: every setter stores its value, or adds a
 * binding, in the state inherited from FluentDescriptorBase and returns the same builder. Several
 * BindTo calls therefore add several abstractions to one registration. Build supplies the
 * implementation type last, after the caller has had the chance to set another.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>A builder whose implementation type is <typeparamref name="T"/> unless set otherwise.</summary>
public class ServiceFluentDescriptor<T>(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor<T>
    where T : class
{
    /// <summary>
    /// Only a null ImplementationType is replaced by T; a type that was set earlier is kept.
    /// </summary>
    protected override void Build() => ImplementationType ??= typeof(T);

    public virtual IServiceFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public virtual IServiceFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions bindingOptions = ServiceBindingOptions.None)
    {
        AddBinding(abstractionType, bindingOptions);
        return this;
    }

    public virtual IServiceFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) =>
        BindTo(typeof(TAbstraction), bindingOptions);

    public virtual IServiceFluentDescriptor<T> SetImplementationInstance(T implementationInstance)
    {
        ImplementationInstance = implementationInstance;
        return this;
    }

    public virtual IServiceFluentDescriptor<T> SetImplementationFactory(Func<IServiceProvider, T?> implementationFactory)
    {
        ImplementationFactory = implementationFactory;
        return this;
    }
}
