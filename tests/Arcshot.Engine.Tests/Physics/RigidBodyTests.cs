/*
 * Checks how RigidBody moves under gravity, velocity and forces, how it trades poses with its
 * Transform, and how it detects rest and recovers from a pose that is not finite. Tests set up a
 * body, run frames of 0.02 s and compare with figures worked out by hand in game units. Transform
 * changes reach the body during a frame, and the body's motion is written back in the same way, so
 * a frame has to run between setting one and reading the other. The last test also swaps the
 * static log sink and has to put it back.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Gravity_in_game_units_comes_out_in_game_units()
    {
        var scene = new Scene();
        var ball = Ball(scene, new Vector2(0f, 10000f), 5f);
        Run(scene, 50);

        var rb = ball.GetComponent<RigidBody>()!;
        Assert.Equal(-981f, rb.Velocity.Y, 1f);
        // Semi-implicit Euler over 50 steps: 981 × 0.02² × (1 + 2 + … + 50).
        Assert.Equal(10000f - 981f * 0.0004f * 1275f, ball.Transform.Position.Y, 1f);
    }

    /// <summary>
    /// The distance is speed × 0.02, such as 9500 × 0.02 = 190. A limit on travel per step inside
    /// the solver would show up as a shorter move.
    /// </summary>
    [Theory]
    [InlineData(1500f, 30f)]
    [InlineData(5000f, 100f)]
    [InlineData(9500f, 190f)]
    public void A_fast_body_covers_its_whole_speed_each_step(float speed, float perStep)
    {
        var scene = new Scene();
        var ball = Ball(scene, Vector2.Zero, 5f);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector2(speed, 0f);

        scene.RunFrame(Step);
        Assert.Equal(perStep, ball.Transform.Position.X, 0.01f);
        scene.RunFrame(Step);
        Assert.Equal(2f * perStep, ball.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Force is divided by mass and multiplied by the step, Acceleration is multiplied by the step,
    /// Impulse is divided by mass (160000 / 1600 = 100), and VelocityChange is added as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 300_000_000f, 3750f)]        // 3e8 / 1600 × 0.02
    [InlineData(ForceMode.Acceleration, 30_000f, 600f)]        // explosion: 3e6 × mass / 100 per mass
    [InlineData(ForceMode.Impulse, 160_000f, 100f)]
    [InlineData(ForceMode.VelocityChange, 100f, 100f)]
    public void Forces_change_speed_by_the_game_figures(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new Scene();
        var ball = Ball(scene, Vector2.Zero, 20f, mass: 1600f);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        scene.RunFrame(Step);

        rb.AddForce(new Vector2(amount, 0f), mode);
        scene.RunFrame(Step);
        // The tolerance is a thousandth of the expected speed, as the cases range from 100 to
        // 3750.
        Assert.Equal(expectedSpeed, rb.Velocity.X, expectedSpeed * 1e-3f);
    }

    [Fact]
    public void Switching_kinematic_and_back_keeps_mass_and_inertia()
    {
        var scene = new Scene();
        var obj = Box(scene, Vector2.Zero, new Vector2(40f, 20f), RigidBodyType.Dynamic, mass: 1600f);
        var rb = obj.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        scene.RunFrame(Step);
        var inertia = rb.Inertia;
        // A solid rectangle's inertia, m(w² + h²) / 12: 1600 × 2000 / 12, about 266667.
        Assert.Equal(1600f * (40f * 40f + 20f * 20f) / 12f, inertia, inertia * 1e-3f);

        // A frame runs after each switch, so that the body is really stepped as kinematic before
        // it turns dynamic again.
        rb.IsKinematic = true;
        scene.RunFrame(Step);
        rb.IsKinematic = false;
        scene.RunFrame(Step);

        Assert.Equal(1600f, rb.Mass);
        Assert.Equal(inertia, rb.Inertia, inertia * 1e-3f);
        // The speed is read without a frame in between: an impulse acts at once, and 160000 / 1600
        // gives 100 if the solver's mass survived the switches.
        rb.AddForce(new Vector2(160_000f, 0f), ForceMode.Impulse);
        Assert.Equal(100f, rb.Velocity.X, 0.1f);
    }

    [Fact]
    public void A_moved_transform_moves_its_body_and_the_body_writes_back()
    {
        var scene = new Scene();
        var obj = Box(scene, Vector2.Zero, new Vector2(10f, 10f), RigidBodyType.Kinematic);
        var rb = obj.GetComponent<RigidBody>()!;
        scene.RunFrame(Step);

        obj.Transform.Position2D = new Vector2(500f, 40f);
        obj.Transform.Rotation = 30f;
        scene.RunFrame(Step);
        Assert.Equal(500f, rb.Position.X, 0.01f);
        Assert.Equal(40f, rb.Position.Y, 0.01f);
        Assert.Equal(30f, rb.Rotation, 0.01f);

        rb.Velocity = new Vector2(100f, 0f);
        scene.RunFrame(Step);
        // 500 + 100 × 0.02: the body moved on from the place the transform gave it, and the
        // transform followed.
        Assert.Equal(502f, obj.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Rest_is_detected_by_velocity_over_several_steps()
    {
        var scene = new Scene();
        Box(scene, new Vector2(0f, -10f), new Vector2(1000f, 20f), name: "floor");
        var ball = Box(scene, new Vector2(0f, 100f), new Vector2(30f, 30f), RigidBodyType.Dynamic, mass: 50f);
        var rb = ball.GetComponent<RigidBody>()!;
        // Keeps solver sleep out of it, so that rest has to be found from the velocity.
        rb.SleepingAllowed = false;
        scene.RunFrame(Step);
        Assert.False(rb.IsResting);

        // Three seconds; the fall of 85 units to the floor takes less than half a second, which
        // leaves the rest for settling.
        Run(scene, 150);
        Assert.True(rb.IsResting);
        rb.AddForce(new Vector2(0f, 500f), ForceMode.VelocityChange);
        scene.RunFrame(Step);
        Assert.False(rb.IsResting);
    }

    /// <summary>
    /// The names also become part of the lost ball's name, by which its warnings are picked out.
    /// </summary>
    public static TheoryData<string> LostPlaces => new() { "solver", "transform" };

    /// <summary>
    /// A body at no finite place has bounds that overlap every shape, and the solver's continuous pass then spends
    /// seconds a step on it. Left so by the solver, it goes back where the step began, at rest; a transform moved to
    /// no finite place does not move it. Either is told once.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostPlaces))]
    public void A_body_is_never_left_at_no_finite_place_and_it_is_told_once(string how)
    {
        var warnings = new List<string>();
        var old = EngineLog.Sink;
        // The sink is static and gets messages from the whole process. The filter on the ball's
        // quoted name keeps others out of the count, and the lock covers writes from several
        // threads.
        EngineLog.Sink = (_, m) => { if (m.Contains("'lost-" + how + "'", StringComparison.Ordinal)) lock (warnings) warnings.Add(m); };
        try
        {
            var scene = new Scene();
            Box(scene, new Vector2(0f, -20f), new Vector2(2000f, 20f), RigidBodyType.Static, name: "floor");
            var lost = Ball(scene, new Vector2(0f, 100f), 10f, name: "lost-" + how);
            var other = Ball(scene, new Vector2(300f, 100f), 10f, name: "other");
            // Crates far from the ball: no pair of shapes with it until its bounds would cover them all.
            for (var i = 0; i < 20; i++) Box(scene, new Vector2(-3000f + 300f * i, 600f), new Vector2(40f, 40f), RigidBodyType.Static, name: "crate");
            var rb = lost.GetComponent<RigidBody>()!;
            // Both balls are still in free fall after these frames, and stay clear of the floor
            // for the three that follow.
            Run(scene, 5);
            var before = lost.Transform.Position2D;
            var pairs = scene.Physics().SolverContactCount;

            // The fault is repeated in three frames, while one warning in all is expected.
            for (var i = 0; i < 3; i++)
            {
                // Set on the solver's own body, past the component's property, so that the step
                // itself yields the bad place.
                if (how == "solver") rb.Native!.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(float.NaN, 0f);
                else lost.Transform.Position2D = new Vector2(float.NaN, float.NaN);
                scene.RunFrame(Step);
            }

            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y), $"the body is at {rb.Position}");
            // A body whose bounds covered everything would have added pairs with the crates.
            Assert.Equal(pairs, scene.Physics().SolverContactCount);
            if (how == "solver")
            {
                // Exact, since each of the three frames must put the body back where that frame
                // began.
                Assert.Equal(before, rb.Position);
                Assert.Equal(Vector2.Zero, rb.Velocity);
            }
            else
            {
                // The transform's move is refused; the body goes on falling from where it was and writes its place back.
                Assert.Equal(before.X, rb.Position.X, 0.01f);
                // Steps 6 to 8 of the fall add 0.3924 × (6 + 7 + 8), about 8.2 units, well inside
                // the range.
                Assert.InRange(rb.Position.Y, before.Y - 20f, before.Y - 0.1f);
                Assert.Equal(rb.Position, lost.Transform.Position2D);
            }
            Assert.True(other.Transform.Position2D.Y < 100f, "the other ball stopped falling");
            Assert.Single(warnings);
        }
        finally
        {
            // In a finally block, so that a failed assertion does not leave this test's sink in
            // place for others.
            EngineLog.Sink = old;
        }
    }
}
