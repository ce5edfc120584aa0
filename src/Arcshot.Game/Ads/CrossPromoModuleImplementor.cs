/*
 * Ties a cross-promotion module to its service; CrossPromoController reads its readiness flag to
 * find the first ready one.
 */
namespace Arcshot.Game.Ads;

/// <summary>Cross-promotion modules count as interstitials.</summary>
public abstract class CrossPromoModuleImplementor(IAdvertisingService service) : EventAdsImplementor(service), ICrossPromo
{
    public override AdModule AdModule => AdModule.Interstitial;
    public abstract bool IsInterstitialAvailable { get; set; }
    public abstract void ShowInterstitial();
}
