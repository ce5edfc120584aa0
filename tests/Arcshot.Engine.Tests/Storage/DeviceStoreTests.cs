/*
 * Runs DeviceStore against real files in a temporary folder: typed values saved and reloaded,
 * failed writes, and recovery from damaged files. A test usually writes with one store and reads
 * with a second one on the same folder, so that the values come from disk and not from memory.
 * Recovery involves the live file at FilePath, the previous good generation at LastGoodPath, and
 * damaged files set aside under a name with ".corrupt-". Tests that check or silence messages swap
 * the static EngineLog.Sink and put the old one back in a finally block.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;

namespace Arcshot.Engine.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// replace the static EngineLog.Sink.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class DeviceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder.
    /// Nothing creates it here: a test that writes a file before opening a store must make the
    /// folder first.
    /// </summary>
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
        // JSON has no number for infinity, so this value shows that floats are stored in a form
        // that can still carry it.
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetString("name", "Zoë \"ace\"");
        Assert.True(store.Save());

        var again = new DeviceStore(_dir);
        Assert.Equal(250, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("inf"));
        Assert.Equal("Zoë \"ace\"", again.GetString("name"));
        // Reading a key as another kind neither converts nor throws: the text under "name" gives
        // 0, and the float 0.1 under "volume" gives the caller's 7.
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
        // A failed write is reported by the return value and a log message, not by an exception.
        try { Assert.False(store.Save()); }
        finally { EngineLog.Sink = old; }
        Assert.Contains(errors, m => m.Contains("not saved"));
        // With the obstacle gone, a fresh store reads 3 from disk, although the first store still
        // holds 4 in memory.
        Directory.Delete(Path.Combine(_dir, DeviceStore.FileName + ".tmp"));
        Assert.Equal(3, new DeviceStore(_dir).GetInt("level"));
    }

    /// <summary>
    /// The first two texts are not JSON at all. The other three parse but have the wrong shape: an
    /// array at the root, no "entries", and "entries" that is not an object. All five count as
    /// corrupt.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"entries\": 5}")]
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
        // The store must stay usable after the bad file is moved away, so a save and a reload
        // follow.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new DeviceStore(_dir).GetInt("fresh"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("binary")]
    [InlineData("emptied")]
    public void A_live_file_that_cannot_be_parsed_gives_back_the_last_good_generation(string damage)
    {
        var store = new DeviceStore(_dir);
        store.SetInt("coins", 250);
        Assert.True(store.Save());
        // No generation parsed before the first save: nothing to keep yet.
        Assert.False(File.Exists(store.LastGoodPath));
        // The second save turns the generation with 250 into the last good one and makes 300 live.
        // Damage to the live file therefore gives back 250, not 300.
        store.SetInt("coins", 300);
        Assert.True(store.Save());

        var live = File.ReadAllBytes(store.FilePath!);
        File.WriteAllBytes(store.FilePath!, damage switch
        {
            "truncated" => live[..(live.Length / 2)],
            "binary" => [0x00, 0xff, 0x13, 0x89, 0x50, 0x4e, 0x47, 0xfe, 0x00, 0x7b],
            _ => [],
        });
        var log = Capture(() => store = new DeviceStore(_dir));
        // The default of -1 tells a lost key apart from a stored value.
        Assert.Equal(250, store.GetInt("coins", -1));
        Assert.Contains(log, m => m.Contains("unreadable") && m.Contains("read back the last good generation"));
        Assert.Single(Directory.GetFiles(_dir, DeviceStore.FileName + ".corrupt-*"));
        // The generation read back is live again: a run that ends before it saves keeps it, without a word.
        Assert.Empty(Capture(() => Assert.Equal(250, new DeviceStore(_dir).GetInt("coins", -1))));
    }

    [Fact]
    public void Both_generations_unreadable_start_with_defaults_and_keep_the_bad_file_aside()
    {
        var store = new DeviceStore(_dir);
        store.SetInt("coins", 250);
        // Two saves are needed, since the first has no earlier generation to keep and LastGoodPath
        // would not exist yet.
        store.Save();
        store.Save();
        File.WriteAllText(store.FilePath!, "{ \"entries\": {");
        File.WriteAllBytes(store.LastGoodPath!, [0x00, 0x01]);
        var log = Capture(() => store = new DeviceStore(_dir));
        Assert.Empty(store.Keys);
        Assert.Contains(log, m => m.Contains("unreadable too") && m.Contains("starting with defaults"));
        Assert.Single(Directory.GetFiles(_dir, DeviceStore.FileName + ".corrupt-*"));

        // The defaults saved twice: the first save replaced nothing that parsed, the second keeps a good generation again.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        // The junk bytes are still there because the damaged live file was moved aside, which left
        // the first save no good generation to copy over them.
        Assert.Equal([0x00, 0x01], File.ReadAllBytes(store.LastGoodPath!));
        Assert.True(store.Save());
        Assert.Equal(1, new DeviceStore(_dir).GetInt("fresh"));
        // Putting the last good file in the live one's place proves that the second save made it a
        // readable generation holding "fresh".
        File.Delete(store.FilePath!);
        File.Move(store.LastGoodPath!, store.FilePath!);
        Assert.Equal(1, new DeviceStore(_dir).GetInt("fresh"));
    }

    /// <summary>
    /// Returns the messages logged while the action runs. The old sink comes back even when an
    /// assertion inside the action throws.
    /// </summary>
    private static List<string> Capture(Action action)
    {
        var lines = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => { lock (lines) lines.Add(m); };
        try { action(); }
        finally { EngineLog.Sink = old; }
        return lines;
    }

    [Fact]
    public void A_partly_wrong_file_keeps_every_readable_entry_and_logs_the_dropped_ones()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, DeviceStore.FileName), """
            {"version": 1, "entries": {
              "coins": {"i": 250},
              "matches_count": {"i": "many"},
              "volume": {"f": "0.5"},
              "bad_float": {"f": "x"},
              "huge": {"i": 1e400},
              "name": {"s": "Zoe"},
              "empty": {},
              "not_object": 3,
              "lone_surrogate": {"s": "\ud800"},
              "\udc00": {"i": 1},
              "gems": {"i": 7}
            }}
            """);
        var errors = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => { lock (errors) errors.Add(m); };
        DeviceStore store;
        try { store = new DeviceStore(_dir); }
        finally { EngineLog.Sink = old; }

        Assert.Equal(new[] { "coins", "gems", "name", "volume" }, store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("gems"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("Zoe", store.GetString("name"));
        foreach (var dropped in new[] { "matches_count", "bad_float", "huge", "empty", "not_object", "lone_surrogate" })
            Assert.Contains(errors, m => m.Contains($"'{dropped}'") && m.Contains("dropped"));
        Assert.Contains(errors, m => m.Contains("\\udc00") && m.Contains("no text"));
        // A file whose outer shape is right is not treated as corrupt, however many of its entries
        // are dropped.
        Assert.Empty(Directory.GetFiles(_dir, DeviceStore.FileName + ".corrupt-*"));

        // The next save writes the kept entries only, and they read back.
        Assert.True(store.Save());
        Assert.Equal(250, new DeviceStore(_dir).GetInt("coins"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_clear_message()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "");
        var e = Assert.Throws<IOException>(() => new DeviceStore(file));
        Assert.Contains("is a file, not a folder", e.Message);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_as_the_data_folder()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "");
        // A folder below a plain file cannot be created on any system, which forces the failure
        // without needing special permissions.
        var folder = Path.Combine(file, "arcshot");
        var e = Assert.Throws<IOException>(() => new DeviceStore(folder));
        Assert.StartsWith($"the data folder {folder} cannot be made or used (", e.Message);
    }
}
