/*
 * Fixes the kind reported with each event to Interstitial and leaves availability and showing to
 * derived modules.
 */
namespace Arcshot.Game.Ads;

public abstract class InterstitialModuleImplementor(IAdvertisingService service) : EventAdsImplementor(service), IInterstitial
{
    public override AdModule AdModule => AdModule.Interstitial;
    public abstract bool IsInterstitialAvailable { get; set; }
    public abstract void ShowInterstitial(string placementName);
}
