using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// A CPU pixel buffer (RGBA, 8 bits a channel, straight alpha; row 0 at the top, x right, y down) with
/// simple anti-aliased drawing. Procedural art paints into images once at load; textures show them.
/// </summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with coverage <paramref name="coverage"/> (0..1).</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var sa = c.A * coverage;
        if (sa <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Pixels[i + 3] / 255f;
        var oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        float Mix(float s, byte d) => (s * sa + d / 255f * da * (1 - sa)) / oa;
        Pixels[i] = Color.ToByte(Mix(c.R, Pixels[i]));
        Pixels[i + 1] = Color.ToByte(Mix(c.G, Pixels[i + 1]));
        Pixels[i + 2] = Color.ToByte(Mix(c.B, Pixels[i + 2]));
        Pixels[i + 3] = Color.ToByte(oa);
    }

    public void Clear(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Fills the whole image with a paint, replacing what was there.</summary>
    public void Fill(Paint paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, paint.At(x + 0.5f, y + 0.5f));
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) =>
        FillRoundedRect(x, y, w, h, 0f, paint);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        var half = new Vector2(w, h) * 0.5f;
        var centre = new Vector2(x, y) + half;
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        FillSdf(x, y, x + w, y + h, p => Sdf.RoundedBox(p - centre, half, r), paint);
    }

    public void FillCircle(float cx, float cy, float radius, Paint paint) =>
        FillSdf(cx - radius, cy - radius, cx + radius, cy + radius, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius, paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) =>
        FillSdf(cx - rx, cy - ry, cx + rx, cy + ry, p => Sdf.Ellipse(p - new Vector2(cx, cy), new Vector2(rx, ry)), paint);

    /// <summary>A stadium between two centres with one radius (limbs, tapered parts use two calls or a polygon).</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        FillSdf(min.X, min.Y, max.X, max.Y, p => Sdf.Segment(p, a, b) - radius, paint);
    }

    /// <summary>A simple polygon (any winding, concave allowed) in pixel coordinates.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        FillSdf(min.X, min.Y, max.X, max.Y, p => Sdf.Polygon(p, pts), paint);
    }

    /// <summary>A ring of <paramref name="width"/> pixels centred on the circle's edge.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float width, Paint paint) =>
        FillSdf(cx - radius - width, cy - radius - width, cx + radius + width, cy + radius + width,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - width * 0.5f, paint);

    /// <summary>
    /// Puts an outline of <paramref name="width"/> pixels behind everything drawn so far: every pixel
    /// within the width of a covered pixel gets the outline colour under its own colour.
    /// </summary>
    public void Outline(Color color, float width)
    {
        if (width <= 0f) return;
        var source = (byte[])Pixels.Clone();
        var reach = (int)MathF.Ceiling(width);
        var grown = new float[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var best = 0f;
                for (var dy = -reach; dy <= reach && best < 1f; dy++)
                {
                    var yy = y + dy;
                    if ((uint)yy >= (uint)Height) continue;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var xx = x + dx;
                        if ((uint)xx >= (uint)Width) continue;
                        var a = source[(yy * Width + xx) * 4 + 3] / 255f;
                        if (a <= 0f) continue;
                        var fall = MathUtil.Clamp01(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy));
                        best = MathF.Max(best, a * fall);
                    }
                }
                grown[y * Width + x] = best;
            }
        }
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                var sa = source[i + 3] / 255f;
                var outline = color.A * grown[y * Width + x];
                // Source over outline.
                var oa = sa + outline * (1 - sa);
                if (oa <= 0f) { Pixels[i + 3] = 0; continue; }
                for (var ch = 0; ch < 3; ch++)
                {
                    var oc = ch == 0 ? color.R : ch == 1 ? color.G : color.B;
                    Pixels[i + ch] = Color.ToByte((source[i + ch] / 255f * sa + oc * outline * (1 - sa)) / oa);
                }
                Pixels[i + 3] = Color.ToByte(oa);
            }
        }
    }

    /// <summary>Copies another image over this one at a pixel offset, blending by its alpha.</summary>
    public void Draw(Image source, int x, int y)
    {
        for (var sy = 0; sy < source.Height; sy++)
            for (var sx = 0; sx < source.Width; sx++)
                BlendPixel(x + sx, y + sy, source.GetPixel(sx, sy));
    }

    /// <summary>Fills the pixels inside a signed distance field (negative inside) with anti-aliased edges.</summary>
    public void FillSdf(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Paint paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = MathUtil.Clamp01(0.5f - distance(p));
                if (coverage > 0f) BlendPixel(x, y, paint.At(p.X, p.Y), coverage);
            }
        }
    }
}
