namespace Arcshot.Game.Ads;

/// <summary>What one rewarded placement offers at one player level.</summary>
public sealed class RewardedVideoPlacementSettings
{
    public RewardedVideoShowingAdsState showAdsState = RewardedVideoShowingAdsState.Rewarded;
    public float reward;
}
