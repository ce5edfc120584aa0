/*
 * Completes the platform part of a run at once with an already finished task; the four constructor
 * arguments go straight to the CommonAppHost base.
 */
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core.Host;

/// <summary>A host with no platform side.</summary>
public sealed class CommonAppHostDummy : CommonAppHost
{
    public CommonAppHostDummy(IServiceContainer serviceContainer, IEventAggregator eventAggregator,
        AppLifecycleDispatcher appLifecycleDispatcher, AppHostPluginsHub plugins)
        : base(serviceContainer, eventAggregator, appLifecycleDispatcher, plugins)
    {
    }

    protected override Task RunAsyncImpl() => Task.CompletedTask;
}
