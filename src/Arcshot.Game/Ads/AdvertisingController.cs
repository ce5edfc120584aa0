/*
 * Connects the modules of one kind to analytics and to the game. Initialize subscribes to each
 * matching module and to its service's start event; a successful start appends the service to a
 * list that FindReady searches in order. Module events then arrive at the virtual handlers, which
 * log them, pass most to the tracker and raise most again, often with the current placement added.
 * The handlers share the placement, the hide callback and IsShowing, which this class only lowers;
 * raising it and setting the other two is left to derived classes.
 */
using System.Globalization;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// The services that offer one advertisement kind: lists each service once it reports a successful
/// start, relays its module's events (logged, tracked and raised here) and answers which one is ready.
/// </summary>
public abstract class AdvertisingController<T> where T : EventAdsImplementor
{
    public const string EmptyPlacement = "EMPTY_PLACEMENT";
    public const string CrossPromoServiceName = "crosspromo";

    /// <summary>
    /// Serialises writers only. Appending reads the old array and stores a longer one, so two
    /// services starting at once could otherwise lose an entry.
    /// </summary>
    private readonly object infosLock = new();

    // Replaced whole when a service is listed, so a search never sees the list change under it.
    protected volatile AdvertisingServiceInfo<T>[] advertisingServiceInfos = [];

    public event Action<AdModule, int, AdActionResultType, string, string>? OnAdRespond;
    public event Action<AdModule, string, string>? OnAdRequested;
    public event Action<AdModule, AdActionResultType, int, string, string, string>? OnAdShow;
    public event Action<AdModule, AdActionResultType, string, string>? OnAdHide;
    public event Action<AdModule, string, string>? OnAdClick;

    /// <summary>
    /// Null until Initialize, which sets it before subscribing so that the first relayed event
    /// already finds it.
    /// </summary>
    protected AdAnalyticsTracker? analyticsTracker;
    protected string advertisingPlacement = EmptyPlacement;
    /// <summary>
    /// Receives Error when a show fails and the close result on a hide; this class invokes it but
    /// never assigns it.
    /// </summary>
    protected Action<AdActionResultType>? advertisingHideCallback;

    /// <summary>Services listed in the order they reported a successful start.</summary>
    public IReadOnlyList<AdvertisingServiceInfo<T>> AdvertisingServiceInfos => advertisingServiceInfos;

    /// <summary>The current placement.</summary>
    public string AdvertisingPlacement => advertisingPlacement;

    /// <summary>An advertisement of this kind is on screen.</summary>
    public bool IsShowing { get; protected set; }

    /// <summary>Follows every service with a module of this kind; each is listed once it reports Success.</summary>
    public void Initialize(IEnumerable<IAdvertisingService> services, AdAnalyticsTracker tracker)
    {
        analyticsTracker = tracker;
        foreach (var service in services)
        {
            // Only the first module of type T in a service is followed; a service with none is
            // skipped.
            var implementor = service.SupportedAdsModules.OfType<T>().FirstOrDefault();
            if (implementor is null) continue;
            // Listing depends on this event arriving after the subscription. A service that is not
            // IInitializable still has its module events relayed but is not listed.
            if (service is IInitializable initializable) initializable.OnServiceInitialized += Service_OnServiceInitialized;
            SubscribeOnServiceEvents(implementor);
        }
    }

    /// <summary>
    /// An override has to call the base method to keep the relaying below.
    /// </summary>
    protected virtual void SubscribeOnServiceEvents(T implementor)
    {
        implementor.OnAdClick += AdvertisingService_OnAdClick;
        implementor.OnAdShow += AdvertisingService_OnAdShow;
        implementor.OnAdHide += AdvertisingService_OnAdHide;
        implementor.OnAdExpire += AdvertisingService_OnAdExpire;
        implementor.OnAdRequested += AdvertisingService_OnAdRequested;
        implementor.OnAdRespond += AdvertisingService_OnAdRespond;
        implementor.OnImpressionDataReceive += AdvertisingService_OnImpressionDataReceive;
    }

    private void Service_OnServiceInitialized(IInitializable service, InitializationStatus status)
    {
        // Any other status keeps the subscription, so a later Success can still list the service.
        if (status != InitializationStatus.Success) return;
        // Unsubscribing stops a repeated Success from listing the service twice.
        service.OnServiceInitialized -= Service_OnServiceInitialized;
        if (service is not IAdvertisingService advertisingService) return;
        var implementor = advertisingService.SupportedAdsModules.OfType<T>().FirstOrDefault();
        if (implementor is null) return;
        lock (infosLock) advertisingServiceInfos = [.. advertisingServiceInfos, new AdvertisingServiceInfo<T>(advertisingService, implementor)];
    }

    /// <summary>The first listed service whose module answers ready; <paramref name="info"/> is the last one asked.</summary>
    protected bool FindReady(Func<T, bool> isReady, out AdvertisingServiceInfo<T>? info)
    {
        info = null;
        foreach (var candidate in advertisingServiceInfos)
        {
            // Set before asking, so a failed search still yields a service for the availability
            // check. With A and B both unready the result is false with B; with A ready it is true
            // with A, and B is not asked.
            info = candidate;
            if (isReady(candidate.controlledElement)) return true;
        }
        return false;
    }

    /// <summary>Sends the availability check for the given service, if any.</summary>
    public void SendAdAvailabilityCheck(string placement, bool isAvailable, AdvertisingServiceInfo<T>? info, string errorDescription)
    {
        // A search over an empty list leaves info null, and then no check is sent.
        if (info is null) return;
        analyticsTracker?.SendAdAvailabilityCheck(info.advertisingService, info.controlledElement.AdModule, isAvailable, placement, errorDescription);
    }

    /// <summary>
    /// Decides whether respond, show and click events skip the tracker. Requests, expiries,
    /// impressions and availability checks are tracked for this service too, and the log and the
    /// events raised here are unaffected.
    /// </summary>
    private static bool IsCrossPromo(IAdvertisingService service) => service.ServiceName == CrossPromoServiceName;

    /// <summary>
    /// The invariant culture keeps the log text the same whatever the device's locale.
    /// </summary>
    private static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    protected virtual void AdvertisingService_OnAdRespond(IAdvertisingService service, AdModule module, int delay,
        AdActionResultType result, string errorDescription, string adIdentifier)
    {
        CustomDebug.Log(Text("On {0} AdRespond: AdType = {1}; ", service.ServiceName, module)
            + Text("AdId = {0}; Result = {1}; ", adIdentifier, result) + Text("Error: {0}; Delay = {1}", errorDescription, delay));
        if (!IsCrossPromo(service)) analyticsTracker?.SendAdRespond(service, module, delay, result, errorDescription, adIdentifier);
        // Remembers the identifier of the last successful load on the entry of that same service
        // instance; a service not listed yet has no entry and is passed over.
        if (result == AdActionResultType.Success && Array.Find(advertisingServiceInfos, i => ReferenceEquals(i.advertisingService, service)) is { } info)
            info.unitId = adIdentifier;
        OnAdRespond?.Invoke(module, delay, result, errorDescription, adIdentifier);
    }

    protected virtual void AdvertisingService_OnAdRequested(IAdvertisingService service, AdModule module, string adIdentifier)
    {
        CustomDebug.Log("On " + service.ServiceName + " AdRequested: " + Text("AdType = {0}; AdId = {1}", module, adIdentifier));
        analyticsTracker?.SendAdRequested(service, module, adIdentifier);
        // The placement is the controller's current one, not something the service reported with
        // the request.
        OnAdRequested?.Invoke(module, adIdentifier, advertisingPlacement);
    }

    protected virtual void AdvertisingService_OnAdExpire(IAdvertisingService service, AdModule module, int delay, string adIdentifier)
    {
        CustomDebug.Log("On " + service.ServiceName + " AdExpire: " + Text("AdType = {0}; AdId = {1}; Delay = {2}", module, adIdentifier, delay));
        // Expiry is only logged and tracked; this class raises no event for it.
        analyticsTracker?.SendAdExpire(service, module, delay, adIdentifier);
    }

    protected virtual void AdvertisingService_OnAdShow(IAdvertisingService service, AdModule module, AdActionResultType result,
        int delay, string errorDescription, string adIdentifier)
    {
        CustomDebug.Log(Text("On {0} AdShow: AdType = {1}; ", service.ServiceName, module)
            + Text("AdId = {0}; Result = {1}; ", adIdentifier, result) + Text("Error: {0}; Delay = {1}", errorDescription, delay));
        if (!IsCrossPromo(service))
            analyticsTracker?.SendAdShow(service, module, result, delay, errorDescription, adIdentifier, advertisingPlacement);
        // A show that ends in Error counts as closed: the flag drops and the callback gets Error
        // before OnAdShow is raised, so its subscribers already see IsShowing as false.
        if (result == AdActionResultType.Error)
        {
            IsShowing = false;
            advertisingHideCallback?.Invoke(AdActionResultType.Error);
        }
        OnAdShow?.Invoke(module, result, delay, errorDescription, adIdentifier, advertisingPlacement);
    }

    protected virtual void AdvertisingService_OnAdHide(IAdvertisingService service, AdModule module, AdActionResultType result,
        string errorDescription, string adIdentifier)
    {
        CustomDebug.Log(Text("On {0} AdHide: AdType = {1}; ", service.ServiceName, module)
            + Text("AdId = {0}; Result = {1}; Error: {2};", adIdentifier, result, errorDescription));
        // Lowered first, so that subscribers and the callback find nothing showing. OnAdHide runs
        // before the callback here, whereas a failed show invokes the callback before its event.
        // Hides are not sent to the tracker.
        IsShowing = false;
        OnAdHide?.Invoke(module, result, errorDescription, adIdentifier);
        advertisingHideCallback?.Invoke(result);
    }

    protected virtual void AdvertisingService_OnAdClick(IAdvertisingService service, AdModule module, string adIdentifier)
    {
        CustomDebug.Log(Text("On {0} AdClick: AdType = {1}; ", service.ServiceName, module) + "AdId = " + adIdentifier + ";");
        if (!IsCrossPromo(service)) analyticsTracker?.SendAdClick(service, module, adIdentifier, advertisingPlacement);
        OnAdClick?.Invoke(module, adIdentifier, advertisingPlacement);
    }

    protected virtual void AdvertisingService_OnImpressionDataReceive(IAdvertisingService service, AdModule module,
        string impressionJsonData, string adIdentifier, float revenue)
    {
        CustomDebug.Log("On " + service.ServiceName + " ImpressionDataReceive: " + Text("AdType = {0}; AdId = {1};", module, adIdentifier));
        analyticsTracker?.SendImpressionDataReceive(service, module, impressionJsonData, adIdentifier, revenue);
    }
}
