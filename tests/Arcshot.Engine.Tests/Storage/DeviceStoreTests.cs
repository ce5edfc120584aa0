using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;

namespace Arcshot.Engine.Tests.Storage;

public sealed class DeviceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "arcshot-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Kinds_survive_a_save_and_a_reload_and_a_wrong_kind_reads_the_default()
    {
        var store = new DeviceStore(_dir);
        store.SetInt("coins", 250);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetString("name", "Zoë \"ace\"");
        Assert.True(store.Save());

        var again = new DeviceStore(_dir);
        Assert.Equal(250, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("inf"));
        Assert.Equal("Zoë \"ace\"", again.GetString("name"));
        Assert.Equal(0, again.GetInt("name"));
        Assert.Equal(7, again.GetInt("volume", 7));
        Assert.Equal("", again.GetString("coins"));
        Assert.True(again.HasKey("coins"));

        again.DeleteKey("coins");
        Assert.False(again.HasKey("coins"));
        again.DeleteAll();
        Assert.Empty(again.Keys);
    }

    [Fact]
    public void Unsaved_values_are_lost_on_restart()
    {
        var store = new DeviceStore(_dir);
        store.SetInt("saved", 1);
        store.Save();
        store.SetInt("unsaved", 2);
        var again = new DeviceStore(_dir);
        Assert.Equal(1, again.GetInt("saved"));
        Assert.False(again.HasKey("unsaved"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file()
    {
        var store = new DeviceStore(_dir);
        store.SetInt("level", 3);
        store.Save();
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(Path.Combine(_dir, DeviceStore.FileName + ".tmp"));
        store.SetInt("level", 4);
        var errors = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => { lock (errors) errors.Add(m); };
        try { Assert.False(store.Save()); }
        finally { EngineLog.Sink = old; }
        Assert.Contains(errors, m => m.Contains("not saved"));
        Directory.Delete(Path.Combine(_dir, DeviceStore.FileName + ".tmp"));
        Assert.Equal(3, new DeviceStore(_dir).GetInt("level"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"entries\": {\"a\": {}}}")]
    [InlineData("{\"entries\": {\"a\": {\"f\": \"x\"}}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, DeviceStore.FileName), content);
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        DeviceStore store;
        try { store = new DeviceStore(_dir); }
        finally { EngineLog.Sink = old; }
        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(_dir, DeviceStore.FileName + ".corrupt-*"));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new DeviceStore(_dir).GetInt("fresh"));
    }
}
