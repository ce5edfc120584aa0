/*
 * Answers ray, shape cast and overlap queries against the colliders of the world. A world query
 * first stores its filter through BeginQuery; the solver then calls one of the delegates built by
 * InitQueries, which test each fixture with Accepts and write to shared fields or scratch lists.
 * Shape casts and overlaps gather candidates by bounding box and then test each one exactly.
 * Because that state is shared, InitQueries must run before the first query, and one query must
 * finish before the next begins. RaycastCollider stands apart: it tests a single collider and uses
 * none of that state.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static Arcshot.Engine.Physics.PhysicsUnits;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Arcshot.Engine.Physics;

/// <summary>
/// Queries, all in game units, filtered by a layer mask and the trigger choice. Shape casts are exact:
/// the cast shape is swept against each candidate with the solver's time-of-impact routine.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Length used for a cast of unlimited distance.</summary>
    public const float MaxQueryDistance = 1_000_000f;

    /// <summary>
    /// The delegates are made once and kept, so a query allocates none; what varies between queries
    /// travels through the fields below.
    /// </summary>
    private RayCastReportFixtureDelegate _closestRay = null!;
    private RayCastReportFixtureDelegate _allRays = null!;
    private QueryReportFixtureDelegate _collectFixtures = null!;
    private readonly List<Fixture> _fixtureScratch = new();
    private readonly List<RaycastHit> _hitScratch = new();
    private TOIInput _toi = new();
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// The solver reports hits as a fraction of the ray; this length in game units turns them into
    /// distances.
    /// </summary>
    private float _queryLength;
    /// <summary>
    /// Body whose own fixtures are ignored, so that a swept body does not hit itself; null excludes
    /// nothing.
    /// </summary>
    private Body? _queryExclude;
    private RaycastHit _closest;
    private bool _closestFound;

    private void InitQueries()
    {
        // The returned number steers the solver: -1 ignores the fixture, and a fraction cuts the
        // ray off there. Later reports can then only be nearer, so the last one stored is the
        // closest. On a ray of 400, a hit at 0.5 is stored as distance 200 and nothing beyond 200
        // is reported afterwards.
        _closestRay = (f, point, normal, fraction) =>
        {
            if (!Accepts(f)) return -1f;
            _closest = new RaycastHit((Collider)f.Tag, ToGame(point), new Vector2(normal.X, normal.Y), fraction * _queryLength);
            _closestFound = true;
            return fraction;
        };
        // Returning 1 leaves the ray at full length, so farther fixtures are still reported; they
        // arrive in no useful order.
        _allRays = (f, point, normal, fraction) =>
        {
            if (!Accepts(f)) return -1f;
            _hitScratch.Add(new RaycastHit((Collider)f.Tag, ToGame(point), new Vector2(normal.X, normal.Y), fraction * _queryLength));
            return 1f;
        };
        // Returning true keeps the box query going after each fixture, accepted or not.
        _collectFixtures = f =>
        {
            if (Accepts(f)) _fixtureScratch.Add(f);
            return true;
        };
    }

    /// <summary>
    /// The tag check also protects the callers, which cast the Tag of an accepted fixture to
    /// Collider without testing it.
    /// </summary>
    private bool Accepts(Fixture f) =>
        f.Tag is Collider c && f.Body != _queryExclude && Layers.InMask(c.Owner.Layer, _queryMask) && (_queryTriggers || !c.IsTrigger);

    /// <summary>
    /// Has to come before the solver call, because the delegates read these fields while it runs.
    /// Any trigger choice other than Collide and Ignore falls back to the world's setting.
    /// </summary>
    private void BeginQuery(int mask, QueryTriggerInteraction triggers, float length, Body? exclude = null)
    {
        _queryMask = mask;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => Settings.QueriesHitTriggers,
        };
        _queryLength = length;
        _queryExclude = exclude;
        _closestFound = false;
    }

    /// <summary>
    /// Infinity becomes MaxQueryDistance and a negative distance becomes 0. The cap matters, since
    /// infinity times a zero component of the direction would give NaN. NaN itself is caught first
    /// because Clamp would let it through.
    /// </summary>
    private static float Length(float maxDistance) =>
        float.IsNaN(maxDistance) ? 0f : Math.Clamp(maxDistance, 0f, MaxQueryDistance);

    // ---------- rays ----------

    /// <summary>The nearest collider on the ray from <paramref name="origin"/>; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = MathUtil.SafeNormalize(direction);
        var length = Length(maxDistance);
        // Without a direction or a length there is no ray to hand to the solver.
        if (dir == Vector2.Zero || length <= 0f) return false;
        BeginQuery(layerMask, triggers, length);
        _world.RayCast(_closestRay, ToSolver(origin), ToSolver(origin + dir * length));
        hit = _closest;
        return _closestFound;
    }

    /// <summary>Every collider on the ray, nearest first, once each; returns how many were added to <paramref name="results"/>.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var dir = MathUtil.SafeNormalize(direction);
        var length = Length(maxDistance);
        if (dir == Vector2.Zero || length <= 0f) return 0;
        BeginQuery(layerMask, triggers, length);
        _hitScratch.Clear();
        _world.RayCast(_allRays, ToSolver(origin), ToSolver(origin + dir * length));
        // Sorting comes before the removal of duplicates, so that the entry kept for a collider is
        // its nearest.
        _hitScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var added = 0;
        for (var i = 0; i < _hitScratch.Count; i++)
        {
            var h = _hitScratch[i];
            var seen = false;
            // A collider with several fixtures can be reported several times. Hits on a capsule at
            // 40, a crate at 55 and the capsule again at 60 add the first two and return 2. Only
            // hits of this ray are compared, not what the caller already had in the list.
            for (var k = 0; k < i && !seen; k++) seen = _hitScratch[k].Collider == h.Collider;
            if (seen) continue;
            results.Add(h);
            added++;
        }
        _hitScratch.Clear();
        return added;
    }

    /// <summary>
    /// Allocates a new list on each call; the overload above appends to one the caller can reuse.
    /// </summary>
    public List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, triggers);
        return list;
    }

    /// <summary>
    /// Tests the fixtures of one collider directly, so layers, trigger settings and other colliders
    /// in the way play no part.
    /// </summary>
    internal static bool RaycastCollider(Collider c, Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = MathUtil.SafeNormalize(direction);
        var length = Length(maxDistance);
        if (dir == Vector2.Zero || length <= 0f || c.Fixtures.Count == 0) return false;
        var input = new RayCastInput { Point1 = ToSolver(origin), Point2 = ToSolver(origin + dir * length), MaxFraction = 1f };
        var best = float.MaxValue;
        foreach (var f in c.Fixtures)
        {
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                // Fractions of all fixtures and their children refer to the same ray and can be
                // compared directly; on a tie the first one found stays.
                if (!f.RayCast(out var output, ref input, child) || output.Fraction >= best) continue;
                best = output.Fraction;
                // Worked out in game units from the caller's origin: a fraction of 0.25 on a
                // length of 800 lies 200 along the direction.
                var point = origin + dir * (output.Fraction * length);
                hit = new RaycastHit(c, point, new Vector2(output.Normal.X, output.Normal.Y), output.Fraction * length);
            }
        }
        // Still float.MaxValue when nothing was hit, which makes this false.
        return best <= 1f;
    }

    // ---------- shape casts ----------

    /// <summary>The first collider a circle meets moving from <paramref name="origin"/> along the direction;
    /// one it starts in is hit at distance 0 with the normal against the direction.</summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The minimum keeps a zero or negative radius from producing a degenerate circle.
        var shape = new CircleShape(LengthToSolver(MathF.Max(radius, 0.01f)), 0f);
        return CastShape(shape, new Transform(ToSolver(origin), 0f), direction, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>The first collider a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees meets.</summary>
    public bool BoxCast(Vector2 center, Vector2 size, float angle, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var shape = BoxShape(size);
        return CastShape(shape, new Transform(ToSolver(center), angle * MathUtil.Deg2Rad), direction, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>Sweeps every non-trigger collider of a body along a direction, against what the body's layer collides with.</summary>
    internal bool SweepBody(RigidBody rb, Vector2 direction, float maxDistance, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        var body = rb.Native;
        // A rigid body without a solver body has no shapes to sweep.
        if (body is null) return false;
        var mask = Settings.GetCollisionMask(rb.Owner.Layer);
        var xf = body.GetTransform();
        var found = false;
        var best = float.MaxValue;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor) continue;
            // Each solid fixture is cast on its own from the body's present transform, with the
            // body itself excluded, and the shortest distance wins. If one fixture meets a wall at
            // 30 and another at 12, the body is reported to hit at 12.
            if (!CastShape(f.Shape, xf, direction, maxDistance, mask, triggers, body, out var h) || h.Distance >= best) continue;
            best = h.Distance;
            hit = h;
            found = true;
        }
        return found;
    }

    private bool CastShape(Shape shape, Transform start, Vector2 direction, float maxDistance, int mask,
        QueryTriggerInteraction triggers, Body? exclude, out RaycastHit hit)
    {
        hit = default;
        var dir = MathUtil.SafeNormalize(direction);
        var length = Length(maxDistance);
        // Unlike a ray, a cast of length 0 goes on, and can still report a collider the shape
        // starts in.
        if (dir == Vector2.Zero) return false;
        var translation = ToSolver(dir * length);
        BeginQuery(mask, triggers, length, exclude);

        var end = new Transform(start.p + translation, start.q);
        var box = default(AABB);
        for (var child = 0; child < shape.ChildCount; child++)
        {
            shape.ComputeAABB(out var a, ref start, child);
            shape.ComputeAABB(out var b, ref end, child);
            // The shape moves in a straight line without turning, so the box around its start and
            // end bounds covers the whole path. It may also take in fixtures off the path, which
            // the exact test below rejects.
            a.Combine(ref b);
            if (child == 0) box = a; else box.Combine(ref a);
        }
        _fixtureScratch.Clear();
        _world.QueryAABB(_collectFixtures, ref box);

        // The transform holds the rotation as cosine and sine, while a sweep wants an angle.
        var angle = MathF.Atan2(start.q.i, start.q.R);
        var bestT = float.MaxValue;
        Fixture? bestFixture = null;
        var bestChild = 0;
        var bestShapeChild = 0;
        foreach (var f in _fixtureScratch)
        {
            for (var sc = 0; sc < shape.ChildCount; sc++)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    _toi.ProxyA = new DistanceProxy(shape, sc);
                    _toi.ProxyB = new DistanceProxy(f.Shape, child);
                    // Start and end angle are equal, so the shape slides without turning. Its
                    // local centre is zero, which lets the transform's position serve as the
                    // centre.
                    _toi.SweepA = new Sweep { LocalCenter = AVec.Zero, C0 = start.p, C = start.p + translation, A0 = angle, A = angle, Alpha0 = 0f };
                    var other = f.Body;
                    var center = other.WorldCenter;
                    // The candidate stands still for the cast: start and end are the same,
                    // whatever its velocity. A sweep is described at the centre of mass, hence
                    // WorldCenter together with LocalCenter.
                    _toi.SweepB = new Sweep { LocalCenter = other.LocalCenter, C0 = center, C = center, A0 = other.Rotation, A = other.Rotation, Alpha0 = 0f };
                    // Times run from 0 to 1 over the translation, so a result of 0.25 on a cast of
                    // 200 means a hit at distance 50.
                    _toi.TMax = 1f;
                    TimeOfImpact.CalculateTimeOfImpact(out var output, ref _toi);
                    // Shapes that overlap from the start count as a hit at time 0. States without
                    // a hit get the largest value and so never beat the best so far.
                    var t = output.State switch
                    {
                        TOIOutputState.Touching => output.T,
                        TOIOutputState.Overlapped => 0f,
                        _ => float.MaxValue,
                    };
                    if (output.State == TOIOutputState.Seperated || t >= bestT) continue;
                    if (output.State is TOIOutputState.Failed or TOIOutputState.Unknown) continue;
                    bestT = t;
                    bestFixture = f;
                    bestChild = child;
                    bestShapeChild = sc;
                }
            }
        }
        _fixtureScratch.Clear();
        if (bestFixture is null) return false;

        // Where the two shapes meet at the time of impact.
        var at = new Transform(start.p + translation * bestT, start.q);
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(shape, bestShapeChild),
            ProxyB = new DistanceProxy(bestFixture.Shape, bestChild),
            TransformA = at,
            TransformB = bestFixture.Body.GetTransform(),
            UseRadii = true,
        };
        Distance.ComputeDistance(out var distance, out _, input);
        var normal = MathUtil.SafeNormalize(ToGame(distance.PointA - distance.PointB));
        // The normal runs from the hit collider toward the cast shape. When the cast starts in the
        // collider, or the two points coincide, no direction can be had from them and the reverse
        // of the cast is used: moving along (1, 0) gives (-1, 0).
        if (bestT <= 0f || normal == Vector2.Zero) normal = -dir;
        hit = new RaycastHit((Collider)bestFixture.Tag, ToGame(distance.PointB), normal, bestT * length);
        return true;
    }

    private static PolygonShape BoxShape(Vector2 size)
    {
        // Negative sizes count as positive, and each half extent is at least 0.5, so a size of
        // (40, 0) becomes a box of 40 by 1 game units.
        var h = Vector2.Abs(size) * 0.5f;
        h = Vector2.Max(h, new Vector2(0.5f));
        return new PolygonShape(PolygonTools.CreateRectangle(LengthToSolver(h.X), LengthToSolver(h.Y)), 0f);
    }

    // ---------- overlaps ----------

    /// <summary>Colliders touching a circle, once each; returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = Layers.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(new CircleShape(LengthToSolver(MathF.Max(radius, 0.01f)), 0f), new Transform(ToSolver(center), 0f), results, layerMask, triggers);

    /// <summary>
    /// Takes the angle in degrees, and appends to the results under the same rules as
    /// OverlapCircle.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider> results, int layerMask = Layers.All,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(BoxShape(size), new Transform(ToSolver(center), angle * MathUtil.Deg2Rad), results, layerMask, triggers);

    /// <summary>The first collider containing a point, if any.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var p = ToSolver(point);
        BeginQuery(layerMask, triggers, 0f);
        _fixtureScratch.Clear();
        // A box without extent finds the fixtures whose bounds contain the point; TestPoint then
        // checks the shape itself. The first match in the solver's order is returned, which says
        // nothing about which collider is on top.
        var box = new AABB(p, p);
        _world.QueryAABB(_collectFixtures, ref box);
        Collider? found = null;
        foreach (var f in _fixtureScratch)
            if (f.TestPoint(ref p)) { found = (Collider)f.Tag; break; }
        _fixtureScratch.Clear();
        return found;
    }

    private int Overlap(Shape shape, Transform xf, List<Collider> results, int mask, QueryTriggerInteraction triggers)
    {
        BeginQuery(mask, triggers, 0f);
        // Only child 0 is used, which is enough for the circles and boxes passed in here; a shape
        // with several children would be tested in part.
        shape.ComputeAABB(out var box, ref xf, 0);
        _fixtureScratch.Clear();
        _world.QueryAABB(_collectFixtures, ref box);
        var added = 0;
        foreach (var f in _fixtureScratch)
        {
            var c = (Collider)f.Tag;
            // Keeps a collider with several fixtures from being added twice. Colliders the caller
            // already had in the list are skipped too and do not count in the result.
            if (results.Contains(c)) continue;
            var other = f.Body.GetTransform();
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(shape, 0, f.Shape, child, ref xf, ref other)) continue;
                results.Add(c);
                added++;
                // One overlapping child settles the matter; going on would add the same collider
                // again.
                break;
            }
        }
        _fixtureScratch.Clear();
        return added;
    }
}
