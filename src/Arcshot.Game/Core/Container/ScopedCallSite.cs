namespace Arcshot.Game.Core.Container;

/// <summary>One instance per scope, cached under <see cref="CacheKey"/> (the implementation type).</summary>
public class ScopedCallSite(ICallSite callSite, Type cacheKey) : ICallSite
{
    public ICallSite CallSite { get; } = callSite;

    public Type CacheKey { get; } = cacheKey;

    public virtual CallSiteKind Kind => CallSiteKind.Scope;

    public virtual object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitScopedCallSite(this, scope);
}
