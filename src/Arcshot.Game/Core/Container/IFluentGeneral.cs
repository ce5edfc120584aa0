namespace Arcshot.Game.Core.Container;

/// <summary>Fluent steps every registration builder has; nothing reaches the container before <see cref="Apply"/>.</summary>
public interface IFluentGeneral<out TFluentInterface>
{
    TFluentInterface SetLifetime(ServiceLifetime lifetime);

    TFluentInterface BindTo(Type abstractionType, ServiceBindingOptions bindingOptions = ServiceBindingOptions.None);

    TFluentInterface BindTo<TAbstraction>(ServiceBindingOptions bindingOptions = ServiceBindingOptions.None);

    void Apply();
}
