/*
 * Starts registration builders, optionally with the implementation type or instance already set;
 * nothing is registered until the builder is applied.
 */
namespace Arcshot.Game.Core.Container;

public static class ServiceFluentDescriptorExtensions
{
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container) => new ServiceFluentDescriptor(container);

    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, Type implementationType) =>
        new ServiceFluentDescriptor(container).SetImplementationType(implementationType);

    /// <summary>
    /// A Type held in a variable of type object lands here and is registered as an instance, not as
    /// an implementation type.
    /// </summary>
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, object implementationInstance) =>
        new ServiceFluentDescriptor(container).SetImplementationInstance(implementationInstance);

    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container) where T : class =>
        new ServiceFluentDescriptor<T>(container);

    /// <summary>
    /// Overload resolution prefers this to the object overload when the argument's static type is
    /// another reference type; T is inferred from that static type.
    /// </summary>
    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container, T implementationInstance) where T : class =>
        new ServiceFluentDescriptor<T>(container).SetImplementationInstance(implementationInstance);
}
