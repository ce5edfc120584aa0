/*
 * Adds three settable cross-promotion interstitial numbers to the marker for advertisement A/B
 * records.
 */
namespace Arcshot.Game.Ads;

/// <summary>Cross-promotion interstitial counts.</summary>
public interface ICrossPromoAdvertisingAbTestData : IAdvertisingAbTestData
{
    int xPromoIntersititalPresentationOffset { get; set; }
    int xPromoInterstitialMaxPerDay { get; set; }
    int xPromoFirstInterstitialShowNumber { get; set; }
}
