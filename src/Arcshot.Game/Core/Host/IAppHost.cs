using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core.Host;

public interface IAppHost
{
    IServiceContainer ServiceContainer { get; }

    IEventAggregator EventAggregator { get; }

    AppLifecycleDispatcher AppLifecycleDispatcher { get; }

    Task RunAsync();
}
