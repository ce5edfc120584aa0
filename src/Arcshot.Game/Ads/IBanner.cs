/*
 * Adds settable availability and show and hide requests to the shared module events.
 */
namespace Arcshot.Game.Ads;

public interface IBanner : IEventAds
{
    bool IsBannerAvailable { get; set; }
    void ShowBanner(string placementName);
    void HideBanner();
}
