namespace Arcshot.Game.Foundation.Storage;

/// <summary>Owns one model: a load never leaves it empty, a close drops it (the model keeps its source).</summary>
public abstract class DataSource<T> : IDataSource<T> where T : DataModel, new()
{
    protected DataSource(string? identifier) =>
        Identifier = string.IsNullOrEmpty(identifier) ? DataSourceUtilities.GetIdentifierFromType<T>() : identifier;

    public string Identifier { get; }

    public T? DataModel { get; private set; }

    DataModel? IDataSource.DataModel => DataModel;

    public Type DataModelType => typeof(T);

    public bool IsLoaded => DataModel is not null;

    public abstract bool IsExists { get; }

    protected abstract object? LoadDataModel();

    protected abstract bool SaveDataModel(T model);

    public abstract void Delete();

    public void Load()
    {
        if (DataModel is not null) return;
        var model = DataSourceUtilities.ConvertToDataModel<T>(LoadDataModel()) ?? new T();
        // A fresh model runs its after-load step too, before it knows its source.
        model.OnAfterLoad();
        model.DataSource = this;
        DataModel = model;
    }

    public bool Save()
    {
        if (DataModel is not { } model) return false;
        model.OnBeforeSave();
        return SaveDataModel(model);
    }

    public void Close(bool save)
    {
        if (DataModel is null) return;
        if (save) Save();
        DataModel = null;
    }
}
