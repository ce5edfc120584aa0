using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Physics;

public class ColliderSwitchTests
{
    public enum Kind { Capsule, Circle, Box }

    /// <summary>
    /// A collider switched off and on again keeps its solver fixtures: what falls on it afterwards must move to the
    /// last bit as it would on a collider made anew, with the shape it has now (moved and resized while off, or not).
    /// </summary>
    [Theory]
    [InlineData(Kind.Capsule, false)]
    [InlineData(Kind.Capsule, true)]
    [InlineData(Kind.Circle, false)]
    [InlineData(Kind.Circle, true)]
    [InlineData(Kind.Box, false)]
    [InlineData(Kind.Box, true)]
    public void A_collider_switched_back_on_moves_things_as_a_new_one_would(Kind kind, bool reshapedWhileOff)
    {
        var kept = Play(kind, reshapedWhileOff, makeAnew: false);
        var made = Play(kind, reshapedWhileOff, makeAnew: true);
        Assert.Equal(made, kept);
    }

    private static List<(Vector2, float)> Play(Kind kind, bool reshapedWhileOff, bool makeAnew)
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
        limb.Transform.Position2D += new Vector2(3.3f, 12.9f);
        limb.Transform.Rotation += 17.9f;
        var scale = reshapedWhileOff ? 1.37f : 1f;
        var local = reshapedWhileOff ? new Vector3(-2.9f, 0.7f, 0f) : part.Transform.LocalPosition;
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
            Reshape(collider, scale);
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
