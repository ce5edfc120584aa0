namespace Arcshot.Game.Foundation;

/// <summary>Writes a value of one type as a map carrying a "__type" tag, and builds it back from such a map.</summary>
public abstract class JSONCustomConverter
{
    public abstract bool IsCanBeDeserialized(string typeName);
    public abstract bool IsCanBeDeserialized(Type type);

    /// <summary>The value to write in place of <paramref name="value"/>.</summary>
    public abstract object? Serialize(object value);

    /// <summary>The value built from what was read (a map from text to any value).</summary>
    public abstract object? Deserialize(object value);
}
