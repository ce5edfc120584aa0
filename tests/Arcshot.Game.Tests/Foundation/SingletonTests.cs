/*
 * Checks two kinds of singleton: components created on demand in the active scene, and settings
 * objects loaded from a content folder. Both live in static state, so the constructor swaps in an
 * empty scene and a recording log sink and clears the cached instances, and Dispose puts the
 * earlier globals back. xUnit builds a new object for each test, so that cycle wraps every one of
 * them.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class AudioBoss : SingletonComponent<AudioBoss> { }

public sealed class ShopBoss : SingletonComponent<ShopBoss> { }

public sealed class TuningSettings : ScriptableSingleton<TuningSettings>
{
    public int volume = 3;
    public string title = "default";
}

public sealed class MissingSettings : ScriptableSingleton<MissingSettings>
{
    public int level = 7;
}

[Collection("GameStatics")]
public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the outer values before
    /// the constructor replaces them.
    /// </summary>
    private readonly Scene? _previousScene = Scene.Active;
    private readonly ContentLibrary? _previousContent = ContentLibrary.Current;
    private readonly bool _previousDebug = CustomDebug.Enable;
    private readonly List<string> _log = new();
    private readonly Scene _scene = new();
    private string? _contentFolder;

    public SingletonTests()
    {
        Scene.Active = _scene;
        CustomDebug.Enable = true;
        // The level is put before the text, which is why the expected entries below start with
        // "Warning: ".
        EngineLog.Sink = (level, message) => { lock (_log) _log.Add($"{level}: {message}"); };
        SingletonRegistry<AudioBoss>.Reset();
        SingletonRegistry<ShopBoss>.Reset();
        TuningSettings.ResetCache();
        MissingSettings.ResetCache();
    }

    public void Dispose()
    {
        _scene.Clear();
        Scene.Active = _previousScene;
        ContentLibrary.Current = _previousContent;
        CustomDebug.Enable = _previousDebug;
        EngineLog.ResetSink();
        if (_contentFolder is not null) Directory.Delete(_contentFolder, recursive: true);
    }

    [Fact]
    public void Instance_creates_one_object_under_the_persistent_root()
    {
        // InstanceIfExist and HasFoundInstance only look, so the scene is still empty afterwards;
        // reading Instance is what creates the object.
        Assert.Null(ShopBoss.InstanceIfExist);
        Assert.False(ShopBoss.HasFoundInstance);
        Assert.Empty(_scene.Roots);

        var boss = AudioBoss.Instance;
        Assert.NotNull(boss);
        Assert.Same(boss, AudioBoss.Instance);
        Assert.True(AudioBoss.HasFoundInstance);
        Assert.Equal("AudioBoss", boss.Owner.Name);
        var root = Assert.Single(_scene.Roots);
        Assert.Equal("AutoSingletons", root.Name);
        Assert.True(root.IsPersistent);
        Assert.Same(root.Transform, boss.Transform.Parent);
        Assert.Contains("Warning: Create singleton : AudioBoss", _log);

        // A second singleton type goes under the root that already exists, so the number of roots
        // stays at one.
        Assert.NotNull(ShopBoss.Instance);
        Assert.Single(_scene.Roots);
    }

    [Fact]
    public void A_second_live_instance_is_reported_and_ignored()
    {
        var first = new SceneObject("first", _scene).AddComponent<AudioBoss>();
        var second = new SceneObject("second", _scene).AddComponent<AudioBoss>();
        Assert.Same(first, AudioBoss.Instance);
        Assert.Contains("Warning: More than one awake of SingletonComponent AudioBoss", _log);

        // Destroying the ignored duplicate must not empty the slot that the first component holds.
        _scene.DestroyImmediate(second.Owner);
        Assert.Same(first, AudioBoss.InstanceIfExist);

        _scene.DestroyImmediate(first.Owner);
        Assert.Null(AudioBoss.InstanceIfExist);
        Assert.Null(AudioBoss.Instance); // the last one went: no more auto-creation
        Assert.DoesNotContain(_scene.Roots, r => r.Name == "AutoSingletons");
    }

    [Fact]
    public void Settings_load_from_the_resources_by_type_name()
    {
        _contentFolder = Path.Combine(Path.GetTempPath(), "arcshot-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_contentFolder, "resources"));
        // The file name matches the type name, and the JSON sets only volume, so title must keep
        // the value from its initialiser.
        File.WriteAllText(Path.Combine(_contentFolder, "resources", "TuningSettings.json"), """{ "volume": 9 }""");
        ContentLibrary.Current = new ContentLibrary(_contentFolder);

        Assert.True(TuningSettings.DoesInstanceExist);
        Assert.Equal(9, TuningSettings.Instance.volume);
        Assert.Equal("default", TuningSettings.Instance.title);
        Assert.Same(TuningSettings.Instance, TuningSettings.Instance);

        // With no file the answer is false until Instance builds a default object; that object is
        // then cached, so the answer turns true and the warning appears once despite the repeated
        // reads.
        Assert.False(MissingSettings.DoesInstanceExist);
        Assert.Equal(7, MissingSettings.Instance.level);
        Assert.Same(MissingSettings.Instance, MissingSettings.Instance);
        Assert.True(MissingSettings.DoesInstanceExist);
        Assert.Single(_log, l => l == "Warning: No instance of MissingSettings found, using default values");
    }
}
