/*
 * Lets callers load, save, delete and close one stored model; the generic form hides DataModel
 * with a typed version.
 */
namespace Arcshot.Game.Foundation.Storage;

public interface IDataSource
{
    string Identifier { get; }

    DataModel? DataModel { get; }

    Type DataModelType { get; }

    bool IsLoaded { get; }

    bool IsExists { get; }

    void Load();

    bool Save();

    void Delete();

    void Close(bool save);
}

public interface IDataSource<T> : IDataSource where T : DataModel
{
    new T? DataModel { get; }
}
