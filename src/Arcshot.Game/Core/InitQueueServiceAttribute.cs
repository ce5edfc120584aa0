namespace Arcshot.Game.Core;

/// <summary>Declares a shared service's start position and the abstraction it is registered under once started.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class InitQueueServiceAttribute : Attribute
{
    public InitQueueServiceAttribute(int order)
    {
        Order = order;
        Dependencies = [];
    }

    public InitQueueServiceAttribute(int order, Type? bindTo, params Type?[]? dependencies)
    {
        Order = order;
        BindTo = bindTo;
        Dependencies = dependencies is null ? [] : [.. dependencies.OfType<Type>()];
    }

    /// <summary>Start position; lower starts earlier.</summary>
    public int Order { get; }

    /// <summary>The abstraction the started service is registered under; null means it is not registered.</summary>
    public Type? BindTo { get; }

    /// <summary>Declared dependencies, without empty entries.</summary>
    public IReadOnlyList<Type> Dependencies { get; }
}
