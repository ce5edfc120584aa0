/*
 * Checks how ProposalManager picks the current menu offer, with the stress on timer offers: how
 * one starts, holds its place, ends and is restored at launch. Offers() builds the manager with
 * fixed durations and a given priority list, and GenerateProposalMenu then walks that list. The
 * state of a timer offer lives in the store as a type, a start date and end dates, so tests write
 * those keys to fake an earlier session and read them to see what was saved. Time moves when a
 * test changes Now or feeds a timer, and _adReady can change between two walks.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class ProposalManagerTests : MetaTestBase
{
    /// <summary>
    /// Looked up at each readiness question, so a test can make the ad vanish while an offer is
    /// running.
    /// </summary>
    private bool _adReady = true;

    /// <summary>
    /// The two durations of an offer are set equal, so the spending rule cannot change a result:
    /// 600 seconds for Upgrade, 300 for X2. The limits of 1000 matches keep the super gift and free
    /// chest fallbacks out of the way until a test lowers them.
    /// </summary>
    private ProposalManager Offers(params ProposalMenuType[] priority)
    {
        var offers = new SceneObject("Offers", Scene).AddComponent<ProposalManager>();
        ScriptedAdFront.Install().Ready = _ => _adReady;
        offers.proposalsMenuPriority.AddRange(priority);
        offers.timerUpgradeDuration = offers.timerUpgradeDurationAfterPay = 600;
        offers.timerDoubleCoinsDuration = offers.timerDoubleCoinsDurationAfterPay = 300;
        offers.minMatchesForSuperGift = offers.minMatchesForFreeChest = 1000;
        Shop.availibleInApps.Add(new ShopItemDoubleCoins { shopItemID = "x2" });
        return offers;
    }

    [Fact]
    public void A_running_timer_offer_keeps_its_place_and_shuts_out_the_other_timer_offers()
    {
        var offers = Offers(ProposalMenuType.X2, ProposalMenuType.Upgrade);
        // X2 leaves the list for the first walk so that Upgrade starts its timer first.
        offers.proposalsMenuPriority.Remove(ProposalMenuType.X2);
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.Upgrade, offers.CurrentProposalMenu);
        // The type is stored as a number, and the literal pins it: renumbering the enum would make
        // saved offers read as another type.
        Assert.Equal(8, Store.GetInt(ProposalManager.LastProposalWithTimerTypeKey));
        Assert.Equal(Now, CustomPrefs.GetDateTime(ProposalManager.LastProposalWithTimerStartKey));
        Assert.Equal(600, (int)offers.ProposalTimer.TimerInSeconds);

        offers.proposalsMenuPriority.Insert(0, ProposalMenuType.X2);
        // Shows that X2 could win by itself, so what keeps it out in the next walk is the running
        // Upgrade offer.
        Assert.True(offers.IsDoubleCoinsAvailable);
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.Upgrade, offers.CurrentProposalMenu);

        // The ad stops being ready: the offer ends, and in the same walk no other timer offer wins.
        _adReady = false;
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.None, offers.CurrentProposalMenu);
        // Zero in the store means that no timer offer is running.
        Assert.Equal(0, Store.GetInt(ProposalManager.LastProposalWithTimerTypeKey));
        Assert.Equal(Now, CustomPrefs.GetDateTime(ProposalManager.LastProposalWithTimerKey));
        Assert.False(offers.ProposalTimer.IsTimerActive);

        // A fresh walk may start X2 at the same moment, even with the ad still not ready, so the
        // block applied to the walk that ended Upgrade.
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.X2, offers.CurrentProposalMenu);
    }

    /// <summary>
    /// X2 writes its own date, while Upgrade writes the upgrade, champion and VIP pack dates
    /// together. The general timer-offer date is written for both.
    /// </summary>
    [Theory]
    [InlineData(ProposalMenuType.X2, true, false)]
    [InlineData(ProposalMenuType.Upgrade, false, true)]
    public void An_expiring_offer_writes_its_own_dates_and_generates_anew(ProposalMenuType type, bool doubleCoinsDate, bool packDates)
    {
        var offers = Offers(type);
        offers.minutesBetweenProposalsWithTimerAfterPay = 60;
        offers.GenerateProposalMenu(false);
        Assert.Equal(type, offers.CurrentProposalMenu);
        Now = Now.AddMinutes(10);
        // 1000 seconds is more than either duration, so the timer runs out inside this call, and
        // the dates and the new menu follow from it without another generate call.
        offers.ProposalTimer.UpdateTimer(1000);

        Assert.Equal(doubleCoinsDate, Store.HasKey(ProposalManager.LastDoubleCoinsKey));
        foreach (var key in new[] { ProposalManager.LastUpgradeKey, ProposalManager.LastChampionPackKey, ProposalManager.LastVipPackKey })
            Assert.Equal(packDates, Store.HasKey(key));
        Assert.Equal(Now, CustomPrefs.GetDateTime(ProposalManager.LastProposalWithTimerKey));
        // The interval of timer offers holds the next one back.
        Assert.Equal(ProposalMenuType.None, offers.CurrentProposalMenu);
    }

    /// <summary>
    /// The start is set so that exactly left seconds of 600 remain. With 5 left it began 595
    /// seconds ago and counts as over; with 5.5 it goes on with that remainder. The saved end is
    /// start plus 600, which here lies 5 seconds after Now, so the next interval counts from the
    /// offer's own end.
    /// </summary>
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(5.5, false)]
    public void At_launch_an_offer_with_five_seconds_or_less_left_ends_as_of_its_own_end(double left, bool over)
    {
        var start = Now.AddSeconds(-(600 - left));
        // Type and start date must be in the store before RestoreProposalTimer, which rebuilds the
        // offer from them.
        Store.SetInt(ProposalManager.LastProposalWithTimerTypeKey, (int)ProposalMenuType.Upgrade);
        CustomPrefs.SetDateTime(ProposalManager.LastProposalWithTimerStartKey, start);
        var offers = Offers();
        offers.RestoreProposalTimer();
        if (over)
        {
            Assert.Equal(ProposalMenuType.None, offers.LastProposalWithTimerType);
            Assert.Equal(start.AddSeconds(600), CustomPrefs.GetDateTime(ProposalManager.LastProposalWithTimerKey));
            Assert.Equal(start.AddSeconds(600), CustomPrefs.GetDateTime(ProposalManager.LastVipPackKey));
            Assert.False(offers.ProposalTimer.IsTimerActive);
        }
        else
        {
            Assert.Equal(ProposalMenuType.Upgrade, offers.LastProposalWithTimerType);
            Assert.Equal(left, offers.ProposalTimer.TimerInSeconds, 3);
        }
    }

    [Fact]
    public void A_granted_pack_ends_its_offer_at_once()
    {
        var offers = Offers(ProposalMenuType.Upgrade);
        // The interval keeps a new timer offer from following at once, so the type can be seen at
        // None.
        offers.minutesBetweenProposalsWithTimerAfterPay = 60;
        offers.GenerateProposalMenu(false);
        offers.UpgradePackWasBought();
        Assert.Equal(ProposalMenuType.None, offers.LastProposalWithTimerType);
        Assert.Equal(Now, CustomPrefs.GetDateTime(ProposalManager.LastUpgradeKey));
    }

    /// <summary>
    /// Interval and duration follow different rules. With nothing spent the interval is the 200 of
    /// the AfterPay field even at a threshold of 0, and with 2 spent it is 100. The duration takes
    /// its AfterPay value, 300, once spending reaches the threshold, so 0 against 0 counts and 0
    /// against 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200, 300)]
    [InlineData(0, 1, 200, 600)]
    [InlineData(2, 1, 100, 300)]
    public void Spending_picks_the_intervals_and_durations(int spent, int threshold, int interval, int duration)
    {
        var offers = Offers();
        offers.minutesBetweenUpgrade = 100;
        offers.minutesBetweenUpgradeAfterPay = 200;
        offers.timerUpgradeDuration = 600;
        offers.timerUpgradeDurationAfterPay = 300;
        offers.minSpentBucksForNewTimers = threshold;
        Record.SpentBucks = spent;
        Assert.Equal(interval, offers.MinutesBetweenUpgrade);
        Assert.Equal(duration, offers.TimerDurationByProposalType(ProposalMenuType.Upgrade));
        // An offer type without a timer has a duration of zero.
        Assert.Equal(0, offers.TimerDurationByProposalType(ProposalMenuType.Gift));
    }

    [Fact]
    public void Try_candidates_avoid_the_last_two_drawn()
    {
        // The table prices three fighters, but c joins the shop later, so the first loop draws
        // from a and b alone.
        Table("a,Coins,1,None,0", "b,Coins,1,None,0", "c,Coins,1,None,0");
        Fighter("a");
        Fighter("b");
        var offers = Offers();
        offers.RandomRange = new Random(3).Next;
        Store.SetString(ProposalManager.LastTryCharacterIdKey, "a");
        for (var i = 0; i < 20; i++)
        {
            offers.GenerateProposalMenu(false);
            Assert.Equal("b", offers.TryCharacter?.ShopItemID);
            // The draw stores b as the last one, so a is put back to make the next round start
            // from the same state.
            Store.SetString(ProposalManager.LastTryCharacterIdKey, "a");
        }

        // Two fighters are barred at a time, so a third is needed for a free choice. After a and b
        // the draw must give c, then a, then b, and so on.
        Shop.characters.Add(Character("c", 100));
        Store.SetString(ProposalManager.LastButOneTryCharacterIdKey, "a");
        Store.SetString(ProposalManager.LastTryCharacterIdKey, "b");
        var previous = new List<string> { "a", "b" };
        for (var i = 0; i < 20; i++)
        {
            offers.GenerateProposalMenu(false);
            var drawn = offers.TryCharacter!.ShopItemID;
            Assert.DoesNotContain(drawn, previous.TakeLast(2));
            previous.Add(drawn);
        }
    }

    /// <summary>
    /// No earlier try is stored, so the gap counts from zero matches: 5 against a gap of 5 is
    /// refused, 6 is allowed.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_try_offer_needs_strictly_more_matches_than_the_gap(int matches, bool available)
    {
        Table("a,Coins,1,None,0");
        Fighter("a");
        var offers = Offers(ProposalMenuType.TryNew);
        offers.matchesBetweenTryCharacter = 5;
        Record.MatchesCount = matches;
        offers.GenerateProposalMenu(false);
        Assert.Equal(available, offers.IsTryCharacterAvailable);
        Assert.Equal(available ? ProposalMenuType.TryNew : ProposalMenuType.None, offers.CurrentProposalMenu);
    }

    /// <summary>
    /// Three super gifts use up a day, so number 2 still allows one and number 3 does not. Exactly
    /// 24 hours is enough for a new day.
    /// </summary>
    [Fact]
    public void The_super_gift_day_restarts_after_a_whole_day_even_when_switched_off()
    {
        var offers = Offers();
        offers.minMatchesForSuperGift = 0;
        offers.DateLastSuperGift = Now;
        offers.SuperGiftNumber = 2;
        Assert.True(offers.IsSuperGiftAvailable);
        offers.SuperGiftNumber = 3;
        Assert.False(offers.IsSuperGiftAvailable);

        Now = Now.AddHours(24);
        Record.InGameAbTestData.isSuperGiftEnabled = false;
        // The answer is false because of the switch, yet the day must still roll over, or a later
        // switch-on would meet an old count.
        Assert.False(offers.IsSuperGiftAvailable);
        Assert.Equal(0, offers.SuperGiftNumber);
        Assert.Equal(Now, offers.DateLastSuperGift);
    }

    [Fact]
    public void Without_a_winner_the_fallbacks_are_the_super_gift_then_the_free_chest()
    {
        var offers = Offers(ProposalMenuType.FreeCoins, ProposalMenuType.NextChest);
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.None, offers.CurrentProposalMenu);
        offers.minMatchesForFreeChest = 0;
        // The free chest wins as a fallback even with its timer just set to 100, so it need not
        // have run out.
        offers.FreeChestTimer.InitializeTimer(100, true);
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.FreeChest, offers.CurrentProposalMenu);
        // Both fallbacks are now possible, which shows that the super gift goes before the free
        // chest.
        offers.minMatchesForSuperGift = 0;
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.SuperGift, offers.CurrentProposalMenu);
    }

    /// <summary>
    /// If the unreadable date were taken as recent, the 60-minute interval would hold X2 back. It
    /// is logged and treated as no date, so the offer starts.
    /// </summary>
    [Fact]
    public void A_corrupt_stored_date_reads_as_never()
    {
        Store.SetString(ProposalManager.LastProposalWithTimerKey, "garbage");
        var offers = Offers(ProposalMenuType.X2);
        offers.minutesBetweenProposalsWithTimerAfterPay = 60;
        offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.X2, offers.CurrentProposalMenu);
        Assert.Contains(Log, l => l.Contains("unreadable", StringComparison.Ordinal));
    }
}
