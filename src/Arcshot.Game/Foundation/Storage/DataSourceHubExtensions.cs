/*
 * Adds typed lookup to the hub: the source is fetched by identifier and then matched against
 * IDataSource<T>. An unknown identifier gives null, while a source for an unrelated model type
 * throws InvalidCastException, so a mismatch is not mistaken for a missing source.
 */
using System.Globalization;

namespace Arcshot.Game.Foundation.Storage;

public static class DataSourceHubExtensions
{
    public const string ReinterpretFormat = "Unable to reinterpret a data source of type {0} as data source of type {1}";

    public static IDataSource<T>? GetDataSource<T>(this IDataSourceHub hub, string identifier) where T : DataModel =>
        hub.GetDataSource(identifier) switch
        {
            null => null,
            IDataSource<T> typed => typed,
            var other => throw new InvalidCastException(string.Format(CultureInfo.InvariantCulture, ReinterpretFormat,
                other.GetType().FullName, typeof(T).FullName)),
        };

    public static IDataSource<T>? GetDataSource<T>(this IDataSourceHub hub) where T : DataModel =>
        hub.GetDataSource<T>(DataSourceUtilities.GetIdentifierFromType<T>());
}
