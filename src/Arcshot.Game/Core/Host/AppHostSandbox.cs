/*
 * Drives one whole host lifetime from Tick, with the step field as a small state machine.
 * InstallIfAsked adds the component only when the sandbox option names it. Run then builds and
 * starts the host, and the following ticks wait for the launch before they pause, resume and
 * destroy the host's scene object. Plug-ins, handler and events report through Say, so the log
 * shows the order in which the host calls them. Finish logs the outcome and asks the engine to
 * quit.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Core.Host;

/// <summary>
/// Runs an application host beside the game with two logging plug-ins (layers Application and Internal) and a
/// logging handler, then pauses, resumes and quits it through the window's own notifications, logging every call
/// in the order it comes, and ends the run.
/// </summary>
public sealed class AppHostSandbox : Component
{
    public const string SandboxName = "app-host";
    public const string LinePrefix = "app-host: ";

    private EngineHost? engineHost;
    private CommonAppHost? appHost;
    private Task? run;
    private Step step;

    private enum Step { Run, AwaitLaunch, Pause, Resume, Quit, End, Done }

    public static AppHostSandbox? InstallIfAsked(EngineHost host)
    {
        // The name must match exactly; any other option value, or none, installs nothing.
        if (host.Options.Sandbox != SandboxName) return null;
        var obj = new SceneObject(nameof(AppHostSandbox), host.Scene);
        host.Scene.MarkPersistent(obj);
        var sandbox = obj.AddComponent<AppHostSandbox>();
        sandbox.engineHost = host;
        return sandbox;
    }

    internal static void Say(string line) => EngineLog.Info(LinePrefix + line);

    // One step a frame, so that awaits resumed on the game thread come between them.
    protected override void Tick()
    {
        switch (step)
        {
            case Step.Run:
                Run();
                step = Step.AwaitLaunch;
                break;
            case Step.AwaitLaunch:
                // The launch is tested first because a successful run also ends as completed. A
                // run that completed without launching has failed on the way: the logging
                // continuation completes even then, so this also catches errors.
                if (appHost is { IsLaunched: true }) step = Step.Pause;
                else if (run is { IsCompleted: true }) Finish("the host did not launch");
                break;
            case Step.Pause:
                Say("window pauses");
                engineHost?.Pause(true);
                step = Step.Resume;
                break;
            case Step.Resume:
                Say("window resumes");
                engineHost?.Pause(false);
                step = Step.Quit;
                break;
            case Step.Quit:
                Say("host object destroyed");
                // Destroying the object reaches CommonAppHostBehaviour.OnDestroyed, which quits
                // the host. Quitting pauses first if the host is running, so AppPause lines come
                // before the AppQuit ones.
                appHost?.Behaviour?.Owner.Destroy();
                step = Step.End;
                break;
            case Step.End:
                // ProcessAppQuit detaches the host as it ends, so an empty Instance shows that the
                // quit went through.
                Finish(AppHost.Instance is null ? "host detached" : "the host is still attached");
                break;
        }
    }

    private void Run()
    {
        // The plug-ins are added lowest layer first, against the running order. Setup lines
        // therefore appear as Application, Internal, while ConfigureAsync and RunAsync lines
        // appear for Internal first and then Application.
        var builder = AppHost.CreateDefault()
            .AddPlugin(new ApplicationLayerPlugin())
            .AddPlugin(new InternalLayerPlugin());
        appHost = builder.Build() as CommonAppHost;
        if (appHost is null)
        {
            Finish("the builder made no common host");
            return;
        }
        // Adding the handler after Build still works, because the builder and the host share one
        // dispatcher. It must happen before the launch to see OnAppLaunch.
        builder.AddAppLifecycleHandler(new LoggingHandler());
        appHost.AppLaunch += () => Say("event AppLaunch");
        appHost.AppResume += () => Say("event AppResume");
        appHost.AppPause += () => Say("event AppPause");
        appHost.AppQuit += () => Say("event AppQuit");
        // Started last, once the events are subscribed, and not awaited: Tick watches the kept
        // task instead.
        run = appHost.RunAsync().ApplyExceptionLogger();
    }

    private void Finish(string outcome)
    {
        Say(outcome);
        step = Step.Done;
        engineHost?.RequestQuit();
    }

    private abstract class LoggingPlugin(AppHostLayer layer) : IAppHostPlugin
    {
        public AppHostLayer Layer { get; } = layer;

        public void Setup(IAppHostBuilder builder) => Say(Name + " Setup");

        // Yields once: the rest of the run resumes on the game thread during a later frame.
        public async Task ConfigureAsync(IAppHost host)
        {
            Say(Name + " ConfigureAsync");
            await Task.Yield();
        }

        public Task RunAsync(IAppHost host)
        {
            Say(Name + " RunAsync");
            return Task.CompletedTask;
        }

        /// <summary>
        /// Gives, for example, "plug-in Internal (100)". The number settles which layer is meant,
        /// as Application and Default share the value 0 and either name could be printed for it.
        /// </summary>
        private string Name => "plug-in " + Layer + " (" + ((int)Layer).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>
    /// Two separate types are needed because the hub accepts one plug-in per concrete type.
    /// </summary>
    private sealed class ApplicationLayerPlugin() : LoggingPlugin(AppHostLayer.Application);

    private sealed class InternalLayerPlugin() : LoggingPlugin(AppHostLayer.Internal);

    private sealed class LoggingHandler : IAppLifecycleHandler
    {
        public void OnAppLaunch() => Say("handler OnAppLaunch");
        public void OnAppResume() => Say("handler OnAppResume");
        public void OnAppPause() => Say("handler OnAppPause");
        public void OnAppQuit() => Say("handler OnAppQuit");
    }
}
