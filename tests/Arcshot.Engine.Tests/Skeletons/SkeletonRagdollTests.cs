/*
 * Drops skeletons as ragdolls in a physics scene and checks the whole round: bodies made from
 * bones, the fall, and the blend back to the animation. Fighter builds an object with an animation
 * and a ragdoll; a test then runs a few steps so that the skeleton is posed, calls Apply, runs the
 * physics and reads bones or bodies. Remove starts the way back, which takes mixDuration unless
 * the mix is 0. Run, Box and Step come from PhysicsFixture, and ContactLog records touches.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using static Arcshot.Engine.Tests.Physics.PhysicsFixture;

namespace Arcshot.Engine.Tests.Skeletons;

public class SkeletonRagdollTests
{
    /// <summary>
    /// No bodies are made for these bones, so the fighter's bodies are the torso, head and limbs
    /// down to hands and shins.
    /// </summary>
    private static readonly string[] FighterStopBones = ["foot_l", "foot_r", "weapon_anchor", "weapon_anchor_bow", "ball_brutality", "ball_idle_out"];

    /// <summary>
    /// Initialize comes before SetAnimation because AnimationState is used right after it. Apply is
    /// left to the caller, who can still change layer, gravity or stop bones.
    /// </summary>
    private static (SkeletonAnimation animation, SkeletonRagdoll ragdoll) Fighter(Scene scene, Vector2 position, string animationName = "idle")
    {
        var obj = new SceneObject("fighter", scene);
        obj.Transform.Position2D = position;
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(SkeletonFixtures.Fighter());
        animation.AnimationState!.SetAnimation(0, animationName, loop: true);
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        ragdoll.startBoneName = "body";
        ragdoll.stopBoneNames.AddRange(FighterStopBones);
        ragdoll.rootMass = 1600f;
        return (animation, ragdoll);
    }

    /// <summary>
    /// Two floors that meet edge to edge, since both are 1200 wide and stand 1200 apart; the second
    /// one's top is higher.
    /// </summary>
    private static void SteppedFloor(Scene scene)
    {
        Box(scene, new Vector2(-600f, -20f), new Vector2(1200f, 40f), name: "low floor");
        Box(scene, new Vector2(600f, 20f), new Vector2(1200f, 120f), name: "high floor");
    }

    /// <summary>
    /// Copies the positions into an array in bone order, so a saved pose stays as it was while the
    /// skeleton moves on and can be indexed by bone.Index.
    /// </summary>
    private static Vector2[] WorldPose(SkeletonAnimation a) =>
        a.Skeleton!.Bones.Select(a.BoneWorldPosition).ToArray();

    [Fact]
    public void Bodies_follow_the_bones_below_the_start_bone_except_stop_bones()
    {
        var scene = new Scene();
        var (_, ragdoll) = Fighter(scene, Vector2.Zero);
        // A stop bone cuts off its whole branch: hand_l is not named here, yet it gets no body
        // either.
        ragdoll.stopBoneNames.Add("forearm_l");
        Run(scene, 2);

        ragdoll.Apply();

        var names = ragdoll.Bones.Select(b => b.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "body", "head", "arm_l", "arm_r", "forearm_r", "hand_r", "thigh_l", "thigh_r", "shin_l", "shin_r" }, names);
        Assert.Equal("body", ragdoll.Bones[0].Name);
        Assert.Same(ragdoll.RootRigidBody, ragdoll.GetRigidBody("body"));
        Assert.Null(ragdoll.GetRigidBody("hand_l"));
        // The bone called root lies above the start bone, so it has no body.
        Assert.Null(ragdoll.GetRigidBody("root"));
        Assert.Equal(1600f, ragdoll.RootRigidBody!.Mass);
        Assert.All(ragdoll.RigidBodies, b => Assert.Equal(b.Name, ragdoll.GetBone(b)!.Name));
        // Every body but the root hangs on a limited hinge to its parent bone's body.
        foreach (var body in ragdoll.RigidBodies.Skip(1))
        {
            var hinge = body.Owner.GetComponent<HingeJoint>()!;
            Assert.True(hinge.UseLimits);
            Assert.Equal(30f, hinge.UpperLimit);
            Assert.Same(ragdoll.GetRigidBody(ragdoll.GetBone(body)!.Parent!.Name), hinge.ConnectedBody);
        }
    }

    [Fact]
    public void Apply_then_remove_returns_the_bones_to_the_animated_pose()
    {
        var scene = new Scene();
        SteppedFloor(scene);
        var (animation, ragdoll) = Fighter(scene, new Vector2(-200f, 0f));
        Run(scene, 5);
        // Taken before Apply, as the standing pose that the fall is measured against.
        var before = WorldPose(animation);

        ragdoll.Apply();
        // The bodies start exactly where the bones are.
        foreach (var body in ragdoll.RigidBodies)
            Assert.True(Vector2.Distance(body.Position, animation.BoneWorldPosition(ragdoll.GetBone(body)!)) < 0.01f);
        // A step is 0.02 seconds, so the figure has 1.2 seconds to fall.
        Run(scene, 60);
        var fallen = WorldPose(animation);
        Assert.True(Vector2.Distance(fallen[animation.Skeleton!.FindBone("head")!.Index], before[animation.Skeleton.FindBone("head")!.Index]) > 40f,
            "the ragdoll should have fallen");

        ragdoll.Remove();
        Assert.False(ragdoll.IsApplied);
        Assert.True(ragdoll.IsBlendingBack);
        // The first blended frame still shows the fallen pose.
        Assert.True(Vector2.Distance(WorldPose(animation)[2], fallen[2]) < 1f);
        // The cast drops the fraction of a step, and three more steps make sure that the blend has
        // ended.
        Run(scene, (int)(ragdoll.mixDuration / Step) + 3);
        Assert.False(ragdoll.IsBlendingBack);

        // Idle loops; compare against a fresh skeleton at the same animation time.
        var reference = new Skeleton(animation.SkeletonData!);
        var state = new AnimationState(animation.SkeletonData!);
        state.SetAnimation(0, "idle", loop: true);
        // One update from zero brings the fresh state to the same track time, so both skeletons
        // should show the same frame of idle.
        state.Update(animation.AnimationState!.GetCurrent(0)!.TrackTime);
        state.Apply(reference);
        reference.UpdateWorldTransform();
        foreach (var bone in animation.Skeleton.Bones)
        {
            // The reference skeleton belongs to no scene object, so its positions go through the
            // fighter's transform before they are compared.
            var expected = animation.SkeletonToWorld(reference.Bones[bone.Index].WorldPosition);
            Assert.True(Vector2.Distance(expected, animation.BoneWorldPosition(bone)) < 0.5f, $"{bone.Name} off by {Vector2.Distance(expected, animation.BoneWorldPosition(bone))}");
        }
        // Remove leaves no bodies behind; the floor boxes are still in the scene but are not
        // counted among them.
        Assert.Empty(scene.Physics().Bodies);
    }

    [Fact]
    public void Removing_with_no_mix_puts_the_animated_pose_back_at_once()
    {
        var scene = new Scene();
        SteppedFloor(scene);
        var (animation, ragdoll) = Fighter(scene, Vector2.Zero);
        Run(scene, 3);
        var before = WorldPose(animation);
        ragdoll.Apply();
        Run(scene, 40);
        // Set after Apply and before Remove, so the mix is read when the ragdoll is removed.
        ragdoll.Mix = 0f;
        ragdoll.Remove();
        Assert.False(ragdoll.IsBlendingBack);
        Assert.True(Vector2.Distance(before[1], WorldPose(animation)[1]) < 2f);
    }

    [Fact]
    public void A_moving_pose_hands_its_velocity_to_the_bodies()
    {
        var scene = new Scene();
        var (animation, ragdoll) = Fighter(scene, Vector2.Zero);
        // Set before Apply, so the bodies start without gravity and the measured speed comes from
        // the pose alone.
        ragdoll.UseGravity = false;
        Run(scene, 2);
        for (var i = 0; i < 3; i++)
        {
            animation.Transform.Position2D += new Vector2(6f, 0f); // 300 units/s at 50 frames a second
            scene.RunFrame(Step);
        }
        ragdoll.Apply();
        // Nothing sets a velocity: it has to be worked out from how far the bones moved per frame.
        // The tolerance is a tenth of the expected speed.
        Assert.Equal(300f, ragdoll.RootRigidBody!.Velocity.X, 30f);
        Assert.False(ragdoll.RootRigidBody.UseGravity);
    }

    [Fact]
    public void A_fighters_own_bodies_never_touch_each_other()
    {
        var scene = new Scene();
        scene.Physics().Settings.Gravity = Vector2.Zero;
        var (_, ragdoll) = Fighter(scene, Vector2.Zero);
        ragdoll.enableJointCollision = true; // even hinged neighbours are kept apart by the ignored pairs
        var contacts = new List<string>();
        Run(scene, 2);
        ragdoll.Apply();
        // The bodies exist only after Apply, so the logs are attached here, all writing to one
        // list.
        foreach (var body in ragdoll.RigidBodies)
            body.Owner.AddComponent<ContactLog>().Log = contacts;
        // Fold the figure onto itself: every part pushed to the same spot.
        foreach (var body in ragdoll.RigidBodies)
            body.Velocity = (ragdoll.RootRigidBody!.Position - body.Position) * 10f;
        Run(scene, 30);
        Assert.Empty(contacts);
        var physics = scene.Physics();
        var colliders = ragdoll.RigidBodies.Select(b => b.Owner.GetComponent<Collider>()!).ToArray();
        // Asks the physics directly about the first and last collider, since an empty log alone
        // could also mean that the parts never met.
        Assert.True(physics.GetIgnoreCollision(colliders[0], colliders[^1]));
    }

    [Fact]
    public void Two_ragdolls_settle_on_a_stepped_floor_within_ten_seconds()
    {
        var scene = new Scene();
        SteppedFloor(scene);
        // The two fighters differ in pose, height and push: left is thrown up and to the right,
        // right is pulled left by the head.
        var (_, left) = Fighter(scene, new Vector2(-80f, 150f), "aim");
        var (_, right) = Fighter(scene, new Vector2(520f, 200f), "taunt");
        Run(scene, 5);
        left.Apply();
        right.Apply();
        left.RootRigidBody!.Velocity = new Vector2(600f, 300f);
        right.GetRigidBody("head")!.Velocity = new Vector2(-900f, 0f);

        // 500 steps of 0.02 seconds are the ten seconds in the test's name.
        Run(scene, 500);

        foreach (var ragdoll in new[] { left, right })
        {
            // Checked before resting and height, so a body with broken numbers is reported by its
            // name.
            foreach (var b in ragdoll.RigidBodies)
                Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Rotation), $"{b.Name} went NaN");
            Assert.True(ragdoll.IsResting, string.Join(" ", ragdoll.RigidBodies.Select(b => $"{b.Name}:{b.Velocity.Length():F1}")));
            Assert.True(ragdoll.RootRigidBody!.Position.Y > -10f, "fell through the floor");
            // Covers all bones, including stop bones, which have no body and get their position
            // from their parents.
            foreach (var bone in ragdoll.SkeletonAnimation!.Skeleton!.Bones)
                Assert.True(float.IsFinite(bone.WorldX) && float.IsFinite(bone.WorldY), $"bone {bone.Name} went NaN");
        }
    }

    [Fact]
    public void Layer_and_gravity_reach_every_body_and_a_missing_start_bone_makes_none()
    {
        var scene = new Scene();
        var (_, ragdoll) = Fighter(scene, Vector2.Zero);
        Run(scene, 1);
        // The layer is set once before Apply and once after it, because it has to reach bodies
        // still to be made as well as those that exist.
        ragdoll.ColliderLayer = Layers.CharacterParts;
        ragdoll.Apply();
        Assert.All(ragdoll.RigidBodies, b => Assert.Equal(Layers.CharacterParts, b.Owner.Layer));
        ragdoll.UseGravity = false;
        Assert.All(ragdoll.RigidBodies, b => Assert.False(b.UseGravity));
        ragdoll.ColliderLayer = Layers.Character;
        Assert.All(ragdoll.RigidBodies, b => Assert.Equal(Layers.Character, b.Owner.Layer));
        ragdoll.RemoveImmediately();

        // The fighter has no such bone. Apply must then do nothing, without throwing and without
        // keeping the old root body.
        ragdoll.startBoneName = "tail";
        ragdoll.Apply();
        Assert.False(ragdoll.IsApplied);
        Assert.Null(ragdoll.RootRigidBody);
    }

    [Fact]
    public void A_props_skeleton_makes_a_ragdoll_from_its_root()
    {
        var scene = new Scene();
        var obj = new SceneObject("prop", scene);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(SkeletonFixtures.Rig());
        // No start bone is set, so the ragdoll begins at the skeleton's root and takes in all four
        // bones, parents first.
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        Run(scene, 1);
        ragdoll.Apply();
        Assert.Equal(["root", "body", "arm", "hand"], ragdoll.Bones.Select(b => b.Name));
        Run(scene, 20);
        // There is no floor, so 20 steps (0.4 seconds) of falling must carry the root from 0 to
        // below -10.
        Assert.True(ragdoll.RootRigidBody!.Position.Y < -10f);
        // Destroying the object without calling Remove has to take the bodies along; they are
        // counted after one more step.
        obj.Destroy();
        Run(scene, 1);
        Assert.Empty(scene.Physics().Bodies);
    }

    /// <summary>
    /// Log starts as null and must be set right after the component is added, before the next
    /// physics step can report a contact.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public List<string> Log = null!;
        protected internal override void OnContactBegin(Collision collision) => Log.Add($"{Name} touched {collision.Other.Name}");
    }
}
