/*
 * Builds shapes as closures from a design-space point to a distance, and combines them by wrapping
 * one closure in another, so nothing is computed until a point is asked for. LookCanvas.Fill turns
 * the distance into pixel coverage and also skips pixels by half of it, so a field that overstates
 * distance more than about twofold loses parts of its shape.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>Signed distance fields (negative inside) in design units, and ways to combine them.</summary>
internal static class Shapes
{
    public delegate float Field(Vector2 p);

    public static Field Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Field Ellipse(Vector2 c, Vector2 radii) => p => Sdf.Ellipse(p - c, radii);

    /// <summary>
    /// The radius is capped at the smaller half side: half (6, 2) with radius 5 rounds by 2.
    /// </summary>
    public static Field Box(Vector2 c, Vector2 half, float radius = 0f) =>
        p => Sdf.RoundedBox(p - c, half, MathF.Min(radius, MathF.Min(half.X, half.Y)));

    public static Field Line(Vector2 a, Vector2 b, float halfWidth) => p => Sdf.Segment(p, a, b) - halfWidth;

    public static Field Polygon(params Vector2[] points) => p => Sdf.Polygon(p, points);

    /// <summary>A capsule whose ends have different radii (a tapered limb).</summary>
    public static Field Taper(Vector2 a, Vector2 b, float ra, float rb) => p =>
    {
        var ab = b - a;
        var len = ab.Length();
        // Ends that coincide would divide by zero below, so the larger circle stands in.
        if (len < 1e-4f) return Vector2.Distance(p, a) - MathF.Max(ra, rb);
        // Clamping keeps the nearest axis point between the ends; halfway, radii 4 and 2 give 3.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / (len * len), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    };

    /// <summary>A bent line through three points (mouths, closed eyes, brows).</summary>
    public static Field Curve(Vector2 a, Vector2 mid, Vector2 b, float halfWidth)
    {
        var pts = new Vector2[9];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i / (float)(pts.Length - 1);
            var u = 1f - t;
            // A quadratic Bezier whose control point is set so that the curve passes through mid
            // itself at t = 0.5.
            pts[i] = u * u * a + 2f * u * t * (2f * mid - 0.5f * (a + b)) + t * t * b;
        }
        return p =>
        {
            var d = float.MaxValue;
            for (var i = 1; i < pts.Length; i++) d = MathF.Min(d, Sdf.Segment(p, pts[i - 1], pts[i]));
            return d - halfWidth;
        };
    }

    /// <summary>The side of the line through <paramref name="a"/> along <paramref name="dir"/> to its left is inside.</summary>
    public static Field HalfPlane(Vector2 a, Vector2 dir)
    {
        // The normal points right of dir, making the left negative: dir (1, 0) gives (0, -1), so
        // points above a are inside.
        var n = Vector2.Normalize(new Vector2(dir.Y, -dir.X));
        return p => Vector2.Dot(p - a, n);
    }

    public static Field Union(params Field[] fields) => p =>
    {
        // With no fields this stays at the maximum, which is outside everywhere.
        var d = float.MaxValue;
        foreach (var f in fields) d = MathF.Min(d, f(p));
        return d;
    };

    public static Field Intersect(this Field a, Field b) => p => MathF.Max(a(p), b(p));

    public static Field Minus(this Field a, Field b) => p => MathF.Max(a(p), -b(p));

    public static Field Grow(this Field a, float by) => p => a(p) - by;

    public static Field Move(this Field a, Vector2 by) => p => a(p - by);

    /// <summary>A smooth union (blobby joins).</summary>
    public static Field Blend(this Field a, Field b, float k) => p =>
    {
        float da = a(p), db = b(p);
        // h runs from 0 (b alone) to 1 (a alone) while the distances differ by less than k, which
        // must be above zero. Equal distances give h = 0.5 and lower the result by k / 4.
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };
}
