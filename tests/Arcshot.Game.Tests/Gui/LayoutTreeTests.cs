/*
 * Checks how layouters divide a rectangle among their cells and how cells place what they hold. A
 * test builds a layouter, adds cells in the order they should appear, and then assigns
 * OccupiedPixels, which lays the cells out at once; each cell passes its rectangle on to its
 * handler objects. The orientation tests instead let a frame hand the screen size to the root
 * layouters. A LayoutCellRect holds its centre in x and y, not a corner, and the expected numbers
 * rest on that.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class LayoutTreeTests : GuiStaticsFixture
{
    /// <summary>
    /// A root takes its rectangle from the screen when a frame runs, or from the test. A layouter
    /// made with root false is given one by the cell that lists it as a handler.
    /// </summary>
    private GUILayouter Layouter(string name, GUILayouterType type, Transform? parent = null, bool root = true)
    {
        var obj = new SceneObject(name, Scene);
        if (parent is not null) obj.SetParent(parent.Owner, false);
        var layouter = obj.AddComponent<GUILayouter>();
        layouter.type = type;
        layouter.isRootLayouter = root;
        return layouter;
    }

    /// <summary>
    /// The object's name takes the child count before it is parented, so the first cell is Cell0.
    /// The handlers are the objects the cell repositions, and they need not be its children.
    /// </summary>
    private GUILayoutCell Cell(GUILayouter layouter, GUILayoutCellType type, float size, params SceneObject[] handlers)
    {
        var obj = new SceneObject("Cell" + layouter.Transform.ChildCount, Scene);
        obj.SetParent(layouter.Owner, false);
        var cell = obj.AddComponent<GUILayoutCell>();
        cell.type = type;
        cell.SizeValue = size;
        cell.layoutHandlerObjects.AddRange(handlers);
        return cell;
    }

    /// <summary>
    /// One cell of each way to take length, and a second flexible one so that the weights 1 and 3
    /// have something to share out.
    /// </summary>
    private GUILayoutCell[] FourCells(GUILayouter layouter) =>
    [
        Cell(layouter, GUILayoutCellType.FixedSize, 100f),
        Cell(layouter, GUILayoutCellType.RelativeFixedSize, 0.25f),
        Cell(layouter, GUILayoutCellType.Flexible, 1f),
        Cell(layouter, GUILayoutCellType.Flexible, 3f),
    ];

    [Fact]
    public void Cells_take_fixed_relative_and_weighted_lengths_in_order()
    {
        var layouter = Layouter("Row", GUILayouterType.Horizontal);
        var cells = FourCells(layouter);

        layouter.OccupiedPixels = new LayoutCellRect(0f, 0f, 1000f, 80f);

        // Of 1000 units the fixed cell takes 100 and the relative one 0.25 * 1000 = 250. The
        // remaining 650 are split 1 to 3 into 162.5 and 487.5.
        Assert.Equal([100f, 250f, 162.5f, 487.5f], cells.Select(c => c.ReceivedRect.width));
        // Centres are the running start plus half the width: 0 + 50, 100 + 125, 350 + 81.25. The
        // start then advances by 162, not 162.5, so the last centre is 512 + 243.75 = 755.75.
        Assert.Equal([50f, 225f, 431.25f, 755.75f], cells.Select(c => c.ReceivedRect.x));
        Assert.All(cells, c => Assert.Equal(80f, c.ReceivedRect.height));
        Assert.Equal([50f, 225f, 431.25f, 755.75f], cells.Select(c => c.Transform.LocalPosition.X));
    }

    [Fact]
    public void An_inversed_layouter_starts_at_the_far_end()
    {
        var layouter = Layouter("Row", GUILayouterType.Horizontal);
        layouter.isInversed = true;
        var cells = FourCells(layouter);

        layouter.OccupiedPixels = new LayoutCellRect(0f, 0f, 1000f, 80f);

        // Counting runs down from 1000: the first centre is 1000 - 50 = 950, and the second is 900
        // - 125 = 775.
        Assert.Equal(950f, cells[0].ReceivedRect.x);
        Assert.Equal(775f, cells[1].ReceivedRect.x);
    }

    [Fact]
    public void Lengths_are_truncated_to_whole_units()
    {
        var layouter = Layouter("Column", GUILayouterType.Vertical);
        var relative = Cell(layouter, GUILayoutCellType.RelativeFixedSize, 0.333f);
        var flexible = Cell(layouter, GUILayoutCellType.Flexible, 1f);

        layouter.OccupiedPixels = new LayoutCellRect(0f, 0f, 50f, 999.9f);

        // The length 999.9 is first cut to 999, and 0.333 of that is about 332.667. The cell keeps
        // this fraction in its own height, while the sums for its neighbours use the whole number.
        Assert.Equal(0.333f * 999f, relative.ReceivedRect.height, 3);
        Assert.Equal(999f - 332f, flexible.ReceivedRect.height); // 332 counted towards the fixed total
        Assert.Equal(332f + 667f / 2f, flexible.ReceivedRect.y); // the position advanced by 332
        Assert.Equal(50f, flexible.ReceivedRect.width);
    }

    /// <summary>
    /// A total weight of zero leaves nothing to divide the free length by, so the cells get 0 and
    /// the error names the layouter's object.
    /// </summary>
    [Fact]
    public void Flexible_cells_without_weight_are_logged_and_take_nothing()
    {
        var layouter = Layouter("Row", GUILayouterType.Horizontal);
        var flexible = Cell(layouter, GUILayoutCellType.Flexible, 0f);

        layouter.OccupiedPixels = new LayoutCellRect(0f, 0f, 300f, 10f);

        Assert.Equal(0f, flexible.ReceivedRect.width);
        Assert.Contains("Error: Row: Weights for flexible cells is 0!", Log);
    }

    [Fact]
    public void Fixed_sizes_double_on_retina_unless_set_as_fixed()
    {
        plixSystem.ResetPlatform(retina: true);
        var layouter = Layouter("Row", GUILayouterType.Horizontal);
        var cell = Cell(layouter, GUILayoutCellType.FixedSize, 60f);
        // SizeValue returns 60 * 2 on retina, though the cell was given 60. Setting FixedSizeValue
        // opts out of the doubling, and the same 60 is read back unchanged.
        Assert.Equal(120f, cell.SizeValue);

        cell.FixedSizeValue = 60f;
        Assert.Equal(60f, cell.SizeValue);
    }

    [Fact]
    public void A_nested_layouter_cuts_its_cell_and_sits_by_the_anchor()
    {
        var root = Layouter("Row", GUILayouterType.Horizontal);
        var nested = Layouter("Column", GUILayouterType.Vertical, root: false);
        var host = Cell(root, GUILayoutCellType.Flexible, 1f, nested.Owner);
        host.cellContentAnchor = AnchorType.Top;
        Cell(root, GUILayoutCellType.Flexible, 1f);
        // The nested layouter had to exist before the host cell, which takes it as a handler, so
        // it is moved under the host only now. Its local position is then relative to the host.
        nested.Owner.SetParent(host.Owner, false);
        var top = Cell(nested, GUILayoutCellType.FixedSize, 50f);
        var rest = Cell(nested, GUILayoutCellType.Flexible, 1f);

        root.OccupiedPixels = new LayoutCellRect(0f, 0f, 1000f, 200f);

        // Two equal weights give the host 500 of the 1000 units, centred at 250, and the nested
        // layouter takes over that rectangle as it is. The Top anchor puts it half the height of
        // 200 up, at 100.
        Assert.Equal(new LayoutCellRect(250f, 0f, 500f, 200f), nested.OccupiedPixels);
        Assert.Equal(new Vector3(0f, 100f, 0f), nested.Transform.LocalPosition);
        // The nested cells count from their own layouter's start, so x is 0 here and not 250. The
        // fixed 50 is centred at 25, and the remaining 150 at 50 + 75 = 125.
        Assert.Equal(new LayoutCellRect(0f, 25f, 500f, 50f), top.ReceivedRect);
        Assert.Equal(new LayoutCellRect(0f, 125f, 500f, 150f), rest.ReceivedRect);
    }

    [Fact]
    public void A_missing_handler_marks_the_cell_and_the_others_still_run()
    {
        var layouter = Layouter("Row", GUILayouterType.Horizontal);
        var bare = new SceneObject("Bare", Scene);
        var meshObject = new SceneObject("Mesh", Scene);
        meshObject.AddComponent<SpriteRenderer>().Size = new Vector2(200f, 100f);
        var mesh = meshObject.AddComponent<GUIMesh>();
        var cell = Cell(layouter, GUILayoutCellType.FixedSize, 400f, bare, meshObject);

        layouter.OccupiedPixels = new LayoutCellRect(0f, 0f, 400f, 400f);

        // The bare object has no component that can handle a layout. The cell's name shows that in
        // the scene tree, and the loop over the handlers goes on to the mesh.
        Assert.EndsWith("(NOT_FOUND_HANDLERS)", cell.Owner.Name);
        Assert.Contains(Log, l => l.StartsWith("Warning: No handlers found", StringComparison.Ordinal));
        // A 200 by 100 mesh fits a 400 by 400 cell at factors 2 and 4. A uniform scale takes the
        // smaller one for all three axes, so the mesh does not spill over the cell.
        Assert.Equal(new Vector3(2f, 2f, 2f), meshObject.Transform.LocalScale);

        mesh.isUniformScale = false;
        cell.Reposition(GUILayouterType.Horizontal, new LayoutCellRect(0f, 0f, 400f, 400f));
        Assert.Equal(new Vector2(2f, 4f), new Vector2(meshObject.Transform.LocalScale.X, meshObject.Transform.LocalScale.Y));
    }

    /// <summary>
    /// The sprite is 20 by 40 units in a cell of 100 by 100, so touching an edge means moving by
    /// half the spare room: (100 - 40) / 2 = 30 up or down, and (100 - 20) / 2 = 40 to the sides.
    /// </summary>
    [Theory]
    [InlineData(AnchorType.Top, 0f, 30f)]
    [InlineData(AnchorType.Bottom, 0f, -30f)]
    [InlineData(AnchorType.Left, -40f, 0f)]
    [InlineData(AnchorType.Right, 40f, 0f)]
    [InlineData(AnchorType.Center, 0f, 0f)]
    public void A_size_locked_sprite_moves_to_its_anchor(AnchorType anchor, float x, float y)
    {
        var collection = new plixSpriteCollectionData("ui");
        collection.AddSprite("dot", new Sprite(new Texture(new Image(20, 40)), pixelsPerUnit: 1f));
        var sprite = new SceneObject("Dot", Scene).AddComponent<plixSprite>();
        sprite.SetSprite(collection, "dot");
        sprite.isLayoutSizeLocked = true;

        sprite.RepositionForCell(new LayoutCellInfo(GUILayouterType.Horizontal, anchor, new LayoutCellRect(0f, 0f, 100f, 100f)));

        Assert.Equal(new Vector2(x, y), new Vector2(sprite.Transform.LocalPosition.X, sprite.Transform.LocalPosition.Y));
        Assert.Equal(Vector3.One, sprite.scale);

        sprite.isLayoutSizeLocked = false;
        sprite.RepositionForCell(new LayoutCellInfo(GUILayouterType.Horizontal, anchor, new LayoutCellRect(0f, 0f, 100f, 100f)));
        // Unlocked, the sprite is stretched to fill the cell: 100 / 20 = 5 across and 100 / 40 =
        // 2.5 up, whatever the anchor.
        Assert.Equal(new Vector3(5f, 2.5f, 1f), sprite.scale);
    }

    [Fact]
    public void Portrait_and_landscape_roots_follow_the_orientation()
    {
        var landscape = Layouter("Landscape", GUILayouterType.Horizontal);
        landscape.rotationType = GUILayouterRotationType.Landscape;
        var portrait = Layouter("Portrait", GUILayouterType.Horizontal);
        portrait.rotationType = GUILayouterRotationType.Portrait;
        var landscapeCell = Cell(landscape, GUILayoutCellType.Flexible, 1f);
        var portraitCell = Cell(portrait, GUILayoutCellType.Flexible, 1f);

        Frame();
        Assert.True(landscape.Owner.ActiveSelf);
        Assert.False(portrait.Owner.ActiveSelf);
        Assert.Equal(new LayoutCellRect(0f, 0f, 1136f, 640f), landscape.OccupiedPixels);

        // Turning switches the roots on and off at once, but the newly shown root gets its
        // rectangle only from the next frame.
        GUIOrientationManager.RotateToPortrait();
        Assert.True(portrait.Owner.ActiveSelf);
        Assert.False(landscape.Owner.ActiveSelf);
        Frame();
        Assert.Equal(new LayoutCellRect(0f, 0f, 640f, 1136f), portrait.OccupiedPixels);
        Assert.Equal(640f, portraitCell.ReceivedRect.width);

        // The landscape root missed the turn while off: it lays out again once it is back.
        GUIOrientationManager.RotateToLandscape();
        Assert.True(landscape.Owner.ActiveSelf);
        Assert.Null(landscape.OccupiedPixels);
        Frame();
        Assert.Equal(new LayoutCellRect(0f, 0f, 1136f, 640f), landscape.OccupiedPixels);
        Assert.Equal(1136f, landscapeCell.ReceivedRect.width);
    }

    [Fact]
    public void Turning_swaps_the_base_sizes_and_a_frozen_type_wins()
    {
        var types = new List<GUILayouterRotationType>();
        GUIOrientationManager.OnDeviceOrientationChanged += types.Add;

        GUIOrientationManager.RotateToLandscape();
        Assert.Equal(1136, SizeHelperSettings.Instance.baseWidth);
        Assert.Equal(640, SizeHelperSettings.Instance.baseHeight);

        // Freezing raises no event of its own. The turn to portrait still swaps the base sizes and
        // raises the event, but both the event and CurrentRotationType report the frozen
        // Landscape.
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);
        GUIOrientationManager.RotateToPortrait();
        Assert.Equal(640, SizeHelperSettings.Instance.baseWidth);
        Assert.Equal(GUILayouterRotationType.Landscape, GUIOrientationManager.CurrentRotationType);
        Assert.Equal([GUILayouterRotationType.Landscape, GUILayouterRotationType.Landscape], types);

        // With AutoEnable off a turn no longer reaches the subscribers, so the count stays at two.
        GUIOrientationManager.AutoEnable = false;
        GUIOrientationManager.RotateToPortrait();
        Assert.Equal(2, types.Count);
    }
}
