namespace Arcshot.Game.Core.Container;

/// <summary>A registration's resolution plan, made once and run by a visitor.</summary>
public interface ICallSite
{
    CallSiteKind Kind { get; }

    object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope);
}
