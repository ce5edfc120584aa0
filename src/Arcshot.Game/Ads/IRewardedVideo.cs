/*
 * Adds settable availability and a show request by placement; there is no hide.
 */
namespace Arcshot.Game.Ads;

public interface IRewardedVideo : IEventAds
{
    bool IsVideoAvailable { get; set; }
    void ShowVideo(string placementName);
}
