using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Physics;

/// <summary>
/// Plain geometry of the physics world for a debug overlay: shapes as polylines and circles with colours,
/// contact points and normals, joints. Filled by <see cref="PhysicsWorld.BuildDebugGeometry"/>; reuse one
/// instance so that no memory is allocated per frame.
/// </summary>
public sealed class PhysicsDebugGeometry
{
    public static readonly Color DynamicColor = new(0.3f, 0.9f, 0.4f);
    public static readonly Color SleepingColor = new(0.5f, 0.6f, 0.5f);
    public static readonly Color KinematicColor = new(0.4f, 0.6f, 1f);
    public static readonly Color StaticColor = new(0.7f, 0.7f, 0.7f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.2f);
    public static readonly Color ContactColor = new(1f, 0.2f, 0.2f);
    public static readonly Color JointColor = new(0.2f, 0.9f, 0.9f);

    public List<Vector2> Points { get; } = new();
    public List<DebugShape> Shapes { get; } = new();

    public void Clear()
    {
        Points.Clear();
        Shapes.Clear();
    }

    public void AddCircle(Vector2 center, float radius, Color color) =>
        Shapes.Add(new DebugShape(DebugShapeKind.Circle, 0, 0, true, center, radius, color));

    public void AddPoint(Vector2 point, Color color) =>
        Shapes.Add(new DebugShape(DebugShapeKind.Point, 0, 0, false, point, 0f, color));

    public void AddLine(Vector2 a, Vector2 b, Color color)
    {
        var first = Points.Count;
        Points.Add(a);
        Points.Add(b);
        Shapes.Add(new DebugShape(DebugShapeKind.Polyline, first, 2, false, default, 0f, color));
    }

    /// <summary>Starts a polyline; add its points to <see cref="Points"/> and close it with <see cref="EndPolyline"/>.</summary>
    public int BeginPolyline() => Points.Count;

    public void EndPolyline(int first, bool closed, Color color) =>
        Shapes.Add(new DebugShape(DebugShapeKind.Polyline, first, Points.Count - first, closed, default, 0f, color));
}
