using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using static Arcshot.Engine.Physics.PhysicsUnits;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcshot.Engine.Physics;

/// <summary>
/// The scene's physics: one solver world in which bodies, colliders and joints register while active.
/// Each fixed step (after the components' fixed ticks) it: applies pending changes, moves bodies whose
/// transforms were moved by other code, steps the solver, writes body poses back into the transforms
/// (parents before children), breaks overloaded joints and then delivers the contact and trigger
/// callbacks. Changes made inside those callbacks (switching colliders or bodies off, joints) are queued
/// and applied once the callbacks are done.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    private readonly World _world;
    private readonly Body _ground;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly List<Component> _queued = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private bool _sortBodies;
    private bool _deferring;

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        _world = new World(ToSolver(Settings.Gravity));
        _world.ContactManager.ContactFilter = ShouldCollide;
        _world.ContactManager.BeginContact += OnBeginContact;
        _world.ContactManager.EndContact += OnEndContact;
        _ground = _world.CreateBody(AVec.Zero, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        Settings.MatrixChanged += RefilterAll;
        InitQueries();
        KnowJointListeners();
    }

    /// <summary>Physics steps before the other systems of a fixed step.</summary>
    public int Order => -100;

    public PhysicsSettings Settings { get; }

    public int StepCount { get; private set; }
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    /// <summary>The solver world, for engine code and benchmarks.</summary>
    internal World Native => _world;

    void ISceneSystem.FixedStep(Scene scene) => Step(scene.Clock.FixedDeltaTime);

    // ---------- pairs ignored one by one ----------

    /// <summary>Stops (or restores) contacts between two colliders, whatever their layers.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var changed = ignore ? _ignoredPairs.Add(PairKey(a, b)) : _ignoredPairs.Remove(PairKey(a, b));
        if (!changed) return;
        Refilter(a);
        Refilter(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Shortcut to the settings' matrix.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Settings.IgnoreLayerCollision(layerA, layerB, ignore);

    internal static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        // A body the solver lost in this step (see PutBack) has bounds that overlap every shape: no new pair with it.
        if (!AtFinitePlace(fa.Body) || !AtFinitePlace(fb.Body)) return false;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        if (!Settings.GetCollides(a.CachedLayer, b.CachedLayer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    private void RefilterAll()
    {
        foreach (var c in _colliders) Refilter(c);
    }

    private static void Refilter(Collider c)
    {
        // Changing the mask makes the solver re-test the fixture's pairs; the value itself is not used.
        foreach (var f in c.Fixtures)
        {
            var mask = f.CollidesWith;
            f.CollidesWith = mask == Category.All ? Category.Cat1 : Category.All;
            f.CollidesWith = mask;
        }
    }

    // ---------- registration ----------

    /// <summary>While callbacks run, registration changes wait; the queue re-checks each component's state.</summary>
    private bool Defer(Component c)
    {
        if (!_deferring && !_world.IsLocked) return false;
        if (!_queued.Contains(c)) _queued.Add(c);
        return true;
    }

    private void FlushQueued()
    {
        while (_queued.Count > 0)
        {
            var batch = _queued.ToArray();
            _queued.Clear();
            foreach (var c in batch)
            {
                var wanted = c.IsActivated && !c.IsDestroyed;
                switch (c)
                {
                    case RigidBody rb when rb.Native is null == wanted: if (wanted) Register(rb); else Unregister(rb); break;
                    case Collider col when col.World is null == wanted: if (wanted) Register(col); else Unregister(col); break;
                    case Joint j:
                        if (!wanted) { Unregister(j); break; }
                        if (j.World is null) Register(j);
                        else { TearDown(j); TryBuild(j); }
                        break;
                }
            }
        }
    }

    internal void Register(RigidBody rb)
    {
        if (rb.World is not null && rb.World != this) rb.World.Unregister(rb);
        if (rb.Native is not null || Defer(rb)) return;
        var t = rb.Transform;
        var pos = t.Position2D;
        var rot = t.Rotation;
        var body = _world.CreateBody(ToSolver(pos), rot * MathUtil.Deg2Rad, RigidBody.ToNative(rb.BodyType));
        rb.Native = body;
        rb.World = this;
        rb.Configure();
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
        rb.Depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) rb.Depth++;
        rb.ResetRest();
        _bodies.Add(rb);
        _sortBodies = true;

        // Colliders already in the world that now belong to this body move onto it.
        _colliderScratch.Clear();
        foreach (var c in _colliders)
            if (FindBody(c) != c.AttachedRigidBody) _colliderScratch.Add(c);
        foreach (var c in _colliderScratch) { Detach(c); Attach(c); }
        _colliderScratch.Clear();
        rb.ApplyMass();
    }

    internal void Unregister(RigidBody rb)
    {
        if (rb.Native is null || rb.World != this || Defer(rb)) return;
        rb.CaptureState();
        foreach (var j in rb.Joints.ToArray()) TearDown(j);
        _colliderScratch.Clear();
        foreach (var c in _colliders)
            if (c.AttachedRigidBody == rb) _colliderScratch.Add(c);
        foreach (var c in _colliderScratch) Detach(c);
        _world.Remove(rb.Native);
        rb.Native = null;
        rb.World = null;
        _bodies.Remove(rb);
        foreach (var c in _colliderScratch) Attach(c);
        _colliderScratch.Clear();
    }

    internal void Register(Collider c)
    {
        if (c.World is not null && c.World != this) c.World.Unregister(c);
        if (c.World is not null || Defer(c)) return;
        c.World = this;
        _colliders.Add(c);
        Attach(c);
        KnowListenersSoon(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this || Defer(c)) return;
        Detach(c);
        _colliders.Remove(c);
        c.World = null;
        if (c.IsDestroyed) _ignoredPairs.RemoveWhere(k => (int)(k >> 32) == c.Id || (int)(uint)k == c.Id);
    }

    internal void Register(Joint j)
    {
        if (j.World is not null && j.World != this) j.World.Unregister(j);
        if (j.World is not null || Defer(j)) return;
        j.World = this;
        _joints.Add(j);
        TryBuild(j);
    }

    internal void Unregister(Joint j)
    {
        if (j.World != this || Defer(j)) return;
        var was = j.Native;
        TearDown(j);
        // Switched off, the solver joint keeps its impulses and cannot come back: the next switch-on gets a fresh
        // one, made now rather than then (a ragdoll's pins go off at its stand-up and on again at the next hit).
        if (was is not null && !j.IsDestroyed && !j.IsBroken) j.Spare = j.Create(was.BodyA, was.BodyB, default, default);
        _joints.Remove(j);
        j.World = null;
    }

    internal void RebuildJoint(Joint j)
    {
        if (j.World != this || Defer(j)) return;
        TearDown(j);
        TryBuild(j);
    }

    /// <summary>Moves the solver body to its transform now (a teleport), waking it.</summary>
    internal void Teleport(RigidBody rb)
    {
        if (rb.Native is null) return;
        SyncFromTransform(rb, force: true);
        if (rb.BodyType == RigidBodyType.Dynamic) rb.Native.Awake = true;
    }

    private static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.Owner.GetComponent<RigidBody>();
            if (rb is not null && rb.Native is not null && rb.World == c.World) return rb;
        }
        return null;
    }

    /// <summary>Puts a collider's shapes on its body, or on a static body of its own.</summary>
    private void Attach(Collider c)
    {
        var rb = FindBody(c);
        c.AttachedRigidBody = rb;
        if (rb is not null)
        {
            c.Host = rb.Native;
            c.OwnsHost = false;
        }
        else
        {
            var t = c.Transform;
            c.HostPosition = t.Position2D;
            c.HostRotation = t.Rotation;
            c.Host = _world.CreateBody(ToSolver(c.HostPosition), c.HostRotation * MathUtil.Deg2Rad, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            c.Host.Tag = c;
            c.OwnsHost = true;
        }
        BuildFixtures(c);
        rb?.ApplyMass();
    }

    private void Detach(Collider c)
    {
        PurgePairs(c);
        if (c.Host is not null)
        {
            if (c.OwnsHost) _world.Remove(c.Host);
            else SpareFixtures(c);
        }
        c.Fixtures.Clear();
        c.Host = null;
        c.OwnsHost = false;
        var rb = c.AttachedRigidBody;
        c.AttachedRigidBody = null;
        rb?.ApplyMass();
    }

    private void BuildFixtures(Collider c)
    {
        var host = c.Host!;
        var (hostPos, hostRadians) = (ToGame(host.Position), host.Rotation);
        // A body moved since the last step gets there at the next one: the shape goes where the transform puts it
        // on the body, not where the body stood.
        if (c.AttachedRigidBody is { } rb && !c.OwnsHost
            && (rb.Transform.Position2D != rb.SyncedPosition || rb.Transform.Rotation != rb.SyncedRotation))
            (hostPos, hostRadians) = (rb.Transform.Position2D, rb.Transform.Rotation * MathUtil.Deg2Rad);
        var toBody = c.Transform.LocalToWorld
                     * Matrix3x2.CreateTranslation(-hostPos)
                     * Matrix3x2.CreateRotation(-hostRadians);
        if (!c.GeometryDirty && c.Offset == c.CachedOffset && c.SpareFixtures.Count > 0 && SameFrame(toBody, c.BuiltToBody))
        {
            // Back where it was built (a body part switched on again): its kept fixtures go back as they are.
            foreach (var f in c.SpareFixtures)
            {
                host.Add(f);
                c.Fixtures.Add(f);
            }
            FinishFixtures(c);
            return;
        }
        _shapeScratch.Clear();
        try
        {
            c.BuildShapes(new ShapeFrame(toBody), _shapeScratch);
        }
        catch (Exception e)
        {
            EngineLog.Error($"{c.GetType().Name} on '{c.Name}': shape rejected ({e.Message}); the collider has no shape.");
            _shapeScratch.Clear();
        }
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var shape = _shapeScratch[i];
            Fixture f;
            if (i < c.SpareFixtures.Count && Refit(c.SpareFixtures[i].Shape, shape))
            {
                f = c.SpareFixtures[i];
                host.Add(f);
            }
            else f = host.CreateFixture(shape);
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.BuiltToBody = toBody;
        FinishFixtures(c);
    }

    /// <summary>The collider's settings on its fixtures, and the settings remembered to see what changes later.</summary>
    private static void FinishFixtures(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
        c.SpareFixtures.Clear();
        c.CachedLayer = c.Owner.Layer;
        c.CachedTrigger = c.IsTrigger;
        c.CachedFriction = c.Friction;
        c.CachedBounciness = c.Bounciness;
        c.CachedOffset = c.Offset;
        c.GeometryDirty = false;
    }

    /// <summary>
    /// Two placements of a shape on its body that differ by no more than the round-off of taking the body's
    /// position back out of the solver (far below its own tolerances): the shape built then still fits.
    /// </summary>
    private static bool SameFrame(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float turn = 1e-5f, shift = 1e-3f;
        return MathF.Abs(a.M11 - b.M11) <= turn && MathF.Abs(a.M12 - b.M12) <= turn
            && MathF.Abs(a.M21 - b.M21) <= turn && MathF.Abs(a.M22 - b.M22) <= turn
            && MathF.Abs(a.M31 - b.M31) <= shift && MathF.Abs(a.M32 - b.M32) <= shift;
    }

    private void RebuildFixtures(Collider c)
    {
        PurgePairs(c);
        SpareFixtures(c);
        c.Fixtures.Clear();
        BuildFixtures(c);
        c.AttachedRigidBody?.ApplyMass();
    }

    /// <summary>Takes a collider's fixtures off its body and keeps them for its next build.</summary>
    private static void SpareFixtures(Collider c)
    {
        c.SpareFixtures.Clear();
        foreach (var f in c.Fixtures)
        {
            c.Host!.Remove(f);
            c.SpareFixtures.Add(f);
        }
    }

    /// <summary>
    /// Gives a kept fixture's shape the geometry of a freshly built one, through the setters that build it, so the
    /// solver sees what a new fixture would carry; false when the kinds differ.
    /// </summary>
    private static bool Refit(Shape kept, Shape built)
    {
        switch (kept, built)
        {
            case (CircleShape k, CircleShape b) when k.Density == b.Density:
                k.Radius = b.Radius;
                k.Position = b.Position;
                return true;
            case (PolygonShape k, PolygonShape b) when k.Density == b.Density:
                k.Vertices = b.Vertices;
                return true;
            default:
                return false;
        }
    }

    private void TryBuild(Joint j)
    {
        if (j.Native is not null || j.IsBroken || j.World != this || j.IsDestroyed) return;
        if (!BodiesInWorld(j, out var own, out var connected)) return;
        var (ownAnchor, connectedAnchor) = j.WorldAnchors();
        var (bodyA, anchorA, anchorB) = (connected?.Native ?? _ground, ToSolver(connectedAnchor), ToSolver(ownAnchor));
        var bodyB = own.Native!;
        var native = j.Spare is { } spare && j.Refit(spare, bodyA, bodyB, anchorA, anchorB)
            ? spare
            : j.Create(bodyA, bodyB, anchorA, anchorB);
        j.Spare = null;
        native.CollideConnected = j.EnableCollision;
        native.Tag = j;
        _world.Add(native);
        j.Native = native;
        j.BuiltOwn = own;
        j.BuiltConnected = connected;
        own.Joints.Add(j);
        connected?.Joints.Add(j);
        j.Apply();
        bodyB.Awake = true;
        if (connected?.Native is not null) connected.Native.Awake = true;
    }

    private void TearDown(Joint j)
    {
        if (j.Native is null) return;
        _world.Remove(j.Native);
        j.Native = null;
        j.BuiltOwn?.Joints.Remove(j);
        j.BuiltConnected?.Joints.Remove(j);
        j.BuiltOwn = null;
        j.BuiltConnected = null;
    }

    /// <summary>Makes a switched-off joint's solver joint ahead, between the bodies it will join.</summary>
    internal void MakeSpare(Joint j)
    {
        if (j.Native is not null || j.Spare is not null || j.IsDestroyed) return;
        if (!BodiesInWorld(j, out var own, out var connected) || own.World != this) return;
        j.Spare = j.Create(connected?.Native ?? _ground, own.Native!, default, default);
    }

    /// <summary>The joint's own body and the connected one (none: the ground), when both have their solver bodies here.</summary>
    private bool BodiesInWorld(Joint j, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out RigidBody? own, out RigidBody? connected)
    {
        own = j.Body;
        connected = j.ConnectedBody;
        return own?.Native is not null && (connected is null || (connected.Native is not null && connected.World == this));
    }

    // ---------- the step ----------

    /// <summary>One step of <paramref name="dt"/> seconds (the scene calls it each fixed step).</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || float.IsInfinity(dt)) return;
        FlushQueued();
        LearnListeners();
        _world.Gravity = ToSolver(Settings.Gravity);
        BeforeStep();
        // The overload taking solver iterations misbehaves with joints (bodies gain speed); keep the defaults.
        _world.Step(dt);
        StepCount++;
        AfterStep(dt);
        _deferring = true;
        try
        {
            DeliverContacts();
        }
        finally
        {
            _deferring = false;
        }
        FlushQueued();
    }

    private void BeforeStep()
    {
        if (_sortBodies)
        {
            _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            _sortBodies = false;
        }
        var gravity = _world.Gravity;
        // Bodies moved by their transforms look for new contacts once, after all have moved, instead of once each:
        // the solver's own move (which looks for contacts) comes last, on the last body moved.
        Body? moved = null;
        foreach (var rb in _bodies)
        {
            if (SyncFromTransform(rb, force: false, findContacts: false)) moved = rb.Native;
            rb.ApplyScaledGravity(gravity);
            var b = rb.Native!;
            var frozen = rb.Constraints & (RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionY);
            if (frozen != 0)
            {
                var v = b.LinearVelocity;
                if ((frozen & RigidBodyConstraints.FreezePositionX) != 0) v.X = 0f;
                if ((frozen & RigidBodyConstraints.FreezePositionY) != 0) v.Y = 0f;
                b.LinearVelocity = v;
            }
            rb.StepStartPosition = b.Position;
            rb.StepStartRotation = b.Rotation;
        }
        foreach (var c in _colliders)
        {
            if (c.Host is null) continue;
            if (c.GeometryDirty || c.Offset != c.CachedOffset)
            {
                RebuildFixtures(c);
            }
            else
            {
                if (c.Owner.Layer != c.CachedLayer)
                {
                    c.CachedLayer = c.Owner.Layer;
                    Refilter(c);
                }
                if (c.IsTrigger != c.CachedTrigger)
                {
                    c.CachedTrigger = c.IsTrigger;
                    foreach (var f in c.Fixtures) f.IsSensor = c.IsTrigger;
                }
                if (c.Friction != c.CachedFriction || c.Bounciness != c.CachedBounciness)
                {
                    c.CachedFriction = c.Friction;
                    c.CachedBounciness = c.Bounciness;
                    foreach (var f in c.Fixtures) { f.Friction = c.Friction; f.Restitution = c.Bounciness; }
                }
            }
            if (c.OwnsHost)
            {
                var t = c.Transform;
                var pos = t.Position2D;
                var rot = t.Rotation;
                if (pos != c.HostPosition || rot != c.HostRotation)
                {
                    c.HostPosition = pos;
                    c.HostRotation = rot;
                    var solverPos = ToSolver(pos);
                    c.Host.SetTransformIgnoreContacts(ref solverPos, rot * MathUtil.Deg2Rad);
                    moved = c.Host;
                }
            }
        }
        if (moved is not null)
        {
            var last = moved.Position;
            moved.SetTransform(ref last, moved.Rotation);
        }
        foreach (var j in _joints)
            if (j.Native is null) TryBuild(j);
    }

    /// <summary>A transform moved by other code moves its body (kinematic bodies follow this way).</summary>
    /// <returns>Whether the body moved.</returns>
    private static bool SyncFromTransform(RigidBody rb, bool force, bool findContacts = true)
    {
        var t = rb.Transform;
        var pos = t.Position2D;
        var rot = t.Rotation;
        if (!force && pos == rb.SyncedPosition && rot == rb.SyncedRotation) return false;
        // A transform at no finite place leaves the body where it is: in the solver its bounds would overlap every shape.
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(rot))
        {
            ReportLost(rb, "its transform is at no finite place; the body stays where it was");
            return false;
        }
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
        var solverPos = ToSolver(pos);
        if (findContacts) rb.Native!.SetTransform(ref solverPos, rot * MathUtil.Deg2Rad);
        else rb.Native!.SetTransformIgnoreContacts(ref solverPos, rot * MathUtil.Deg2Rad);
        return true;
    }

    private void AfterStep(float dt)
    {
        foreach (var rb in _bodies)
        {
            var b = rb.Native!;
            if (!IsFinite(b)) PutBack(rb, b);
            rb.AfterStep();
            if (b.Position == rb.StepStartPosition && b.Rotation == rb.StepStartRotation) continue;
            var t = rb.Transform;
            t.Position = new Vector3(ToGame(b.Position), t.Position.Z);
            t.Rotation = b.Rotation * MathUtil.Rad2Deg;
            rb.SyncedPosition = t.Position2D;
            rb.SyncedRotation = t.Rotation;
        }
        CheckBreaks(dt);
    }

    private static bool AtFinitePlace(Body b)
    {
        var p = b.Position;
        return float.IsFinite(p.X) && float.IsFinite(p.Y);
    }

    private static bool IsFinite(Body b)
    {
        var v = b.LinearVelocity;
        return AtFinitePlace(b) && float.IsFinite(b.Rotation)
               && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(b.AngularVelocity);
    }

    /// <summary>
    /// A body the solver left at no finite place or speed (a ragdoll its joints tore apart) goes back to where the step
    /// began, at rest. Left so, its bounds would overlap every shape in the world, and each later step would test it
    /// against all of them at the continuous pass's full cost: seconds a step.
    /// </summary>
    private static void PutBack(RigidBody rb, Body b)
    {
        var at = rb.StepStartPosition;
        b.LinearVelocity = default;
        b.AngularVelocity = 0f;
        b.SetTransform(ref at, rb.StepStartRotation);
        ReportLost(rb, "the physics step left it at no finite place or speed; put back where the step began, at rest");
    }

    private static void ReportLost(RigidBody rb, string what)
    {
        if (rb.ReportedLost) return;
        rb.ReportedLost = true;
        EngineLog.Warning($"RigidBody on '{rb.Name}': {what}");
    }

    private void CheckBreaks(float dt)
    {
        var invDt = 1f / dt;
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var j = _joints[i];
            if (j.Native is null) continue;
            var force = ForceToGame(j.Native.GetReactionForce(invDt));
            var torque = TorqueToGame(j.Native.GetReactionTorque(invDt));
            j.ReactionForce = force;
            j.ReactionTorque = torque;
            var magnitude = force.Length();
            if (magnitude <= j.BreakForce && MathF.Abs(torque) <= j.BreakTorque) continue;
            j.IsBroken = true;
            TearDown(j);
            _deferring = true;
            try { j.RaiseBroken(magnitude); }
            catch (Exception e) when (!Scene.RethrowHookExceptions) { EngineLog.Error($"Joint break callback on '{j.Name}': {e}"); }
            finally { _deferring = false; }
            if (!j.IsDestroyed) j.Destroy();
        }
    }
}
