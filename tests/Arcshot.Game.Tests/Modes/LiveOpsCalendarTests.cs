/*
 * Checks the LiveOpsManager calendar against a clock that the tests set through Now. With the
 * settings used here an event runs from Friday to the end of Monday and returns every 14 days.
 * State moves when it is read: NearestLiveOpsStartDate finds the running or coming event, stores
 * its start in CustomPrefs and raises the event number by the periods passed. Tests therefore set
 * Now first, read that date, and only then look at the number, the wins or the game type.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Tests.Modes;

[Collection("GameStatics")]
public sealed class LiveOpsCalendarTests : LiveOpsTestBase
{
    // 2024-03-08 is a Friday.
    private static readonly DateTime Friday = new(2024, 3, 8);

    [Theory]
    [InlineData("2024-03-10T12:00", "2024-03-08", true)]   // Sunday: inside the running event
    [InlineData("2024-03-11T23:59:00", "2024-03-08", true)] // late on Monday still counts
    [InlineData("2024-03-13T09:00", "2024-03-15", false)]  // Wednesday: before the coming Friday
    [InlineData("2024-03-15T00:00", "2024-03-15", true)]   // the coming Friday at midnight
    public void FirstLaunch_StoresTheRunningOrComingStart(string now, string start, bool running)
    {
        Now = DateTime.Parse(now);
        var calendar = NewCalendar();

        Assert.Equal(DateTime.Parse(start), calendar.NearestLiveOpsStartDate);
        Assert.Equal(running, calendar.IsLiveOpsAvailable);
        Assert.Equal(DateTime.Parse(start), CustomPrefs.GetDateTime(LiveOpsManager.LastLiveOpsStartDateKey));
        Assert.Equal(0, calendar.CurrentLiveOpsIndex);
        // The end is one second before the fifth day. From Sunday 12:00 to Monday 23:59:59 leaves
        // 129599 s; from Wednesday 09:00 to Friday midnight is 39 hours, or 140400 s.
        if (running) Assert.Equal((DateTime.Parse(start).AddDays(4).AddSeconds(-1) - Now).TotalSeconds, calendar.LiveOpsSecondsLeft, 3);
        else Assert.Equal((DateTime.Parse(start) - Now).TotalSeconds, calendar.TimeToNextLiveOps, 3);
    }

    [Fact]
    public void BeforeTheServerTimeIsChecked_NothingIsStored_AndTheIndexStays()
    {
        Stats.WasServerTimeChecked = false;
        Now = Friday.AddDays(2);
        var calendar = NewCalendar();

        Assert.True(calendar.IsLiveOpsAvailable);
        // Three periods later the number would be 3 with a checked clock; without the check it
        // stays 0 and no start date is written.
        Now = Friday.AddDays(45);
        Assert.Equal(0, calendar.CurrentLiveOpsIndex);
        Assert.False(CustomPrefs.HasKey(LiveOpsManager.LastLiveOpsStartDateKey));
    }

    [Fact]
    public void EventNumber_MovesAtAnEventsEnd_AndByTheWholePeriodsMissed_ClearingWinsAndLosses()
    {
        Now = Friday.AddDays(1);
        var calendar = NewCalendar();
        Assert.Equal(Friday, calendar.NearestLiveOpsStartDate);
        // Counts above zero, so that their clearing at the event's end can be seen.
        calendar.LiveOpsWinsCount = 2;
        calendar.LiveOpsLossesCount = 5;

        // The first read after Monday 23:59:59 moves to the next start.
        Now = Friday.AddDays(4);
        Assert.Equal(Friday.AddDays(14), calendar.NearestLiveOpsStartDate);
        Assert.Equal(1, calendar.CurrentLiveOpsIndex);
        Assert.Equal((0, 0), (calendar.LiveOpsWinsCount, calendar.LiveOpsLossesCount));

        // A fresh record returning 45 days after its start finds the running event three periods on.
        CustomPrefs.DeleteAll();
        // With the stored values gone the number starts from 0 again, so the 3 expected below is
        // purely the periods missed.
        Now = Friday.AddDays(1);
        Assert.Equal(Friday, calendar.NearestLiveOpsStartDate);
        calendar.LiveOpsWinsCount = 3;
        Now = Friday.AddDays(45).AddHours(12);
        // 45 days hold three whole periods of 14, so the start is day 42. Day 45 is that event's
        // Monday, and noon is still inside it.
        Assert.Equal(Friday.AddDays(42), calendar.NearestLiveOpsStartDate);
        Assert.True(calendar.IsLiveOpsAvailable);
        Assert.Equal(3, calendar.CurrentLiveOpsIndex);
        Assert.Equal(0, calendar.LiveOpsWinsCount);

        // The number never goes down.
        calendar.CurrentLiveOpsIndex = 1;
        Assert.Equal(3, calendar.CurrentLiveOpsIndex);
    }

    /// <summary>
    /// The length is finish minus start plus one, with a week added when the finish comes earlier
    /// in the week. Friday 5 to Monday 1 gives 1 - 5 + 7 + 1 = 4, and Sunday 7 to Monday 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Friday, DayOfWeek.Monday, 4)]
    [InlineData(DayOfWeek.Friday, DayOfWeek.Friday, 1)]
    [InlineData(DayOfWeek.Sunday, DayOfWeek.Monday, 2)]
    [InlineData(DayOfWeek.Monday, DayOfWeek.Sunday, 7)]
    public void Window_CountsSundayAsSeven(DayOfWeek start, DayOfWeek finish, int days)
    {
        var calendar = NewCalendar();
        calendar.startDay = start;
        calendar.finishDay = finish;
        Assert.Equal(7, LiveOpsManager.GetDayNumber(DayOfWeek.Sunday));
        Assert.Equal(days, calendar.LiveOpsDurationInDays);
        // The finish is the last second of the last day, not the midnight after it.
        Assert.Equal(Friday.AddDays(days).AddSeconds(-1), calendar.GetFinishDate(Friday));
    }

    [Fact]
    public void GameTypes_AlternateByEvent_AndAnEmptyCycleReportsNoEvent()
    {
        Now = Friday.AddDays(1);
        var calendar = NewCalendar(GameType.Zombies, GameType.BirdsHunt);
        calendar.transitionEffectInfos = [new LiveOpsTransitionEffectInfo { gameType = GameType.Zombies, effectType = TransitionEffectType.ZombiesSlime }];
        var seen = new List<GameType>();
        // The clock stands on the Saturday of events 0, 1 and 2; with two types in the cycle the
        // third event returns to the first type.
        for (var e = 0; e < 3; e++)
        {
            Now = Friday.AddDays(14 * e + 1);
            // This read is made for its effect: it moves the event number, from which the game
            // type is then taken.
            _ = calendar.NearestLiveOpsStartDate;
            seen.Add(calendar.CurrentGameType);
        }
        Assert.Equal([GameType.Zombies, GameType.BirdsHunt, GameType.Zombies], seen);
        Assert.Equal(TransitionEffectType.ZombiesSlime, calendar.CurrentTransitionEffect);

        calendar.liveOpsGameTypes.Clear();
        Assert.Equal(GameType.None, calendar.CurrentGameType);
        Assert.False(calendar.IsLiveOpsAvailable);
    }

    [Fact]
    public void Lock_IsFourHoursAfterTheFirstWin_SixAfterTheThird_AndNeverBlocks()
    {
        Now = Friday.AddDays(1);
        var calendar = NewCalendar();
        var locks = new List<double>();
        // Now stands still, so each lock is measured from the same moment and grows by an hour per
        // win: 4, 5, 6.
        for (var win = 0; win < 3; win++)
        {
            calendar.CurrentRewardType = LiveOpsRewardType.Medium;
            // Set above zero, as is the ticket before it, to show that opening the reward clears
            // both.
            calendar.LiveOpsEntranceVideosWatched = 2;
            calendar.LiveopsResultScreen_OnRewardOpened();
            locks.Add((calendar.NextGameAvailabilityDate - Now).TotalHours);
            Assert.Equal(LiveOpsRewardType.None, calendar.CurrentRewardType);
            Assert.Equal(0, calendar.LiveOpsEntranceVideosWatched);
            // The next game is open although its date is still hours ahead.
            Assert.True(calendar.IsNextGameAvailable);
        }
        Assert.Equal([4d, 5d, 6d], locks);
        Assert.Equal(3, calendar.LiveOpsWinsCount);
        Assert.Equal(6, calendar.VideosCountForNextGame);
    }

    [Fact]
    public void StoredState_SurvivesARestart_AndUnreadableValuesReadAsAbsent()
    {
        Now = Friday.AddDays(1);
        var first = NewCalendar();
        first.CurrentRewardType = LiveOpsRewardType.Maximal;
        // Reading the date is what stores it, so the second calendar has something to find.
        _ = first.NearestLiveOpsStartDate;
        // The first calendar is destroyed at once, so the second can know these values only from
        // CustomPrefs.
        Scene.DestroyImmediate(first.Owner);

        var again = NewCalendar();
        Assert.Equal(LiveOpsRewardType.Maximal, again.CurrentRewardType);
        Assert.Equal(Friday, again.LastLiveOpsStartDate);

        CustomPrefs.SetString(LiveOpsManager.LiveOpsRewardTypeKey, "Gigantic");
        CustomPrefs.SetString(LiveOpsManager.NextGameAvailabilityDateKey, "not a date");
        CustomPrefs.SetString(LiveOpsManager.LastLiveOpsStartDateKey, "garbage");
        Assert.Equal(LiveOpsRewardType.None, again.CurrentRewardType);
        // An unreadable date reads as the present moment, so a damaged record adds no waiting
        // time.
        Assert.Equal(Now, again.NextGameAvailabilityDate);
        Assert.Equal(LiveOpsManager.AbsentDate, again.LastLiveOpsStartDate);
        Assert.Contains(Log, l => l.Contains("Gigantic"));
        Assert.Contains(Log, l => l.Contains(LiveOpsManager.NextGameAvailabilityDateKey));
    }

    [Fact]
    public void Countdown_RunsInUnscaledTime_AndRestartsAfterZero()
    {
        // Monday 23:59:57, two seconds before the event's last second.
        Now = Friday.AddDays(4).AddSeconds(-3);
        var calendar = NewCalendar();
        var heard = new List<int>();
        LiveOpsManager.OnLiveOpsTimeChanged += heard.Add;
        calendar.StartTimer();
        Assert.Equal(2d, calendar.TimerSecondsLeft, 3);

        calendar.LiveOpsDurationTimer_OnTimerChanged(0);
        Now = Friday.AddDays(4);
        // Game time is stopped, so a timer that followed scaled time would not move during the
        // frames below.
        Scene.Clock.TimeScale = 0f;
        for (var i = 0; i < 30; i++) Scene.RunFrame(0.02f);
        Assert.Contains(0, heard);
        Assert.Equal(Friday.AddDays(14), calendar.NearestLiveOpsStartDate);
    }

    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(4, 4, true)]
    public void AbGroup_IsReportedOnceWhenItChanges(int stored, int group, bool alreadyKnown)
    {
        var calendar = NewCalendar();
        calendar.LiveOpsGroupNumber = stored;
        Stats.InGameAbTestData.liveOpsGroupNumber = group;
        var sent = new List<string>();
        StatisticsManager.OnGdAnalyticsSent += (name, _) => sent.Add(name);
        calendar.SetLiveOpsConfig();
        // The first call stored the group, so this one finds no change and sends nothing.
        calendar.SetLiveOpsConfig();
        Assert.Equal(alreadyKnown ? [] : new List<string> { "liveops_group_4" }, sent);
        Assert.Equal(group, calendar.LiveOpsGroupNumber);
    }

    [Fact]
    public void AnEmptyGameTypeCycle_IsRefusedAtLoad_NamingTheFileAndTheField()
    {
        // The component types must be registered first, so that the type name in the template can
        // be resolved and its settings checked.
        Engine.Content.ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        // The path given here is the one the error must hand back as its file.
        var template = Engine.Content.TemplateDefinition.Parse("managers/LiveOpsManager", "templates/managers/LiveOpsManager.json",
            """{ "name": "LiveOpsManager", "components": [ { "type": "Arcshot.Game.Modes.LiveOpsManager", "settings": { "liveOpsGameTypes": [] } } ] }""");
        var error = Assert.Throws<Engine.Content.ContentException>(() => Engine.Content.TemplateInstantiator.Validate(template));
        Assert.Equal("templates/managers/LiveOpsManager.json", error.File);
        Assert.Contains("liveOpsGameTypes", error.Field);
    }
}
