using System.Globalization;
using System.Text;
using System.Text.Json;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Storage;

/// <summary>
/// The device's preference store: integers, floats and strings by key, written to one JSON file on
/// <see cref="Save"/>. A save goes through a temporary file that is flushed and renamed over the old
/// one, so a crash mid-save keeps the previous state. An unreadable entry is dropped with a log line;
/// a file that cannot be parsed at all is moved aside and the store starts empty.
/// </summary>
public sealed class DeviceStore
{
    public const string FileName = "prefs.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    /// <summary>A store kept in memory only (tests); <see cref="Save"/> does nothing.</summary>
    public DeviceStore() => FilePath = null;

    public DeviceStore(string directory)
    {
        if (File.Exists(directory)) throw new IOException($"the data folder {directory} is a file, not a folder");
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string? FilePath { get; }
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
        var temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            SaveCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences not saved to {FilePath}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            return false;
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
        JsonDocument doc;
        JsonElement entries;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("entries", out entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new FormatException("it holds no entries object");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or DecoderFallbackException)
        {
            MoveAside(e.Message);
            return;
        }
        using (doc)
        {
            // Entry by entry: one value of the wrong kind costs that value, not the player's whole record.
            foreach (var p in entries.EnumerateObject())
            {
                if (ReadEntry(p.Value) is { } entry) _entries[p.Name] = entry;
                else EngineLog.Error($"Preferences entry '{p.Name}' in {FilePath} is unreadable ({Shorten(p.Value.GetRawText())}); dropped.");
            }
        }
    }

    /// <summary>The entry a stored value describes, or none when it is not one of the three kinds as written.</summary>
    private static Entry? ReadEntry(JsonElement value)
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

    /// <summary>A file that cannot be read at all is kept beside under a dated name; the store starts empty.</summary>
    private void MoveAside(string reason)
    {
        _entries.Clear();
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try { File.Move(FilePath!, aside, overwrite: true); }
        catch (IOException) { }
        EngineLog.Error($"Preferences file {FilePath} is unreadable ({reason}); moved to {aside}, starting with defaults.");
    }
}
