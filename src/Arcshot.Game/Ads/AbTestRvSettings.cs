namespace Arcshot.Game.Ads;

/// <summary>
/// A rewarded placement's schedule: <see cref="RewardedMain"/> gives the states of player levels 1, 2, …
/// and <see cref="RewardedLoop"/> repeats once the main list is used up.
/// </summary>
public sealed class AbTestRvSettings
{
    public RewardedVideoShowingAdsState[] RewardedMain =
    [
        RewardedVideoShowingAdsState.None,
        RewardedVideoShowingAdsState.FreeReward,
        RewardedVideoShowingAdsState.None,
        RewardedVideoShowingAdsState.Rewarded,
    ];

    public RewardedVideoShowingAdsState[] RewardedLoop = [RewardedVideoShowingAdsState.Rewarded, RewardedVideoShowingAdsState.None];

    public float RewardValue = 50f;
}
