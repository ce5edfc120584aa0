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
    public OutlinedLabel CoinsLabel { get; private set; } = null!;
    public OutlinedLabel GemsLabel { get; private set; } = null!;
    public ClickButton BackButton { get; private set; } = null!;

    public static MetaScreenFrame Create(Engine.Scenes.Transform parent, string titleKey, Color bottom, Color top)
    {
        var frame = UIElements.Child(parent, nameof(MetaScreenFrame)).AddComponent<MetaScreenFrame>();
        frame.backdrop = UIElements.Gradient(frame.Transform, "Backdrop", bottom, top, SortingLayers.UI, 0);
        frame.Title = UIElements.Child(frame.Transform, "Title").AddComponent<OutlinedLabel>();
        frame.Title.SortingOrder = 60;
        frame.Title.Text = "[ffd23f]" + LocalisedText.Get(titleKey) + "[-]";
        frame.CoinsLabel = MenuLayout.Wallet(frame.Transform, "Coins", true);
        frame.GemsLabel = MenuLayout.Wallet(frame.Transform, "Gems", false);
        frame.BackButton = ClickButton.Create(frame.Transform, "ui.main.back", Color.Hex("#f4f1e8"), 62);
        return frame;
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
        var pill = new Vector2(200f * u, 60f * u);
        var walletY = top - 50f * u;
        MenuLayout.PlaceWallet(CoinsLabel, new Vector2(screen.X - 24f * u - pill.X * 1.5f - 16f * u, walletY), pill, u);
        MenuLayout.PlaceWallet(GemsLabel, new Vector2(screen.X - 24f * u - pill.X * 0.5f, walletY), pill, u);
        BackButton.Place(new Vector2(24f * u + 80f * u, top - 50f * u), new Vector2(160f * u, 64f * u));
        var titleY = portrait ? top - 150f * u : top - 130f * u;
        MenuLayout.Fit(Title, new Vector2(screen.X * 0.5f, titleY), 76f * u, screen.X * 0.86f, 4f * u);
        return titleY - 50f * u;
    }
}
