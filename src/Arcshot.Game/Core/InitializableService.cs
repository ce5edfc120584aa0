using Arcshot.Engine.Content;

namespace Arcshot.Game.Core;

/// <summary>One entry of the initialisation queue: the class, its declared order and abstraction, and once made, the service object.</summary>
public sealed class InitializableService
{
    public Type serviceType;
    public int order;
    public Type? bindTo;
    public TemplateDefinition? serviceTemplate;
    public object? serviceAsset;
    public object? registerable;

    public InitializableService(Type serviceType, int order, Type? bindTo)
    {
        this.serviceType = serviceType;
        this.order = order;
        this.bindTo = bindTo;
    }
}
