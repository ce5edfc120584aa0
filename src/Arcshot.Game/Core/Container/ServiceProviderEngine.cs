/*
 * Keeps the service registrations and turns a requested type into an instance. AddService wraps a
 * descriptor in a ServiceEntity, computes its new binding collections and then stores them;
 * Resolve goes the other way, from the type through its bound entities to a call site, which is
 * run against the requesting scope. Registration, removal and lookups lock the implementations
 * dictionary, while the creation of a call site locks its own entity. Requests made on the engine
 * itself use RootScope, and those made on another scope come in through Resolve with that scope.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>The container's core: registrations by implementation type and by abstraction, and the root scope.</summary>
public class ServiceProviderEngine : IServiceContainer
{
    private readonly CallSiteFactory callSiteFactory = new();
    private readonly CallSiteResolver callSiteResolver = new();

    // Lock of registration, removal and abstraction lookups.
    private readonly Dictionary<Type, ServiceEntity> implementations = new();
    private readonly Dictionary<Type, ServiceEntityCollection> bindings = new();
    /// <summary>
    /// Volatile because Dispose sets it and ThrowIfDisposed reads it without a lock, possibly on
    /// different threads.
    /// </summary>
    private volatile bool isDisposed;

    public ServiceProviderEngine(ServiceContainerOptions? options = null)
    {
        options ??= ServiceContainerOptions.Default;
        if (options.Mode != ServiceContainerMode.RuntimeMultiThread) throw new NotSupportedException("Mode");
        Options = options;
        RootScope = new ServiceProviderEngineScope(this);

        var self = new ConstantCallSite(this);
        // The engine registers itself under its three interfaces with one shared constant call
        // site, so these entries also take part in Count and in the duplicate check.
        foreach (var type in new[] { typeof(IServiceProvider), typeof(IServiceContainer), typeof(IServiceScopeFactory) })
        {
            var entity = new ServiceEntity(type, self);
            Store(entity, ComputeBindings(entity));
        }
    }

    public ServiceContainerOptions Options { get; }

    public ServiceProviderEngineScope RootScope { get; }

    internal bool IsDisposed => isDisposed;

    internal CallSiteResolver Resolver => callSiteResolver;

    /// <summary>
    /// Counts implementation types, not bindings: one implementation bound to three abstractions
    /// adds one.
    /// </summary>
    public virtual int Count => implementations.Count;

    public virtual void AddService(IServiceDescriptor descriptor)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(descriptor);
        var entity = new ServiceEntity(descriptor);
        ArgumentNullException.ThrowIfNull(entity.ImplementationType, nameof(descriptor));
        lock (implementations)
        {
            // An implementation type can be registered once. The check sits in the same lock as
            // the store, so two threads adding the same type cannot both pass it.
            if (implementations.ContainsKey(entity.ImplementationType))
                throw new InvalidOperationException(ContainerMessages.Format(ContainerMessages.DuplicateImplementation, entity.ImplementationType));
            Store(entity, ComputeBindings(entity));
        }
    }

    public virtual bool RemoveService(IServiceDescriptor descriptor)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(descriptor);
        lock (implementations)
        {
            if (descriptor.ImplementationType is not { } type) return false;
            // The type alone is not enough: the stored entity must also match the descriptor,
            // otherwise nothing is removed.
            if (!implementations.TryGetValue(type, out var entity) || !entity.EqualsTo(descriptor)) return false;
            foreach (var binding in entity.Bindings)
            {
                // A collection that becomes empty loses its key; one with other entities is put
                // back without this one. With A and B bound to one abstraction, removing B leaves
                // A to answer for it.
                if (!bindings.TryGetValue(binding.Type, out var collection)) continue;
                var left = collection.Remove(entity);
                if (left.Empty) bindings.Remove(binding.Type);
                else bindings[binding.Type] = left;
            }
            implementations.Remove(type);
            return true;
        }
    }

    public virtual object? GetService(Type type) => Resolve(type, RootScope);

    public virtual IServiceScope CreateScope()
    {
        ThrowIfDisposed();
        return new ServiceProviderEngineScope(this);
    }

    public virtual void Dispose()
    {
        // Set before the root scope is disposed, so a request made by an instance during its own
        // disposal already throws. A second call does no further work, as the scope returns early.
        isDisposed = true;
        RootScope.Dispose();
        GC.SuppressFinalize(this);
    }

    // Every binding is checked before anything is stored, so a refused binding leaves the container as it was.
    private ServiceEntityCollection[] ComputeBindings(ServiceEntity entity)
    {
        var computed = new ServiceEntityCollection[entity.Bindings.Length];
        for (var i = 0; i < computed.Length; i++)
        {
            var binding = entity.Bindings[i];
            // Each binding builds on the stored collection; a repeated abstraction is stored once, by its last binding.
            var current = bindings.TryGetValue(binding.Type, out var existing) ? existing : default;
            computed[i] = current.Add(entity, binding.Type, binding.Options);
        }
        return computed;
    }

    /// <summary>
    /// Needs the collections computed for this same entity, under the same lock outside the
    /// constructor: slot i replaces the whole collection of binding i, so a registration made in
    /// between would be lost.
    /// </summary>
    private void Store(ServiceEntity entity, ServiceEntityCollection[] computed)
    {
        for (var i = 0; i < computed.Length; i++) bindings[entity.Bindings[i].Type] = computed[i];
        implementations[entity.ImplementationType!] = entity;
    }

    internal void ThrowIfDisposed()
    {
        if (isDisposed) throw new ObjectDisposedException(ContainerMessages.ContainerName);
    }

    internal ServiceEntityCollection GetEntities(Type type)
    {
        lock (implementations)
            return bindings.TryGetValue(type, out var collection) ? collection : default;
    }

    /// <summary>
    /// The first read skips the lock once a call site exists. Under the entity's lock ??= looks
    /// again, so threads that arrive together share one call site. Resolve passes a null chain, as
    /// a request from outside has no parent.
    /// </summary>
    internal ICallSite GetCallSite(ServiceEntity entity, CallSiteChain? chain)
    {
        if (entity.CallSite is { } ready) return ready;
        lock (entity)
            return entity.CallSite ??= callSiteFactory.CreateCallSite(entity, this, chain);
    }

    /// <summary>Resolves a type in a scope: the last registration of the type, else the sequence of its element type.</summary>
    internal object? Resolve(Type type, ServiceProviderEngineScope scope)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(type);

        var exact = GetEntities(type);
        if (exact.Count > 0)
        {
            var result = GetCallSite(exact.Last!, null).Accept(callSiteResolver, scope);
            // A null result does not end the request; the type is still tried as a sequence below.
            if (result is not null) return result;
        }

        if (SequenceTypes.TryGetElementType(type, out var elementType))
        {
            var all = GetEntities(elementType);
            // With no entity for the element type the answer is null, not an empty array. With
            // two, it is an array of length 2 in collection order, where a null result still takes
            // its slot.
            if (all.Count > 0)
            {
                var array = Array.CreateInstance(elementType, all.Count);
                for (var i = 0; i < all.Count; i++)
                    array.SetValue(GetCallSite(all[i], null).Accept(callSiteResolver, scope), i);
                return array;
            }
        }
        return null;
    }
}
