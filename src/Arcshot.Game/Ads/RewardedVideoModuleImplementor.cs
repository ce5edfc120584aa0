/*
 * Fixes the module kind to RewardedVideo and leaves availability and showing to the subclasses.
 */
namespace Arcshot.Game.Ads;

public abstract class RewardedVideoModuleImplementor(IAdvertisingService service) : EventAdsImplementor(service), IRewardedVideo
{
    public override AdModule AdModule => AdModule.RewardedVideo;
    public abstract bool IsVideoAvailable { get; set; }
    public abstract void ShowVideo(string placementName);
}
