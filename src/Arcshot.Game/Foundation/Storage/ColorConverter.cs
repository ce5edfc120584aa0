using Arcshot.Engine.Mathematics;
using Newtonsoft.Json.Linq;
using NewtonsoftJson = Newtonsoft.Json;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>
/// The engine's two colours as objects with the members "a", "r", "g", "b" in that order. The floating colour
/// keeps floats 0–1; the 32-bit colour writes and reads bytes 0–255 in the same members, so it reads back as written.
/// </summary>
public sealed class ColorConverter : NewtonsoftJson.JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(Color) || objectType == typeof(Color32);

    public override void WriteJson(NewtonsoftJson.JsonWriter writer, object? value, NewtonsoftJson.JsonSerializer serializer)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case Color color:
                WriteObject(writer, color.A, color.R, color.G, color.B);
                break;
            case Color32 color:
                WriteObject(writer, color.A, color.R, color.G, color.B);
                break;
            default:
                throw new InvalidCastException("Not a colour: " + value.GetType().FullName);
        }
    }

    public override object? ReadJson(NewtonsoftJson.JsonReader reader, Type objectType, object? existingValue, NewtonsoftJson.JsonSerializer serializer)
    {
        var asBytes = objectType == typeof(Color32);
        // A null is the all-zero colour, of the type asked for (a floating colour could not fill a 32-bit member).
        if (reader.TokenType == NewtonsoftJson.JsonToken.Null) return asBytes ? new Color32(0, 0, 0, 0) : new Color(0, 0, 0, 0);
        var body = JObject.Load(reader);
        if (asBytes)
            return new Color32(Byte(body, "r"), Byte(body, "g"), Byte(body, "b"), Byte(body, "a"));
        return new Color(Float(body, "r"), Float(body, "g"), Float(body, "b"), Float(body, "a"));
    }

    private static void WriteObject(NewtonsoftJson.JsonWriter writer, byte a, byte r, byte g, byte b)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("a");
        writer.WriteValue(a);
        writer.WritePropertyName("r");
        writer.WriteValue(r);
        writer.WritePropertyName("g");
        writer.WriteValue(g);
        writer.WritePropertyName("b");
        writer.WriteValue(b);
        writer.WriteEndObject();
    }

    private static void WriteObject(NewtonsoftJson.JsonWriter writer, float a, float r, float g, float b)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("a");
        writer.WriteValue(a);
        writer.WritePropertyName("r");
        writer.WriteValue(r);
        writer.WritePropertyName("g");
        writer.WriteValue(g);
        writer.WritePropertyName("b");
        writer.WriteValue(b);
        writer.WriteEndObject();
    }

    private static float Float(JObject body, string member) => body[member]?.Value<float>() ?? 0f;

    private static byte Byte(JObject body, string member) => (byte)Math.Clamp(Math.Round(body[member]?.Value<double>() ?? 0d), 0d, 255d);
}
