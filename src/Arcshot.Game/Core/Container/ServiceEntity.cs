/*
 * Copies a descriptor's settings on construction, so properties changed later on a fluent builder
 * do not reach this record. A second constructor makes a record from a type and a finished plan,
 * without a descriptor. EqualsTo matches a descriptor to its record by content, so the descriptor
 * itself need not be kept.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>The container's own record of one registration; the object is also the lock of its plan.</summary>
internal sealed class ServiceEntity
{
    public ServiceEntity(IServiceDescriptor descriptor)
    {
        Lifetime = descriptor.Lifetime;
        Bindings = descriptor.Bindings ?? [];
        ImplementationType = descriptor.ImplementationType;
        ImplementationInstance = descriptor.ImplementationInstance;
        ImplementationFactory = descriptor.ImplementationFactory;
    }

    /// <summary>
    /// Binds the type to itself and sets CallSite up front, so no plan has to be made at first
    /// resolution.
    /// </summary>
    public ServiceEntity(Type selfType, ICallSite callSite)
    {
        Lifetime = ServiceLifetime.Singleton;
        ImplementationType = selfType;
        Bindings = [new ServiceBinding(selfType, ServiceBindingOptions.None)];
        CallSite = callSite;
    }

    public ServiceLifetime Lifetime { get; }
    public ServiceBinding[] Bindings { get; }
    public Type? ImplementationType { get; }
    public object? ImplementationInstance { get; }
    public Func<IServiceProvider, object?>? ImplementationFactory { get; }

    /// <summary>The resolution plan; made once at the first resolution.</summary>
    public volatile ICallSite? CallSite;

    /// <summary>
    /// Bindings are compared by position, so A, B does not match B, A; a null array counts as
    /// empty, as in the constructor.
    /// </summary>
    public bool EqualsTo(IServiceDescriptor descriptor)
    {
        if (Lifetime != descriptor.Lifetime || ImplementationType != descriptor.ImplementationType) return false;
        if (!ReferenceEquals(ImplementationInstance, descriptor.ImplementationInstance)) return false;
        // Delegate equality: two delegate objects with the same method and target match.
        if (!Equals(ImplementationFactory, descriptor.ImplementationFactory)) return false;
        var other = descriptor.Bindings ?? [];
        if (other.Length != Bindings.Length) return false;
        for (var i = 0; i < other.Length; i++)
            if (other[i] != Bindings[i]) return false;
        return true;
    }
}
