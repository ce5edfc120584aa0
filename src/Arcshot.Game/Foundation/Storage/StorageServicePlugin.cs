/*
 * Connects the storage service to the application host. ConfigureAsync registers it under
 * IStorageService; RunAsync then resolves it, adds it to the lifecycle dispatcher and starts it
 * with Config, so a replacement factory must be set before that.
 */
using Arcshot.Game.Core.Container;
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>Registers the storage service when the host configures, and hooks it into the lifecycle when the host runs.</summary>
public sealed class StorageServicePlugin : IAppHostPlugin
{
    public const int HandlerOrder = -1000;

    public StorageServicePlugin(StorageServiceConfig config) => Config = config ?? throw new ArgumentNullException(nameof(config));

    public StorageServiceConfig Config { get; }

    public AppHostLayer Layer => AppHostLayer.PostInternal;

    public void Setup(IAppHostBuilder builder) { }

    public Task ConfigureAsync(IAppHost host)
    {
        host.ServiceContainer.AddService(new ServiceDescriptor(ServiceLifetime.Singleton, typeof(StorageServiceAndroid),
            [new ServiceBinding(typeof(IStorageService), ServiceBindingOptions.Exclusive)]));
        return Task.CompletedTask;
    }

    public Task RunAsync(IAppHost host)
    {
        var resolved = host.ServiceContainer.GetRequiredService<IStorageService>();
        // The lifecycle hooks and the internal RunAsync belong to StorageServiceBase, not to
        // IStorageService, so a different implementation bound to the interface stops the start
        // here.
        var service = resolved as StorageServiceBase
            ?? throw new InvalidCastException("The storage service " + resolved.GetType().FullName + " is not a " + nameof(StorageServiceBase) + ".");
        // The service joins the dispatcher before it holds its registry, a gap that the null check
        // in OnAppPause allows for.
        host.AppLifecycleDispatcher.Add(service, AppHostLayer.PostInternal, HandlerOrder);
        return service.RunAsync(Config);
    }
}
