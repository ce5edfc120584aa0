using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Content;

/// <summary>The JSON options every content file is read with: public fields, enums by name, vectors as arrays.</summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Shared = Create();
    private static readonly AsyncLocal<JsonSerializerOptions?> Own = new();

    /// <summary>
    /// A content file's UTF-8 bytes without their byte-order mark, as reading it as text would drop it. Files are
    /// parsed from their bytes: parsed from text, the reader first copies a large file into a pooled buffer three
    /// times its size, which the reading thread then keeps.
    /// </summary>
    public static ReadOnlyMemory<byte> Utf8Body(ReadOnlyMemory<byte> utf8) =>
        utf8.Span.StartsWith("\uFEFF"u8) ? utf8[3..] : utf8;

    /// <summary>The options of this flow of work: the shared ones, or those of a <see cref="UseOwnOptions"/> scope.</summary>
    public static JsonSerializerOptions Options => Own.Value ?? Shared;

    /// <summary>
    /// Until disposed, content read by this flow of work (and the tasks it starts) uses options of its own. Options
    /// learn each type once, under one lock: work in the background must not hold the game thread up on it.
    /// </summary>
    public static OwnOptionsScope UseOwnOptions()
    {
        var previous = Own.Value;
        Own.Value = Create();
        return new OwnOptionsScope(true, previous);
    }

    /// <summary>Restores the options before the scope; the default scope does nothing.</summary>
    public readonly struct OwnOptionsScope(bool active, JsonSerializerOptions? previous) : IDisposable
    {
        public void Dispose()
        {
            if (active) Own.Value = previous;
        }
    }

    /// <summary>
    /// A property's name. A name that is no text (it holds a lone surrogate escape, which JSON allows) raises a
    /// <see cref="ContentException"/> naming it as written, under <paramref name="parentField"/>.
    /// </summary>
    public static string NameOf(JsonProperty property, string file, string parentField) =>
        TryNameOf(property, out var name) ? name : throw new ContentException(file, parentField + "." + name, NotText);

    /// <summary>A property's name; false, with the name as written (escapes kept), when it is no text.</summary>
    public static bool TryNameOf(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = EscapedName(property);
            return false;
        }
    }

    /// <summary>A string value's text; one that is no text (a lone surrogate escape) raises a <see cref="ContentException"/>.</summary>
    public static string? TextOf(JsonElement value, string file, string field)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException e) when (value.ValueKind == JsonValueKind.String)
        {
            throw new ContentException(file, field, NotText, e);
        }
    }

    private const string NotText = "not valid text: it holds a lone surrogate escape";

    /// <summary>The name as it stands in the file: the raw property starts with it in quotes.</summary>
    private static string EscapedName(JsonProperty property)
    {
        var raw = property.ToString();
        var end = 1;
        while (end < raw.Length && raw[end] != '"') end += raw[end] == '\\' ? 2 : 1;
        return raw.Length > 1 ? raw[1..Math.Min(end, raw.Length)] : raw;
    }

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            // A member declared never null is required: null in a file fails at load, naming the field.
            RespectNullableAnnotations = true,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new ColorConverter());
        return o;
    }

    private static float[] ReadFloats(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{what} must be an array of numbers");
        var values = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{what} must hold numbers");
            values.Add(reader.GetSingle());
        }
        if (values.Count < min || values.Count > max) throw new JsonException($"{what} needs {min} to {max} numbers");
        return values.ToArray();
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            var v = ReadFloats(ref reader, 2, 2, "a 2D vector");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter w, Vector2 v, JsonSerializerOptions o)
        {
            w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            var v = ReadFloats(ref reader, 2, 3, "a 3D vector");
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }

        public override void Write(Utf8JsonWriter w, Vector3 v, JsonSerializerOptions o)
        {
            w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z); w.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            if (reader.TokenType == JsonTokenType.String)
                return Color.TryParseHex(reader.GetString(), out var c) ? c : throw new JsonException($"'{reader.GetString()}' is not a colour");
            var v = ReadFloats(ref reader, 3, 4, "a colour");
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }

        public override void Write(Utf8JsonWriter w, Color c, JsonSerializerOptions o) => w.WriteStringValue(c.ToHex());
    }
}
