using System.Runtime.CompilerServices;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Where a texture's image shows anything: the bounds of its pixels that are not fully transparent, and
/// whether every pixel is opaque. Read once per texture version and kept beside the texture.
/// </summary>
public sealed class TextureCoverage
{
    /// <summary>A texture whose pixels change this often is not read again: it is treated as unknown.</summary>
    public const int MaxReads = 4;

    /// <summary>Side in texels of the cells <see cref="Pieces"/> is made of.</summary>
    public const int CellSize = 32;

    private static readonly ConditionalWeakTable<Texture, TextureCoverage> Cache = new();
    private readonly List<TexturePiece> _pieces = [];
    private Texture? _texture;
    private bool _piecesRead;

    private int _version = int.MinValue;
    private int _reads;

    /// <summary>Whether the texture was read: when false nothing below may be relied on.</summary>
    public bool Known { get; private set; }

    /// <summary>No pixel shows at all.</summary>
    public bool Empty { get; private set; }

    /// <summary>Every pixel of the image has full alpha.</summary>
    public bool Opaque { get; private set; }

    /// <summary>Pixel bounds of what shows, from the top left: first column and row, and one past the last.</summary>
    public int MinX { get; private set; }
    public int MinY { get; private set; }
    public int MaxX { get; private set; }
    public int MaxY { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The longest run of rows that are opaque across the whole width: first row and one past the last (equal when none).</summary>
    public int OpaqueRowsStart { get; private set; }
    public int OpaqueRowsEnd { get; private set; }

    /// <summary>
    /// Whether texture rows <paramref name="top"/>..<paramref name="bottom"/> (v times height) sample only opaque
    /// texels: a texel inside the opaque run's inner edges, where bilinear filtering reads the row beyond.
    /// </summary>
    public bool RowsOpaque(float top, float bottom)
    {
        if (!Known) return false;
        if (Opaque) return true;
        var start = OpaqueRowsStart + (OpaqueRowsStart > 0 ? 1 : 0);
        var end = OpaqueRowsEnd - (OpaqueRowsEnd < Height ? 1 : 0);
        return end > start && top >= start - 1e-3f && bottom <= end + 1e-3f;
    }

    /// <summary>The texture's coverage as its pixels are now.</summary>
    public static TextureCoverage Of(Texture texture)
    {
        var coverage = Cache.GetValue(texture, static _ => new TextureCoverage());
        if (coverage._version != texture.Version) coverage.Read(texture);
        return coverage;
    }

    /// <summary>
    /// The image cut into rectangles of whole cells that show something, each wholly opaque or not, the cells of
    /// nothing left out. A cell counts as opaque or empty only with a texel around it alike: bilinear filtering
    /// reads that far. Made on first use.
    /// </summary>
    public IReadOnlyList<TexturePiece> Pieces
    {
        get
        {
            if (!_piecesRead && Known && _texture is { } texture)
            {
                _piecesRead = true;
                CutPieces(texture.Image);
            }
            return _pieces;
        }
    }

    private void CutPieces(Image image)
    {
        var nx = (Width + CellSize - 1) / CellSize;
        var ny = (Height + CellSize - 1) / CellSize;
        // Rectangles still growing downwards, by their column span and kind.
        var open = new List<TexturePiece>();
        var next = new List<TexturePiece>();
        for (var cy = 0; cy < ny; cy++)
        {
            next.Clear();
            var cx = 0;
            while (cx < nx)
            {
                var kind = CellKind(image, cx, cy);
                var end = cx + 1;
                while (end < nx && CellKind(image, end, cy) == kind) end++;
                if (kind != 0)
                {
                    var x0 = cx * CellSize;
                    var x1 = Math.Min(Width, end * CellSize);
                    var y1 = Math.Min(Height, (cy + 1) * CellSize);
                    var above = open.FindIndex(p => p.X == x0 && p.Width == x1 - x0 && p.Opaque == (kind == 2));
                    if (above >= 0)
                    {
                        var grown = open[above];
                        open.RemoveAt(above);
                        next.Add(grown with { Height = y1 - grown.Y });
                    }
                    else next.Add(new TexturePiece(x0, cy * CellSize, x1 - x0, y1 - cy * CellSize, kind == 2));
                }
                cx = end;
            }
            _pieces.AddRange(open);
            (open, next) = (next, open);
        }
        _pieces.AddRange(open);
    }

    /// <summary>0 when a cell and the texel around it are transparent, 2 when all opaque, else 1.</summary>
    private int CellKind(Image image, int cx, int cy)
    {
        var x0 = Math.Max(0, cx * CellSize - 1);
        var x1 = Math.Min(Width, (cx + 1) * CellSize + 1);
        var y0 = Math.Max(0, cy * CellSize - 1);
        var y1 = Math.Min(Height, (cy + 1) * CellSize + 1);
        var pixels = image.Pixels;
        bool any = false, all = true;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var a = pixels[(y * Width + x) * 4 + 3];
                if (a != 0) any = true;
                if (a != 255) all = false;
                if (any && !all) return 1;
            }
        return all ? 2 : any ? 1 : 0;
    }

    private void Read(Texture texture)
    {
        _version = texture.Version;
        _texture = texture;
        _pieces.Clear();
        _piecesRead = false;
        if (++_reads > MaxReads)
        {
            Known = false;
            return;
        }
        var image = texture.Image;
        Width = image.Width;
        Height = image.Height;
        var pixels = image.Pixels;
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        var opaque = true;
        int runStart = 0, bestStart = 0, bestEnd = 0;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width * 4;
            int first = -1, last = -1;
            var rowOpaque = true;
            for (var x = 0; x < Width; x++)
            {
                var a = pixels[row + x * 4 + 3];
                if (a != 255) rowOpaque = false;
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (!rowOpaque)
            {
                opaque = false;
                runStart = y + 1;
            }
            else if (y + 1 - runStart > bestEnd - bestStart)
            {
                bestStart = runStart;
                bestEnd = y + 1;
            }
            if (first < 0) continue;
            if (minY > y) minY = y;
            maxY = y;
            if (first < minX) minX = first;
            if (last > maxX) maxX = last;
        }
        Empty = maxX < 0;
        Opaque = opaque;
        OpaqueRowsStart = bestStart;
        OpaqueRowsEnd = bestEnd;
        MinX = Empty ? 0 : minX;
        MinY = Empty ? 0 : minY;
        MaxX = maxX + 1;
        MaxY = maxY + 1;
        Known = true;
    }
}
