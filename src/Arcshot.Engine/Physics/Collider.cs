using System.Numerics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Arcshot.Engine.Physics;

/// <summary>
/// Base of every collider shape. A trigger reports overlaps instead of pushing. The shape is attached to
/// the nearest active <see cref="RigidBody"/> on this object or its parents; without one it is static.
/// Offsets and sizes are in the object's local space (its scale applies). The fields may change at any
/// time; the world picks the changes up before its next step. Switching the component off removes the
/// shape from the world.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector2 Offset;
    public float Friction = 0.4f;
    public float Bounciness;

    internal readonly List<Fixture> Fixtures = new();
    /// <summary>Fixtures taken off the body when the collider left it, refitted and put back when it returns.</summary>
    internal readonly List<Fixture> SpareFixtures = new();
    internal PhysicsWorld? World;
    internal Body? Host;
    internal bool OwnsHost;
    private static int s_nextId;
    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal Vector2 HostPosition;
    internal float HostRotation;
    internal bool GeometryDirty;
    internal int CachedLayer;
    internal bool CachedTrigger;
    internal float CachedFriction;
    internal float CachedBounciness;
    internal Vector2 CachedOffset;
    /// <summary>Where on its body the current fixtures' shapes were built.</summary>
    internal Matrix3x2 BuiltToBody;

    /// <summary>The body this shape moves with; none for a static collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    public bool IsRegistered => World is not null;

    /// <summary>World box around the shape; a point at the object's position while it is not in a world.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Fixtures.Count == 0)
            {
                var p = Transform.Position2D + Transform.TransformDirection(Offset);
                return new Bounds2D(p, p);
            }
            var first = true;
            var box = default(Bounds2D);
            foreach (var f in Fixtures)
            {
                var xf = f.Body.GetTransform();
                var b = ShapeBounds(f.Shape, ref xf);
                box = first ? b : box.Encapsulate(b);
                first = false;
            }
            return box;
        }
    }

    /// <summary>Exact box of a shape (the solver's own boxes carry a skin).</summary>
    private static Bounds2D ShapeBounds(Shape shape, ref nkast.Aether.Physics2D.Common.Transform xf)
    {
        switch (shape)
        {
            case CircleShape circle:
                var c = PhysicsUnits.ToGame(nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf));
                var r = new Vector2(PhysicsUnits.LengthToGame(circle.Radius));
                return new Bounds2D(c - r, c + r);
            case PolygonShape polygon: return PointsBounds(polygon.Vertices, ref xf);
            case ChainShape chain: return PointsBounds(chain.Vertices, ref xf);
            case EdgeShape edge:
                var a = PhysicsUnits.ToGame(nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex1, ref xf));
                var b = PhysicsUnits.ToGame(nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex2, ref xf));
                return new Bounds2D(Vector2.Min(a, b), Vector2.Max(a, b));
            default:
                shape.ComputeAABB(out var aabb, ref xf, 0);
                return new Bounds2D(PhysicsUnits.ToGame(aabb.LowerBound), PhysicsUnits.ToGame(aabb.UpperBound));
        }
    }

    private static Bounds2D PointsBounds(nkast.Aether.Physics2D.Common.Vertices vertices, ref nkast.Aether.Physics2D.Common.Transform xf)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            var p = PhysicsUnits.ToGame(nkast.Aether.Physics2D.Common.Transform.Multiply(v, ref xf));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Bounds2D(min, max);
    }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="point"/>.</summary>
    public Vector2 ClosestPointOnBounds(Vector2 point) => Bounds.ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        PhysicsWorld.RaycastCollider(this, origin, direction, maxDistance, out hit);

    /// <summary>Rebuilds the shape before the next step (after moving it against its body, for example).</summary>
    public void Refresh() => GeometryDirty = true;

    /// <summary>Adds the solver shapes, in solver units, for a shape placed by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in ShapeFrame toBody, List<Shape> shapes);

    protected internal override void OnActivated() => Scene.Physics().Register(this);
    protected internal override void OnDeactivated() => World?.Unregister(this);
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
