/*
 * Keeps a live value beside the text and type name it is stored as: setting Value writes both,
 * OnBeforeSerialize rewrites the text, and OnAfterDeserialize rebuilds the value through FindType
 * and Json.
 */
namespace Arcshot.Game.Foundation;

/// <summary>A value stored as its JSON text and full type name; restored from them after loading.</summary>
public sealed class JSONSerializedValue
{
    public string json = "";
    public string type = "";
    private object? _value;

    public object? Value
    {
        get => _value;
        set
        {
            _value = value;
            type = value!.GetType().FullName ?? "";
            json = Json.Serialize(value);
        }
    }

    public void OnBeforeSerialize()
    {
        // The object may have changed inside since it was set, so its text is written anew.
        if (_value is not null) json = Json.Serialize(_value);
    }

    public void OnAfterDeserialize()
    {
        if (string.IsNullOrEmpty(json)) return;
        var valueType = string.IsNullOrEmpty(type) ? typeof(object) : FindType(type);
        if (valueType is null)
        {
            CustomDebug.LogError("JSONSerializedValue: no type named " + type);
            return;
        }
        // Text that reads as missing leaves the earlier value, text and type name untouched.
        if (Json.Deserialize(json, valueType) is { } read) Value = read;
    }

    // This module first, then every loaded one.
    private static Type? FindType(string name) =>
        typeof(JSONSerializedValue).Assembly.GetType(name)
        ?? Type.GetType(name)
        ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(name)).FirstOrDefault(t => t is not null);
}
