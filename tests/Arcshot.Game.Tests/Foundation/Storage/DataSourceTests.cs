/*
 * Pins down how file and key-value data sources load, save, back up, peek at and delete a model.
 * Each test gets its own folder, and FileSource builds a new source over the same Settings.dat, so
 * a second source in one test acts like a later run that knows only what is on disk. The log is
 * captured because unreadable data is reported there, while the load itself still ends with a
 * usable model.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation.Storage;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Storage;

/// <summary>Data sources over files in a temporary folder (rooted paths need no host) and over an in-memory store.</summary>
[Collection("GameStatics")]
public sealed class DataSourceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("arcshot-sources-").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath(string name) => Path.Combine(folder, name);

    private FileSystemDataSource<Settings> FileSource(DataSourceBackupMode mode = DataSourceBackupMode.KeepPreviousCopy) =>
        new(FilePath("Settings.dat"), new CommonFileSystemStorage(), new BsonDataSerializer(), StorageScope.Roaming, mode);

    /// <summary>
    /// Peek reads the stored data without replacing the loaded model, so a test can compare the
    /// file with what is in memory.
    /// </summary>
    private static int Stored(FileSystemDataSource<Settings> source, DataSourceFileKind kind) => source.Peek(kind)!.Value;

    [Fact]
    public void Saves_go_through_the_temporary_file_and_keep_the_previous_copy_as_backup()
    {
        var source = FileSource();
        Assert.Equal("Settings", source.Identifier);
        // The path is rooted and needs no scope, so the Roaming passed by the helper reads back as
        // Undefined.
        Assert.Equal(StorageScope.Undefined, source.Scope);

        // With no file yet, loading makes a fresh model and runs its after-load step once. The
        // source is attached only after that step, so OnAfterLoad must not count on DataSource
        // being set.
        source.Load();
        var model = source.DataModel!;
        Assert.Equal(1, model.AfterLoadCalls);
        Assert.False(model.HadSourceAtAfterLoad);
        Assert.Same(source, model.DataSource);

        model.Value = 1;
        Assert.True(model.Save());
        // The first save has no previous copy to keep, and the temporary file is gone once it
        // ends.
        Assert.Equal(["Settings.dat"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // The second save shifts the files along: the stored 1 becomes the backup and 2 becomes
        // the actual file.
        model.Value = 2;
        Assert.True(source.Save());
        Assert.Equal(["Settings.dat", "Settings_bak.dat"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal(2, Stored(source, DataSourceFileKind.Actual));
        Assert.Equal(1, Stored(source, DataSourceFileKind.Backup));

        // A peeked model runs its after-load step but has no source: its save does nothing.
        var peeked = source.Peek(DataSourceFileKind.Actual)!;
        // The counter is excluded from serialization, so this 1 is the peeked object's own call
        // and not a number read from the file.
        Assert.Equal(1, peeked.AfterLoadCalls);
        Assert.False(peeked.Save());

        source.Close(true);
        Assert.False(source.IsLoaded);
        // The closed model still points at its source, but the next load builds a different
        // object, so a model reference kept across a close goes stale.
        Assert.Same(source, model.DataSource);
        source.Load();
        Assert.NotSame(model, source.DataModel);
        Assert.Equal(2, source.DataModel!.Value);

        // Delete without a kind removes the backup along with the actual file.
        source.Delete();
        Assert.Empty(Directory.GetFiles(folder));
        Assert.False(source.IsExists);
    }

    [Fact]
    public void An_unreadable_actual_file_loads_the_backup_and_both_unreadable_give_a_fresh_model_overwriting_nothing()
    {
        var writer = FileSource();
        writer.Load();
        writer.DataModel!.Value = 7;
        // Two saves are needed: the first writes the actual file, and the second turns that copy
        // into the backup, so both hold 7 before the actual one is damaged.
        writer.Save();
        writer.Save();
        File.WriteAllBytes(FilePath("Settings.dat"), [0x10, 0, 0, 0, 0x42, 0x42]);

        var reader = FileSource();
        reader.Load();

        Assert.Equal(7, reader.DataModel!.Value);
        // Exactly one failure is expected, for the actual file, since the backup then loads
        // without an error.
        var texts = log.Messages(LogLevel.Error).Where(m => m.EndsWith("'. See below for details.", StringComparison.Ordinal)).ToList();
        var text = Assert.Single(texts);
        Assert.Contains("'" + FilePath("Settings.dat") + "'", text, StringComparison.Ordinal);
        // Either wording is accepted, because the damage may show up while the file is read or
        // while the object is built.
        Assert.True(text.StartsWith("Failed to load file '", StringComparison.Ordinal)
            || text.StartsWith("Failed to deserialize object from file '", StringComparison.Ordinal), text);

        File.WriteAllText(FilePath("Settings_bak.dat"), "not bson at all");
        // The reader above never saved, so the actual file is still damaged and now the backup is
        // too. The snapshot of both files' bytes shows that loading leaves them as they were.
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        var fresh = FileSource();
        fresh.Load();

        Assert.Equal(0, fresh.DataModel!.Value);
        Assert.Equal(1, fresh.DataModel.AfterLoadCalls);
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    [Fact]
    public void With_only_an_old_backup_a_save_writes_the_actual_file_and_leaves_the_backup()
    {
        // With backups disabled one save leaves one file; renaming it gives a folder that holds
        // only a backup.
        var old = FileSource(DataSourceBackupMode.Disabled);
        old.Load();
        old.DataModel!.Value = 3;
        old.Save();
        File.Move(FilePath("Settings.dat"), FilePath("Settings_bak.dat"));
        var backupBytes = File.ReadAllBytes(FilePath("Settings_bak.dat"));

        var source = FileSource();
        // A backup alone is enough for the source to count as existing.
        Assert.True(source.IsExists);
        source.Load();
        Assert.Equal(3, source.DataModel!.Value);
        source.DataModel.Value = 4;
        source.Save();

        // There was no actual file to turn into a backup, so the old backup keeps its 3 byte for
        // byte while 4 goes to the actual file.
        Assert.Equal(4, Stored(source, DataSourceFileKind.Actual));
        Assert.Equal(backupBytes, File.ReadAllBytes(FilePath("Settings_bak.dat")));
        Assert.False(source.Exists(DataSourceFileKind.Temp));
    }

    [Fact]
    public void Without_a_kept_copy_every_file_kind_is_the_actual_file()
    {
        var source = FileSource(DataSourceBackupMode.Disabled);
        // All three kinds share one path in this mode, so asking for the backup finds the actual
        // file, and deleting the temporary one below removes the real data.
        Assert.All(Enum.GetValues<DataSourceFileKind>(), kind => Assert.Equal(FilePath("Settings.dat"), source.GetPath(kind)));
        source.Load();
        source.Save();

        Assert.True(source.Exists(DataSourceFileKind.Backup));
        source.Delete(DataSourceFileKind.Temp);
        Assert.False(File.Exists(FilePath("Settings.dat")));

        // An undefined kind is rejected when a path is asked for. An undefined mode gets through
        // the constructor and fails only once the source is used.
        var error = Assert.Throws<NotSupportedException>(() => source.GetPath((DataSourceFileKind)5));
        Assert.Equal("File kind '5' is not supported.", error.Message);
        var badMode = FileSource((DataSourceBackupMode)9);
        Assert.Equal("Backup mode '9' is not supported.", Assert.Throws<NotSupportedException>(() => badMode.IsExists).Message);
    }

    [Fact]
    public void A_relative_path_with_no_scope_is_used_as_given_and_companions_sit_beside_it()
    {
        // Only paths are computed here, so the saves folder need not exist. The actual path keeps
        // the slash as given, while the companions are joined with the platform's separator.
        var source = new FileSystemDataSource<Settings>("saves/Settings.dat", new CommonFileSystemStorage(), new JsonDataSerializer(),
            StorageScope.Undefined, DataSourceBackupMode.KeepPreviousCopy);

        Assert.Equal("saves/Settings.dat", source.GetPath(DataSourceFileKind.Actual));
        Assert.Equal(Path.Combine("saves", "Settings_bak.dat"), source.GetPath(DataSourceFileKind.Backup));
        Assert.Equal(Path.Combine("saves", "Settings_tmp.dat"), source.GetPath(DataSourceFileKind.Temp));
    }

    [Fact]
    public void Closing_an_unloaded_source_saves_nothing_and_peeking_a_missing_file_gives_null()
    {
        var source = FileSource();
        // With no model loaded there is nothing to write even though saving is asked for, and a
        // missing file is not logged as an error.
        source.Close(true);
        Assert.False(source.Save());
        Assert.Null(source.Peek(DataSourceFileKind.Actual));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("stream only", true)]
    [InlineData("both faces", false)]
    public void A_key_value_source_stores_text_first_and_base64_for_a_stream_only_serializer(string serializerName, bool base64)
    {
        // A serializer that can produce text has its text stored as it is; one that works only on
        // streams has its bytes turned into Base64 so that they fit a string store.
        ISerializer serializer = serializerName == "stream only" ? new StreamOnlySerializer() : new JsonDataSerializer();
        var store = new InMemoryKeyValueStorage();
        var source = new KeyValueDataSource<Settings>("settings-key", store, serializer);
        source.Load();
        source.DataModel!.Value = 5;
        Assert.True(source.Save());

        var stored = store["settings-key"];
        if (base64)
        {
            // The stream-only wrapper passes its work to the BSON serializer, so the expected text
            // can be built from that serializer directly.
            using var buffer = new MemoryStream();
            new BsonDataSerializer().Serialize(buffer, source.DataModel);
            Assert.Equal(Convert.ToBase64String(buffer.ToArray()), stored);
        }
        else Assert.Equal("{\"Value\":5,\"Items\":[1,2]}", stored);

        // A new source over the same store has no model in memory, so the 5 must come from the
        // stored text.
        var again = new KeyValueDataSource<Settings>("settings-key", store, serializer);
        Assert.True(again.IsExists);
        Assert.Equal(5, again.Peek()!.Value);
        again.Delete();
        Assert.False(store.ContainsKey("settings-key"));
    }

    [Fact]
    public void An_unreadable_key_value_text_is_logged_and_gives_a_fresh_model()
    {
        var store = new InMemoryKeyValueStorage { ["k"] = "{not json" };
        var source = new KeyValueDataSource<Settings>("k", store, new JsonDataSerializer());
        source.Load();

        Assert.Equal(0, source.DataModel!.Value);
        Assert.Contains("Failed to deserialize object from data by key 'k'. See below for details.", log.Messages(LogLevel.Error));
        // Falling back to a fresh model leaves the unreadable text in place; only a later save
        // would replace it.
        Assert.Equal("{not json", store["k"]);
    }

    [Theory]
    [InlineData(" ", true, true, "path")]
    [InlineData("a.dat", false, true, "storage")]
    [InlineData("a.dat", true, false, "serializer")]
    public void Constructors_name_the_first_missing_argument(string path, bool withStorage, bool withSerializer, string expected)
    {
        // Each row leaves out one argument. A path of a single space counts as missing and raises
        // the same exception type as a null.
        var storage = withStorage ? new CommonFileSystemStorage() : null;
        var serializer = withSerializer ? new JsonDataSerializer() : null;
        var file = Assert.Throws<ArgumentNullException>(() =>
            new FileSystemDataSource<Settings>(path, storage!, serializer!, StorageScope.Roaming, DataSourceBackupMode.Disabled));
        Assert.Equal(expected, file.ParamName);

        var keyValue = Assert.Throws<ArgumentNullException>(() =>
            new KeyValueDataSource<Settings>(path, withStorage ? new InMemoryKeyValueStorage() : null!, serializer!));
        // The key-value source calls its first parameter key, so the expected name is translated
        // for that row.
        Assert.Equal(expected == "path" ? "key" : expected, keyValue.ParamName);
    }

    [Fact]
    public void A_stored_object_of_another_type_is_an_invalid_cast_naming_both_types()
    {
        // Null passes through as null, and only an object of a different type is refused.
        Assert.Null(DataSourceUtilities.ConvertToDataModel<Settings>(null));
        var error = Assert.Throws<InvalidCastException>(() => DataSourceUtilities.ConvertToDataModel<Settings>("text"));
        Assert.Equal("The type if data 'System.String' doesn't match expected type of data model '"
            + typeof(Settings).FullName + "'", error.Message);
    }
}
