/*
 * Exercises the data state service against a real DeviceStore in a temporary folder, so that both
 * the in-memory tree and the stored encodings can be checked. The code under test reaches its
 * surroundings through statics (Services, the cached instance, the log sink and
 * CustomPrefs.Store), which the constructor sets up and Dispose puts back. A restart is imitated
 * by Relaunch, which keeps the folder but starts with an empty tree.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class DataStateServiceTests : IDisposable
{
    public sealed class Loadout
    {
        public int slot;
        public string weapon = "";
    }

    /// <summary>
    /// The Guid gives each test its own folder, so stored keys can't leak from one test into
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "arcshot-state-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> logLines = new();
    private DeviceStore store;

    public DataStateServiceTests()
    {
        Services.Reset();
        DataStateService.ResetInstance();
        // Log lines are kept as "level: message", which lets a test check the level by the start
        // of the line.
        EngineLog.Sink = (level, message) => logLines.Add($"{level}: {message}");
        store = new DeviceStore(folder);
        CustomPrefs.Store = store;
    }

    public void Dispose()
    {
        // The statics let go of the store before its folder is deleted.
        CustomPrefs.ResetStore();
        DataStateService.ResetInstance();
        Services.Reset();
        EngineLog.ResetSink();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Saves the store, then opens the folder again with a fresh service, as a new launch would.</summary>
    private DataStateService Relaunch()
    {
        // The store is saved first because the reopened one can only know what has reached the
        // folder.
        store.Save();
        store = new DeviceStore(folder);
        CustomPrefs.Store = store;
        return new DataStateService();
    }

    [Fact]
    public void Get_of_a_missing_key_keeps_the_default_in_the_tree_only_and_keeps_it_from_then_on()
    {
        var service = new DataStateService();
        var heard = new List<(object?, object?)>();
        service.AddListener("k", (o, n) => heard.Add((o, n)));

        Assert.Equal(5, service.Get("k", 5));
        // Taking the default counts as a set in the tree: a missing int reads as 0, so the
        // listener hears 0 -> 5.
        Assert.Equal([((object?)0, (object?)5)], heard);
        Assert.False(store.HasKey("k"));

        // The 9 goes in behind the service's back. The next Get still gives 5, because the value
        // in the tree wins over both the store and the new default 7.
        store.SetInt("k", 9);
        Assert.Equal(5, service.Get("k", 7));
    }

    [Fact]
    public void Written_through_values_come_back_after_a_restart_in_their_stored_encodings()
    {
        var when = new DateTime(2024, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var service = new DataStateService();
        service.Set("player.level", 12);
        service.Set("player.speed", 1.5f);
        service.Set("player.name", "Rook");
        service.Set("f", true);
        service.Set("last.seen", when);
        service.Set("loadout", new Loadout { slot = 2, weapon = "axe" });

        Assert.Equal(12, store.GetInt("player.level"));
        Assert.Equal(1, store.GetInt("f"));
        // A DateTime is stored as the ToBinary number in text form, which carries both the ticks
        // and the kind.
        Assert.Equal(when.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("last.seen"));
        Assert.Equal("{\"slot\":2,\"weapon\":\"axe\"}", store.GetString("loadout"));

        var fresh = Relaunch();
        // TryGet looks only in the tree, which is empty after a restart. The Get below loads the
        // stored 12 into it, which is why the same TryGet succeeds at the end.
        Assert.False(fresh.TryGet<int>("player.level", out _));
        Assert.Equal(12, fresh.Get<int>("player.level"));
        Assert.Equal(1.5f, fresh.Get<float>("player.speed"));
        Assert.Equal("Rook", fresh.Get<string>("player.name"));
        Assert.True(fresh.Get<bool>("f"));
        Assert.Equal(when, fresh.Get<DateTime>("last.seen"));
        var loadout = fresh.Get<Loadout>("loadout");
        Assert.Equal(2, loadout.slot);
        Assert.Equal("axe", loadout.weapon);
        Assert.True(fresh.TryGet<int>("player.level", out _));
    }

    [Fact]
    public void A_missing_record_is_stored_as_null_and_reads_back_missing()
    {
        new DataStateService().Set<Loadout?>("r", null);
        // A null record is still written, as the JSON text "null", so the key exists in the store
        // although its value reads back as null.
        Assert.Equal("null", store.GetString("r"));

        Assert.Null(Relaunch().Get<Loadout?>("r"));
    }

    [Fact]
    public void Without_write_through_only_the_tree_changes()
    {
        var service = new DataStateService();
        service.Set("placement", "menu", writeToPrefs: false);

        Assert.Equal("menu", service.Get<string>("placement"));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Failed_sets_leave_the_store_and_the_tree_as_they_were()
    {
        var service = new DataStateService();
        service.Set("a", 1);

        // Unlike a record, a null string is refused, and neither the store nor the tree has the
        // key afterwards.
        Assert.Throws<ArgumentNullException>(() => service.Set<string?>("t", null));
        Assert.False(store.HasKey("t"));
        Assert.False(service.TryGet<string?>("t", out _));

        // The tree already holds an int under this key, so a string is refused. The stored 1 shows
        // that the type check takes effect before anything is written through.
        Assert.Throws<InvalidCastException>(() => service.Set("a", "text"));
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(1, service.Get<int>("a"));
    }

    [Fact]
    public void Remove_deletes_the_key_without_saving_and_drops_the_tree_value()
    {
        var service = new DataStateService();
        service.Set("a.b", 3);
        store.Save();
        // Taken after the explicit save, so a save made by Remove would show up as a higher count.
        var saves = store.SaveCount;

        service.Remove("a.b");

        Assert.False(store.HasKey("a.b"));
        Assert.Equal(saves, store.SaveCount);
        // With the key gone from both places, Get falls back to the zero value of int. A value
        // left in either one would give 3.
        Assert.Equal(0, service.Get<int>("a.b"));
    }

    [Fact]
    public void A_stored_record_that_is_no_json_logs_and_gives_the_default()
    {
        store.SetString("loadout", "{broken");
        var fallback = new Loadout { slot = 9 };

        // Same rather than Equal: the caller's own fallback object comes back, not a copy or a
        // half-read record.
        Assert.Same(fallback, new DataStateService().Get("loadout", fallback));
        Assert.Contains(logLines, l => l.StartsWith("Error") && l.Contains("loadout"));
    }

    [Fact]
    public void Instance_uses_the_registered_service_or_registers_a_new_one()
    {
        var made = DataStateService.Instance;
        Assert.Same(made, Services.GetService<IDataStateService>());
        Assert.Same(made, DataStateService.Instance);

        // Both are cleared because the registration and the cached instance are held apart;
        // leaving the cached one would hide the service registered next.
        Services.Reset();
        DataStateService.ResetInstance();
        var registered = new DataStateService();
        Services.CreateServiceSingleton<IDataStateService, DataStateService>(registered);
        Assert.Same(registered, DataStateService.Instance);
    }

    [Fact]
    public void Started_by_the_queue_it_becomes_the_instance_unless_one_is_registered_and_always_completes()
    {
        var started = new DataStateService();
        var completed = 0;
        // The error callback fails the test, so a start that reports an error can't pass
        // unnoticed.
        started.InitializeService(Services.Container, () => completed++, (_, _) => Assert.Fail("no error expected"));
        Assert.Equal(1, completed);
        Assert.Same(started, DataStateService.Instance);

        DataStateService.ResetInstance();
        var registered = new DataStateService();
        Services.CreateServiceSingleton<IDataStateService, DataStateService>(registered);
        // This service finds another one registered and gives way to it, yet still reports
        // completion, which takes the count from 1 to 2.
        new DataStateService().InitializeService(Services.Container, () => completed++, (_, _) => { });
        Assert.Equal(2, completed);
        Assert.Same(registered, DataStateService.Instance);

        var attribute = Assert.Single(typeof(DataStateService).GetCustomAttributes(typeof(InitQueueServiceAttribute), false));
        // The order and the bound interface live only in the attribute, so changing either one
        // must be matched here.
        Assert.Equal(-667, ((InitQueueServiceAttribute)attribute).Order);
        Assert.Equal(typeof(IDataStateService), ((InitQueueServiceAttribute)attribute).BindTo);
    }
}
