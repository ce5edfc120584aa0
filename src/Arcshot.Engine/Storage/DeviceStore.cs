using System.Globalization;
using System.Text;
using System.Text.Json;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Storage;

/// <summary>
/// The device's preference store: integers, floats and strings by key, written to one JSON file on
/// <see cref="Save"/>. A save goes through a temporary file that is flushed and renamed over the old
/// one, so a crash mid-save keeps the previous state; the generation it replaces, when that one parsed, is
/// kept beside as the last good one. An unreadable entry is dropped with a log line; a file that cannot be
/// parsed at all is moved aside and the last good generation is read back, or else the store starts empty.
/// </summary>
public sealed class DeviceStore
{
    public const string FileName = "prefs.json";
    public const string LastGoodSuffix = ".last-good";

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>What the live file holds, as last parsed or written here; none while it is missing or unreadable.</summary>
    private byte[]? _live;

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    /// <summary>A store kept in memory only (tests); <see cref="Save"/> does nothing.</summary>
    public DeviceStore() => FilePath = null;

    public DeviceStore(string directory)
    {
        if (File.Exists(directory)) throw new IOException($"the data folder {directory} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The library's own message names neither the folder's use nor, at times, the folder itself.
            throw new IOException($"the data folder {directory} cannot be made or used ({e.Message})", e);
        }
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string? FilePath { get; }

    /// <summary>The last good generation beside the live file; none for a store in memory.</summary>
    public string? LastGoodPath => FilePath is null ? null : FilePath + LastGoodSuffix;
    public int SaveCount { get; private set; }

    public bool HasKey(string key) { lock (_gate) return _entries.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? "" : defaultValue;
    }

    public void SetInt(string key, int value) { lock (_gate) _entries[key] = new Entry(Kind.Int, value, 0, null); }
    public void SetFloat(string key, float value) { lock (_gate) _entries[key] = new Entry(Kind.Float, 0, value, null); }
    public void SetString(string key, string value) { lock (_gate) _entries[key] = new Entry(Kind.String, 0, 0, value ?? ""); }

    public void DeleteKey(string key) { lock (_gate) _entries.Remove(key); }
    public void DeleteAll() { lock (_gate) _entries.Clear(); }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _entries.Keys.ToArray(); } }

    /// <summary>Writes the store to disk; returns false (and logs) when the write failed, leaving the old file.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        byte[] bytes;
        lock (_gate) bytes = Serialize();
        try
        {
            var temp = WriteTemporary(FilePath, bytes);
            // The generation about to be replaced parsed: it becomes the last good one first.
            if (_live is { } previous) KeepLastGood(previous);
            File.Move(temp, FilePath, overwrite: true);
            _live = bytes;
            SaveCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences not saved to {FilePath}: {e.Message}");
            try { if (File.Exists(FilePath + ".tmp")) File.Delete(FilePath + ".tmp"); } catch (IOException) { }
            return false;
        }
    }

    /// <summary>The bytes in a flushed temporary file beside <paramref name="path"/>, ready to be renamed over it.</summary>
    private static string WriteTemporary(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return temp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    /// <summary>Writes the last good generation; a failure costs that copy only, not the save.</summary>
    private void KeepLastGood(byte[] previous)
    {
        try
        {
            File.Move(WriteTemporary(LastGoodPath!, previous), LastGoodPath!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Preferences' last good generation not kept in {LastGoodPath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber("i", e.Int); break;
                    case Kind.Float:
                        // Stored as text so that infinities and NaN survive.
                        w.WriteString("f", e.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("s", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        var bytes = ReadWhole(FilePath);
        if (Parse(bytes, out var reason))
        {
            _live = bytes;
            return;
        }
        var aside = MoveAside();
        var lastGood = LastGoodPath!;
        var lost = $"Preferences file {FilePath} is unreadable ({reason}); moved to {aside}";
        if (!File.Exists(lastGood))
        {
            EngineLog.Error(lost + ", starting with defaults.");
            return;
        }
        var good = ReadWhole(lastGood);
        if (!Parse(good, out var goodReason))
        {
            EngineLog.Error($"{lost}; its last good generation {lastGood} is unreadable too ({goodReason}), starting with defaults.");
            return;
        }
        EngineLog.Error($"{lost}; read back the last good generation from {lastGood}.");
        RestoreLive(good);
    }

    private static byte[] ReadWhole(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the preferences file {path} in the data folder cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Fills the store from a file's bytes; false, with the store left empty, when they cannot be parsed at all.</summary>
    private bool Parse(byte[] bytes, out string reason)
    {
        _entries.Clear();
        reason = "";
        JsonDocument doc;
        JsonElement entries;
        try
        {
            doc = JsonDocument.Parse(bytes);
            if (EntriesOf(doc.RootElement) is not { } found)
            {
                doc.Dispose();
                throw new FormatException("it holds no entries object");
            }
            entries = found;
        }
        catch (Exception e) when (e is JsonException or FormatException or DecoderFallbackException)
        {
            reason = e.Message;
            return false;
        }
        using (doc)
        {
            // Entry by entry: one value of the wrong kind costs that value, not the player's whole record.
            foreach (var p in entries.EnumerateObject())
            {
                if (KeyOf(p) is not { } key)
                    EngineLog.Error($"Preferences entry {Shorten(p.ToString())} in {FilePath} has a name that is no text; dropped.");
                else if (ReadEntry(p.Value) is { } entry) _entries[key] = entry;
                else EngineLog.Error($"Preferences entry '{key}' in {FilePath} is unreadable ({Shorten(p.Value.GetRawText())}); dropped.");
            }
        }
        return true;
    }

    /// <summary>
    /// The root's "entries" object. Looked for key by key: the library's own lookup throws on any key that is no
    /// text (a lone surrogate escape), which must cost that key only.
    /// </summary>
    private static JsonElement? EntriesOf(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in root.EnumerateObject())
            if (KeyOf(p) == "entries" && p.Value.ValueKind == JsonValueKind.Object) return p.Value;
        return null;
    }

    private static string? KeyOf(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The restored generation becomes the live file again, so that a run that ends before it saves keeps it.</summary>
    private void RestoreLive(byte[] good)
    {
        try
        {
            File.Move(WriteTemporary(FilePath!, good), FilePath!, overwrite: true);
            _live = good;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences file {FilePath} not restored from its last good generation: {e.Message}");
        }
    }

    /// <summary>The entry a stored value describes, or none when it is not one of the three kinds as written.</summary>
    private static Entry? ReadEntry(JsonElement value)
    {
        try
        {
            return ReadKind(value);
        }
        catch (InvalidOperationException)
        {
            // A key or a text in it that is no text (a lone surrogate escape).
            return null;
        }
    }

    private static Entry? ReadKind(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        if (value.TryGetProperty("i", out var i))
            return i.ValueKind == JsonValueKind.Number && i.TryGetInt64(out var n) ? new Entry(Kind.Int, n, 0, null) : null;
        if (value.TryGetProperty("f", out var f))
            return f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                ? new Entry(Kind.Float, 0, x, null)
                : null;
        if (value.TryGetProperty("s", out var s))
            return s.ValueKind switch
            {
                JsonValueKind.String => new Entry(Kind.String, 0, 0, s.GetString() ?? ""),
                JsonValueKind.Null => new Entry(Kind.String, 0, 0, ""),
                _ => null,
            };
        return null;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    /// <summary>A file that cannot be read at all is kept beside under a dated name; returns that name.</summary>
    private string MoveAside()
    {
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try { File.Move(FilePath!, aside, overwrite: true); }
        catch (IOException) { }
        return aside;
    }
}
