/*
 * Builds data sources with a fixed choice of storage, serializer and backup mode, so that callers
 * name at most an identifier and a place. The default source is a file source made through the
 * virtual file method, so overriding that method changes the default too. A null or empty
 * identifier becomes the model type's name, and the extension methods pass null to get just that.
 */
namespace Arcshot.Game.Foundation.Storage;

/// <summary>Files: BSON with a kept previous copy, "{name}.dat" in Roaming. Key-value: JSON text in the stored preferences.</summary>
public class DataSourceFactory : IDataSourceFactory
{
    public virtual IDataSource<T> CreateDefaultDataSource<T>(string? identifier) where T : DataModel, new()
    {
        // Resolved before the path, because the file name is made from it: a model type Foo
        // without an identifier is stored in "Foo.dat".
        var name = OrTypeName<T>(identifier);
        return CreateDefaultFileSystemDataSource<T>(name, DataSourceUtilities.GetPathFromIdentifier(name), StorageScope.Roaming);
    }

    public virtual IDataSource<T> CreateDefaultFileSystemDataSource<T>(string? identifier, string path, StorageScope scope)
        where T : DataModel, new() =>
        new FileSystemDataSource<T>(OrTypeName<T>(identifier), path, new CommonFileSystemStorage(), new BsonDataSerializer(),
            scope, DataSourceBackupMode.KeepPreviousCopy);

    public virtual IDataSource<T> CreateDefaultKeyValueDataSource<T>(string? identifier, string key) where T : DataModel, new() =>
        new KeyValueDataSource<T>(OrTypeName<T>(identifier), key, new PrefsStorage(), new JsonDataSerializer());

    private static string OrTypeName<T>(string? identifier) =>
        string.IsNullOrEmpty(identifier) ? DataSourceUtilities.GetIdentifierFromType<T>() : identifier;
}

public static class DataSourceFactoryExtensions
{
    public static IDataSource<T> CreateDefaultDataSource<T>(this IDataSourceFactory factory) where T : DataModel, new() =>
        factory.CreateDefaultDataSource<T>(null);

    public static IDataSource<T> CreateDefaultFileSystemDataSource<T>(this IDataSourceFactory factory, string path, StorageScope scope)
        where T : DataModel, new() =>
        factory.CreateDefaultFileSystemDataSource<T>(null, path, scope);

    public static IDataSource<T> CreateDefaultKeyValueDataSource<T>(this IDataSourceFactory factory, string key)
        where T : DataModel, new() =>
        factory.CreateDefaultKeyValueDataSource<T>(null, key);
}
