/*
 * Resolution plan that holds a factory delegate; Accept only routes to VisitFactoryCallSite, so
 * the visitor decides when the delegate runs.
 */
namespace Arcshot.Game.Core.Container;

public sealed class FactoryCallSite(Func<IServiceProvider, object?> implementationFactory) : ICallSite
{
    public Func<IServiceProvider, object?> ImplementationFactory { get; } = implementationFactory;

    public CallSiteKind Kind => CallSiteKind.Factory;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitFactoryCallSite(this, scope);
}
