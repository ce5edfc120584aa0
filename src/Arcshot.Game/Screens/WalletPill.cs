using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens;

/// <summary>
/// One currency of a wallet: a dark pill with the coin or gem at its left end and the balance beside it. The menu,
/// its side screens and the shop draw the coin or gem and size the pill when placed; the result and roulette
/// screens show the currency's sprite on a pill of fixed size that is scaled as a whole.
/// </summary>
public sealed class WalletPill
{
    private const float DrawnAlpha = 0.55f;
    private const float SpriteAlpha = 0.6f;
    private static readonly Vector2 SpritePillSize = new(220f, 64f);
    private static readonly Vector2 SpriteIconSize = new(54f, 57f);
    private const float SpriteIconX = -80f;
    private const float SpriteLabelX = 22f;

    private WalletPill(Transform root, ShapeRenderer pill, Transform icon, OutlinedLabel label)
    {
        Root = root;
        Pill = pill;
        Icon = icon;
        Label = label;
    }

    public Transform Root { get; }
    public ShapeRenderer Pill { get; }
    public Transform Icon { get; }
    public OutlinedLabel Label { get; }

    /// <summary>A pill with a drawn coin or gem in orders from <paramref name="order"/> (the balance at order + 6).</summary>
    public static WalletPill Drawn(Transform parent, string name, bool coins, int order)
    {
        var root = UIElements.Child(parent, name + " Wallet").Transform;
        var pill = UIElements.Shape(root, "Pill", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(DrawnAlpha), SortingLayers.UI, order, 3f);
        var icon = UIElements.Child(root, "Icon").Transform;
        if (coins) BankArt.Coin(icon, order + 2, 1f);
        else BankArt.Gem(icon, order + 2, 1f);
        return new WalletPill(root, pill, icon, Balance(root, order + 6));
    }

    /// <summary>A pill of fixed size in layout units with the currency's sprite, in orders from <paramref name="order"/>.</summary>
    public static WalletPill Sprited(Transform parent, string name, string sprite, int order)
    {
        var root = UIElements.Child(parent, name + " Wallet").Transform;
        var pill = UIElements.Shape(root, "Pill", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(SpriteAlpha), SortingLayers.UI, order, 3f);
        pill.Size = SpritePillSize;
        pill.CornerRadius = SpritePillSize.Y * 0.5f;
        var icon = RewardWidgets.Sprite(root, "Icon", order + 1, SpriteIconSize);
        icon.Sprite = RewardSprites.Get(sprite);
        icon.Transform.LocalPosition = new Vector3(SpriteIconX, 0f, 0f);
        var label = Balance(root, order + 2);
        label.Size = 36f;
        label.Outline = 3f;
        label.MaxWidth = 140f;
        label.Transform.LocalPosition = new Vector3(SpriteLabelX, 0f, 0f);
        return new WalletPill(root, pill, icon.Transform, label);
    }

    /// <summary>Sizes a drawn pill to <paramref name="size"/> (pixels) at a screen point; the icon is drawn at <paramref name="iconScale"/> units.</summary>
    public void Place(Vector2 centre, Vector2 size, float u, float iconScale)
    {
        Pill.Size = size;
        Pill.CornerRadius = size.Y * 0.5f;
        Pill.OutlineWidth = 3f * u;
        UIElements.Place(Pill, centre);
        Icon.Position = new Vector3(centre.X - size.X * 0.5f + size.Y * 0.5f, centre.Y, 0f);
        Icon.LocalScale = new Vector3(u * iconScale, u * iconScale, 1f);
        MenuLayout.Fit(Label, centre + new Vector2(size.Y * 0.45f, 0f), size.Y * 0.55f, size.X - size.Y * 1.3f, 2.5f * u);
    }

    /// <summary>Puts a pill of fixed size at a screen point, scaled to the screen's unit.</summary>
    public void PlaceScaled(Vector2 centre, float u)
    {
        Root.Position = new Vector3(centre, 0f);
        Root.LocalScale = new Vector3(u, u, 1f);
    }

    /// <summary>The usual row along the top right: coins left of gems, <paramref name="size"/> apart by <paramref name="gap"/>.</summary>
    public static void PlaceRow(WalletPill coins, WalletPill gems, Vector2 screen, float u, Vector2 size, float margin, float gap, float y, float iconScale)
    {
        coins.Place(new Vector2(screen.X - margin - size.X * 1.5f - gap, y), size, u, iconScale);
        gems.Place(new Vector2(screen.X - margin - size.X * 0.5f, y), size, u, iconScale);
    }

    private static OutlinedLabel Balance(Transform root, int order)
    {
        var label = UIElements.Child(root, "Balance").AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.Text = "0";
        return label;
    }
}
