using System.Text.Json.Serialization;

namespace Arcshot.Engine.Content;

/// <summary>A setting that names another template by id ("weapons/arrow"); written in JSON as a string.</summary>
[JsonConverter(typeof(TemplateRefConverter))]
public readonly record struct TemplateRef(string? Id)
{
    public bool IsEmpty => string.IsNullOrEmpty(Id);

    public TemplateDefinition? Resolve(ContentLibrary? library = null) =>
        IsEmpty ? null : (library ?? ContentLibrary.Current)?.FindTemplate(Id!);

    public override string ToString() => Id ?? "";
}
