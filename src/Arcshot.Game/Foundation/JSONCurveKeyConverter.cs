using System.Collections;
using System.Globalization;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Foundation;

/// <summary>
/// One curve key as a map of its seven members (no "__type": a key is only read inside a curve).
/// A member left out reads as the key's default; a member that is no number makes the key missing.
/// </summary>
public sealed class JSONCurveKeyConverter : JSONCustomConverter
{
    public const string TypeTag = nameof(CurveKey);

    public override bool IsCanBeDeserialized(string typeName) => typeName == TypeTag;
    public override bool IsCanBeDeserialized(Type type) => type == typeof(CurveKey);

    public override object? Serialize(object value)
    {
        var key = (CurveKey)value;
        return new Dictionary<string, object?>
        {
            ["inTangent"] = key.inTangent,
            ["outTangent"] = key.outTangent,
            ["inWeight"] = key.inWeight,
            ["outWeight"] = key.outWeight,
            ["weightedMode"] = key.weightedMode,
            ["time"] = key.time,
            ["value"] = key.value,
        };
    }

    public override object? Deserialize(object value)
    {
        if (value is not IDictionary map) return null;
        var key = new CurveKey(0f, 0f);
        try
        {
            if (Read(map, "inTangent") is { } inTangent) key.inTangent = Convert.ToSingle(inTangent, CultureInfo.InvariantCulture);
            if (Read(map, "outTangent") is { } outTangent) key.outTangent = Convert.ToSingle(outTangent, CultureInfo.InvariantCulture);
            if (Read(map, "inWeight") is { } inWeight) key.inWeight = Convert.ToSingle(inWeight, CultureInfo.InvariantCulture);
            if (Read(map, "outWeight") is { } outWeight) key.outWeight = Convert.ToSingle(outWeight, CultureInfo.InvariantCulture);
            if (Read(map, "weightedMode") is { } mode) key.weightedMode = Convert.ToInt16(mode, CultureInfo.InvariantCulture);
            if (Read(map, "time") is { } time) key.time = Convert.ToSingle(time, CultureInfo.InvariantCulture);
            if (Read(map, "value") is { } keyValue) key.value = Convert.ToSingle(keyValue, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
        return key;
    }

    /// <summary>A member's number; anything else (a text, a list, a map) cannot be a key member.</summary>
    private static object? Read(IDictionary map, string name)
    {
        if (!map.Contains(name)) return null;
        return map[name] is int or float or short ? map[name] : throw new FormatException(name + " is not a number");
    }
}
