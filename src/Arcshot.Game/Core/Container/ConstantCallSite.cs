/*
 * Wraps an instance that was registered ready-made; the resolver hands back that same object on
 * each visit.
 */
namespace Arcshot.Game.Core.Container;

public sealed class ConstantCallSite(object implementationInstance) : ICallSite
{
    public object ImplementationInstance { get; } = implementationInstance;

    public CallSiteKind Kind => CallSiteKind.Constant;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstantCallSite(this, scope);
}
