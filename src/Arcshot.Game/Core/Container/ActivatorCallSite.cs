/*
 * Serves types whose one public constructor takes no parameters, so the resolver can create them
 * without looking up any dependency.
 */
namespace Arcshot.Game.Core.Container;

/// <summary>Creates an instance through the public parameterless constructor.</summary>
public sealed class ActivatorCallSite(Type implementationType) : ICallSite
{
    public Type ImplementationType { get; } = implementationType;

    public CallSiteKind Kind => CallSiteKind.Activator;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitActivatorCallSite(this, scope);
}
