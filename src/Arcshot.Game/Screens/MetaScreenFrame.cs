using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The frame of a side screen of the menu: a gradient backdrop over the whole window, a title, the wallet
/// (coins and gems) along the top right and a back button at the top left.
/// </summary>
public class MetaScreenFrame : Engine.Scenes.Component
{
    private SpriteRenderer backdrop = null!;

    public OutlinedLabel Title { get; private set; } = null!;
    public WalletPill CoinsPill { get; private set; } = null!;
    public WalletPill GemsPill { get; private set; } = null!;
    public OutlinedLabel CoinsLabel => CoinsPill.Label;
    public OutlinedLabel GemsLabel => GemsPill.Label;
    public ClickButton BackButton { get; private set; } = null!;

    public static MetaScreenFrame Create(Engine.Scenes.Transform parent, string titleKey, Color bottom, Color top)
    {
        var frame = UIElements.Child(parent, nameof(MetaScreenFrame)).AddComponent<MetaScreenFrame>();
        frame.backdrop = UIElements.Gradient(frame.Transform, "Backdrop", bottom, top, SortingLayers.UI, 0);
        frame.Title = Label(frame.Transform, "Title", 60);
        frame.Title.Text = "[ffd23f]" + LocalisedText.Get(titleKey) + "[-]";
        frame.CoinsPill = WalletPill.Drawn(frame.Transform, "Coins", true, MenuLayout.WalletOrder);
        frame.GemsPill = WalletPill.Drawn(frame.Transform, "Gems", false, MenuLayout.WalletOrder);
        frame.BackButton = ClickButton.Create(frame.Transform, "ui.main.back", Palette.BackCream, 62);
        return frame;
    }

    /// <summary>
    /// The back key of a side screen: while its interface takes input and no popup is up, the key goes to its
    /// back buttons (when one could be clicked) instead of the exit dialog.
    /// </summary>
    public static void HandleBackKey(Engine.Input.InputSnapshot input, IEnumerable<ClickButton> backButtons, Action back)
    {
        if (plixUIManager.InstanceIfExist is { InputEnabled: false } || LoaderScreen.IsCovering || Edition.QorbCanvas.BlocksGameInput) return;
        if (GUIPopupManager.InstanceIfExist?.ActivePopup is not null) return;
        if (!input.GetKeyDown(Engine.Input.Key.Escape) || !backButtons.Any(b => b.IsClickable)) return;
        Edition.QorbCanvas.TakeBackKey();
        back();
    }

    /// <summary>A label of the interface layer under a parent.</summary>
    public static OutlinedLabel Label(Engine.Scenes.Transform parent, string name, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        return label;
    }

    /// <summary>The green round badge with a white tick of a claimed reward, about 46 reference pixels across.</summary>
    public static void CheckBadge(Engine.Scenes.Transform parent, string layer, int order)
    {
        var badge = UIElements.Shape(parent, "Check Badge", ShapeKind.Circle, Palette.ClaimGreen, layer, order, 3f, 0.2f);
        badge.Size = new Vector2(46f);
        var tick = UIElements.Shape(parent, "Tick", ShapeKind.Polygon, Color.White, layer, order + 1);
        tick.Points = [new(-14f, 2f), new(-8f, 8f), new(-3f, 2f), new(10f, 15f), new(16f, 9f), new(-3f, -10f)];
    }

    /// <summary>Writes the wallet's balance (both labels).</summary>
    public void ShowWallet()
    {
        var stats = StatisticsManager.InstanceIfExist;
        CoinsLabel.Text = (stats?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        GemsLabel.Text = (stats?.Gems ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lays the frame out for a window; returns the top of the free area below the title.</summary>
    public float Place(Vector2 screen, float u)
    {
        backdrop.Size = screen + new Vector2(4f);
        UIElements.Place(backdrop, screen * 0.5f);
        var portrait = screen.Y > screen.X;
        var top = screen.Y;
        MenuLayout.PlaceWallet(CoinsPill, GemsPill, screen, u);
        BackButton.Place(new Vector2(24f * u + 80f * u, top - 50f * u), new Vector2(160f * u, 64f * u));
        var titleY = portrait ? top - 150f * u : top - 130f * u;
        MenuLayout.Fit(Title, new Vector2(screen.X * 0.5f, titleY), 76f * u, screen.X * 0.86f, 4f * u);
        return titleY - 50f * u;
    }
}
