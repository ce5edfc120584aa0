using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// The bank's drawn rewards in layout units: piles of coins or gems whose size follows the icon's name
/// ("coins_1" a few coins … "coins_3" a heap; "gems_…" the same in gems), and the corner badges.
/// </summary>
public static class BankArt
{
    private static readonly Color CoinFace = Palette.CoinFace;
    private static readonly Color CoinRim = Palette.CoinRim;
    private static readonly Color CoinMark = Palette.CoinMark;
    private static readonly Color GemFace = Palette.GemFace;
    private static readonly Color GemFacet = Palette.GemFacet;

    /// <summary>Pieces of a pile from bottom to top: offsets in layout units, one row of the heap after another.</summary>
    public static IReadOnlyList<Vector2> PileOffsets(int tier)
    {
        var rows = tier switch { <= 1 => new[] { 2, 1 }, 2 => new[] { 3, 2, 1 }, _ => new[] { 4, 3, 2, 1 } };
        var offsets = new List<Vector2>();
        for (var r = 0; r < rows.Length; r++)
        for (var i = 0; i < rows[r]; i++)
            offsets.Add(new Vector2((i - (rows[r] - 1) * 0.5f) * 40f, -40f + r * 26f));
        return offsets;
    }

    /// <summary>The tier of an icon name: its number after the last "_" (1 when it has none).</summary>
    public static int TierOf(string iconName)
    {
        var at = iconName.LastIndexOf('_');
        return at >= 0 && int.TryParse(iconName.AsSpan(at + 1), out var tier) ? Math.Clamp(tier, 1, 3) : 1;
    }

    public static bool IsGems(string iconName) => iconName.StartsWith("gems", StringComparison.Ordinal);

    /// <summary>Draws the pile of an icon name under <paramref name="parent"/> (cleared first).</summary>
    public static void Pile(Transform parent, string iconName, int order)
    {
        foreach (var child in parent.Children.ToList()) child.Owner.Destroy();
        var gems = IsGems(iconName);
        var offsets = PileOffsets(TierOf(iconName));
        for (var i = 0; i < offsets.Count; i++)
        {
            var piece = UIElements.Child(parent, "Piece " + i).Transform;
            piece.LocalPosition = new Vector3(offsets[i], 0f);
            if (gems) Gem(piece, order + i * 4, 1.1f);
            else Coin(piece, order + i * 4, 1f);
        }
    }

    /// <summary>A gold coin 46 units across, in four orders from <paramref name="order"/>.</summary>
    public static void Coin(Transform at, int order, float scale)
    {
        UIElements.Shape(at, "Coin", ShapeKind.Circle, CoinFace, SortingLayers.UI, order, 3f, 0.25f).Size = new Vector2(46f * scale);
        UIElements.Shape(at, "Coin Rim", ShapeKind.Circle, CoinRim, SortingLayers.UI, order + 1, 0f, 0.2f).Size = new Vector2(30f * scale);
        var mark = UIElements.Shape(at, "Coin Mark", ShapeKind.RoundedRectangle, CoinMark, SortingLayers.UI, order + 2);
        mark.Size = new Vector2(8f, 18f) * scale;
        mark.CornerRadius = 4f * scale;
        var shine = UIElements.Shape(at, "Coin Shine", ShapeKind.Circle, Color.White.WithAlpha(0.7f), SortingLayers.UI, order + 3);
        shine.Size = new Vector2(9f * scale);
        shine.Transform.LocalPosition = new Vector3(-10f, 11f, 0f) * scale;
    }

    /// <summary>A cut gem 44 units across, in three orders from <paramref name="order"/>.</summary>
    public static void Gem(Transform at, int order, float scale)
    {
        var gem = UIElements.Shape(at, "Gem", ShapeKind.Polygon, GemFace, SortingLayers.UI, order, 3f, 0.3f);
        gem.Points = [new(-22f * scale, 6f * scale), new(-11f * scale, 18f * scale), new(11f * scale, 18f * scale), new(22f * scale, 6f * scale), new(0f, -22f * scale)];
        var facet = UIElements.Shape(at, "Gem Facet", ShapeKind.Polygon, GemFacet, SortingLayers.UI, order + 1);
        facet.Points = [new(-11f * scale, 6f * scale), new(-5f * scale, 15f * scale), new(5f * scale, 15f * scale), new(11f * scale, 6f * scale), new(0f, -12f * scale)];
        var shine = UIElements.Shape(at, "Gem Shine", ShapeKind.Circle, Color.White.WithAlpha(0.8f), SortingLayers.UI, order + 2);
        shine.Size = new Vector2(6f * scale);
        shine.Transform.LocalPosition = new Vector3(-8f, 11f, 0f) * scale;
    }
}
