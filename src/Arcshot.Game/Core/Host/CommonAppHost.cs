using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation.Storage;

namespace Arcshot.Game.Core.Host;

/// <summary>
/// The host: running it attaches it, starts the platform side, configures and runs the plug-ins layer by layer
/// and launches. Launch and resume go forward through the handlers with the host's event last; pause and quit
/// go backward with the host's event first.
/// </summary>
public abstract class CommonAppHost : IAppHost
{
    public const string BehaviourObjectName = "VeskAppHost";

    // Field-like events subscribe and unsubscribe with a compare-and-exchange loop: safe from any thread.
    public event Action? AppLaunch;
    public event Action? AppResume;
    public event Action? AppPause;
    public event Action? AppQuit;

    private CommonAppHostBehaviour? appHostBehaviour;
    private readonly AppLifecycleDispatcher appLifecycleDispatcher;
    private readonly AppHostPluginsHub plugins;
    private IStorageService? storageService;
    private bool isLaunched;
    private bool isPaused;

    protected CommonAppHost(IServiceContainer serviceContainer, IEventAggregator eventAggregator,
        AppLifecycleDispatcher appLifecycleDispatcher, AppHostPluginsHub plugins)
    {
        ServiceContainer = serviceContainer ?? throw new ArgumentNullException(nameof(serviceContainer));
        EventAggregator = eventAggregator ?? throw new ArgumentNullException(nameof(eventAggregator));
        this.appLifecycleDispatcher = appLifecycleDispatcher ?? throw new ArgumentNullException(nameof(appLifecycleDispatcher));
        this.plugins = plugins ?? throw new ArgumentNullException(nameof(plugins));
        isPaused = true;
        serviceContainer.AddService(new ServiceDescriptor(this, [new Container.ServiceBinding(typeof(IAppHost), ServiceBindingOptions.Exclusive)]));
    }

    public virtual IServiceContainer ServiceContainer { get; }

    public virtual IEventAggregator EventAggregator { get; }

    public virtual AppLifecycleDispatcher AppLifecycleDispatcher => appLifecycleDispatcher;

    /// <summary>Resolved from the container on first read, then kept.</summary>
    public virtual IStorageService StorageService => storageService ??= ServiceContainer.GetRequiredService<IStorageService>();

    public bool IsLaunched => isLaunched;

    public bool IsPaused => isPaused;

    /// <summary>The scene component that feeds the window's pause, resume and close in; none until run.</summary>
    public CommonAppHostBehaviour? Behaviour => appHostBehaviour;

    /// <summary>A failing step ends the run there: no launch, and the host stays attached.</summary>
    public virtual async Task RunAsync()
    {
        AppHost.AttachAppHost(this);

        var scene = Scene.Active ?? throw new InvalidOperationException("No active scene.");
        var obj = new SceneObject(BehaviourObjectName, scene);
        appHostBehaviour = obj.AddComponent<CommonAppHostBehaviour>();
        appHostBehaviour.appHost = this;
        scene.MarkPersistent(obj);

        await RunAsyncImpl();

        foreach (var chunk in plugins)
        {
            var layer = chunk.ToArray();
            foreach (var plugin in layer) await plugin.ConfigureAsync(this);
            foreach (var plugin in layer) await plugin.RunAsync(this);
        }

        ProcessAppLaunch();
    }

    /// <summary>The platform side's start.</summary>
    protected abstract Task RunAsyncImpl();

    protected virtual void OnAppLaunch() => AppLaunch?.Invoke();

    protected virtual void OnAppResume() => AppResume?.Invoke();

    protected virtual void OnAppPause() => AppPause?.Invoke();

    protected virtual void OnAppQuit() => AppQuit?.Invoke();

    public void ProcessAppLaunch()
    {
        if (isLaunched) return;
        isLaunched = true;
        appLifecycleDispatcher.EnumerateForward(static handler => handler.OnAppLaunch());
        OnAppLaunch();
        ProcessAppResume();
    }

    public void ProcessAppResume()
    {
        if (!isLaunched || !isPaused) return;
        isPaused = false;
        appLifecycleDispatcher.EnumerateForward(static handler => handler.OnAppResume());
        OnAppResume();
    }

    public void ProcessAppPause()
    {
        if (!isLaunched || isPaused) return;
        isPaused = true;
        OnAppPause();
        appLifecycleDispatcher.EnumerateBackward(static handler => handler.OnAppPause());
    }

    /// <summary>Pauses first, then calls every quit handler whatever fails, detaches, and only then reports all failures at once.</summary>
    public void ProcessAppQuit()
    {
        if (!isLaunched) return;
        ProcessAppPause();
        var errors = new List<Exception>();
        try { OnAppQuit(); }
        catch (Exception e) { errors.Add(e); }
        appLifecycleDispatcher.EnumerateBackwardSafely(static handler => handler.OnAppQuit(), errors);
        isLaunched = false;
        AppHost.DetachAppHost(this);
        if (errors.Count > 0) throw new AggregateException(errors);
    }

    public void ProcessUpdate() { }
}
