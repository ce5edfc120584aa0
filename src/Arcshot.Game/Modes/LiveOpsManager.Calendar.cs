using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Modes;

// The weekday arithmetic, the event windows and the game type of the current event.
public partial class LiveOpsManager
{
    /// <summary>Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int GetDayNumber(DayOfWeek day) => day == DayOfWeek.Sunday ? DAYS_IN_WEEK : (int)day;

    /// <summary>Days from the first weekday forward to the second, 0 to 6.</summary>
    public static int GetDaysCountBetween(DayOfWeek firstDay, DayOfWeek secondDay)
    {
        var days = GetDayNumber(secondDay) - GetDayNumber(firstDay);
        return days < 0 ? days + DAYS_IN_WEEK : days;
    }

    public int LiveOpsDurationInDays => GetDaysCountBetween(startDay, finishDay) + 1;

    /// <summary>The last second of the event that begins at <paramref name="startDate"/>.</summary>
    public DateTime GetFinishDate(DateTime startDate) => startDate.AddDays(LiveOpsDurationInDays).AddSeconds(-1);

    private int PeriodInDays => DAYS_IN_WEEK * Math.Max(1, weeksBetweenEvents);

    /// <summary>
    /// The start of the latest event period the calendar has moved to. Without a stored one it is the running
    /// event's start, or the coming one's, stored only once the server time has been checked.
    /// </summary>
    public DateTime LastLiveOpsStartDate
    {
        get
        {
            if (CustomPrefs.HasKey(LastLiveOpsStartDateKey))
                return CustomPrefs.GetDateTimeOrDefault(LastLiveOpsStartDateKey, AbsentDate);
            var candidate = FirstStartDate(CurrentDate);
            if (!IsTimeChecked) return candidate;
            CustomPrefs.SetDateTime(LastLiveOpsStartDateKey, candidate);
            return CustomPrefs.GetDateTimeOrDefault(LastLiveOpsStartDateKey, AbsentDate);
        }
        set
        {
            if (!IsTimeChecked) return;
            var last = LastLiveOpsStartDate;
            if (value == last) return;
            var periods = (float)(value - last).TotalDays / weeksBetweenEvents / DAYS_IN_WEEK;
            CurrentLiveOpsIndex += (int)MathF.Round(periods, MidpointRounding.ToEven);
            CustomPrefs.SetDateTime(LastLiveOpsStartDateKey, value);
        }
    }

    /// <summary>The next start weekday from today at 00:00, or the previous one while its event still runs.</summary>
    private DateTime FirstStartDate(DateTime now)
    {
        var candidate = now.Date.AddDays(GetDaysCountBetween(now.DayOfWeek, startDay));
        if (now < GetFinishDate(candidate.AddDays(-DAYS_IN_WEEK))) candidate = candidate.AddDays(-DAYS_IN_WEEK);
        return candidate;
    }

    /// <summary>The start of the running event, or of the next one once the last has finished; moves the calendar there.</summary>
    public DateTime NearestLiveOpsStartDate
    {
        get
        {
            var now = CurrentDate;
            var last = LastLiveOpsStartDate;
            var aligned = last.AddDays(GetDaysCountBetween(last.DayOfWeek, startDay));
            var period = PeriodInDays;
            var days = (long)(now - aligned).TotalDays;
            var start = aligned.AddDays(days / period * period);
            if (now > GetFinishDate(start)) start = start.AddDays(period);
            LastLiveOpsStartDate = start;
            return start;
        }
    }

    public DateTime NearestLiveOpsFinishDate => GetFinishDate(NearestLiveOpsStartDate);

    public bool IsLiveOpsAvailable => liveOpsGameTypes.Count > 0 && IsInside(CurrentDate, NearestLiveOpsStartDate);

    public double LiveOpsSecondsLeft
    {
        get
        {
            var now = CurrentDate;
            var start = NearestLiveOpsStartDate;
            return IsInside(now, start) ? (GetFinishDate(start) - now).TotalSeconds : 0d;
        }
    }

    public double TimeToNextLiveOps
    {
        get
        {
            var now = CurrentDate;
            var start = NearestLiveOpsStartDate;
            return IsInside(now, start) ? 0d : (start - now).TotalSeconds;
        }
    }

    private bool IsInside(DateTime now, DateTime start) => start <= now && now <= GetFinishDate(start);

    public List<GameType> LiveOpsGameTypes => liveOpsGameTypes;

    /// <summary>The game type of the current event; None (with a log line) when no game type is configured.</summary>
    public GameType CurrentGameType
    {
        get
        {
            if (liveOpsGameTypes.Count == 0)
            {
                CustomDebug.LogError("LiveOpsManager: liveOpsGameTypes is empty; no live event runs.");
                return GameType.None;
            }
            var index = CurrentLiveOpsIndex % liveOpsGameTypes.Count;
            return liveOpsGameTypes[index < 0 ? index + liveOpsGameTypes.Count : index];
        }
    }

    public TransitionEffectType CurrentTransitionEffect
    {
        get
        {
            var type = CurrentGameType;
            return transitionEffectInfos.Find(i => i.gameType == type)?.effectType ?? TransitionEffectType.None;
        }
    }
}
