using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Arcshot.Engine.Rendering.Texture;
using EngineFilter = Arcshot.Engine.Rendering.TextureFilter;
using BuiltinTextures = Arcshot.Engine.Rendering.BuiltinTextures;

namespace Arcshot.Desktop;

/// <summary>
/// Shared texture pages for the batched path: small textures drawn with the plain shader are copied into
/// large pages, so that items with different textures (floor tiles, body parts, glyphs, untextured shapes)
/// still go out in one run. Each copy has its edge pixels repeated around it, so filtering at its border
/// reads what a texture of its own clamped to. Shaders that sample a second image by the same coordinates
/// (masks) keep using the texture's own upload.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int PageSize = 1024;
    private const int PagePad = 2;
    private const int PageMaxSide = 512;
    private const int WhiteBlock = 4;

    private sealed class AtlasPage
    {
        public Texture2D Gpu;
        public EngineFilter Filter;
        public int ShelfX;
        public int ShelfY;
        public int ShelfHeight;
        public int Live;
    }

    private sealed class AtlasEntry
    {
        /// <summary>Weak, so that a texture nobody holds any more gives its box back.</summary>
        public required WeakReference<EngineTexture> Texture;
        public required int TextureId;
        public AtlasPage? Page;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int Version;

        /// <summary>Offset and scale from the texture's own coordinates to the page's.</summary>
        public Vector4 Rect;
    }

    private readonly Dictionary<int, AtlasEntry> _atlas = new();
    private readonly List<AtlasEntry> _atlasEntries = new();
    private readonly List<AtlasPage> _pages = new();
    /// <summary>The largest box a texture takes on a page, its padding included, in bytes.</summary>
    private const int PaddedBytes = (PageMaxSide + 2 * PagePad) * (PageMaxSide + 2 * PagePad) * 4;

    /// <summary>
    /// Where a texture's box is laid out before it goes onto its page: native, of the largest box, so that a texture
    /// larger than any before (a weapon first drawn mid-match) allocates nothing; its pages are touched only as used.
    /// </summary>
    private byte* _paddedData;

    private Span<byte> Padded
    {
        get
        {
            if (_paddedData is null) _paddedData = (byte*)NativeMemory.Alloc(PaddedBytes);
            return new Span<byte>(_paddedData, PaddedBytes);
        }
    }

    /// <summary>The page the last atlas item used this frame: untextured items join it (each page has a white block).</summary>
    private AtlasPage? _currentPage;

    private static readonly Vector4 WhiteRect = new((WhiteBlock / 2f) / PageSize, (WhiteBlock / 2f) / PageSize, 0f, 0f);

    /// <summary>
    /// The page that holds <paramref name="texture"/> and where (offset and scale of its coordinates); false
    /// when it is drawn from its own upload: too large, coordinates outside its image, or no room.
    /// </summary>
    private bool TryAtlas(EngineTexture texture, out AtlasPage page, out Vector4 rect)
    {
        page = null!;
        rect = default;
        if (texture.IsDisposed || texture.Width > PageMaxSide || texture.Height > PageMaxSide) return false;
        if (!_atlas.TryGetValue(texture.Id, out var entry))
        {
            entry = new AtlasEntry { Texture = new WeakReference<EngineTexture>(texture), TextureId = texture.Id, Version = -1 };
            _atlas.Add(texture.Id, entry);
            _atlasEntries.Add(entry);
        }
        if (entry.Page is null || entry.Version != texture.Version)
        {
            if (entry.Page is not null && (entry.Width != texture.Width || entry.Height != texture.Height)) Release(entry);
            if (entry.Page is null && !Place(entry, texture)) return false;
            CopyIntoPage(entry, texture);
        }
        page = entry.Page!;
        rect = entry.Rect;
        _currentPage = page;
        return true;
    }

    /// <summary>The built-in textures the first page holds (made on first use).</summary>
    public static EngineTexture[] FirstPageTextures => [BuiltinTextures.White, BuiltinTextures.Disc, BuiltinTextures.SoftDisc];

    /// <summary>
    /// Makes the first page and packs the built-in textures (white, discs) into it, as the first drawing would:
    /// done while the window's thread waits for the game to start, so that the first frame does not.
    /// </summary>
    public void PrepareFirstPage()
    {
        if (_pages.Count > 0) return;
        foreach (var texture in FirstPageTextures) TryAtlas(texture, out _, out _);
        _currentPage = null;
    }

    /// <summary>The page untextured items use this frame, when any page exists.</summary>
    private AtlasPage? WhitePage() => _currentPage ??= _pages.Count > 0 ? _pages[0] : null;

    private bool Place(AtlasEntry entry, EngineTexture texture)
    {
        var w = texture.Width + 2 * PagePad;
        var h = texture.Height + 2 * PagePad;
        foreach (var page in _pages)
            if (page.Filter == texture.Filter && TryShelf(page, w, h, out var x, out var y))
            {
                Assign(entry, texture, page, x, y);
                return true;
            }
        var fresh = NewPage(texture.Filter);
        if (!TryShelf(fresh, w, h, out var fx, out var fy)) return false;
        Assign(entry, texture, fresh, fx, fy);
        return true;
    }

    private static void Assign(AtlasEntry entry, EngineTexture texture, AtlasPage page, int x, int y)
    {
        entry.Page = page;
        entry.X = x + PagePad;
        entry.Y = y + PagePad;
        entry.Width = texture.Width;
        entry.Height = texture.Height;
        entry.Rect = new Vector4((float)entry.X / PageSize, (float)entry.Y / PageSize, (float)entry.Width / PageSize, (float)entry.Height / PageSize);
        page.Live++;
    }

    /// <summary>Rows of boxes left to right, a new row when one is full.</summary>
    private static bool TryShelf(AtlasPage page, int w, int h, out int x, out int y)
    {
        if (page.ShelfX + w > PageSize)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = 0;
            page.ShelfHeight = 0;
        }
        x = page.ShelfX;
        y = page.ShelfY;
        if (x + w > PageSize || y + h > PageSize) return false;
        page.ShelfX += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);
        return true;
    }

    private AtlasPage NewPage(EngineFilter filter)
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, 0, 0, WhiteBlock, WhiteBlock, Color.White);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        // The white block takes the first box of the first row.
        var page = new AtlasPage { Gpu = gpu, Filter = filter, ShelfX = WhiteBlock + PagePad, ShelfHeight = WhiteBlock + PagePad };
        _pages.Add(page);
        return page;
    }

    /// <summary>Writes the texture's pixels into its box with every edge pixel repeated <see cref="PagePad"/> times outward.</summary>
    private void CopyIntoPage(AtlasEntry entry, EngineTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        int pw = w + 2 * PagePad, ph = h + 2 * PagePad;
        var padded = Padded;
        if (texture.TryOpenPacked(out var packed))
        {
            // Packed looks inflate straight into their box: a carousel step unpacks no whole image for them.
            using (packed) CopyPackedIntoPadded(packed, w, h, pw, ph);
            Upload(entry, texture, pw, ph);
            return;
        }
        var src = texture.Image.Pixels;
        for (var y = 0; y < ph; y++)
        {
            var sy = Math.Clamp(y - PagePad, 0, h - 1);
            var row = padded.Slice(y * pw * 4, pw * 4);
            var source = src.AsSpan(sy * w * 4, w * 4);
            source.CopyTo(row.Slice(PagePad * 4));
            for (var p = 0; p < PagePad; p++)
            {
                source.Slice(0, 4).CopyTo(row.Slice(p * 4));
                source.Slice((w - 1) * 4, 4).CopyTo(row.Slice((PagePad + w + p) * 4));
            }
        }
        Upload(entry, texture, pw, ph);
    }

    private void Upload(AtlasEntry entry, EngineTexture texture, int pw, int ph)
    {
        Raylib.UpdateTextureRec(entry.Page!.Gpu, new Rectangle(entry.X - PagePad, entry.Y - PagePad, pw, ph), _paddedData);
        entry.Version = texture.Version;
        texture.ReleasePixels();
    }

    /// <summary>The rows read in order into the middle of the box, then the edge pixels repeated outward as above.</summary>
    private void CopyPackedIntoPadded(Stream packed, int w, int h, int pw, int ph)
    {
        var stride = pw * 4;
        var padded = Padded;
        for (var y = 0; y < h; y++)
            packed.ReadExactly(padded.Slice((y + PagePad) * stride + PagePad * 4, w * 4));
        for (var y = PagePad; y < PagePad + h; y++)
        {
            var row = padded.Slice(y * stride, stride);
            for (var p = 0; p < PagePad; p++)
            {
                row.Slice(PagePad * 4, 4).CopyTo(row.Slice(p * 4));
                row.Slice((PagePad + w - 1) * 4, 4).CopyTo(row.Slice((PagePad + w + p) * 4));
            }
        }
        for (var p = 0; p < PagePad; p++)
        {
            padded.Slice(PagePad * stride, stride).CopyTo(padded.Slice(p * stride));
            padded.Slice((PagePad + h - 1) * stride, stride).CopyTo(padded.Slice((PagePad + h + p) * stride));
        }
    }

    private void Release(AtlasEntry entry)
    {
        if (entry.Page is not { } page) return;
        entry.Page = null;
        page.Live--;
        if (page.Live > 0) return;
        // An empty page goes; its white block is not needed by anyone until a new page comes.
        Raylib.UnloadTexture(page.Gpu);
        _pages.Remove(page);
        if (_currentPage == page) _currentPage = null;
    }

    /// <summary>Drops the boxes of disposed textures and of textures nobody holds any more, and pages left empty.</summary>
    private void ReleaseDisposedFromPages()
    {
        for (var i = _atlasEntries.Count - 1; i >= 0; i--)
        {
            var entry = _atlasEntries[i];
            if (entry.Texture.TryGetTarget(out var texture) && !texture.IsDisposed) continue;
            Release(entry);
            _atlas.Remove(entry.TextureId);
            _atlasEntries.RemoveAt(i);
        }
    }

    private void DisposePages()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Gpu);
        _pages.Clear();
        _atlas.Clear();
        _atlasEntries.Clear();
        _currentPage = null;
        NativeMemory.Free(_paddedData);
        _paddedData = null;
    }

    /// <summary>True when every coordinate lies inside the image, so that the page's neighbours are never read.</summary>
    private static bool InsideImage(Vector2 uv) => uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f;
}
