/*
 * Ties a lifecycle handler to the layer and order number it is registered with.
 */
namespace Arcshot.Game.Core.Host;

public interface IAppLifecycleHandlerDescriptor
{
    IAppLifecycleHandler Handler { get; }

    AppHostLayer Layer { get; }

    int Order { get; }
}
