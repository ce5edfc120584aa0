/*
 * Checks which items end up in a DrawList and in what order. Most tests fill a scene with cameras
 * and ShapeRenderers and let RenderSystem.Build turn it into passes and sorted items; the last one
 * fills a pass by hand and compares it with a reference sort. Within a pass the order goes by
 * sorting layer, then sorting order, then the material's render queue, then a tiebreak. As items
 * carry no names, the tests mark them through a field that takes no part in sorting: the colour's
 * red value or the vertex start.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using CsCheck;

namespace Arcshot.Engine.Tests.Rendering;

public class DrawListTests
{
    private static ShapeRenderer Quad(Scene scene, string name, string layer, int order)
    {
        var r = new SceneObject(name, scene).AddComponent<ShapeRenderer>();
        r.Kind = ShapeKind.Circle;
        r.Size = new Vector2(10, 10);
        r.Shading = 0f;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Items_are_sorted_by_layer_then_order_then_creation_and_stay_stable()
    {
        var scene = new Scene();
        new SceneObject("cam", scene).AddComponent<Camera>();
        // Made first yet drawn last, so that creation order alone cannot pass the test.
        var front = Quad(scene, "front", SortingLayers.FxWeaponFront, -5);
        var back = Quad(scene, "back", SortingLayers.Background, 10);
        var defaultHigh = Quad(scene, "d2", SortingLayers.Default, 2);
        var defaultLowA = Quad(scene, "d1a", SortingLayers.Default, 1);
        // An unknown layer name sorts as Default: this one lands between d1a, which has the same
        // order and was made earlier, and d2.
        var defaultLowB = Quad(scene, "d1b", "no such layer", 1);
        var weapons = Quad(scene, "weapons", SortingLayers.Weapons, 0);
        scene.RunFrame(1 / 60f);

        var list = new DrawList();
        var expected = new[] { back, defaultLowA, defaultLowB, defaultHigh, weapons, front };
        // Red holds the expected rank in tenths, so reading the reds in drawn order must give a
        // rising row.
        for (var i = 0; i < expected.Length; i++) expected[i].Color = new Mathematics.Color(i / 10f, 0, 0);
        // The same list is built three times: each build must replace the last one's items and
        // keep ties in the same order.
        for (var frame = 0; frame < 3; frame++)
        {
            RenderSystem.For(scene).Build(list, 1280, 720);
            Assert.Equal(1, list.PassCount);
            var reds = list.Items.ToArray().Select(i => i.Color.R).ToArray();
            Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, reds);
        }
    }

    [Fact]
    public void Render_queue_breaks_ties_inside_a_layer_and_order_only()
    {
        var scene = new Scene();
        new SceneObject("cam", scene).AddComponent<Camera>();
        // Has no material and so sorts with the default queue, between the 2900 and 3100 of its
        // neighbours.
        var plain = Quad(scene, "plain", SortingLayers.Default, 0);
        var early = Quad(scene, "early", SortingLayers.Default, 0);
        early.Material = new Material { RenderQueue = 2900 };
        var late = Quad(scene, "late", SortingLayers.Default, 0);
        late.Material = new Material { RenderQueue = 3100 };
        var earlyButHigher = Quad(scene, "higher", SortingLayers.Default, 1);
        // The lowest queue of all, but order 1 still puts it last; the background quad with queue
        // 4000 still comes first.
        earlyButHigher.Material = new Material { RenderQueue = 1000 };
        var earlyButBehind = Quad(scene, "behind", SortingLayers.Background, 5);
        earlyButBehind.Material = new Material { RenderQueue = 4000 };
        var expected = new[] { earlyButBehind, early, plain, late, earlyButHigher };
        for (var i = 0; i < expected.Length; i++) expected[i].Color = new Mathematics.Color(i / 10f, 0, 0);
        scene.RunFrame(1 / 60f);

        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, list.Items.ToArray().Select(i => i.Color.R).ToArray());
        Assert.Equal(3000, new Material(early.Material!) { RenderQueue = 3000 }.RenderQueue);
        // The copy takes over the queue, and setting 3000 on the copy above left the source at
        // 2900.
        Assert.Equal(2900, new Material(early.Material!).RenderQueue);
    }

    [Fact]
    public void A_cameras_post_process_request_goes_with_its_pass_only()
    {
        var scene = new Scene();
        var world = new SceneObject("world", scene).AddComponent<Camera>();
        var ui = new SceneObject("ui", scene).AddComponent<Camera>();
        // The greater depth puts this camera's pass second, so Passes[0] is the world's.
        ui.Depth = 10;
        var wave = new Material("Custom/Wave");
        world.PostProcess = wave;
        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        Assert.Same(wave, list.Passes[0].PostProcess);
        Assert.Null(list.Passes[1].PostProcess);
    }

    [Fact]
    public void Inactive_renderers_and_culled_layers_are_left_out()
    {
        var scene = new Scene();
        var cam = new SceneObject("cam", scene).AddComponent<Camera>();
        // Every layer bit but the fifth; the culled quad is moved to layer 5 below.
        cam.CullingMask = ~(1 << 5);
        var shown = Quad(scene, "shown", SortingLayers.Default, 0);
        var hidden = Quad(scene, "hidden", SortingLayers.Default, 0);
        var culled = Quad(scene, "culled", SortingLayers.Default, 0);
        culled.Owner.Layer = 5;
        hidden.Owner.SetActive(false);
        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        // Of the three quads, one is dropped by its layer and one for being inactive.
        Assert.Equal(1, list.Count);
        Assert.Same(shown, RenderSystem.For(scene).Renderers.Single(r => r == shown));
    }

    [Fact]
    public void Sorting_layer_order_puts_background_first_and_the_overlayer_above_the_interface()
    {
        // The index is the drawing rank, lower being drawn earlier, so the comparisons below read
        // as "is drawn beneath".
        Assert.Equal(0, SortingLayers.IndexOf("Background"));
        Assert.True(SortingLayers.IndexOf("Default") < SortingLayers.IndexOf("UnderCharacter"));
        Assert.True(SortingLayers.IndexOf("FX_Weapon_Back") < SortingLayers.IndexOf("Weapons"));
        Assert.True(SortingLayers.IndexOf("Weapons") < SortingLayers.IndexOf("FX_Weapon_UnderCharacter"));
        Assert.True(SortingLayers.IndexOf("FX_Weapon_Front") < SortingLayers.IndexOf("Overlayer"));
        Assert.True(SortingLayers.IndexOf("FX_Weapon_Front") < SortingLayers.IndexOf("UI"));
        // The last place in the list, hence above UI as well.
        Assert.Equal(SortingLayers.All.Count - 1, SortingLayers.IndexOf("Overlayer"));
    }
    [Fact]
    public void A_pass_sorts_like_a_stable_sort_by_layer_order_queue_and_tiebreak()
    {
        // Small ranges, extremes among them, so that every key ties often and only the order added breaks the tie.
        var key = Gen.Select(Gen.Int[0, 4].Select(i => new[] { int.MinValue, -1, 0, 1, int.MaxValue }[i]), Gen.Int[-2, 2], Gen.Int[0, 2], Gen.Long[0, 3]);
        // Chosen by the key's third value. The null entry sorts by Material.DefaultRenderQueue,
        // just as the reference does below.
        var materials = new[] { null, new Material { RenderQueue = 2000 }, new Material { RenderQueue = 4000 } };
        // Lengths from 0 up, so the empty pass is covered too. CsCheck can run samples on several
        // threads; each one makes its own list and just reads the shared materials.
        key.Array[0, 300].Sample(keys =>
        {
            var list = new DrawList();
            list.BeginPass(Matrix3x2.Identity, new Vector4(0, 0, 1280, 720));
            for (var i = 0; i < keys.Length; i++)
            {
                // A ref to the slot inside the list: without it the fields would be set on a copy
                // and lost.
                ref var item = ref list.Add();
                (item.Layer, item.Order, int queue, item.Tiebreak) = keys[i];
                item.Material = materials[queue];
                // Keeps the position at which the item was added, so that the sorted list can be
                // read back as a permutation.
                item.VertexStart = i;
            }
            list.EndPass();
            // LINQ's OrderBy and ThenBy are stable, so items with four equal keys stay in the
            // order added, which is what the pass must match.
            var expected = keys.Select((k, i) => (k, i))
                .OrderBy(e => e.k.Item1).ThenBy(e => e.k.Item2)
                .ThenBy(e => materials[e.k.Item3]?.RenderQueue ?? Material.DefaultRenderQueue).ThenBy(e => e.k.Item4)
                .Select(e => e.i);
            Assert.Equal(expected, list.Items.ToArray().Select(item => item.VertexStart));
        });
    }
}
