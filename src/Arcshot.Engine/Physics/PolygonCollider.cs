/*
 * Turns an outline of local points into convex solver polygons each time PhysicsWorld builds the
 * collider's fixtures from scratch.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Arcshot.Engine.Physics;

/// <summary>A closed outline of local points; a concave or large outline is split into convex pieces.</summary>
public sealed class PolygonCollider : Collider
{
    private const int MaxConvexVertices = 8;
    private List<Vector2> _points = new();

    public List<Vector2> Points
    {
        get => _points;
        // Assigning marks the shape for a rebuild before the next solver step; editing the list in
        // place does not.
        set { _points = value ?? new List<Vector2>(); GeometryDirty = true; }
    }

    internal override void BuildShapes(in ShapeFrame toBody, List<Shape> shapes)
    {
        if (_points.Count < 3)
        {
            EngineLog.Warning($"PolygonCollider on '{Name}': needs at least 3 points, has {_points.Count}; no shape.");
            return;
        }
        var outline = toBody.Outline(_points, Offset, true);
        if (outline.Count <= MaxConvexVertices && outline.IsConvex())
        {
            // Density 1 only sets how mass is spread: on a dynamic body, RigidBody.ApplyMass
            // rescales the total to its Mass.
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        // If partitioning throws, PhysicsWorld.BuildFixtures logs it and leaves the collider
        // without shapes.
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3) shapes.Add(new PolygonShape(piece, 1f));
    }
}
