/*
 * Builds each offer icon as a stack of child shapes under a given cell, and keeps no state of its
 * own. The public methods are called while a button builds its icon, and nearly every shape they
 * add goes through Part, which takes sizes and offsets in reference pixels from the cell's centre.
 * Nothing here scales: the button later resizes the whole icon through the cell's own scale. Depth
 * comes only from the order offsets, the highest being order + 4, so a caller needs to put
 * whatever covers the icon above that.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>The offer icons, drawn in reference pixels around a cell's centre: outlined, two-tone shapes.</summary>
public static class ProposalIcons
{
    /// <summary>
    /// The defaults give the outlined, shaded look; flat details such as the chest's band and shine
    /// pass 0 for both outline and shading.
    /// </summary>
    private static ShapeRenderer Part(Transform cell, string name, ShapeKind kind, Color color, int order, Vector2 size, Vector2 at,
        float outline = 3f, float shading = 0.22f, float radius = 0f)
    {
        var shape = UIElements.Shape(cell, name, kind, color, SortingLayers.UI, order, outline, shading);
        shape.Size = size;
        // A radius of 0 leaves the shape's own corner setting alone instead of overwriting it.
        if (radius > 0f) shape.CornerRadius = radius;
        // Local, so the offset shrinks and grows with the cell: an offset of 30 lands 15 pixels
        // away in a cell scaled to 0.5.
        shape.Transform.LocalPosition = new Vector3(at, 0f);
        return shape;
    }

    /// <summary>A chest with a lid, a metal band and a gold lock.</summary>
    public static void Chest(Transform cell, int order, Color wood)
    {
        // The body spans -47 to 15 in height and the lid 11 to 49, so they overlap by 4 pixels and
        // no gap opens between them.
        Part(cell, "Chest Body", ShapeKind.RoundedRectangle, wood, order, new Vector2(104f, 62f), new Vector2(0f, -16f), radius: 10f);
        Part(cell, "Chest Lid", ShapeKind.RoundedRectangle, wood.Lighten(0.12f), order + 1, new Vector2(112f, 38f), new Vector2(0f, 30f), radius: 16f);
        // Spans 5 to 15 and is drawn above both, which hides the lid's lower edge at 11.
        Part(cell, "Chest Band", ShapeKind.Rectangle, Palette.ChestBand, order + 2, new Vector2(112f, 10f), new Vector2(0f, 10f), 0f, 0f);
        Part(cell, "Chest Lock", ShapeKind.RoundedRectangle, Palette.Gold, order + 3, new Vector2(24f, 28f), new Vector2(0f, 6f), radius: 6f);
        Part(cell, "Chest Shine", ShapeKind.Circle, Color.White.WithAlpha(0.6f), order + 4, new Vector2(10f), new Vector2(-38f, 38f), 0f, 0f);
    }

    /// <summary>A gold crown with three jewels.</summary>
    public static void Crown(Transform cell, int order)
    {
        var crown = Part(cell, "Crown", ShapeKind.Polygon, Palette.BrightGold, order, Vector2.One, Vector2.Zero, shading: 0.25f);
        // The points run round the outline from the bottom left over the three peaks to the bottom
        // right, so their sequence matters. They carry the crown's extent themselves, 116 wide and
        // 78 high, while the size stays at one.
        crown.Points = [new(-54f, -34f), new(-58f, 30f), new(-28f, 4f), new(0f, 44f), new(28f, 4f), new(58f, 30f), new(54f, -34f)];
        // Spans -41 to -23, covering the crown's flat base at -34.
        Part(cell, "Crown Rim", ShapeKind.RoundedRectangle, Palette.CoinMark, order + 1, new Vector2(112f, 18f), new Vector2(0f, -32f), radius: 6f);
        Part(cell, "Jewel Left", ShapeKind.Circle, Palette.GiftPink, order + 2, new Vector2(16f), new Vector2(-30f, -8f));
        Part(cell, "Jewel Middle", ShapeKind.Circle, Palette.GemFace, order + 2, new Vector2(20f), new Vector2(0f, -6f));
        Part(cell, "Jewel Right", ShapeKind.Circle, Palette.ClaimGreen, order + 2, new Vector2(16f), new Vector2(30f, -8f));
    }

    /// <summary>A round backing disc for a picture.</summary>
    public static void Disc(Transform cell, int order, Color color) =>
        Part(cell, "Disc", ShapeKind.Circle, color, order, new Vector2(124f), Vector2.Zero, 3.5f, 0.2f);

    /// <summary>A wrapped box with a ribbon and a bow.</summary>
    public static void Gift(Transform cell, int order, Color paper, Color ribbon)
    {
        Part(cell, "Gift Box", ShapeKind.RoundedRectangle, paper, order, new Vector2(96f, 70f), new Vector2(0f, -18f), radius: 8f);
        Part(cell, "Gift Lid", ShapeKind.RoundedRectangle, paper.Lighten(0.12f), order + 1, new Vector2(110f, 26f), new Vector2(0f, 24f), radius: 8f);
        // Runs from -54 to 42, just past the box's foot at -53 and up behind the bow, which starts
        // at 33.
        Part(cell, "Ribbon Down", ShapeKind.Rectangle, ribbon, order + 2, new Vector2(20f, 96f), new Vector2(0f, -6f), 0f, 0.15f);
        Part(cell, "Bow Left", ShapeKind.Circle, ribbon, order + 3, new Vector2(34f, 26f), new Vector2(-18f, 46f));
        Part(cell, "Bow Right", ShapeKind.Circle, ribbon, order + 3, new Vector2(34f, 26f), new Vector2(18f, 46f));
    }

    /// <summary>A big gold coin with "x2" over it.</summary>
    public static void DoubleCoins(Transform cell, int order)
    {
        Part(cell, "Coin Back", ShapeKind.Circle, Palette.CoinMark, order, new Vector2(96f), new Vector2(14f, -6f));
        // The front coin's right edge is at 42 and the back coin's at 62, which leaves a 20 pixel
        // crescent of the back one showing.
        Part(cell, "Coin", ShapeKind.Circle, Palette.CoinFace, order + 1, new Vector2(100f), new Vector2(-8f, 4f), shading: 0.25f);
        Part(cell, "Coin Rim", ShapeKind.Circle, Palette.CoinRim, order + 2, new Vector2(66f), new Vector2(-8f, 4f), 0f, 0.2f);
        var label = UIElements.Child(cell, "Times Two").AddComponent<OutlinedLabel>();
        label.SortingOrder = order + 4;
        label.Size = 46f;
        label.Outline = 3f;
        label.Text = "x2";
        label.Transform.LocalPosition = new Vector3(-6f, 2f, 0f);
    }
}
