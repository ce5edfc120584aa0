using System.Numerics;

namespace Arcshot.Game.Weapons;

/// <summary>Points of a curve through four control points (a cubic, whatever the name says).</summary>
public static class QuadraticBezier
{
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
