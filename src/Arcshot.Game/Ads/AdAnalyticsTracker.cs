/*
 * Forwards advertisement events to the static CommonEvents methods, translating the arguments on
 * the way: the service becomes its ServiceName, the kind its text from a fixed map and a result
 * its enum name. AdvertisingController calls these methods from its event handlers and from its
 * availability check. Nothing is remembered between calls, so they may come in any order.
 */
using Arcshot.Game.Analytics;

namespace Arcshot.Game.Ads;

/// <summary>
/// Turns the advertisement services' events into the common analytics events. Banners report only
/// shows, clicks and impressions; the other kinds report everything.
/// </summary>
public sealed class AdAnalyticsTracker
{
    /// <summary>
    /// Keys are single kinds. A combined value such as RewardedVideo | Interstitial (3) is not a
    /// key, so TypeOf gives null for it and the event goes out with a null kind.
    /// </summary>
    private readonly Dictionary<AdModule, string> moduleToType = new()
    {
        [AdModule.None] = "None",
        [AdModule.Banner] = "banner",
        [AdModule.Interstitial] = "interstitial",
        [AdModule.RewardedVideo] = "video",
    };

    /// <summary>The kind text of event names; none for a value outside the map.</summary>
    public string? TypeOf(AdModule module) => moduleToType.GetValueOrDefault(module);

    public void SendAdRequested(IAdvertisingService service, AdModule module, string adIdentifier)
    {
        if (module == AdModule.Banner) return;
        CommonEvents.SendAdRequest(service.ServiceName, TypeOf(module), adIdentifier);
    }

    public void SendAdRespond(IAdvertisingService service, AdModule module, int delay, AdActionResultType responseResultType,
        string errorDescription, string adIdentifier)
    {
        if (module == AdModule.Banner) return;
        // The result is sent as its member name, for example "NoInternet", so renaming a member of
        // AdActionResultType also changes the text that analytics receives.
        CommonEvents.SendAdRespond(service.ServiceName, TypeOf(module), delay, responseResultType.ToString(), errorDescription, adIdentifier);
    }

    /// <summary>
    /// The module is accepted but not passed on, so the impression event carries no kind and
    /// banners need no filter here.
    /// </summary>
    public void SendImpressionDataReceive(IAdvertisingService service, AdModule module, string impressionJsonData, string adIdentifier,
        float revenue) =>
        CommonEvents.SendImpressionData(service.ServiceName, impressionJsonData, adIdentifier, revenue);

    public void SendAdShow(IAdvertisingService service, AdModule module, AdActionResultType responseResultType, int delay,
        string errorDescription, string adIdentifier, string placement) =>
        CommonEvents.SendAdShow(service.ServiceName, TypeOf(module), responseResultType.ToString(), delay, errorDescription, adIdentifier, placement);

    public void SendAdClick(IAdvertisingService service, AdModule module, string adIdentifier, string placement) =>
        CommonEvents.SendAdClick(service.ServiceName, TypeOf(module), adIdentifier, placement);

    public void SendAdExpire(IAdvertisingService service, AdModule module, int delay, string adIdentifier)
    {
        if (module == AdModule.Banner) return;
        CommonEvents.SendAdExpire(service.ServiceName, TypeOf(module), delay, adIdentifier);
    }

    public void SendAdAvailabilityCheck(IAdvertisingService service, AdModule module, bool adAvailabilityStatus, string placementName,
        string errorDescription)
    {
        if (module == AdModule.Banner) return;
        CommonEvents.SendAdAvailabilityCheck(service.ServiceName, TypeOf(module), adAvailabilityStatus, placementName, errorDescription);
    }
}
