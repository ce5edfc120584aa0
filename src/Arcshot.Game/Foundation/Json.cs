namespace Arcshot.Game.Foundation;

/// <summary>
/// The small JSON writer and type-directed reader: compact text from plain values, lists, maps and
/// records (public fields); reading builds lists, maps, records, enumerations and numbers of exactly
/// the requested type. Malformed text reads as a missing value.
/// </summary>
public static class Json
{
    public static readonly Dictionary<Type, JSONCustomConverter> JsonConverters = new();
    public static readonly Dictionary<string, JSONCustomConverter> JsonConvertersString = new(StringComparer.Ordinal);

    static Json()
    {
        var date = new JSONDateTimeConverter();
        JsonConverters[typeof(DateTime)] = date;
        JsonConvertersString[JSONDateTimeConverter.TypeTag] = date;
        var key = new JSONCurveKeyConverter();
        var curve = new JSONCurveConverter(key);
        JsonConverters[typeof(Arcshot.Game.Gui.Tweens.AnimationCurve)] = curve;
        JsonConvertersString[JSONCurveConverter.TypeTag] = curve;
        JsonConverters[typeof(Arcshot.Game.Gui.Tweens.CurveKey)] = key;
        JsonConvertersString[JSONCurveKeyConverter.TypeTag] = key;
    }

    public static string Serialize(object? value) => JSONSerializer.Serialize(value);

    public static object? Deserialize(string? text, Type type)
    {
        if (text is null) return null;
        using var parser = new JSONParser(text);
        return parser.ParseValue(type);
    }

    /// <summary>The value read as a T; a result of another type (malformed for T) reads as the default.</summary>
    public static T? Deserialize<T>(string? text) => Deserialize(text, typeof(T)) is T value ? value : default;
}
