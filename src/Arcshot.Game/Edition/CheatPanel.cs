/*
 * Builds a modal panel once and then drives it by polling. OnCreated makes the shapes and buttons,
 * Tick sends a press to the button under it, and LateTick renews the captions and lays everything
 * out for the current screen. The two switches flip flags held by SDKManager and keep only a
 * caption key here. The active instance is published in a static field, which is how IsOpen
 * answers without a reference to the panel.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's test panel on the overlay's "Cheat" child, shown only in the cheat package mode: one button
/// switches the facade's test mode, one the simulated advertisement availability; the close button hides it.
/// While it is up the game behind takes no presses. The other buttons do nothing in this edition.
/// </summary>
public sealed class CheatPanel : Component
{
    public const string TitleKey = "ui.cheat.title";
    public const string AdOpenKey = "ui.cheat.ad_open";
    public const string AdCloseKey = "ui.cheat.ad_close";
    public const string NoVideoKey = "ui.cheat.no_video";
    public const string HasVideoKey = "ui.cheat.has_video";
    public const string JurlChild = "Jurl";
    public const int Order = QorbDraw.LoadingOrder + 500;

    /// <summary>Nothing reads it.</summary>
    public static int RewardLevel;

    /// <summary>
    /// Set on activation and cleared on deactivation; IsOpen still checks the active and destroyed
    /// state, so a stale reference does not count as open.
    /// </summary>
    private static CheatPanel? open;

    private ShapeRenderer? dim;
    private ShapeRenderer? card;
    private ShapeRenderer? header;
    private OutlinedLabel? title;
    private SceneObject? closeObject;
    private Vector2 closeCentre;
    private float closeDiameter;
    /// <summary>
    /// No real screen has a negative size, so this value makes the next Layout run in full.
    /// </summary>
    private Vector2 builtScreen = new(-1f);
    /// <summary>
    /// Captions are kept as keys rather than texts so that LateTick can look them up again.
    /// </summary>
    private string adCaptionKey = AdCloseKey;
    private string noAdCaptionKey = NoVideoKey;

    public ScreenButton? btnClose;
    public ScreenButton? btnMoney;
    public ScreenButton? btnWin;
    public ScreenButton? btnShop;
    public ScreenButton? btnGift;
    public ScreenButton? btnCancel;
    public ScreenButton? btnAd;
    public ScreenButton? btnNoAd;
    public ScreenButton? btnBonus;

    /// <summary>The panel is up.</summary>
    public static bool IsOpen => open is { IsActiveAndEnabled: true, IsDestroyed: false };

    /// <summary>The hidden debug-dialog button on the title, when the template gives one.</summary>
    public MultiClickButton? JurlButton { get; private set; }

    protected override void OnCreated()
    {
        var t = Transform;
        // Sorting orders climb from the dim at Order to the close button at Order + 12; keep the
        // steps so each layer stays above the one before.
        dim = QorbDraw.Dim(t, UIElements.Ink.WithAlpha(0.55f), Order);
        card = UIElements.Shape(t, "Card", ShapeKind.RoundedRectangle, QorbDraw.CardFace, SortingLayers.UI, Order + 1, outline: 4f, shading: 0.18f);
        header = UIElements.Shape(t, "Header", ShapeKind.RoundedRectangle, QorbDraw.CardTop, SortingLayers.UI, Order + 2, shading: 0.15f);
        title = QorbDraw.Label(t, "Title", Order + 4);
        adCaptionKey = AdCaptionKey();
        noAdCaptionKey = NoAdCaptionKey();
        btnAd = new ScreenButton(QorbDraw.Text(adCaptionKey), AdState, Palette.Gold);
        btnNoAd = new ScreenButton(QorbDraw.Text(noAdCaptionKey), NoAd, QorbDraw.Stay);
        btnClose = new ScreenButton("", Close);
        // From here on the buttons get no view, and of these Tick tests only the close button,
        // through its circle; the rest run only if other code presses them.
        btnMoney = new ScreenButton("", Money);
        btnWin = new ScreenButton("", Win);
        btnShop = new ScreenButton("", Shop);
        btnGift = new ScreenButton("", Gift);
        btnCancel = new ScreenButton("", Cancel);
        btnBonus = new ScreenButton("", () => { });
        AddView(btnAd);
        AddView(btnNoAd);
        closeObject = QorbDraw.CloseButton(t, Order + 12);
        // Stays null when the child or its component is absent, and Layout then skips it.
        JurlButton = Transform.Find(JurlChild)?.Owner.GetComponent<MultiClickButton>();
    }

    private void AddView(ScreenButton button)
    {
        var view = UIElements.Child(Transform, "Button").AddComponent<ScreenButtonView>();
        view.SortingOrder = Order + 6;
        view.Button = button;
    }

    protected override void OnActivated()
    {
        open = this;
        // Forces a fresh layout on reopening, even if the screen size has not changed.
        builtScreen = new Vector2(-1f);
    }

    protected override void OnDeactivated()
    {
        // Another panel may have been activated since; only the instance that holds the field may
        // clear it.
        if (ReferenceEquals(open, this)) open = null;
    }

    /// <summary>Shows the panel, only in the cheat package mode.</summary>
    public void Show()
    {
        if (SDKManager.PcgMode != PackageMode.cheat) return;
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>Switches the facade's test mode; on the way in the short video and the banner go first.</summary>
    public void AdState()
    {
        // Must be tested before the flip below, while the flag still holds the old mode.
        if (!SDKManager.TestMode)
        {
            QorbCanvas.HideMiniVideo();
            SDKManager.HideBanner();
        }
        SDKManager.TestMode = !SDKManager.TestMode;
        adCaptionKey = AdCaptionKey();
        if (btnAd is not null) btnAd.Label = QorbDraw.Text(adCaptionKey);
    }

    /// <summary>Switches what the facade's readiness check answers in test mode.</summary>
    public void NoAd()
    {
        SDKManager.TestHasAd = !SDKManager.TestHasAd;
        // Read after the flip, so the key matches the new state.
        noAdCaptionKey = NoAdCaptionKey();
        if (btnNoAd is not null) btnNoAd.Label = QorbDraw.Text(noAdCaptionKey);
    }

    public void Money() { }

    public void Win() { }

    public void Shop() { }

    public void Gift() { }

    public void Cancel() { }

    private static string AdCaptionKey() => SDKManager.TestMode ? AdOpenKey : AdCloseKey;

    private static string NoAdCaptionKey() => SDKManager.TestHasAd ? NoVideoKey : HasVideoKey;

    protected override void Tick()
    {
        // The close circle is tested first and wins any overlap; one press reaches at most one
        // button.
        if (QorbDraw.PressedAt(Input) is not { } point) return;
        if (QorbDraw.InCircle(point, closeCentre, closeDiameter)) btnClose?.OnPress();
        else if (btnAd?.Contains(point) == true) btnAd.OnPress();
        else if (btnNoAd?.Contains(point) == true) btnNoAd.OnPress();
    }

    protected override void LateTick()
    {
        // The panel can be made before the language tables are read: the captions follow the table once it is.
        if (btnAd is not null) btnAd.Label = QorbDraw.Text(adCaptionKey);
        if (btnNoAd is not null) btnNoAd.Label = QorbDraw.Text(noAdCaptionKey);
        Layout();
    }

    private void Layout()
    {
        if (dim is null || card is null || header is null || title is null || btnAd is null || btnNoAd is null || closeObject is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        // The layout depends on the screen size, so an unchanged screen costs only this
        // comparison.
        if (screen == builtScreen) return;
        builtScreen = screen;
        var centre = screen * 0.5f;
        dim.Size = screen;
        UIElements.Place(dim, centre);

        // With unit 1, a 600-wide screen gives 528 (88 percent), while a 1000-wide one is capped
        // at 560.
        var cardSize = new Vector2(MathF.Min(screen.X * 0.88f, 560f * unit), 380f * unit);
        card.Size = cardSize;
        card.CornerRadius = 36f * unit;
        card.OutlineWidth = 4f * unit;
        UIElements.Place(card, centre);
        header.Size = new Vector2(cardSize.X - 24f * unit, 96f * unit);
        header.CornerRadius = 28f * unit;
        // Y grows upwards: with unit 1 the header centre lies 190 - 12 - 48 = 130 above the card
        // centre, leaving a 12 margin at the top.
        var headerAt = centre + new Vector2(0f, cardSize.Y * 0.5f - 12f * unit - header.Size.Y * 0.5f);
        UIElements.Place(header, headerAt);
        title.Text = QorbDraw.Text(TitleKey);
        title.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, title.Text, 48f * unit, cardSize.X - 150f * unit);
        title.Outline = 3f * unit;
        UIElements.Place(title, headerAt + new Vector2(0f, -4f * unit));
        if (JurlButton is { } jurl)
        {
            // The position is the lower-left corner, whereas the header is placed by its centre,
            // hence the half-size shift.
            jurl.position = headerAt - header.Size * 0.5f;
            jurl.size = header.Size;
        }

        var buttonSize = new Vector2(cardSize.X - 80f * unit, 90f * unit);
        btnAd.Size = buttonSize;
        // Also a lower-left corner. With unit 1 this button spans -35 to 55 around the centre and
        // the next one -149 to -59, a gap of 24.
        btnAd.Position = new Vector2(centre.X - buttonSize.X * 0.5f, centre.Y - 35f * unit);
        btnNoAd.Size = buttonSize;
        btnNoAd.Position = new Vector2(centre.X - buttonSize.X * 0.5f, centre.Y - 35f * unit - buttonSize.Y - 24f * unit);

        closeDiameter = 60f * unit;
        // Pulled 14 units in from the card's upper-right corner, so the circle of radius 30
        // overhangs both edges by 16. Tick reads the same centre and diameter for its hit test.
        closeCentre = centre + cardSize * 0.5f - new Vector2(14f, 14f) * unit;
        QorbDraw.PlaceCloseButton(closeObject, closeCentre, closeDiameter, unit);
    }

    /// <summary>
    /// Clears the static state only; a panel that is still active is not reported as open until it
    /// is activated again.
    /// </summary>
    internal static void ResetStatics()
    {
        RewardLevel = 0;
        open = null;
    }
}
