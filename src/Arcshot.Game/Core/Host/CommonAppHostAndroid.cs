using Arcshot.Game.Core.Container;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Core.Host;

/// <summary>The host <see cref="CommonAppHostBuilder.Build"/> makes: its platform start is the native class's "run", not awaited.</summary>
public sealed class CommonAppHostAndroid : CommonAppHost
{
    public const string AppHostClassName = "org.vesk.foundation.apphost.AppHost";
    public const string RunMethod = "run";

    private NativeClass? appHostClass;

    public CommonAppHostAndroid(IServiceContainer serviceContainer, IEventAggregator eventAggregator,
        AppLifecycleDispatcher appLifecycleDispatcher, AppHostPluginsHub plugins)
        : base(serviceContainer, eventAggregator, appLifecycleDispatcher, plugins)
    {
    }

    protected override Task RunAsyncImpl()
    {
        appHostClass = new NativeClass(AppHostClassName);
        appHostClass.CallStatic(RunMethod);
        return Task.CompletedTask;
    }

    /// <summary>The desktop has no native side to start: its "run" does nothing.</summary>
    public static void InstallDesktopStandIn() =>
        NativeClassRegistry.For(AppHostClassName).On(RunMethod, static _ => { });
}
