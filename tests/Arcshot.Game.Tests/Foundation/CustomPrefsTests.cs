/*
 * Fixes both the stored text and the read-back value of the typed preferences, since texts already
 * on a device must stay readable. CustomPrefs turns each value into a string or an integer and
 * passes it to its static Store. Most tests put a DeviceStore without a folder behind it, and
 * inspect or plant raw entries there directly; the persistence test uses a real folder and opens
 * new stores on it to imitate a restart. Dispose resets the shared store, and the GameStatics
 * collection keeps classes that touch such statics from running side by side.
 */
using Arcshot.Engine.Storage;
using Arcshot.Engine.Tests.Support;
using Arcshot.Game.Foundation;
using CsCheck;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class CustomPrefsTests : IDisposable
{
    public enum Weapon { Bow = 0, Axe = 1, Spear = 2 }

    /// <summary>
    /// A combination is stored as its names joined by a comma and a space, and has to parse back
    /// from that form.
    /// </summary>
    [Flags]
    public enum Perks { None = 0, Fast = 1, Strong = 2 }

    public sealed class Progress
    {
        /// <summary>
        /// These are public fields, not properties, so the serialiser options must include fields
        /// for anything to be written.
        /// </summary>
        public int level;
        public string name = "";
        public List<int> wins = new();
    }

    private readonly DeviceStore _store = new();

    public CustomPrefsTests() => CustomPrefs.Store = _store;

    public void Dispose() => CustomPrefs.ResetStore();

    [Fact]
    public void Stored_texts_are_the_documented_encodings()
    {
        CustomPrefs.SetDouble("d", 0.1);
        CustomPrefs.SetDouble("big", 1e20);
        CustomPrefs.SetDouble("whole", 123.5);
        CustomPrefs.SetDateTime("min", DateTime.MinValue);
        CustomPrefs.SetDateTime("utc", new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        CustomPrefs.SetEnumValue("enum", Weapon.Spear);
        CustomPrefs.SetEnumValue("flags", Perks.Fast | Perks.Strong);
        // Weapon has no member for 7, so the number itself is stored.
        CustomPrefs.SetEnumValue("odd", (Weapon)7);
        CustomPrefs.SetBool("t", true);
        CustomPrefs.SetBool("f", false);
        CustomPrefs.SetObjectValue("rec", new Progress { level = 3, name = "x", wins = { 1, 2 } });

        // Seventeen significant digits are written so that a double reads back to exactly the same
        // bits; the shortest form would be 0.1.
        Assert.Equal("0.10000000000000001", _store.GetString("d"));
        Assert.Equal("1E+20", _store.GetString("big"));
        Assert.Equal("123.5", _store.GetString("whole"));
        Assert.Equal("0", _store.GetString("min"));
        var utc = _store.GetString("utc");
        Assert.Equal(19, utc.Length);
        // The text is the decimal form of DateTime.ToBinary: ticks in the lower 62 bits and the
        // kind above them, where bit 62 marks UTC. MinValue has zero ticks and an unspecified
        // kind, hence the 0 above.
        Assert.Equal((new DateTime(2024, 5, 6, 7, 8, 9).Ticks | (1L << 62)).ToString(System.Globalization.CultureInfo.InvariantCulture), utc);
        Assert.Equal("Spear", _store.GetString("enum"));
        Assert.Equal("Fast, Strong", _store.GetString("flags"));
        Assert.Equal("7", _store.GetString("odd"));
        Assert.Equal(1, _store.GetInt("t"));
        // The default of 5 is there to prove that false is stored as a real 0 and is not just a
        // missing key.
        Assert.Equal(0, _store.GetInt("f", 5));
        Assert.Equal("""{"level":3,"name":"x","wins":[1,2]}""", _store.GetString("rec"));
    }

    [Fact]
    public void Values_read_back_as_written()
    {
        var local = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var utc = local.ToUniversalTime();
        CustomPrefs.SetDouble("d", 0.1);
        CustomPrefs.SetDateTime("min", DateTime.MinValue);
        CustomPrefs.SetDateTime("utc", utc);
        CustomPrefs.SetDateTime("local", local);
        CustomPrefs.SetEnumValue("enum", Weapon.Spear);
        CustomPrefs.SetEnumValue("flags", Perks.Fast | Perks.Strong);
        CustomPrefs.SetObjectValue("rec", new Progress { level = 3, name = "x", wins = { 1, 2 } });

        Assert.Equal(0.1, CustomPrefs.GetDouble("d"));
        Assert.Equal(DateTime.MinValue, CustomPrefs.GetDateTime("min"));
        Assert.Equal(DateTime.MinValue, CustomPrefs.GetDateTime("missing"));
        Assert.Equal(DateTimeKind.Utc, CustomPrefs.GetDateTime("utc").Kind);
        Assert.Equal(DateTimeKind.Local, CustomPrefs.GetDateTime("local").Kind);
        // Both entries mean the same instant but differ in their kind bits. A local time sets the
        // top bit, so its text is negative, and reading it gives a local time again.
        Assert.NotEqual(CustomPrefs.GetString("utc"), CustomPrefs.GetString("local"));
        Assert.StartsWith("-", CustomPrefs.GetString("local"));
        Assert.Equal(utc, CustomPrefs.GetDateTime("local").ToUniversalTime());
        Assert.Equal(Weapon.Spear, CustomPrefs.GetEnumValue<Weapon>("enum"));
        Assert.Equal(Perks.Fast | Perks.Strong, CustomPrefs.GetEnumValue<Perks>("flags"));
        Assert.Equal(Weapon.Axe, CustomPrefs.GetEnumValue("missing", Weapon.Axe));
        var record = CustomPrefs.GetObjectValue<Progress>("rec");
        Assert.NotNull(record);
        Assert.Equal(3, record.level);
        Assert.Equal("x", record.name);
        Assert.Equal([1, 2], record.wins);
    }

    [Fact]
    public void Booleans_are_true_only_for_one()
    {
        // The default counts just for a missing key. Once a number is stored, anything but 1 is
        // false, even when the default is true.
        Assert.True(CustomPrefs.GetBool("b", true));
        Assert.False(CustomPrefs.GetBool("b"));
        CustomPrefs.SetBool("b", false);
        Assert.False(CustomPrefs.GetBool("b", true));
        _store.SetInt("two", 2);
        _store.SetInt("minus", -1);
        Assert.False(CustomPrefs.GetBool("two"));
        Assert.False(CustomPrefs.GetBool("two", true));
        Assert.False(CustomPrefs.GetBool("minus", true));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.2.3")]
    public void Unreadable_double_gives_the_default(string text)
    {
        _store.SetString("d", text);
        // Unlike dates and enumerations, a bad double does not raise; empty text is treated as
        // unreadable too.
        Assert.Equal(4.5, CustomPrefs.GetDouble("d", 4.5));
    }

    [Fact]
    public void Double_text_with_spaces_sign_and_group_separators_reads()
    {
        _store.SetString("d", " -1,234.5e1 ");
        // The group separator is skipped and the exponent applied: -1,234.5e1 is -1234.5 times 10.
        Assert.Equal(-12345.0, CustomPrefs.GetDouble("d"));
    }

    [Theory]
    [InlineData("abc", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("99999999999999999999", typeof(OverflowException))]
    [InlineData("4611686018427387903", typeof(ArgumentException))] // a UTC-less tick count beyond 9999
    public void Unreadable_date_raises(string text, Type error)
    {
        _store.SetString("date", text);
        Assert.IsAssignableFrom(error, Record.Exception(() => CustomPrefs.GetDateTime("date")));
        // The failed read must leave the stored text as it was.
        Assert.Equal(text, _store.GetString("date"));
    }

    [Fact]
    public void Enumeration_naming_no_member_raises_and_is_case_sensitive()
    {
        _store.SetString("e", "Sword");
        Assert.Throws<ArgumentException>(() => CustomPrefs.GetEnumValue<Weapon>("e"));
        _store.SetString("e", "spear");
        Assert.Throws<ArgumentException>(() => CustomPrefs.GetEnumValue<Weapon>("e"));
    }

    [Fact]
    public void Missing_record_is_stored_as_empty_text_and_reads_the_default()
    {
        CustomPrefs.SetObjectValue<Progress>("rec", null);
        // Reading with another default shows that the key exists and holds empty text, rather than
        // being removed.
        Assert.Equal("", _store.GetString("rec", "unset"));
        var fallback = new Progress { level = 9 };
        // The fallback is returned as the same instance, not a copy, so changing the result
        // changes the fallback.
        Assert.Same(fallback, CustomPrefs.GetObjectValue("rec", fallback));
    }

    [Fact]
    public void Text_the_main_reader_rejects_is_read_by_the_small_reader()
    {
        // Unquoted number keys are not JSON to the main reader; the small writer produces them.
        _store.SetString("map", "{1:\"a\",2:\"b\"}");
        var map = CustomPrefs.GetObjectValue<Dictionary<int, string>>("map");
        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, map);

        _store.SetString("broken", "{\"level\":3");
        // Text cut off in the middle gives null from both readers together, not an exception.
        Assert.Null(CustomPrefs.GetObjectValue<Progress>("broken"));
    }

    [Fact]
    public void Only_flagged_setters_and_deletes_reach_the_device()
    {
        var folder = Path.Combine(Path.GetTempPath(), "arcshot-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            CustomPrefs.Store = new DeviceStore(folder);
            CustomPrefs.SetInt("coins", 1, isSaveImmediately: true);
            CustomPrefs.SetInt("gems", 7, isSaveImmediately: true);
            // This write stays in memory, so the restarted store below must still see the flushed
            // 1.
            CustomPrefs.SetInt("coins", 5);
            CustomPrefs.SetString("unsaved", "x");

            // The process dies without a save: a new store reads what reached the device.
            CustomPrefs.Store = new DeviceStore(folder);
            Assert.Equal(1, CustomPrefs.GetInt("coins"));
            Assert.Equal(7, CustomPrefs.GetInt("gems"));
            Assert.False(CustomPrefs.HasKey("unsaved"));

            CustomPrefs.SetDouble("d", 0.1);
            CustomPrefs.SetDateTime("when", new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            // Deleting saves even when the key does not exist, and that save carries the two
            // unflagged writes before it to the device.
            CustomPrefs.DeleteKey("never-there");
            CustomPrefs.Store = new DeviceStore(folder);
            Assert.Equal(0.1, CustomPrefs.GetDouble("d"));
            Assert.Equal(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), CustomPrefs.GetDateTime("when"));

            CustomPrefs.DeleteKey("gems");
            CustomPrefs.Store = new DeviceStore(folder);
            Assert.False(CustomPrefs.HasKey("gems"));
            // DeleteAll saves as well: the next store opened on the folder has no keys.
            CustomPrefs.DeleteAll();
            CustomPrefs.Store = new DeviceStore(folder);
            Assert.Empty(CustomPrefs.Store.Keys);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Mixes the shapes a reader must handle: a string, a list, a map of arrays, an enumeration and
    /// a date.
    /// </summary>
    public sealed class StoredRecord
    {
        public string? name;
        public List<int>? counts;
        public Dictionary<string, int[]>? map;
        public JsonTests.Kind kind;
        public DateTime when;
    }

    [Fact]
    public void Any_stored_record_text_reads_as_a_value_or_raises_a_documented_error_of_the_small_reader()
    {
        // Valid texts from both writers serve as seeds, so that the generated inputs come near
        // real records and not just noise.
        var files = new[]
        {
            System.Text.Json.JsonSerializer.Serialize(new StoredRecord { name = "n", counts = [1], map = new() { ["a"] = [2] }, kind = JsonTests.Kind.Three }, CustomPrefs.JsonOptions),
            Json.Serialize(new StoredRecord { name = "n", counts = [1] }),
            "[1,2]", "[\"Three\"]",
        };
        string[] keys = ["name", "counts", "map", "kind", "when", "a", "__type", "iso"];
        string[] words = ["Three", "Four", "DateTime", "2024-05-06T07:08:09Z"];
        var reads = new Func<object?>[]
        {
            () => CustomPrefs.GetObjectValue<StoredRecord>("k"),
            () => CustomPrefs.GetObjectValue<List<JsonTests.Kind>>("k"),
            () => CustomPrefs.GetObjectValue<List<string>>("k"),
            () => CustomPrefs.GetObjectValue<Dictionary<string, int[]>>("k"),
        };
        // Pairs a generated text with one of the four target types, so a text also gets read as a
        // type it was not written for. One thread is required because the samples share the store
        // and its key k: a parallel sample could replace the text between the write and the read.
        Gen.Select(JsonFuzz.Inputs(keys, words, files), Gen.Int[0, reads.Length - 1]).Sample((text, read) =>
        {
            _store.SetString("k", text);
            try
            {
                reads[read]();
            }
            catch (Exception e) when (e.GetType() == typeof(ArgumentException) || e.GetType() == typeof(FormatException))
            {
                // the small reader's own: a name that is no member, a date map that is none
            }
        }, time: 2, threads: 1, print: t => t.Item2 + " <- " + t.Item1);
    }
}
