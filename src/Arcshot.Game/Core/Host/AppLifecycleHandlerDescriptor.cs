/*
 * Ties a non-null handler to the layer and order that AppLifecycleHandlerDescriptorComparer sorts
 * by, all fixed at construction.
 */
namespace Arcshot.Game.Core.Host;

public sealed class AppLifecycleHandlerDescriptor(IAppLifecycleHandler handler, AppHostLayer layer = AppHostLayer.Application, int order = 0)
    : IAppLifecycleHandlerDescriptor
{
    public IAppLifecycleHandler Handler { get; } = handler ?? throw new ArgumentNullException(nameof(handler));

    public AppHostLayer Layer { get; } = layer;

    public int Order { get; } = order;
}
