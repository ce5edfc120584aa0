/*
 * Checks how drawing avoids painting pixels that do not show. Small painted images go first
 * through TextureCoverage, which finds the visible bounds and the fully opaque rows. The same
 * images are then drawn as sprites through a scene, and the resulting draw items are inspected for
 * being hidden, marked opaque, cut to their visible part or split into bands. Picture, Sprite and
 * Frame build the input, so a change to a painted block also changes the numbers the tests expect.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using EngineColor = Arcshot.Engine.Mathematics.Color;

namespace Arcshot.Engine.Tests.Rendering;

public class OverdrawTests
{
    private static readonly EngineColor Solid = new(0.2f, 0.5f, 0.8f);
    /// <summary>
    /// Same colour at half alpha: it counts as visible but not as opaque, which keeps the two kinds
    /// of bounds apart.
    /// </summary>
    private static readonly EngineColor Faint = new(0.2f, 0.5f, 0.8f, 0.5f);

    /// <summary>A 32x32 image painted by name: see <see cref="Coverage_is_read_from_the_pixels"/>.</summary>
    private static Image Picture(string kind)
    {
        var image = new Image(32, 32);
        // The kind "empty" matches no case, so its image stays as created, and the tests expect
        // that to be fully transparent.
        switch (kind)
        {
            case "opaque":
                image.Clear(Solid);
                break;
            case "margins":
                // A faint block at columns 5..20 and rows 3..9, transparent around it.
                for (var y = 3; y <= 9; y++)
                    for (var x = 5; x <= 20; x++) image.SetPixel(x, y, Faint);
                break;
            case "band":
                // Rows 8..27 opaque across the width, a faint speck above, nothing else.
                for (var y = 8; y <= 27; y++)
                    for (var x = 0; x < 32; x++) image.SetPixel(x, y, Solid);
                image.SetPixel(7, 2, Faint);
                break;
        }
        return image;
    }

    /// <summary>
    /// Upper bounds are exclusive: columns 5..20 give 5 and 21, rows 3..9 give 3 and 10. In "band"
    /// the faint speck at row 2 widens the visible bounds but not the opaque rows, which stay at 8
    /// and 28.
    /// </summary>
    [Theory]
    [InlineData("empty", true, false, 0, 0, 0, 0, 0, 0)]
    [InlineData("opaque", false, true, 0, 0, 32, 32, 0, 32)]
    [InlineData("margins", false, false, 5, 3, 21, 10, 0, 0)]
    [InlineData("band", false, false, 0, 2, 32, 28, 8, 28)]
    public void Coverage_is_read_from_the_pixels(string kind, bool empty, bool opaque, int minX, int minY, int maxX, int maxY, int rowsStart, int rowsEnd)
    {
        var coverage = TextureCoverage.Of(new Texture(Picture(kind)));
        Assert.True(coverage.Known);
        Assert.Equal(empty, coverage.Empty);
        Assert.Equal(opaque, coverage.Opaque);
        if (!empty) Assert.Equal((minX, minY, maxX, maxY), (coverage.MinX, coverage.MinY, coverage.MaxX, coverage.MaxY));
        Assert.Equal(rowsEnd - rowsStart, coverage.OpaqueRowsEnd - coverage.OpaqueRowsStart);
        // With no opaque rows only the zero length is fixed; where such an empty range starts is
        // left open.
        if (rowsEnd > rowsStart) Assert.Equal(rowsStart, coverage.OpaqueRowsStart);
    }

    [Fact]
    public void Coverage_follows_changed_pixels_until_they_change_too_often()
    {
        var texture = new Texture(Picture("empty"));
        Assert.True(TextureCoverage.Of(texture).Empty);
        texture.Image.Clear(Solid);
        texture.MarkChanged();
        Assert.True(TextureCoverage.Of(texture).Opaque);
        // Two reads are done by now, so starting at 2 brings the total to MaxReads, all of them
        // still known. The change after the loop asks for one read more, and that one is given up.
        for (var i = 2; i < TextureCoverage.MaxReads; i++)
        {
            texture.MarkChanged();
            Assert.True(TextureCoverage.Of(texture).Known);
        }
        texture.MarkChanged();
        // A texture repainted over and over (a growing atlas, a canvas) is no longer relied on.
        Assert.False(TextureCoverage.Of(texture).Known);
    }

    /// <summary>
    /// Builds the draw list of a one-camera scene. The actions add their objects before the frame
    /// runs, and the list is built only after it.
    /// </summary>
    private static (Scene Scene, DrawList List) Frame(params Action<Scene>[] add)
    {
        var scene = new Scene();
        new SceneObject("cam", scene).AddComponent<Camera>();
        foreach (var a in add) a(scene);
        scene.RunFrame(1 / 60f);
        var list = new DrawList();
        RenderSystem.For(scene).Build(list, 1280, 720);
        return (scene, list);
    }

    /// <summary>
    /// Returns an action instead of a sprite because the scene does not exist until Frame creates
    /// it.
    /// </summary>
    private static Action<Scene> Sprite(Image image, float size, EngineColor? tint = null, Material? material = null) => scene =>
    {
        var r = new SceneObject("sprite", scene).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Texture(image));
        r.Size = new Vector2(size, size);
        r.Color = tint ?? EngineColor.White;
        r.Material = material;
    };

    /// <summary>
    /// The first row is the only one marked opaque; the next three each change one thing about it
    /// (half alpha, a small size, a material) and lose the mark. A tint alpha of 0 hides an item
    /// even though its texture has visible pixels.
    /// </summary>
    [Theory]
    [InlineData("opaque", 300f, 1f, false, false, true)]
    [InlineData("opaque", 300f, 0.5f, false, false, false)]
    [InlineData("opaque", 20f, 1f, false, false, false)]
    [InlineData("opaque", 300f, 1f, true, false, false)]
    [InlineData("empty", 300f, 1f, false, true, false)]
    [InlineData("margins", 300f, 0f, false, true, false)]
    [InlineData("margins", 300f, 1f, false, false, false)]
    public void Plain_items_are_hidden_when_nothing_shows_and_marked_opaque_when_large_and_solid(
        string kind, float size, float alpha, bool withMaterial, bool hidden, bool opaque)
    {
        var (_, list) = Frame(Sprite(Picture(kind), size, new EngineColor(1, 1, 1, alpha), withMaterial ? new Material() : null));
        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal(hidden, item.Hidden);
        Assert.Equal(opaque, item.Opaque);
    }

    [Fact]
    public void A_quad_is_cut_to_its_textures_visible_pixels_and_a_texel_around_them()
    {
        var (_, list) = Frame(Sprite(Picture("margins"), 320f));
        var item = Assert.Single(list.Items.ToArray());
        // The corners are fractions of the whole quad and uv is the matching part of the texture,
        // so both must be cut by the same amounts or the picture would shift or stretch.
        var corners = item.ShownQuad(item.Uv, out var uv);
        // Texels 5..20 and rows 3..9 show, so u 4/32..22/32 and v 2/32..11/32 stay; the rest is cut.
        Assert.Equal(4f / 32f, MathF.Min(uv.X, uv.Z), 4);
        // Min and Max are used so that the check holds whichever way the texture coordinates run
        // across the quad.
        Assert.Equal(22f / 32f, MathF.Max(uv.X, uv.Z), 4);
        Assert.Equal(2f / 32f, MathF.Min(uv.Y, uv.W), 4);
        Assert.Equal(11f / 32f, MathF.Max(uv.Y, uv.W), 4);
        // The shown corners still map to the same texels as the whole quad did.
        Assert.Equal(item.Uv.X + corners.X * (item.Uv.Z - item.Uv.X), uv.X, 5);
        Assert.Equal(item.Uv.Y + corners.Y * (item.Uv.W - item.Uv.Y), uv.Y, 5);
        // The part kept is 18/32 by 9/32 of the quad, about 0.16 of its area.
        Assert.True((corners.Z - corners.X) * (corners.W - corners.Y) < 0.25f);
    }

    [Fact]
    public void A_sprite_with_opaque_rows_is_drawn_in_three_abutting_parts_and_only_the_inner_one_is_opaque()
    {
        var (_, list) = Frame(Sprite(Picture("band"), 320f));
        var items = list.Items.ToArray();
        Assert.Equal(3, items.Length);
        Assert.Equal(new[] { false, true, false }, items.Select(i => i.Opaque).ToArray());
        // Bottom to top: each part starts where the one below ends, and together they span the sprite.
        var spans = items.Select(i => (Low: i.Transform.Translation.Y, High: i.Transform.Translation.Y + i.Transform.M22)).ToArray();
        Assert.Equal(-160f, spans[0].Low, 3);
        Assert.Equal(spans[0].High, spans[1].Low, 3);
        Assert.Equal(spans[1].High, spans[2].Low, 3);
        Assert.Equal(160f, spans[2].High, 3);
        // The opaque part keeps a texel away from the transparent rows on either side (bilinear reads them).
        var band = items[1].Uv;
        // Opaque rows 8..27 span the edges 8/32 to 28/32; one texel off each side leaves 9/32 to
        // 27/32.
        Assert.Equal(9f / 32f, MathF.Min(band.Y, band.W), 4);
        Assert.Equal(27f / 32f, MathF.Max(band.Y, band.W), 4);
    }
}
