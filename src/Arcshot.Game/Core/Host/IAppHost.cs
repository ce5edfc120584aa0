/*
 * Exposes one application's shared services and runs it; builders return it, and plug-ins receive
 * it when configured and run.
 */
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation.Storage;

namespace Arcshot.Game.Core.Host;

public interface IAppHost
{
    IServiceContainer ServiceContainer { get; }

    IEventAggregator EventAggregator { get; }

    AppLifecycleDispatcher AppLifecycleDispatcher { get; }

    IStorageService StorageService { get; }

    Task RunAsync();
}
