/*
 * Gives points on Bezier curves for a parameter t, and arrays sampled from them. The curve methods
 * hand their point formula to Sample; the cubic one falls back to the quadratic when its pivots
 * coincide, and the curviness overload gets its pivot from CurvinessPivot or falls back to a
 * straight line.
 */
using System.Numerics;

namespace Arcshot.Game.Foundation.MathTools;

/// <summary>Straight, quadratic and cubic Bezier curves, as points and as sampled arrays (the start point left out).</summary>
public static class Bezier
{
    /// <summary>
    /// Smallest positive float, so the test in GetQuadraticCurve is met by a curviness of 0 alone.
    /// </summary>
    private const float SmallestFloat = 1.401298e-45f;
    /// <summary>
    /// Compared with a squared distance: pivots closer than about 0.00001 count as one.
    /// </summary>
    private const float SamePivotSquared = 9.9999994e-11f;

    public static Vector3 GetLinearPoint(Vector3 start, Vector3 end, float t) => start + t * (end - start);

    public static Vector3 GetQuadraticPoint(Vector3 start, Vector3 end, Vector3 pivot, float t)
    {
        // t is not clamped; at 0.5 the weights are 0.25, 0.5 and 0.25.
        var u = 1f - t;
        return (u * u) * start + (u * 2f * t) * pivot + (t * t) * end;
    }

    public static Vector3 GetCubicPoint(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, float t)
    {
        var u = 1f - t;
        return (u * (u * u)) * start + (u * (u * 3f) * t) * pivot1 + (u * 3f * t * t) * pivot2 + (t * t * t) * end;
    }

    public static Vector3[] GetLinearCurve(Vector3 start, Vector3 end, int pointsCount) =>
        Sample(pointsCount, t => GetLinearPoint(start, end, t));

    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, Vector3 pivot, int pointsCount) =>
        Sample(pointsCount, t => GetQuadraticPoint(start, end, pivot, t));

    public static Vector3[] GetCubicCurve(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, int points)
    {
        if (Vector3.DistanceSquared(pivot1, pivot2) < SamePivotSquared) return GetQuadraticCurve(start, end, pivot1, points);
        return Sample(points, t => GetCubicPoint(start, end, pivot1, pivot2, t));
    }

    /// <summary>A quadratic curve bent sideways by <paramref name="curviness"/> (positive: clockwise of start to end).</summary>
    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, float curviness, int pointsCount)
    {
        if (MathF.Abs(curviness) < SmallestFloat) return GetLinearCurve(start, end, pointsCount);
        if (CurvinessPivot(start, end, curviness) is not { } pivot) return GetLinearCurve(start, end, pointsCount);
        return GetQuadraticCurve(start, end, pivot, pointsCount);
    }

    /// <summary>The bend's control point; none when start and end share x and y (no sideways direction).</summary>
    public static Vector3? CurvinessPivot(Vector3 start, Vector3 end, float curviness)
    {
        var half = Vector3.Distance(start, end) * 0.5f;
        var mid = start + (end - start) / 2f;
        var dx = mid.X - end.X;
        var dy = mid.Y - end.Y;
        var len = MathF.Sqrt(dy * dy + dx * dx);
        if (len == 0f) return null;
        // Moves the midpoint at right angles to the line by half its length times curviness:
        // (0,0,0) to (2,0,0) with curviness 1 gives (1,-1,0). The z is 0 whatever the ends have.
        return new Vector3(mid.X - half * curviness * dy / len, half * curviness * dx / len + mid.Y, 0f);
    }

    private static Vector3[] Sample(int count, Func<float, Vector3> at)
    {
        var points = new Vector3[Math.Max(0, count)];
        // A count of 4 gives t of 0.25, 0.5, 0.75 and 1; for zero or less the array is empty and
        // the loop never runs.
        var step = 1f / count;
        for (var i = 0; i < points.Length; i++) points[i] = at(step * (i + 1));
        return points;
    }
}
