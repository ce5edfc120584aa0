/*
 * Carries one promotion from the supplied unit to the player's single answer. OnCreated builds the
 * panel with empty lines, and Show fills them, because texts, icons and cell sizes depend on the
 * unit's kind, which is read only then. The claim and close handlers share one flag, so the first
 * of them settles the answer. LateTick places the like mark and the cloud each time it runs, using
 * the cells that Show chose.
 */
using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Asks the player to like or comment a post that the promotion fetcher supplies, for coins and gems. The post's
/// link comes from outside: it is opened only through the game's address opener (absolute http or https).
/// A unit without a link leaves the popup unshown.
/// </summary>
public class PromoFetcherPopup : GUIPopup
{
    public const string SPRITE_LIKE_KEY = "icon_give_like";
    public const string SPRITE_COMMENT_KEY = "icon_comment";
    public const string RewardFormat = "+ {0}";
    public const string Placement = ProposalManager.PromoFetcherPlacement;

    public OutlinedLabel? fetcherHeader;
    public OutlinedLabel? fetcherTopLabel;
    public OutlinedLabel? fetcherBottomLabel;
    public List<SceneObject> fetcherLabelIcons = new();
    public SceneObject? cloudLabelIcons;
    /// <summary>
    /// Sets the cloud's height through a factor of 0.35 in LateTick: 160 gives 56 card units, and
    /// the 214 of a comment gives 74.9.
    /// </summary>
    public float topLabelCell = 160f;
    public float buttonLabelCell = 60f;
    public Color purpleColor = Palette.OfferPurple;
    public OutlinedLabel? coinsLabel;
    public OutlinedLabel? gemsLabel;
    public OutlinedLabel? fetcherButtonLabel;
    public string fetcherButtonSprite = SPRITE_LIKE_KEY;
    public plixUIItem? fetcherButton;
    /// <summary>
    /// Both rewards are read twice, by Show for the labels and by the claim for the payment. Change
    /// them before Show, or the amount paid will differ from the amount displayed.
    /// </summary>
    public int coinsReward = 500;
    public int gemsReward = 5;

    /// <summary>
    /// Holds an empty string instead of null when the unit has no link, as Show converts it.
    /// </summary>
    private string urlLink = string.Empty;
    private ZarnPromoType promoType;
    /// <summary>
    /// Set by the first claim or close, whichever comes first. It keeps a repeated click from
    /// paying twice and a claimed promotion from also being reported as skipped.
    /// </summary>
    private bool isAnswered;

    public PromoFetcherPopup() => typePopup = PopupType.PromoFetcherPopup;

    public PopupPanel Panel { get; private set; } = null!;

    public string UrlLink => urlLink;
    public ZarnPromoType PromoType => promoType;

    public override bool HasCloseButton => true;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, "ui.popup.promofetcher.like.header", false);
        fetcherHeader = Panel.Title;
        fetcherTopLabel = Panel.AddLine("", 120f, 30f);
        fetcherTopLabel.MaxWidth = 520f;
        coinsLabel = Panel.AddLine("", 40f, 40f);
        gemsLabel = Panel.AddLine("", -10f, 40f);
        fetcherBottomLabel = Panel.AddLine("", -70f, 24f);
        fetcherBottomLabel.MaxWidth = 520f;
        // Buttons are laid out left to right in the order they are added, so the claim stands left
        // of the close button. With widths 300 and 200 and a gap of 30 the row is 530 wide, which
        // puts their centres at -115 and 165 card units.
        fetcherButton = Panel.AddButton("ui.popup.promofetcher.like.button", Palette.OfferBlue, 300f);
        Panel.AddCloseButton();
        Panel.Bind((fetcherButton, FetcherButton_OnClick));
        // The mark and the cloud hang on the popup and are not among the panel's own parts, so the
        // panel's layout does not position them; LateTick does, and it also replaces the starting
        // size of 40. The cloud's order is one below that of the text lines, which keeps it behind
        // the top line.
        var like = UIElements.Shape(Transform, "Like Icon", ShapeKind.Circle, Palette.OfferBlue, PopupPanel.Layer, PopupPanel.BaseOrder + 3, 3f, 0.2f);
        like.Size = new System.Numerics.Vector2(40f);
        fetcherLabelIcons.Add(like.Owner);
        var cloud = UIElements.Shape(Transform, "Cloud", ShapeKind.RoundedRectangle, Color.White, PopupPanel.Layer, PopupPanel.BaseOrder + 2, 3f, 0.1f);
        cloud.Size = new System.Numerics.Vector2(40f);
        cloudLabelIcons = cloud.Owner;
        cloudLabelIcons.SetActive(false);
    }

    /// <summary>The promotion unit shown; replaced in tests.</summary>
    public static Func<ZarnPromoFetcherUnit> ActiveUnit { get; set; } = DefaultActiveUnit;

    /// <summary>
    /// The placement and priority here are the same pair the click handlers pass to
    /// VisitActiveUnit. Keep them equal, so that a visit is reported for the slot the unit came
    /// from.
    /// </summary>
    private static ZarnPromoFetcherUnit DefaultActiveUnit() => ZarnPromoFetchManager.PromoFetcherActiveUnit(Placement, ZarnPromo.PriorityPromo);

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        var unit = ActiveUnit();
        urlLink = unit.promoURL ?? string.Empty;
        promoType = unit.promoType;
        if (coinsLabel is not null) coinsLabel.Text = string.Format(CultureInfo.InvariantCulture, RewardFormat, coinsReward);
        if (gemsLabel is not null) gemsLabel.Text = string.Format(CultureInfo.InvariantCulture, RewardFormat, gemsReward);
        if (string.IsNullOrEmpty(urlLink))
        {
            CustomDebug.LogError("PromoFetcherPopup: the promotion has no link; the popup is not shown");
            return;
        }
        // A kind with no case here is still shown, with the texts, icons and cells left as they
        // stood.
        switch (promoType)
        {
            case ZarnPromoType.Like:
                SetTexts("like");
                fetcherButtonSprite = SPRITE_LIKE_KEY;
                foreach (var icon in fetcherLabelIcons) icon.SetActive(true);
                cloudLabelIcons?.SetActive(false);
                buttonLabelCell = 60f;
                topLabelCell = 160f;
                break;
            case ZarnPromoType.Comment:
                SetTexts("comment");
                if (fetcherTopLabel is not null) fetcherTopLabel.Color = purpleColor;
                if (fetcherBottomLabel is not null) fetcherBottomLabel.Color = purpleColor;
                fetcherButtonSprite = SPRITE_COMMENT_KEY;
                foreach (var icon in fetcherLabelIcons) icon.SetActive(false);
                cloudLabelIcons?.SetActive(true);
                buttonLabelCell = 120f;
                topLabelCell = 214f;
                break;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>The header, top, bottom and button texts of a kind, looked up in the language table (the key itself when missing).</summary>
    private void SetTexts(string kind)
    {
        // Joins kind and part into one key: "like" with "top.label" looks up
        // "ui.popup.promofetcher.like.top.label".
        string Text(string part) => LocalisationManager.LocalizedStringOrSource("ui.popup.promofetcher." + kind + "." + part);
        if (fetcherHeader is not null) fetcherHeader.Text = Text("header");
        if (fetcherTopLabel is not null) fetcherTopLabel.Text = Text("top.label");
        if (fetcherBottomLabel is not null) fetcherBottomLabel.Text = Text("bottom.label");
        // The button's text belongs to the ScreenButton behind the view, so it is changed there.
        // The button's width stays at the 300 given in OnCreated, whatever the length of the new
        // text.
        if (fetcherButton?.Owner.GetComponent<ScreenButtonView>()?.Button is { } face) face.Label = Text("button");
    }

    /// <summary>The analytics event of a claim: the like event for a like, the comment event for every other kind.</summary>
    public static string ClaimEventOf(ZarnPromoType type) => type == ZarnPromoType.Like ? "like_post_get" : "comment_post_get";

    /// <summary>
    /// Splits the kinds as ClaimEventOf does, so a claim and a decline of the same promotion fall
    /// under the same family of events.
    /// </summary>
    public static string DeclineEventOf(ZarnPromoType type) => type == ZarnPromoType.Like ? "like_post_decline" : "comment_post_decline";

    /// <summary>Pays the reward, reports the visit and opens the post through the address opener, then hides.</summary>
    public void FetcherButton_OnClick()
    {
        if (isAnswered) return;
        // Set ahead of the payment, so a click arriving while the rest of the handler runs returns
        // at the check above.
        isAnswered = true;
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            stats.AddCoins(coinsReward, true);
            stats.AddGems(gemsReward);
        }
        if (!string.IsNullOrEmpty(urlLink))
        {
            ZarnPromoFetchManager.VisitActiveUnit(ZarnPromoVisitType.Opened, Placement, ZarnPromo.PriorityPromo);
            StatisticsManager.InstanceIfExist?.SendAnalytics(ClaimEventOf(promoType));
            ZarnApplicationWebViewController.ShowUrlInApplication(urlLink);
        }
        Hide();
    }

    public override void CloseButton_OnClick()
    {
        // After an answer only the report is skipped; the base close still runs.
        if (!isAnswered)
        {
            isAnswered = true;
            ZarnPromoFetchManager.VisitActiveUnit(ZarnPromoVisitType.Skipped, Placement, ZarnPromo.PriorityPromo);
            StatisticsManager.InstanceIfExist?.SendAnalytics(DeclineEventOf(promoType));
        }
        base.CloseButton_OnClick();
    }

    /// <summary>The like mark beside the top line; the comment cloud behind it, sized by its cell.</summary>
    protected override void LateTick()
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // Repeats the panel's own scale, using the default card size, so the mark and cloud stay
        // aligned only while Panel.Size is left at CardSize. On a 600 by 1200 screen the width
        // allows 600 * 0.94 / 640 = 0.88 and the height 2.2, so k is at most 0.88.
        var k = PopupPanel.CardScale(screen, UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
        // The 120 must match the height given to the top line in OnCreated, or the mark and cloud
        // drift away from the text.
        var line = screen * 0.5f + new System.Numerics.Vector2(0f, 120f) * k;
        foreach (var icon in fetcherLabelIcons)
            if (icon.GetComponent<ShapeRenderer>() is { } mark)
            {
                // A cell of 60 gives a mark 27 card units across. Its centre at -296 lies 24 units
                // inside the card's left edge, which is at -320.
                mark.Size = new System.Numerics.Vector2(buttonLabelCell * 0.45f) * k;
                UIElements.Place(mark, line + new System.Numerics.Vector2(-296f, 0f) * k);
            }
        if (cloudLabelIcons?.GetComponent<ShapeRenderer>() is { } cloud)
        {
            cloud.Size = new System.Numerics.Vector2(560f, topLabelCell * 0.35f) * k;
            cloud.CornerRadius = 24f * k;
            UIElements.Place(cloud, line);
        }
    }

    /// <summary>
    /// ActiveUnit is static, so a replacement outlives the popup that used it and would supply
    /// later ones until the default is put back here.
    /// </summary>
    internal static void ResetStatics() => ActiveUnit = DefaultActiveUnit;
}
