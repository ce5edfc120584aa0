/*
 * Double dispatch over the call site types: a call site's Accept calls the method made for it,
 * passing itself and the scope. A new call site type needs a method here and in every implementer.
 */
namespace Arcshot.Game.Core.Container;

public interface ICallSiteVisitor
{
    object? VisitTransientCallSite(TransientCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitScopedCallSite(ScopedCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitSingletonCallSite(SingletonCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitActivatorCallSite(ActivatorCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitConstructorCallSite(ConstructorCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitConstantCallSite(ConstantCallSite callSite, ServiceProviderEngineScope scope);
    object? VisitFactoryCallSite(FactoryCallSite callSite, ServiceProviderEngineScope scope);
}
