/*
 * Loads and saves one model as text in a key-value store. LoadDataModel and Peek share ReadValue,
 * which fetches the text and passes it to the serializer, while SaveDataModel goes the other way
 * and ends with a storage Save. Exceptions on either path are passed to LogFailure and come back
 * as null or false.
 */
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>Keeps its model as one text under one key; a serializer with only a stream face stores Base64.</summary>
public class KeyValueDataSource<T> : DataSource<T> where T : DataModel, new()
{
    public KeyValueDataSource(string key, IKeyValueStorage storage, ISerializer serializer)
        : this(null, key, storage, serializer) { }

    public KeyValueDataSource(string? identifier, string key, IKeyValueStorage storage, ISerializer serializer)
        : base(identifier)
    {
        // A blank key is refused with the same exception type as a null one.
        if (string.IsNullOrWhiteSpace(key)) throw new ArgumentNullException(nameof(key));
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        Serializer = serializer ?? throw new ArgumentNullException(nameof(serializer));
        Key = key;
    }

    public string Key { get; }

    public ISerializer Serializer { get; }

    public IKeyValueStorage Storage { get; }

    public override bool IsExists => Storage.ContainsKey(Key);

    /// <summary>
    /// Reads the store anew on each call and returns the model without keeping it in this class;
    /// OnAfterLoad runs only when the conversion gave a model.
    /// </summary>
    public T? Peek()
    {
        var model = DataSourceUtilities.ConvertToDataModel<T>(ReadValue());
        model?.OnAfterLoad();
        return model;
    }

    public override void Delete() => Storage.Remove(Key);

    protected override object? LoadDataModel() => ReadValue();

    protected override bool SaveDataModel(T model)
    {
        try
        {
            // The text is complete before the store is touched, so a serializer failure leaves the
            // old value under the key.
            if (!DataSourceUtilities.WriteTextTextFirst(Serializer, model, out var text))
            {
                EngineLog.Error(DataSourceUtilities.UnsupportedSerializerText + "'" + Serializer.GetType().FullName);
                return false;
            }
            Storage[Key] = text!;
            // Setting the value may leave it pending, so true is returned only after Save. If Save
            // throws, the result is false although the new text was already set.
            Storage.Save();
            return true;
        }
        catch (ArgumentNullException e)
        {
            DataSourceUtilities.LogFailure("Failed to set data. Key is null.", e);
            return false;
        }
        catch (Exception e)
        {
            DataSourceUtilities.LogFailure("Failed to serialize object for key '" + Key + "'. See below for details.", e);
            return false;
        }
    }

    /// <summary>
    /// Null stands for an absent key, an unsupported serializer and a failed read alike; IsExists
    /// helps to tell the first from the others.
    /// </summary>
    private object? ReadValue()
    {
        try
        {
            // An absent key is an ordinary case and returns null without a log entry.
            if (!Storage.TryGetValue(Key, out var text) || text is null) return null;
            if (DataSourceUtilities.ReadTextTextFirst(Serializer, text, typeof(T), out var value)) return value;
            EngineLog.Error(DataSourceUtilities.UnsupportedSerializerText + Serializer.GetType().FullName);
            return null;
        }
        catch (ArgumentNullException e)
        {
            DataSourceUtilities.LogFailure("Failed to get data. Key is null", e);
            return null;
        }
        catch (KeyNotFoundException e)
        {
            DataSourceUtilities.LogFailure("Failed to get data by key '" + Key + "'", e);
            return null;
        }
        catch (Exception e)
        {
            DataSourceUtilities.LogFailure("Failed to deserialize object from data by key '" + Key + "'. See below for details.", e);
            return null;
        }
    }
}
