using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arcshot.Engine.Content;

/// <summary>A <see cref="TemplateRef"/> as its id string. Public so that metadata made at compile time in the game can name it.</summary>
public sealed class TemplateRefConverter : JsonConverter<TemplateRef>
{
    public override TemplateRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? default : new TemplateRef(reader.GetString());

    public override void Write(Utf8JsonWriter writer, TemplateRef value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Id);
}
