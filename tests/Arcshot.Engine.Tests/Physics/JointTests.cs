/*
 * Checks the joint components by building a small scene, stepping it in fixed 0.02 s frames and
 * comparing poses, angles and forces with worked-out figures. Each test makes its own Scene, and a
 * joint is added to the object that carries the moving body, with ConnectedBody naming the other
 * side. Where no ConnectedBody is set, the joint holds against the world. The switch-on theory
 * differs from the rest: it runs the same scenario twice through Swing and compares the two
 * recordings exactly, so it depends on the simulation being repeatable.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_chain_of_twelve_limited_hinges_settles_on_a_stepped_floor()
    {
        var scene = new Scene();
        // The low floor's top is at y 0 for x below 0, the high floor's at y 80 for x above 0, so
        // the floor has a step of 80 units at x 0.
        Box(scene, new Vector2(-1000f, -10f), new Vector2(2000f, 20f), name: "low floor");
        Box(scene, new Vector2(1000f, 30f), new Vector2(2000f, 100f), name: "high floor");
        var bodies = new List<RigidBody>();
        RigidBody? previous = null;
        for (var i = 0; i < 12; i++)
        {
            // Links are as wide as their spacing (30), so neighbours start edge to edge, with
            // centres from x -150 to 180 on both sides of the step. Masses fall from 1600 to about
            // 133, so the chain also has to cope with uneven weights.
            var link = Box(scene, new Vector2(-150f + i * 30f, 300f + i * 5f), new Vector2(30f, 12f), RigidBodyType.Dynamic, mass: 1600f / (i + 1), name: $"link{i}");
            var rb = link.GetComponent<RigidBody>()!;
            // Without sleeping, the solver cannot freeze the chain; it has to come to rest by its
            // motion dying down.
            rb.SleepingAllowed = false;
            if (previous is not null)
            {
                var hinge = link.AddComponent<HingeJoint>();
                // Half the link's width to the left, which is the edge shared with the previous
                // link. The first link has no previous one and so gets no hinge.
                hinge.Anchor = new Vector2(-15f, 0f);
                hinge.ConnectedBody = previous;
                hinge.SetLimits(-30f, 30f);
            }
            bodies.Add(rb);
            previous = rb;
        }

        Run(scene, 500);

        foreach (var rb in bodies)
        {
            // Checked ahead of the rest test so that a solve that blew up is reported as such and
            // not as a body still moving.
            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y) && float.IsFinite(rb.Rotation), $"{rb.Name} went NaN");
            Assert.True(rb.IsResting, $"{rb.Name} still moves at {rb.Velocity.Length()} units/s: " + string.Join(" ", bodies.Select(b => $"{b.Position.X:F0},{b.Position.Y:F0}:{b.Velocity.Length():F1}/{b.AngularVelocity:F2}")));
        }
        // Starts at 1 because link 0 has no joint to read.
        for (var i = 1; i < bodies.Count; i++)
        {
            var angle = MathF.Abs(((HingeJoint)bodies[i].Owner.GetComponent<Joint>()!).Angle);
            // The limit is 30 degrees; the other 2 are slack for the solver.
            Assert.True(angle <= 32f, $"hinge {i} at {angle} degrees");
        }
    }

    [Fact]
    public void A_joint_breaks_over_its_break_force_once_and_calls_back()
    {
        var scene = new Scene();
        var weight = Box(scene, new Vector2(0f, 0f), new Vector2(20f, 20f), RigidBodyType.Dynamic, mass: 10f);
        var joint = weight.AddComponent<FixedJoint>();
        // Three times the weight: 29430. Hanging still loads the joint with 9810, well below it.
        joint.BreakForce = 10f * 981f * 3f;
        var broken = new List<float>();
        joint.Broken += (_, force) => broken.Add(force);

        Run(scene, 10);
        Assert.Empty(broken);
        Assert.Equal(0f, weight.Transform.Position.Y, 0.5f);
        Assert.Equal(10f * 981f, joint.ReactionForce.Length(), 20f);

        // Five weights on top of gravity's one make 58860, twice the break force.
        weight.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, -10f * 981f * 5f));
        Run(scene, 10);
        Assert.Single(broken);
        Assert.True(joint.IsDestroyed);
        // Ten steps of gravity alone drop a free body 981 × 0.0004 × 55, about 21.6 units, so
        // passing -10 shows that the joint no longer holds.
        Assert.True(weight.Transform.Position.Y < -10f);
    }

    [Fact]
    public void Hinge_motor_turns_and_the_connected_body_can_change()
    {
        var scene = new Scene();
        var wheel = Box(scene, Vector2.Zero, new Vector2(40f, 40f), RigidBodyType.Dynamic, mass: 10f);
        wheel.GetComponent<RigidBody>()!.UseGravity = false;
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        hinge.MaxMotorTorque = 1e9f;
        Run(scene, 50);
        // 50 frames are one second, so 90 degrees a second ends near 90 degrees.
        Assert.Equal(90f, hinge.Angle, 3f);

        var anchor = Box(scene, new Vector2(0f, 200f), new Vector2(10f, 10f), RigidBodyType.Kinematic, name: "anchor");
        hinge.UseMotor = false;
        // The hinge is already live and has turned the wheel when it is given another body, 200
        // units away.
        hinge.ConnectedBody = anchor.GetComponent<RigidBody>();
        hinge.Anchor = new Vector2(0f, 0f);
        Run(scene, 2);
        Assert.True(hinge.IsConnected);
        anchor.GetComponent<RigidBody>()!.Velocity = new Vector2(100f, 0f);
        Run(scene, 50);
        // The anchor travels 100 units/s for one second, and the wheel, with no push of its own,
        // must have been carried along.
        Assert.Equal(100f, wheel.Transform.Position.X, 5f);
    }

    [Fact]
    public void Character_joint_limits_the_turn_in_the_plane_and_a_spring_pulls_to_its_rest_length()
    {
        var scene = new Scene();
        var limb = Box(scene, Vector2.Zero, new Vector2(60f, 10f), RigidBodyType.Dynamic, mass: 5f);
        var rb = limb.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        var joint = limb.AddComponent<CharacterJoint>();
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 20f;
        rb.AngularDrag = 0f;
        scene.RunFrame(Step);
        // Twenty frames are 0.4 s. At 5 radians a second a free limb would turn about 115 degrees,
        // far past either limit, so the final angle is the limit itself.
        rb.AngularVelocity = 5f;
        Run(scene, 20);
        Assert.Equal(20f, joint.Angle, 2f);
        rb.AngularVelocity = -5f;
        Run(scene, 20);
        Assert.Equal(-10f, joint.Angle, 2f);

        var bob = Ball(scene, new Vector2(0f, -300f), 5f, mass: 1f, name: "bob");
        bob.GetComponent<RigidBody>()!.UseGravity = false;
        var spring = bob.AddComponent<SpringJoint>();
        // The bob at y -300 starts 150 units from this point, so the spring has to shorten by 50
        // to reach its rest length.
        spring.ConnectedAnchor = new Vector2(0f, -150f);
        spring.RestLength = 100f;
        spring.DampingRatio = 1f;
        Run(scene, 200);
        Assert.Equal(100f, spring.CurrentLength, 2f);
    }

    public enum PinHistory { MadeAhead, SwitchedOffAndOn }

    /// <summary>
    /// A hinge whose solver joint was made ahead (while it was off), or one switched off and on again, swings what it
    /// holds to the last bit as a hinge made at that moment does: the one it comes back with starts fresh, from the pose
    /// of its switch-on.
    /// </summary>
    [Theory]
    [InlineData(PinHistory.MadeAhead)]
    [InlineData(PinHistory.SwitchedOffAndOn)]
    public void A_hinge_switched_on_from_a_joint_made_ahead_swings_as_a_new_one(PinHistory history)
    {
        // List equality without tolerance: all sixty positions and rotations must match bit for
        // bit.
        Assert.Equal(Swing(history, pinAnew: true), Swing(history, pinAnew: false));
    }

    /// <summary>
    /// Runs one scenario up to the switch-on and returns the arm's pose after each of the 60 frames
    /// that follow. With pinAnew the hinge is replaced by a new one just before it is switched on;
    /// otherwise the old one goes on with its spare joint.
    /// </summary>
    private static List<(Vector2, float)> Swing(PinHistory history, bool pinAnew)
    {
        var scene = new Scene();
        var post = Box(scene, new Vector2(0f, 200f), new Vector2(20f, 20f), RigidBodyType.Kinematic, name: "post");
        var arm = Box(scene, new Vector2(43.7f, 200f), new Vector2(80f, 10f), RigidBodyType.Dynamic, mass: 3f, name: "arm");
        var pin = arm.AddComponent<HingeJoint>();
        pin.Enabled = false;
        pin.ConnectedBody = post.GetComponent<RigidBody>();
        // The arm's left end: 43.7 - 40 = 3.7, which lies inside the post.
        pin.Anchor = new Vector2(-40f, 0f);
        pin.SetLimits(-50f, 35f);
        scene.RunFrame(Step);
        if (history == PinHistory.MadeAhead) pin.MakeSolverJointAhead();
        else
        {
            pin.Enabled = true;
            Run(scene, 30);
            pin.Enabled = false;
        }
        // Both histories must leave a spare behind, or the comparison would not test its reuse.
        Assert.NotNull(pin.Spare);
        // The arm is put back level at the post, so that a hinge made now joins it where the first one did.
        Run(scene, 3);
        arm.Transform.Position2D = new Vector2(43.7f, 200f);
        arm.Transform.Rotation = 11.3f;
        // The arm fell freely while the pin was off, so the speed it gathered is cleared along
        // with its pose. The frame after this carries the new transform over to the body.
        arm.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        arm.GetComponent<RigidBody>()!.AngularVelocity = 0f;
        Run(scene, 1);
        if (pinAnew)
        {
            pin.Destroy();
            // These settings repeat those of the first pin. A setting changed in one place and not
            // in the other would make the two runs compare different hinges.
            pin = arm.AddComponent<HingeJoint>();
            pin.Enabled = false;
            pin.ConnectedBody = post.GetComponent<RigidBody>();
            pin.Anchor = new Vector2(-40f, 0f);
            pin.SetLimits(-50f, 35f);
        }
        pin.Enabled = true;
        var swing = new List<(Vector2, float)>();
        for (var i = 0; i < 60; i++)
        {
            scene.RunFrame(Step);
            swing.Add((arm.Transform.Position2D, arm.Transform.Rotation));
        }
        return swing;
    }
}
