/*
 * Checks the rules for accepting local notifications and the way they are handed to the platform.
 * Registering only stores a notification, after moving its date into the allowed hours and
 * checking id, count, range and spacing. Going to the background sends each showing to the center,
 * and coming back cancels them. A recording center and a fixed clock replace the real ones, so the
 * tests can compare exact dates. The center is static, which is why the statics are reset around
 * each test.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform.Notifications;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Platform.Notifications;

[Collection("GameStatics")]
public sealed class NotificationManagerTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 3, 10, 8, 0, 0);
    /// <summary>
    /// Midnight of the day after the fixed clock, so offsets in hours read as times of day and lie
    /// in the future.
    /// </summary>
    private static readonly DateTime Tomorrow = Now.Date.AddDays(1);

    private readonly RecordingCenter center = new();
    private readonly NotificationManager manager;

    public NotificationManagerTests()
    {
        RunStatics.Reset();
        // Set after the reset and before Initialize, so that the manager works with the recording
        // center from its start.
        PlatformNotificationManager.Center = center;
        manager = new NotificationManager { Clock = () => Now };
        manager.Initialize();
    }

    public void Dispose() => RunStatics.Reset();

    private static NotificationData At(string id, DateTime date, int showCount = 1, string? title = "Title") =>
        new(id, "Text", date, showCount, title);

    private static void GoToBackground() => ZarnApplicationStateRegister.ApplicationChangedState(false);

    private static void ComeBack() => ZarnApplicationStateRegister.ApplicationChangedState(true);

    /// <summary>
    /// Allowed times run from 10:00 up to, but not including, 22:00. Earlier ones move to 10 the
    /// same day and later ones to 10 the next day, with the minutes kept: 23:30 becomes 10:30 a day
    /// later, while 21:59 stays.
    /// </summary>
    [Theory]
    [InlineData(23, 30, 1, 10, 30)]
    [InlineData(7, 15, 0, 10, 15)]
    [InlineData(14, 0, 0, 14, 0)]
    [InlineData(22, 0, 1, 10, 0)]
    [InlineData(21, 59, 0, 21, 59)]
    public void Registration_MovesTheDateIntoTheAllowedHours(int hour, int minute, int daysLater, int expectedHour, int expectedMinute)
    {
        Assert.True(manager.RegisterLocalNotification(At("a", Tomorrow.AddHours(hour).AddMinutes(minute))));

        var expected = Tomorrow.AddDays(daysLater).AddHours(expectedHour).AddMinutes(expectedMinute);
        Assert.Equal(expected, Assert.Single(manager.RegisteredNotifications).fireDate);
    }

    [Fact]
    public void AMovedDate_StepsAnHourAtATimePastATakenOne()
    {
        Assert.True(manager.RegisterLocalNotification(At("taken", Tomorrow.AddHours(10.5))));
        Assert.True(manager.RegisterLocalNotification(At("early", Tomorrow.AddHours(7))));

        // 7:00 moves to 10:00, but 10:00 and 11:00 both lie half an hour from the taken 10:30, so
        // 12:00 is the first free step.
        Assert.Equal(Tomorrow.AddHours(12), manager.RegisteredNotifications[1].fireDate);
    }

    [Fact]
    public void AMovedDate_WithNoFreeHourLeftThatDay_KeepsTenAndFailsTheSpacing()
    {
        // Fills all twelve allowed hours; a distance of exactly one hour is still accepted.
        for (var hour = 10; hour <= 21; hour++)
            Assert.True(manager.RegisterLocalNotification(At("h" + hour, Tomorrow.AddHours(hour))));

        // The search finds no free hour up to 21:00, so the date stays at 10:00 and clashes with
        // "h10".
        Assert.False(manager.RegisterLocalNotification(At("early", Tomorrow.AddHours(7))));
        Assert.Equal(12, manager.RegisteredNotifications.Count);
    }

    /// <summary>
    /// Each entry breaks one rule against "first" at 12:00 or against the clock. "late" is half an
    /// hour away, the repeated id sits at a free hour so that only the id can be the cause, and a
    /// show count of zero is refused without a warning.
    /// </summary>
    public static TheoryData<NotificationData, string?> Refusals => new()
    {
        { At("late", Tomorrow.AddHours(12.5)), "Time between notifications less, then minimal, notification late won't be set!" },
        { At("first", Tomorrow.AddHours(15)), "Notification id already exists, notification first won't be set!" },
        { At("none", Tomorrow.AddHours(16), 0), null },
        { At("far", Now.AddYears(1)), "Notification date is to big, notification far won't be set!" },
        { At("past", Now.Date.AddDays(-1).AddHours(12)), "is less than" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusals_AnswerFalseWithTheirWarning(NotificationData data, string? warning)
    {
        Assert.True(manager.RegisterLocalNotification(At("first", Tomorrow.AddHours(12))));
        using var log = new LogCapture();

        Assert.False(manager.RegisterLocalNotification(data));

        // The refused entry left the list as it was.
        Assert.Single(manager.RegisteredNotifications);
        var warnings = log.Messages(LogLevel.Warning);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void GoingToTheBackground_SchedulesEveryDailyShowingWithItsOwnId_AndReturningCancelsThem()
    {
        // The empty title makes the manager fall back to the product name.
        Assert.True(manager.RegisterLocalNotification(At("daily", Tomorrow.AddHours(12), 3, title: "")));

        GoToBackground();

        // Three showings lie one day apart: 12, 36 and 60 hours after tomorrow's midnight.
        Assert.Equal([Tomorrow.AddHours(12), Tomorrow.AddHours(36), Tomorrow.AddHours(60)], center.Sent.Select(n => n.FireTime));
        Assert.All(center.Sent, n => Assert.Equal(Arcshot.Game.Edition.Debug.ProductName, n.Title));
        Assert.All(center.Sent, n => Assert.Equal(PlatformNotificationSettings.ChannelId, n.ChannelId));
        Assert.Equal(3, manager.RegisteredNotificationsIdentifiers["daily"].Distinct().Count());
        Assert.Equal(3, center.Live.Count);

        ComeBack();

        Assert.Empty(center.Live);
        // Returning cancels what was scheduled but keeps the registration.
        Assert.Single(manager.RegisteredNotifications);
    }

    [Fact]
    public void WithTheSwitchOff_TheBackgroundSchedulesNothing()
    {
        Assert.True(manager.RegisterLocalNotification(At("a", Tomorrow.AddHours(12))));
        manager.AreNotificationsEnabled = false;

        GoToBackground();

        Assert.Empty(center.Sent);
        // The fallback is true, so false can only come from the stored value.
        Assert.False(CustomPrefs.GetBool(NotificationManager.AreNotificationsEnabledKey, true));
    }

    [Fact]
    public void TheStoredSwitch_IsReadAtInitialisation()
    {
        // Stored before the new manager is initialized, since that is when the switch is read.
        CustomPrefs.SetBool(NotificationManager.AreNotificationsEnabledKey, false);
        var later = new NotificationManager { Clock = () => Now };
        later.Initialize();
        Assert.False(later.AreNotificationsEnabled);
    }

    [Fact]
    public void Unregistering_FreesEveryShowingDate()
    {
        Assert.True(manager.RegisterLocalNotification(At("daily", Tomorrow.AddHours(12), 3)));
        GoToBackground();
        ComeBack();
        Assert.True(manager.RegisterLocalNotification(At("daily2", Tomorrow.AddHours(14), 3)));

        manager.UnregisterLocalNotification("daily2");

        Assert.Empty(manager.NotificationDates);
        // 14:30 on the third day is half an hour from the last showing of "daily2", so acceptance
        // proves that later showings were freed too, not just the first.
        Assert.True(manager.RegisterLocalNotification(At("again", Tomorrow.AddDays(2).AddHours(14.5))));
    }

    [Fact]
    public void Initialisation_RegistersTheChannelAndReportsDone()
    {
        var completed = false;
        // Completion is reported before InitializeService returns, so the flag can be checked at
        // once.
        new NotificationManager().InitializeService(Services.Container, () => completed = true, (_, _) => Assert.Fail("never fails"));

        Assert.True(completed);
        Assert.Contains(center.Channels, c => c == new NotificationChannel("default_channel", "Application Notifications",
            "All application android notifications", 3));
    }

    /// <summary>
    /// Sent keeps the full history while Live holds what is not yet cancelled, so a test can tell
    /// "never sent" from "sent and cancelled".
    /// </summary>
    private sealed class RecordingCenter : ILocalNotificationCenter
    {
        public List<LocalNotification> Sent { get; } = [];
        public Dictionary<int, LocalNotification> Live { get; } = new();
        public List<NotificationChannel> Channels { get; } = [];

        public string? LastIntent => null;

        public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

        public int Send(LocalNotification notification)
        {
            Sent.Add(notification);
            // The id is the number sent so far, starting at 1; Sent does not shrink, so ids do not
            // repeat.
            Live[Sent.Count] = notification;
            return Sent.Count;
        }

        public void Cancel(int id) => Live.Remove(id);

        public void CancelAll() => Live.Clear();
    }
}
