/*
 * Draws the state of the physics world as coloured circles, lines, outlines and points in game
 * units. BuildDebugGeometry walks the solver's bodies for shapes, the contact pair table for
 * touching points and the solver's joints for anchors, and only reads them. Its output is refilled
 * on each call, with AddOutline writing the vertex lists of polygons and chains.
 */
using Arcshot.Engine.Mathematics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static Arcshot.Engine.Physics.PhysicsUnits;
using Vector2 = System.Numerics.Vector2;

namespace Arcshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Lists every shape, touching contact (point and normal) and joint into <paramref name="output"/> (cleared first).</summary>
    public void BuildDebugGeometry(PhysicsDebugGeometry output, bool contacts = true, bool joints = true)
    {
        output.Clear();
        foreach (var body in _world.BodyList)
        {
            var xf = body.GetTransform();
            // Only bodies that are neither static nor kinematic show whether they sleep.
            var bodyColor = body.BodyType switch
            {
                BodyType.Static => PhysicsDebugGeometry.StaticColor,
                BodyType.Kinematic => PhysicsDebugGeometry.KinematicColor,
                _ => body.Awake ? PhysicsDebugGeometry.DynamicColor : PhysicsDebugGeometry.SleepingColor,
            };
            foreach (var f in body.FixtureList)
            {
                // A sensor keeps the trigger colour whatever its body type, so it stands out from
                // solid shapes on the same body.
                var color = f.IsSensor ? PhysicsDebugGeometry.TriggerColor : bodyColor;
                switch (f.Shape)
                {
                    case CircleShape circle:
                        var center = ToGame(Transform.Multiply(circle.Position, ref xf));
                        var radius = LengthToGame(circle.Radius);
                        output.AddCircle(center, radius, color);
                        // The spoke from centre to rim makes the turning of a circle visible. Body
                        // rotation is in radians and Rotate takes degrees, so a quarter turn goes
                        // in as 90.
                        output.AddLine(center, center + MathUtil.Rotate(new Vector2(radius, 0f), body.Rotation * MathUtil.Rad2Deg), color);
                        break;
                    case PolygonShape polygon:
                        AddOutline(output, polygon.Vertices, ref xf, true, color);
                        break;
                    case EdgeShape edge:
                        output.AddLine(ToGame(Transform.Multiply(edge.Vertex1, ref xf)), ToGame(Transform.Multiply(edge.Vertex2, ref xf)), color);
                        break;
                    case ChainShape chain:
                        // A chain is left open, whereas a polygon's last vertex is joined to its
                        // first.
                        AddOutline(output, chain.Vertices, ref xf, false, color);
                        break;
                }
            }
        }
        if (contacts)
        {
            foreach (var pair in _pairs.Values)
            {
                // Trigger pairs are left out because they have no push to show.
                if (pair.Purged || pair.IsTrigger) continue;
                foreach (var contact in pair.Touching)
                {
                    contact.GetWorldManifold(out var normal, out var points);
                    for (var k = 0; k < Math.Min(contact.Manifold.PointCount, 2); k++)
                    {
                        var p = ToGame(points[k]);
                        output.AddPoint(p, PhysicsDebugGeometry.ContactColor);
                        // The normal has length 1, so the line is 20 game units long.
                        output.AddLine(p, p + new Vector2(normal.X, normal.Y) * 20f, PhysicsDebugGeometry.ContactColor);
                    }
                }
            }
        }
        if (joints)
        {
            foreach (var j in _world.JointList)
                output.AddLine(ToGame(j.WorldAnchorA), ToGame(j.WorldAnchorB), PhysicsDebugGeometry.JointColor);
            foreach (var j in _world.JointList)
                output.AddPoint(ToGame(j.WorldAnchorB), PhysicsDebugGeometry.JointColor);
        }
    }

    private static void AddOutline(PhysicsDebugGeometry output, Vertices vertices, ref Transform xf, bool closed, Mathematics.Color color)
    {
        // Vertices are appended straight to Points between the two calls, so nothing else may be
        // added to the output until EndPolyline has received the start value.
        var first = output.BeginPolyline();
        foreach (var v in vertices) output.Points.Add(ToGame(Transform.Multiply(v, ref xf)));
        output.EndPolyline(first, closed, color);
    }
}
