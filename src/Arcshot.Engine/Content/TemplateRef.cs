/*
 * Lets a component setting refer to another template by id, which is looked up only when Resolve
 * is called, so reading the setting does not need the other template to be loaded. A JSON null, a
 * missing setting and an empty text all count as no template.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arcshot.Engine.Content;

/// <summary>A setting that names another template by id ("weapons/arrow"); written in JSON as a string.</summary>
[JsonConverter(typeof(TemplateRefConverter))]
public readonly record struct TemplateRef(string? Id)
{
    public bool IsEmpty => string.IsNullOrEmpty(Id);

    /// <summary>
    /// Uses the given library, else the current one; gives null when the id is empty or there is no
    /// library at all.
    /// </summary>
    public TemplateDefinition? Resolve(ContentLibrary? library = null) =>
        IsEmpty ? null : (library ?? ContentLibrary.Current)?.FindTemplate(Id!);

    public override string ToString() => Id ?? "";
}

internal sealed class TemplateRefConverter : JsonConverter<TemplateRef>
{
    public override TemplateRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? default : new TemplateRef(reader.GetString());

    public override void Write(Utf8JsonWriter writer, TemplateRef value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Id);
}
