using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

/// <summary>
/// The daily missions: once enough matches were played, three missions a day with coin rewards fitted
/// to the day's budget, the counters gameplay feeds (kept only for the day's missions), the all-done
/// gems and the start of a new mission day at a fixed hour.
/// </summary>
public class DailyMissionsManager : SingletonComponent<DailyMissionsManager>
{
    public const int MISSIONS_COUNT = 3;
    public const string ActiveMissionsKey = "active_missions";
    public const string MissionsStartDateKey = "missions_start_date";
    public const string MissionsCompletedRewardClaimedKey = "missions_completed_reward_claimed";
    public const string MissionsCompletedCountKey = "missions_completed_count";
    private const int MaxFittingPasses = 64;

    private static readonly DateTime NoStartDate = new(1970, 1, 1, 0, 0, 0);

    public int minTotalCoinsReward = 1600;
    public int maxTotalCoinsReward = 2700;
    public int missionsCompletedGemsReward = 10;
    public int matchesCountToOpenMissions;
    public int hoursSinceDayStartToResetProgress;
    public List<MissionBase> missions = new();

    private readonly GUITimer timer = new();
    private Dictionary<MissionType, MissionBase>? missionsByType;
    private int missionsByTypeSource = -1;
    private bool wasLoaderRemoved;
    private Random random = new();

    public static event Action? OnMissionsReset;

    public DailyMissionsManager() => timer.OnTimerChanged += HandleTimerChanged;

    private static DateTime Now => StatisticsManager.DeviceClock();

    /// <summary>The draws of missions, sets and characters; replaceable for a repeatable sequence.</summary>
    public Random Random
    {
        get => random;
        set => random = value ?? new Random();
    }

    public GUITimer Timer => timer;
    public bool ShouldShowPopup { get; set; }
    public bool WasManagerInitialized { get; private set; }
    public int MissionsCompletedGemsReward => missionsCompletedGemsReward;

    // ---- counters: written only while their mission is one of the day's ----

    public int BirdsKilledInMission { get => Counter("birds_killed_in_mission"); set => SetCounter("birds_killed_in_mission", MissionType.BirdHunt, value); }
    public int FruitSmashedInMission { get => Counter("fruit_smashed_in_mission"); set => SetCounter("fruit_smashed_in_mission", MissionType.FruitSmash, value); }
    public int HeadshotsInMission { get => Counter("headshots_in_mission"); set => SetCounter("headshots_in_mission", MissionType.Headshots, value); }
    public int MultiplayerWinsInMission { get => Counter("multiplayer_wins_in_mission"); set => SetCounter("multiplayer_wins_in_mission", MissionType.MultiplayerWins, value); }
    public int ShotsCountInMission { get => Counter("shots_count_in_mission"); set => SetCounter("shots_count_in_mission", MissionType.ShotsCount, value); }
    public int MatchesVsHumanInMission { get => Counter("matches_vs_human_in_mission"); set => SetCounter("matches_vs_human_in_mission", MissionType.MatchesVsHuman, value); }

    /// <summary>Whole ladders completed during the mission.</summary>
    public int TournamentWinsInMission { get => Counter("tournament_wins_in_mission"); set => SetCounter("tournament_wins_in_mission", MissionType.TournamentWins, value); }

    /// <summary>Matches finished against the computer or in a tournament, won or lost.</summary>
    public int WinsVsComputerInMission { get => Counter("wins_vs_computer_in_mission"); set => SetCounter("wins_vs_computer_in_mission", MissionType.WinsVsComputer, value); }

    public int AppleShootMatchesInMission { get => Counter("apple_shoot_matches_in_mission"); set => SetCounter("apple_shoot_matches_in_mission", MissionType.AppleShootMatches, value); }
    public int BirdHuntMatchesInMission { get => Counter("bird_hunt_matches_in_mission"); set => SetCounter("bird_hunt_matches_in_mission", MissionType.BirdHuntMatches, value); }
    public int ZombiesKilledInMission { get => Counter("zombies_killed_in_mission"); set => SetCounter("zombies_killed_in_mission", MissionType.ZombiesKilled, value); }

    /// <summary>The kinds won with in the mission; absent when no such mission runs.</summary>
    public List<CharacterNameType>? CharactersWithWinsInMission
    {
        get => MetaPrefs.GetList<CharacterNameType>("different_characters_wins_in_mission");
        set => SetKinds("different_characters_wins_in_mission", MissionType.WinsByDifferentCharacters, value);
    }

    /// <summary>The kinds the mission asks to win with once; absent when no such mission runs.</summary>
    public List<CharacterNameType>? CharactersToWinByOnce
    {
        get => MetaPrefs.GetList<CharacterNameType>("characters_to_win_by_once");
        set => SetKinds("characters_to_win_by_once", MissionType.OneWinByCharacters, value);
    }

    public List<CharacterNameType>? CharactersWithOneWin
    {
        get => MetaPrefs.GetList<CharacterNameType>("characters_with_one_win");
        set => SetKinds("characters_with_one_win", MissionType.OneWinByCharacters, value);
    }

    // ---- the mission day ----

    /// <summary>The day's missions in drawn order; absent before the first day.</summary>
    public List<MissionType>? ActiveMissions
    {
        get => MetaPrefs.GetList<MissionType>(ActiveMissionsKey);
        set => CustomPrefs.SetObjectValue(ActiveMissionsKey, value);
    }

    public List<MissionBase> ActiveMissionsInfos
    {
        get
        {
            var list = new List<MissionBase>();
            foreach (var type in ActiveMissions ?? new List<MissionType>())
                if (MissionOf(type) is { } mission) list.Add(mission);
            return list;
        }
    }

    /// <summary>Claiming the all-done reward after the day's end starts a new day at once.</summary>
    public bool WasMissionsCompletedRewardClaimed
    {
        get => CustomPrefs.GetBool(MissionsCompletedRewardClaimedKey);
        set
        {
            CustomPrefs.SetBool(MissionsCompletedRewardClaimedKey, value);
            if (value && ShouldResetMissionsProgress) ResetMissions();
        }
    }

    /// <summary>Raising the count reports each newly completed mission in order.</summary>
    public int MissionsCompletedCount
    {
        get => CustomPrefs.GetInt(MissionsCompletedCountKey);
        set
        {
            var stored = MissionsCompletedCount;
            if (value > stored && StatisticsManager.InstanceIfExist is { } stats)
                for (var k = stored + 1; k <= value; k++)
                    stats.SendFirebaseGdAnalytics("quest_complete", new Dictionary<string, object> { ["quest_id"] = k });
            CustomPrefs.SetInt(MissionsCompletedCountKey, value);
        }
    }

    public DateTime MissionsStartDate
    {
        get => MetaPrefs.GetDate(MissionsStartDateKey, NoStartDate);
        set => CustomPrefs.SetDateTime(MissionsStartDateKey, value);
    }

    /// <summary>The reset hour of the start's day, or of the next day when the start is at or past that hour.</summary>
    public DateTime MissionsEndDate
    {
        get
        {
            var start = MissionsStartDate;
            var day = start.Date;
            if (start.Hour >= hoursSinceDayStartToResetProgress) day = day.AddDays(1);
            return day.AddHours(hoursSinceDayStartToResetProgress);
        }
    }

    /// <summary>The day has ended, or the clock went back to or before its start.</summary>
    public bool ShouldResetMissionsProgress
    {
        get
        {
            var now = Now;
            return MissionsStartDate >= now || now >= MissionsEndDate;
        }
    }

    public float TimeToResetMissions => (float)(MissionsEndDate - Now).TotalSeconds;

    // ---- lifecycle ----

    protected override void OnActivated()
    {
        StatisticsManager.OnMatchesCountChanged += HandleMatchesCountChanged;
        LoaderScreen.OnLoaderHide += HandleLoaderHide;
    }

    protected override void OnDeactivated()
    {
        StatisticsManager.OnMatchesCountChanged -= HandleMatchesCountChanged;
        LoaderScreen.OnLoaderHide -= HandleLoaderHide;
    }

    protected override void OnStarted()
    {
        // Records of unknown kinds were read as absent (and logged): they take no part.
        missions.RemoveAll(m => m is null);
        if (!WasManagerInitialized && (StatisticsManager.InstanceIfExist?.MatchesCount ?? 0) >= matchesCountToOpenMissions)
            Initialize();
    }

    protected override void Tick() => timer.UpdateTimer(Clock.UnscaledDeltaTime);

    public void Initialize()
    {
        WasManagerInitialized = true;
        if (ShouldResetMissionsProgress)
        {
            ResetMissions();
            ShouldShowPopup = true;
        }
        else
        {
            timer.InitializeTimer(TimeToResetMissions, true);
        }
    }

    /// <summary>Starts a new mission day.</summary>
    public void ResetMissions()
    {
        GenerateNewMissions();
        MissionsStartDate = Now;
        CustomPrefs.SetBool(MissionsCompletedRewardClaimedKey, false);
        MissionsCompletedCount = 0;
        timer.InitializeTimer(TimeToResetMissions, true);
        OnMissionsReset?.Invoke();
    }

    /// <summary>Draws the day's missions, stores them, then starts each with a set fitted to the budget.</summary>
    public void GenerateNewMissions()
    {
        var types = GetRandomMissions();
        ActiveMissions = types;
        var indices = GenerateMissionsParameters(types);
        for (var i = 0; i < types.Count; i++) MissionOf(types[i])?.InitMission(indices[i]);
    }

    /// <summary>Three available kinds, none of the previous day's while enough others remain.</summary>
    public List<MissionType> GetRandomMissions()
    {
        var previous = ActiveMissions ?? new List<MissionType>();
        var candidates = new List<MissionType>();
        foreach (var mission in missions)
            if (mission is not null && mission.IsAvailable && !previous.Contains(mission.Type) && !candidates.Contains(mission.Type))
                candidates.Add(mission.Type);

        var drawn = new List<MissionType>(MISSIONS_COUNT);
        while (drawn.Count < MISSIONS_COUNT)
        {
            if (candidates.Count == 0)
            {
                var fallback = previous.Where(t => !drawn.Contains(t) && MissionOf(t) is not null).Distinct().ToList();
                if (fallback.Count == 0)
                {
                    CustomDebug.LogError("DailyMissionsManager: only " + drawn.Count + " missions can be drawn.");
                    break;
                }
                candidates.Add(fallback[random.Next(fallback.Count)]);
            }
            var index = random.Next(candidates.Count);
            drawn.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return drawn;
    }

    /// <summary>
    /// One set index per mission, drawn at random, then stepped one mission at a time until the total
    /// reward lies in the budget, a whole pass changes nothing, or the pass bound is reached.
    /// </summary>
    public int[] GenerateMissionsParameters(List<MissionType> types)
    {
        var sets = types.Select(t => MissionOf(t)?.Parameters ?? new List<MissionParameters>()).ToList();
        var indices = sets.Select(s => s.Count == 0 ? 0 : random.Next(s.Count)).ToArray();
        var total = CalculateMissionsTotalReward(sets, indices);
        for (var pass = 0; pass < MaxFittingPasses; pass++)
        {
            var changed = false;
            for (var i = 0; i < indices.Length; i++)
            {
                if (IsInBudget(total)) return indices;
                if (total >= minTotalCoinsReward)
                {
                    if (indices[i] > 0) { indices[i]--; changed = true; }
                }
                else if (indices[i] < sets[i].Count - 1) { indices[i]++; changed = true; }
                total = CalculateMissionsTotalReward(sets, indices);
            }
            if (!changed) break;
        }
        return indices;
    }

    /// <summary>The sum of the rewards of the chosen sets.</summary>
    public static int CalculateMissionsTotalReward(IReadOnlyList<List<MissionParameters>> sets, int[] indices)
    {
        var total = 0;
        for (var i = 0; i < indices.Length; i++)
            if (indices[i] >= 0 && indices[i] < sets[i].Count) total += sets[i][indices[i]].reward;
        return total;
    }

    /// <summary>Shows the missions popup over the current one once the loader has gone and a showing is due.</summary>
    public void ShowMissionsPopup()
    {
        if (!wasLoaderRemoved || !ShouldShowPopup) return;
        // Never over a running match; the showing stays due for the menu.
        if (GameManager.InstanceIfExist is { IsGameRunning: true }) return;
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.DailyMissions, true, null, true);
        ShouldShowPopup = false;
    }

    /// <summary>The first configured mission of a kind.</summary>
    public MissionBase? MissionOf(MissionType type)
    {
        if (missionsByType is null || missionsByTypeSource != missions.Count)
        {
            missionsByType = new Dictionary<MissionType, MissionBase>();
            foreach (var mission in missions)
            {
                if (mission is null) continue;
                mission.Bind(this);
                missionsByType.TryAdd(mission.Type, mission);
            }
            missionsByTypeSource = missions.Count;
        }
        return missionsByType.GetValueOrDefault(type);
    }

    private bool IsInBudget(int total) => total >= minTotalCoinsReward && total <= maxTotalCoinsReward;

    private void HandleMatchesCountChanged(int matches)
    {
        if (WasManagerInitialized || matches < matchesCountToOpenMissions) return;
        Initialize();
        ShouldShowPopup = true;
    }

    private void HandleLoaderHide()
    {
        wasLoaderRemoved = true;
        ShowMissionsPopup();
    }

    private void HandleTimerChanged(int seconds)
    {
        if (seconds == 0 && WasMissionsCompletedRewardClaimed) ResetMissions();
    }

    private bool IsActiveMission(MissionType type) => ActiveMissions?.Contains(type) == true;

    private static int Counter(string key) => CustomPrefs.GetInt(key);

    private void SetCounter(string key, MissionType mission, int value)
    {
        if (IsActiveMission(mission)) CustomPrefs.SetInt(key, value);
    }

    private void SetKinds(string key, MissionType mission, List<CharacterNameType>? kinds)
    {
        if (IsActiveMission(mission)) CustomPrefs.SetObjectValue(key, kinds);
    }

    internal static void ClearEvents() => OnMissionsReset = null;
}
