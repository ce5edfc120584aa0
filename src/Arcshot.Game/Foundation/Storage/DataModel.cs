namespace Arcshot.Game.Foundation.Storage;

/// <summary>A plain object stored and restored as one unit by its data source.</summary>
public abstract class DataModel
{
    /// <summary>The source that loaded this model; kept after the source closes. Never stored with the model.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public IDataSource? DataSource { get; internal set; }

    public virtual void OnAfterLoad() { }

    public virtual void OnBeforeSave() { }

    public virtual void Close() => DataSource?.Close(true);

    public bool Save() => DataSource?.Save() ?? false;
}
