/*
 * Drives the gift screen through a full start-up run and checks what a claim pays, how the claim
 * chain advances and what is offered next. Tests build a run with DueRun, and most then backdate
 * the last claim with MakeDue, since the run's clock exists only after construction. Group swaps
 * in a known gift list where amounts matter. All of this has to happen before the screen is
 * opened. The preferences and managers are static state, which is why the class sits in the shared
 * GameStatics collection.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The gift screen in the real start-up: claims by video and without, the next day's gift, the timer and the way back.</summary>
[Collection("GameStatics")]
public sealed class GiftScreenTests
{
    private static GiftInfo Coins(int value, int size = 1) => new() { type = GiftType.Coins, coinsValue = value, coinsType = size, spriteName = "gift_coins_small" };
    private static GiftInfo Gems(int value) => new() { type = GiftType.Gems, coinsValue = value, coinsType = 2, spriteName = "gift_gems_medium" };

    /// <summary>A run whose first gift is due: one chest opened, the last claim a day and a second ago.</summary>
    private static MetaRun DueRun(int claimed = 0) => new(() =>
    {
        // Seeded in the start-up callback, so the claimed count and the opened chest are stored as
        // part of the run's construction.
        CustomPrefs.SetInt(GiftManager.GiftNumberKey, claimed);
        CustomPrefs.SetInt("opened_chets", 1);
    });

    /// <summary>
    /// One second more than a full day leaves the gift clearly due instead of exactly on the
    /// boundary. It overwrites the stored claim date, so call it before opening the screen.
    /// </summary>
    private static void MakeDue(MetaRun run) => CustomPrefs.SetDateTime(GiftManager.GiftDateKey, run.Now.AddDays(-1).AddSeconds(-1));

    /// <summary>
    /// Replaces the whole list with one group. Defaults are coins worth 1000 plus the zero-based
    /// index, so day 3 falls back to 1002 and can't be confused with the small amounts the tests
    /// use. The manager must already exist, so a run has to be built first.
    /// </summary>
    private static void Group(params GiftInfo[] gifts) => GiftManager.Instance!.giftsList = new GiftsList
    {
        infoList = [new GiftInfoArray { giftInfos = gifts.ToList(), defaultGiftInfos = gifts.Select((_, i) => Coins(1000 + i)).ToList() }],
    };

    [Theory]
    [InlineData(false, 200, 150)]
    [InlineData(true, 400, 300)]
    public void The_days_coins_doubled_by_video_then_the_next_days_gift_once_per_video_then_the_timer_and_the_menu(bool doubleCoins, int firstPaid, int secondPaid)
    {
        // The day's 100 coins become 200 by video, and 400 when double coins is also on. The
        // second gift gets no video doubling: 150, or 300 with double coins.
        using var run = DueRun();
        MakeDue(run);
        run.Stats.DoubleCoins = doubleCoins;
        var screen = run.Open<GiftScreen>(GUIScreenType.Gift);

        Assert.Equal(ClaimButtonsStateType.claimClaimX2, screen.ClaimButtonsState);
        Assert.Equal(GiftStateType.Today, screen.cells[0].Style);
        Assert.Equal(LocalisedText.Get("ui.gift.label.day1"), screen.dayLabels[0].Text);
        Assert.Equal("DAY 1", screen.dayLabels[0].Text);
        Assert.True(screen.claimButtons[0].IsClickable);

        // The balance is read after opening, so only the click can account for the difference.
        var coins = run.Stats.Coins;
        screen.claimButtons[0].Item.SimulateClick();
        Assert.Equal(coins + firstPaid, run.Stats.Coins);
        Assert.Equal("double_zvek", run.Ads.Placements.Last());
        var claim = Assert.Single(run.Events, e => e.Name == GiftScreen.GiftClaimEvent);
        Assert.Equal("day_1", claim.Parameters![GiftScreen.GiftIdParameter]);
        // This claim moves the chain from 0 to 1; the extra gift further down must leave it there.
        Assert.Equal(1, GiftManager.Instance!.NumberGift);

        // The next day's gift, offered once for a video, pays without advancing the chain.
        Assert.True(run.Until(() => screen.ClaimButtonsState == ClaimButtonsStateType.claimPerVideo));
        Assert.Equal((GiftStateType.Claimed, GiftStateType.NextDay), (screen.cells[0].Style, screen.cells[1].Style));
        Assert.True(GiftManager.Instance.IsNextDayGiftReceived);
        // Fading is checked a couple of frames after the state change, because the cells need
        // frames to show it.
        run.Frames(2);
        Assert.True(screen.cells[0].IsFaded);
        Assert.False(screen.cells[1].IsFaded);
        // A fresh baseline keeps the first payment out of the second comparison.
        coins = run.Stats.Coins;
        screen.claimButtons[2].Item.SimulateClick();
        Assert.Equal(coins + secondPaid, run.Stats.Coins);
        Assert.Equal("add_energy_zvek", run.Ads.Placements.Last());
        Assert.Equal(1, GiftManager.Instance.NumberGift);

        Assert.True(run.Until(() => screen.ClaimButtonsState == ClaimButtonsStateType.timer));
        Assert.Equal("24:00:00", screen.timerLabel[0].Text);
        // 3723 seconds is 1 h 2 min 3 s, and 24:00:00 less that is 22:57:57. The frames that
        // follow give the label time to pick up the moved clock.
        run.Now = run.Now.AddSeconds(3723);
        run.Frames(70);
        Assert.Equal("22:57:57", screen.timerLabel[0].Text);
        // Back to the menu three seconds after the last claim.
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen { Owner.ActiveInHierarchy: true }, 400));
        // Returning to the menu destroys the gift screen, so its members are not to be used beyond
        // this point.
        Assert.True(screen.IsDestroyed);
    }

    public static TheoryData<string, int, GiftType> OwnedFighterCases => new()
    {
        // A day still to come gives way to its default gift; a day already past keeps showing the fighter.
        { "to come", 0, GiftType.Coins },
        { "past", 3, GiftType.Archer },
    };

    [Theory]
    [MemberData(nameof(OwnedFighterCases))]
    public void An_owned_fighters_gift_shows_the_days_default_only_on_days_to_come(string when, int claimed, GiftType shown)
    {
        using var run = DueRun(claimed);
        var entry = ShopManager.Instance!.AvailableCharacters[0];
        // A stored 1 under the product id makes the fighter owned. It is written before the screen
        // opens, since the cells choose their gift from ownership.
        CustomPrefs.SetInt(entry.ProductID, 1);
        // The fighter is the third of five gifts, at index 2. With 0 claimed that day is still
        // ahead and its coin default shows; with 3 claimed it is behind and the fighter stays.
        Group(Coins(10), Coins(20), new GiftInfo { type = GiftType.Archer, giftCharacter = entry.Infos[0].characterNameType, spriteName = "gift_fighter" }, Coins(40), Coins(50));
        var screen = run.Open<GiftScreen>(GUIScreenType.Gift);
        Assert.True(screen.cells[2].Owner.ActiveSelf, when);
        Assert.Equal(shown, screen.cells[2].CurrentGiftInfo.type);
        // Days past the group's end have no cell.
        Assert.False(screen.cells[5].Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(GiftType.Coins, "200", 200, 0)]
    [InlineData(GiftType.Gems, "5", 0, 5)]
    public void A_gift_shows_what_it_pays_with_double_coins_on(GiftType type, string shown, int coinsPaid, int gemsPaid)
    {
        using var run = DueRun();
        MakeDue(run);
        run.Stats.DoubleCoins = true;
        // Double coins turns 100 coins into a shown and paid 200, while 5 gems stay 5. Label and
        // payment are both checked, so they can't drift apart.
        Group(type == GiftType.Gems ? Gems(5) : Coins(100));
        var screen = run.Open<GiftScreen>(GUIScreenType.Gift);
        Assert.Equal(shown, screen.cells[0].priceLabel.Text);
        var (coins, gems) = (run.Stats.Coins, run.Stats.Gems);
        // The simple button claims without a video, so double coins is the only multiplier here.
        screen.simpleClaimButtons[0].Item.SimulateClick();
        Assert.Equal((coins + coinsPaid, gems + gemsPaid), (run.Stats.Coins, run.Stats.Gems));
    }

    [Theory]
    [InlineData(2, false, 200)]
    [InlineData(1, true, 0)]
    public void A_video_pays_once_and_never_after_the_screen_was_left(int reports, bool answerAfterLeaving, int paid)
    {
        using var run = DueRun();
        MakeDue(run);
        var screen = run.Open<GiftScreen>(GUIScreenType.Gift);
        var coins = run.Stats.Coins;
        // With two reports the same video announces its result twice, yet the balance may grow by
        // 200 only once.
        run.Ads.Reports = reports;
        // A deferred video holds its result until Answer is called, which lets the test leave the
        // screen while the video is still open.
        run.Ads.Deferred = answerAfterLeaving;
        screen.claimButtons[0].Item.SimulateClick();
        if (answerAfterLeaving)
        {
            screen.ReturnButton_OnClick();
            Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen));
            // A successful answer arriving once the menu is current must pay nothing and leave the
            // chain at 0.
            run.Ads.Answer(true);
        }
        Assert.Equal(coins + paid, run.Stats.Coins);
        Assert.Equal(paid == 0 ? 0 : 1, GiftManager.Instance!.NumberGift);
    }

    [Fact]
    public void Plus_day_makes_a_gift_due_and_announces_it_and_minus_day_takes_it_back()
    {
        using var run = DueRun();
        // A claim made right now leaves nothing due, so moving the stored date back one day is
        // what makes the gift available.
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, run.Now);
        var gifts = GiftManager.Instance!;
        var announced = 0;
        GiftManager.OnGiftAvailable += () => announced++;
        Assert.False(gifts.IsGiftAvailable);
        gifts.MoveGiftDate(-1);
        Assert.True(gifts.IsGiftAvailable);
        gifts.MoveGiftDate(1);
        Assert.False(gifts.IsGiftAvailable);
        // Two announcements are expected over the two moves, although a gift is available only
        // after the first.
        Assert.Equal(2, announced);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chest_gift_opens_into_the_roulette_and_without_a_roulette_screen_is_logged_and_the_screen_goes_on_to_the_timer(bool withRoulette)
    {
        using var run = DueRun();
        MakeDue(run);
        Group(new GiftInfo { type = GiftType.Chest, coinsType = 1, spriteName = "gift_chest" });
        run.Ads.Success = false;
        // The template is removed before the screen opens, so the claim finds no roulette to show
        // and has to take the logged path.
        if (!withRoulette) GUIScreenManager.Instance!.screensTemplates.RemoveAll(t => t.Type == GUIScreenType.Roulette);
        var screen = run.Open<GiftScreen>(GUIScreenType.Gift);
        // A chest has no doubled version, so the plain claim state is expected, and its button is
        // at index 1.
        Assert.Equal(ClaimButtonsStateType.claim, screen.ClaimButtonsState);
        screen.claimButtons[1].Item.SimulateClick();
        // The chain advances on the claim itself, before the roulette appears or turns out to be
        // missing.
        Assert.Equal(1, GiftManager.Instance!.NumberGift);
        if (withRoulette)
        {
            Assert.True(run.Until(() => GUIScreenManager.Instance!.CurrentScreen is RouletteScreen));
            return;
        }
        // Either state proves that the screen went on instead of waiting for a roulette.
        Assert.True(run.Until(() => screen.ClaimButtonsState is ClaimButtonsStateType.timer or ClaimButtonsStateType.claimPerVideo));
        Assert.Contains(run.Host.Log, l => l.Contains("no roulette screen", StringComparison.Ordinal));
    }

    [Fact]
    public void Its_readiness_checks_send_no_tracker_event()
    {
        using var run = DueRun();
        MakeDue(run);
        // Installed after start-up, so the recorded checks come only from opening the screen and
        // the frames after it. Answering ready to all of them keeps a refusal from cutting the
        // checks short.
        var front = Tests.Support.ScriptedAdFront.Install();
        front.Ready = _ => true;
        run.Open<GiftScreen>(GUIScreenType.Gift);
        run.Frames(5);
        Assert.Empty(front.TrackedChecks);
    }
}
