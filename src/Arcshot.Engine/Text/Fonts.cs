using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Text;

/// <summary>The shipped fonts under content/fonts, loaded on first use.</summary>
public static class Fonts
{
    public const string DefaultFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Font?> Loaded = new(StringComparer.Ordinal);

    public static Font? Default => Get(DefaultFile);
    public static Font? Bold => Get(BoldFile) ?? Default;

    /// <summary>A font file from content/fonts; null, with one log line, when it is missing or broken.</summary>
    public static Font? Get(string fileName)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(fileName, out var f)) return f;
            var path = Locate(fileName);
            f = path is null ? null : Font.Load(path);
            if (f is null) EngineLog.Error($"fonts/{fileName}: font missing or unreadable; text will not draw");
            Loaded[fileName] = f;
            return f;
        }
    }

    /// <summary>
    /// Reads the font files of a content folder ahead, for a game about to start on it, so that its first texts
    /// find them read. A file missing or broken there is left for <see cref="Get"/> to report.
    /// </summary>
    public static void Preload(ContentLibrary content)
    {
        var folder = Path.Combine(content.Root, "fonts");
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, "*.ttf")) Preload(content, Path.GetFileName(path));
    }

    /// <summary>
    /// One font file of a content folder read ahead, as <see cref="Preload(ContentLibrary)"/> does: the font that
    /// <see cref="Get"/> returns from then on, or null when the file is missing or broken (left for Get to report).
    /// </summary>
    public static Font? Preload(ContentLibrary content, string fileName)
    {
        lock (Gate)
            if (Loaded.TryGetValue(fileName, out var known)) return known;
        var path = Path.Combine(content.Root, "fonts", fileName);
        // Read outside the lock: the game may ask for another font meanwhile.
        if (!File.Exists(path) || Font.Load(path) is not { } font) return null;
        lock (Gate) return Loaded.TryAdd(fileName, font) ? font : Loaded[fileName];
    }

    /// <summary>The fonts read so far.</summary>
    public static List<Font> LoadedFonts()
    {
        lock (Gate)
        {
            var fonts = new List<Font>();
            foreach (var font in Loaded.Values)
                if (font is not null) fonts.Add(font);
            return fonts;
        }
    }

    /// <summary>How many atlases the loaded fonts keep and the bytes of their pixels (for memory reports).</summary>
    public static (int Count, long Bytes) AtlasMemory()
    {
        lock (Gate)
        {
            var (count, bytes) = (0, 0L);
            foreach (var font in Loaded.Values)
            {
                if (font is null) continue;
                var (c, b) = font.AtlasMemory();
                count += c;
                bytes += b;
            }
            return (count, bytes);
        }
    }

    private static string? Locate(string fileName)
    {
        var root = ContentLibrary.Current?.Root;
        if (root is not null)
        {
            var p = Path.Combine(root, "fonts", fileName);
            if (File.Exists(p)) return p;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "content", "fonts", fileName);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
