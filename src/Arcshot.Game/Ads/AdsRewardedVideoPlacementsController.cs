namespace Arcshot.Game.Ads;

/// <summary>The rewarded-video schedules by placement, gathered once from the records that supply them.</summary>
public sealed class AdsRewardedVideoPlacementsController
{
    public readonly Dictionary<string, AbTestRvSettings> remoteRewardsSettings = new(StringComparer.Ordinal);

    /// <summary>Takes the schedules of every record that supplies them, in record order; a placement given twice is refused.</summary>
    public AdsRewardedVideoPlacementsController(IEnumerable<object?>? records = null)
    {
        if (records is null) return;
        foreach (var record in records)
        {
            if (record is not IAbTestRewardSettingsData supplier) continue;
            foreach (var placement in supplier.GetRewardsSettings() ?? [])
            {
                if (placement is null) continue;
                if (!remoteRewardsSettings.TryAdd(placement.PlacementName, placement.RvSettings))
                    throw new ArgumentException("Placement " + placement.PlacementName + " is defined more than once");
            }
        }
    }

    public static AbTestRvSettings DefaultRewardSettings => new();

    /// <summary>The state and reward of <paramref name="placement"/> for a player at <paramref name="playerLevel"/> (1 and up).</summary>
    public RewardedVideoPlacementSettings GetPlacementSettings(string placement, int playerLevel)
    {
        if (!remoteRewardsSettings.TryGetValue(placement, out var settings))
            throw new ArgumentException("Placement " + placement + " is not valid");
        if (playerLevel <= 0) throw new ArgumentException("Not valid level for " + placement);

        var main = settings.RewardedMain ?? [];
        var loop = settings.RewardedLoop ?? [];
        RewardedVideoShowingAdsState state;
        if (playerLevel <= main.Length) state = main[playerLevel - 1];
        else if (loop.Length == 0) state = RewardedVideoShowingAdsState.None;
        else state = loop[(playerLevel - main.Length - 1) % loop.Length];

        return new RewardedVideoPlacementSettings { showAdsState = state, reward = settings.RewardValue };
    }
}
