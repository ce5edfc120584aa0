/*
 * Turns a registration into a tree of call sites: a ready instance becomes a constant, while a
 * factory or constructor plan is wrapped in a site for its lifetime. To choose a constructor,
 * CheckDependency asks the engine for the plan of each parameter type and passes the same chain
 * along, which is how a cycle comes to light. Failures are thrown while the plan is made, before
 * anything is constructed.
 */
using System.Reflection;

namespace Arcshot.Game.Core.Container;

/// <summary>Makes a registration's resolution plan, choosing its constructor once.</summary>
internal sealed class CallSiteFactory
{
    public ICallSite CreateCallSite(ServiceEntity entity, ServiceProviderEngine engine, CallSiteChain? chain)
    {
        // An instance skips the lifetime wrapper, so the resolver neither caches nor captures it.
        if (entity.ImplementationInstance is { } instance) return new ConstantCallSite(instance);

        var type = entity.ImplementationType!;
        var inner = entity.ImplementationFactory is { } factory
            ? new FactoryCallSite(factory)
            : CreateConstructorCallSite(type, engine, chain);

        return entity.Lifetime switch
        {
            ServiceLifetime.Singleton => new SingletonCallSite(inner, type),
            ServiceLifetime.Scoped => new ScopedCallSite(inner, type),
            ServiceLifetime.Transient => new TransientCallSite(inner),
            _ => throw new ArgumentOutOfRangeException("descriptorLifetime"),
        };
    }

    private static ICallSite CreateConstructorCallSite(Type type, ServiceProviderEngine engine, CallSiteChain? chain)
    {
        var constructors = type.GetConstructors(BindingFlags.Public | BindingFlags.Instance);
        if (constructors.Length == 0)
            throw new InvalidOperationException(ContainerMessages.Format(ContainerMessages.NoPublicConstructor, type));
        // Without parameters there is no dependency to check, so the type need not enter the
        // chain.
        if (constructors.Length == 1 && constructors[0].GetParameters().Length == 0)
            return new ActivatorCallSite(type);
        // Longest first, so the first usable constructor is the one with the most parameters;
        // later ones can agree or conflict but not replace it.
        if (constructors.Length > 1)
            constructors = [.. constructors.OrderByDescending(c => c.GetParameters().Length)];

        chain ??= new CallSiteChain();
        chain.Add(type);

        var allowDefaults = engine.Options.AllowToInjectDefaults;
        ConstructorInfo? chosen = null;
        Type[]? chosenTypes = null;
        HashSet<Type>? chosenSet = null;
        foreach (var constructor in constructors)
        {
            var parameterTypes = constructor.GetParameters().Select(p => p.ParameterType).ToArray();
            var candidate = true;
            foreach (var parameterType in parameterTypes)
            {
                if (CheckDependency(parameterType, engine, chain)) continue;
                candidate = false;
                // With defaults allowed, the loop goes on past a missing service so that the
                // remaining parameters still get their plans.
                if (!allowDefaults) break;
            }
            if (!candidate && !allowDefaults) continue;

            if (chosen is null)
            {
                chosen = constructor;
                chosenTypes = parameterTypes;
                continue;
            }
            // After (A, B) is chosen, a usable (A) is a subset and is passed over, while a usable
            // (A, C) is ambiguous and throws.
            chosenSet ??= [.. chosenTypes!];
            if (!chosenSet.IsSupersetOf(parameterTypes))
                throw new InvalidOperationException(string.Join(Environment.NewLine,
                    ContainerMessages.Format(ContainerMessages.Ambiguous, type),
                    Signature(type, chosenTypes!),
                    Signature(type, parameterTypes)));
        }

        if (chosen is null)
            throw new InvalidOperationException(ContainerMessages.Format(ContainerMessages.NoCandidate, type));

        chain.Remove(type);
        return new ConstructorCallSite(chosen, chosenTypes!);
    }

    /// <summary>True when the parameter type can be served; makes the plans it needs on the way.</summary>
    private static bool CheckDependency(Type parameterType, ServiceProviderEngine engine, CallSiteChain chain)
    {
        // A registration of the exact type comes first, and its last entry wins. Failing that, a
        // sequence type needs at least one registration of its element type, and each of those is
        // planned.
        var exact = engine.GetEntities(parameterType);
        if (exact.Count > 0)
        {
            engine.GetCallSite(exact.Last!, chain);
            return true;
        }
        if (SequenceTypes.TryGetElementType(parameterType, out var elementType))
        {
            var all = engine.GetEntities(elementType);
            if (all.Count > 0)
            {
                for (var i = 0; i < all.Count; i++) engine.GetCallSite(all[i], chain);
                return true;
            }
        }
        return false;
    }

    private static string Signature(Type type, Type[] parameterTypes) =>
        $"{TypeNameHelper.GetTypeDisplayName(type)}({string.Join(", ", parameterTypes.Select(t => TypeNameHelper.GetTypeDisplayName(t)))})";
}
