using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Modes;

/// <summary>
/// The recurring live event: a window of weekdays that comes back every few weeks, the game type it plays,
/// the player's wins, losses and ticket in it, and a countdown to its end or to the next start.
/// Everything that must survive a restart lives in stored preferences; nothing is stored before the
/// server time has been checked.
/// </summary>
public partial class LiveOpsManager : SingletonComponent<LiveOpsManager>, IValidatable
{
    public const int DAYS_IN_WEEK = 7;
    public const float DELAY_BEFORE_TIMER_RESTART = 0.2f;

    public const string CurrentLiveOpsIndexKey = "current_live_ops_index";
    public const string LastLiveOpsStartDateKey = "last_live_ops_start_date";
    public const string LiveOpsWinsCountKey = "live_ops_wins_count";
    public const string LiveOpsLossesCountKey = "live_ops_losses_count";
    public const string LiveOpsRewardTypeKey = "live_ops_reward_type";
    public const string LiveOpsEntranceVideosWatchedKey = "live_ops_entrance_videos_watched";
    public const string NextGameAvailabilityDateKey = "next_live_ops_game_availability_date";
    public const string LiveOpsGroupNumberKey = "live_ops_group_number";

    /// <summary>What a stored date reads as when its key is absent.</summary>
    public static readonly DateTime AbsentDate = new(1970, 1, 1);

    public List<GameType> liveOpsGameTypes = new();
    public List<LiveOpsTransitionEffectInfo> transitionEffectInfos = new();
    public List<LiveOpsEntranceInfo> firstEntranceInfos = new();
    public List<LiveOpsEntranceInfo> followingEntrancesInfos = new();
    public List<LiveOpsRewardInfo> rewardInfos = new();
    public List<LiveOpsRewardInfo> followingRewardInfos = new();
    public DayOfWeek startDay = DayOfWeek.Friday;
    public DayOfWeek finishDay = DayOfWeek.Monday;
    public int weeksBetweenEvents = 2;
    public float skippedSecondsForVideo = 3600f;
    public float initialLockedDurationInSeconds = 14400f;
    public float additionalLockedDurationInSeconds = 3600f;

    private readonly GUITimer liveOpsDurationTimer = new();

    /// <summary>The countdown's whole seconds, at each change and when forced.</summary>
    public static event Action<int>? OnLiveOpsTimeChanged;

    /// <summary>Moves the debug build's clock, so that the calendar can be put inside or outside an event.</summary>
    public static TimeSpan DebugClockOffset { get; set; }

    internal static void ResetStatics()
    {
        OnLiveOpsTimeChanged = null;
        DebugClockOffset = TimeSpan.Zero;
    }

    public void Validate(ValidationErrors errors)
    {
        errors.Require(liveOpsGameTypes is { Count: > 0 }, nameof(liveOpsGameTypes), "the event cycle needs at least one game type");
        errors.Require(weeksBetweenEvents > 0, nameof(weeksBetweenEvents), "events must come back after at least one week");
        errors.Require(skippedSecondsForVideo > 0f, nameof(skippedSecondsForVideo), "a video must skip a positive time");
    }

    // ---- Clock ----

    /// <summary>
    /// The calendar's clock: the device's local time in a debug build; otherwise UTC less the offset the server check
    /// found, never before the last real date that check stored, in local time.
    /// </summary>
    public DateTime CurrentDate
    {
        get
        {
            if (CustomDebug.Enable) return StatisticsManager.DeviceClock() + DebugClockOffset;
            var stats = StatisticsManager.InstanceIfExist;
            var utc = StatisticsManager.DeviceClock().ToUniversalTime() - (stats?.CheatedTime ?? TimeSpan.Zero);
            var lastReal = stats?.LastRealUtcDate ?? DateTime.MinValue;
            if (lastReal != DateTime.MinValue && utc < lastReal) utc = lastReal;
            return DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
        }
    }

    private static bool IsTimeChecked => StatisticsManager.InstanceIfExist?.IsTimeWalid == true;

    // ---- Stored state ----

    /// <summary>The event number; a write takes effect only when it is larger, and then clears wins and losses.</summary>
    public int CurrentLiveOpsIndex
    {
        get => CustomPrefs.GetInt(CurrentLiveOpsIndexKey, 0);
        set
        {
            if (value <= CurrentLiveOpsIndex) return;
            CustomPrefs.SetInt(CurrentLiveOpsIndexKey, value);
            LiveOpsWinsCount = 0;
            LiveOpsLossesCount = 0;
        }
    }

    public int LiveOpsWinsCount
    {
        get => CustomPrefs.GetInt(LiveOpsWinsCountKey, 0);
        set => CustomPrefs.SetInt(LiveOpsWinsCountKey, value);
    }

    public int LiveOpsLossesCount
    {
        get => CustomPrefs.GetInt(LiveOpsLossesCountKey, 0);
        set => CustomPrefs.SetInt(LiveOpsLossesCountKey, value);
    }

    public int LiveOpsEntranceVideosWatched
    {
        get => CustomPrefs.GetInt(LiveOpsEntranceVideosWatchedKey, 0);
        set => CustomPrefs.SetInt(LiveOpsEntranceVideosWatchedKey, value);
    }

    public int LiveOpsGroupNumber
    {
        get => CustomPrefs.GetInt(LiveOpsGroupNumberKey, 0);
        set => CustomPrefs.SetInt(LiveOpsGroupNumberKey, value);
    }

    /// <summary>The tier of the held ticket; None while no ticket is held.</summary>
    public LiveOpsRewardType CurrentRewardType
    {
        get
        {
            var text = CustomPrefs.GetString(LiveOpsRewardTypeKey);
            if (text.Length == 0) return LiveOpsRewardType.None;
            if (Enum.TryParse<LiveOpsRewardType>(text, ignoreCase: false, out var type) && Enum.IsDefined(type)) return type;
            CustomDebug.LogError("LiveOpsManager: stored ticket \"" + text + "\" names no tier; no ticket is held.");
            return LiveOpsRewardType.None;
        }
        set => CustomPrefs.SetEnumValue(LiveOpsRewardTypeKey, value);
    }

    public bool WasEntrancePurchased => CurrentRewardType != LiveOpsRewardType.None;

    /// <summary>The end of the lock after the last win; now when none is stored.</summary>
    public DateTime NextGameAvailabilityDate
    {
        get => CustomPrefs.HasKey(NextGameAvailabilityDateKey)
            ? CustomPrefs.GetDateTimeOrDefault(NextGameAvailabilityDateKey, CurrentDate)
            : CurrentDate;
        set => CustomPrefs.SetDateTime(NextGameAvailabilityDateKey, value);
    }

    public void ResetLiveOpsProgress()
    {
        LiveOpsWinsCount = 0;
        LiveOpsLossesCount = 0;
    }

    public float DifficultyMultiplier =>
        (StatisticsManager.InstanceIfExist?.InGameAbTestData.liveOpsDifficulty ?? 100f) / 100f;
}
