/*
 * Covers the skeleton itself: lookups, bone maths, skins, aiming, the SkeletonAnimation component,
 * and the errors of the JSON reader and library. Most tests build a Skeleton from the small
 * fixture rig, whose simple numbers let expected positions be worked out by hand. Changes to a
 * bone or to the skeleton's scale show in world values only after UpdateWorldTransform, so the
 * tests call it between a change and a check. The reader tests expect a ContentException that
 * names file and field, while the library turns failures into null.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Tests.Support;
using CsCheck;

namespace Arcshot.Engine.Tests.Skeletons;

public class SkeletonTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Wraps the difference, so 180 and -180 count as the same angle.
    /// </summary>
    private static void AssertAngle(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(MathUtil.WrapAngle(expected - actual)) < tolerance, $"expected {expected}°, got {actual}°");

    /// <summary>
    /// Lookups answer a missing name with null and setters answer with false; neither throws.
    /// FindBone also accepts null as a name.
    /// </summary>
    [Fact]
    public void Missing_names_give_null()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Rig());
        Assert.Null(skeleton.FindBone("tail"));
        Assert.Null(skeleton.FindSlot("tail"));
        Assert.Null(skeleton.FindAnimation("tail"));
        Assert.Null(skeleton.FindEvent("tail"));
        Assert.Null(skeleton.FindBone(null));
        Assert.Null(skeleton.GetAttachment("face", "tail"));
        Assert.False(skeleton.SetAttachment("tail", "calm"));
        Assert.False(skeleton.SetAttachment("face", "tail"));
        Assert.False(skeleton.SetSkin("tail"));
    }

    [Fact]
    public void World_transforms_follow_rotated_and_scaled_parents()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Rig());
        var body = skeleton.FindBone("body")!;
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        // The body starts at (0, 10) and points up, and the arm sits 50 along it: 10 + 50 = 60.
        AssertNear(new Vector2(0, 60), arm.WorldPosition);

        body.ScaleX = 2f;              // along the body: the arm sits twice as far up
        arm.Rotation = 90f;            // and turns to point left
        skeleton.UpdateWorldTransform();
        // Stretched twofold along the body, the arm is at 10 + 50 * 2 = 110. Its own 90 degrees on
        // top of the body's 90 make 180.
        AssertNear(new Vector2(0, 110), arm.WorldPosition);
        AssertAngle(180f, arm.WorldRotation);
        AssertNear(new Vector2(-20, 110), hand.WorldPosition); // across the body, so the stretch does not reach it
        // The arm now lies across the body, so the body's stretch falls on the hand's Y axis and
        // leaves X at 1.
        Assert.Equal(1f, hand.WorldScaleX, 4);
        Assert.Equal(2f, hand.WorldScaleY, 4);

        skeleton.ScaleX = -1f;         // mirrored figure
        skeleton.X = 5f;
        skeleton.UpdateWorldTransform();
        // Mirroring turns x 0 into 0 and the offset adds 5. The arm's angle of 180 becomes 180 -
        // 180 = 0.
        AssertNear(new Vector2(5, 110), arm.WorldPosition);
        AssertAngle(0f, arm.WorldRotation);
    }

    [Fact]
    public void A_ragdoll_can_write_world_poses_back()
    {
        // The mirrored skeleton and the stretched body make the way back from world to local more
        // than a plain rotation, so the test covers both.
        var skeleton = new Skeleton(SkeletonFixtures.Rig()) { ScaleX = -1f };
        var body = skeleton.FindBone("body")!;
        body.ScaleX = 1.5f;
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;

        arm.SetWorldPose(new Vector2(12, 34), 30f);
        // Read without UpdateWorldTransform: SetWorldPose itself must refresh the bone.
        AssertNear(new Vector2(12, 34), arm.WorldPosition);
        AssertAngle(30f, arm.WorldRotation);
        // The arm is 20 long and the hand sits 20 along it, so the arm's tip and the hand
        // coincide. This also shows that the child moved with the arm.
        AssertNear(arm.WorldTip, skeleton.FindBone("hand")!.WorldPosition);
        AssertNear(arm.LocalToWorld(new Vector2(3, 4)), arm.LocalToWorld(arm.WorldToLocal(arm.LocalToWorld(new Vector2(3, 4)))));
    }

    [Fact]
    public void Skins_are_copied_per_skeleton_and_switch_attachments()
    {
        var data = SkeletonFixtures.Rig();
        var a = new Skeleton(data);
        var b = new Skeleton(data);
        var torsoA = (RegionAttachment)a.FindSlot("body")!.Attachment!;
        // Both skeletons come from the same data, so b staying white shows that attachments are
        // copied and not shared.
        torsoA.Color = Color.Clear; // a wound fades one fighter's part
        Assert.Equal(Color.White, ((RegionAttachment)b.FindSlot("body")!.Attachment!).Color);

        Assert.True(b.SetSkin("red"));
        Assert.Equal(new Color(1, 0, 0), ((RegionAttachment)b.FindSlot("body")!.Attachment!).Color);
        Assert.Equal("calm", b.FindSlot("face")!.Attachment!.Name); // falls back to the default skin
        // A null skin means the default one and counts as success, unlike an unknown name.
        Assert.True(b.SetSkin(null));
        Assert.Equal(Color.White, ((RegionAttachment)b.FindSlot("body")!.Attachment!).Color);

        Assert.True(b.SetAttachment("face", "angry"));
        // The setup pose also resets attachments, not only bones.
        b.SetToSetupPose();
        Assert.Equal("calm", b.FindSlot("face")!.Attachment!.Name);
    }

    /// <summary>
    /// The angles run from the lowest aim, -57, to the highest, 89; the aim animation sweeps
    /// between these two.
    /// </summary>
    [Theory]
    [InlineData(-57f)]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(89f)]
    public void Aim_pose_points_the_arms_at_the_angle(float angle)
    {
        var data = SkeletonFixtures.Fighter();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var aim = state.SetAnimation(1, "aim", loop: false)!;
        // Maps the 146 degrees from -57 to 89 onto the animation's length: -57 gives time 0, 89
        // gives the full duration, and 45 gives 102 / 146, about 0.7 of it.
        var t = (angle + 57f) / 146f * aim.Animation.Duration;
        // With all three times equal, the update of 0.05 below cannot carry the pose past the
        // chosen angle.
        aim.Time = t;
        aim.LastTime = t;
        aim.EndTime = t;
        state.Update(0.05f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        AssertAngle(angle, skeleton.FindBone("arm_r")!.WorldRotation, 0.05f);
        AssertAngle(angle, skeleton.FindBone("arm_l")!.WorldRotation, 0.05f);

        skeleton.ScaleX = -1f; // a fighter facing left mirrors the aim
        skeleton.UpdateWorldTransform();
        // Mirroring left to right turns an angle into 180 minus it, so 45 becomes 135.
        AssertAngle(180f - angle, skeleton.FindBone("arm_r")!.WorldRotation, 0.05f);
    }

    [Fact]
    public void A_suspended_skeleton_advances_only_when_stepped()
    {
        var scene = new Scene();
        var obj = new SceneObject("fighter", scene);
        var anim = obj.AddComponent<SkeletonAnimation>();
        anim.Initialize(SkeletonFixtures.Rig());
        var entry = anim.AnimationState!.SetAnimation(0, "swing", loop: true)!;

        // Suspended stops the scene's frames from advancing the animation: five frames leave the
        // track at 0.
        anim.Suspended = true;
        for (var i = 0; i < 5; i++) scene.RunFrame(0.02f);
        Assert.Equal(0f, entry.TrackTime);

        // A manual step works while suspended and also applies the pose: a quarter of the swing
        // from 0 to 90 degrees is 22.5.
        anim.Step(0.25f);
        Assert.Equal(0.25f, entry.TrackTime, 4);
        Assert.Equal(22.5f, anim.Skeleton!.FindBone("arm")!.Rotation, 3);

        anim.Suspended = false;
        anim.TimeScale = 2f;
        scene.RunFrame(0.05f);
        // Time goes on from where the step left it, at double speed: 0.25 + 0.05 * 2 = 0.35.
        Assert.Equal(0.35f, entry.TrackTime, 4);
    }

    [Fact]
    public void Bone_positions_follow_the_component_transform()
    {
        var scene = new Scene();
        var obj = new SceneObject("fighter", scene);
        var anim = obj.AddComponent<SkeletonAnimation>();
        anim.Initialize(SkeletonFixtures.Rig());
        var arm = anim.Skeleton!.FindBone("arm")!;

        obj.Transform.LocalPosition = new Vector3(100, 50, 0);
        obj.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The arm is at (0, 60) in the skeleton; mirroring keeps x at 0 and the object's position
        // adds (100, 50). Pointing straight up, its angle is 90 on either side of the mirror.
        AssertNear(new Vector2(100, 110), anim.BoneWorldPosition(arm));
        AssertAngle(90f, anim.BoneWorldRotation(arm));

        anim.SetBoneWorldPose(arm, new Vector2(90, 100), 180f); // world left is skeleton right when mirrored
        AssertNear(new Vector2(90, 100), anim.BoneWorldPosition(arm));
        AssertAngle(180f, anim.BoneWorldRotation(arm));
        // The bone stores the pose in skeleton space, where the mirrored 180 is 180 - 180 = 0.
        AssertAngle(0f, arm.WorldRotation);
    }

    /// <summary>
    /// Each row pairs a broken file with the start of the field path that the error must give. Text
    /// that is not JSON, an unknown property, an unknown curve and a null bone name give paths from
    /// "$"; the other rows give plain paths such as bones[1].parent. The null rows make sure that
    /// an empty entry is reported by its place and does not crash the reader.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "bones")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "bones[1].parent")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a", "parent": "a" } ] }""", "bones[1].name")]
    [InlineData("""{ "bones": [ { "name": "a", "lenght": 3 } ] }""", "$.bones[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slots[0].bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "gone" } ] }""", "slots.s.attachment")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "m": { "type": "mesh", "vertices": [[0,0],[1,0]] } } } } }""", "skins.default.s.m.vertices")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "animations.x.bones.a.rotate[1].time")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "events": [ { "time": 1, "name": "nope" } ] } } }""", "animations.x.events[0].name")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""", "$.animations.x.bones.a.rotate[0].curve")]
    [InlineData("""not json""", "$")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": null } } }""", "skins.default.s")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": null } }""", "skins.default")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "m": null } } } }""", "skins.default.s.m")]
    [InlineData("""{ "bones": [ null ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ null ], "animations": {} }""", "slots[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "rotate": [ null ] } } } } }""", "animations.x.bones.a.rotate[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "translate": [ { "time": 0 }, null ] } } } } }""", "animations.x.bones.a.translate[1]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": null } } } }""", "animations.x.bones.a")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": null } }""", "animations.x")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": { "x": { "slots": { "s": { "attachment": [ null ] } } } } }""", "animations.x.slots.s.attachment[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": { "x": { "slots": { "s": { "color": [ null ] } } } } }""", "animations.x.slots.s.color[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": { "x": { "slots": { "s": null } } } }""", "animations.x.slots.s")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "drawOrder": [ null ] } } }""", "animations.x.drawOrder[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "events": [ null ] } } }""", "animations.x.events[0]")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "mixes": [ null ] }""", "mixes[0]")]
    [InlineData("""{ "bones": [ { "name": null } ] }""", "$.bones[0].name")]
    public void Bad_files_name_the_field(string json, string field)
    {
        var ex = Assert.Throws<ContentException>(() => SkeletonJson.Read(json, "bad.json"));
        Assert.Equal("bad.json", ex.File);
        // Only the start is compared, so the reader may add detail after the expected path.
        Assert.StartsWith(field, ex.Field);
    }

    [Fact]
    public void Library_gives_null_for_missing_broken_or_unsafe_names()
    {
        var folder = Directory.CreateTempSubdirectory("skeletons");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "rig.json"), SkeletonFixtures.RigJson);
            File.WriteAllText(Path.Combine(folder.FullName, "broken.json"), "{");
            var library = new SkeletonDataLibrary(folder.FullName);
            // The second request returns the same object, so callers of one library share a rig's
            // data.
            Assert.Same(library.Get("rig"), library.Get("rig"));
            Assert.Null(library.Get("broken"));
            Assert.Null(library.Get("missing"));
            // A name with path steps in it gives null, like a missing file.
            Assert.Null(library.Get("../skeletons/rig"));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder stays behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Property names of the format mixed with bone, slot and animation names from the small rig,
    /// so that generated text can hit real fields and references.
    /// </summary>
    private static readonly string[] SkeletonKeys =
    [
        "name", "height", "defaultMix", "bones", "parent", "length", "x", "y", "rotation", "scaleX", "scaleY", "slots", "bone", "color",
        "attachment", "skins", "default", "type", "look", "width", "height", "vertices", "colors", "triangles", "events", "int",
        "float", "string", "mixes", "from", "to", "duration", "animations", "rotate", "translate", "scale", "angle", "curve", "time",
        "drawOrder", "front", "back", "root", "body", "arm", "hand", "face", "torso", "swing", "ping",
    ];

    [Fact]
    public void Any_text_reads_as_a_skeleton_or_fails_naming_the_file_and_field()
    {
        // Values that the format knows, such as attachment types, a curve, a colour and names from
        // the rig.
        var words = new[] { "root", "body", "arm", "face", "torso", "angry", "region", "mesh", "point", "boundingbox", "stepped", "#FF0000", "ping", "swing" };
        var fighter = File.ReadAllText(Path.Combine(SkeletonFixtures.SkeletonsFolder(), "fighter.json"));
        // The two valid files go in next to the keys and words, and sampling runs for about three
        // seconds.
        JsonFuzz.Inputs(SkeletonKeys, words, SkeletonFixtures.RigJson, fighter).Sample(text =>
        {
            try
            {
                // The result is ignored, as a successful read is fine. Only ContentException is
                // caught, so another exception escapes and fails the sample.
                SkeletonJson.Read(text, "fuzz.json");
            }
            catch (ContentException e)
            {
                Assert.Equal("fuzz.json", e.File);
                Assert.False(string.IsNullOrEmpty(e.Field));
            }
        }, time: 3);
    }
}
