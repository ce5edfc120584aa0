/*
 * Runs ProposalManager on a test scene and checks its gift rules, free-chest wait, multiple-modes
 * rotation, fighter try and match extras. Offers() builds the manager over a scripted ad front
 * that is ready for any placement, notes it in _videos and answers with _watched. Rotation() adds
 * stored rotation state on top and leaves InitializeModeButton to the test. Settings and stored
 * values have to be in place before the initialize or generate call that reads them. The class
 * shares static state such as the record, the store and static events, so its xUnit collection
 * keeps it from running in parallel with others of that collection.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The scheduler's services: the gift rule, the free-chest wait, the multiple-modes rotation and the try flow.</summary>
[Collection("GameStatics")]
public sealed class ProposalManagerServicesTests : MetaTestBase
{
    private readonly List<string> _videos = new();
    /// <summary>
    /// Read when a video plays, not when Offers() runs, so a test may change it after the manager
    /// is built.
    /// </summary>
    private bool _watched = true;

    private ProposalManager Offers()
    {
        var offers = new SceneObject("Offers", Scene).AddComponent<ProposalManager>();
        var ads = ScriptedAdFront.Install();
        ads.Ready = _ => true;
        ads.Watched = placement =>
        {
            _videos.Add(placement);
            return _watched;
        };
        return offers;
    }

    /// <summary>
    /// The gift itself is made ready first, so the match count decides the outcome. The limit is
    /// inclusive: with a minimum of 3, 2 matches refuse the gift and 3 allow it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_daily_gift_offer_needs_the_matches_for_it(int matches, bool available)
    {
        var gifts = new SceneObject("Gifts", Scene).AddComponent<GiftManager>();
        Record.OpenedChestsCount = 1;
        gifts.DateLastGift = Now.AddDays(-2);
        // Guards the setup: if the gift were not ready on its own, the refused row would pass for
        // the wrong reason.
        Assert.True(gifts.IsGiftAvailable);
        var offers = Offers();
        offers.minMatchesForDailyGift = 3;
        offers.proposalsMenuPriority.Add(ProposalMenuType.Gift);
        // A super gift or free chest can win when no listed offer does, so both get a limit out of
        // reach and the refused row ends at None.
        offers.minMatchesForFreeChest = offers.minMatchesForSuperGift = 1000;
        Record.MatchesCount = matches;
        offers.GenerateProposalMenu(false);
        Assert.Equal(available, offers.IsGiftAvailable);
        Assert.Equal(available ? ProposalMenuType.Gift : ProposalMenuType.None, offers.CurrentProposalMenu);
    }

    [Fact]
    public void The_super_gift_day_is_the_gift_chains_and_starts_now_when_never_set()
    {
        var gifts = new SceneObject("Gifts", Scene).AddComponent<GiftManager>();
        var offers = Offers();
        offers.SuperGiftNumber = 3;
        // Never set reads as now: the day has not passed, so the three steps taken still count.
        Assert.False(offers.IsSuperGiftAvailable);
        // 25 hours is past the one-day limit. Reading the availability then has side effects: the
        // step number returns to 0 and the day restarts at Now, so the read must come before the
        // two checks on those values.
        gifts.DateLastSuperGift = Now.AddHours(-25);
        Assert.True(offers.IsSuperGiftAvailable);
        Assert.Equal(Now, gifts.DateLastSuperGift);
        Assert.Equal(0, offers.SuperGiftNumber);
    }

    /// <summary>
    /// The number of opened chests picks the wait, counting from one and stopping at the last
    /// entry: 1 opened gives 600, 5 opened is beyond the list and gives 3600. Nothing opened, or an
    /// empty list, gives no wait at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 600, 3600 }, 5, 3600)]
    [InlineData(new[] { 600, 3600 }, 1, 600)]
    [InlineData(new[] { 600, 3600 }, 0, 0)]
    [InlineData(new int[0], 3, 0)]
    public void The_free_chest_waits_the_listed_time_of_its_number(int[] waits, int opened, int seconds)
    {
        var offers = Offers();
        offers.freeChestTimerDurations = waits.ToList();
        Record.FreeChestsOpened = opened;
        // Starting the wait at Now means no time has passed, so the timer must show the full
        // listed duration.
        offers.LastFreeChestTimerStart = Now;
        offers.CheckSettings();
        offers.InitializeFreeChestTimer();
        Assert.Equal(seconds, offers.FreeChestTimer.TimerInSeconds, 3);
        // The timer counts as active even when its wait is zero.
        Assert.True(offers.FreeChestTimer.IsTimerActive);
        Assert.Equal(waits.Length == 0, Log.Any(l => l.Contains("freeChestTimerDurations", StringComparison.Ordinal)));
        // With the match limit gone, the free chest depends on the timer alone: available at 0
        // seconds, not while time remains.
        offers.minMatchesForFreeChest = 0;
        Assert.Equal(seconds == 0, offers.IsFreeChestAvailable);
    }

    /// <summary>
    /// Prepares a rotation last changed minutesAgo before Now. The entries repeat three modes
    /// through i % 3, and zero entries give an empty list. CheckSettings runs here, after the
    /// settings are filled, because the refusal of bad settings is part of what the tests look at.
    /// </summary>
    private ProposalManager Rotation(int index, double minutesAgo, int minutes = 60, int entries = 3)
    {
        var offers = Offers();
        offers.minutesToChangeMode = minutes;
        offers.modeButtonInfos = Enumerable.Range(0, entries)
            .Select(i => new ModeButtonInfo { mode = new[] { GameType.Zombies, GameType.BirdsHunt, GameType.AppleShoot }[i % 3] }).ToList();
        Store.SetInt(ProposalManager.CurrentModeButtonIndexKey, index);
        CustomPrefs.SetDateTime(ProposalManager.LastModeButtonChangeDateKey, Now.AddMinutes(-minutesAgo));
        offers.CheckSettings();
        return offers;
    }

    [Fact]
    public void At_launch_the_rotation_catches_up_the_changes_it_missed()
    {
        // 150 minutes at 60 per change is two whole intervals plus 30 minutes. From index 1, two
        // steps over three entries wrap to 0. The stored change date moves to 30 minutes ago, not
        // to Now, so the remaining 30 minutes of the current interval are kept.
        var offers = Rotation(1, 150);
        var raised = new List<int>();
        ProposalManager.OnCurrentModeButtonIndexChanged += raised.Add;
        offers.InitializeModeButton();
        Assert.Equal(0, offers.CurrentModeButtonIndex);
        // Two missed changes raise the event once, with the final index.
        Assert.Equal([0], raised);
        Assert.Equal(GameType.Zombies, offers.CurrentModeButtonInfo!.mode);
        Assert.Equal(Now.AddMinutes(-30), CustomPrefs.GetDateTime(ProposalManager.LastModeButtonChangeDateKey));
        Assert.Equal(30 * 60, offers.ModeButtonTimer.TimerInSeconds, 3);

        // The countdown's end moves the button on and starts a whole interval again.
        offers.ModeButtonTimer.UpdateTimer(30 * 60);
        Assert.Equal(1, offers.CurrentModeButtonIndex);
        Assert.Equal(60 * 60, offers.ModeButtonTimer.TimerInSeconds, 3);
        Assert.Equal([GameType.Zombies, GameType.BirdsHunt, GameType.AppleShoot], offers.ModesCombinedInMultipleModesButton);
    }

    /// <summary>
    /// Each row spoils one setting and keeps the other valid; the log must name the spoiled field.
    /// A zero interval or an empty list must leave the index unset and the timer stopped.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "minutesToChangeMode")]
    [InlineData(60, 0, "modeButtonInfos")]
    public void Settings_that_would_break_the_rotation_are_refused_and_leave_it_unset(int minutes, int entries, string field)
    {
        var offers = Rotation(ProposalManager.ModeButtonIndexNotSet, 10, minutes, entries);
        // Unlocked on purpose, so the lock cannot be the reason that the index stays unset.
        Record.UnlockMode(GameType.Multiple);
        offers.InitializeModeButton();
        // The direct step to the next mode has to refuse too, not just the launch path.
        offers.SetNextModeForMultipleModesButton();
        Assert.Equal(ProposalManager.ModeButtonIndexNotSet, offers.CurrentModeButtonIndex);
        Assert.Null(offers.CurrentModeButtonInfo);
        Assert.False(offers.ModeButtonTimer.IsTimerActive);
        Assert.Contains(Log, l => l.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_index_outside_the_entries_starts_again_at_the_first()
    {
        // Three entries allow indexes 0 to 2. The stored 7 is not wrapped, which would give 1, but
        // replaced by 0. Ten minutes is less than an interval, so no missed change alters the
        // result.
        var offers = Rotation(7, 10);
        offers.InitializeModeButton();
        Assert.Equal(0, offers.CurrentModeButtonIndex);
        Assert.Contains(Log, l => l.Contains("outside modeButtonInfos", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rotation_starts_at_the_first_mode_once_the_modes_unlock()
    {
        // The settings are valid here, so the locked modes are what holds the first call back.
        // After the unlock the same call starts at 0 with a full 60 minutes; the stored date of
        // ten minutes ago does not shorten it.
        var offers = Rotation(ProposalManager.ModeButtonIndexNotSet, 10);
        offers.InitializeModeButton();
        Assert.Equal(ProposalManager.ModeButtonIndexNotSet, offers.CurrentModeButtonIndex);
        Record.UnlockMode(GameType.Multiple);
        offers.InitializeModeButton();
        Assert.Equal(0, offers.CurrentModeButtonIndex);
        Assert.Equal(60 * 60, offers.ModeButtonTimer.TimerInSeconds, 3);
    }

    [Fact]
    public void A_second_try_lends_the_new_fighter_and_takes_back_the_first()
    {
        Table("a,Coins,1,None,0", "b,Coins,1,None,0");
        var a = Fighter("a", 10);
        var b = Fighter("b", 11);
        var offers = Offers();
        offers.proposalsMenuPriority.Add(ProposalMenuType.TryNew);
        offers.minMatchesForFreeChest = offers.minMatchesForSuperGift = 1000;
        Record.MatchesCount = 1;

        offers.GenerateProposalMenu(false);
        // Kept in a local because the next generated menu draws a new TryCharacter.
        var first = offers.TryCharacter!;
        offers.GetProposalMenu(null, ProposalMenuType.TryNew);
        Assert.Equal([ProposalManager.TryAdPlacement], _videos);
        Assert.Same(first, offers.BuyCharacter);
        Assert.True(first.IsTry && first.Availible);

        offers.GenerateProposalMenu(false);
        var second = offers.TryCharacter!;
        Assert.NotSame(first, second);
        // Lending the second fighter must also end the first loan, so that one try at a time is
        // open.
        offers.GetProposalMenu(null, ProposalMenuType.TryNew);
        Assert.Same(second, offers.BuyCharacter);
        Assert.True(second.IsTry);
        Assert.False(first.IsTry);
        Assert.False(first.Availible);
        // The draw is random, so the order is not fixed; what must hold is that both fighters had
        // a turn.
        Assert.Contains(a, new[] { first, second });
        Assert.Contains(b, new[] { first, second });
    }

    /// <summary>
    /// A declined video still stores the time and the match count of the attempt, 4 here, while
    /// BuyCharacter stays null and the drawn fighter is not lent.
    /// </summary>
    [Fact]
    public void A_try_video_not_watched_lends_nothing_but_counts_the_attempt()
    {
        Table("a,Coins,1,None,0");
        Fighter("a", 10);
        var offers = Offers();
        Record.MatchesCount = 4;
        offers.GenerateProposalMenu(false);
        _watched = false;
        offers.GetProposalMenu(null, ProposalMenuType.TryNew);
        Assert.Null(offers.BuyCharacter);
        Assert.False(offers.TryCharacter!.IsTry);
        Assert.Equal(Now, CustomPrefs.GetDateTime(ProposalManager.LastTryCharacterKey));
        Assert.Equal(4, Store.GetInt(ProposalManager.LastTryCharacterMatchesKey));
    }

    /// <summary>
    /// The extras follow the static start and stop events of GameManager. The second fatality
    /// chance also obeys its test-data switch, which is read on access: turning it off mid-match
    /// takes effect at once.
    /// </summary>
    [Fact]
    public void The_match_extras_hold_from_a_match_start_to_its_stop()
    {
        var offers = Offers();
        Assert.False(offers.IsAvalaibleMoreLife);
        GameManager.RaiseGameStart();
        Assert.True(offers.IsAvalaibleMoreLife && offers.IsAvalaibleSecondFatalityChance && offers.IsAvalaibleMoreAmmo && offers.IsAvalaibleMoreTime);
        Record.InGameAbTestData.isFatalitySecondChanceEnabled = false;
        Assert.False(offers.IsAvalaibleSecondFatalityChance);
        GameManager.RaiseGameStop();
        Assert.False(offers.IsAvalaibleMoreLife || offers.IsAvalaibleMoreAmmo || offers.IsAvalaibleMoreTime);
    }
}
