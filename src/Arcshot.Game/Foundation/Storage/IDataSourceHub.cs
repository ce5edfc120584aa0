namespace Arcshot.Game.Foundation.Storage;

/// <summary>The registry of open data sources, one per identifier, in registration order.</summary>
public interface IDataSourceHub : ICollection<IDataSource>
{
    bool Contains(string identifier);

    bool Remove(string identifier);

    IDataSource? GetDataSource(string identifier);

    IDataSource this[string identifier] { get; }

    void SaveAll();

    void CloseAll(bool save);

    void DeleteAll();
}
