/*
 * Checks that shapes with equal settings can share one mesh through a ShapeMeshCache without the
 * sharing ever showing in the drawing. Shape sets up a scene holding one shape, and Drawn builds
 * that scene's draw list and returns its vertices. Most tests compare these vertices with those of
 * a shape that has no cache or that was drawn earlier, and use the cache's count to tell sharing
 * from separate building.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Rendering;

public class ShapeMeshCacheTests
{
    /// <summary>
    /// Tests pass clones of this array, since one of them writes to its points and the others need
    /// the original values.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0, 0), new(40, 0), new(0, 30)];

    /// <summary>
    /// Creates a separate scene for each call, so the cache is the only thing two shapes have in
    /// common. A null cache makes the shape build its own mesh.
    /// </summary>
    private static (Scene Scene, ShapeRenderer Shape) Shape(ShapeKind kind, ShapeMeshCache? cache, Vector2[]? points = null)
    {
        var scene = new Scene();
        new SceneObject("cam", scene).AddComponent<Camera>();
        var shape = new SceneObject("shape", scene).AddComponent<ShapeRenderer>();
        shape.MeshCache = cache;
        shape.Kind = kind;
        shape.Size = new Vector2(60, 24);
        shape.OutlineWidth = 2.5f;
        shape.Shading = 0.3f;
        shape.Highlight = 0.5f;
        shape.Color = new Color(0.8f, 0.2f, 0.1f);
        if (points is not null) shape.Points = points;
        scene.RunFrame(1 / 60f);
        return (scene, shape);
    }

    /// <summary>
    /// Uses a new list each time and returns a copy, so an earlier result stays valid for
    /// comparison after later draws.
    /// </summary>
    private static Vertex[] Drawn(Scene scene)
    {
        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        return list.Vertices.ToArray();
    }

    [Theory]
    [InlineData(ShapeKind.Rectangle)]
    [InlineData(ShapeKind.RoundedRectangle)]
    [InlineData(ShapeKind.Ellipse)]
    [InlineData(ShapeKind.Capsule)]
    [InlineData(ShapeKind.Polygon)]
    public void Shapes_set_alike_draw_one_kept_mesh_the_same_as_a_shape_building_its_own(ShapeKind kind)
    {
        var cache = new ShapeMeshCache();
        // Drawn without a cache, this is the reference for the other two. The count of 1 at the
        // end then shows that the second cached shape added no mesh.
        var own = Drawn(Shape(kind, null, (Vector2[])Triangle.Clone()).Scene);
        var first = Drawn(Shape(kind, cache, (Vector2[])Triangle.Clone()).Scene);
        var second = Drawn(Shape(kind, cache, (Vector2[])Triangle.Clone()).Scene);

        Assert.NotEmpty(own);
        Assert.Equal(own, first);
        Assert.Equal(own, second);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_shape_changed_after_its_first_build_draws_its_change_and_leaves_the_kept_mesh_alone()
    {
        var cache = new ShapeMeshCache();
        var (changedScene, changed) = Shape(ShapeKind.RoundedRectangle, cache);
        var (keptScene, _) = Shape(ShapeKind.RoundedRectangle, cache);
        var before = Drawn(keptScene);
        // Drawn once before the colour changes, so that the shape already uses the kept mesh and
        // the change has to move it off that mesh.
        Drawn(changedScene);

        changed.Color = new Color(0.1f, 0.9f, 0.3f);
        var after = Drawn(changedScene);

        Assert.NotEqual(before, after);
        Assert.Equal(before, Drawn(keptScene));
        Assert.Equal(before, Drawn(Shape(ShapeKind.RoundedRectangle, cache).Scene));
        // The recoloured mesh is not added to the cache, so the count stays at 1.
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Polygon_points_count_by_value_and_changing_an_array_later_does_not_reach_the_kept_mesh()
    {
        var cache = new ShapeMeshCache();
        var points = (Vector2[])Triangle.Clone();
        var (scene, _) = Shape(ShapeKind.Polygon, cache, points);
        var original = Drawn(scene);
        // The array is changed in place after its mesh was kept. If the cache held on to this
        // array as its key, the next lookup with it would wrongly match, and the unchanged
        // triangle would no longer be found.
        points[1] = new Vector2(90, 10);

        var wider = Drawn(Shape(ShapeKind.Polygon, cache, points).Scene);
        var again = Drawn(Shape(ShapeKind.Polygon, cache, (Vector2[])Triangle.Clone()).Scene);

        Assert.NotEqual(original, wider);
        Assert.Equal(original, again);
        // One entry for the original points and one for the changed ones; the last shape reuses
        // the first.
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Setting_a_shape_to_what_it_already_has_every_frame_rebuilds_nothing()
    {
        var cache = new ShapeMeshCache();
        var (scene, shape) = Shape(ShapeKind.RoundedRectangle, cache);
        var list = new DrawList();
        var render = RenderSystem.For(scene);
        render.Build(list, 1280, 720);
        var first = list.Vertices.ToArray();
        // A second build before measuring lets the list and other first-use allocations settle, so
        // the loop below is measured on its own.
        render.Build(list, 1280, 720);

        // As a layout does: the same size, corners and outline set again before each draw.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 3; frame++)
        {
            shape.Size = new Vector2(60, 24);
            shape.OutlineWidth = 2.5f;
            shape.Shading = 0.3f;
            shape.Kind = ShapeKind.RoundedRectangle;
            render.Build(list, 1280, 720);
        }

        // Zero bytes on this thread means that setting equal values must neither rebuild the mesh
        // nor allocate in the setters or in Build.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, list.Vertices.ToArray());
    }

    [Fact]
    public void A_full_cache_hands_out_nothing_new_and_its_shapes_build_their_own()
    {
        // The rectangle takes the only place, so the ellipse must still draw correctly while the
        // count stays at 1.
        var cache = new ShapeMeshCache(capacity: 1);
        var own = Drawn(Shape(ShapeKind.Ellipse, null).Scene);
        Shape(ShapeKind.Rectangle, cache);
        Drawn(Shape(ShapeKind.Rectangle, cache).Scene);

        Assert.Equal(own, Drawn(Shape(ShapeKind.Ellipse, cache).Scene));
        Assert.Equal(1, cache.Count);
    }
}
