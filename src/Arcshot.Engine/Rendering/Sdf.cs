/*
 * Stateless distance functions with zero on the edge; Polygon takes its size from Segment and its
 * sign from edge crossings.
 */
using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>Signed distances (negative inside) of the basic shapes, for anti-aliased image drawing.</summary>
public static class Sdf
{
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        // Outside part plus inside part: half (10, 10), radius 2 and p (12, 0) give q (4, -8), so
        // 4 + 0 - 2 = 2.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>An approximation good to a fraction of a pixel near the edge (enough for anti-aliasing).</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return float.MaxValue;
        var k0 = (p / radii).Length();
        // At the centre k1 is zero too, so returning the depth to the nearest edge avoids 0/0.
        if (k0 <= 1e-6f) return -MathF.Min(radii.X, radii.Y);
        var k1 = (p / (radii * radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A zero-length segment is measured as the point a.
        var t = len2 <= 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> pts)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, Segment(p, pts[j], pts[i]));
            var a = pts[i];
            var b = pts[j];
            // Horizontal edges fail the first test, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
