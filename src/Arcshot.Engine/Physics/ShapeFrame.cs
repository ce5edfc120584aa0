/*
 * Carries collider geometry through one local-to-body matrix and on into solver units. The
 * constructor derives the radius scale and mirroring once; Point and Radius convert single values,
 * Outline sends each point through Point, and Box feeds its four corners to Outline. Winding is
 * checked after the transform, because a mirroring matrix reverses it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Arcshot.Engine.Physics;

/// <summary>Maps a collider's local points into its body's frame, in solver units.</summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix3x2 _toBody;

    public ShapeFrame(Matrix3x2 toBody)
    {
        _toBody = toBody;
        var sx = new Vector2(toBody.M11, toBody.M12).Length();
        var sy = new Vector2(toBody.M21, toBody.M22).Length();
        // A circle stays a circle under uneven scale, so the larger axis wins: scales 2 and 3 turn
        // radius 1 into 3 before unit conversion.
        RadiusScale = MathF.Max(sx, sy);
        Mirrored = toBody.GetDeterminant() < 0f;
    }

    public float RadiusScale { get; }
    public bool Mirrored { get; }

    public nkast.Aether.Physics2D.Common.Vector2 Point(Vector2 local) => PhysicsUnits.ToSolver(Vector2.Transform(local, _toBody));

    public float Radius(float radius) => PhysicsUnits.LengthToSolver(MathF.Abs(radius) * RadiusScale);

    /// <summary>The points in body space, counter-clockwise for a closed outline.</summary>
    public Vertices Outline(IReadOnlyList<Vector2> local, Vector2 offset, bool closed)
    {
        var v = new Vertices(local.Count);
        // The offset is added before the transform, so it is scaled and rotated too.
        foreach (var p in local) v.Add(Point(p + offset));
        if (closed && SignedArea(v) < 0f) v.Reverse();
        return v;
    }

    /// <summary>A box of half extents <paramref name="half"/> centred on <paramref name="center"/>.</summary>
    public nkast.Aether.Physics2D.Collision.Shapes.PolygonShape Box(Vector2 half, Vector2 center)
    {
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) };
        return new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(Outline(corners, center, true), 1f);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points; the modulo joins the last point to the
    /// first.
    /// </summary>
    private static float SignedArea(Vertices v)
    {
        var area = 0f;
        for (var i = 0; i < v.Count; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
