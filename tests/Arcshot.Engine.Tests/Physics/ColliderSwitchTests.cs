using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class ColliderSwitchTests
{
    public enum Kind { Capsule, Circle, Box }

    /// <summary>What happens to the collider's body while it is off.</summary>
    public enum WhileOff
    {
        /// <summary>The body is put elsewhere; the collider keeps its place on it, and its kept shapes go back as they are.</summary>
        Moved,
        /// <summary>The body is put elsewhere and the collider moved and resized on it: its kept shapes are refitted.</summary>
        Reshaped,
        /// <summary>The body falls freely; the collider comes back where it was on it, and its kept shapes go back as they are.</summary>
        Fell,
    }

    /// <summary>
    /// A collider switched off and on again keeps its solver fixtures: what falls on it afterwards must move as it
    /// would on a collider made anew, with the shape it has now: to the last bit where the shape was refitted, and
    /// within round-off where it came back where it was on its body and kept the shape it had.
    /// </summary>
    [Theory]
    [InlineData(Kind.Capsule, WhileOff.Moved)]
    [InlineData(Kind.Capsule, WhileOff.Reshaped)]
    [InlineData(Kind.Capsule, WhileOff.Fell)]
    [InlineData(Kind.Circle, WhileOff.Moved)]
    [InlineData(Kind.Circle, WhileOff.Reshaped)]
    [InlineData(Kind.Circle, WhileOff.Fell)]
    [InlineData(Kind.Box, WhileOff.Moved)]
    [InlineData(Kind.Box, WhileOff.Reshaped)]
    [InlineData(Kind.Box, WhileOff.Fell)]
    public void A_collider_switched_back_on_moves_things_as_a_new_one_would(Kind kind, WhileOff whileOff)
    {
        var kept = Play(kind, whileOff, makeAnew: false);
        var made = Play(kind, whileOff, makeAnew: true);
        if (whileOff == WhileOff.Reshaped)
        {
            Assert.Equal(made, kept);
            return;
        }
        // The ball has landed on the part and both have moved, the same way.
        Assert.True(Vector2.Distance(made[1].Item1, new Vector2(19.1f, 160f)) > 20f, "the ball did not fall");
        for (var i = 0; i < made.Count; i++)
        {
            Assert.True(Vector2.Distance(made[i].Item1, kept[i].Item1) < 0.05f, $"{i}: {made[i]} made anew, {kept[i]} kept");
            Assert.True(MathF.Abs(made[i].Item2 - kept[i].Item2) < 0.05f, $"{i}: {made[i]} made anew, {kept[i]} kept");
        }
    }

    /// <summary>
    /// A collider switched on in the frame its body was moved (a fighter's limb posed by its animation, say) sits on
    /// the body where its transform puts it, as one that stayed on does: not where the body stood at the last step.
    /// </summary>
    [Theory]
    [InlineData(Kind.Capsule)]
    [InlineData(Kind.Box)]
    public void A_collider_switched_on_after_its_body_moved_sits_where_its_transform_is(Kind kind)
    {
        var scene = new Scene();
        var limb = new SceneObject("limb", scene);
        limb.Transform.Position2D = new Vector2(13.7f, 40.3f);
        limb.AddComponent<RigidBody>().BodyType = RigidBodyType.Kinematic;
        Collider Part(string name)
        {
            var part = new SceneObject(name, scene);
            part.SetParent(limb, keepWorld: false);
            part.Transform.LocalPosition = new Vector3(4.1f, 1.3f, 0f);
            part.Transform.LocalRotation = 7.7f;
            return Make(part, kind, 1f);
        }
        var stayed = Part("stayed on");
        var switched = Part("switched");
        Run(scene, 3);
        switched.Enabled = false;
        Run(scene, 2);

        limb.Transform.Position2D += new Vector2(31.3f, -12.9f);
        limb.Transform.Rotation += 27.9f;
        switched.Enabled = true;
        Run(scene, 1);

        var (want, got) = (stayed.Bounds, switched.Bounds);
        Assert.True(Vector2.Distance(want.Min, got.Min) < 0.01f && Vector2.Distance(want.Max, got.Max) < 0.01f,
            $"switched on at {got}, the one that stayed on at {want}");
    }

    private static List<(Vector2, float)> Play(Kind kind, WhileOff whileOff, bool makeAnew)
    {
        var scene = new Scene();
        Box(scene, new Vector2(0f, -50f), new Vector2(2000f, 100f), name: "ground");
        var limb = new SceneObject("limb", scene);
        limb.Transform.Position2D = new Vector2(13.7f, 40.3f);
        limb.Transform.Rotation = 31.3f;
        var body = limb.AddComponent<RigidBody>();
        body.Mass = 3f;
        var part = new SceneObject("collider", scene);
        part.SetParent(limb, keepWorld: false);
        part.Transform.LocalPosition = new Vector3(4.1f, 1.3f, 0f);
        part.Transform.LocalRotation = 7.7f;
        var collider = Make(part, kind, 1f);
        var ball = Ball(scene, new Vector2(19.1f, 160f), 9f);
        Run(scene, 10);

        collider.Enabled = false;
        Run(scene, 5);
        if (whileOff == WhileOff.Reshaped)
        {
            limb.Transform.Position2D += new Vector2(3.3f, 12.9f);
            limb.Transform.Rotation += 17.9f;
        }
        var reshaped = whileOff == WhileOff.Reshaped;
        var scale = reshaped ? 1.37f : 1f;
        var local = reshaped ? new Vector3(-2.9f, 0.7f, 0f) : part.Transform.LocalPosition;
        part.Transform.LocalPosition = local;
        if (makeAnew)
        {
            // Set up while inactive, so that its first fixtures are the ones it keeps.
            part.Destroy();
            var fresh = new SceneObject("collider", scene);
            fresh.SetActive(false);
            fresh.SetParent(limb, keepWorld: false);
            fresh.Transform.LocalPosition = local;
            fresh.Transform.LocalRotation = 7.7f;
            Make(fresh, kind, scale);
            fresh.SetActive(true);
        }
        else
        {
            if (reshaped) Reshape(collider, scale);
            collider.Enabled = true;
        }
        Run(scene, 80);

        var bodies = new List<(Vector2, float)>();
        foreach (var obj in new[] { limb, ball }) bodies.Add((obj.Transform.Position2D, obj.Transform.Rotation));
        bodies.Add((body.Velocity, body.AngularVelocity));
        return bodies;
    }

    private static Collider Make(SceneObject part, Kind kind, float scale)
    {
        Collider c = kind switch
        {
            Kind.Capsule => part.AddComponent<CapsuleCollider>(),
            Kind.Circle => part.AddComponent<CircleCollider>(),
            _ => part.AddComponent<BoxCollider>(),
        };
        c.Offset = new Vector2(5.3f, -1.1f);
        Reshape(c, scale);
        return c;
    }

    private static void Reshape(Collider c, float scale)
    {
        switch (c)
        {
            case CapsuleCollider capsule:
                capsule.Direction = CapsuleDirection.Horizontal;
                capsule.Size = new Vector2(41.3f, 11.9f) * scale;
                break;
            case CircleCollider circle: circle.Radius = 13.1f * scale; break;
            case BoxCollider box: box.Size = new Vector2(37.7f, 14.3f) * scale; break;
        }
    }
}
