namespace Arcshot.Game.Ads;

/// <summary>What a rewarded placement offers at a player level.</summary>
public enum RewardedVideoShowingAdsState
{
    None = 0,
    Rewarded = 1,
    FreeReward = 2,
}
