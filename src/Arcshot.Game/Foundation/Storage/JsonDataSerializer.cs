/*
 * Converts values to JSON and back through a stream or a string, applying the inherited Settings
 * on both paths.
 */
using NewtonsoftJson = Newtonsoft.Json;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>Compact JSON text, UTF-8 without a byte-order mark on streams.</summary>
public sealed class JsonDataSerializer : JsonDataSerializerBase, IStreamSerializer, IStringSerializer
{
    public JsonDataSerializer() { }

    public JsonDataSerializer(NewtonsoftJson.JsonSerializerSettings? settings) : base(settings) { }

    public void Serialize(Stream stream, object? value)
    {
        // Disposal runs in reverse order, json before text, which flushes the buffered characters
        // and also closes the caller's stream, so the stream can't be used afterwards.
        using var text = new StreamWriter(stream, DataSourceUtilities.Utf8NoBom);
        using var json = new NewtonsoftJson.JsonTextWriter(text) { Formatting = NewtonsoftJson.Formatting.None };
        CreateDefaultSerializer().Serialize(json, value);
    }

    public object? Deserialize(Stream stream, Type type)
    {
        // Closing the reader closes the caller's stream as well.
        using var text = new StreamReader(stream, DataSourceUtilities.Utf8NoBom);
        using var json = new NewtonsoftJson.JsonTextReader(text);
        return CreateDefaultSerializer().Deserialize(json, type);
    }

    public string Serialize(object? value) => NewtonsoftJson.JsonConvert.SerializeObject(value, NewtonsoftJson.Formatting.None, Settings);

    /// <summary>
    /// The JSON text "null" gives a null result, so callers must allow for one.
    /// </summary>
    public object? Deserialize(string text, Type type) => NewtonsoftJson.JsonConvert.DeserializeObject(text, type, Settings);
}
