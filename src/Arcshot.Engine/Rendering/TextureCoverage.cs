using System.Buffers;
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

    private static readonly ConditionalWeakTable<Texture, TextureCoverage> Cache = new();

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
        if (Known && Opaque) return true;
        return InnerOpaqueRows(out var start, out var end) && top >= start - 1e-3f && bottom <= end + 1e-3f;
    }

    /// <summary>The rows <see cref="RowsOpaque"/> accepts, when there are any.</summary>
    public bool InnerOpaqueRows(out int start, out int end)
    {
        start = OpaqueRowsStart + (OpaqueRowsStart > 0 ? 1 : 0);
        end = OpaqueRowsEnd - (OpaqueRowsEnd < Height ? 1 : 0);
        return Known && end > start;
    }

    /// <summary>The texture's coverage as its pixels are now.</summary>
    public static TextureCoverage Of(Texture texture)
    {
        var coverage = Cache.GetValue(texture, static _ => new TextureCoverage());
        if (coverage._version != texture.Version) coverage.Read(texture);
        return coverage;
    }

    private void Read(Texture texture)
    {
        _version = texture.Version;
        if (++_reads > MaxReads)
        {
            Known = false;
            return;
        }
        // Packed pixels are read a row at a time: no whole image is unpacked for a look.
        Stream? packed = null;
        byte[]? rented = null;
        ReadOnlySpan<byte> pixels = default;
        Span<byte> rowBuffer = default;
        if (texture.TryOpenPacked(out var stream))
        {
            packed = stream;
            Width = texture.Width;
            Height = texture.Height;
            rented = ArrayPool<byte>.Shared.Rent(Width * 4);
            rowBuffer = rented.AsSpan(0, Width * 4);
        }
        else
        {
            var image = texture.Image;
            Width = image.Width;
            Height = image.Height;
            pixels = image.Pixels;
        }
        try
        {
            Scan(pixels, packed, rowBuffer);
        }
        finally
        {
            packed?.Dispose();
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private void Scan(ReadOnlySpan<byte> pixels, Stream? packed, Span<byte> rowBuffer)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        var opaque = true;
        int runStart = 0, bestStart = 0, bestEnd = 0;
        for (var y = 0; y < Height; y++)
        {
            ReadOnlySpan<byte> row;
            if (packed is not null)
            {
                packed.ReadExactly(rowBuffer);
                row = rowBuffer;
            }
            else
            {
                row = pixels.Slice(y * Width * 4, Width * 4);
            }
            int first = -1, last = -1;
            var rowOpaque = true;
            for (var x = 0; x < Width; x++)
            {
                var a = row[x * 4 + 3];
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
