/*
 * Turns an AnimationCurve into a tagged map of plain values and back, leaving the single keys to
 * keyConverter. Neither direction handles JSON text: Serialize returns a map and Deserialize
 * expects one already parsed. Deserialize does not look at the type tag; IsCanBeDeserialized is
 * the check for that.
 */
using System.Collections;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Foundation;

/// <summary>A curve as {"__type":"AnimationCurve","keys":[…]}, each key written and read by the key converter.</summary>
public sealed class JSONCurveConverter : JSONCustomConverter
{
    public const string TypeTag = nameof(AnimationCurve);
    public const string KeysKey = "keys";

    private readonly JSONCurveKeyConverter keyConverter;

    public JSONCurveConverter(JSONCurveKeyConverter keyConverter) => this.keyConverter = keyConverter;

    public override bool IsCanBeDeserialized(string typeName) => typeName == TypeTag;
    public override bool IsCanBeDeserialized(Type type) => type == typeof(AnimationCurve);

    public override object? Serialize(object value)
    {
        // The value must be an AnimationCurve; another type throws here.
        var curve = (AnimationCurve)value;
        return new Dictionary<string, object?>
        {
            [JSONDateTimeConverter.TypeKey] = TypeTag,
            [KeysKey] = curve.keys.Select(k => keyConverter.Serialize(k)).ToList(),
        };
    }

    /// <summary>The curve of the readable keys; without a "keys" list there is no curve.</summary>
    public override object? Deserialize(object value)
    {
        if (value is not IDictionary map || !map.Contains(KeysKey) || map[KeysKey] is not IList list) return null;
        var keys = new List<CurveKey>(list.Count);
        // Null elements and keys that keyConverter rejects are skipped, so three entries with one
        // bad give a curve of two keys, and an empty list gives one without keys.
        foreach (var element in list)
            if (element is not null && keyConverter.Deserialize(element) is CurveKey key) keys.Add(key);
        return new AnimationCurve(keys.ToArray());
    }
}
