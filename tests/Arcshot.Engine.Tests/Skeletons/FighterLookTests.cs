/*
 * Tests how LookLibrary loads looks and body builds from JSON files and bakes them into art for
 * the fighter rig. Bake gives one look's art and returns the same object when asked again; ApplyTo
 * fits a skeleton to it, and SkeletonRenderer draws with it. Some tests use the real looks folder
 * and others write damaged files into a temporary one, where a broken file must be skipped without
 * stopping the rest. The last test feeds generated text through the same path.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Tests.Support;
using CsCheck;

namespace Arcshot.Engine.Tests.Skeletons;

public class FighterLookTests
{
    /// <summary>
    /// Face art that each look has to supply, on top of the body parts listed in the test that uses
    /// it.
    /// </summary>
    private static readonly string[] FaceKeys =
    [
        "eyes.open", "eyes.closed", "eyes.wide", "eyes.ko", "eyes.angry", "eyes.happy",
        "brows.neutral", "brows.angry", "brows.worried", "brows.up",
        "mouth.neutral", "mouth.smile", "mouth.open", "mouth.grit", "mouth.ko", "mouth.sad",
    ];

    /// <summary>
    /// The looks folder lies beside the skeletons folder. Each call gives a new library with
    /// nothing baked, which lets a test compare two independent bakes.
    /// </summary>
    private static LookLibrary Library() => new(Path.Combine(Path.GetDirectoryName(SkeletonFixtures.SkeletonsFolder())!, "looks"));

    [Fact]
    public void At_least_eight_distinct_looks_load_and_bake_every_part_of_the_rig()
    {
        var library = Library();
        var rig = SkeletonFixtures.Fighter();
        Assert.True(library.Ids.Count >= 8, $"{library.Ids.Count} looks");
        Assert.Contains("heavy", library.Builds.Keys);
        Assert.Contains("thin", library.Builds.Keys);
        var signatures = new HashSet<string>();
        foreach (var id in library.Ids)
        {
            var baked = library.Bake(id, rig)!;
            Assert.Same(baked, library.Bake(id, rig)); // baked once
            foreach (var key in new[] { "torso", "head", "hand", "foot", "limb.upper_arm", "limb.forearm", "limb.thigh", "limb.shin" }.Concat(FaceKeys))
            {
                var art = baked.Find(key);
                Assert.True(art?.Texture is not null, $"{id}: no art for {key}");
                var pixels = art!.Texture!.Image.Pixels;
                // Pixels are four bytes each with alpha last. One nearly opaque pixel is enough to
                // show that the part was painted and not left blank.
                Assert.True(Enumerable.Range(0, pixels.Length / 4).Any(i => pixels[i * 4 + 3] > 200), $"{id}: {key} is empty");
            }
            // Hair only needs an entry; unlike the parts above, it is not required to have a
            // texture.
            Assert.NotNull(baked.Find("hair"));
            var look = baked.Look;
            // Joins the choices that set looks apart. Two looks with the same choices collapse
            // into one set entry, and the count below no longer matches.
            signatures.Add($"{look.build}|{look.head}|{look.hair}|{look.hat}|{look.outfit.shirt}|{look.palette.shirt}");
        }
        Assert.Equal(library.Ids.Count, signatures.Count);
    }

    [Fact]
    public void A_build_changes_proportions_and_the_renderer_draws_the_baked_art_in_draw_order()
    {
        var library = Library();
        var rig = SkeletonFixtures.Fighter();
        var heavy = library.Ids.Select(id => library.Bake(id, rig)!).First(b => b.Look.build == "heavy");
        var scene = new Scene();
        var obj = new SceneObject("fighter", scene);
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(rig);
        var plainTorso = (RegionAttachment)animation.Skeleton!.FindSlot("body")!.Attachment!;
        // Taken as a number before ApplyTo runs, so the comparison holds whether the attachment is
        // changed or replaced.
        var plainHeight = plainTorso.Height;
        heavy.ApplyTo(animation.Skeleton);
        var torso = (RegionAttachment)animation.Skeleton.FindSlot("body")!.Attachment!;
        // The build's torsoWidth scales the region's Height, so that is the side running across
        // the body.
        Assert.Equal(plainHeight * heavy.Build.torsoWidth, torso.Height, 3);
        // White leaves the baked colours as they are, in place of the flat colour of a plain
        // region.
        Assert.Equal(Mathematics.Color.White, torso.Color);

        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.Art = heavy;
        var camera = new SceneObject("camera", scene).AddComponent<Camera>();
        // Raised to about half the height of a fighter some 200 units tall, so that the figure is
        // centred in view.
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 100, -10);
        scene.RunFrame(0.02f);
        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        var textures = list.Items.ToArray().Where(i => i.Kind == DrawKind.TexturedQuad).Select(i => i.Texture!.Name).ToList();
        Assert.Contains($"{heavy.Look.id}/torso", textures);
        // The list is in draw order, so a lower index lies behind. IndexOf gives -1 for a missing
        // name: a missing head fails here, and the Contains above rules out a missing torso.
        Assert.True(textures.IndexOf($"{heavy.Look.id}/torso") < textures.IndexOf($"{heavy.Look.id}/head"), "the head draws over the torso");
        // Without art the same skeleton still draws, as flat quads.
        renderer.Art = null;
        // The list is reused, so quads from the first build must not count for the second.
        list.Clear();
        RenderSystem.For(scene).Build(list, 1280, 720);
        Assert.Contains(list.Items.ToArray(), i => i.Kind == DrawKind.Quad);
    }

    [Fact]
    public void Looks_baked_side_by_side_are_the_ones_later_asked_for_and_paint_the_same_pixels()
    {
        var rig = SkeletonFixtures.Fighter();
        var together = Library();
        together.BakeAll(rig);
        together.BakeAll(rig); // nothing left to bake
        // Bakes its looks one at a time, as the reference for those the other library baked
        // together.
        var alone = Library();
        foreach (var id in together.Ids)
        {
            var baked = together.Bake(id, rig)!;
            Assert.Same(baked, together.Bake(id, rig));
            var single = alone.Bake(id, rig)!;
            // Sorted on both sides, because a dictionary promises no order for its keys.
            Assert.Equal(single.Art.Keys.Order(), baked.Art.Keys.Order());
            // For art without a texture the left side is null, and the check then asks that the
            // other bake has no texture either.
            foreach (var (key, art) in single.Art)
                Assert.True(art.Texture?.Image.Pixels.AsSpan().SequenceEqual(baked.Art[key].Texture!.Image.Pixels) ?? baked.Art[key].Texture is null, $"{id}: {key}");
        }
    }

    [Fact]
    public void A_broken_look_file_is_logged_and_skipped()
    {
        var dir = Directory.CreateTempSubdirectory("looks");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), """{ "id": "good", "name": "Good" }""");
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), """{ "id": "bad", "hat": "Sombrero" }""");
            File.WriteAllText(Path.Combine(dir.FullName, "worse.json"), """{ "id": "worse", "outlineWidth": 40 }""");
            var library = new LookLibrary(dir.FullName);
            // The constructor reads all three files. An unknown hat name and an outline width of
            // 40 are each refused, and the valid file beside them still loads.
            Assert.Equal(["good"], library.Ids);
            Assert.Null(library.Bake("bad", SkeletonFixtures.Fighter()));
            Assert.NotNull(library.Bake("good", SkeletonFixtures.Fighter())); // unknown build: normal proportions
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Both texts are valid JSON with the wrong shape for a build, so they get past the parser and
    /// test the handling behind it.
    /// </summary>
    [Theory]
    [InlineData("""{ "thin": null }""")]
    [InlineData("""{ "thin": [1] }""")]
    public void A_damaged_builds_file_is_logged_and_looks_keep_normal_proportions(string builds)
    {
        var dir = Directory.CreateTempSubdirectory("looks");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, LookLibrary.BuildsFile), builds);
            // This look names a build from the damaged file, so baking it has to fall back to
            // normal proportions.
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), """{ "id": "good", "name": "Good", "build": "thin" }""");
            var library = new LookLibrary(dir.FullName);
            Assert.Empty(library.Builds);
            Assert.NotNull(library.Bake("good", SkeletonFixtures.Fighter()));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Any_look_or_builds_text_is_loaded_or_logged_and_skipped_and_what_loads_bakes()
    {
        var source = Path.Combine(Path.GetDirectoryName(SkeletonFixtures.SkeletonsFolder())!, "looks");
        var builds = File.ReadAllText(Path.Combine(source, LookLibrary.BuildsFile));
        // The real files serve as seeds for the generator. The builds file is left out because it
        // is not a look, and ordinal sorting gives the same seed order on each machine.
        var looks = Directory.EnumerateFiles(source, "*.json").Where(f => Path.GetFileName(f) != LookLibrary.BuildsFile)
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        string[] keys = ["id", "name", "build", "skin", "hair", "hat", "outlineWidth", "thin", "heavy", "normal", "head", "torso"];
        string[] words = ["thin", "heavy", "normal", "Crown", "#FF0000", "punk"];
        var rig = SkeletonFixtures.Fighter();
        var dir = Directory.CreateTempSubdirectory("looks-fuzz");
        try
        {
            // Baking draws every part and is slow: one sample in twenty bakes what loaded.
            var texts = Gen.Select(JsonFuzz.Inputs(keys, words, looks), JsonFuzz.Inputs(keys, words, builds), Gen.Bool, Gen.Int[0, 19]);
            // Only one of the two files is generated per sample and the other stays real, so a
            // failure points to one parser. There are no asserts: an exception is the failure. A
            // single thread is needed because each sample overwrites the same two files.
            texts.Sample((look, build, damagedBuilds, bake) =>
            {
                File.WriteAllText(Path.Combine(dir.FullName, "look.json"), damagedBuilds ? looks[0] : look);
                File.WriteAllText(Path.Combine(dir.FullName, LookLibrary.BuildsFile), damagedBuilds ? build : builds);
                var library = new LookLibrary(dir.FullName);
                // The range 0 to 19 includes both ends, so this is true for one value in twenty.
                if (bake == 0)
                    foreach (var id in library.Ids) library.Bake(id, rig);
            }, time: 3, threads: 1, print: t => t.Item3 ? "builds: " + t.Item2 : "look: " + t.Item1);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
