/*
 * Adds settable availability and a show request by placement; there is no hide.
 */
namespace Arcshot.Game.Ads;

public interface IInterstitial : IEventAds
{
    bool IsInterstitialAvailable { get; set; }
    void ShowInterstitial(string placementName);
}
