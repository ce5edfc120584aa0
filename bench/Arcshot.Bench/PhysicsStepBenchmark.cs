using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcshot.Bench;

/// <summary>
/// One physics step of a duel: two chains of 12 bodies with limited hinges lying on a floor and 30
/// small fast continuous shots bouncing about, through our world and through the bare solver.
/// Every 200 steps the shots are thrown again, the same way on both sides. Walls and shots bounce 0.8,
/// links not at all, everything has friction 0.4; the bare world is built as ours is: a pair's friction
/// and bounce are the averages of its two fixtures, and spin is capped at our default 7 rad/s after each step.
/// A third row steps the solver alone inside a second copy of our own world (same bodies and fixtures, the
/// same cap applied by hand): what the solver itself costs and allocates on exactly our scene, so the
/// difference to ours is what our layer adds.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Links = 12;
    private const int Shots = 30;
    private const float Dt = 0.02f;
    private const float MaxSpin = 7f;

    private PhysicsWorld _ours = null!;
    private readonly List<RigidBody> _oursShots = new();
    private World _raw = null!;
    private readonly List<Body> _rawShots = new();
    private readonly List<Body> _rawDynamic = new();
    private int _oursSteps;
    private int _rawSteps;

    private static Vector2 ShotStart(int i) => new(-600f + i * 40f, 400f + (i % 5) * 30f);
    private static Vector2 ShotVelocity(int i) => new((i % 2 == 0 ? 1f : -1f) * (1500f + i * 50f), 300f);

    private PhysicsWorld _solverOnly = null!;
    private readonly List<RigidBody> _solverOnlyShots = new();
    private readonly List<RigidBody> _solverOnlyDynamic = new();
    private int _solverOnlySteps;

    [GlobalSetup]
    public void Setup()
    {
        _ours = BuildOurs(_oursShots, null);
        _solverOnly = BuildOurs(_solverOnlyShots, _solverOnlyDynamic);
        // Only the solver's own work stays: our contact records are never delivered there, so they go,
        // except the averaging of friction and bounce that the bare world does too.
        _solverOnly.Native.ContactManager.BeginContact = MixFrictionAndBounce;
        _solverOnly.Native.ContactManager.EndContact = null;

        // Bare solver, same scene in metres.
        _raw = new World(new AVec(0f, -9.81f));
        _raw.ContactManager.BeginContact += MixFrictionAndBounce;
        RawStatic(new AVec(0f, -0.2f), 30f, 0.4f);
        RawStatic(new AVec(-10f, 5f), 0.4f, 10f);
        RawStatic(new AVec(10f, 5f), 0.4f, 10f);
        for (var chain = 0; chain < 2; chain++)
        {
            Body? previous = null;
            for (var i = 0; i < Links; i++)
            {
                var body = _raw.CreateBody(new AVec(-5f + chain * 6f + i * 0.3f, 0.4f), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
                body.CreateRectangle(0.3f, 0.12f, 1f, AVec.Zero).Friction = 0.4f;
                body.Mass = 100f;
                body.Inertia = 100f * (0.09f + 0.0144f) / 12f;
                body.AngularDamping = 0.05f;
                _rawDynamic.Add(body);
                if (previous is not null)
                {
                    var anchor = body.Position + new AVec(-0.15f, 0f);
                    var joint = JointFactory.CreateRevoluteJoint(_raw, previous, body, anchor, anchor, true);
                    joint.SetLimits(-30f * MathF.PI / 180f, 30f * MathF.PI / 180f);
                    joint.LimitEnabled = true;
                }
                previous = body;
            }
        }
        for (var i = 0; i < Shots; i++)
        {
            var start = ShotStart(i) / 100f;
            var body = _raw.CreateBody(new AVec(start.X, start.Y), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            var f = body.CreateCircle(0.03f, 1f);
            f.Restitution = 0.8f;
            f.Friction = 0.4f;
            body.Mass = 1f;
            body.IsBullet = true;
            var v = ShotVelocity(i) / 100f;
            body.LinearVelocity = new AVec(v.X, v.Y);
            _rawShots.Add(body);
            _rawDynamic.Add(body);
        }

        // Let both settle past the first contacts.
        for (var i = 0; i < 100; i++) { OursStep(); RawStep(); SolverOnOurScene(); }
    }

    private static PhysicsWorld BuildOurs(List<RigidBody> shots, List<RigidBody>? dynamic)
    {
        var scene = new Scene();
        var world = scene.Physics();
        StaticBox(scene, new Vector2(0f, -20f), new Vector2(3000f, 40f));
        StaticBox(scene, new Vector2(-1000f, 500f), new Vector2(40f, 1000f));
        StaticBox(scene, new Vector2(1000f, 500f), new Vector2(40f, 1000f));
        for (var chain = 0; chain < 2; chain++)
        {
            RigidBody? previous = null;
            for (var i = 0; i < Links; i++)
            {
                var link = new SceneObject("link", scene);
                link.Transform.Position2D = new Vector2(-500f + chain * 600f + i * 30f, 40f);
                var rb = link.AddComponent<RigidBody>();
                rb.Mass = 100f;
                link.AddComponent<BoxCollider>().Size = new Vector2(30f, 12f);
                if (previous is not null)
                {
                    var hinge = link.AddComponent<HingeJoint>();
                    hinge.Anchor = new Vector2(-15f, 0f);
                    hinge.ConnectedBody = previous;
                    hinge.SetLimits(-30f, 30f);
                }
                dynamic?.Add(rb);
                previous = rb;
            }
        }
        for (var i = 0; i < Shots; i++)
        {
            var shot = new SceneObject("shot", scene);
            shot.Transform.Position2D = ShotStart(i);
            var rb = shot.AddComponent<RigidBody>();
            rb.Mass = 1f;
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            rb.Velocity = ShotVelocity(i);
            var c = shot.AddComponent<CircleCollider>();
            c.Radius = 3f;
            c.Bounciness = 0.8f;
            shots.Add(rb);
            dynamic?.Add(rb);
        }
        // The bodies reach the solver on the first step.
        world.Step(Dt);
        return world;
    }


    private static bool MixFrictionAndBounce(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        contact.Friction = (contact.FixtureA.Friction + contact.FixtureB.Friction) * 0.5f;
        contact.Restitution = (contact.FixtureA.Restitution + contact.FixtureB.Restitution) * 0.5f;
        return true;
    }

    private static void StaticBox(Scene scene, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject("wall", scene);
        obj.Transform.Position2D = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = 0.8f;
    }

    private void RawStatic(AVec position, float width, float height)
    {
        var body = _raw.CreateBody(position, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        var f = body.CreateRectangle(width, height, 1f, AVec.Zero);
        f.Friction = 0.4f;
        f.Restitution = 0.8f;
    }

    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        if (++_rawSteps % 200 == 0)
        {
            for (var i = 0; i < Shots; i++)
            {
                var start = ShotStart(i) / 100f;
                var v = ShotVelocity(i) / 100f;
                _rawShots[i].SetTransform(new AVec(start.X, start.Y), 0f);
                _rawShots[i].LinearVelocity = new AVec(v.X, v.Y);
            }
        }
        _raw.Step(Dt);
        foreach (var body in _rawDynamic)
            if (MathF.Abs(body.AngularVelocity) > MaxSpin) body.AngularVelocity = MathF.CopySign(MaxSpin, body.AngularVelocity);
    }

    [Benchmark]
    public void OursStep()
    {
        if (++_oursSteps % 200 == 0)
        {
            for (var i = 0; i < Shots; i++)
            {
                _oursShots[i].Position = ShotStart(i);
                _oursShots[i].Velocity = ShotVelocity(i);
            }
        }
        _ours.Step(Dt);
    }

    [Benchmark]
    public void SolverOnOurScene()
    {
        if (++_solverOnlySteps % 200 == 0)
        {
            for (var i = 0; i < Shots; i++)
            {
                var start = ShotStart(i) / 100f;
                var v = ShotVelocity(i) / 100f;
                _solverOnlyShots[i].Native!.SetTransform(new AVec(start.X, start.Y), 0f);
                _solverOnlyShots[i].Native!.LinearVelocity = new AVec(v.X, v.Y);
            }
        }
        _solverOnly.Native.Step(Dt);
        foreach (var rb in _solverOnlyDynamic)
        {
            var body = rb.Native!;
            if (MathF.Abs(body.AngularVelocity) > MaxSpin) body.AngularVelocity = MathF.CopySign(MaxSpin, body.AngularVelocity);
        }
    }
}
