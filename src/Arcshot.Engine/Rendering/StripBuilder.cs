using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>Turns a polyline into a triangle strip with mitred joints, width and colour along its length.</summary>
public static class StripBuilder
{
    /// <summary>
    /// Appends the strip for <paramref name="points"/> to <paramref name="mesh"/>; <paramref name="along"/>
    /// holds each point's position 0..1 along the line (start to end values are interpolated by it).
    /// </summary>
    public static void Build(Mesh mesh, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> along, float startWidth, float endWidth,
        Color startColor, Color endColor, bool loop = false)
    {
        var n = points.Length;
        if (n < 2) return;
        var first = mesh.VertexCount;
        for (var i = 0; i < n; i++)
        {
            var prev = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
            var next = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
            var dirIn = MathUtil.SafeNormalize(points[i] - prev);
            var dirOut = MathUtil.SafeNormalize(next - points[i]);
            if (dirIn == Vector2.Zero) dirIn = dirOut;
            if (dirOut == Vector2.Zero) dirOut = dirIn;
            var tangent = MathUtil.SafeNormalize(dirIn + dirOut);
            if (tangent == Vector2.Zero) tangent = dirOut;
            var normal = new Vector2(-tangent.Y, tangent.X);
            var segNormal = new Vector2(-dirOut.Y, dirOut.X);
            var cos = MathF.Max(0.3f, MathF.Abs(Vector2.Dot(normal, segNormal)));
            var t = along.Length > i ? along[i] : (float)i / (n - 1);
            var half = (startWidth + (endWidth - startWidth) * t) * 0.5f / cos;
            var color = Color.Lerp(startColor, endColor, t);
            mesh.AddVertex(points[i] + normal * half, color, new Vector2(t, 0));
            mesh.AddVertex(points[i] - normal * half, color, new Vector2(t, 1));
        }
        var segments = loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = first + i * 2;
            var b = first + (i + 1) % n * 2;
            mesh.AddQuad(a + 1, b + 1, b, a);
        }
    }
}
