using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Ads.Simulated;

/// <summary>
/// Draws the simulated banner: a light strip at the rectangle its <see cref="BannerView"/> worked out, in
/// screen pixels (the canvas's reference resolution is the screen), with "BANNER: " and the placement.
/// </summary>
public sealed class BannerStrip : Component
{
    private ShapeRenderer? strip;
    private OutlinedLabel? label;
    private string shownText = "";
    private Rect shownRect;

    public BannerView? View { get; set; }

    /// <summary>Where the strip is drawn (centre and size, y up); none while the banner is hidden.</summary>
    public (Vector2 Centre, Vector2 Size)? Drawn { get; private set; }

    protected override void OnCreated()
    {
        strip = UIElements.Shape(Transform, "Strip", ShapeKind.Rectangle, Palette.AdBannerStrip, SortingLayers.UI, QorbDraw.AdPanelOrder - 10, outline: 3f);
        label = QorbDraw.Label(Transform, "Text", QorbDraw.AdPanelOrder - 9);
        label.Color = Palette.AdBannerText;
        strip.Owner.SetActive(false);
        label.Owner.SetActive(false);
    }

    /// <summary>The strip's centre on a screen of that size: the anchor's point plus the shift.</summary>
    public static Vector2 CentreOn(Vector2 screen, Vector2 anchor, Vector2 shift) => anchor * screen + shift;

    protected override void LateTick()
    {
        if (strip is null || label is null) return;
        var active = View is { IsActive: true };
        strip.Owner.SetActive(active);
        label.Owner.SetActive(active);
        if (!active)
        {
            Drawn = null;
            return;
        }
        var view = View!;
        var (screen, unit) = QorbDraw.Frame(Input);
        var centre = CentreOn(screen, view.Anchor, view.Shift);
        Drawn = (centre, view.Size);
        var rect = new Rect(centre, view.Size);
        if (rect == shownRect && shownText == view.viewText) return;
        shownRect = rect;
        shownText = view.viewText;
        strip.Size = view.Size;
        strip.OutlineWidth = 3f * unit;
        UIElements.Place(strip, centre);
        label.Text = view.viewText;
        var visibleWidth = MathF.Min(view.Size.X, screen.X) * 0.9f;
        label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, view.viewText, MathF.Min(view.Size.Y * 0.4f, 40f * unit), visibleWidth);
        label.Outline = 0f;
        // Keep the text on screen when the strip is wider than the window.
        var x = Math.Clamp(centre.X, visibleWidth * 0.5f, MathF.Max(visibleWidth * 0.5f, screen.X - visibleWidth * 0.5f));
        UIElements.Place(label, new Vector2(x, centre.Y));
    }

    private readonly record struct Rect(Vector2 Centre, Vector2 Size);
}
