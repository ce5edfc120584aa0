using System.Text.Json;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Content;

/// <summary>
/// The files under content/: templates (content/templates, id = path without ".json"),
/// resources read by name (content/resources) and streamed assets (content/streaming).
/// </summary>
public sealed class ContentLibrary
{
    public const string EnvironmentVariable = "ARCSHOT_CONTENT_DIR";

    private readonly Dictionary<string, TemplateDefinition> _templates = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"content folder not found: {Root}");
    }

    /// <summary>The library the game's static code reaches (set by the host).</summary>
    public static ContentLibrary? Current { get; set; }

    public string Root { get; }
    public string TemplatesRoot => Path.Combine(Root, "templates");
    public string ResourcesRoot => Path.Combine(Root, "resources");
    public string StreamingRoot => Path.Combine(Root, "streaming");

    /// <summary>Finds the content folder: the environment variable, beside the program, or up from it.</summary>
    public static string LocateRoot(string? start = null)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "templates")) || Directory.Exists(Path.Combine(candidate, "resources")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found; set " + EnvironmentVariable);
    }

    public static ContentLibrary Open(string? root = null) => new(root ?? LocateRoot());

    public IEnumerable<string> TemplateIds()
    {
        if (!Directory.Exists(TemplatesRoot)) yield break;
        foreach (var file in Directory.EnumerateFiles(TemplatesRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return IdOf(file);
    }

    private string IdOf(string file) =>
        Path.GetRelativePath(TemplatesRoot, file).Replace('\\', '/')[..^".json".Length];

    /// <summary>A template by id; a bad file raises a <see cref="ContentException"/>.</summary>
    public TemplateDefinition GetTemplate(string id) =>
        FindTemplate(id) ?? throw new ContentException(Path.Combine(TemplatesRoot, id + ".json"), "(file)", "template not found");

    /// <summary>The file a template id names, relative to the content folder's parent, for messages.</summary>
    public string TemplateFile(string id) => Relative(Path.Combine(TemplatesRoot, id + ".json"));

    /// <summary>A template by id, or null when no such file exists.</summary>
    public TemplateDefinition? FindTemplate(string id)
    {
        lock (_gate)
            if (_templates.TryGetValue(id, out var known)) return known;
        var file = Path.Combine(TemplatesRoot, id + ".json");
        if (!File.Exists(file)) return null;
        // Parsed outside the lock so that threads checking different templates do not wait for each other.
        var t = TemplateDefinition.Parse(id, Relative(file), File.ReadAllBytes(file));
        lock (_gate)
            return _templates.TryAdd(id, t) ? t : _templates[id];
    }

    /// <summary>
    /// Parses the templates and builds each once off the game, so that their first real build finds its file read
    /// and its settings planned. A template that fails is skipped here: its real build reports it.
    /// </summary>
    public void WarmTemplates(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            try
            {
                if (FindTemplate(id) is { } template) WarmTemplate(template);
            }
            catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Builds the template's plan once, off the game; warm-up only: whatever fails here its real build reports.</summary>
    public static void WarmTemplate(TemplateDefinition template)
    {
        try { TemplateInstantiator.Validate(template); }
        catch (Exception) { }
    }

    public SceneObject Instantiate(Scene scene, string templateId, Transform? parent = null) =>
        TemplateInstantiator.Instantiate(scene, GetTemplate(templateId), parent);

    /// <summary>Full path of a resource by name with or without extension, or null.</summary>
    public string? FindResource(string name) => FindIn(ResourcesRoot, name);

    public string? FindStreaming(string name) => FindIn(StreamingRoot, name);

    public string? ReadResourceText(string name)
    {
        var path = FindResource(name);
        return path is null ? null : File.ReadAllText(path);
    }

    public string? ReadStreamingText(string name)
    {
        var path = FindStreaming(name);
        return path is null ? null : File.ReadAllText(path);
    }

    /// <summary>Reads a JSON resource into a settings record; a bad file raises a <see cref="ContentException"/>.</summary>
    public T? LoadResource<T>(string name) where T : class
    {
        var path = FindResource(name);
        if (path is null) return null;
        return ReadJson<T>(path);
    }

    public T ReadJson<T>(string path)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), ContentJson.Options)
                        ?? throw new JsonException("the file holds null");
            if (value is IValidatable v)
            {
                var errors = new ValidationErrors();
                v.Validate(errors);
                if (errors.Any) throw new ContentException(Relative(path), errors.Errors[0].Field, errors.Errors[0].Message);
            }
            return value;
        }
        catch (JsonException e)
        {
            throw new ContentException(Relative(path), e.Path ?? "(root)", e.Message, e);
        }
    }

    private static string? FindIn(string folder, string name)
    {
        if (!Directory.Exists(folder) || string.IsNullOrWhiteSpace(name)) return null;
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        var direct = Path.Combine(folder, name);
        if (File.Exists(direct)) return direct;
        var dir = Path.GetDirectoryName(direct)!;
        if (!Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(name);
        foreach (var file in Directory.EnumerateFiles(dir, stem + ".*").Order(StringComparer.Ordinal))
            return file;
        return null;
    }

    public string Relative(string path) => Path.GetRelativePath(Path.GetDirectoryName(Root)!, path).Replace('\\', '/');

    /// <summary>Every file under content/ that is JSON is parsed; every template is built and checked.</summary>
    public IReadOnlyList<string> ValidateAll()
    {
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                if (file.StartsWith(TemplatesRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    TemplateInstantiator.Validate(FindTemplate(IdOf(file))!);
                else
                    using (JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })) { }
            }
            catch (Exception e) when (e is ContentException or JsonException)
            {
                problems.Add(e is JsonException ? $"{Relative(file)}: {e.Message}" : e.Message);
            }
        }
        foreach (var p in problems) EngineLog.Error(p);
        return problems;
    }
}
