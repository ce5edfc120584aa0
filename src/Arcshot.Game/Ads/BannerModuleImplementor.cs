/*
 * Ties a banner module to its service; BannerController reads its readiness flag and picks the
 * first ready one.
 */
namespace Arcshot.Game.Ads;

public abstract class BannerModuleImplementor(IAdvertisingService service) : EventAdsImplementor(service), IBanner
{
    public override AdModule AdModule => AdModule.Banner;
    public abstract bool IsBannerAvailable { get; set; }
    public abstract void ShowBanner(string placementName);
    public abstract void HideBanner();
}
