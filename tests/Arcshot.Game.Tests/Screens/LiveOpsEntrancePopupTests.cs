/*
 * Exercises the live event's entrance popup against a fully started game: ways to get a ticket,
 * the countdown, the lock that videos shorten and the scrolling background. The constructor runs
 * the game to the menu and then installs scripted videos, whose Success flag decides how the next
 * video ends. Tests set the calendar and balances first, open the popup through the popup manager,
 * and run frames where a transition or animation must finish. Entry is observed through the
 * popup's overlap event, counted in a field.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The live event's entrance popup on the run's own calendar: videos, prices, a held ticket and the entrance.</summary>
[Collection("GameStatics")]
public sealed class LiveOpsEntrancePopupTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectorHost run = new();
    private readonly ScriptedRewardedVideos ads = new();
    private int overlaps;

    /// <summary>
    /// Order matters: test mode is set before start-up, and the scripted videos go in once the menu
    /// is reached, so start-up can't replace them.
    /// </summary>
    public LiveOpsEntrancePopupTests()
    {
        SDKManager.TestMode = true;
        run.Start();
        MenuDriver.RunToMenu(run);
        AdvertisingManager.Instance = ads;
        LiveOpsEntrancePopup.OnPopupOverlap += () => overlaps++;
    }

    public void Dispose()
    {
        // The static manager is cleared before the run ends, so the scripted videos don't outlive
        // the test.
        AdvertisingManager.Instance = null;
        run.Dispose();
    }

    private static LiveOpsManager Calendar => LiveOpsManager.Instance!;
    private static StatisticsManager Stats => StatisticsManager.Instance!;

    private static LiveOpsEntrancePopup Open()
    {
        var popup = GUIPopupManager.Instance!.ShowPopup(PopupType.LiveOpsEntrance, true);
        return Assert.IsType<LiveOpsEntrancePopup>(popup);
    }

    /// <summary>
    /// The defaults describe a ticket without a price, so a video ticket needs only its tier and
    /// count.
    /// </summary>
    private static LiveOpsEntranceInfo Ticket(LiveOpsRewardType tier, int videos, CurrencyType currency = CurrencyType.None, int price = 0) =>
        new() { rewardType = tier, videosCount = videos, paymentInfo = new CurrencyTypeValuePair { type = currency, value = price } };

    [Fact]
    public void A_price_of_50_gems_with_49_opens_the_mini_bank_for_1_and_takes_nothing()
    {
        Calendar.CurrentRewardType = LiveOpsRewardType.None;
        Stats.Gems = 49;
        var popup = Open();
        // The flag picks the route: false tries to take the ticket, true watches a video towards
        // it.
        popup.TryEnter(Ticket(LiveOpsRewardType.Medium, 0, CurrencyType.Gems, 50), false);

        var bank = Assert.IsType<MiniBankPopup>(GUIPopupManager.Instance!.ActivePopup);
        // The bank asks for the shortfall only: 50 - 49 = 1.
        Assert.Equal(1, bank.NecessaryAmount);
        Assert.Equal(49, Stats.Gems);
        Assert.Equal(LiveOpsRewardType.None, Calendar.CurrentRewardType);
    }

    [Fact]
    public void A_two_video_ticket_counts_each_watched_video_then_is_taken_without_spending()
    {
        Calendar.CurrentRewardType = LiveOpsRewardType.None;
        Calendar.LiveOpsEntranceVideosWatched = 0;
        var coins = Stats.Coins;
        var popup = Open();
        var ticket = Ticket(LiveOpsRewardType.Minimal, 2);
        ads.Success = false;
        popup.TryEnter(ticket, true);
        // A video that fails adds nothing to the count.
        Assert.Equal(0, Calendar.LiveOpsEntranceVideosWatched);
        ads.Success = true;
        popup.TryEnter(ticket, true);
        popup.TryEnter(ticket, true);
        Assert.Equal(2, Calendar.LiveOpsEntranceVideosWatched);
        // Reaching two videos does not hand over the ticket; that takes a separate entry attempt
        // without a video.
        Assert.Equal(LiveOpsRewardType.None, Calendar.CurrentRewardType);
        popup.TryEnter(ticket, false);
        Assert.Equal(LiveOpsRewardType.Minimal, Calendar.CurrentRewardType);
        Assert.Equal(coins, Stats.Coins);
    }

    [Fact]
    public void Pressing_a_tickets_watch_button_plays_the_video_and_counts_it()
    {
        Calendar.CurrentRewardType = LiveOpsRewardType.None;
        Calendar.LiveOpsEntranceVideosWatched = 0;
        var popup = Open();
        // The tickets get two frames to settle before the test looks for one showing its watch
        // button.
        run.Host.RunFrames(2, Frame);
        var ticket = popup.Tickets.First(t => t.IsWatchVideoButtonShown);
        ads.Success = true;
        ticket.PressShownButton();
        Assert.Equal(1, Calendar.LiveOpsEntranceVideosWatched);
    }

    [Fact]
    public void A_held_ticket_enters_at_once_without_spending_and_only_its_tier_is_available()
    {
        Calendar.CurrentRewardType = LiveOpsRewardType.Maximal;
        Stats.Gems = 500;
        var popup = Open();
        Assert.All(popup.Tickets, t => Assert.Equal(t.RewardType == LiveOpsRewardType.Maximal, t.IsAvailable));
        // The ticket carries a price of 50 gems, but its tier is already held, so the balance must
        // stay at 500.
        popup.TryEnter(Ticket(LiveOpsRewardType.Maximal, 0, CurrencyType.Gems, 50), false);
        // The overlap comes during the entrance transition, so up to 300 frames, or five seconds,
        // are allowed for it.
        Assert.True(run.Host.RunUntil(() => overlaps == 1, 300, Frame));
        Assert.Equal(500, Stats.Gems);
    }

    [Fact]
    public void Taking_the_only_ticket_shown_enters_with_input_on()
    {
        Calendar.CurrentRewardType = LiveOpsRewardType.None;
        var popup = Open();
        // The tiers have to be narrowed before CreateTickets, which builds the tickets from this
        // list.
        popup.showingRewardTypes = [LiveOpsRewardType.Minimal];
        popup.CreateTickets();
        Assert.Single(popup.Tickets);
        popup.PurchaseEntrance(LiveOpsRewardType.Minimal);
        Assert.True(run.Host.RunUntil(() => overlaps == 1, 300, Frame));
        // Once the transition has played, input is back on: nothing waits for a turn-over that never comes.
        Assert.True(run.Host.RunUntil(() => plixUIManager.Instance!.InputEnabled, 600, Frame));
        Assert.Equal(LiveOpsRewardType.Minimal, Calendar.CurrentRewardType);
    }

    [Fact]
    public void The_popup_closes_by_itself_when_the_event_ends_and_shows_days_from_a_full_day()
    {
        var popup = Open();
        // The day layout starts at exactly 86400 seconds; one second less switches to the time
        // layout.
        popup.LiveOpsManager_OnLiveOpsTimeChanged(86400);
        Assert.Equal(LiveOpsEntrancePopup.TimerCellSizeForDays, popup.TimerCellSize);
        popup.LiveOpsManager_OnLiveOpsTimeChanged(86399);
        Assert.Equal(LiveOpsEntrancePopup.TimerCellSizeForTime, popup.TimerCellSize);
        // Zero means the event has ended. Closing takes some frames, so the test waits for the
        // popup to stop being active.
        popup.LiveOpsManager_OnLiveOpsTimeChanged(0);
        Assert.True(run.Host.RunUntil(() => GUIPopupManager.Instance!.ActivePopup is not LiveOpsEntrancePopup, 300, Frame));
    }

    [Theory]
    [InlineData(false, 7200, "2X")]
    [InlineData(true, 3600, "1X")]
    public void A_skip_video_takes_an_hour_off_the_lock_with_an_animated_decrease_and_the_waiting_display_stays_hidden(bool watched, int left, string videos)
    {
        // A two-hour lock needs two skips. One watched video leaves 3600 seconds and 1X; a failed
        // one leaves 7200 and 2X.
        Calendar.NextGameAvailabilityDate = Calendar.CurrentDate.AddSeconds(7200);
        var popup = Open();
        Assert.False(popup.IsWaitingShown);
        ads.Success = watched;
        popup.SkipTimeButton_OnClick();
        Assert.Equal(watched, popup.IsTimeDecreasing);
        var stored = (Calendar.NextGameAvailabilityDate - Calendar.CurrentDate).TotalSeconds;
        // The range allows for the calendar clock moving on during the test and for rounding of
        // the stored date.
        Assert.InRange(stored, left - 60, left + 1);
        if (watched)
        {
            // Half a second in, the decrease must still be running, which proves that the timer is
            // animated and does not jump.
            run.Host.RunFrames(30, Frame);
            Assert.True(popup.IsTimeDecreasing);
            // The wait covers the animation's own length plus 30 spare frames.
            Assert.True(run.Host.RunUntil(() => !popup.IsTimeDecreasing, (int)(popup.timeDecreaseDuration / Frame) + 30, Frame));
            Assert.StartsWith(left == 3600 ? "00:59" : "01:59", popup.WaitingTimerText);
        }
        else
        {
            // No animation runs after a failed video, so the display is refreshed by passing the
            // remaining seconds in directly.
            popup.LiveOpsWaitingTimer_OnTimerChanged((int)stored);
        }
        Assert.Equal(videos, popup.RemainingVideosText);
        Assert.False(popup.IsWaitingShown);
    }

    [Fact]
    public void The_pattern_jumps_its_bottom_row_above_the_top_after_a_tile_and_a_still_one_keeps_one_tile()
    {
        var popup = Open();
        run.Host.RunFrames(2, Frame);
        var pattern = popup.Pattern!;
        Assert.Equal(PatternController.SPRITES_BY_VERTICAL * PatternController.SPRITES_BY_HORIZONTAL, pattern.PatternSprites.Count);
        var before = pattern.PatternSprites.ToArray();
        // Remaining distance divided by speed gives the time that completes exactly one tile,
        // whatever the frames before have already scrolled.
        pattern.Scroll((pattern.MaxDistance - pattern.TraveledDistance) / pattern.patternMovingSpeed);
        var after = pattern.PatternSprites;
        // The list runs from the bottom up in rows of three, so the first three sprites move to
        // the end and the others keep their order.
        Assert.Equal(before[3..].Concat(before[..3]), after);
        Assert.All(before[..3], bottom => Assert.True(bottom.LocalPosition.Y > before[3].LocalPosition.Y));
        Assert.Equal(0f, pattern.TraveledDistance);

        var still = Arcshot.Game.Gui.UIElements.Child(popup.Transform, "Still").AddComponent<PatternController>();
        // The speed is set before any frame runs, so the pattern is built as a still one with a
        // single tile.
        still.patternMovingSpeed = 0f;
        run.Host.RunFrames(2, Frame);
        Assert.Single(still.PatternSprites);
        var at = still.PatternSprites[0].LocalPosition;
        still.Scroll(10f);
        Assert.Equal(at, still.PatternSprites[0].LocalPosition);
    }
}
