/*
 * Gives platform storage services their common part: subclasses map a scope to a folder, and
 * RunAsync takes the registry and factory from the configuration. Lifecycle calls then arrive
 * through IAppLifecycleHandler, where launch, resume and quit do nothing unless overridden.
 * RunAsync must come before any use of DataSources or DataSourceFactory.
 */
using System.Globalization;
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>Tells each scope its root folder, holds the registry and the factory, and saves every source on pause.</summary>
public abstract class StorageServiceBase : IStorageService, IAppLifecycleHandler
{
    public const string RoamingDirectory = "Roaming";
    public const string LocalDirectory = "Local";
    public const string CacheDirectory = "Cache";
    public const string UnknownScopeFormat = "Unable to determine a root path for storage scope '${0}'";

    /// <summary>Null until the service runs.</summary>
    public IDataSourceHub DataSources { get; private set; } = null!;

    /// <summary>Null until the service runs.</summary>
    public IDataSourceFactory DataSourceFactory { get; private set; } = null!;

    public abstract string GetScopeLocation(StorageScope scope);

    internal virtual Task RunAsync(StorageServiceConfig config)
    {
        DataSources = config.DataSources;
        // The reference is copied once, so replacing the factory in the configuration later
        // doesn't reach this service.
        DataSourceFactory = config.DataSourceFactory;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Appends the scope's folder name: root "/data" with Local gives "/data/Local" on Unix.
    /// Undefined or an unlisted number throws.
    /// </summary>
    public static string GetScopeDefaultLocation(string rootPath, StorageScope scope) => scope switch
    {
        StorageScope.Roaming => Path.Combine(rootPath, RoamingDirectory),
        StorageScope.Local => Path.Combine(rootPath, LocalDirectory),
        StorageScope.Cache => Path.Combine(rootPath, CacheDirectory),
        _ => throw UnknownScope(scope),
    };

    /// <summary>
    /// Returns the exception rather than throwing it, so that switch arms can use it in a throw
    /// expression.
    /// </summary>
    protected static NotImplementedException UnknownScope(StorageScope scope) =>
        new(string.Format(CultureInfo.InvariantCulture, UnknownScopeFormat, scope));

    public virtual void OnAppLaunch() { }

    public virtual void OnAppResume() { }

    /// <summary>
    /// The null check covers a pause that arrives before RunAsync has set the registry.
    /// </summary>
    public virtual void OnAppPause() => DataSources?.SaveAll();

    public virtual void OnAppQuit() { }
}
