using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Modes;

// The ticket and reward tables of the current state, the lock after a win, the countdown and the A/B group.
public partial class LiveOpsManager
{
    private Dictionary<LiveOpsRewardType, LiveOpsEntranceInfo>? firstEntranceTypes;
    private Dictionary<LiveOpsRewardType, LiveOpsEntranceInfo>? followingEntranceTypes;
    private Dictionary<LiveOpsRewardType, LiveOpsRewardInfo>? rewardTypeToInfo;
    private Dictionary<LiveOpsRewardType, LiveOpsRewardInfo>? followingRewardTypeToInfo;

    /// <summary>The catalogue entry of a character kind; the level's spawner by default.</summary>
    public Func<CharacterNameType, ShopItemCharacter?> CharacterCatalogue { get; set; } = DefaultCatalogue;

    private static ShopItemCharacter? DefaultCatalogue(CharacterNameType kind) =>
        LevelsManager.InstanceIfExist?.ObjectsSpawner?.GetShopItemCharacter(kind)
        ?? ShopManager.InstanceIfExist?.AvailableCharacters.Find(c => c.infos.Exists(i => i.characterNameType == kind));

    public Dictionary<LiveOpsRewardType, LiveOpsEntranceInfo> FirstEntranceTypes => firstEntranceTypes ??= ByTier(firstEntranceInfos, i => i.rewardType);

    public Dictionary<LiveOpsRewardType, LiveOpsEntranceInfo> FollowingEntranceTypes => followingEntranceTypes ??= ByTier(followingEntrancesInfos, i => i.rewardType);

    public Dictionary<LiveOpsRewardType, LiveOpsRewardInfo> RewardTypeToInfo => rewardTypeToInfo ??= ByTier(rewardInfos, i => i.rewardType);

    public Dictionary<LiveOpsRewardType, LiveOpsRewardInfo> FollowingRewardTypeToInfo => followingRewardTypeToInfo ??= ByTier(followingRewardInfos, i => i.rewardType);

    /// <summary>A table in list order where the first entry of a tier wins.</summary>
    private static Dictionary<LiveOpsRewardType, T> ByTier<T>(List<T> list, Func<T, LiveOpsRewardType> tier)
    {
        var map = new Dictionary<LiveOpsRewardType, T>();
        foreach (var item in list) map.TryAdd(tier(item), item);
        return map;
    }

    public Dictionary<LiveOpsRewardType, LiveOpsEntranceInfo> CurrentEntranceInfos =>
        LiveOpsWinsCount != 0 ? FollowingEntranceTypes : FirstEntranceTypes;

    /// <summary>
    /// The following rewards after a win. Before one, the first rewards, except a tier whose last reward
    /// character the player already owns at his current level, which takes its following reward.
    /// </summary>
    public Dictionary<LiveOpsRewardType, LiveOpsRewardInfo> CurrentRewardInfos
    {
        get
        {
            if (LiveOpsWinsCount > 0) return FollowingRewardTypeToInfo;
            var table = new Dictionary<LiveOpsRewardType, LiveOpsRewardInfo>();
            foreach (var tier in Enum.GetValues<LiveOpsRewardType>())
            {
                if (!RewardTypeToInfo.TryGetValue(tier, out var first)) continue;
                table[tier] = IsAlreadyOwned(first) && FollowingRewardTypeToInfo.TryGetValue(tier, out var following) ? following : first;
            }
            return table;
        }
    }

    private bool IsAlreadyOwned(LiveOpsRewardInfo reward)
    {
        if (reward.rewardCharacters.Count == 0) return false;
        var last = reward.rewardCharacters[^1];
        if (CharacterCatalogue(last) is not { Bought: true } entry) return false;
        for (var level = 0; level <= entry.UpgradeLevel && level < entry.infos.Count; level++)
            if (entry.infos[level].characterNameType == last) return true;
        return false;
    }

    /// <summary>The reward of the held ticket's tier; none without a ticket or an entry for it.</summary>
    public LiveOpsRewardInfo? CurrentRewardInfo => CurrentRewardInfos.GetValueOrDefault(CurrentRewardType);

    // ---- Lock after a win ----

    public float CurrentLockedDurationInSeconds =>
        LiveOpsWinsCount <= 0 ? 0f : initialLockedDurationInSeconds + additionalLockedDurationInSeconds * (LiveOpsWinsCount - 1);

    public float NextGameWaitingTimeInSeconds => (float)(NextGameAvailabilityDate - CurrentDate).TotalSeconds;

    public int VideosCountForNextGame => (int)MathF.Ceiling(NextGameWaitingTimeInSeconds / skippedSecondsForVideo);

    public float SkippedSecondsForVideo => skippedSecondsForVideo;

    /// <summary>The lock is recorded but never blocks the next ticket.</summary>
    public bool IsNextGameAvailable => true;

    // ---- Countdown and events ----

    protected override void OnActivated()
    {
        LiveopsResultScreen.OnRewardOpened += LiveopsResultScreen_OnRewardOpened;
        liveOpsDurationTimer.OnTimerChanged += LiveOpsDurationTimer_OnTimerChanged;
        StatisticsManager.OnServerTimeUpdate += StatisticsManager_OnServerTimeUpdate;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        ApplyDebugDays();
        CustomDebug.Log("Current date: " + CurrentDate);
        CustomDebug.Log("LiveOps start date: " + NearestLiveOpsStartDate);
        CustomDebug.Log("LiveOps finish date: " + NearestLiveOpsFinishDate);
    }

    protected override void OnDeactivated()
    {
        LiveopsResultScreen.OnRewardOpened -= LiveopsResultScreen_OnRewardOpened;
        liveOpsDurationTimer.OnTimerChanged -= LiveOpsDurationTimer_OnTimerChanged;
        StatisticsManager.OnServerTimeUpdate -= StatisticsManager_OnServerTimeUpdate;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
    }

    protected override void OnStarted()
    {
        StartTimer();
        SetLiveOpsConfig();
    }

    protected override void Tick() => liveOpsDurationTimer.UpdateTimer(Clock.UnscaledDeltaTime);

    public void StartTimer() =>
        liveOpsDurationTimer.InitializeTimer(IsLiveOpsAvailable ? LiveOpsSecondsLeft : TimeToNextLiveOps, true);

    public void ForceTimerEvent() => liveOpsDurationTimer.ForceTimeChangeEvent();

    /// <summary>The countdown's remaining seconds, for tests and the debug overlay.</summary>
    public double TimerSecondsLeft => liveOpsDurationTimer.TimerInSeconds;

    internal void LiveOpsDurationTimer_OnTimerChanged(int secondsLeft)
    {
        OnLiveOpsTimeChanged?.Invoke(secondsLeft);
        if (secondsLeft <= 0) Scheduler.Instance.CallMethodWithDelay(this, StartTimer, DELAY_BEFORE_TIMER_RESTART);
    }

    internal void StatisticsManager_OnServerTimeUpdate()
    {
        CustomDebug.Log("Checked date: " + CurrentDate);
        CustomDebug.Log("LiveOps start date: " + NearestLiveOpsStartDate);
        CustomDebug.Log("LiveOps finish date: " + NearestLiveOpsFinishDate);
        StartTimer();
    }

    /// <summary>Reports a new A/B group once.</summary>
    public void SetLiveOpsConfig()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var group = stats.InGameAbTestData.liveOpsGroupNumber;
        if (group == LiveOpsGroupNumber) return;
        LiveOpsGroupNumber = group;
        stats.SendFirebaseGdAnalytics("liveops_group_" + group.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A reward was paid: one more win, the ticket used up, and the lock set from the new win count.</summary>
    internal void LiveopsResultScreen_OnRewardOpened()
    {
        LiveOpsWinsCount++;
        CurrentRewardType = LiveOpsRewardType.None;
        LiveOpsEntranceVideosWatched = 0;
        NextGameAvailabilityDate = CurrentDate.AddSeconds(CurrentLockedDurationInSeconds);
    }
}
