namespace Arcshot.Game.Ads;

/// <summary>The advertisement borders of a record: per-kind event values, minimum levels and interstitial delays.</summary>
public interface IInGameAdvertisingAbTestData : IAdvertisingAbTestData
{
    Dictionary<AdModule, float> advertisingAvailabilityEventInfo { get; set; }
    int minLevelForBannerShowing { get; set; }
    int minLevelForInterstitialShowing { get; set; }

    /// <summary>Seconds.</summary>
    float delayBetweenInterstitials { get; set; }

    /// <summary>Seconds.</summary>
    float delayBetweenInactivityInterstitials { get; set; }

    bool isNeedShowInactivityInterstitial { get; set; }
}
