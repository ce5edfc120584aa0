/*
 * Walks a value recursively and appends its text to one StringBuilder that lives for a single
 * Serialize call. SerializeValue is the hub: it applies the converters, then sends texts, lists
 * and maps to their own methods, and those for lists and maps call it again for what they contain.
 * SerializeOther takes numbers, enumerations and GUIDs and hands non-primitive values that remain
 * to SerializeRecord, which also calls back for its fields.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Arcshot.Game.Foundation;

/// <summary>Writes the small JSON form: no white space, records as maps of their public instance fields.</summary>
public sealed class JSONSerializer
{
    private readonly StringBuilder builder = new();

    private JSONSerializer() { }

    public static string Serialize(object? value)
    {
        var serializer = new JSONSerializer();
        serializer.SerializeValue(value);
        return serializer.builder.ToString();
    }

    private void SerializeValue(object? value)
    {
        // Repeats because a converter may return a value whose type has a converter too; it ends
        // only at null or an unregistered type, so a converter must not return its own type.
        while (value is not null && Json.JsonConverters.TryGetValue(value.GetType(), out var converter))
            value = converter.Serialize(value);

        switch (value)
        {
            case null: builder.Append("null"); break;
            case string s: SerializeString(s); break;
            case bool b: builder.Append(b ? "true" : "false"); break;
            case IList list: SerializeArray(list); break;
            case IDictionary map: SerializeObject(map); break;
            case char c: SerializeString(c.ToString()); break;
            default: SerializeOther(value); break;
        }
    }

    private void SerializeArray(IList list)
    {
        builder.Append('[');
        var first = true;
        foreach (var element in list)
        {
            if (!first) builder.Append(',');
            SerializeValue(element);
            first = false;
        }
        builder.Append(']');
    }

    private void SerializeObject(IDictionary map)
    {
        builder.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first) builder.Append(',');
            // Keys go through SerializeValue as well, so an int key is written without quotes, as
            // in {1:2}, and JSONParser reads it by the map's key type.
            SerializeValue(entry.Key);
            builder.Append(':');
            SerializeValue(entry.Value);
            first = false;
        }
        builder.Append('}');
    }

    private void SerializeRecord(object value)
    {
        builder.Append('{');
        var first = true;
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var fieldValue = field.GetValue(value);
            // A null field is left out, so on reading the field keeps what construction gave it;
            // first is cleared only after a written field, so a skipped one leaves no stray comma.
            if (fieldValue is null) continue;
            if (!first) builder.Append(',');
            SerializeString(field.Name);
            builder.Append(':');
            SerializeValue(fieldValue);
            first = false;
        }
        builder.Append('}');
    }

    private void SerializeString(string text)
    {
        builder.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (c >= 32 && c <= 126) builder.Append(c);
                    else builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        builder.Append('"');
    }

    private void SerializeOther(object value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (value)
        {
            // The whole float 2 is written as 2, without a dot, so reading it back into an object
            // gives an int.
            case float f: builder.Append(f.ToString("R", inv)); break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                builder.Append(((IFormattable)value).ToString(null, inv));
                break;
            case double or decimal: builder.Append(Convert.ToDouble(value, inv).ToString("R", inv)); break;
            case Enum:
                // Only 32-bit enumerations have a stored form; unboxing another raises.
                builder.Append(((int)value).ToString(inv));
                break;
            case Guid g: SerializeString(g.ToString()); break;
            default:
                if (value.GetType().IsPrimitive) SerializeString(Convert.ToString(value, inv) ?? "");
                else SerializeRecord(value);
                break;
        }
    }
}
