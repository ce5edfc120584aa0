/*
 * Picks one follow-us offer, shows its network badge with the coins and gems it pays, and pays
 * them when the player subscribes. OnCreated makes one hidden label per known network; Show then
 * chooses CurrentGift through ChooseOffer, and Fill reveals the matching label and writes the
 * badge and amounts. CurrentGift is the state the rest depends on: the analytics checks and the
 * subscribe handler read it after Show has set it. Follow flags kept in StatisticsManager feed
 * back into the next choice, and LateTick lays the widgets out by the panel's centre and unit.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Coins and gems for following the game's account: the offer of the day among the networks the player does not
/// follow yet. The subscribe button opens the account page and pays, when the network is reachable and the offer
/// has an address; otherwise it only closes.
/// </summary>
public class SocialSubscribePopup : GUIPopup
{
    public const string TitleKey = "ui.popup.subscribe.title";
    public const string SubscribeKey = "ui.popup.subscribe.button";
    public const string AmountFormat = "+{0}";
    public const string ClosePlacement = "SubscribeClose";

    /// <summary>One network's label and badge colour.</summary>
    public struct SocialSubscribeInfo
    {
        public SubscribeType subscribeType;
        public string textLabel;
        public Color badgeColor;
        public string badgeMark;
    }

    /// <summary>
    /// OnCreated makes a label for each entry and Fill looks the offer's network up among them. An
    /// offer whose type has no entry here would leave the badge, text and amounts unfilled, so a
    /// new network needs a row as well as an offer.
    /// </summary>
    public List<SocialSubscribeInfo> socialSubscribeInfos =
    [
        new() { subscribeType = SubscribeType.Instagram, textLabel = "ui.popup.subscribe.instagram", badgeColor = Palette.InstagramPink, badgeMark = "IG" },
        new() { subscribeType = SubscribeType.Facebook, textLabel = "ui.popup.subscribe.facebook", badgeColor = Palette.FacebookBlue, badgeMark = "f" },
        new() { subscribeType = SubscribeType.Twitter, textLabel = "ui.popup.subscribe.twitter", badgeColor = Palette.TwitterBlue, badgeMark = "t" },
        new() { subscribeType = SubscribeType.Youtube, textLabel = "ui.popup.subscribe.youtube", badgeColor = Palette.YoutubeRed, badgeMark = "YT" },
    ];

    public plixUIItem subscribeButton = null!;

    /// <summary>
    /// Pairs each network's entry with its label, so Fill can switch labels by type without
    /// searching the panel.
    /// </summary>
    private readonly List<(SocialSubscribeInfo Info, OutlinedLabel Label)> textLabels = new();
    private ShapeRenderer socialIcon = null!;
    private OutlinedLabel socialMark = null!;
    private OutlinedLabel coinsLabel = null!;
    private OutlinedLabel gemsLabel = null!;
    private Transform coinsSprite = null!;
    private Transform gemsSprite = null!;

    public SocialSubscribePopup() => typePopup = PopupType.SocialSubscribe;

    public PopupPanel Panel { get; private set; } = null!;

    /// <summary>The offer shown; none when every offer was removed.</summary>
    public GiftSubscribeCoinsAndGems? CurrentGift { get; private set; }

    /// <summary>
    /// Readable only after OnCreated, which creates the label behind it.
    /// </summary>
    public string CoinsText => coinsLabel.Text;

    /// <summary>
    /// Drops the offers of networks the player follows (from the list itself, for the rest of the run) and picks the
    /// day's offer: the day of the year modulo the offers left. None when no offer is left.
    /// </summary>
    public static GiftSubscribeCoinsAndGems? ChooseOffer(List<GiftSubscribeCoinsAndGems> offers, bool followsInstagram, bool followsTwitter, DateTime now)
    {
        // RemoveAll edits the list the caller passed in, so a caller that needs the full list
        // afterwards must pass a copy.
        if (followsInstagram) offers.RemoveAll(o => o.subscribeLink.type == SubscribeType.Instagram);
        if (followsTwitter) offers.RemoveAll(o => o.subscribeLink.type == SubscribeType.Twitter);
        // The empty check also keeps the modulo from dividing by zero. On day 45 four offers give
        // 45 % 4 = 1, the second offer; with one of them dropped, 45 % 3 = 0 gives the first. The
        // pick therefore holds for a whole day only while the number of offers stays the same.
        return offers.Count == 0 ? null : offers[now.DayOfYear % offers.Count];
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.Size = new Vector2(640f, 460f);
        socialIcon = UIElements.Shape(Transform, "Social Icon", ShapeKind.Circle, Palette.CardNavy, PopupPanel.Layer, PopupPanel.BaseOrder + 5, 4f, 0.2f);
        socialMark = Panel.AddLabel("Social Mark");
        socialMark.SortingOrder = PopupPanel.BaseOrder + 6;
        foreach (var info in socialSubscribeInfos)
        {
            var label = Panel.AddLabel("Text " + info.subscribeType);
            label.Text = LocalisedText.Get(info.textLabel);
            // Labels start hidden because they all share one spot in LateTick; Fill turns on the
            // one that matches the offer.
            label.Owner.SetActive(false);
            textLabels.Add((info, label));
        }
        coinsSprite = UIElements.Child(Transform, "Coins").Transform;
        BankArt.Coin(coinsSprite, PopupPanel.BaseOrder + 6, 1f);
        gemsSprite = UIElements.Child(Transform, "Gems").Transform;
        BankArt.Gem(gemsSprite, PopupPanel.BaseOrder + 6, 1f);
        coinsLabel = Panel.AddLabel("Coins Label", Palette.TextAccent);
        gemsLabel = Panel.AddLabel("Gems Label", Palette.TextAccent);
        subscribeButton = Panel.AddButton(SubscribeKey, Palette.ConfirmGreen, 260f);
        Panel.AddCloseButton();
        Panel.Bind((subscribeButton, SubscribeButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        var stats = StatisticsManager.InstanceIfExist;
        // Without a gift manager CurrentGift keeps its earlier value, which is null on a first
        // show. Missing statistics count as following neither network.
        if (GiftManager.InstanceIfExist is { } gifts)
            CurrentGift = ChooseOffer(gifts.GiftSubscribeCoinsAndGems, stats?.IsSubscribedToInstagram ?? false, stats?.IsSubscribedToTwitter ?? false, StatisticsManager.DeviceClock());
        if (CurrentGift is { } gift) Fill(gift);
        // Stamped on showing, not on subscribing, and also when no offer was left to show.
        if (stats is not null) stats.LastSocialSubscribe = StatisticsManager.DeviceClock();
        // Has to follow the choice above, because IsInstagram reads CurrentGift.
        if (IsInstagram) SendAnalytics("instagram_show");
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    private void Fill(GiftSubscribeCoinsAndGems gift)
    {
        foreach (var (info, label) in textLabels)
        {
            // The comparison runs for every label, not just the match, so a label left on by an
            // earlier offer is switched off.
            var mine = info.subscribeType == gift.subscribeLink.type;
            label.Owner.SetActive(mine);
            if (!mine) continue;
            socialIcon.Color = info.badgeColor;
            socialMark.Text = info.badgeMark;
            coinsLabel.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, gift.CoinsCount);
            gemsLabel.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, gift.gemsCount);
        }
    }

    /// <summary>
    /// With no gift the left side is null, which equals no network, so the result is false.
    /// </summary>
    private bool IsInstagram => CurrentGift?.subscribeLink.type == SubscribeType.Instagram;

    /// <summary>Closes, then opens the page and pays when the network is reachable and the offer has an address.</summary>
    public void SubscribeButton_OnClick()
    {
        // Hiding comes first so that the early returns below still leave the popup closing.
        Hide();
        AudioManager.PlaySingleAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        // Sent before the checks below, so it counts clicks that open no page and pay nothing.
        if (IsInstagram) SendAnalytics("instagram_try");
        if (CurrentGift is not { } gift || !PlatformReachability.IsReachable || string.IsNullOrEmpty(gift.subscribeLink.id)) return;
        ZarnApplicationWebViewController.ShowUrlInApplication(gift.subscribeLink.id);
        // The page is already open at this point; without a statistics manager there is nowhere to
        // record the follow or add the reward.
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        // Show passes these two flags to ChooseOffer, so once one is set that network's offers
        // leave the list the next time the popup shows.
        if (gift.subscribeLink.type == SubscribeType.Twitter) stats.IsSubscribedToTwitter = true;
        else if (gift.subscribeLink.type == SubscribeType.Instagram) stats.IsSubscribedToInstagram = true;
        stats.AddCoins(gift.CoinsCount, true);
        stats.AddGems(gift.gemsCount);
    }

    public override void CloseButton_OnClick()
    {
        // The skip event and the interstitial belong to the close button alone:
        // SubscribeButton_OnClick calls Hide directly and does not come through here.
        if (IsInstagram) SendAnalytics("instagram_skip");
        AdFront.ShowInterstitial(ClosePlacement);
        base.CloseButton_OnClick();
    }

    private static void SendAnalytics(string name)
    {
        // Without a statistics manager the event is dropped, since both the sender and its
        // parameters come from there.
        if (StatisticsManager.InstanceIfExist is { } stats) stats.SendFirebaseGdAnalytics(name, stats.DictionaryWithMinutesInGame);
    }

    protected override void LateTick()
    {
        // Scales the design offsets used for shapes and sprites: at 0.5 the 110 badge becomes 55
        // wide and sits 100 left of the centre. Panel.Put is given the same kind of offsets
        // unscaled, so multiplying those by k as well would move the labels away from their icons.
        var k = Panel.Unit;
        socialIcon.Size = new Vector2(110f) * k;
        socialIcon.OutlineWidth = 4f * k;
        UIElements.Place(socialIcon, Panel.Centre + new Vector2(-200f, 60f) * k);
        Panel.Put(socialMark, new Vector2(-200f, 60f), 56f, 90f);
        // Hidden labels are placed too, which is harmless as they share the position of the
        // visible one.
        foreach (var (_, label) in textLabels) Panel.Put(label, new Vector2(60f, 90f), 30f, 380f);
        coinsSprite.Position = new Vector3(Panel.Centre + new Vector2(-30f, 0f) * k, 0f);
        coinsSprite.LocalScale = new Vector3(k, k, 1f);
        gemsSprite.Position = new Vector3(Panel.Centre + new Vector2(130f, 0f) * k, 0f);
        gemsSprite.LocalScale = new Vector3(k, k, 1f);
        Panel.Put(coinsLabel, new Vector2(60f, 0f), 38f, 110f);
        Panel.Put(gemsLabel, new Vector2(205f, 0f), 38f, 90f);
    }
}
