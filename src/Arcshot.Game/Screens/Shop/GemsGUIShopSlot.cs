/*
 * Binds one catalogue entry that pays coins or gems to a card and lets the player earn its amount
 * by watching a video. Init is both the one-time binding and the refresh: the base class runs
 * Build and InitItem on the first call only, while the code after it runs again on later calls. A
 * press on the button goes to AdFront, whose answer grants the amount and calls Init again; the
 * countdown reaching zero calls Init too, without a grant. Tick advances the countdown and the
 * shine, and Place lays the parts out from the owner's Centre and Unit.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Shop;

/// <summary>
/// A coins or gems slot of the bank: its amount, badges and bonus, and a reward button that plays a rewarded
/// video and grants the amount when the video was watched to the end (the first report of a video counts, once).
/// A stored future "free_gems_timer_ended" shows a countdown on the slot.
/// </summary>
public class GemsGUIShopSlot : GUIShopSlot
{
    public const string BENEFIT_POSTFIX = "ui.bank.benefit.label";
    /// <summary>
    /// The key carries no entry id, so one stored end time drives the countdown of all slots of
    /// this class alike.
    /// </summary>
    public const string FreeGemsTimerEndedKey = "free_gems_timer_ended";
    public const string CoinsPlacement = SDKManager.Vi_GetCoins;
    public const string GemsPlacement = SDKManager.Vi_GetGems;
    public const string BestValueKey = "ui.bank.best.value";
    public const string MostPopularKey = "ui.bank.most.popular";
    public const string RewardButtonKey = "ui.bank.free";
    public const string NoVideoKey = "ui.bank.no_video";

    public SceneObject? bestValueSprite;
    public SceneObject? mostPopularSprite;
    public OutlinedLabel? rewardValueLabelGems;
    public OutlinedLabel? rewardValueLabelCoins;
    public SceneObject? gemsRewardObject;
    public SceneObject? coinsRewardObject;
    public OutlinedLabel? benefitLabel;
    public SceneObject? timerSlotRoot;
    public SceneObject? adsRoot;
    public SceneObject? claimedRoot;
    public plixUIItem? adsAndInvitesButton;
    public OutlinedLabel? timerLabel;

    /// <summary>Said in the reward button's place while no video is ready for it.</summary>
    public OutlinedLabel? noVideoLabel;

    /// <summary>
    /// Advanced by Tick and started by StartTimerWhenDue; while it is active both the reward button
    /// and the no-video line stay hidden.
    /// </summary>
    private readonly GUITimer timer = new();
    private ShopItemGems? cachedShopItemGems;
    private ShapeRenderer? shine;
    private ScreenButton? rewardButton;
    private OutlinedLabel? bestValueLabel;
    private OutlinedLabel? mostPopularLabel;
    /// <summary>
    /// The last video asked for. Until it is answered further presses are ignored, and it is
    /// cancelled when the slot is destroyed.
    /// </summary>
    private RewardedVideo? pendingVideo;
    /// <summary>
    /// Read once, when InitItem tints the shine: white when set, yellow otherwise.
    /// </summary>
    private bool needsOverlayerEffect;
    private bool isAdsShopSlot;
    private bool isSubscribeShopSlot;
    private bool isOfferWallShopSlot;
    /// <summary>
    /// Whether the two handlers are attached; it keeps Subscribe from attaching them twice, which
    /// would run one press or one timer change two times.
    /// </summary>
    private bool isSubscribed;
    private float shinePhase;

    public ShopItemGems? ShopItemGems => cachedShopItemGems;
    public bool IsAdsShopSlot => isAdsShopSlot;
    public bool NeedsOverlayerEffect => needsOverlayerEffect;
    public GUITimer Timer => timer;
    public ScreenButton? RewardButton => rewardButton;

    /// <summary>Whether the reward button is shown now.</summary>
    public bool IsRewardButtonShown => adsAndInvitesButton is { } button && button.Owner.ActiveSelf;

    /// <summary>Whether the no-video line shows now.</summary>
    public bool IsNoVideoShown => noVideoLabel is { } label && label.Owner.ActiveSelf;

    /// <summary>The rewarded-video placement of an entry: coins "shop_zvek", other gems entries "gift_zvek", anything else none.</summary>
    public static string PlacementOf(BankShopItem? entry) => entry switch
    {
        ShopItemCoins => CoinsPlacement,
        Meta.ShopItemGems => GemsPlacement,
        _ => string.Empty,
    };

    /// <summary>"+", the bonus and the localised benefit text; empty (no label) for a bonus of 0 or less.</summary>
    public static string BenefitText(int benefitValue) =>
        benefitValue > 0 ? "+" + benefitValue.ToString(CultureInfo.InvariantCulture) + LocalisedText.Get(BENEFIT_POSTFIX) : string.Empty;

    /// <summary>
    /// Empty until an entry is bound, since PlacementOf maps null to no placement.
    /// </summary>
    public string Placement => PlacementOf(ShopItem);

    /// <summary>
    /// ShopItem is still null while Build makes the card, so the gems colours are used there first;
    /// the base Init sets both colours again once the entry is bound.
    /// </summary>
    protected override Color CardColor => ShopItem is ShopItemCoins ? Palette.CoinSlotCard : Palette.GemSlotCard;
    protected override Color HeaderColor => ShopItem is ShopItemCoins ? Palette.HeaderOrange : Palette.GemSlotHeader;

    public void Init(BankShopItem? shopItem, GUILayoutCell? parentCell, bool needsOverlayerEffect)
    {
        // Has to be stored before the call below, because the binding reaches InitItem, which
        // reads it.
        this.needsOverlayerEffect = needsOverlayerEffect;
        Init(shopItem, parentCell);
    }

    /// <summary>Binds the entry (once), then refreshes the amounts, the groups and the reward button.</summary>
    public override void Init(BankShopItem? shopItem, GUILayoutCell? parentCell)
    {
        // On a later call this returns at once and ignores its arguments, so callers that only
        // want a refresh may pass null for the cell.
        base.Init(shopItem, parentCell);
        // Leaves when the entry was missing, as the base then never marks the slot initialised, or
        // when it is not a coins or gems entry.
        if (!IsInitialized || ShopItem is not ShopItemGems gems) return;
        StartTimerWhenDue();
        var amount = gems.rewardValue.ToString(CultureInfo.InvariantCulture);
        if (!isOfferWallShopSlot)
        {
            // Both labels get the amount; InitItem has switched on only the group whose currency
            // matches, so only one of them is seen.
            if (rewardValueLabelGems is not null) rewardValueLabelGems.Text = amount;
            if (rewardValueLabelCoins is not null) rewardValueLabelCoins.Text = amount;
        }
        adsRoot?.SetActive(true);
        // Depends on StartTimerWhenDue having run above: a countdown that started just now must
        // show its group in this same call.
        timerSlotRoot?.SetActive(timer.IsTimerActive);
        // Only a subscribe entry that is no longer available shows the claimed group.
        claimedRoot?.SetActive(isSubscribeShopSlot && gems is ShopItemGemsForSubscribe { IsShopItemGemsForSubscribeAvailable: false });
        RefreshRewardButton();
    }

    /// <summary>
    /// Draw orders are taken from BaseOrder here and not updated later: shine +5, amounts +60 to
    /// +64, badges +70 to +72, button +80. With the default base of 100 the button sits at 180.
    /// </summary>
    protected override void Build()
    {
        base.Build();
        var root = Transform;
        var order = BaseOrder;
        coinsRewardObject = UIElements.Child(root, "Coins Reward");
        gemsRewardObject = UIElements.Child(root, "Gems Reward");
        BankArt.Coin(coinsRewardObject.Transform, order + 60, 0.8f);
        BankArt.Gem(gemsRewardObject.Transform, order + 60, 0.8f);
        rewardValueLabelCoins = Label(coinsRewardObject.Transform, "Coins Value", order + 64);
        rewardValueLabelGems = Label(gemsRewardObject.Transform, "Gems Value", order + 64);
        benefitLabel = Label(root, "Benefit", order + 64);
        benefitLabel.Color = Palette.ClaimGreen;
        shine = UIElements.Shape(root, "Shine", ShapeKind.Circle, Palette.ShineYellow.WithAlpha(0.45f), Layer, order + 5);
        bestValueSprite = Badge(root, "Best Value", Palette.BadgeRed, order + 70, BestValueKey, out bestValueLabel);
        mostPopularSprite = Badge(root, "Most Popular", Palette.GemsPurple, order + 70, MostPopularKey, out mostPopularLabel);
        adsRoot = UIElements.Child(root, "Ads");
        // The button's own action is empty because presses arrive through the plixUIItem added to
        // the same object, whose OnClick is attached in Subscribe.
        rewardButton = new ScreenButton(LocalisedText.Get(RewardButtonKey), () => { }, Palette.ConfirmGreen);
        var view = UIElements.Child(adsRoot.Transform, "Reward Button").AddComponent<ScreenButtonView>();
        view.SortingOrder = order + 80;
        view.Button = rewardButton;
        view.EnsureBuilt();
        adsAndInvitesButton = view.Owner.AddComponent<plixUIItem>();
        timerSlotRoot = UIElements.Child(root, "Timer");
        timerLabel = Label(timerSlotRoot.Transform, "Timer Label", order + 64);
        timerLabel.Color = Palette.TextAccent;
        noVideoLabel = Label(root, "No Video", order + 64);
        noVideoLabel.Text = LocalisedText.Get(NoVideoKey);
        noVideoLabel.Color = Palette.TextPale;
        noVideoLabel.Owner.SetActive(false);
        claimedRoot = UIElements.Child(root, "Claimed");
        claimedRoot.SetActive(false);
        timerSlotRoot.SetActive(false);
        // OnActivated can run before Build, when there is no button yet and Subscribe does
        // nothing. Subscribing here catches up for a slot that is already active; an inactive one
        // waits for OnActivated.
        Subscribe(Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs once per slot, from the base Init before IsInitialized turns true, so what is set here
    /// (badges, bonus, currency group, shine colour) does not change on a refresh.
    /// </summary>
    public override void InitItem()
    {
        if (ShopItem is not ShopItemGems gems) return;
        cachedShopItemGems = gems;
        isAdsShopSlot = true;
        isSubscribeShopSlot = gems is ShopItemGemsForSubscribe;
        isOfferWallShopSlot = gems is ShopItemOfferWallGems;
        bestValueSprite?.SetActive(gems.isBestValue);
        mostPopularSprite?.SetActive(gems.isMostPopular);
        if (benefitLabel is not null)
        {
            benefitLabel.Text = BenefitText(gems.benefitValue);
            benefitLabel.Owner.SetActive(gems.benefitValue > 0);
        }
        StartTimerWhenDue();
        // Coins entries are a kind of ShopItemGems, so the currency has to be told apart by this
        // narrower test.
        var coins = gems is ShopItemCoins;
        coinsRewardObject?.SetActive(!isOfferWallShopSlot && coins);
        gemsRewardObject?.SetActive(!isOfferWallShopSlot && !coins);
        if (shine is not null) shine.Color = (needsOverlayerEffect ? Color.White : Palette.ShineYellow).WithAlpha(0.45f);
    }

    /// <summary>Refreshes the reward button for a new showing.</summary>
    public void Show() => RefreshRewardButton();

    /// <summary>The button shows while the slot's video is ready; an entry with no placement logs and shows it.</summary>
    private void RefreshRewardButton()
    {
        if (adsAndInvitesButton is null) return;
        var placement = Placement;
        bool shown;
        if (placement.Length == 0)
        {
            CustomDebug.LogError("ShopItem is ?");
            shown = true;
        }
        else
        {
            shown = AdFront.IsVideoReady(placement, false);
        }
        // With no countdown, a ready video shows the button and a missing one the line below.
        // During a countdown both are off and the timer takes their spot.
        adsAndInvitesButton.Owner.SetActive(shown && !timer.IsTimerActive);
        // The bank sells nothing: with no video the card says so where its button would be.
        noVideoLabel?.Owner.SetActive(!shown && !timer.IsTimerActive);
    }

    /// <summary>
    /// Starts the countdown only for an end still ahead and only if none is running. A missing key
    /// falls back to now, giving 0 seconds left and no countdown; an end 90 seconds ahead starts
    /// one of 90.
    /// </summary>
    private void StartTimerWhenDue()
    {
        var now = CorrectedClock.Now;
        var end = CustomPrefs.GetDateTimeOrDefault(FreeGemsTimerEndedKey, now);
        var left = (end - now).TotalSeconds;
        if (left <= 0d || timer.IsTimerActive) return;
        timer.InitializeTimer(left, true);
        timer.UpdateTimer(0f);
        timer.ForceTimeChangeEvent();
    }

    protected override void OnActivated()
    {
        Subscribe(true);
        // Video readiness may have changed while the slot was inactive. Before binding there is no
        // placement to ask about, hence the check.
        if (IsInitialized) RefreshRewardButton();
    }

    protected override void OnDeactivated() => Subscribe(false);

    protected override void OnDestroyed() => pendingVideo?.Cancel();

    /// <summary>
    /// Safe to repeat: it returns when the button is not built yet or the wanted state already
    /// holds.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (adsAndInvitesButton is null || on == isSubscribed) return;
        isSubscribed = on;
        if (on)
        {
            adsAndInvitesButton.OnClick += AdsAndInvitesButton_OnClick;
            timer.OnTimerChanged += Timer_OnTimerChanged;
        }
        else
        {
            adsAndInvitesButton.OnClick -= AdsAndInvitesButton_OnClick;
            timer.OnTimerChanged -= Timer_OnTimerChanged;
        }
    }

    protected override void Tick()
    {
        // Unscaled time keeps the countdown and the shine running at real speed when the game's
        // time scale changes.
        timer.UpdateTimer(Clock.UnscaledDeltaTime);
        shinePhase += Clock.UnscaledDeltaTime;
    }

    private void Timer_OnTimerChanged(int seconds)
    {
        if (timerLabel is not null) timerLabel.Text = MenuScreen.TimerText(seconds);
        if (seconds != 0) return;
        timerSlotRoot?.SetActive(false);
        // Reads the stored end again and refreshes the button. If that end is still ahead, a new
        // countdown starts and its group, hidden just above, is shown again.
        Init(ShopItem, null);
    }

    /// <summary>Plays the slot's video; a watched video grants the amount once, a failed or skipped one nothing.</summary>
    public void AdsAndInvitesButton_OnClick()
    {
        if (ShopItem is not ShopItemGems gems) return;
        // Sent before the pending check below, so each press on an offer-wall slot is counted,
        // even one that starts no video.
        if (isOfferWallShopSlot && StatisticsManager.InstanceIfExist is { } stats) stats.SendFirebaseGdAnalytics("offerwall_button_click");
        if (pendingVideo is { IsAnswered: false }) return;
        // The callback keeps the entry bound at the time of the press, so the amount granted is
        // that entry's.
        pendingVideo = AdFront.ShowVideo(Placement, success => OnVideoAnswered(gems, success));
    }

    private void OnVideoAnswered(ShopItemGems gems, bool success)
    {
        // Nothing is granted for a failed video, after the slot is destroyed, or without a
        // statistics manager to hold the balance.
        if (!success || IsDestroyed || StatisticsManager.InstanceIfExist is not { } stats) return;
        if (gems is ShopItemCoins) stats.AddCoins(gems.rewardValue);
        else stats.AddGems(gems.rewardValue);
        // The video just used may leave none ready, so the button is worked out again.
        Init(gems, null);
    }

    /// <summary>
    /// Offsets are layout units from the card's centre, y upwards, scaled by u. The card is 380
    /// high, so -190 + 48 = -142 is the common height of the timer, the no-video line and the
    /// button's centre; at most one of them shows.
    /// </summary>
    protected override void Place(Vector2 centre, float u)
    {
        base.Place(centre, u);
        var size = CardSize;
        foreach (var reward in new[] { coinsRewardObject, gemsRewardObject })
        {
            if (reward is null) continue;
            reward.Transform.Position = new Vector3(centre + new Vector2(-85f, -55f) * u, 0f);
            reward.Transform.LocalScale = new Vector3(u, u, 1f);
        }
        foreach (var (label, at, height) in new[]
                 {
                     (rewardValueLabelCoins, new Vector2(20f, -55f), 46f), (rewardValueLabelGems, new Vector2(20f, -55f), 46f),
                     (benefitLabel, new Vector2(0f, -90f), 26f), (timerLabel, new Vector2(0f, -142f), 40f),
                     (noVideoLabel, new Vector2(0f, -size.Y * 0.5f + 48f), 26f),
                 })
        {
            if (label is null) continue;
            // The no-video line is a sentence and gets nearly the whole card, 270 - 40 = 230
            // units; the other labels get 150.
            var width = label == noVideoLabel ? size.X - 40f : 150f;
            label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, label.Text, height * u, width * u);
            label.Outline = 2.5f * u;
            UIElements.Place(label, centre + at * u);
        }
        if (shine is not null)
        {
            // Swings the size by 8 percent, from about 156 to 184 units, once in roughly 2.1
            // seconds (a full turn of the sine at 3 radians a second).
            var pulse = 1f + 0.08f * MathF.Sin(shinePhase * 3f);
            shine.Size = new Vector2(170f * pulse) * u;
            UIElements.Place(shine, centre + new Vector2(0f, 40f) * u);
        }
        // Both badges use one spot near the card's upper right corner: 135 - 50 = 85 units right
        // and 190 - 6 = 184 up.
        PlaceBadge(bestValueSprite, bestValueLabel, centre + new Vector2(size.X * 0.5f - 50f, size.Y * 0.5f - 6f) * u, u);
        PlaceBadge(mostPopularSprite, mostPopularLabel, centre + new Vector2(size.X * 0.5f - 50f, size.Y * 0.5f - 6f) * u, u);
        if (rewardButton is not null && adsAndInvitesButton is not null)
        {
            var buttonSize = new Vector2(200f, 64f) * u;
            rewardButton.Size = buttonSize;
            // A ScreenButton is positioned by its corner, not its centre, so half its size is
            // taken off.
            rewardButton.Position = centre + new Vector2(0f, -size.Y * 0.5f + 48f) * u - buttonSize * 0.5f;
            // A zero hit size stops a slot scrolled out of view from taking presses meant for the
            // header or other controls.
            adsAndInvitesButton.hitSize = IsInView ? buttonSize : Vector2.Zero;
        }
    }

    private static void PlaceBadge(SceneObject? badge, OutlinedLabel? label, Vector2 at, float u)
    {
        if (badge is null || label is null) return;
        // Found by its child name on each call, so the name must stay equal to the one Badge gives
        // it.
        if (badge.Transform.Find("Ribbon")?.Owner.GetComponent<ShapeRenderer>() is { } ribbon)
        {
            ribbon.Size = new Vector2(150f, 40f) * u;
            ribbon.CornerRadius = 16f * u;
            ribbon.OutlineWidth = 3f * u;
            UIElements.Place(ribbon, at);
        }
        label.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, label.Text, 22f * u, 136f * u);
        label.Outline = 2f * u;
        UIElements.Place(label, at);
    }

    private static SceneObject Badge(Transform parent, string name, Color color, int order, string key, out OutlinedLabel label)
    {
        var root = UIElements.Child(parent, name);
        var ribbon = UIElements.Shape(root.Transform, "Ribbon", ShapeKind.RoundedRectangle, color, Layer, order, 3f, 0.2f);
        // PlaceBadge looks the ribbon up under exactly this name; with another one the ribbon
        // would never be sized or placed.
        ribbon.Owner.Name = "Ribbon";
        label = Label(root.Transform, "Badge Label", order + 2);
        label.Text = LocalisedText.Get(key);
        return root;
    }

    private static OutlinedLabel Label(Transform parent, string name, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.SortingLayer = Layer;
        return label;
    }
}
