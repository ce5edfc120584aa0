/*
 * Checks how offers are made, shown, paid for and closed, by driving a started game frame by frame
 * and reading back labels, flags and coins. Each test starts a DirectorHost, brings it to the menu
 * or into a match, sets the offer state by hand, then opens a popup and clicks it. The offer tests
 * that need videos call ScriptVideos, whose callback logs into _videos and answers with _watched;
 * the revive tests put a ScriptedRewardedVideos into AdvertisingManager.Instance and clear it
 * again. Offers and Record read static instances, so a host must be running before they are used.
 */
using Arcshot.Engine.Input;
using Arcshot.Engine.Storage;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Screens.Proposals;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The offer scheduler in the real start-up: the loader-hide flow, the menu's offer button and the offer and rescue popups, with scripted videos.</summary>
[Collection("GameStatics")]
public sealed class OfferPopupsTests
{
    /// <summary>
    /// Placements in the order their videos were asked for, including those not watched to the end.
    /// xUnit builds a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _videos = new();
    /// <summary>
    /// Read at the moment a video is asked for, so a test can change the answer between two clicks
    /// without installing the script again.
    /// </summary>
    private bool _watched = true;

    private static ProposalManager Offers => ProposalManager.Instance!;
    private static StatisticsManager Record => StatisticsManager.Instance!;

    /// <summary>
    /// The count is stored before the host starts, so start-up already finds it.
    /// </summary>
    private static DeviceStore Played(int matches)
    {
        var store = new DeviceStore();
        store.SetInt("matches_count", matches);
        return store;
    }

    /// <summary>
    /// Reports a video as ready for whatever placement is asked. A refused video is still logged,
    /// which lets a test tell "asked but not watched" from "not asked".
    /// </summary>
    private void ScriptVideos()
    {
        var ads = ScriptedAdFront.Install();
        ads.Ready = _ => true;
        ads.Watched = placement =>
        {
            _videos.Add(placement);
            return _watched;
        };
    }

    /// <summary>
    /// The type must be one whose popup is a T, or the cast throws. The 30 frames let the popup
    /// open before the caller clicks or reads it.
    /// </summary>
    private static T Show<T>(DirectorHost run, PopupType type) where T : GUIPopup
    {
        var popup = (T)GUIPopupManager.Instance!.ShowPopup(type)!;
        run.Host.RunFrames(30);
        return popup;
    }

    [Fact]
    public void Half_a_second_after_the_loader_hides_a_try_offer_asks_for_its_video_without_a_tap()
    {
        using var run = new DirectorHost(Played(4)).Start();
        Assert.True(run.RunUntilLoaded());
        ScriptVideos();
        // The video is refused, so the test sees the request and the stored match count without
        // depending on a reward.
        _watched = false;
        Offers.GenerateProposalMenu(false);
        Assert.Equal(ProposalMenuType.TryNew, Offers.CurrentProposalMenu);
        Assert.True(run.Host.RunUntil(() => !LoaderScreen.IsCovering, 300));
        // The result of this wait is dropped because the next assert fails on an empty list
        // anyway.
        run.RunUntil(() => _videos.Count > 0, 1.5);
        Assert.Equal([ProposalManager.TryAdPlacement], _videos);
        // The key takes the seeded match count, 4, although the video was not watched through.
        Assert.Equal(4, run.Store.GetInt(ProposalManager.LastTryCharacterMatchesKey));
    }

    [Fact]
    public void The_menu_shows_the_current_offers_button_with_its_countdown_and_a_tap_opens_its_popup()
    {
        using var run = MenuDriver.StartToMenu();
        ScriptVideos();
        Record.MatchesCount = 4;
        var menu = (MenuScreen)MenuDriver.Current!;
        // With a single entry in the priority list, the generated offer can be checked by name.
        Offers.proposalsMenuPriority = [ProposalMenuType.Upgrade];
        Offers.GenerateProposalMenu(true);
        run.Host.RunFrames(3);

        // ActiveSelf ignores parents, so a button below a hidden parent is counted here too. The
        // button to read and click is picked below by ActiveInHierarchy.
        var shown = menu.proposalsMenu.Where(b => b.Owner.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, b => Assert.Equal(ProposalMenuType.Upgrade, b.TypeProposal));
        var button = (TimerProposalMenu)shown.First(b => b.Owner.ActiveInHierarchy);
        // No coins spent: the duration after paying, half an hour.
        Assert.Equal("0:30:00", button.timerLabel!.Text);
        // 1.5 and 1 second off 1800 leave 1797.5, which the label shows as 1798 seconds, 0:29:58:
        // the part second still left counts as a whole one.
        Offers.ProposalTimer.UpdateTimer(1.5f);
        Offers.ProposalTimer.UpdateTimer(1f);
        Assert.Equal("0:29:58", button.timerLabel.Text);

        button.mainButton!.SimulateClick();
        run.Host.RunFrames(30);
        Assert.IsType<UpgradePopup>(GUIPopupManager.Instance!.ActivePopup);
        // The open popup takes the place of the offer, so no button for it may stay active behind.
        Assert.All(menu.proposalsMenu, b => Assert.False(b.Owner.ActiveSelf));
    }

    [Fact]
    public void A_pack_takes_two_videos_then_the_next_pack_one_and_owned_fighters_pay_coins()
    {
        using var run = MenuDriver.StartToMenu();
        ScriptVideos();
        var upgrade = Offers.UpgradeNew!;
        var (owned, missing) = (upgrade.characters[0], upgrade.characters[1]);
        // Ownership is written before the popup opens, giving one owned and one missing fighter,
        // so both kinds of reward are covered by one purchase.
        owned.WritePurchaseToPrefs();
        // A long countdown keeps the offer from ending, and the popup from closing, while the test
        // clicks.
        Offers.ProposalTimer.InitializeTimer(1000, true);
        var popup = Show<UpgradePopup>(run, PopupType.Upgrade);
        Assert.Equal("0/2", popup.videoLabels[0].Text);
        Assert.Equal("+" + upgrade.coinsReward, popup.coinsLabels[0].Text);
        Assert.Equal([true, false], popup.CharacterHasBought);
        var coins = Record.Coins;

        // An unwatched video must leave the count at 0/2. It still adds a placement to the log,
        // which is why three are expected further down for two counted videos.
        _watched = false;
        popup.buttonsBuy[0].SimulateClick();
        Assert.Equal("0/2", popup.videoLabels[0].Text);
        _watched = true;
        popup.buttonsBuy[0].SimulateClick();
        Assert.Equal("1/2", popup.videoLabels[0].Text);
        Assert.False(missing.Bought);
        Assert.Equal(coins, Record.Coins);

        // The second counted video completes the pack: the missing fighter is unlocked, the owned
        // one is paid as characterCoins, and the pack's own coinsReward comes on top.
        popup.buttonsBuy[0].SimulateClick();
        Assert.True(missing.Bought);
        Assert.Equal(coins + UpgradePopup.characterCoins + upgrade.coinsReward, Record.Coins);
        Assert.True(Record.StarterPackBought);
        Assert.False(Offers.IsUpgradeAvailable);
        Assert.Equal([UpgradePopup.VideoPlacement, UpgradePopup.VideoPlacement, UpgradePopup.VideoPlacement], _videos);
        // Gives the finished popup time to close before the next one is shown.
        run.Host.RunFrames(60);

        var champion = Offers.ChampionNew!;
        Offers.ProposalTimer.InitializeTimer(1000, true);
        var next = Show<ChampionPopup>(run, PopupType.ChampionPack);
        // The two videos of the first pack still count, so one more makes 3 against a need of 2,
        // hence the 3/2 label and the grant after a single click.
        next.buttonsBuy[0].SimulateClick();
        Assert.Equal("3/2", next.videoLabels[0].Text);
        Assert.All(champion.characters, c => Assert.True(c.Bought));
    }

    [Fact]
    public void Double_coins_once_granted_doubles_rewards_and_is_offered_no_more()
    {
        using var run = MenuDriver.StartToMenu();
        ScriptVideos();
        // One video is counted beforehand, so the single click below completes the purchase.
        Record.StarterPackVideosWatched = 1;
        // The forced offer depends on the match count being in this list, so the present count is
        // put there.
        Offers.matchesForForcedDoubleCoins = [Record.MatchesCount];
        Assert.True(Offers.IsForcedDoubleCoins);
        // Set before the popup opens, since it decides the form: no countdown cell and the forced
        // header.
        Offers.IsShowingForcedDoubleCoins = true;
        var popup = Show<DoubleCoinsPopup>(run, PopupType.DoubleCoins);
        Assert.False(popup.timerCells[0].ActiveSelf);
        Assert.Equal(LocalisedText.Get(popup.headerForcedTextKey), popup.headerLabels[0].Text);

        popup.buttonsBuy[0].SimulateClick();
        run.Host.RunFrames(60);
        Assert.True(Record.DoubleCoins);
        Assert.True(Offers.DoubleCoins!.Bought);
        Assert.False(Offers.IsDoubleCoinsAvailable);
        Assert.False(Offers.IsForcedDoubleCoins);
        // The forced form's close clears its flag instead of generating the offer anew.
        Assert.False(Offers.IsShowingForcedDoubleCoins);
        // Read after the grant, so the difference comes from AddCoins alone: 100 added must raise
        // the balance by 200.
        var coins = Record.Coins;
        Record.AddCoins(100, true);
        Assert.Equal(coins + 200, Record.Coins);
    }

    [Fact]
    public void A_normal_form_pack_popup_closes_when_its_offers_countdown_ends()
    {
        using var run = MenuDriver.StartToMenu();
        Offers.ProposalTimer.InitializeTimer(60, true);
        var popup = Show<VipPopup>(run, PopupType.VipPack);
        // 60 less 1.2 leaves 58.8 seconds, shown as 59.
        Offers.ProposalTimer.UpdateTimer(1.2f);
        Assert.Equal("0:00:59", popup.timerLabels[0].Text);
        Assert.True(popup.timerCells[0].ActiveSelf);
        // Far more than the time left, so the countdown ends in one step that overshoots zero.
        Offers.ProposalTimer.UpdateTimer(100f);
        run.Host.RunFrames(60);
        Assert.True(popup.IsDestroyed || !popup.Owner.ActiveSelf);
    }

    /// <summary>
    /// Starts a match against the computer and returns once both fighters exist and the second
    /// chance is available, which the revive and knock-out tests need as their starting point.
    /// </summary>
    private static Level Match(DirectorHost run, ScriptedInput input)
    {
        var level = MenuDriver.StartMatch(run, input, GameType.VSComputer);
        Assert.True(run.Host.RunUntil(() => level.CharacterFirst is not null && level.CharacterSecond is not null, 600));
        // The match has started once its screen shows.
        Assert.True(run.RunUntil(() => GUIScreenManager.Instance!.ActiveScreen == GUIScreenType.Game && Offers.IsAvalaibleMoreLife, 10));
        return level;
    }

    /// <summary>
    /// Columns are success, report by callback, report by event, and whether a revive is expected.
    /// The last row reports a failed video both ways and must change nothing.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> ReviveCases => new()
    {
        { true, true, false, true },
        { true, false, true, true },
        // One video reported twice: the first report revives, the second is dropped.
        { true, true, true, true },
        { false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(ReviveCases))]
    public void A_revive_gives_back_its_percent_of_the_initial_health_once(bool success, bool viaCallback, bool viaEvent, bool revived)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var level = Match(run, input);
        var ads = new ScriptedRewardedVideos { Success = success, ViaCallback = viaCallback, ViaEvent = viaEvent };
        // The instance is static and outlives the test, so the finally block clears it even when
        // an assert fails.
        AdvertisingManager.Instance = ads;
        try
        {
            Assert.True(Offers.IsAvalaibleMoreLife);
            var first = level.CharacterFirst!;
            first.health = -0.5f;
            var popup = Show<RevievePopup>(run, PopupType.Revieve);
            popup.buttonTouch!.SimulateClick();
            run.Host.RunFrames(60);

            // The share is added to the negative health, not counted from zero: 30 percent of an
            // initial health of 1 would give -0.5 + 0.3 = -0.2. A second report that got through
            // would add the share twice and fail here.
            var expected = revived ? -0.5f + Offers.PercentMoreLife / 100f * first.InitialHealth : -0.5f;
            Assert.Equal(expected, first.Health, 3);
            Assert.Equal([RevievePopup.Placement], ads.Placements);
            Assert.True(popup.IsDestroyed || !popup.Owner.ActiveSelf);
            // The chance is used up whether or not the video succeeded.
            Assert.False(Offers.IsAvalaibleMoreLife);
        }
        finally
        {
            AdvertisingManager.Instance = null;
        }
    }

    [Theory]
    [InlineData("close")]
    [InlineData("countdown")]
    [InlineData("failed video")]
    public void Declining_the_second_chance_knocks_the_opponent_out(string how)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var level = Match(run, input);
        // The failing video matters for the "failed video" case; the other two end the popup
        // without tapping its video button.
        AdvertisingManager.Instance = new ScriptedRewardedVideos { Success = false };
        try
        {
            var popup = Show<SecondFatalityChancePopup>(run, PopupType.SecondFatalityChancePopup);
            // The opponent is still alive while the popup is open, so the death checked below
            // comes from declining.
            Assert.False(level.CharacterSecond!.IsDead);
            switch (how)
            {
                case "close": popup.closeButton!.SimulateClick(); break;
                case "failed video": popup.buttonTouch!.SimulateClick(); break;
                // The limit lies 2 above the popup's full time, so the countdown can reach zero by
                // itself.
                default: run.RunUntil(() => popup.TimeLeft <= 0f, popup.timerFullTime + 2); break;
            }
            run.Host.RunFrames(30);
            Assert.True(level.CharacterSecond.IsDead);
            Assert.True(popup.IsDestroyed || !popup.Owner.ActiveSelf);
            Assert.False(Offers.IsAvalaibleMoreLife);
        }
        finally
        {
            AdvertisingManager.Instance = null;
        }
    }
}
