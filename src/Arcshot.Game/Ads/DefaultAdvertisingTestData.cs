namespace Arcshot.Game.Ads;

/// <summary>Ready-made advertisement borders for a configuration without the game's record (minimum levels 0).</summary>
public sealed class DefaultAdvertisingTestData : IInGameAdvertisingAbTestData
{
    public Dictionary<AdModule, float> advertisingAvailabilityEventInfo { get; set; } = InGameAbTestData.DefaultAvailabilityEventInfo();
    public int minLevelForBannerShowing { get; set; }
    public int minLevelForInterstitialShowing { get; set; }
    public float delayBetweenInterstitials { get; set; } = 30f;
    public bool isNeedShowInactivityInterstitial { get; set; } = true;
    public float delayBetweenInactivityInterstitials { get; set; } = 60f;
}
