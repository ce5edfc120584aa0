/*
 * Writes small rig files into a temporary folder and reads them back through SkeletonJson or
 * SkeletonDataLibrary to pin down what "extends" keeps, replaces, shares and rejects. A base must
 * be written under the name that the extending file gives, in the same folder, before the
 * extending rig is read. Posed puts two rigs in the same animation pose so that their bones can be
 * compared. The last test needs no files: it paints a posed skeleton through the Art stub and
 * samples pixels.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;

namespace Arcshot.Engine.Tests.Skeletons;

/// <summary>A rig that extends another, and still pictures painted from a posed skeleton.</summary>
public sealed class SkeletonExtendsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has a folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rigs").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The name becomes the file name, which is what "extends" and library.Get look up; a second
    /// write under one name replaces the first.
    /// </summary>
    private string Write(string name, string json)
    {
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void An_extending_rig_keeps_the_base_bones_and_moves_and_replaces_those_it_names()
    {
        Write("rig", SkeletonFixtures.RigJson);
        var path = Write("menu", """
            { "name": "menu", "extends": "rig",
              "animations": { "swing": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 10 } ] } }, "duration": 2 },
                              "dance": { "bones": { "hand": { "rotate": [ { "time": 0, "angle": 5 } ] } }, "duration": 1 } },
              "mixes": [ { "from": "dance", "to": "hold", "duration": 0.3 } ] }
            """);
        var menu = SkeletonJson.ReadFile(path);
        var rig = SkeletonFixtures.Rig();
        Assert.Equal("menu", menu.Name);
        Assert.Equal(rig.Bones.Select(b => b.Name), menu.Bones.Select(b => b.Name));
        Assert.Equal(rig.Slots.Count, menu.Slots.Count);
        Assert.NotNull(menu.FindSkin("red"));
        // The base gives swing no duration and its last key is at 1, so 2 can only come from the
        // replacement.
        Assert.Equal(2f, menu.FindAnimation("swing")!.Duration);
        Assert.NotNull(menu.FindAnimation("wave"));
        Assert.NotNull(menu.FindAnimation("dance"));
        // The base's defaultMix is 0, so 0.3 shows that the added mix was read and that it can
        // name both a new animation (dance) and a kept one (hold).
        Assert.Equal(0.3f, menu.GetMix(menu.FindAnimation("dance"), menu.FindAnimation("hold")!));
        Assert.NotNull(menu.FindEvent("ping"));
    }

    [Fact]
    public void Rigs_that_extend_one_base_through_a_library_each_get_the_base_and_only_their_own_additions()
    {
        Write("rig", SkeletonFixtures.RigJson);
        Write("first", """{ "extends": "rig", "animations": { "dance": { "duration": 1 }, "wave": { "duration": 7 } } }""");
        Write("second", """{ "extends": "rig", "animations": { "spin": { "duration": 3 } } }""");
        var library = new SkeletonDataLibrary(_folder);
        var first = library.Get("first")!;
        var second = library.Get("second")!;
        // Read without the library, as the measure of what second should hold when first has not
        // been loaded before it.
        var alone = SkeletonJson.ReadFile(Path.Combine(_folder, "second.json"));
        Assert.Equal(7f, first.FindAnimation("wave")!.Duration);
        Assert.Null(second.FindAnimation("dance"));
        // The base's wave lasts 0.5. If first's replacement had been written into the shared base,
        // second would show 7 here.
        Assert.Equal(alone.FindAnimation("wave")!.Duration, second.FindAnimation("wave")!.Duration);
        Assert.Equal(alone.Animations.Select(a => a.Name).Order(), second.Animations.Select(a => a.Name).Order());
        Assert.Equal(alone.Bones.Select(b => b.Name), second.Bones.Select(b => b.Name));
        // Animations may be shared between rigs, but bone data may not: each rig has its own
        // objects.
        Assert.NotSame(first.Bones[0], second.Bones[0]);
    }

    [Fact]
    public void Rigs_built_on_one_base_share_its_animations_and_events_and_pose_as_a_rig_read_alone()
    {
        // Puts a swing to hold mix into the base by text replacement, which depends on the exact
        // spacing of RigJson.
        Write("rig", SkeletonFixtures.RigJson.Replace("\"animations\": {", "\"mixes\": [ { \"from\": \"swing\", \"to\": \"hold\", \"duration\": 0.4 } ], \"animations\": {"));
        // Replaces hold with a version that turns the hand instead of the arm and gives no
        // duration, adds the event pong, and names ping again with another value.
        Write("first", """
            { "extends": "rig", "events": { "pong": {}, "ping": { "int": 1 } },
              "animations": { "hold": { "bones": { "hand": { "rotate": [ { "time": 0, "angle": 9 } ] } }, "events": [ { "time": 0, "name": "pong" } ] } } }
            """);
        Write("second", """{ "extends": "rig" }""");
        var library = new SkeletonDataLibrary(_folder);
        var first = library.Get("first")!;
        var second = library.Get("second")!;
        // The same rig written out whole, in one file.
        var alone = SkeletonJson.Read(SkeletonFixtures.RigJson
            .Replace("\"hold\": { \"bones\": { \"arm\": { \"rotate\": [ { \"time\": 0, \"angle\": 30 } ] } }, \"duration\": 1 }",
                     "\"hold\": { \"bones\": { \"hand\": { \"rotate\": [ { \"time\": 0, \"angle\": 9 } ] } } }")
            .Replace("\"end\": {} }", "\"end\": {}, \"pong\": {} }"), "alone.json");
        // Shows that the text replacement took effect: had it matched nothing, hold would still
        // last 1 in both rigs.
        Assert.NotEqual(SkeletonFixtures.Rig().FindAnimation("hold")!.Duration, alone.FindAnimation("hold")!.Duration);

        // A kept animation is one object for both, and the events it fires are each rig's own (found by name, compared by reference).
        Assert.Same(first.FindAnimation("swing"), second.FindAnimation("swing"));
        Assert.NotSame(first.FindAnimation("hold"), second.FindAnimation("hold"));
        // Since swing is one object, its first event can match both rigs only if they hold the
        // same ping object.
        foreach (var rig in new[] { first, second })
            Assert.Same(rig.FindEvent("ping"), rig.FindAnimation("swing")!.Events!.Events[0].Data);
        // The base's ping (7) wins over the extension's ping (1), unlike animations, where the
        // extension wins.
        Assert.Equal(7, first.FindEvent("ping")!.Int);
        Assert.NotNull(first.FindEvent("pong"));
        Assert.Null(second.FindEvent("pong"));
        // The base's mix reaches the animation the extension put in its place.
        Assert.Equal(0.4f, first.GetMix(first.FindAnimation("swing"), first.FindAnimation("hold")!));
        // Compared as sequences, so the order of the animations counts as well as their names.
        Assert.Equal(first.Animations.Select(a => a.Name), alone.Animations.Select(a => a.Name));

        foreach (var animation in new[] { "swing", "hold", "wave" })
        {
            var shared = Posed(first, animation);
            var own = Posed(alone, animation);
            for (var i = 0; i < own.Bones.Length; i++)
            {
                // Exact equality without a tolerance: sharing animations must not change the pose
                // even by rounding.
                Assert.Equal(own.Bones[i].WorldX, shared.Bones[i].WorldX);
                Assert.Equal(own.Bones[i].WorldY, shared.Bones[i].WorldY);
                Assert.Equal(own.Bones[i].WorldRotation, shared.Bones[i].WorldRotation);
            }
            Assert.Equal(own.Slots.Select(s => s.Attachment?.Name), shared.Slots.Select(s => s.Attachment?.Name));
        }
    }

    /// <summary>
    /// Samples at 0.7, between swing's keys at 0 and 1, where the arm stands at 63 degrees. The
    /// world transforms have to be updated after Apply, since the callers compare world values.
    /// </summary>
    private static Skeleton Posed(SkeletonData data, string animation)
    {
        var skeleton = new Skeleton(data);
        data.FindAnimation(animation)!.Apply(skeleton, 0.7f, 1f);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Fact]
    public void Rig_files_saved_with_a_byte_order_mark_read_as_without_one()
    {
        var withMark = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true);
        File.WriteAllText(Path.Combine(_folder, "rig.json"), SkeletonFixtures.RigJson, withMark);
        File.WriteAllText(Path.Combine(_folder, "menu.json"), """{ "extends": "rig", "animations": { "spin": { "duration": 3 } } }""", withMark);
        // Confirms that the mark is really on disk; without it the test would pass and prove
        // nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(Path.Combine(_folder, "menu.json"))[0]);
        var menu = new SkeletonDataLibrary(_folder).Get("menu")!;
        Assert.Equal(SkeletonFixtures.Rig().Bones.Select(b => b.Name), menu.Bones.Select(b => b.Name));
        Assert.Equal(3f, menu.FindAnimation("spin")!.Duration);
    }

    [Fact]
    public void A_broken_base_fails_every_rig_of_a_library_that_extends_it()
    {
        // The base is valid JSON, but slots is a number where a list belongs.
        Write("rig", """{ "bones": [ { "name": "root" } ], "slots": 3 }""");
        Write("first", """{ "extends": "rig", "animations": {} }""");
        Write("second", """{ "extends": "rig", "animations": {} }""");
        var library = new SkeletonDataLibrary(_folder);
        // The library answers null instead of throwing, and the second request must fail like the
        // first though the base has been tried already.
        Assert.Null(library.Get("first"));
        Assert.Null(library.Get("second"));
    }

    /// <summary>
    /// The three bases are a file that does not exist, a name that climbs out of the folder, and
    /// the rig itself, since each text is saved as loop.json.
    /// </summary>
    [Theory]
    [InlineData("""{ "extends": "missing", "animations": {} }""")]
    [InlineData("""{ "extends": "../rig", "animations": {} }""")]
    [InlineData("""{ "extends": "loop", "animations": {} }""")]
    public void A_rig_that_extends_nothing_readable_fails_with_its_file_and_field(string json)
    {
        var path = Write("loop", json);
        var ex = Assert.Throws<ContentException>(() => SkeletonJson.ReadFile(path));
        Assert.Contains("extends", ex.Message);
        Assert.Contains("loop.json", ex.Message);
    }

    [Fact]
    public void A_snapshot_paints_the_textured_slots_where_the_skeleton_has_them()
    {
        var data = SkeletonFixtures.Rig();
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();
        var red = new Image(4, 4);
        red.Fill(Paint.Solid(Color.Hex("#ff0000")));
        var art = new Art(new AttachmentArt(new Texture(red), Vector2.Zero, new Vector2(50f, 20f)));
        // The torso lies along the upright body from y 10 to 60, 20 wide; the region shows x -50..50, y 0..100.
        var image = SkeletonSnapshot.Paint(skeleton, art, new Vector4(-50f, 0f, 100f, 100f), 100, 100);
        // The region is 100 units over 100 pixels and rows run downwards, so pixel (50, 65) is the
        // point (0, 35), inside the torso.
        Assert.Equal(1f, image.GetPixel(50, 65).R, 0.01f);
        Assert.Equal(1f, image.GetPixel(50, 65).A, 0.01f);
        // Pixel (10, 65) is x -40, beside the torso, and pixel (50, 95) is y 5, just below its
        // lower end at 10.
        Assert.Equal(0f, image.GetPixel(10, 65).A);
        Assert.Equal(0f, image.GetPixel(50, 95).A);
    }

    /// <summary>
    /// Knows only the torso, so the face slot gets null and must leave no paint.
    /// </summary>
    private sealed class Art(AttachmentArt torso) : ISkeletonArt
    {
        public AttachmentArt? Find(string look) => look == "torso" ? torso : null;
    }
}
