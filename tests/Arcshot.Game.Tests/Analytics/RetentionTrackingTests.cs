/*
 * Exercises the start-up and background analytics of CommonGameAnalyticsTracker against a front
 * that records events instead of sending them. StartAt imitates one launch: it empties the
 * recorder, moves the clock and initialises the tracker, so a test sees just the events of that
 * launch. Stored preferences carry over from one StartAt to the next within a test, which is how
 * the first date and the already sent retention events are checked.
 */
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Analytics;

[Collection("GameStatics")]
public sealed class RetentionTrackingTests : AnalyticsStatics
{
    /// <summary>
    /// The late hour separates elapsed hours from calendar days: 4.5 hours later is 03:30 on the
    /// next date, so day 1 is reached long before 24 hours pass.
    /// </summary>
    private static readonly DateTime FirstLaunch = new(2024, 3, 10, 23, 0, 0, DateTimeKind.Local);
    private readonly RecordingFront front;

    public RetentionTrackingTests() => front = Register<IAnalyticsManager, RecordingFront>(new RecordingFront());

    private List<string> StartAt(DateTime now)
    {
        // Cleared before Initialize, or the events of an earlier launch in the same test would be
        // counted with this one's.
        front.Events.Clear();
        Now = now;
        CommonGameAnalyticsTracker.Initialize();
        return front.Names;
    }

    [Fact]
    public void The_first_launch_is_stored_and_only_the_session_starts()
    {
        Assert.Equal(["session_start"], StartAt(FirstLaunch));
        Assert.Equal(FirstLaunch, CustomPrefs.GetDateTime(CommonGameAnalyticsTracker.FirstLaunchKey));
        // a later start keeps the first date
        StartAt(FirstLaunch.AddDays(5));
        Assert.Equal(FirstLaunch, CustomPrefs.GetDateTime(CommonGameAnalyticsTracker.FirstLaunchKey));
    }

    [Theory]
    [InlineData(3.0, null)] // 02:00 next night: under four hours
    [InlineData(4.5, 1)] // 03:30: four and a half hours, one calendar day
    [InlineData(24.5, 1)]
    [InlineData(25.5, 2)] // two calendar days from the first launch's midnight
    [InlineData(49.5, null)] // the third day has no event
    public void The_retention_day_counts_calendar_days_after_four_hours(double hoursLater, int? day)
    {
        // Stored by hand so that RetentionDay has a first date to count from before any launch has
        // run.
        CustomPrefs.SetDateTime(CommonGameAnalyticsTracker.FirstLaunchKey, FirstLaunch);

        Assert.Equal(day, CommonGameAnalyticsTracker.RetentionDay(FirstLaunch.AddHours(hoursLater)));
        var sent = StartAt(FirstLaunch.AddHours(hoursLater));
        Assert.Equal(day is null ? ["session_start"] : ["retention_" + day, "session_start"], sent);
        if (day is not null) Assert.Null(front.Events[0].Parameters);
    }

    [Fact]
    public void Each_retention_event_is_sent_once_and_a_missed_day_never_comes_back()
    {
        StartAt(FirstLaunch);
        Assert.Equal(["retention_1", "session_start"], StartAt(FirstLaunch.AddHours(5)));
        Assert.Equal(["session_start"], StartAt(FirstLaunch.AddHours(6)));
        Assert.True(CustomPrefs.GetBool("retention_1", false));

        // Wipes the stored date and the sent flag, so the next launch counts as a first one again
        // and days 1 and 2 can be skipped.
        CustomPrefs.DeleteAll();
        StartAt(FirstLaunch);
        Assert.Equal(["session_start"], StartAt(FirstLaunch.AddDays(3)));
        Assert.Equal(["session_start"], StartAt(FirstLaunch.AddDays(4)));
    }

    [Fact]
    public void Background_finishes_the_session_with_its_real_seconds_and_foreground_starts_a_new_one()
    {
        var realTime = 100.9;
        CommonGameAnalyticsTracker.RealTimeSinceStartup = () => realTime;
        StartAt(FirstLaunch);
        front.Events.Clear();

        ZarnApplicationStateRegister.ApplicationChangedState(false);
        realTime = 130.0;
        Now = FirstLaunch.AddMinutes(1);
        ZarnApplicationStateRegister.ApplicationChangedState(true);
        realTime = 150.5;
        ZarnApplicationStateRegister.ApplicationChangedState(false);

        // Times are cut to whole seconds, not rounded: 100.9 gives "100", and 150.5 - 130.0 = 20.5
        // gives "20". The second figure also shows that counting restarts at the return to the
        // foreground.
        Assert.Equal(["session_finish", "session_start", "session_finish"], front.Names);
        Assert.Equal("100", front.Events[0].Parameters!["time"]);
        Assert.Equal("20", front.Events[2].Parameters!["time"]);
        Assert.Equal(front.Events[1].Parameters!["session_id"], front.Events[2].Parameters!["session_id"]);
    }
}
