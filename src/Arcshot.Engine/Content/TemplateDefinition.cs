/*
 * Turns a template's JSON into a tree of plain definition objects, without building scene objects.
 * Both public Parse overloads go through the private one, which opens the document, and
 * ParseObject then walks it recursively, adding each object's name to its parent's path.
 * Structural problems surface as ContentException with that path and the field. Layer names,
 * component types and settings are only checked later, when TemplateInstantiator builds the tree.
 * What the definitions keep must outlive the JSON document, which is disposed as soon as parsing
 * ends.
 */
using System.Numerics;
using System.Text.Json;

namespace Arcshot.Engine.Content;

/// <summary>One object of a template: its place, flags, component settings and children.</summary>
public sealed class ObjectDefinition
{
    public string Name = "Object";
    public string? Tag;
    /// <summary>
    /// Kept as a name here; the build looks up its index and fails on an unknown one.
    /// </summary>
    public string? Layer;
    public bool Active = true;
    public Vector3 Position;
    public float Rotation;
    /// <summary>
    /// One rather than the struct's zero, so an object without a "scale" keeps its size.
    /// </summary>
    public Vector3 Scale = Vector3.One;
    public List<ComponentDefinition> Components = new();
    public List<ObjectDefinition> Children = new();

    /// <summary>Path of names from the template root, for messages.</summary>
    public string Path = "";
}

/// <summary>
/// TemplateInstantiator caches a build plan per instance of this class, by identity, and makes a
/// new one only when Type holds a different string instance. Changing Settings in place after the
/// first build therefore has no effect.
/// </summary>
public sealed class ComponentDefinition
{
    public string Type = "";
    /// <summary>
    /// Null when the JSON has no "settings". An explicit JSON null is stored as an element of kind
    /// Null instead, and the build rejects it because it is not an object.
    /// </summary>
    public JsonElement? Settings;
}

/// <summary>A tree of objects read from one JSON file under content/templates.</summary>
public sealed class TemplateDefinition
{
    public TemplateDefinition(string id, string file, ObjectDefinition root)
    {
        Id = id;
        File = file;
        Root = root;
    }

    public string Id { get; }
    public string File { get; }
    public ObjectDefinition Root { get; }

    /// <summary>Parses a template; any structural problem raises a <see cref="ContentException"/> naming the field.</summary>
    public static TemplateDefinition Parse(string id, string file, string json) =>
        Parse(id, file, () => JsonDocument.Parse(json, DocumentOptions));

    /// <summary>As <see cref="Parse(string, string, string)"/>, from the file's UTF-8 bytes (a byte-order mark is skipped).</summary>
    public static TemplateDefinition Parse(string id, string file, byte[] utf8) =>
        Parse(id, file, () => JsonDocument.Parse(ContentJson.Utf8Body(utf8), DocumentOptions));

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Takes a delegate so that texts and bytes share one error path: the reading itself runs
    /// inside the try.
    /// </summary>
    private static TemplateDefinition Parse(string id, string file, Func<JsonDocument> read)
    {
        JsonDocument doc;
        try
        {
            doc = read();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = ParseObject(file, doc.RootElement, "");
            return new TemplateDefinition(id, file, root);
        }
    }

    private static ObjectDefinition ParseObject(string file, JsonElement e, string parentPath)
    {
        // The object's own name is not known yet, so the message names the parent's path, or
        // "(root)" at the top.
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, parentPath == "" ? "(root)" : parentPath, "an object must be a JSON object");
        var def = new ObjectDefinition();
        // The name is read ahead of the loop because the messages below need the full path,
        // wherever "name" stands among the keys. A missing or null name leaves the default
        // "Object".
        if (NameField(e) is { } name)
        {
            var nameField = (parentPath == "" ? "(root)" : parentPath) + ".name";
            if (name.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                throw new ContentException(file, nameField, "a name must be a text");
            def.Name = ContentJson.TextOf(name, file, nameField) ?? def.Name;
        }
        // A child "Head" under "Body" gets "Body/Head"; the root's path is just its own name.
        def.Path = parentPath == "" ? def.Name : parentPath + "/" + def.Name;
        // Keys are handled in file order: a repeated single value overwrites the earlier one,
        // while repeated "components" or "children" add to the lists.
        foreach (var p in e.EnumerateObject())
        {
            var field = def.Path + "." + ContentJson.NameOf(p, file, def.Path);
            try
            {
                switch (p.Name)
                {
                    // The name was taken above; "id" and "$comment" are accepted and ignored,
                    // where other unlisted keys fail.
                    case "name": case "id": case "$comment": break;
                    case "tag": def.Tag = p.Value.GetString(); break;
                    case "layer": def.Layer = p.Value.GetString(); break;
                    case "active": def.Active = p.Value.GetBoolean(); break;
                    case "position": def.Position = JsonSerializer.Deserialize<Vector3>(p.Value.GetRawText(), ContentJson.Options); break;
                    case "rotation": def.Rotation = p.Value.GetSingle(); break;
                    case "scale":
                        // A single number scales x and y alike and leaves z at 1, so 2 becomes (2,
                        // 2, 1).
                        def.Scale = p.Value.ValueKind == JsonValueKind.Number
                            ? new Vector3(p.Value.GetSingle(), p.Value.GetSingle(), 1f)
                            : JsonSerializer.Deserialize<Vector3>(p.Value.GetRawText(), ContentJson.Options);
                        break;
                    case "components":
                        foreach (var c in p.Value.EnumerateArray())
                        {
                            if (!c.TryGetProperty("type", out var type) || string.IsNullOrWhiteSpace(type.GetString()))
                                throw new ContentException(file, field, "a component needs a \"type\"");
                            var cd = new ComponentDefinition { Type = type.GetString()! };
                            // Cloned because the element belongs to the document, which is
                            // disposed after parsing, while settings are read at build time.
                            if (c.TryGetProperty("settings", out var settings)) cd.Settings = settings.Clone();
                            def.Components.Add(cd);
                        }
                        break;
                    case "children":
                        // Passes this object's path down, so an error deep in the tree names the
                        // whole way to it. The JSON reader's default depth limit of 64 bounds the
                        // recursion.
                        foreach (var child in p.Value.EnumerateArray()) def.Children.Add(ParseObject(file, child, def.Path));
                        break;
                    default:
                        throw new ContentException(file, field, "unknown field");
                }
            }
            catch (Exception ex) when (ex is InvalidOperationException or JsonException or FormatException)
            {
                // A value of the wrong kind makes the JSON getters throw without saying where;
                // this adds the file and field and keeps the cause.
                throw new ContentException(file, field, ex.Message, ex);
            }
        }
        return def;
    }

    /// <summary>
    /// The object's "name"; the library's lookup fails when any key is no text, so then the keys are read one by
    /// one and the loop over them names the bad one.
    /// </summary>
    private static JsonElement? NameField(JsonElement e)
    {
        try
        {
            return e.TryGetProperty("name", out var name) ? name : null;
        }
        catch (InvalidOperationException)
        {
            foreach (var p in e.EnumerateObject())
                if (ContentJson.TryNameOf(p, out var key) && key == "name") return p.Value;
            return null;
        }
    }
}
