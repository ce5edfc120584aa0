/*
 * Measures the signed area of a polygon and cuts it into triangles by clipping ears. Triangulate
 * uses the sign of SignedArea to walk the points counter-clockwise, then Cross finds the convex
 * corners and InTriangle rejects those that hold another point. It writes indices alone, so the
 * mesh vertices from baseIndex on must follow the order of the points.
 */
using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>Polygon helpers for building meshes.</summary>
public static class Geometry
{
    /// <summary>Positive for counter-clockwise points (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        // j trails i and starts at the last point, so the closing edge is counted: (0,0), (1,0),
        // (1,1), (0,1) sum to 2, halved to 1.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return area * 0.5f;
    }

    /// <summary>
    /// Created on first use in Triangulate, because an initializer on a thread-static field runs
    /// for one thread only.
    /// </summary>
    [ThreadStatic] private static List<int>? _remaining;

    /// <summary>
    /// Ear-clipping triangulation of a simple polygon into <paramref name="mesh"/>, whose vertices for the
    /// polygon start at <paramref name="baseIndex"/>. Degenerate leftovers are dropped.
    /// </summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, Mesh mesh, int baseIndex)
    {
        var n = points.Count;
        if (n < 3) return;
        var ccw = SignedArea(points) >= 0f;
        // Reused: shapes whose colour is animated triangulate again every frame.
        var remaining = _remaining ??= new List<int>(64);
        remaining.Clear();
        for (var i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);
        var guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                // Skips reflex and straight corners; the sign holds because the indices were put
                // in counter-clockwise order.
                if (Cross(b - a, c - b) <= 1e-7f) continue;
                var inside = false;
                foreach (var k in remaining)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (InTriangle(points[k], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                mesh.AddTriangle(baseIndex + ia, baseIndex + ib, baseIndex + ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // With no ear found, the remaining ring is fanned from its first index: five left give
        // three triangles.
        if (remaining.Count == 3) mesh.AddTriangle(baseIndex + remaining[0], baseIndex + remaining[1], baseIndex + remaining[2]);
        else if (remaining.Count > 3)
            for (var i = 1; i + 1 < remaining.Count; i++) mesh.AddTriangle(baseIndex + remaining[0], baseIndex + remaining[i], baseIndex + remaining[i + 1]);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise. A point on an edge counts as inside and blocks the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
