using System.IO.MemoryMappedFiles;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Arcshot.Engine.Text;

/// <summary>
/// A TrueType font read in the engine: metrics and kerning for measuring, and atlases baked per pixel
/// size for drawing, so that text measures the same headless and in the window.
/// </summary>
public sealed unsafe class Font
{
    /// <summary>Latin text, typographic punctuation and the euro sign; others draw as '?'.</summary>
    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193 };

    private readonly object _gate = new();
    private readonly stbtt_fontinfo _info;
    /// <summary>The file's pages that <see cref="_info"/> reads, for a font loaded from a file; null when it holds a copy.</summary>
    private readonly MemoryMappedViewAccessor? _mapped;
    private readonly Dictionary<int, int> _advances = new();
    private readonly Dictionary<long, int> _kerning = new();
    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private readonly float _unitsToPixel;

    private Font(string name, stbtt_fontinfo info, MemoryMappedViewAccessor? mapped = null)
    {
        Name = name;
        _info = info;
        _mapped = mapped;
        int a, d, g;
        stbtt_GetFontVMetrics(_info, &a, &d, &g);
        _ascent = a;
        _descent = d;
        _lineGap = g;
        _unitsToPixel = stbtt_ScaleForPixelHeight(_info, 1f);
    }

    /// <summary>A mapped font that nobody holds any more lets go of its mapping (nothing reads it then).</summary>
    ~Font()
    {
        if (_mapped is null) return;
        _mapped.SafeMemoryMappedViewHandle.ReleasePointer();
        _mapped.Dispose();
    }

    public string Name { get; }

    /// <summary>Reads a TTF; null (with a log line from the caller's loader) when the bytes are not a font.</summary>
    public static Font? FromBytes(byte[] data, string name)
    {
        if (data.Length < 12) return null;
        try
        {
            // The reader keeps its own copy of the bytes, outside the managed heap.
            var info = CreateFont(data, 0);
            return info is null ? null : new Font(name, info);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads a TTF file, mapped rather than copied: only the pages that measuring and baking read become resident
    /// (the fallback font's few megabytes of glyphs that Latin text never needs stay on disk). Null when it is missing
    /// or not a font.
    /// </summary>
    public static Font? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var name = Path.GetFileNameWithoutExtension(path);
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length < 12) return null;
            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var info = new stbtt_fontinfo();
            if (stbtt_InitFont(info, start + view.PointerOffset, 0) == 0)
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                view.Dispose();
                return null;
            }
            // The view keeps the mapping alive once the file object goes.
            return new Font(name, info, view);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            view?.Dispose();
            // A file that cannot be mapped is read as bytes.
            try { return FromBytes(File.ReadAllBytes(path), name); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { return null; }
        }
        catch (Exception)
        {
            view?.Dispose();
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>Scale from font units to pixels for text of <paramref name="size"/> (ascent to descent).</summary>
    public float Scale(float size) => _unitsToPixel * size;

    public float Ascent(float size) => _ascent * Scale(size);

    /// <summary>Negative: below the baseline.</summary>
    public float Descent(float size) => _descent * Scale(size);

    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * Scale(size);

    public bool HasGlyph(int codepoint)
    {
        lock (_gate) return stbtt_FindGlyphIndex(_info, codepoint) != 0;
    }

    public float Advance(int codepoint, float size)
    {
        lock (_gate)
        {
            if (!_advances.TryGetValue(codepoint, out var adv))
            {
                int a, lsb;
                var cp = stbtt_FindGlyphIndex(_info, codepoint) != 0 ? codepoint : '?';
                stbtt_GetCodepointHMetrics(_info, cp, &a, &lsb);
                _advances[codepoint] = adv = a;
            }
            return adv * Scale(size);
        }
    }

    public float Kerning(int left, int right, float size)
    {
        if (left == 0) return 0f;
        var key = ((long)left << 32) | (uint)right;
        lock (_gate)
        {
            if (!_kerning.TryGetValue(key, out var k)) _kerning[key] = k = stbtt_GetCodepointKernAdvance(_info, left, right);
            return k * Scale(size);
        }
    }

    /// <summary>Width of the widest line and the height of all lines of plain or marked-up text.</summary>
    public Vector2 Measure(string text, float size, bool markup = false) => TextLayout.Measure(this, text, size, markup);

    /// <summary>
    /// The atlas for a pixel size (clamped to 6..200), baked on first use. Large sizes share the atlas of the
    /// next step up (glyph quads scale to the asked size), so text that grows and shrinks does not bake and
    /// keep an atlas for every whole pixel it passes through.
    /// </summary>
    public FontAtlas GetAtlas(int pixelSize)
    {
        pixelSize = AtlasSizeFor(pixelSize);
        lock (_gate)
        {
            if (!_atlases.TryGetValue(pixelSize, out var atlas)) _atlases[pixelSize] = atlas = Bake(pixelSize);
            return atlas;
        }
    }

    /// <summary>
    /// Drops and disposes the cached atlases that <paramref name="keep"/> refuses; returns their pixel sizes.
    /// A dropped size is baked again by the next text that asks for it.
    /// </summary>
    public List<int> ReleaseAtlases(Func<FontAtlas, bool> keep)
    {
        var freed = new List<int>();
        lock (_gate)
        {
            foreach (var (size, atlas) in _atlases)
                if (!keep(atlas)) freed.Add(size);
            foreach (var size in freed)
            {
                _atlases.Remove(size, out var atlas);
                atlas!.Texture.Dispose();
            }
        }
        return freed;
    }

    /// <summary>The pixel sizes of the cached atlases.</summary>
    public List<int> AtlasSizes()
    {
        lock (_gate) return _atlases.Keys.Order().ToList();
    }

    /// <summary>The cached atlases and the bytes of their pixels.</summary>
    public (int Count, long Bytes) AtlasMemory()
    {
        lock (_gate)
        {
            long bytes = 0;
            foreach (var atlas in _atlases.Values) bytes += (long)atlas.Texture.Width * atlas.Texture.Height * 4;
            return (_atlases.Count, bytes);
        }
    }

    /// <summary>The pixel size of the atlas that draws text of <paramref name="pixelSize"/>: exact up to 32, then steps of 8, 16 and 32.</summary>
    public static int AtlasSizeFor(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        var step = pixelSize <= 32 ? 1 : pixelSize <= 64 ? 8 : pixelSize <= 128 ? 16 : 32;
        return Math.Min(200, (pixelSize + step - 1) / step * step);
    }

    /// <summary>The characters every atlas of <see cref="GetAtlas"/> holds.</summary>
    public static IReadOnlyList<int> DefaultCodepoints { get; } = BuildDefaultCodepoints();

    private static int[] BuildDefaultCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(Extra);
        return codepoints.ToArray();
    }

    /// <summary>
    /// A new atlas of only the given characters, not cached: for a large font whose texts use few of its
    /// glyphs. A character this font lacks is drawn from <paramref name="fallback"/> when that has it.
    /// </summary>
    public FontAtlas BakeAtlas(int pixelSize, IEnumerable<int> codepoints, Font? fallback = null)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        var list = codepoints.Distinct().Order().ToList();
        // Unlocked: the bake only reads the fonts' tables (its glyphs are rasterized side by side as it is), so
        // texts measured meanwhile on another thread do not wait for it.
        return Bake(pixelSize, list, ReferenceEquals(fallback, this) ? null : fallback);
    }

    private FontAtlas Bake(int pixelSize) => Bake(pixelSize, DefaultCodepoints, null);

    private static int BakeParallelism => Math.Max(1, Environment.ProcessorCount / 2);

    private FontAtlas Bake(int pixelSize, IReadOnlyList<int> codepoints, Font? fallback)
    {
        const int pad = 1;
        var width = pixelSize <= 24 ? 256 : pixelSize <= 64 ? 512 : 1024;
        if (codepoints.Count > 400) width *= 2;

        // Shelf packing: first the boxes, then the bitmaps into the chosen height.
        var boxes = new List<(int Cp, int X0, int Y0, int X1, int Y1, int Px, int Py, stbtt_fontinfo Info, float Scale)>(codepoints.Count);
        int x = pad, y = pad, shelf = 0;
        foreach (var cp in codepoints)
        {
            var info = _info;
            if (stbtt_FindGlyphIndex(info, cp) == 0)
            {
                if (fallback is null || stbtt_FindGlyphIndex(fallback._info, cp) == 0) continue;
                info = fallback._info;
            }
            var scale = stbtt_ScaleForPixelHeight(info, pixelSize);
            int x0, y0, x1, y1;
            stbtt_GetCodepointBitmapBox(info, cp, scale, scale, &x0, &y0, &x1, &y1);
            var w = x1 - x0;
            var h = y1 - y0;
            if (x + w + pad > width) { x = pad; y += shelf + pad; shelf = 0; }
            boxes.Add((cp, x0, y0, x1, y1, x, y, info, scale));
            x += w + pad;
            shelf = Math.Max(shelf, h);
        }
        // As tall as the shelves, in steps of 16 rows: a power of two would leave the 128 px atlas a third empty.
        var height = Math.Max(16, (y + shelf + pad + 15) / 16 * 16);

        var image = new Image(width, height);
        var pixels = image.Pixels;
        // White everywhere, the glyphs in the alpha alone (RGBA bytes: FF FF FF 00 as one little-endian word).
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        // The glyphs are rasterized side by side: each reads the font's tables only and writes its own box.
        Parallel.For(0, boxes.Count, new ParallelOptions { MaxDegreeOfParallelism = BakeParallelism },
            () => new byte[Math.Max(1, pixelSize * pixelSize * 4)],
            (i, _, buffer) =>
            {
                var b = boxes[i];
                var w = b.X1 - b.X0;
                var h = b.Y1 - b.Y0;
                if (w <= 0 || h <= 0) return buffer;
                if (buffer.Length < w * h) buffer = new byte[w * h];
                fixed (byte* p = buffer) stbtt_MakeCodepointBitmap(b.Info, p, w, h, w, b.Scale, b.Scale, b.Cp);
                for (var row = 0; row < h; row++)
                    for (var col = 0; col < w; col++)
                        pixels[((b.Py + row) * width + b.Px + col) * 4 + 3] = buffer[row * w + col];
                return buffer;
            },
            _ => { });
        var glyphs = new Dictionary<int, GlyphInfo>(boxes.Count);
        foreach (var b in boxes)
        {
            var uv = new Vector4((float)b.Px / width, (float)(b.Py + b.Y1 - b.Y0) / height, (float)(b.Px + b.X1 - b.X0) / width, (float)b.Py / height);
            glyphs[b.Cp] = new GlyphInfo(uv, b.X0, b.Y0, b.X1, b.Y1);
        }
        // The readers own the font bytes (a copy, or the mapping): they must outlive the rasterizing.
        GC.KeepAlive(fallback?._info);
        GC.KeepAlive(fallback?._mapped);
        GC.KeepAlive(_info);
        GC.KeepAlive(_mapped);
        return new FontAtlas(pixelSize, new Texture(image, $"{Name}-{pixelSize}") { WhiteWithAlpha = true }, glyphs);
    }
}
