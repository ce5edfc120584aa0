/*
 * Turns objects into BSON bytes and back through the JSON library's BSON writer and reader. The
 * stream methods do the work and close the stream they are given; the string methods run them over
 * a memory buffer and carry the bytes as Base64.
 */
using Newtonsoft.Json.Bson;
using NewtonsoftJson = Newtonsoft.Json;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>Binary JSON; its text form is the Base64 of its bytes.</summary>
public sealed class BsonDataSerializer : JsonDataSerializerBase, IStreamSerializer, IStringSerializer
{
    public BsonDataSerializer() { }

    public BsonDataSerializer(NewtonsoftJson.JsonSerializerSettings? settings) : base(settings) { }

    /// <summary>Closing the writers closes <paramref name="stream"/> too.</summary>
    public void Serialize(Stream stream, object? value)
    {
        using var binary = new BinaryWriter(stream);
        using var bson = new BsonDataWriter(binary);
        CreateDefaultSerializer().Serialize(bson, value);
    }

    public object? Deserialize(Stream stream, Type type)
    {
        using var binary = new BinaryReader(stream);
        using var bson = new BsonDataReader(binary);
        return CreateDefaultSerializer().Deserialize(bson, type);
    }

    public string Serialize(object? value)
    {
        using var buffer = new MemoryStream();
        Serialize(buffer, value);
        // The stream overload has already closed the buffer, but ToArray still works on a closed
        // MemoryStream and returns just the bytes written.
        return Convert.ToBase64String(buffer.ToArray());
    }

    public object? Deserialize(string text, Type type) => Deserialize(new MemoryStream(Convert.FromBase64String(text)), type);
}
