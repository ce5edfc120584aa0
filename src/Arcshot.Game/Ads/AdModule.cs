namespace Arcshot.Game.Ads;

/// <summary>Advertisement kinds; also used as a bit set.</summary>
[Flags]
public enum AdModule
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
