namespace Arcshot.Game.Ads;

/// <summary>Advertisement kinds.</summary>
public enum AdModule
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
