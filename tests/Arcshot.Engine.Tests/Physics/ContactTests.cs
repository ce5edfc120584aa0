/*
 * Checks which contact and overlap callbacks the physics world sends, to which objects and in what
 * order, and what suppresses or ends them. Each test builds a small scene with the fixture's Box
 * and Ball, attaches a CallbackRecorder to the objects of interest, advances the scene with Run
 * and then reads the recorded events. Positions, sizes and step counts are chosen together, so
 * changing one may mean that bodies no longer meet, or part, within the steps given.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_fast_small_continuous_shot_hits_a_thin_dynamic_body()
    {
        var scene = new Scene();
        // The wall is only 4 units thick and the shot moves at 9000 units per second, so checking
        // positions only at the end of each step could miss it. Neither has gravity, which keeps
        // both on one line.
        var wall = Box(scene, new Vector2(300f, 0f), new Vector2(4f, 200f), RigidBodyType.Dynamic, mass: 50f, name: "wall");
        wall.GetComponent<RigidBody>()!.UseGravity = false;
        var shot = Ball(scene, Vector2.Zero, 2f, mass: 1f, name: "shot");
        var rb = shot.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        rb.Velocity = new Vector2(9000f, 0f);
        var recorder = shot.AddComponent<CallbackRecorder>();

        Run(scene, 5);

        Assert.Contains("ContactBegin", recorder.Events);
        // A recorded contact is not enough: the shot must also stay on its own side, and the wall
        // must have been pushed.
        Assert.True(shot.Transform.Position.X < wall.Transform.Position.X, $"shot at {shot.Transform.Position.X} passed the wall");
        Assert.True(wall.GetComponent<RigidBody>()!.Velocity.X > 0f);
    }

    [Fact]
    public void Bodies_moved_by_their_transforms_touch_in_the_same_step()
    {
        var scene = new Scene();
        var ball = Ball(scene, Vector2.Zero, 20f);
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        // Two bodies moved in one step and a collider without a body of its own: each reports its new
        // contact from that very step.
        var left = Box(scene, new Vector2(-500f, 0f), new Vector2(30f, 30f), RigidBodyType.Kinematic, name: "left");
        var right = Box(scene, new Vector2(500f, 0f), new Vector2(30f, 30f), RigidBodyType.Kinematic, name: "right");
        var plain = Box(scene, new Vector2(0f, 500f), new Vector2(30f, 30f), name: "plain");
        var recorders = new[] { left, right, plain }.Select(o => o.AddComponent<CallbackRecorder>()).ToArray();
        // Lets the world take in all three at their far positions first, so the contacts can only
        // come from the moves that follow.
        Run(scene, 1);

        // Each box reaches 15 from its centre, so from 30 away its near side is at 15 and overlaps
        // the ball of radius 20 by 5.
        left.Transform.Position2D = new Vector2(-30f, 0f);
        right.Transform.Position2D = new Vector2(30f, 0f);
        plain.Transform.Position2D = new Vector2(0f, 30f);
        Run(scene, 1);

        Assert.All(recorders, r => Assert.Contains("ContactBegin", r.Events));
    }

    /// <summary>
    /// None is the control case: it shows that the ball does land in this scene when nothing
    /// suppresses the contact.
    /// </summary>
    public enum Suppression { None, LayerMatrix, IgnoredPair }

    [Theory]
    [InlineData(Suppression.None, true)]
    [InlineData(Suppression.LayerMatrix, false)]
    [InlineData(Suppression.IgnoredPair, false)]
    public void Layers_and_ignored_pairs_suppress_contacts(Suppression suppression, bool lands)
    {
        var scene = new Scene();
        var floor = Box(scene, new Vector2(0f, -10f), new Vector2(1000f, 20f), name: "floor");
        var ball = Ball(scene, new Vector2(0f, 50f), 10f);
        ball.Layer = Layers.Weapon;
        var recorder = ball.AddComponent<CallbackRecorder>();
        var physics = scene.Physics();
        if (suppression == Suppression.LayerMatrix) physics.Settings.IgnoreLayerCollision(Layers.Weapon, Layers.Default);
        if (suppression == Suppression.IgnoredPair)
            physics.IgnoreCollision(ball.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);

        Run(scene, 50);

        Assert.Equal(lands, recorder.Events.Contains("ContactBegin"));
        // The floor's top is at 0. A ball that lands rests about its radius of 10 above it, and
        // one that is let through is below 0 by then.
        Assert.Equal(lands, ball.Transform.Position.Y > 0f);
    }

    [Fact]
    public void Ignoring_a_touching_pair_ends_it_and_restoring_brings_it_back()
    {
        var scene = new Scene();
        var floor = Box(scene, new Vector2(0f, -10f), new Vector2(1000f, 20f), name: "floor");
        // A centre at 10 with a radius of 10 makes the ball just touch the floor's top at 0.
        // Without gravity it stays there, so the later end and begin come from the ignore switch
        // and not from movement.
        var ball = Ball(scene, new Vector2(0f, 10f), 10f);
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        var recorder = ball.AddComponent<CallbackRecorder>();
        Run(scene, 3);
        var physics = scene.Physics();
        var a = ball.GetComponent<Collider>()!;
        var b = floor.GetComponent<Collider>()!;

        physics.IgnoreCollision(a, b);
        Run(scene, 3);
        physics.IgnoreCollision(a, b, false);
        Run(scene, 3);

        // Ignoring the pair must report the end of a contact that is under way, and lifting it
        // must report a fresh begin. A stay is listed once per touch, however many steps it lasts.
        Assert.Equal(new[] { "ContactBegin", "ContactStay", "ContactEnd", "ContactBegin", "ContactStay" }, recorder.Collapsed());
    }

    [Fact]
    public void Begin_stay_end_come_in_order_on_both_objects_and_the_body_object()
    {
        var scene = new Scene();
        var floor = Box(scene, new Vector2(0f, -10f), new Vector2(1000f, 20f), name: "floor");
        var floorRecorder = floor.AddComponent<CallbackRecorder>();
        var ball = Ball(scene, new Vector2(0f, 60f), 10f, mass: 5f);
        // With the ball's own collider off, the child's collider is the only one that can touch.
        // Whatever bodyRecorder hears has therefore reached the object with the body from a
        // collider on its child.
        ball.GetComponent<Collider>()!.Enabled = false;
        var part = new SceneObject("part", scene);
        part.SetParent(ball, false);
        part.AddComponent<CircleCollider>().Radius = 10f;
        var partRecorder = part.AddComponent<CallbackRecorder>();
        var bodyRecorder = ball.AddComponent<CallbackRecorder>();

        Run(scene, 60);
        // Throws the resting ball upwards so that the contact ends within the next ten steps.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, 1500f);
        Run(scene, 10);

        var expected = new[] { "ContactBegin", "ContactStay", "ContactEnd" };
        Assert.Equal(expected, partRecorder.Collapsed());
        Assert.Equal(expected, bodyRecorder.Collapsed());
        Assert.Equal(expected, floorRecorder.Collapsed());
        Assert.True(partRecorder.BeginNormals[0].Y > 0.99f, "the normal points from the floor to the ball");
        // Both sides hear of the same contact, but each gets the normal pointing towards itself,
        // so the signs are opposite.
        Assert.True(floorRecorder.BeginNormals[0].Y < -0.99f);
    }

    [Fact]
    public void A_trigger_reports_overlaps_and_pushes_nothing()
    {
        var scene = new Scene();
        // The zone spans 175 to 225 along x. The ball's radius is 10, so it overlaps from a centre
        // of about 165 to 235, and the 25 steps have to carry it beyond that.
        var zone = Box(scene, new Vector2(200f, 0f), new Vector2(50f, 200f), name: "zone");
        zone.GetComponent<Collider>()!.IsTrigger = true;
        var zoneRecorder = zone.AddComponent<CallbackRecorder>();
        var ball = Ball(scene, Vector2.Zero, 10f);
        var rb = ball.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector2(1000f, 0f);
        var recorder = ball.AddComponent<CallbackRecorder>();

        Run(scene, 25);

        var expected = new[] { "OverlapBegin", "OverlapStay", "OverlapEnd" };
        Assert.Equal(expected, recorder.Collapsed());
        Assert.Equal(expected, zoneRecorder.Collapsed());
        // The speed is unchanged after passing through, which shows that the overlap applied no
        // push.
        Assert.Equal(1000f, rb.Velocity.X, 0.01f);
    }

    [Fact]
    public void Removing_colliders_and_bodies_inside_a_callback_is_deferred_not_thrown()
    {
        var scene = new Scene();
        var floor = Box(scene, new Vector2(0f, -10f), new Vector2(1000f, 20f), name: "floor");
        var ball = Ball(scene, new Vector2(0f, 30f), 10f);
        var other = Ball(scene, new Vector2(300f, 30f), 10f, name: "other");
        var recorder = ball.AddComponent<CallbackRecorder>();
        // Holds whatever goes wrong inside the callback, a failed assert included, so that it is
        // checked after Run whatever the caller does with exceptions.
        Exception? thrown = null;
        recorder.OnBegin = collision =>
        {
            try
            {
                // Takes away the floor's collider, which is part of the contact being reported,
                // and a second body that is not. Both must stay in the world until the callbacks
                // are over.
                collision.Other.Enabled = false;
                other.SetActive(false);
                other.Destroy();
                Assert.True(collision.Other.IsRegistered, "still in the world while callbacks run");
            }
            catch (Exception e) { thrown = e; }
        };

        Run(scene, 40);

        Assert.Null(thrown);
        Assert.False(floor.GetComponent<Collider>()!.IsRegistered);
        // The destroyed object's body is gone and the floor never had one, so only the ball's is
        // counted.
        Assert.Equal(1, scene.Physics().BodyCount);
        Assert.True(ball.Transform.Position.Y < -50f, "the ball falls once the floor is gone");
    }
}
