using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Engine.Content;

namespace Arcshot.Game.Foundation;

/// <summary>
/// A reference to one asset by asset id. The id's project path (from <see cref="GUIDMapper"/>) decides the
/// road: under "resources/" or "templates/" a resource, under "streaming/" a streamed file. Written in
/// content as the id text.
/// </summary>
[JsonConverter(typeof(AssetLinkConverter))]
public class AssetLink : Asset
{
    public const string RESOURCE_FOLDER = "resources/";
    public const string TEMPLATES_FOLDER = "templates/";
    public const string STREAMING_ASSETS_FOLDER = "streaming/";

    public string? assetGUID;

    private string? fullPath;
    private string? resourcePath;
    private bool isTemplate;
    private string? name;
    private string? streamingAssetPath;
    private string? cachedWWWStreamingAssetPath;
    private object? loadedAsset;
    private StreamingFileRequest? loadedWWW;

    public AssetLink() { }

    public AssetLink(string path) => fullPath = path ?? string.Empty;

    public static AssetLink FromGuid(string guid) => new() { assetGUID = guid };

    /// <summary>Editor hook; nothing at run time.</summary>
    public virtual void SetAsset(object? asset) { }

    public string FullPath => fullPath ??= GUIDMapper.GUIDToAssetPath(assetGUID);

    public string ResourcePath
    {
        get
        {
            if (resourcePath is not null) return resourcePath;
            var path = FullPath;
            var atResource = path.IndexOf(RESOURCE_FOLDER, StringComparison.Ordinal);
            var atTemplate = path.IndexOf(TEMPLATES_FOLDER, StringComparison.Ordinal);
            isTemplate = atTemplate >= 0 && (atResource < 0 || atTemplate < atResource);
            var at = isTemplate ? atTemplate : atResource;
            var marker = isTemplate ? TEMPLATES_FOLDER : RESOURCE_FOLDER;
            resourcePath = at < 0 ? string.Empty : PathUtils.RemovePathExtension(path[(at + marker.Length)..]);
            return resourcePath;
        }
    }

    /// <summary>The resource is a template (a scene-object tree) rather than a file read by name.</summary>
    public bool IsTemplate => ResourcePath.Length > 0 && isTemplate;

    public string Name
    {
        get
        {
            if (name is not null) return name;
            var bare = PathUtils.RemovePathExtension(FullPath);
            var slash = bare.LastIndexOf('/');
            name = slash < 0 ? bare : bare[(slash + 1)..];
            return name;
        }
    }

    public string StreamingAssetPath => streamingAssetPath ??= StreamingPathOf(FullPath, wholePathWhenOutside: false);

    public string CachedWWWStreamingAssetPath => cachedWWWStreamingAssetPath ??= WwwAddressOf(StreamingAssetPath);

    public bool IsAssetExists => FullPath.Length > 0;
    public bool IsResource => ResourcePath.Length > 0;
    public bool IsStreamingAsset => StreamingAssetPath.Length > 0;
    public override bool IsLoaded() => loadedAsset is not null || loadedWWW is not null;

    /// <summary>
    /// The device path of the text after "streaming/", kept inside the streamed-assets folder: a path
    /// that climbs out of it is refused (logged).
    /// </summary>
    internal static string StreamingPathOf(string path, bool wholePathWhenOutside)
    {
        var at = path.IndexOf(STREAMING_ASSETS_FOLDER, StringComparison.Ordinal);
        if (at < 0) return wholePathWhenOutside ? path : string.Empty;
        var root = PathUtils.GetDataRoot();
        if (root.Length == 0) return string.Empty;
        var full = Path.GetFullPath(PathUtils.AppendPathComponent(root, path[(at + STREAMING_ASSETS_FOLDER.Length)..]));
        if (full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return full;
        CustomDebug.LogError("Streamed asset path leaves the streamed-assets folder : " + path);
        return string.Empty;
    }

    internal static string WwwAddressOf(string path) =>
        path.Length == 0 ? string.Empty : PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix(path));

    public override void Load()
    {
        if (IsLoaded()) return;
        if (IsResource)
        {
            loadedWWW = null;
            loadedAsset = LoadResource(ResourcePath, isTemplate);
        }
        else if (IsStreamingAsset)
        {
            loadedAsset = null;
            loadedWWW = LoadStreaming(CachedWWWStreamingAssetPath);
        }
    }

    /// <summary>Loads at once and then calls back; an already loaded link calls back as well.</summary>
    public override void LoadAsync(Action? callback)
    {
        Load();
        callback?.Invoke();
    }

    /// <summary>Releases what was loaded; a template stays in the library and answers false.</summary>
    public override bool Unload()
    {
        if (!IsLoaded()) return false;
        var released = loadedAsset is not TemplateDefinition;
        loadedWWW?.Dispose();
        loadedAsset = null;
        loadedWWW = null;
        return released;
    }

    public object? GetAsset()
    {
        if (!IsLoaded()) Load();
        return IsLoaded() ? loadedAsset : null;
    }

    public object? GetInstance()
    {
        if (!IsLoaded()) Load();
        return IsLoaded() ? InstanceOf(loadedAsset) : null;
    }

    public StreamingFileRequest? GetWWW()
    {
        if (!IsLoaded()) Load();
        return IsLoaded() ? loadedWWW : null;
    }

    /// <summary>The linked template, or null when the link names no template.</summary>
    public TemplateDefinition? GetTemplate() => GetAsset() as TemplateDefinition;

    public void GetAssetAsync(Action<object?> callback) => LoadAsync(() => callback(IsLoaded() ? loadedAsset : null));

    public void GetInstanceAsync(Action<object?> callback) => LoadAsync(() => callback(IsLoaded() ? InstanceOf(loadedAsset) : null));

    public void GetWWWAsync(Action<StreamingFileRequest?> callback) => LoadAsync(() => callback(IsLoaded() ? loadedWWW : null));

    public override string ToString() => assetGUID ?? fullPath ?? string.Empty;
}

internal sealed class AssetLinkConverter : JsonConverter<AssetLink>
{
    public override AssetLink? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => AssetLink.FromGuid(reader.GetString()!),
            _ => throw new JsonException("an asset link is written as its asset id text"),
        };

    public override void Write(Utf8JsonWriter writer, AssetLink value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.assetGUID);
}
