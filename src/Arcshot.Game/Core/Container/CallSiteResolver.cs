/*
 * Carries out a plan by double dispatch: Accept on a call site calls the matching Visit method
 * here, and a lifetime site passes on to the site it wraps. Scoped and singleton plans share
 * ResolveCached and differ in the scope whose ResolvedServices holds the instance. Constructor
 * arguments go back through the engine, which starts the next plan.
 */
using System.Reflection;

namespace Arcshot.Game.Core.Container;

/// <summary>Runs resolution plans in a scope. Holds no state.</summary>
public sealed class CallSiteResolver : ICallSiteVisitor
{
    /// <summary>
    /// An exception from a constructor reaches the caller as it is, not inside a
    /// TargetInvocationException.
    /// </summary>
    private const BindingFlags CreateFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DoNotWrapExceptions;

    public object? VisitTransientCallSite(TransientCallSite callSite, ServiceProviderEngineScope scope)
    {
        var instance = callSite.CallSite.Accept(this, scope);
        if (scope.Engine.Options.CaptureDisposableTransientServices) scope.Capture(instance);
        return instance;
    }

    public object? VisitScopedCallSite(ScopedCallSite callSite, ServiceProviderEngineScope scope) => ResolveCached(callSite, scope);

    /// <summary>
    /// The wrapped plan runs in the root scope too, so a singleton's dependencies are resolved
    /// there and not in the caller's scope.
    /// </summary>
    public object? VisitSingletonCallSite(SingletonCallSite callSite, ServiceProviderEngineScope scope) =>
        ResolveCached(callSite, scope.Engine.RootScope);

    public object? VisitActivatorCallSite(ActivatorCallSite callSite, ServiceProviderEngineScope scope) =>
        Activator.CreateInstance(callSite.ImplementationType, CreateFlags, null, null, null);

    public object? VisitConstructorCallSite(ConstructorCallSite callSite, ServiceProviderEngineScope scope)
    {
        var types = callSite.ServiceTypes;
        var args = new object?[types.Count];
        // An unresolved reference type is passed as null and an int as 0; default values declared
        // on the parameter are not read.
        for (var i = 0; i < args.Length; i++)
            args[i] = scope.Engine.Resolve(types[i], scope) ?? (types[i].IsValueType ? Activator.CreateInstance(types[i]) : null);
        return callSite.ConstructorInfo.Invoke(BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    public object? VisitConstantCallSite(ConstantCallSite callSite, ServiceProviderEngineScope scope) => callSite.ImplementationInstance;

    public object? VisitFactoryCallSite(FactoryCallSite callSite, ServiceProviderEngineScope scope) => callSite.ImplementationFactory(scope);

    // The scope's lock is held through the whole construction, dependencies included.
    private object? ResolveCached(ScopedCallSite callSite, ServiceProviderEngineScope scope)
    {
        lock (scope.ResolvedServices)
        {
            if (scope.ResolvedServices.TryGetValue(callSite.CacheKey, out var cached)) return cached;
            var instance = callSite.CallSite.Accept(this, scope);
            scope.Capture(instance);
            // Stored after construction succeeds, so an exception leaves no entry and the next
            // request tries again.
            scope.ResolvedServices[callSite.CacheKey] = instance;
            return instance;
        }
    }
}
