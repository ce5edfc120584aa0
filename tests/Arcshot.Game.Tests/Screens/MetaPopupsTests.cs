/*
 * Drives the purchase, upgrade, bank, video, gift and invite popups inside a started game and
 * checks what each does to the wallet, the fighters and the popup on top. Each test calls Start,
 * prepares the managers, shows its popup through Show or a menu click, then clicks buttons and
 * runs frames so the effects can land. The managers are static instances used once Start has run,
 * so Start comes first, and disposing the Run disposes the host. Because that state is shared by
 * the process, the class belongs to a named collection, whose tests xUnit runs one after another.
 */
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>
/// The popups that spend or top up the wallet around a fighter, the chain of videos that unlocks one, the invite
/// offer and the special gift, in the real start-up with scripted videos, clock and share answers.
/// </summary>
[Collection("GameStatics")]
public sealed class MetaPopupsTests
{
    /// <summary>
    /// Bundles what a test drives and reads. Disposing it disposes the host, so tests hold it in a
    /// using declaration.
    /// </summary>
    private sealed record Run(DirectorHost Host, ScriptedInput Input, MenuScreen Menu, ScriptedRewardedVideos Ads) : IDisposable
    {
        public void Frames(int count) => Host.Host.RunFrames(count);
        /// <summary>
        /// Gives back whether the condition held within the frame budget, so callers assert the
        /// result instead of guessing how many frames a popup takes to close.
        /// </summary>
        public bool Until(Func<bool> condition, int frames = 240) => Host.Host.RunUntil(condition, frames);
        public void Dispose() => Host.Dispose();
    }

    private static Run Start()
    {
        // The steps build on each other: the host has to reach the menu before the menu can be
        // returned, and the scripted videos replace the advertising instance after that, so videos
        // requested by the tests are recorded in Ads.Placements.
        var input = new ScriptedInput();
        var host = new DirectorHost(input: input);
        host.Start();
        var menu = MenuDriver.RunToMenu(host);
        // Every rewarded video reports ready, so the popup manager shows the mini bank rather than its tip.
        SDKManager.TestMode = true;
        SDKManager.TestHasAd = true;
        var ads = new ScriptedRewardedVideos();
        AdvertisingManager.Instance = ads;
        return new Run(host, input, menu, ads);
    }

    /// <summary>
    /// These look up the static instance on each access instead of keeping it, so they follow the
    /// game that is running; use them after Start.
    /// </summary>
    private static GUIPopupManager Popups => GUIPopupManager.Instance!;
    private static StatisticsManager Stats => StatisticsManager.Instance!;
    private static ShopItemCharacter Fighter(string id) => ShopManager.Instance!.GetShopItemCharacter(id)!;

    /// <summary>
    /// Forces the popup up as an overlay and runs three frames before returning it, so assertions
    /// see it after the game has updated it. The cast throws if the manager shows another type.
    /// </summary>
    private static T Show<T>(Run run, PopupType type) where T : GUIPopup
    {
        var popup = (T)Popups.ShowPopup(type, force: true, isOverlay: true)!;
        run.Frames(3);
        return popup;
    }

    /// <summary>
    /// The price is 500. With 500 coins the purchase leaves 0; with 499 nothing is spent and the
    /// mini bank opens for the full 500, not for the one missing coin.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_buy_popup_buys_the_tried_fighter_with_exactly_its_price_and_too_few_coins_open_the_mini_bank(int coins, bool buys)
    {
        using var run = Start();
        var entry = Fighter("fisherman");
        var proposals = ProposalManager.Instance!;
        // The popup takes its fighter from the proposal manager, so the entry has to be set before
        // the popup is shown.
        proposals.BuyCharacter = entry;
        Stats.Coins = coins;

        var popup = Show<BuyCharacterPopup>(run, PopupType.BuyCharacter);
        Assert.Same(entry, popup.Item);
        Assert.Equal("500", popup.CoinsButton!.Label);
        Assert.Equal(buys, popup.CoinsButton.Enabled);
        Assert.False(popup.HasConfetti);
        // SimulateClick reaches the button's action even while Enabled is false, which is how the
        // 499 case gets to the mini bank.
        popup.twoButtonLayouterCoinsButton!.SimulateClick();
        run.Frames(2);

        Assert.Equal(buys ? 0 : coins, Stats.Coins);
        Assert.Equal(buys, entry.Bought);
        if (buys)
        {
            Assert.True(run.Until(() => popup.IsDestroyed));
            return;
        }
        var bank = Assert.IsType<MiniBankPopup>(Popups.ActivePopup);
        Assert.Equal((500, true), (bank.NecessaryAmount, bank.IsCoinsPopup));
        bank.CloseButton_OnClick();
        Assert.True(run.Until(() => bank.IsDestroyed));
        // Closing the offer also clears the proposal. The bank is closed first because it is the
        // popup on top.
        popup.CloseButton_OnClick();
        Assert.Null(proposals.BuyCharacter);
    }

    /// <summary>
    /// The rows sit on either side of the price of 50: 50 gems leave 0 and raise the level from 0
    /// to 1, while 49 gems stay untouched at level 0.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_carousels_upgrade_button_opens_the_upgrade_popup_which_raises_the_level_for_its_gems_or_opens_the_mini_bank(int gems, bool upgrades)
    {
        using var run = Start();
        var layout = run.Menu.ActiveLayout!;
        // The upgrade button goes with the carousel, so Play is clicked first and the test waits
        // further down until the button is shown.
        MenuDriver.ClickAndSettle(run.Host, run.Input, run.Menu, layout.PlayButton);
        var carousel = run.Menu.Carousel;
        var entry = carousel.ShopCharacters[carousel.SelectedIndex];
        // Pins the price of level 1, the next level for a fighter at level 0, so the result does
        // not depend on the shipped price.
        entry.GetUpgradeInfo(1).priceGems = 50;
        Stats.Gems = gems;
        Assert.True(run.Until(() => layout.IsShown(layout.UpgradeButton)));

        MenuDriver.Click(run.Host, run.Input, layout.UpgradeButton.Centre);
        Assert.True(run.Until(() => Popups.ActivePopup is UpgradeLevelPopup));
        var popup = (UpgradeLevelPopup)Popups.ActivePopup!;
        Assert.Same(entry, popup.Item);
        Assert.Equal("50", popup.priceGemsLabel!.Text);
        Assert.NotNull(popup.NextSide.Character);
        popup.upgradeButton!.SimulateClick();
        run.Frames(2);

        Assert.Equal((upgrades ? 0 : 49, upgrades ? 1 : 0), (Stats.Gems, entry.UpgradeLevel));
        // The tutorial flag follows the payment: it is set by the paid upgrade and stays false
        // when the bank opens instead.
        Assert.Equal(upgrades, TutorialManager.Instance!.WasCharacterUpgradedOnGems);
        if (upgrades)
        {
            Assert.True(run.Until(() => popup.IsDestroyed));
            Assert.True(plixUIManager.Instance!.InputEnabled);
            return;
        }
        var bank = Assert.IsType<MiniBankPopup>(Popups.ActivePopup);
        Assert.Equal((50, false), (bank.NecessaryAmount, bank.IsCoinsPopup));
        Assert.Equal("NOT ENOUGH GEMS", bank.headerLabel!.Text);
    }

    /// <summary>
    /// With a 2000-coin item in the shop list the slot shows coins_large. With that item removed it
    /// falls back to the bank's middleShopItem, here coins_small. The gem row finds its own item
    /// and ignores the fallback.
    /// </summary>
    [Theory]
    [InlineData(true, true, "coins_large")]
    [InlineData(true, false, "coins_small")]
    [InlineData(false, true, "gems_medium")]
    public void The_mini_bank_offers_2000_coins_or_40_gems_and_else_its_prepared_entry(bool coins, bool withMiddle, string shown)
    {
        using var run = Start();
        var items = ShopManager.Instance!.GemsAndCoinsItems;
        if (!withMiddle) items.RemoveAll(e => e.rewardValue == 2000);
        Popups.SetRemarks(coins ? GUIPopupManager.CoinsRemark : GUIPopupManager.GemsRemark);
        var bank = Show<MiniBankPopup>(run, PopupType.MiniBank);
        // InitPopup settles which item the slot shows, so the fallback has to be assigned before
        // that call.
        bank.middleShopItem = (ShopItemGems)ShopManager.Instance.BankItems.Find(e => e.ShopItemID == "coins_small")!;
        bank.InitPopup(1234, coins);
        run.Frames(2);

        Assert.Equal(shown, bank.Slot!.ShopItem!.ShopItemID);
        Assert.True(bank.Slot.NeedsOverlayerEffect);
        Assert.Equal("YOU NEED 1234", bank.requiredLabel!.Text);

        // The slot's video tops the wallet up and the popup stays until closed.
        bank.Slot.adsAndInvitesButton!.SimulateClick();
        run.Frames(2);
        var amount = ((ShopItemGems)bank.Slot.ShopItem).rewardValue;
        // Both balances start at 0, so the whole balance equals the reward and the other currency
        // has to remain 0.
        Assert.Equal(coins ? (amount, 0) : (0, amount), (Stats.Coins, Stats.Gems));
        Assert.Same(bank, Popups.ActivePopup);
    }

    /// <summary>
    /// At most three videos may play in a rolling 3600 seconds, and a tap beyond that starts a wait
    /// of 1800 seconds. The device clock reads the local variable now, so assigning it moves the
    /// game's time. The videos play at 12:00, 12:05, 12:10, 13:00 and 13:05.
    /// </summary>
    [Fact]
    public void A_chain_of_three_videos_in_an_hour_is_followed_by_a_wait_and_the_fifth_video_gives_the_fighter()
    {
        using var run = Start();
        var now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        StatisticsManager.DeviceClock = () => now;
        var entry = Fighter("lumberjack");
        entry.lockedByAdsInfo = new LockedByAdsInfo
            { isLockedByAds = true, totalAdsCount = 5, adsChainLenght = 3, timeBetweenFirstAndLastChainItem = 3600, waitingTime = 1800 };
        var opened = new List<ShopItemCharacter>();
        GiftManager.OnSpecialGiftCharacterOpen += opened.Add;

        // Clears the open popups first, so the chain popup is not shown over an earlier timer. The
        // fighter is assigned once the popup is up, and its texts are read only after that.
        CharacterForAdsPopup Open()
        {
            Popups.ClearAll();
            run.Frames(2);
            var popup = Show<CharacterForAdsPopup>(run, PopupType.CharacterForAds);
            popup.Character = entry;
            return popup;
        }

        // Taps the video button and checks whether a video was requested. Placements is emptied
        // first so that each tap is judged alone. With waits true no video may play and the timer
        // popup is returned; otherwise the result is null and callers ignore it.
        CharacterForAdsTimerPopup Tap(CharacterForAdsPopup popup, bool waits)
        {
            run.Ads.Placements.Clear();
            popup.showAdsButton!.SimulateClick();
            run.Frames(2);
            Assert.Equal(waits ? [] : ["CharacterForAds"], run.Ads.Placements);
            if (!waits) return null!;
            Assert.True(run.Until(() => Popups.ActivePopup is CharacterForAdsTimerPopup));
            return (CharacterForAdsTimerPopup)Popups.ActivePopup!;
        }

        var chain = Open();
        Assert.Equal("Watch 5 videos to unlock\nLumberjack", chain.popupLabel!.Text);
        for (var i = 1; i <= 3; i++)
        {
            Tap(chain, false);
            Assert.Equal($"{i}/5", chain.videosCountLabel!.Text);
            now = now.AddMinutes(5);
        }

        // The fourth tap, ten minutes after the first video: a 30-minute wait, asked about notifications once.
        var wait = Tap(chain, true);
        // The loop left the clock at 12:15, so this wait ends at 12:45.
        var end = now.AddSeconds(1800);
        Assert.Equal(end, CustomPrefs.GetDateTime(CharacterForAdsPopup.TimerStartedKey + entry.ShopItemID));
        Assert.True(wait.IsAsking);
        // The wait counts down with the frames shown since it opened.
        Assert.Matches("^0:(30:00|29:5[0-9])$", wait.timerLabel!.Text);
        // The tap that led to the wait is not counted as a video.
        Assert.Equal(3, CharacterForAdsPopup.AdsCount(entry));

        // A tap while the wait runs shows the wait again without starting a new one; later waits show only OK.
        now = now.AddMinutes(10);
        // At 12:25 twenty minutes remain until 12:45, and the stored end must not move.
        wait = Tap(Open(), true);
        Assert.Equal(end, CustomPrefs.GetDateTime(CharacterForAdsPopup.TimerStartedKey + entry.ShopItemID));
        Assert.False(wait.IsAsking);
        Assert.Matches("^0:(20:00|19:5[0-9])$", wait.timerLabel!.Text);

        // The hour since the first of the last three videos has passed: the next video plays.
        now = new DateTime(2025, 6, 1, 13, 0, 0, DateTimeKind.Local);
        chain = Open();
        Tap(chain, false);
        Assert.Equal("4/5", chain.videosCountLabel!.Text);
        // The window rolls: the last three are now 12:05, 12:10 and 13:00, so the fifth may play from 13:05.
        now = now.AddMinutes(5);
        Tap(chain, false);
        Assert.Equal("5/5", chain.videosCountLabel!.Text);
        Assert.True(run.Until(() => chain.IsDestroyed));
        Assert.True(entry.Bought);
        // Comparing the whole list also proves that the unlock event was raised exactly once.
        Assert.Equal([entry], opened);
    }

    /// <summary>
    /// A follow record outranks an invite record and leaves the description empty; with neither
    /// record the header is empty. The 3 in the invite header is the record's invitesNeededCount.
    /// </summary>
    public static TheoryData<bool, bool, string, string> GiftHeaderCases => new()
    {
        // invite record, follow record, header, description
        { true, false, "For inviting 3 friends", "Your new fighter is ready to duel." },
        { true, true, "Thanks for following us!", "" },
        { false, false, "", "Your new fighter is ready to duel." },
    };

    [Theory]
    [MemberData(nameof(GiftHeaderCases))]
    public void The_special_gift_popup_tells_why_the_fighter_came(bool invite, bool follow, string header, string description)
    {
        using var run = Start();
        var gifts = GiftManager.Instance!;
        if (invite) gifts.inviteGiftCharacters.Add(new GiftInviteCharacter { inviteCharacter = CharacterNameType.Skater, inviteCharacterSpriteName = "s", invitesNeededCount = 3 });
        if (follow) gifts.subscribeGiftCharacters.Add(new GiftSubscribeCharacter { subscribeCharacter = CharacterNameType.Skater });
        // The popup explains the fighter named here, using the records that mention it, so all of
        // this is in place before Show.
        gifts.LastOpenedSpecialGiftCharacter = CharacterNameType.Skater;

        var popup = Show<SpecialGiftCharacterPopup>(run, PopupType.SpecialGiftCharacter);
        Assert.Equal((header, description), (popup.headerLabel!.Text, popup.descriptionLabel!.Text));
        Assert.NotNull(popup.Fighter.Figure.Sprite);
        popup.CloseButton_OnClick();
        Assert.Contains("OfferClose", run.Ads.Placements);
    }

    [Fact]
    public void The_invite_popup_shows_one_of_three_invites_and_a_completed_share_moves_it_to_two()
    {
        using var run = Start();
        var gifts = GiftManager.Instance!;
        gifts.inviteGiftCharacters.Add(new GiftInviteCharacter { inviteCharacter = CharacterNameType.Skater, inviteCharacterSpriteName = "s", invitesNeededCount = 3 });
        // The saved JSON maps a fighter's name to its invite count. Starting at 1 lets one
        // completed share reach 2, still below the 3 that are needed, so the fighter stays
        // unbought.
        CustomPrefs.SetString(InviteManager.DifferentInvitesCountKey, "{\"Skater\":1}");
        var invites = InviteManager.Instance!;
        invites.SetInviteCharacter(Fighter("skater"));

        var popup = Show<InvitePopup>(run, PopupType.Invite);
        Assert.Equal("Friends invited: 1/3", popup.invitedFriendsCountLabel!.Text);
        popup.sendButton!.SimulateClick();
        ZarnSharingManager.ShareServiceComplete("share");
        Assert.Equal("Friends invited: 2/3", popup.invitedFriendsCountLabel.Text);
        // A dismissed share leaves the count at 2; completion is what counts, not opening the
        // share.
        popup.sendButton.SimulateClick();
        ZarnSharingManager.ShareServiceDismiss("share");
        Assert.Equal("Friends invited: 2/3", popup.invitedFriendsCountLabel.Text);
        Assert.False(Fighter("skater").Bought);
    }
}
