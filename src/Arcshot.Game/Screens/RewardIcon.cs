/*
 * Draws a reward icon out of simple shapes, each a child object of the component's own object.
 * Create adds the component to a new child and calls Rebuild, which destroys the shapes of the
 * last picture and runs the build method of the wanted kind. Those methods place their shapes
 * through Part and Polygon, which also enter every shape with its full colour in one shared list.
 * Greying and restoring work from that list alone, so a shape made past these two helpers would be
 * neither recoloured nor removed.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A drawn reward icon about 100 reference pixels across: a coin pile sized by its class, gems, a chest, a
/// fighter's bust, a mystery box or a trophy. It can be greyed into one tint and restored.
/// </summary>
public class RewardIcon : Component
{
    public enum Kind { Coins, Gems, Chest, Fighter, MysteryBox, Trophy }

    /// <summary>
    /// Color is the colour the part was built with, not the one it shows now. Both greying and
    /// restoring start from it, so greying twice gives the same result as greying once.
    /// </summary>
    private readonly List<(ShapeRenderer Shape, Color Color)> parts = new();
    /// <summary>
    /// Outlives a Rebuild, so an icon that changes its picture while grey stays grey.
    /// </summary>
    private bool isGrey;

    public Kind IconKind { get; private set; }

    /// <summary>1 (small) to 4 (extra large) for coins and gems.</summary>
    public int SizeClass { get; private set; } = 1;

    public bool IsGrey => isGrey;

    /// <summary>
    /// Base sorting order, added to each part's own order when the shape is made; later changes
    /// would not reach existing shapes. Parts run from Order - 1 (the trophy's handles) to Order +
    /// 23 (the sixth coin of the largest heap), so neighbours in the same layer need that much
    /// room.
    /// </summary>
    public int Order { get; private set; }

    public static RewardIcon Create(Transform parent, string name, Kind kind, int order, int sizeClass = 1)
    {
        var icon = UIElements.Child(parent, name).AddComponent<RewardIcon>();
        // Must be set before Rebuild, because the shapes read it while they are being made.
        icon.Order = order;
        icon.Rebuild(kind, sizeClass);
        return icon;
    }

    /// <summary>The icon of a sprite name of the gift tables ("gift_coins_small", "gift_gems_large", "gift_chest" ...).</summary>
    public static Kind KindOfSprite(string? sprite)
    {
        // A null name becomes an empty one, matches none of the words below and ends as Fighter.
        var name = sprite ?? "";
        // The first word found decides, whatever its case and place in the name: "gift_gems_large"
        // gives Gems, and a name holding both "chest" and "coin" gives Chest.
        if (name.Contains("gem", StringComparison.OrdinalIgnoreCase)) return Kind.Gems;
        if (name.Contains("chest", StringComparison.OrdinalIgnoreCase)) return Kind.Chest;
        if (name.Contains("box", StringComparison.OrdinalIgnoreCase)) return Kind.MysteryBox;
        if (name.Contains("coin", StringComparison.OrdinalIgnoreCase)) return Kind.Coins;
        if (name.Contains("achievement", StringComparison.OrdinalIgnoreCase)) return Kind.Trophy;
        return Kind.Fighter;
    }

    /// <summary>
    /// Safe to repeat with the same values: the picture is made anew only when the kind or the
    /// clamped size class changes. The size class is kept for every kind, though only coins and
    /// gems are drawn by it.
    /// </summary>
    public void Rebuild(Kind kind, int sizeClass = 1)
    {
        // Sizes outside the range are pulled to its ends: 0 becomes 1 and 9 becomes 4.
        sizeClass = Math.Clamp(sizeClass, 1, 4);
        // The count check matters on the first call: a fresh icon already reads as Coins of size
        // 1, so without it a small coin icon would return here with nothing drawn.
        if (parts.Count > 0 && kind == IconKind && sizeClass == SizeClass) return;
        foreach (var (shape, _) in parts)
            if (!shape.IsDestroyed) shape.Owner.Destroy();
        // The list must be empty before building, or the destroyed shapes would stay in it beside
        // the new ones.
        parts.Clear();
        IconKind = kind;
        SizeClass = sizeClass;
        switch (kind)
        {
            case Kind.Coins: BuildCoins(sizeClass); break;
            case Kind.Gems: BuildGems(sizeClass); break;
            case Kind.Chest: BuildChest(); break;
            case Kind.Fighter: BuildFighter(); break;
            case Kind.MysteryBox: BuildBox(); break;
            case Kind.Trophy: BuildTrophy(); break;
        }
        // New parts come out in full colour, so a grey icon is greyed again here, with the default
        // tint.
        if (isGrey) ApplyGrey(true);
    }

    /// <summary>Greys every part into the tint (keeping its lightness), or gives back the colours.</summary>
    public void SetGrey(bool grey, Color? tint = null)
    {
        isGrey = grey;
        ApplyGrey(grey, tint);
    }

    private void ApplyGrey(bool grey, Color? tint = null)
    {
        var t = tint ?? GUIGift.GreyedIconColor;
        foreach (var (shape, color) in parts)
        {
            if (shape.IsDestroyed) continue;
            if (!grey)
            {
                shape.Color = color;
                continue;
            }
            // The weighted sum is the colour's brightness, from 0 to 1. It is squeezed into 0.35
            // to 1 so that dark parts do not sink to black: black gives 0.35, pure red 0.35 + 0.65
            // * 0.3 = 0.545, white 1. The part's own alpha is kept, so shines stay see-through.
            var light = 0.35f + 0.65f * (0.3f * color.R + 0.59f * color.G + 0.11f * color.B);
            shape.Color = new Color(t.R * light, t.G * light, t.B * light, color.A);
        }
    }

    /// <summary>
    /// Adds a part centred at a point measured from the icon's middle, with y upwards; order counts
    /// from the icon's Order.
    /// </summary>
    private ShapeRenderer Part(string name, ShapeKind kind, Color color, int order, Vector2 size, Vector2 at, float outline = 3f, float shading = 0f)
    {
        var shape = UIElements.Shape(Transform, name, kind, color, SortingLayers.UI, Order + order, outline, shading);
        shape.Size = size;
        // A quarter of the shorter side, 13.5 for the 92 by 54 chest body. Callers that want
        // another rounding set it on the returned shape.
        shape.CornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        shape.Transform.LocalPosition = new Vector3(at, 0f);
        parts.Add((shape, color));
        return shape;
    }

    /// <summary>
    /// The points already carry their place relative to the icon's middle, so unlike Part this sets
    /// no size or position.
    /// </summary>
    private ShapeRenderer Polygon(string name, Color color, int order, Vector2[] points, float outline = 3f, float shading = 0f)
    {
        var shape = UIElements.Shape(Transform, name, ShapeKind.Polygon, color, SortingLayers.UI, Order + order, outline, shading);
        shape.Points = points;
        parts.Add((shape, color));
        return shape;
    }

    /// <summary>
    /// Draws a coin of diameter d in four layers, order to order + 3; BuildCoins steps by 4 to
    /// match.
    /// </summary>
    private void Coin(Vector2 at, float d, int order)
    {
        Part("Coin", ShapeKind.Circle, Palette.CoinFace, order, new Vector2(d), at, 3f, 0.25f);
        Part("Coin Rim", ShapeKind.Circle, Palette.CoinRim, order + 1, new Vector2(d * 0.66f), at, 0f, 0.2f);
        var mark = Part("Coin Mark", ShapeKind.RoundedRectangle, Palette.CoinMark, order + 2, new Vector2(d * 0.17f, d * 0.4f), at, 0f);
        // Almost half the mark's width of 0.17 d, which gives it nearly round ends.
        mark.CornerRadius = d * 0.08f;
        Part("Coin Shine", ShapeKind.Circle, Color.White.WithAlpha(0.7f), order + 3, new Vector2(d * 0.2f), at + new Vector2(-d * 0.22f, d * 0.24f), 0f);
    }

    /// <summary>One coin for a small gift, up to a heap of six for an extra large one.</summary>
    private void BuildCoins(int sizeClass)
    {
        // Lower coins come first, and later entries get higher orders, so the upper coins lie over
        // the lower ones.
        Vector2[] places = sizeClass switch
        {
            1 => [new(0f, 0f)],
            2 => [new(-16f, -8f), new(16f, 6f)],
            3 => [new(-24f, -14f), new(24f, -14f), new(0f, 14f)],
            _ => [new(-30f, -20f), new(0f, -22f), new(30f, -20f), new(-15f, 4f), new(15f, 4f), new(0f, 28f)],
        };
        // Coins shrink as their number grows, to hold the icon near 100 across: six coins of 46
        // with centres from -30 to 30 span 106.
        var d = sizeClass switch { 1 => 78f, 2 => 62f, 3 => 56f, _ => 46f };
        // Four orders per coin keep each one whole above the one before: coin 0 takes 0 to 3, coin
        // 1 takes 4 to 7.
        for (var i = 0; i < places.Length; i++) Coin(places[i], d, i * 4);
    }

    /// <summary>
    /// The outline is 44 by 40 units times s, so the single gem at 1.9 is about 84 by 76. It uses
    /// three orders, which is the step in BuildGems.
    /// </summary>
    private void Gem(Vector2 at, float s, int order)
    {
        Polygon("Gem", Palette.GemFace, order,
            [at + new Vector2(-22f, 6f) * s, at + new Vector2(-11f, 18f) * s, at + new Vector2(11f, 18f) * s, at + new Vector2(22f, 6f) * s, at + new Vector2(0f, -22f) * s], 3f, 0.3f);
        Polygon("Gem Facet", Palette.GemFacet, order + 1,
            [at + new Vector2(-11f, 6f) * s, at + new Vector2(-5f, 15f) * s, at + new Vector2(5f, 15f) * s, at + new Vector2(11f, 6f) * s, at + new Vector2(0f, -12f) * s], 0f);
        Part("Gem Shine", ShapeKind.Circle, Color.White.WithAlpha(0.8f), order + 2, new Vector2(6f * s), at + new Vector2(-8f, 11f) * s, 0f);
    }

    private void BuildGems(int sizeClass)
    {
        Vector2[] places = sizeClass switch
        {
            1 => [new(0f, 0f)],
            2 => [new(-18f, -6f), new(18f, 4f)],
            3 => [new(-24f, -12f), new(24f, -12f), new(0f, 14f)],
            _ => [new(-28f, -16f), new(28f, -16f), new(0f, -6f), new(-14f, 20f), new(14f, 20f)],
        };
        var s = sizeClass switch { 1 => 1.9f, 2 => 1.45f, 3 => 1.25f, _ => 1.05f };
        for (var i = 0; i < places.Length; i++) Gem(places[i], s, i * 3);
    }

    private void BuildChest()
    {
        Part("Chest Body", ShapeKind.RoundedRectangle, Palette.ChestBody, 0, new Vector2(92f, 54f), new Vector2(0f, -16f), 3.5f, 0.25f);
        Part("Chest Lid", ShapeKind.RoundedRectangle, Palette.ChestLid, 1, new Vector2(96f, 36f), new Vector2(0f, 26f), 3.5f, 0.2f);
        // Lies over the seam: the body reaches up to y = 11 and the lid down to 8, while the band
        // covers 4 to 12.
        Part("Chest Band", ShapeKind.Rectangle, Palette.ChestStrap, 2, new Vector2(96f, 8f), new Vector2(0f, 8f), 2f);
        Part("Chest Strap L", ShapeKind.Rectangle, Palette.ChestStrap, 2, new Vector2(10f, 88f), new Vector2(-30f, 0f), 2f);
        Part("Chest Strap R", ShapeKind.Rectangle, Palette.ChestStrap, 2, new Vector2(10f, 88f), new Vector2(30f, 0f), 2f);
        Part("Chest Lock", ShapeKind.RoundedRectangle, Palette.ChestLock, 3, new Vector2(20f, 24f), new Vector2(0f, 4f), 2.5f, 0.2f);
        Part("Chest Hole", ShapeKind.Circle, UIElements.Ink, 4, new Vector2(6f), new Vector2(0f, 6f), 0f);
    }

    private void BuildFighter()
    {
        Part("Body", ShapeKind.RoundedRectangle, Palette.ShirtBlue, 0, new Vector2(70f, 46f), new Vector2(0f, -28f), 3.5f, 0.25f);
        Part("Head", ShapeKind.Circle, Palette.Skin, 1, new Vector2(56f), new Vector2(0f, 14f), 3.5f, 0.25f);
        Part("Hair", ShapeKind.Ellipse, Palette.Hair, 2, new Vector2(58f, 26f), new Vector2(0f, 36f), 3f, 0.2f);
        Part("Eye L", ShapeKind.Circle, UIElements.Ink, 3, new Vector2(8f), new Vector2(-10f, 14f), 0f);
        Part("Eye R", ShapeKind.Circle, UIElements.Ink, 3, new Vector2(8f), new Vector2(10f, 14f), 0f);
        var mouth = Part("Mouth", ShapeKind.RoundedRectangle, Palette.Mouth, 3, new Vector2(16f, 6f), new Vector2(0f, 0f), 0f);
        // Half the height of 6, so the ends are fully round; Part alone would give 1.5.
        mouth.CornerRadius = 3f;
        Part("Star", ShapeKind.Circle, Palette.Gold, 4, new Vector2(18f), new Vector2(28f, -22f), 2.5f, 0.2f);
    }

    private void BuildBox()
    {
        Part("Box", ShapeKind.RoundedRectangle, Palette.GemsPurple, 0, new Vector2(84f, 74f), new Vector2(0f, -8f), 3.5f, 0.25f);
        Part("Box Lid", ShapeKind.RoundedRectangle, Palette.MysteryBoxLid, 1, new Vector2(94f, 24f), new Vector2(0f, 30f), 3.5f, 0.2f);
        Part("Ribbon", ShapeKind.Rectangle, Palette.Gold, 2, new Vector2(14f, 96f), new Vector2(0f, -2f), 2f);
        Part("Bow L", ShapeKind.Ellipse, Palette.Gold, 3, new Vector2(30f, 18f), new Vector2(-15f, 48f), 2.5f, 0.2f);
        Part("Bow R", ShapeKind.Ellipse, Palette.Gold, 3, new Vector2(30f, 18f), new Vector2(15f, 48f), 2.5f, 0.2f);
        var mark = Part("Mark", ShapeKind.Circle, Color.White.WithAlpha(0.9f), 4, new Vector2(26f), new Vector2(0f, -12f), 0f);
        mark.OutlineWidth = 0f;
    }

    private void BuildTrophy()
    {
        Part("Cup", ShapeKind.RoundedRectangle, Palette.CoinFace, 0, new Vector2(62f, 56f), new Vector2(0f, 12f), 3.5f, 0.25f);
        // Order -1 puts the handles behind the cup, which hides their inner part; each shows 16
        // units beyond the cup's side at x = 31.
        Part("Handle L", ShapeKind.Circle, Palette.CoinMark, -1, new Vector2(30f), new Vector2(-32f, 18f), 3f);
        Part("Handle R", ShapeKind.Circle, Palette.CoinMark, -1, new Vector2(30f), new Vector2(32f, 18f), 3f);
        Part("Stem", ShapeKind.Rectangle, Palette.CoinMark, 1, new Vector2(14f, 20f), new Vector2(0f, -24f), 2.5f);
        Part("Base", ShapeKind.RoundedRectangle, Palette.CupBase, 2, new Vector2(54f, 16f), new Vector2(0f, -38f), 3f, 0.2f);
        Part("Shine", ShapeKind.Ellipse, Color.White.WithAlpha(0.6f), 3, new Vector2(12f, 28f), new Vector2(-16f, 16f), 0f);
    }
}
