/*
 * Turns a weapon's shape renderers into a pixel array without a graphics device, so that tests can
 * compare looks by digest. Of picks and orders the visible shapes, finds bounds that hold them
 * all, then asks for each pixel centre how far it lies from each shape. Reach supplies the bounds,
 * Distance the signed distance and Pack the colour. Later shapes overwrite earlier ones without
 * blending, so the sorting order decides the result.
 */
using System.Numerics;
using System.Security.Cryptography;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// A weapon's drawn look rasterized headless from its shape renderers as they stand in the scene: each visible
/// shape in sorting order, its outline behind its fill, one pixel a world unit.
/// </summary>
internal sealed class WeaponLookBake
{
    private WeaponLookBake(int width, int height, uint[] pixels, int shapes)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Shapes = shapes;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA packed, 0 where nothing is drawn; rows from the top.</summary>
    public uint[] Pixels { get; }
    /// <summary>
    /// Counts the shapes that passed the visibility filter, even one that put down no pixel.
    /// </summary>
    public int Shapes { get; }

    public int FilledPixels => Pixels.Count(p => p != 0);

    /// <summary>Distinct colours drawn, the outline's included.</summary>
    public int Colours => Pixels.Where(p => p != 0).Distinct().Count();

    /// <summary>A digest of the size and every pixel.</summary>
    public string Digest()
    {
        // The first 8 bytes hold width and height, so a 2 by 3 and a 3 by 2 image with the same
        // pixel run get different digests. Such an image takes 8 + 6 * 4 = 32 bytes.
        var bytes = new byte[8 + Pixels.Length * 4];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), Width);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), Height);
        for (var i = 0; i < Pixels.Length; i++) BitConverter.TryWriteBytes(bytes.AsSpan(8 + i * 4), Pixels[i]);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    public static WeaponLookBake Of(SceneObject weapon)
    {
        // Inactive children are fetched too and then filtered out. A fill with zero alpha drops
        // the whole shape, outline included. Creation order breaks sorting ties, which keeps the
        // digest repeatable.
        var shapes = weapon.GetComponentsInChildren<ShapeRenderer>(true)
            .Where(s => s.IsActiveAndEnabled && s.Color.A > 0f)
            .OrderBy(s => s.SortingOrder).ThenBy(s => s.CreationIndex).ToList();
        // Without shapes the bounds below would stay at their extreme start values, so an empty
        // image is returned first.
        if (shapes.Count == 0) return new WeaponLookBake(0, 0, [], 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            var reach = Reach(s);
            // All four corners are transformed because a rotated or mirrored shape can have its
            // world extremes at any of them.
            foreach (var corner in new[] { new Vector2(-reach, -reach), new Vector2(reach, -reach), new Vector2(-reach, reach), new Vector2(reach, reach) })
            {
                var w = Vector2.Transform(corner, s.Transform.LocalToWorld);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        var width = (int)MathF.Ceiling(max.X - min.X) + 1;
        var height = (int)MathF.Ceiling(max.Y - min.Y) + 1;
        var pixels = new uint[width * height];
        foreach (var s in shapes)
        {
            // A shape scaled to nothing has no inverse matrix and is skipped, though it still
            // counts in Shapes and in the bounds.
            if (!Matrix3x2.Invert(s.Transform.LocalToWorld, out var toLocal)) continue;
            var fill = Pack(s.Color);
            var ink = Pack(s.OutlineColor);
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Samples the centre of the pixel. World y grows upward while rows run from the
                // top, so y is subtracted from the maximum.
                var world = new Vector2(min.X + x + 0.5f, max.Y - y - 0.5f);
                var d = Distance(s, Vector2.Transform(world, toLocal));
                // The distance is measured in the shape's local space, so the outline's width
                // scales with the transform.
                if (d <= 0f) pixels[y * width + x] = fill;
                else if (d <= s.OutlineWidth && s.OutlineWidth > 0f) pixels[y * width + x] = ink;
            }
        }
        return new WeaponLookBake(width, height, pixels, shapes.Count);
    }

    private static float Reach(ShapeRenderer s)
    {
        // Polygon points need not be centred, so the farthest one from the local origin counts;
        // other kinds use half the diagonal, 5 for a size of 6 by 8. The outline and a margin of 1
        // come on top.
        var half = s.Kind == ShapeKind.Polygon && s.Points.Length > 2
            ? s.Points.Aggregate(0f, (m, p) => MathF.Max(m, p.Length()))
            : s.Size.Length() / 2f;
        return half + s.OutlineWidth + 1f;
    }

    /// <summary>
    /// Zero or less means inside. An unhandled kind, or a polygon with fewer than three points, is
    /// infinitely far in effect and draws nothing.
    /// </summary>
    private static float Distance(ShapeRenderer s, Vector2 p)
    {
        var half = s.Size / 2f;
        return s.Kind switch
        {
            ShapeKind.Rectangle => Sdf.RoundedBox(p, half, 0f),
            ShapeKind.RoundedRectangle => Sdf.RoundedBox(p, half, MathF.Min(s.CornerRadius, MathF.Min(half.X, half.Y))),
            ShapeKind.Circle => p.Length() - half.X,
            ShapeKind.Ellipse => Sdf.Ellipse(p, half),
            ShapeKind.Capsule => Capsule(p, half),
            ShapeKind.Polygon when s.Points.Length > 2 => Sdf.Polygon(p, s.Points),
            _ => float.MaxValue,
        };
    }

    private static float Capsule(Vector2 p, Vector2 half)
    {
        // With half sizes 10 and 3 the radius is 3 and the core segment runs from -7 to 7, so the
        // round ends finish at -10 and 10.
        var radius = MathF.Min(half.X, half.Y);
        var reach = MathF.Max(0f, half.X - radius);
        return Sdf.Segment(p, new Vector2(-reach, 0f), new Vector2(reach, 0f)) - radius;
    }

    private static uint Pack(Engine.Mathematics.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Alpha is kept at 1 or more so that a drawn pixel never equals 0, the mark for empty. Red
        // 1, green 0.5, blue 0 and alpha 1 pack to FF8000FF.
        return B(c.R) << 24 | B(c.G) << 16 | B(c.B) << 8 | Math.Max(1u, B(c.A));
    }
}
