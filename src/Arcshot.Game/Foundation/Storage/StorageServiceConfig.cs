/*
 * Carries the registry and factory to the service; only the factory can be replaced.
 */
namespace Arcshot.Game.Foundation.Storage;

public sealed class StorageServiceConfig
{
    public IDataSourceHub DataSources { get; } = new DataSourceHub();

    public IDataSourceFactory DataSourceFactory { get; set; } = new DataSourceFactory();
}
