using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation.Storage;

public static class StorageServicePluginExtension
{
    public static IAppHostBuilder AddStorageService(this IAppHostBuilder builder) =>
        builder.AddPlugin(new StorageServicePlugin(new StorageServiceConfig()));

    /// <summary>Lets the caller change the storage configuration before the host runs; the plug-in must be added first.</summary>
    public static IAppHostBuilder ConfigureStorageService(this IAppHostBuilder builder, Action<StorageServiceConfig> action)
    {
        var plugin = builder.GetPlugin<StorageServicePlugin>()
            ?? throw new InvalidOperationException("The storage plug-in was not added to this builder: call AddStorageService first.");
        action(plugin.Config);
        return builder;
    }
}
