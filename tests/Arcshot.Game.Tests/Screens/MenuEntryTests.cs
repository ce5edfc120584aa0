/*
 * Checks what the menu offers on entry: each test brings the real start-up to the menu, sets state
 * on the static managers, calls ShowEntryPopups, PopupFreeCharacter or a button's click, then runs
 * frames and reads back the popup manager and the stored records. Tests start from Menu(), which
 * leaves no popup open and scripts the ad front, so a test that needs an open popup shows
 * LeavingTournament itself. Whether one is open decides which steps ShowEntryPopups takes. Popups
 * open over several frames, so state must be set before the call and popups read after the frames,
 * while grants and counts are read at once.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Screens.Proposals;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The menu's entry popups in their order, the offer clicks and the free fighter after Play, in the real start-up.</summary>
[Collection("GameStatics")]
public sealed class MenuEntryTests
{
    /// <summary>
    /// These shortcuts read Instance again on each use, so they follow the managers of the host the
    /// current test started.
    /// </summary>
    private static ProposalManager Offers => ProposalManager.Instance!;
    private static StatisticsManager Record => StatisticsManager.Instance!;
    private static GUIPopupManager Popups => GUIPopupManager.Instance!;
    /// <summary>
    /// The cast holds only while a ScriptedAdFront is current, which Menu() arranges through
    /// Install(); use this after Menu().
    /// </summary>
    private static ScriptedAdFront Ads => (ScriptedAdFront)AdFront.Current;

    /// <summary>
    /// Hands back a running host that the caller must dispose, which is why each test follows the
    /// call with a using on it.
    /// </summary>
    private static (DirectorHost Run, MenuScreen Menu) Menu()
    {
        var run = MenuDriver.StartToMenu();
        // A popup left over from start-up would count as open and send ShowEntryPopups down its
        // other path; the frames below let the cleared ones go.
        Popups.ClearAll();
        run.Host.RunFrames(30);
        // By default each placement has a video ready; a test that needs one missing replaces
        // Ready afterwards.
        ScriptedAdFront.Install().Ready = _ => true;
        return (run, (MenuScreen)MenuDriver.Current!);
    }

    /// <summary>A promotion with a link, an offer-wall invitation due, and two of three missions done (one claimed).</summary>
    private static void MakeEveryNoPopupStepDue()
    {
        // The match threshold equals today's count and the session minimum is zero, so neither
        // holds the promotion back.
        Offers.matchNumberPromoFetcher = Record.CountMatchesInDay;
        Offers.minSessionsPromoFetcher = 0;
        NativeClassRegistry.For(DesktopBridgeStandIns.NativeClassName<ZarnPromoFetchManager>())
            .On(ZarnPromoFetchManager.ActiveUnitMethod, _ => """{"promoURL":"https://example.org/post","promoType":"Like"}""");
        // Three days back puts the first launch and both last-shown dates far enough away for the
        // waiting times to be over.
        CustomPrefs.SetDateTime("first_launch_time", DateTime.Now.AddDays(-3));
        Record.LastPromoFetcher = DateTime.Now.AddDays(-3);
        Record.LastOfferwallProposal = DateTime.Now.AddDays(-3);
        // Both offers must really be due, or a test that sees one of them win or stay away would
        // prove nothing.
        Assert.True(Offers.IsPromoFetcherAvalaible);
        Assert.True(Offers.IsOfferwallProposalAvailable);
    }

    /// <summary>
    /// Leaves two missions completed, one of them claimed, so the completed count (2) differs from
    /// the number still to claim (1).
    /// </summary>
    private static DailyMissionsManager TwoMissionsDoneOneClaimed()
    {
        var missions = DailyMissionsManager.Instance!;
        missions.ActiveMissions = [MissionType.Headshots, MissionType.ShotsCount, MissionType.WinsVsComputer];
        foreach (var mission in missions.ActiveMissionsInfos) mission.InitMission(0);
        // Fifty headshots and fifty shots complete the first two missions; nothing here adds a
        // win, so the third stays open.
        for (var i = 0; i < 50; i++)
        {
            missions.HeadshotsInMission++;
            missions.ShotsCountInMission++;
        }
        var done = missions.ActiveMissionsInfos.Where(m => m.IsCompleted).ToList();
        Assert.Equal(2, done.Count);
        done[0].WasRewardClaimed = true;
        // Completing missions may have raised the flag, so it is lowered here and what follows
        // comes from ShowEntryPopups.
        missions.ShouldShowPopup = false;
        return missions;
    }

    /// <summary>The popup was made: open, overlaid or waiting in the queue.</summary>
    private static bool IsAskedFor(PopupType type) =>
        GUIPopupManager.Instance!.IsPopupActive(type) || GUIPopupManager.Instance!.PopupsQueue.Any(p => p.TypePopup == type)
        || GUIPopupManager.Instance!.Owner.GetComponentsInChildren<GUIPopup>(true).Any(p => p.TypePopup == type);

    /// <summary>
    /// Both offers are due, yet only the promotion opens: the queue stays empty and the offer wall
    /// keeps its old date, so it remains due for a later entry.
    /// </summary>
    [Fact]
    public void With_no_popup_open_the_promotion_wins_over_the_offer_wall_and_only_its_date_is_stamped()
    {
        var (run, menu) = Menu();
        using var _ = run;
        try
        {
            MakeEveryNoPopupStepDue();
            var wallDate = Record.LastOfferwallProposal;
            var before = DateTime.Now;

            menu.ShowEntryPopups();
            run.Host.RunFrames(30);

            Assert.IsType<PromoFetcherPopup>(Popups.ActivePopup);
            Assert.Empty(Popups.PopupsQueue);
            // The stamp must lie between the call and now, with a second of slack at each end.
            Assert.InRange(Record.LastPromoFetcher, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
            Assert.Equal(wallDate, Record.LastOfferwallProposal);
        }
        finally
        {
            // Runs even after a failed assertion, so the scripted promotion does not reach the
            // next test in the collection.
            DesktopBridgeStandIns.Install();
        }
    }

    [Fact]
    public void With_no_popup_open_and_neither_offer_the_completed_missions_are_counted_and_their_popup_asked_for()
    {
        var (run, menu) = Menu();
        using var _ = run;
        var missions = TwoMissionsDoneOneClaimed();
        run.Log.Clear();

        menu.ShowEntryPopups();

        // Read before any frame runs: the count is brought up to date inside the call, while the
        // popup may take up to 60 frames.
        Assert.Equal(2, missions.MissionsCompletedCount);
        // The unclaimed one asks for the popup and the flag is spent.
        Assert.True(run.Host.RunUntil(() => IsAskedFor(PopupType.DailyMissions), 60));
        Assert.False(missions.ShouldShowPopup);
    }

    /// <summary>
    /// Everything that would show without a popup is due here, so the open popup alone accounts for
    /// the silence.
    /// </summary>
    [Fact]
    public void With_a_popup_open_the_promotion_offer_wall_and_missions_never_show_and_nothing_is_stamped()
    {
        var (run, menu) = Menu();
        using var _ = run;
        try
        {
            MakeEveryNoPopupStepDue();
            var missions = TwoMissionsDoneOneClaimed();
            var open = Popups.ShowPopup(PopupType.LeavingTournament)!;
            run.Host.RunFrames(30);
            // Taken after the popup has opened and before the call, so the comparison below covers
            // just what ShowEntryPopups does.
            var (promoDate, wallDate, count) = (Record.LastPromoFetcher, Record.LastOfferwallProposal, missions.MissionsCompletedCount);
            // A timer or pack offer can replace an open popup, so its flag is lowered to keep it
            // out of this test.
            Offers.IsNeedShowForcedTimerPopup = false;

            menu.ShowEntryPopups();
            run.Host.RunFrames(30);

            Assert.Same(open, Popups.ActivePopup);
            Assert.Empty(Popups.PopupsQueue);
            Assert.Equal((promoDate, wallDate, count), (Record.LastPromoFetcher, Record.LastOfferwallProposal, missions.MissionsCompletedCount));
            Assert.False(missions.ShouldShowPopup);
        }
        finally
        {
            DesktopBridgeStandIns.Install();
        }
    }

    /// <summary>
    /// Unlike the promotion, offer wall and missions, the gift step also runs while a popup is
    /// open.
    /// </summary>
    [Fact]
    public void With_a_popup_open_the_gift_fighter_is_granted_and_its_popup_asked_for()
    {
        var (run, menu) = Menu();
        using var _ = run;
        // The fighter must be neither bought nor a default one, so that Bought turning true can
        // only come from the gift.
        var gift = ShopManager.Instance!.AvailableCharacters.First(c => !c.Bought && !c.DefaultCharacter);
        Offers.giftCharacterId = gift.ShopItemID;
        Popups.ShowPopup(PopupType.LeavingTournament);
        run.Host.RunFrames(30);

        menu.ShowEntryPopups();

        // The fighter is granted within the call itself; only the popup needs frames.
        Assert.True(gift.Bought);
        Assert.True(run.Host.RunUntil(() => IsAskedFor(PopupType.GiftPopup), 60));
    }

    /// <summary>
    /// Neighbouring rows isolate one cause: a third match turns ChampionPack into Upgrade, losing
    /// the video turns it back, and in the last pair going from 4 to 5 dollars spent ends the
    /// offer.
    /// </summary>
    [Theory]
    // matches played (level − 1), dollars spent, upgrade video ready, starter pack taken → the popup
    [InlineData(2, 1, true, false, PopupType.ChampionPack)]
    [InlineData(3, 1, true, false, PopupType.Upgrade)]
    [InlineData(3, 1, false, false, PopupType.ChampionPack)]
    [InlineData(4, 4, true, true, PopupType.ChampionPack)]
    [InlineData(4, 5, true, true, PopupType.None)]
    public void A_forced_pack_picks_its_popup_by_level_video_and_spending(int matches, int spent, bool videoReady, bool starterPack, PopupType expected)
    {
        var (run, menu) = Menu();
        using var _ = run;
        Record.MatchesCount = matches;
        Record.SpentBucks = spent;
        Record.StarterPackBought = starterPack;
        // Only the upgrade placement depends on videoReady; the others stay ready in each row.
        Ads.Ready = placement => placement != ProposalManager.UpgradeAdPlacement || videoReady;
        // Listing the current match count as the one forced match makes IsForcedPack true, which
        // is asserted before the call.
        Offers.matchesForForcedUpgrade = [matches];
        Offers.IsForcedPackAvailable = true;
        Offers.IsShowingForcedPack = false;
        Assert.True(Offers.IsForcedPack);
        Offers.IsNeedShowForcedTimerPopup = true;
        var open = Popups.ShowPopup(PopupType.LeavingTournament)!;
        run.Host.RunFrames(30);

        menu.ShowEntryPopups();
        run.Host.RunFrames(40);

        // The flag is spent on entry whether or not a popup was chosen.
        Assert.False(Offers.IsNeedShowForcedTimerPopup);
        // With nothing to offer, the earlier popup stays and the pack remains available instead of
        // being used up.
        if (expected == PopupType.None)
        {
            Assert.Same(open, Popups.ActivePopup);
            Assert.True(Offers.IsForcedPackAvailable);
            Assert.False(Offers.IsShowingForcedPack);
            return;
        }
        Assert.Equal(expected, Popups.ActivePopup?.TypePopup);
        Assert.False(Offers.IsForcedPackAvailable);
        // No pack offer is running, so this is the forced form.
        Assert.True(Offers.IsShowingForcedPack);
    }

    /// <summary>
    /// The due invite holds the offer back but still spends the flag, so the second entry has to
    /// raise it again before the popup can show.
    /// </summary>
    [Fact]
    public void The_running_timer_offer_shows_once_on_entry_and_not_while_an_invite_is_due()
    {
        var (run, menu) = Menu();
        using var _ = run;
        // The last timer type picks the popup: X2 with a running timer leads to DoubleCoinsPopup.
        Offers.LastProposalWithTimerType = ProposalMenuType.X2;
        Offers.ProposalTimer.InitializeTimer(1000, true);
        Offers.IsNeedShowInvitePopup = true;
        Offers.IsNeedShowForcedTimerPopup = true;
        var open = Popups.ShowPopup(PopupType.LeavingTournament)!;
        run.Host.RunFrames(30);

        menu.ShowEntryPopups();
        run.Host.RunFrames(30);
        Assert.Same(open, Popups.ActivePopup);
        Assert.False(Offers.IsNeedShowForcedTimerPopup);

        Offers.IsNeedShowInvitePopup = false;
        Offers.IsNeedShowForcedTimerPopup = true;
        menu.ShowEntryPopups();
        run.Host.RunFrames(40);
        Assert.IsType<DoubleCoinsPopup>(Popups.ActivePopup);
        Assert.False(Offers.IsNeedShowForcedTimerPopup);
    }

    [Theory]
    [InlineData(ProposalMenuType.FreeChest, true)]
    [InlineData(ProposalMenuType.Gift, true)]
    [InlineData(ProposalMenuType.Upgrade, false)]
    public void A_free_chest_or_gift_click_leaves_the_other_buttons_and_any_other_click_clears_all_but_those(ProposalMenuType clicked, bool othersStay)
    {
        var (run, menu) = Menu();
        using var _ = run;
        // The buttons are all activated by hand, so one that is inactive at the end was removed by
        // the click.
        Offers.proposalsMenuPriority = [];
        foreach (var button in menu.proposalsMenu) button.Activate();
        run.Host.RunFrames(2);
        var sender = menu.proposalsMenu.First(b => b.TypeProposal == clicked);

        sender.MainButton_OnClick();
        run.Host.RunFrames(3);

        foreach (var button in menu.proposalsMenu)
        {
            // The pattern reads as "FreeChest or Gift". After an Upgrade click those two stay and
            // the rest go, the clicked Upgrade button included.
            var kept = othersStay || button.TypeProposal is ProposalMenuType.FreeChest or ProposalMenuType.Gift;
            Assert.True(kept == button.Owner.ActiveSelf, button.TypeProposal + (kept ? " should stay" : " should go"));
        }
    }

    [Fact]
    public void After_Play_one_completed_video_opens_the_offered_fighter_and_a_failed_one_counts_nothing()
    {
        var (run, menu) = Menu();
        using var _ = run;
        var carousel = menu.Carousel;
        // The shipped video fighter takes three videos; the carousel only offers one-video fighters.
        Assert.Equal(-1, carousel.RandomVideoCharacter());
        // This row is static data shared with other tests, so the change below must be undone in
        // the finally block.
        var row = ReadDataManager.ShopCharacterDataContents[VideoFighter];
        try
        {
            // The last column is the number of videos the fighter costs: 1 here, 3 when restored.
            row.GetFromTxtData([VideoFighter, "Lumberjack", "Lumberjack", "Coins", "1000", "ad", "1"]);
            // The carousel has to set up its entries again before it sees the changed row.
            carousel.InitializeCharacters(true);
            run.Host.RunFrames(2);
            OneVideoOpensTheFighter(run, menu);
        }
        finally
        {
            row.GetFromTxtData([VideoFighter, "Lumberjack", "Lumberjack", "Coins", "1000", "ad", "3"]);
        }
    }

    private const string VideoFighter = "lumberjack";

    /// <summary>
    /// Clicks the claim button twice, first with a failed video and then with a completed one. It
    /// needs the one-video row to be in place already.
    /// </summary>
    private static void OneVideoOpensTheFighter(DirectorHost run, MenuScreen menu)
    {
        var carousel = menu.Carousel;
        var index = carousel.RandomVideoCharacter();
        Assert.True(index >= 0);
        var offered = carousel.ShopCharacters[index];
        Assert.Equal(VideoFighter, offered.ShopItemID);
        var videos = new List<string>();
        // The lambda below captures this variable, so changing it later changes the outcome of the
        // next video.
        var watched = false;
        // A repeated report of the same video is dropped.
        Ads.Reports = 2;
        Ads.Watched = placement =>
        {
            videos.Add(placement);
            return watched;
        };

        menu.PopupFreeCharacter();
        run.Host.RunFrames(30);
        var popup = Assert.IsType<FreeCharacterPopup>(Popups.ActivePopup);
        Assert.Same(offered, popup.Character);
        // The failed video unlocks nothing, adds nothing to the count and leaves the popup open
        // for another try.
        popup.buttonClaim[0].SimulateClick();
        Assert.False(offered.Availible);
        Assert.Equal(0, Record.VideoWatchedOfCharacter(offered.ShopItemID));
        Assert.Same(popup, Popups.ActivePopup);

        watched = true;
        popup.buttonClaim[0].SimulateClick();
        run.Host.RunFrames(30);
        Assert.True(offered.Bought);
        // The count is 1 although the ad front reports the completed video twice.
        Assert.Equal(1, Record.VideoWatchedOfCharacter(offered.ShopItemID));
        // Two entries, one per click: the failed video was asked for under the same placement as
        // the completed one.
        Assert.Equal([FreeCharacterPopup.VideoPlacement, FreeCharacterPopup.VideoPlacement], videos);
        // The opened fighter also becomes the first player's choice, and the popup closes.
        Assert.Equal(offered.infos[0].characterNameType, menu.ObjectsSpawner!.FirstSelectedCharacterNameType);
        Assert.Null(Popups.ActivePopup);
    }

    [Fact]
    public void Without_the_free_fighter_video_ready_Play_offers_nothing()
    {
        var (run, menu) = Menu();
        using var _ = run;
        // Replaces the predicate set by Menu() so that the free fighter's placement alone is
        // refused.
        Ads.Ready = placement => placement != MenuScreen.FreeCharacterAdPlacement;

        menu.PopupFreeCharacter();
        run.Host.RunFrames(30);

        Assert.Null(Popups.ActivePopup);
    }
}
