/*
 * Pairs the constructor chosen by the factory with its parameter types, which must stay in
 * parameter order because the resolver fills the argument array by position.
 */
using System.Reflection;

namespace Arcshot.Game.Core.Container;

/// <summary>Resolves each parameter of the chosen constructor, then calls it.</summary>
public sealed class ConstructorCallSite(ConstructorInfo constructorInfo, Type[] serviceTypes) : ICallSite
{
    public ConstructorInfo ConstructorInfo { get; } = constructorInfo;

    public IReadOnlyList<Type> ServiceTypes { get; } = serviceTypes;

    public CallSiteKind Kind => CallSiteKind.Constructor;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstructorCallSite(this, scope);
}
