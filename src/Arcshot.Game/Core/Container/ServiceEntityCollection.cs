/*
 * Stores one registration directly and several in a list, so a single binding needs no list. The
 * default value is a usable empty collection. Add and Remove copy the list before changing it, so
 * whoever holds an earlier value keeps a stable view, and callers must store the returned value
 * for a change to take effect.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>The registrations bound to one abstraction. Adding and removing answer a new value and never touch this one.</summary>
internal readonly struct ServiceEntityCollection
{
    private readonly ServiceEntity? serviceEntity;
    private readonly List<ServiceEntity>? serviceEntities;
    /// <summary>
    /// Options of the latest binding added. Exclusive never occurs together with a list, since Add
    /// refuses to combine an exclusive binding with others.
    /// </summary>
    private readonly ServiceBindingOptions serviceBindingOptions;

    private ServiceEntityCollection(ServiceEntity? single, List<ServiceEntity>? list, ServiceBindingOptions options)
    {
        serviceEntity = single;
        serviceEntities = list;
        serviceBindingOptions = options;
    }

    public bool Empty => serviceEntity is null && serviceEntities is null;

    public int Count => serviceEntities?.Count ?? (serviceEntity is null ? 0 : 1);

    /// <summary>
    /// The newest registration, as Add appends at the end; null when empty.
    /// </summary>
    public ServiceEntity? Last => serviceEntities is { } list ? list[^1] : serviceEntity;

    public ServiceBindingOptions Options => serviceBindingOptions;

    /// <summary>
    /// A single entity answers index 0 only. Other indexes throw: IndexOutOfRangeException here,
    /// ArgumentOutOfRangeException from the list.
    /// </summary>
    public ServiceEntity this[int index]
    {
        get
        {
            if (serviceEntities is { } list) return list[index];
            if (index == 0 && serviceEntity is not null) return serviceEntity;
            throw new IndexOutOfRangeException();
        }
    }

    public static ServiceEntityCollection Of(ServiceEntity entity, ServiceBindingOptions options) => new(entity, null, options);

    /// <summary>The collection with <paramref name="entity"/> appended, after the exclusive-binding checks.</summary>
    public ServiceEntityCollection Add(ServiceEntity entity, Type abstraction, ServiceBindingOptions options)
    {
        // Exclusiveness is checked both ways: exclusive A followed by plain B fails here, plain A
        // followed by exclusive B fails at the next check.
        if ((serviceBindingOptions & ServiceBindingOptions.Exclusive) != 0)
            throw new InvalidOperationException(string.Format(ContainerMessages.Culture, ContainerMessages.ExclusiveReserved,
                TypeNameHelper.GetTypeDisplayName(entity.ImplementationType!), TypeNameHelper.GetTypeDisplayName(abstraction)));
        if ((options & ServiceBindingOptions.Exclusive) != 0 && !Empty)
            throw new InvalidOperationException(string.Format(ContainerMessages.Culture, ContainerMessages.ExclusiveRefused,
                TypeNameHelper.GetTypeDisplayName(entity.ImplementationType!), TypeNameHelper.GetTypeDisplayName(abstraction)));

        if (Empty) return new ServiceEntityCollection(entity, null, options);
        // Copied because an earlier value may still be using the old list. A single entity becomes
        // the first item, so A followed by B gives [A, B].
        var list = serviceEntities is { } old ? new List<ServiceEntity>(old) : [serviceEntity!];
        list.Add(entity);
        return new ServiceEntityCollection(null, list, options);
    }

    /// <summary>The collection without <paramref name="entity"/>; a list left with one turns back into a single entity.</summary>
    public ServiceEntityCollection Remove(ServiceEntity entity)
    {
        if (serviceEntities is { } old)
        {
            var list = new List<ServiceEntity>(old);
            // Matches by reference and drops the first occurrence only. Removing A from [A, B]
            // leaves one item, so B is then stored directly.
            list.Remove(entity);
            return list.Count == 1
                ? new ServiceEntityCollection(list[0], null, serviceBindingOptions)
                : new ServiceEntityCollection(null, list, serviceBindingOptions);
        }
        return ReferenceEquals(serviceEntity, entity)
            ? new ServiceEntityCollection(null, null, serviceBindingOptions)
            : this;
    }
}
