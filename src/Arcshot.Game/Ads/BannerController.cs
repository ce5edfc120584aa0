namespace Arcshot.Game.Ads;

/// <summary>The banner services; nothing is shown through them here, and a show answers Success at once.</summary>
public sealed class BannerController : AdvertisingController<BannerModuleImplementor>
{
    /// <summary>The service last used to show a banner; none, since nothing shows one here.</summary>
    public AdvertisingServiceInfo<BannerModuleImplementor>? ActiveBannerServiceInfo { get; private set; }

    /// <summary>The first ready service; every service asked gets an availability check.</summary>
    public bool IsBannerAvailable(string placement, out AdvertisingServiceInfo<BannerModuleImplementor>? info)
    {
        foreach (var candidate in advertisingServiceInfos)
        {
            var isAvailable = candidate.controlledElement.IsBannerAvailable;
            analyticsTracker?.SendAdAvailabilityCheck(candidate.advertisingService, candidate.controlledElement.AdModule, isAvailable, placement, "");
            if (!isAvailable) continue;
            info = candidate;
            return true;
        }
        info = null;
        return false;
    }

    public void ShowBanner(string placement, Action<AdActionResultType>? callback) => callback?.Invoke(AdActionResultType.Success);

    public void HideBanner(Action<AdActionResultType>? callback) { }

    protected override void AdvertisingService_OnAdShow(IAdvertisingService service, AdModule module, AdActionResultType result,
        int delay, string errorDescription, string adIdentifier)
    {
        base.AdvertisingService_OnAdShow(service, module, result, delay, errorDescription, adIdentifier);
        var callback = advertisingHideCallback;
        advertisingHideCallback = null;
        callback?.Invoke(result);
    }
}
