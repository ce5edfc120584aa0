/*
 * Wraps another call site and sends a visitor to its transient case, passing the requesting scope
 * along.
 */
namespace Arcshot.Game.Core.Container;

public sealed class TransientCallSite(ICallSite callSite) : ICallSite
{
    public ICallSite CallSite { get; } = callSite;

    public CallSiteKind Kind => CallSiteKind.Transient;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitTransientCallSite(this, scope);
}
