using System.Text.Json.Serialization;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

/// <summary>
/// A kind of daily mission: its parameter sets, description and availability; its progress comes from
/// the counters of the missions manager. Stores the day's chosen set and whether its reward was claimed.
/// </summary>
[JsonConverter(typeof(MissionBaseJsonConverter))]
public abstract class MissionBase
{
    public MissionType type;
    public List<MissionParameters> parameters = new();
    public string descriptionStringStartKey = string.Empty;
    public string descriptionStringEndKey = string.Empty;

    private DailyMissionsManager? manager;
    private string? parametersKey;
    private string? rewardClaimedKey;

    [JsonIgnore]
    public MissionType Type => type;

    [JsonIgnore]
    public virtual bool IsAvailable => true;

    [JsonIgnore]
    public abstract MissionProgress CurrentProgress { get; }

    [JsonIgnore]
    public virtual List<MissionParameters> Parameters => parameters;

    [JsonIgnore]
    public virtual string DescriptionString =>
        Text(descriptionStringStartKey) + " " + (CurrentMissionParameters?.actionCount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " " + CountedText(descriptionStringEndKey, CurrentMissionParameters?.actionCount ?? 0);

    /// <summary>The fixed stem of the kind's stored keys.</summary>
    [JsonIgnore]
    public abstract string MissionKey { get; }

    [JsonIgnore]
    public string ParametersKey => parametersKey ??= MissionKey + "_parameters";
    [JsonIgnore]
    public string RewardClaimedKey => rewardClaimedKey ??= MissionKey + "_claimed";

    /// <summary>The day's chosen set; absent when none is stored.</summary>
    [JsonIgnore]
    public MissionParameters? CurrentMissionParameters
    {
        get
        {
            try
            {
                return CustomPrefs.GetObjectValue<MissionParameters>(ParametersKey);
            }
            catch (Exception e)
            {
                CustomDebug.LogError("Mission \"" + MissionKey + "\": stored parameters are unreadable (" + e.Message + ").");
                return null;
            }
        }
        set => CustomPrefs.SetObjectValue(ParametersKey, value);
    }

    [JsonIgnore]
    public bool WasRewardClaimed
    {
        get => CustomPrefs.GetBool(RewardClaimedKey);
        set => CustomPrefs.SetBool(RewardClaimedKey, value);
    }

    [JsonIgnore]
    public bool IsCompleted
    {
        get
        {
            var progress = CurrentProgress;
            return progress.currentValue >= progress.neededValue;
        }
    }

    /// <summary>Clears the chosen set and the claimed flag.</summary>
    public virtual void ResetProgress()
    {
        CurrentMissionParameters = null;
        WasRewardClaimed = false;
    }

    /// <summary>Starts the mission for a new day with one of its sets.</summary>
    public virtual void InitMission(int parametersIndex)
    {
        ResetProgress();
        var sets = Parameters;
        if (parametersIndex < 0 || parametersIndex >= sets.Count)
        {
            CustomDebug.LogError("Mission \"" + MissionKey + "\" has no parameter set " + parametersIndex + ".");
            return;
        }
        CurrentMissionParameters = sets[parametersIndex];
    }

    /// <summary>The manager whose counters the mission reads.</summary>
    protected DailyMissionsManager? Missions => manager ?? DailyMissionsManager.InstanceIfExist;

    internal void Bind(DailyMissionsManager owner) => manager = owner;

    /// <summary>The chosen set's action count against a counter.</summary>
    protected MissionProgress ProgressOf(int counter) => new(CurrentMissionParameters?.actionCount ?? 0, counter);

    protected static bool IsModeUnlocked(GameType mode) => StatisticsManager.InstanceIfExist?.IsUnlockedMode(mode) == true;

    protected static string Text(string key) => LocalisationManager.InstanceIfExist?.GetTextByKey(key) ?? key;

    /// <summary>The end text that agrees with the count ("1 headshot", "3 headshots").</summary>
    protected static string CountedText(string key, int count) =>
        count == 1 && LocalisationManager.InstanceIfExist?.GetTextByKey(key + LocalisedText.OneSuffix) is { } one ? one : Text(key);
}
