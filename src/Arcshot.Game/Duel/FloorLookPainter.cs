using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Duel;

/// <summary>
/// Paints the floor pieces: a ground part is a saturated band that follows the part's own surface (the same line its
/// collider uses) with a darker lower edge, an outline and tufts or pebbles; a filler tile is clear with stones and strata
/// over the soil drawn under the floor.
/// </summary>
internal static class FloorLookPainter
{
    /// <summary>Room above the surface for the outline and the tufts, in world units.</summary>
    public const float PadTop = 18f;

    /// <summary>Room below the part's base, in world units.</summary>
    public const float PadBottom = 4f;

    /// <summary>The drawn size of a part look of a given part size.</summary>
    public static Vector2 DrawnSize(Vector2 partSize) => partSize + new Vector2(0f, PadTop + PadBottom);

    /// <summary>The sprite pivot that puts the part's base-centre at the object's origin.</summary>
    public static Vector2 Pivot(Vector2 partSize) => new(0.5f, PadBottom / (partSize.Y + PadTop + PadBottom));

    public static void Part(ArenaPaintContext c)
    {
        var s = c.S;
        var part = new Vector2(c.Size.X, c.Size.Y - PadTop - PadBottom);
        var shape = new FloorPart(c.Kind == FloorPartType.None ? FloorPartType.Straight : c.Kind, 0, null, new Vector2(part.X / 2f, 0f), part, 0);
        Vector2 ToPx(Vector2 p) => new(p.X * s, (PadTop + part.Y - p.Y) * s);
        var surface = shape.Surface.Select(ToPx).ToList();
        surface[0] = surface[0] with { X = -3f };
        surface[^1] = surface[^1] with { X = c.W + 3f };

        var thickness = c.V("band", 22f) * s;
        var polygon = new List<Vector2>(surface);
        for (var i = surface.Count - 1; i >= 0; i--) polygon.Add(surface[i] + new Vector2(0f, thickness));
        var minY = surface.Min(p => p.Y);
        var maxY = surface.Max(p => p.Y) + thickness;
        Color top = c.C(0), edge = c.C(1), outline = c.C(2), decor = c.C(3), pebble = c.C(4);

        // The band shades from the lit surface to the darker edge, the same at every height.
        float SurfaceAt(float x)
        {
            for (var i = 0; i + 1 < surface.Count; i++)
            {
                var a = surface[i]; var b = surface[i + 1];
                if (x < a.X || x > b.X || b.X <= a.X) continue;
                return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
            return x < surface[0].X ? surface[0].Y : surface[^1].Y;
        }
        var pts = polygon.ToArray();
        c.Image.FillSdf(0, minY - 2, c.W, maxY + 2, p => Sdf.Polygon(p, pts), top);
        for (var x = 0; x < c.Image.Width; x++)
        {
            var sy = SurfaceAt(x + 0.5f);
            for (var y = (int)sy; y < sy + thickness + 1 && y < c.Image.Height; y++)
            {
                var pixel = c.Image.GetPixel(x, y);
                if (pixel.A <= 0f) continue;
                var t = MathUtil.Clamp01((y + 0.5f - sy) / thickness);
                var col = t < 0.14f ? top.Lighten(0.22f) : Color.Lerp(top, edge, ArenaCanvas.SmoothStep(0.45f, 1f, t));
                c.Image.SetPixel(x, y, col with { A = pixel.A });
            }
        }

        var tufts = (int)c.V("tufts", 0f);
        for (var i = 0; i < tufts; i++)
        {
            var x = c.Rand(6f * s, c.W - 6f * s);
            var y = SurfaceAt(x) + 1f * s;
            var h = c.Rand(5f, 10f) * s;
            for (var b = -1; b <= 1; b++)
                c.Image.FillCapsule(new Vector2(x + b * 2.5f * s, y), new Vector2(x + b * 4.5f * s, y - h * (b == 0 ? 1f : 0.7f)), 1.1f * s, decor);
        }
        var pebbles = (int)c.V("pebbles", 0f);
        for (var i = 0; i < pebbles; i++)
        {
            var x = c.Rand(5f * s, c.W - 5f * s);
            var y = SurfaceAt(x) + c.Rand(0.35f, 0.75f) * thickness;
            var r = c.Rand(1.5f, 3f) * s;
            c.Image.FillEllipse(x, y, r * 1.4f, r, pebble);
        }
        var ripples = (int)c.V("ripples", 0f);
        for (var i = 0; i < ripples; i++)
        {
            var x = c.Rand(8f * s, c.W - 20f * s);
            var y = SurfaceAt(x) + c.Rand(0.3f, 0.55f) * thickness;
            c.Image.FillCapsule(new Vector2(x, y), new Vector2(x + c.Rand(8f, 16f) * s, y + c.Rand(-1f, 1f) * s), 0.9f * s, decor.WithAlpha(0.6f));
        }
        if (c.Look.props.Count > 0)
        {
            var x = c.W * c.Rand(0.35f, 0.65f);
            var h = c.V("propHeight", 26f) * s;
            ArenaPropPainter.Draw(c, c.Look.props[0], new Vector2(x, SurfaceAt(x) + 3f * s), h, h * 1.1f, c.C(5), c.C(6), c.C(7));
        }
        c.Image.Outline(outline, c.V("outline", 3f) * s);
    }

    /// <summary>A clear tile with stones and a strata line; nothing touches its edges, so tiles sit side by side without seams.</summary>
    public static void Tile(ArenaPaintContext c)
    {
        var s = c.S;
        var stones = (int)c.V("stones", 3f);
        for (var i = 0; i < stones; i++)
        {
            var r = c.Rand(2f, 5f) * s;
            var x = c.Rand(r + 3f, c.W - r - 3f);
            var y = c.Rand(r + 3f, c.H - r - 3f);
            c.Image.FillEllipse(x, y + r * 0.25f, r * 1.3f, r * 0.9f, c.C(1));
            c.Image.FillEllipse(x - r * 0.15f, y, r * 1.15f, r * 0.75f, c.C(0));
        }
        if (c.V("strata", 0f) > 0f)
        {
            var y = c.Rand(0.3f, 0.7f) * c.H;
            c.Image.FillCapsule(new Vector2(c.W * 0.15f, y), new Vector2(c.W * c.Rand(0.5f, 0.85f), y + c.Rand(-2f, 2f) * s), 1.2f * s, c.C(2));
        }
    }
}
