/*
 * Creates typed data sources for a key, or for a path within a scope; models need a public
 * parameterless constructor.
 */
namespace Arcshot.Game.Foundation.Storage;

public interface IDataSourceFactory
{
    IDataSource<T> CreateDefaultDataSource<T>(string? identifier) where T : DataModel, new();

    IDataSource<T> CreateDefaultKeyValueDataSource<T>(string? identifier, string key) where T : DataModel, new();

    IDataSource<T> CreateDefaultFileSystemDataSource<T>(string? identifier, string path, StorageScope scope) where T : DataModel, new();
}
