using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Storage;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Storage;

/// <summary>
/// The default host on a fresh active scene, its storage service answering from a temporary folder through the
/// platform class's stand-in, as the desktop's does from the data folder.
/// </summary>
[Collection("GameStatics")]
public sealed class StorageServiceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("arcshot-storage-").FullName;
    private readonly Scene? previousScene = Scene.Active;
    /// <summary>
    /// Read before the constructor installs its own context, so that Dispose can put the earlier
    /// one back.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly Scene scene = new();
    private readonly MainThreadContext context;
    private readonly LogCapture log = new();

    public StorageServiceTests()
    {
        AppHost.Reset();
        NativeClassRegistry.Reset();
        CommonAppHostAndroid.InstallDesktopStandIn();
        // These answers only build paths and create no folder; a later test relies on that when it
        // checks that "internal" does not exist.
        NativeClassRegistry.For(StorageServiceAndroid.StorageClassName)
            .On(StorageServiceAndroid.InternalStoragePathMethod, _ => Path.Combine(root, "internal"))
            .On(StorageServiceAndroid.CacheStoragePathMethod, _ => Path.Combine(root, "cache"));
        Scene.Active = scene;
        context = MainThreadContext.Install(scene);
    }

    public void Dispose()
    {
        // The host quits first, while its context, scene and folder are still there. The pattern
        // also skips the tests that launched no host.
        if (AppHost.Instance is CommonAppHost { IsLaunched: true } host) host.ProcessAppQuit();
        context.Uninstall();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        scene.Clear();
        Scene.Active = previousScene;
        AppHost.Reset();
        // Model singletons are cached in static state, so without this a model from one test would
        // turn up in the next.
        DataModelSingletons.ResetAll();
        NativeClassRegistry.Reset();
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private static CommonAppHost Run(IAppHostBuilder builder)
    {
        var host = (CommonAppHost)builder.Build();
        var run = host.RunAsync();
        // The launch is expected to finish synchronously, so the task is checked instead of
        // awaited, and its exception becomes the failure text.
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        return host;
    }

    private string Roaming(string file) => Path.Combine(root, "internal", "Roaming", file);

    private static void PauseAndResume(CommonAppHost host)
    {
        host.ProcessAppPause();
        host.ProcessAppResume();
    }

    [Fact]
    public void A_model_singleton_lives_in_Roaming_saves_on_pause_with_a_backup_and_loads_again_after_close()
    {
        var host = Run(AppHost.CreateDefault());
        Assert.True(host.AppLifecycleDispatcher.TryGetDescriptor((IAppLifecycleHandler)host.StorageService, out var handler));
        Assert.Equal((AppHostLayer.PostInternal, -1000), (handler!.Layer, handler.Order));
        Assert.IsType<StorageServiceAndroid>(host.StorageService);

        // The first read creates the model along with its registered source. Nothing here calls
        // Save, so the file that appears below comes from the pause.
        var foo = Foo.Instance;
        Assert.Same(foo, Foo.Instance);
        foo.Text = "first";
        PauseAndResume(host);
        Assert.True(File.Exists(Roaming("Foo.dat")));

        foo.Text = "second";
        PauseAndResume(host);
        var source = (FileSystemDataSource<Foo>)host.StorageService.DataSources.GetDataSource<Foo>()!;
        // The second pause saved "second" and moved the earlier file aside, so the backup holds
        // "first".
        Assert.Equal("first", source.Peek(DataSourceFileKind.Backup)!.Text);
        Assert.Equal(["Foo.dat", "Foo_bak.dat"], Directory.GetFiles(Path.GetDirectoryName(Roaming("Foo.dat"))!).Select(Path.GetFileName).Order());

        foo.Text = "closed";
        // No pause follows this change, so Close itself must write "closed". It also takes the
        // source out of the registry, and the next read of Instance registers a new one that loads
        // from the file.
        foo.Close();
        Assert.False(host.StorageService.DataSources.Contains("Foo"));
        var reloaded = Foo.Instance;
        Assert.NotSame(foo, reloaded);
        Assert.Equal("closed", reloaded.Text);
        // Cache uses its platform folder directly, while Local is a subfolder of the internal one.
        Assert.Equal(Path.Combine(root, "cache"), host.StorageService.GetScopeLocation(StorageScope.Cache));
        Assert.Equal(Path.Combine(root, "internal", "Local"), host.StorageService.GetScopeLocation(StorageScope.Local));
    }

    [Fact]
    public void Visiting_the_registry_goes_on_past_a_failing_source_and_fails_once_at_the_end()
    {
        var store = new InMemoryKeyValueStorage();
        var first = new KeyValueDataSource<Settings>("first", "first", store, new JsonDataSerializer());
        var third = new KeyValueDataSource<Settings>("third", "third", store, new JsonDataSerializer());
        var hub = new DataSourceHub { first, new ThrowingSource("second"), third };
        // Loading comes first because a source without a model has nothing to save. The throwing
        // source loads null and so gets a fresh model, which lets its save run and fail.
        foreach (var source in hub) source.Load();

        var error = Assert.Throws<DataSourceHubException>(hub.SaveAll);

        Assert.Equal("One or more exceptions occurred in method 'SaveAll'.", error.Message);
        Assert.Equal("disk on fire", Assert.Single(error.InnerExceptions).Message);
        // The third source is written although the second failed before it; the failure is raised
        // only after the visit is over.
        Assert.Equal(["first", "third"], store.Keys.Order());

        // The store is emptied so that any write made while closing would show. Passing false
        // skips saving, so the throwing source does not fail either.
        store.Clear();
        hub.CloseAll(false);
        Assert.Empty(store);
        Assert.All(hub, source => Assert.False(source.IsLoaded));
        // Closing unloads the sources but leaves them registered, in the order they were added.
        Assert.Equal(["first", "second", "third"], hub.Select(s => s.Identifier));
    }

    [Fact]
    public void The_registry_keeps_one_source_per_identifier_and_checks_the_model_type()
    {
        var store = new InMemoryKeyValueStorage();
        var registered = new KeyValueDataSource<Settings>("Foo", "a", store, new JsonDataSerializer());
        var impostor = new KeyValueDataSource<Settings>("Foo", "b", store, new JsonDataSerializer());
        var hub = new DataSourceHub { registered };

        Assert.Throws<ArgumentException>(() => hub.Add(impostor));
        // Removal looks for this very source and not just its identifier, so an unregistered one
        // with the same name cannot remove the registered one.
        Assert.False(hub.Remove(impostor));
        Assert.Same(registered, hub["Foo"]);
        // The method answers null for an unknown identifier, while the indexer throws.
        Assert.Null(hub.GetDataSource("Bar"));
        Assert.Throws<KeyNotFoundException>(() => hub["Bar"]);
        // The typed lookup goes by the model's type name, finds the source registered as "Foo" and
        // fails because it holds Settings, instead of answering null.
        var error = Assert.Throws<InvalidCastException>(() => hub.GetDataSource<Foo>());
        Assert.Equal("Unable to reinterpret a data source of type " + registered.GetType().FullName
            + " as data source of type " + typeof(Foo).FullName, error.Message);
        Assert.True(hub.Remove(registered));
    }

    [Theory]
    [InlineData(StorageScope.Undefined, "Unable to determine a root path for storage scope '$Undefined'")]
    [InlineData((StorageScope)7, "Unable to determine a root path for storage scope '$7'")]
    public void A_scope_without_a_root_is_not_implemented(StorageScope scope, string message)
    {
        var host = Run(AppHost.CreateDefault());
        // Both the service chosen by the host and the generic one must refuse with the same text,
        // for Undefined as well as for a number outside the enum.
        Assert.Equal(message, Assert.Throws<NotImplementedException>(() => host.StorageService.GetScopeLocation(scope)).Message);
        Assert.Equal(message, Assert.Throws<NotImplementedException>(() => new StorageServiceGeneric().GetScopeLocation(scope)).Message);
    }

    [Fact]
    public void Without_a_current_host_the_singleton_and_the_file_store_say_what_is_missing()
    {
        // The constructor reset the host and this test launches none, so nothing is current.
        var singleton = Assert.Throws<InvalidOperationException>(() => Foo.Instance);
        var files = Assert.Throws<InvalidOperationException>(() => new CommonFileSystemStorage().GetRootPath(StorageScope.Roaming));
        Assert.All(new[] { singleton, files }, e => Assert.Contains("No application host is current", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_configured_factory_and_sources_added_in_advance_are_what_the_service_runs_with()
    {
        var store = new InMemoryKeyValueStorage();
        var preset = new KeyValueDataSource<Foo>("Foo", "foo-key", store, new JsonDataSerializer());
        // The source is added under the identifier "Foo" before launch, so Foo.Instance finds it
        // and no file source is made.
        var host = Run(AppHost.CreateDefault().ConfigureStorageService(config => config.DataSources.Add(preset)));

        Foo.Instance.Text = "kept in memory";
        PauseAndResume(host);

        Assert.Same(preset, host.StorageService.DataSources.GetDataSource<Foo>());
        Assert.Equal("{\"Text\":\"kept in memory\"}", store["foo-key"]);
        // The internal folder was never created, which shows that the pause saved to the memory
        // store alone.
        Assert.False(Directory.Exists(Path.Combine(root, "internal")));
        // A bare builder refuses this call, unlike the one that CreateDefault returns.
        Assert.Throws<InvalidOperationException>(() => new CommonAppHostBuilder().ConfigureStorageService(_ => { }));
    }
}
