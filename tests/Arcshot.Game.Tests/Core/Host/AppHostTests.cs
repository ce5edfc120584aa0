/*
 * Checks the application host through its life: building, running its plugins, launch, pause,
 * resume, quit and detaching. Builder and Host set up a host whose plugins, handlers and events
 * write to one list, calls, so a test can compare the complete order across them. The current
 * host, the native class registry, the active scene and the synchronization context are static or
 * per-thread state; the constructor replaces or resets them, and Dispose restores or resets them
 * again.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core.Host;

/// <summary>Hosts run on a fresh active scene with the game thread's context, the desktop stand-in and the log captured.</summary>
[Collection("GameStatics")]
public sealed class AppHostTests : IDisposable
{
    private readonly List<string> calls = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this and the context below are read
    /// before either is replaced.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly Scene scene = new();
    private readonly MainThreadContext context;
    private readonly LogCapture log = new();

    public AppHostTests()
    {
        AppHost.Reset();
        NativeClassRegistry.Reset();
        CommonAppHostAndroid.InstallDesktopStandIn();
        Scene.Active = scene;
        context = MainThreadContext.Install(scene);
    }

    public void Dispose()
    {
        // The context goes before its scene is cleared, then the earlier scene returns. The log is
        // closed last, so messages from the clean-up are still captured.
        context.Uninstall();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        scene.Clear();
        Scene.Active = previousScene;
        AppHost.Reset();
        NativeClassRegistry.Reset();
        log.Dispose();
    }

    private IAppHostBuilder Builder(params IAppHostPlugin[] plugins)
    {
        var builder = AppHost.CreateDefault();
        foreach (var plugin in plugins) builder.AddPlugin(plugin);
        return builder;
    }

    /// <summary>A host with an application handler and an infrastructure handler, each of its events logged.</summary>
    private CommonAppHost Host(IAppHostBuilder builder, ProbeHandler? app = null, ProbeHandler? infra = null)
    {
        builder.AddAppLifecycleHandler(app ?? new ProbeHandler("app", calls));
        var host = (CommonAppHost)builder.Build();
        // The application handler goes in through the builder, this one straight into the
        // dispatcher on the Internal layer. It is therefore called first on launch and resume, and
        // last on pause and quit.
        host.AppLifecycleDispatcher.Add(infra ?? new ProbeHandler("infra", calls), AppHostLayer.Internal);
        host.AppLaunch += () => calls.Add("event.Launch");
        host.AppResume += () => calls.Add("event.Resume");
        host.AppPause += () => calls.Add("event.Pause");
        host.AppQuit += () => calls.Add("event.Quit");
        return host;
    }

    private static void Run(IAppHost host)
    {
        // The run has to be finished when RunAsync returns, since no frame is run and nothing is
        // drained here; a failed run shows its exception as the message.
        var run = host.RunAsync();
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
    }

    private int HostObjects() => scene.Roots.Count(r => r.Name == CommonAppHost.BehaviourObjectName && !r.IsDestroyed);

    [Fact]
    public void Running_configures_each_layer_before_running_it_highest_first_then_launches_and_resumes()
    {
        var host = Host(Builder(new AppPlugin(calls), new InternalPlugin(calls), new OtherAppPlugin(calls)));
        calls.Clear();

        Run(host);

        // Within a layer the Configure calls come before the Run calls, and a layer is finished
        // before the next is configured. Launch and resume follow the last plugin, with the event
        // after the handlers.
        Assert.Equal([
            "InternalPlugin.Configure", "InternalPlugin.Run",
            "AppPlugin.Configure", "OtherAppPlugin.Configure", "AppPlugin.Run", "OtherAppPlugin.Run",
            "infra.Launch", "app.Launch", "event.Launch", "infra.Resume", "app.Resume", "event.Resume"], calls);
        Assert.Same(host, AppHost.Instance);
        Assert.Same(host, host.ServiceContainer.GetRequiredService<IAppHost>());
        Assert.True(host.Behaviour!.Owner.IsPersistent);
        Assert.Equal(1, HostObjects());
        Assert.DoesNotContain(log.Lines, line => line.Contains("stand-in", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_and_resume_before_launch_and_a_second_launch_change_nothing()
    {
        var host = Host(Builder());
        host.ProcessAppPause();
        host.ProcessAppResume();
        Assert.Empty(calls);
        // The resume before launch has not taken effect: the host still counts as paused, and the
        // launch in Run is what lets it resume.
        Assert.True(host.IsPaused);

        Run(host);
        calls.Clear();
        host.ProcessAppLaunch();
        host.ProcessAppResume();
        Assert.Empty(calls);
    }

    [Fact]
    public void Quit_pauses_first_calls_every_handler_and_reports_all_failures_at_once_after_detaching()
    {
        var app = new ProbeHandler("app", calls) { OnQuit = () => throw new InvalidOperationException("app failed") };
        var infra = new ProbeHandler("infra", calls) { OnQuit = () => throw new InvalidOperationException("infra failed") };
        var host = Host(Builder(), app, infra);
        Run(host);
        calls.Clear();

        var error = Assert.Throws<AggregateException>(host.ProcessAppQuit);

        // Quit on a resumed host pauses it first. In both steps the event comes before the
        // handlers, the reverse of the launch order, and the throwing app handler does not keep
        // infra from its turn.
        Assert.Equal(["event.Pause", "app.Pause", "infra.Pause", "event.Quit", "app.Quit", "infra.Quit"], calls);
        Assert.Equal(["app failed", "infra failed"], error.InnerExceptions.Select(e => e.Message));
        // The exception reaches the caller after the host has been detached, and the calls below
        // find a host that no longer reacts.
        Assert.Null(AppHost.Instance);
        Assert.False(host.IsLaunched);

        calls.Clear();
        host.ProcessAppResume();
        host.ProcessAppQuit();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_second_host_fails_at_attach_before_making_its_scene_object()
    {
        var first = Host(Builder());
        Run(first);

        var second = Builder().Build().RunAsync();

        // RunAsync hands back a faulted task instead of throwing, and Task.Exception wraps the
        // failure, hence InnerException.
        Assert.Equal("Another application host is already active.", Assert.IsType<InvalidOperationException>(second.Exception!.InnerException).Message);
        // This is still the first host's object: the second failed before adding its own.
        Assert.Equal(1, HostObjects());
        Assert.Same(first, AppHost.Instance);
    }

    [Fact]
    public void The_window_pauses_resumes_and_by_destroying_its_object_quits_the_host()
    {
        var host = Host(Builder());
        Run(host);
        calls.Clear();

        scene.BroadcastAppPause(true);
        scene.BroadcastAppPause(false);
        Assert.Equal(["event.Pause", "app.Pause", "infra.Pause", "infra.Resume", "app.Resume", "event.Resume"], calls);

        calls.Clear();
        // The test calls no quit method: the host must notice that its object is gone, and it
        // still pauses before it quits.
        host.Behaviour!.Owner.Destroy();
        scene.RunFrame(1f / 60f);
        Assert.Equal(["event.Pause", "app.Pause", "infra.Pause", "event.Quit", "app.Quit", "infra.Quit"], calls);
        Assert.Null(AppHost.Instance);
    }

    [Fact]
    public void The_container_and_the_aggregator_can_be_replaced_only_before_use()
    {
        var builder = new CommonAppHostBuilder();
        var replacement = new ServiceContainer();
        Assert.Same(builder, builder.SetServiceContainer(replacement));
        Assert.Same(replacement, builder.ServiceContainer);

        // One registration is enough to count as use, as is one subscriber for the aggregator
        // below.
        builder.ServiceContainer.AddSingletonService<List<string>, List<string>>(calls);
        Assert.Equal(CommonAppHostBuilder.ContainerInUseMessage,
            Assert.Throws<InvalidOperationException>(() => builder.SetServiceContainer(new ServiceContainer())).Message);

        builder.SetEventAggregator(new EventAggregator());
        builder.EventAggregator.AddSubscriber(new object());
        Assert.Equal(CommonAppHostBuilder.AggregatorInUseMessage,
            Assert.Throws<InvalidOperationException>(() => builder.SetEventAggregator(new EventAggregator())).Message);
    }

    [Fact]
    public void The_exception_logger_tells_the_thread_and_the_failure_on_the_game_thread()
    {
        var logged = Task.FromException(new InvalidOperationException("run failed")).ApplyExceptionLogger();
        // The task has already failed, but the logging waits for the game thread: it stays pending
        // until Drain runs the posted work.
        Assert.False(logged.IsCompleted);

        context.Drain();

        Assert.True(logged.IsCompletedSuccessfully);
        Assert.Contains($"Thread Id = {Environment.CurrentManagedThreadId}", log.Messages(LogLevel.Info));
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("run failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Detaching_a_host_that_is_not_current_warns_and_changes_nothing()
    {
        var current = Builder().Build();
        AppHost.AttachAppHost(current);

        AppHost.DetachAppHost(new CommonAppHostBuilder().Build());

        Assert.Same(current, AppHost.Instance);
        Assert.Contains("Failed to detach application host because it is not attached.", log.Messages(LogLevel.Warning));
    }
}
