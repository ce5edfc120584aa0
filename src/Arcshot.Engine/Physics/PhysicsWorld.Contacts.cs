/*
 * Turns the solver's contacts between fixtures into contact and overlap callbacks on components.
 * OnBeginContact and OnEndContact only keep a table of collider pairs and queue events;
 * DeliverContacts later hands out the queued begins and ends, then the stays, and finally returns
 * pairs that came apart to a pool. PurgePairs flags the pairs of a collider so that events still
 * queued for them are dropped. Callbacks reach components through Raise and CallAll, while a bit
 * mask of overridden callbacks for each type, filled ahead of need by LearnListeners, lets stays
 * without a listener be skipped.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using static Arcshot.Engine.Physics.PhysicsUnits;
using Vector2 = System.Numerics.Vector2;

namespace Arcshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders in touch, through one or more solver contacts (a capsule has three shapes).</summary>
    private sealed class ContactPair
    {
        /// <summary>
        /// A and B keep the fixture order of the contact that opened the pair. A later contact may
        /// list them the other way round, so code reading a contact compares the fixture's tag with
        /// A first.
        /// </summary>
        public Collider A = null!;
        public Collider B = null!;
        /// <summary>
        /// The pair begins when this goes from 0 to 1 and ends when it is back at 0, so a capsule
        /// landing with two of its shapes raises one begin, not two.
        /// </summary>
        public readonly List<Contact> Touching = new(2);
        public bool IsTrigger;
        /// <summary>
        /// Queued events hold a reference to the pair; this flag makes DeliverContacts pass over
        /// them.
        /// </summary>
        public bool Purged;
        /// <summary>
        /// Step in which the begin was delivered; no stay is raised in that same step.
        /// </summary>
        public int BeganAtStep = -1;
        /// <summary>
        /// One record for each side, refilled for later callbacks, even after a trip through the
        /// pool. A component that keeps a Collision beyond its callback will see it change.
        /// </summary>
        public Collision? ForA;
        public Collision? ForB;
    }

    private enum ContactEventKind : byte { Begin, End }

    /// <summary>What a contact looked like when it began or ended, before the solver pushed the bodies apart.</summary>
    private struct ContactEvent
    {
        public ContactPair Pair;
        public ContactEventKind Kind;
        /// <summary>
        /// Stays zero, as do the points, for triggers and for End events.
        /// </summary>
        public Vector2 NormalTowardA;
        public Vector2 P0, P1;
        public int PointCount;
        public Vector2 VelocityOfBRelativeToA;
    }

    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactPair> _pairScratch = new();
    private static readonly IReadOnlyList<ContactPoint> NoPoints = Array.Empty<ContactPoint>();

    /// <summary>The solver's own contacts: every pair of shapes whose bounds overlap, touching or not.</summary>
    internal int SolverContactCount => _world.ContactCount;

    /// <summary>Number of collider pairs in touch after the last step.</summary>
    public int TouchingPairCount
    {
        get
        {
            var n = 0;
            // An ended pair stays in the table with an empty list until delivery, so the table's
            // own count could be too high.
            foreach (var p in _pairs.Values) if (p.Touching.Count > 0 && !p.Purged) n++;
            return n;
        }
    }

    /// <summary>
    /// Returns true on each path, so no contact is refused here; fixtures without a Collider tag
    /// are just not tracked.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        // Friction and bounce of a pair are the averages of the two colliders.
        contact.Friction = (contact.FixtureA.Friction + contact.FixtureB.Friction) * 0.5f;
        contact.Restitution = (contact.FixtureA.Restitution + contact.FixtureB.Restitution) * 0.5f;

        var key = PairKey(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            // A pooled pair still carries its last use, so it is reset here; IsTrigger follows
            // below with the first contact.
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Purged = false;
            pair.BeganAtStep = -1;
            pair.Touching.Clear();
            _pairs.Add(key, pair);
        }
        // Counting a contact twice would leave the pair in touch after its single end.
        if (pair.Touching.Contains(contact)) return true;
        pair.Touching.Add(contact);
        if (pair.Touching.Count == 1)
        {
            // Decided once, by the contact that opens the touch: one sensor fixture makes the
            // whole pair a trigger.
            pair.IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            _events.Add(Capture(pair, contact, ContactEventKind.Begin));
        }
        return true;
    }

    /// <summary>
    /// Queues an End only when the last contact leaves. The emptied pair stays in the table, so if
    /// the shapes meet again before delivery, the same pair gets a new Begin behind its End.
    /// </summary>
    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b) return;
        if (!_pairs.TryGetValue(PairKey(a, b), out var pair) || pair.Purged) return;
        if (!pair.Touching.Remove(contact)) return;
        if (pair.Touching.Count == 0) _events.Add(Capture(pair, contact, ContactEventKind.End));
    }

    private static ContactEvent Capture(ContactPair pair, Contact contact, ContactEventKind kind)
    {
        var e = new ContactEvent { Pair = pair, Kind = kind };
        var aIsFixtureA = ReferenceEquals(contact.FixtureA.Tag, pair.A);
        var bodyA = (aIsFixtureA ? contact.FixtureA : contact.FixtureB).Body;
        var bodyB = (aIsFixtureA ? contact.FixtureB : contact.FixtureA).Body;
        // Velocities are compared at the first contact point, so that spin counts; without a
        // point, the centre of mass of A's body serves.
        var reference = bodyA.WorldCenter;
        if (kind == ContactEventKind.Begin && !pair.IsTrigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            var n = ToNumerics(normal);
            // The world normal runs from fixture A to fixture B, so when the pair's A is fixture A
            // it is turned round: (0, 1) becomes (0, -1).
            e.NormalTowardA = aIsFixtureA ? -n : n;
            e.PointCount = Math.Min(contact.Manifold.PointCount, 2);
            if (e.PointCount > 0) { e.P0 = ToGame(points[0]); reference = points[0]; }
            if (e.PointCount > 1) e.P1 = ToGame(points[1]);
        }
        e.VelocityOfBRelativeToA = ToGame(bodyB.GetLinearVelocityFromWorldPoint(reference) - bodyA.GetLinearVelocityFromWorldPoint(reference));
        return e;
    }

    /// <summary>Drops every pair of a collider that leaves the world (no end callbacks, as before).</summary>
    private void PurgePairs(Collider c)
    {
        if (_pairs.Count == 0) return;
        _pairScratch.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.A == c || pair.B == c) { pair.Purged = true; _pairScratch.Add(pair); }
        foreach (var pair in _pairScratch)
        {
            _pairs.Remove(PairKey(pair.A, pair.B));
            pair.Touching.Clear();
            // A pair that a queued event still points to stays out of the pool. Reuse would reset
            // Purged, and the old event would then go to two other colliders.
            if (!HasEvents(pair)) _pairPool.Push(pair);
        }
        _pairScratch.Clear();
    }

    private bool HasEvents(ContactPair pair)
    {
        foreach (var e in _events) if (e.Pair == pair) return true;
        return false;
    }

    /// <summary>
    /// A pair that starts touching in step 10 and comes apart in step 12 gets its begin in 10, a
    /// stay in 11 and its end in 12.
    /// </summary>
    private void DeliverContacts()
    {
        // An index loop, unlike foreach, carries on if a callback adds an event, and delivers that
        // one too.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            if (pair.Purged) continue;
            if (e.Kind == ContactEventKind.Begin) pair.BeganAtStep = StepCount;
            if (pair.IsTrigger)
            {
                RaiseOverlap(pair.A, pair.B, e.Kind);
                RaiseOverlap(pair.B, pair.A, e.Kind);
                continue;
            }
            // An End passes no live pair and so gets a zero impulse and no points. For a Begin,
            // the points come from the event but the impulse from the contact as it is now.
            var forA = Fill(ref pair.ForA, pair.A, pair.B, e.VelocityOfBRelativeToA, e.Kind == ContactEventKind.End ? null : pair);
            var forB = Fill(ref pair.ForB, pair.B, pair.A, -e.VelocityOfBRelativeToA, e.Kind == ContactEventKind.End ? null : pair);
            forA.PointBuffer.Clear();
            forB.PointBuffer.Clear();
            if (e.PointCount > 0) AddPoint(forA, forB, e.P0, e.NormalTowardA);
            if (e.PointCount > 1) AddPoint(forA, forB, e.P1, e.NormalTowardA);
            RaiseContact(pair.A, forA, e.Kind);
            RaiseContact(pair.B, forB, e.Kind);
        }
        _events.Clear();

        _pairScratch.Clear();
        foreach (var pair in _pairs.Values)
            if (pair.Touching.Count > 0 && pair.BeganAtStep != StepCount) _pairScratch.Add(pair);
        foreach (var pair in _pairScratch)
        {
            if (pair.Purged || pair.Touching.Count == 0) continue;
            var wanted = pair.IsTrigger ? Callback.OverlapStay : Callback.ContactStay;
            // Spares reading the manifold and filling both records when neither side overrides the
            // stay.
            if (!Listens(pair.A, wanted) && !Listens(pair.B, wanted)) continue;
            if (pair.IsTrigger)
            {
                RaiseOverlapStay(pair.A, pair.B);
                RaiseOverlapStay(pair.B, pair.A);
                continue;
            }
            // One contact stands for the pair, read as it is at delivery rather than from a stored
            // event.
            var contact = pair.Touching[0];
            var aIsFixtureA = ReferenceEquals(contact.FixtureA.Tag, pair.A);
            contact.GetWorldManifold(out var normal, out var points);
            var n = ToNumerics(normal);
            var towardA = aIsFixtureA ? -n : n;
            var count = Math.Min(contact.Manifold.PointCount, 2);
            var bodyA = (aIsFixtureA ? contact.FixtureA : contact.FixtureB).Body;
            var bodyB = (aIsFixtureA ? contact.FixtureB : contact.FixtureA).Body;
            var at = count > 0 ? points[0] : bodyA.WorldCenter;
            var relative = ToGame(bodyB.GetLinearVelocityFromWorldPoint(at) - bodyA.GetLinearVelocityFromWorldPoint(at));
            var forA = Fill(ref pair.ForA, pair.A, pair.B, relative, pair);
            var forB = Fill(ref pair.ForB, pair.B, pair.A, -relative, pair);
            forA.PointBuffer.Clear();
            forB.PointBuffer.Clear();
            for (var k = 0; k < count; k++) AddPoint(forA, forB, ToGame(points[k]), towardA);
            RaiseContact(pair.A, forA, null);
            RaiseContact(pair.B, forB, null);
        }

        // Pairs that came apart go back to the pool.
        _pairScratch.Clear();
        foreach (var pair in _pairs.Values)
            if (pair.Touching.Count == 0) _pairScratch.Add(pair);
        // This waits until the events are out, because an End still needs the colliders of its
        // pair, which reuse would overwrite.
        foreach (var pair in _pairScratch)
        {
            _pairs.Remove(PairKey(pair.A, pair.B));
            _pairPool.Push(pair);
        }
        _pairScratch.Clear();
    }

    private static void AddPoint(Collision forA, Collision forB, Vector2 point, Vector2 normalTowardA)
    {
        forA.PointBuffer.Add(new ContactPoint(point, normalTowardA, 0f));
        forB.PointBuffer.Add(new ContactPoint(point, -normalTowardA, 0f));
    }

    /// <summary>Fills the reused record of one side; the impulse comes from the live contact when there is one.</summary>
    private static Collision Fill(ref Collision? slot, Collider self, Collider other, Vector2 relative, ContactPair? live)
    {
        var impulse = Vector2.Zero;
        if (live is not null && live.Touching.Count > 0)
        {
            var contact = live.Touching[0];
            var manifold = contact.Manifold;
            // The normal impulses of the manifold's points are added up, so 3 and 5 give 8 along
            // the normal.
            var sum = 0f;
            for (var k = 0; k < manifold.PointCount; k++) sum += manifold.Points[k].NormalImpulse;
            contact.GetWorldManifold(out var normal, out _);
            var n = ToNumerics(normal);
            var selfIsA = ReferenceEquals(contact.FixtureA.Tag, self);
            // With the normal running from fixture A to fixture B, the push on fixture A is the
            // negative one.
            impulse = ForceToGame(new nkast.Aether.Physics2D.Common.Vector2(n.X, n.Y) * sum) * (selfIsA ? -1f : 1f);
        }
        if (slot is null) slot = new Collision(self, other, NoPoints, relative, impulse);
        else slot.Set(self, other, relative, impulse);
        return slot;
    }

    private static Vector2 ToNumerics(nkast.Aether.Physics2D.Common.Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The order must match CallbackNames: a member's value is both its index there and its bit in
    /// the listener masks.
    /// </summary>
    private enum Callback : byte { ContactBegin, ContactStay, ContactEnd, OverlapBegin, OverlapStay, OverlapEnd }

    private static void RaiseContact(Collider self, Collision collision, ContactEventKind? kind) =>
        Raise(self, kind switch
        {
            ContactEventKind.Begin => Callback.ContactBegin,
            ContactEventKind.End => Callback.ContactEnd,
            _ => Callback.ContactStay,
        }, collision, null);

    private static void RaiseOverlap(Collider self, Collider other, ContactEventKind kind) =>
        Raise(self, kind == ContactEventKind.Begin ? Callback.OverlapBegin : Callback.OverlapEnd, null, other);

    private static void RaiseOverlapStay(Collider self, Collider other) => Raise(self, Callback.OverlapStay, null, other);

    /// <summary>Every live component of the collider's object, then of its body's object when that is another one.</summary>
    private static void Raise(Collider self, Callback callback, Collision? collision, Collider? other)
    {
        // A callback on the other side may have destroyed this collider a moment ago, so each side
        // is checked anew.
        if (self.IsDestroyed) return;
        var owner = self.Owner;
        CallAll(owner, callback, collision, other);
        var body = self.AttachedRigidBody;
        // The comparison of owners keeps an object that holds both collider and body from being
        // called twice.
        if (body is not null && !body.IsDestroyed && body.Owner != owner) CallAll(body.Owner, callback, collision, other);
    }

    /// <summary>
    /// Static and so shared between worlds, which is why each access takes the lock.
    /// </summary>
    private static readonly Dictionary<Type, int> ListenerMasks = new();

    /// <summary>
    /// Which contact callbacks a component type overrides is looked up by reflection, about 2 KB a type. A collider
    /// joining the world queues its objects, and each step looks up at most one new type of theirs, so that the
    /// lookups fall in the quiet steps after a weapon is thrown rather than in the frame of its hit. Joints are
    /// often added at a hit (a ragdoll's hinges): their types are looked up with the world.
    /// </summary>
    private readonly Queue<SceneObject> _listenerQueue = new();

    private static readonly Type[] JointTypes = { typeof(HingeJoint), typeof(SpringJoint), typeof(FixedJoint), typeof(CharacterJoint) };

    private static void KnowJointListeners()
    {
        foreach (var type in JointTypes) ListenerMask(type);
    }

    private void KnowListenersSoon(Collider c)
    {
        _listenerQueue.Enqueue(c.Owner);
        if (c.AttachedRigidBody is { } body && body.Owner != c.Owner) _listenerQueue.Enqueue(body.Owner);
    }

    private void LearnListeners()
    {
        // Budget of reflection lookups for one call; types already in the table cost none of it.
        // With two new types on an object, the call learns the first and returns at the second.
        // The object is still at the head of the queue, so the next call goes on from there.
        var lookups = 1;
        while (_listenerQueue.Count > 0)
        {
            var components = _listenerQueue.Peek().Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Negative means not looked up yet; 0 is a valid answer, for a component that
                // overrides no contact callback.
                if (c.ContactHooks >= 0) continue;
                if (KnownMask(c.GetType()) is { } known) { c.ContactHooks = known; continue; }
                if (lookups-- == 0) return;
                c.ContactHooks = ListenerMask(c.GetType());
            }
            _listenerQueue.Dequeue();
        }
    }

    private static int? KnownMask(Type type)
    {
        lock (ListenerMasks) return ListenerMasks.TryGetValue(type, out var known) ? known : null;
    }

    /// <summary>Whether any target component of a collider overrides the callback (stays are skipped when none does).</summary>
    private static bool Listens(Collider self, Callback callback)
    {
        if (self.IsDestroyed) return false;
        var bit = 1 << (int)callback;
        if ((MaskOf(self.Owner) & bit) != 0) return true;
        var body = self.AttachedRigidBody;
        return body is not null && body.Owner != self.Owner && (MaskOf(body.Owner) & bit) != 0;
    }

    private static int MaskOf(SceneObject obj)
    {
        var mask = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var own = c.ContactHooks;
            // Looks the type up on the spot if LearnListeners has not reached this component yet.
            if (own < 0) c.ContactHooks = own = ListenerMask(c.GetType());
            mask |= own;
        }
        return mask;
    }

    private static readonly string[] CallbackNames = { "OnContactBegin", "OnContactStay", "OnContactEnd", "OnOverlapBegin", "OnOverlapStay", "OnOverlapEnd" };

    private static int ListenerMask(Type type)
    {
        lock (ListenerMasks)
        {
            if (ListenerMasks.TryGetValue(type, out var known)) return known;
            var mask = 0;
            for (var i = 0; i < CallbackNames.Length; i++)
            {
                // The most derived version is found, so a declaring type other than Component
                // means an override. Overriding OnContactStay (bit 1) and OnOverlapBegin (bit 3)
                // gives 2 + 8 = 10.
                var method = type.GetMethod(CallbackNames[i], System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
                if (method is not null && method.DeclaringType != typeof(Component)) mask |= 1 << i;
            }
            ListenerMasks[type] = mask;
            return mask;
        }
    }

    private static void CallAll(SceneObject obj, Callback callback, Collision? collision, Collider? other)
    {
        var components = obj.Components;
        // The count is taken up front so that components appended by a callback are not called for
        // this event; the loop also checks the live count in case some are removed.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActivated || c.IsDestroyed) continue;
            // An exception is logged and the next component still called, unless
            // RethrowHookExceptions lets it pass through.
            try
            {
                switch (callback)
                {
                    case Callback.ContactBegin: c.OnContactBegin(collision!); break;
                    case Callback.ContactStay: c.OnContactStay(collision!); break;
                    case Callback.ContactEnd: c.OnContactEnd(collision!); break;
                    case Callback.OverlapBegin: c.OnOverlapBegin(other!); break;
                    case Callback.OverlapStay: c.OnOverlapStay(other!); break;
                    case Callback.OverlapEnd: c.OnOverlapEnd(other!); break;
                }
            }
            catch (Exception e) when (!Scene.RethrowHookExceptions)
            {
                EngineLog.Error($"{c.GetType().Name}.{callback} on '{obj.Name}': {e}");
            }
        }
    }
}
