/*
 * Follows asset links from a GUID, through the map in guids.json, to a resource text, a template
 * or a streamed file. For each test the constructor builds a small content tree in a temporary
 * folder and points the static library, scene, debug switch and GUID map at it; Dispose puts the
 * earlier values back. The path prefix in the map decides the kind of link, and the kind decides
 * which call answers: GetAsset and GetInstance for content held by the library, GetWWW for
 * streamed files. The last test leaves the temporary tree and walks the real content instead.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class AssetLinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the values that were
    /// in force before the test replaced them.
    /// </summary>
    private readonly ContentLibrary? _previousContent = ContentLibrary.Current;
    private readonly Scene? _previousScene = Scene.Active;
    private readonly bool _previousDebug = CustomDebug.Enable;
    private readonly string _root = Directory.CreateTempSubdirectory("arcshot-assets").FullName;
    private readonly Scene _scene = new();
    private readonly LogCapture _log = new();

    public AssetLinkTests()
    {
        Write("resources/sounds/hit.json", """{ "tone": 440 }""");
        Write("templates/effects/spark.json", """{ "name": "Spark" }""");
        Write("streaming/music/theme.txt", "la la");
        // Three ids have a file behind them. The id gone names a file that was never written, and
        // escape starts with the streaming prefix but climbs out of the content folder.
        Write("resources/guids.json", """
            { "hit": "content/resources/sounds/hit.json", "spark": "content/templates/effects/spark.json",
              "theme": "content/streaming/music/theme.txt", "gone": "content/streaming/gone.txt",
              "escape": "content/streaming/../../outside.txt" }
            """);
        ContentLibrary.Current = new ContentLibrary(_root);
        Scene.Active = _scene;
        CustomDebug.Enable = true;
        GUIDMapper.Reset();
    }

    public void Dispose()
    {
        _scene.Clear();
        // The parsed map is static, so it has to be dropped here or a later test could resolve ids
        // against the deleted folder.
        GUIDMapper.Reset();
        ContentLibrary.Current = _previousContent;
        Scene.Active = _previousScene;
        CustomDebug.Enable = _previousDebug;
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_resource_link_loads_the_file_by_name_and_releases_it()
    {
        var link = AssetLink.FromGuid("hit");
        Assert.Equal("content/resources/sounds/hit.json", link.FullPath);
        Assert.Equal("sounds/hit", link.ResourcePath);
        Assert.Equal("hit", link.Name);
        Assert.True(link.IsResource);
        Assert.False(link.IsStreamingAsset);
        Assert.Contains("440", Assert.IsType<string>(link.GetAsset()));
        // Unload reports true for a resource but false for a template, which the library keeps; in
        // both cases the link itself no longer counts as loaded.
        Assert.True(link.Unload());
        Assert.False(link.IsLoaded());
    }

    [Fact]
    public void A_template_link_makes_new_objects_and_stays_in_the_library_on_unload()
    {
        var link = AssetLink.FromGuid("spark");
        Assert.True(link.IsTemplate);
        var template = Assert.IsType<TemplateDefinition>(link.GetAsset());
        // The template id is the path without its content/templates/ prefix and its extension,
        // while the object's name comes from the name inside the JSON.
        Assert.Equal("effects/spark", template.Id);
        var first = Assert.IsType<SceneObject>(link.GetInstance());
        Assert.NotSame(first, link.GetInstance());
        Assert.Equal("Spark", first.Name);

        Assert.False(link.Unload());
        Assert.False(link.IsLoaded());
    }

    [Fact]
    public void A_streamed_link_answers_through_its_request_only()
    {
        var link = AssetLink.FromGuid("theme");
        Assert.EndsWith(Path.Combine("music", "theme.txt"), link.StreamingAssetPath, StringComparison.Ordinal);
        Assert.StartsWith("jar:file://", link.CachedWWWStreamingAssetPath, StringComparison.Ordinal);
        // A streamed file is not handed out as an asset, even though it exists; its text comes
        // from the request.
        Assert.Null(link.GetAsset());
        Assert.Equal("la la", link.GetWWW()!.Text);

        var gone = AssetLink.FromGuid("gone");
        Assert.Null(gone.GetWWW());
        Assert.False(gone.IsLoaded());
        Assert.Contains(_log.Messages(LogLevel.Info), m => m.StartsWith(Asset.WwwErrorPrefix, StringComparison.Ordinal));

        var escape = AssetLink.FromGuid("escape");
        Assert.False(escape.IsStreamingAsset);
        Assert.Null(escape.GetWWW());
    }

    [Fact]
    public void An_unknown_id_is_logged_and_yields_nothing()
    {
        var link = AssetLink.FromGuid("no-such-id");
        Assert.Null(link.GetAsset());
        Assert.Null(link.GetInstance());
        Assert.False(link.IsAssetExists);
        Assert.Equal("", link.ResourcePath);
        Assert.Contains("GUIDMapper.Log can't find path for Guid : no-such-id", _log.Messages(LogLevel.Info));
        // The lookup parses the map first, and the 5 is the number of entries the constructor
        // wrote.
        Assert.Contains(_log.Messages(LogLevel.Info), m => m.StartsWith("GUIDMapper.Parse by : ", StringComparison.Ordinal) && m.EndsWith(" milliseconds for 5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_map_is_reported_once_and_every_lookup_then_fails()
    {
        // Deleting the file this late works because the map is read at the first lookup, not when
        // the library is created.
        File.Delete(Path.Combine(_root, "resources", "guids.json"));
        Assert.Equal("", GUIDMapper.GUIDToAssetPath("hit"));
        Assert.Equal("", GUIDMapper.GUIDToAssetPath("spark"));
        var errors = _log.Messages(LogLevel.Error);
        // Two lookups leave one error, so the failed read is remembered and not tried again.
        Assert.Single(errors);
        Assert.StartsWith("GUIDMapper.Error can't find file : ", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Links_read_from_content_settings_by_their_id()
    {
        // In content JSON a link is a bare string holding the id, not an object.
        var link = System.Text.Json.JsonSerializer.Deserialize<AssetLink>("\"hit\"", ContentJson.Options)!;
        Assert.Equal("hit", link.assetGUID);
        Assert.Equal("sounds/hit", link.ResourcePath);
    }

    [Fact]
    public void The_shipped_map_points_at_files_that_exist()
    {
        ContentLibrary.Current = ContentLibrary.Open();
        // The library has just been swapped, so the mapper must forget whatever it parsed from the
        // former one.
        GUIDMapper.Reset();
        var map = Json.Deserialize<Dictionary<string, string>>(ContentLibrary.Current.ReadResourceText(GUIDMapper.FileName))!;
        Assert.NotEmpty(map);
        foreach (var id in map.Keys)
        {
            var link = AssetLink.FromGuid(id);
            // Streamed files give no asset, so either route counts as found; the id is passed as
            // the message to name the broken entry on failure.
            Assert.True(link.GetAsset() is not null || link.GetWWW() is not null, id);
        }
    }
}
