/*
 * Joins the source registry, the source factory and the folder lookup by scope.
 */
namespace Arcshot.Game.Foundation.Storage;

public interface IStorageService
{
    IDataSourceHub DataSources { get; }

    IDataSourceFactory DataSourceFactory { get; }

    string GetScopeLocation(StorageScope scope);
}
