namespace Arcshot.Game.Core.Container;

/// <summary>One instance per container, cached in the root scope.</summary>
public sealed class SingletonCallSite(ICallSite callSite, Type cacheKey) : ScopedCallSite(callSite, cacheKey)
{
    public override CallSiteKind Kind => CallSiteKind.Singleton;

    public override object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitSingletonCallSite(this, scope);
}
