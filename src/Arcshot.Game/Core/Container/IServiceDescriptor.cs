namespace Arcshot.Game.Core.Container;

/// <summary>What a registration says: lifetime, implementation, abstractions and how instances come about.</summary>
public interface IServiceDescriptor
{
    ServiceLifetime Lifetime { get; }

    Type? ImplementationType { get; }

    ServiceBinding[] Bindings { get; }

    object? ImplementationInstance { get; }

    Func<IServiceProvider, object?>? ImplementationFactory { get; }
}
