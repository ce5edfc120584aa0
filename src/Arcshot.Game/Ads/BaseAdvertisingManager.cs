/*
 * Routes advertisement requests by kind to the controllers and turns their reports into the
 * manager's own events. Construction wires the reports; InitializeBase then hands out the
 * services, fills the rules, fills the placements that look those rules up by name, and starts the
 * services last. An availability query goes through the placement table to the rules, whose base
 * tests read the full-screen state, the lock reasons and the controller. Banner visibility depends
 * on the shared wish flag and the locks, so it is worked out again after a lock change, a loaded
 * banner or a full-screen close.
 */
using System.Collections.Specialized;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// One controller per advertisement kind, the rule library and the placement table, lock reasons per
/// kind, the availability query, the show and hide dispatch and the manager's five events.
/// </summary>
public abstract class BaseAdvertisingManager : ServicesInitializer
{
    public const string NotImplementedFormat = "{0} is not implemented!";

    /// <summary>
    /// Rules are looked up here by kind and name while placements are being built, so a rule has to
    /// be added before the placement that names it.
    /// </summary>
    protected readonly AdAvailabilityParametersLib availabilityParametersLib = new();
    protected readonly AdPlacementsController adPlacementsController = new();
    protected readonly AdAnalyticsTracker analyticsTracker = new();
    protected readonly CrossPromoController crossPromoController = new();
    protected readonly BannerController bannerController = new();
    protected readonly InterstitialController interstitialController = new();
    protected readonly RewardedVideoController rewardedVideoController = new();

    /// <summary>
    /// Keyed by the service's runtime class, so there is one entry per class, and a second service
    /// of the same class replaces the first.
    /// </summary>
    private readonly Dictionary<Type, IAdvertisingService> availableAdvertisingServices = new();
    /// <summary>
    /// Held around every read and write of availableAdvertisingServices.
    /// </summary>
    private readonly object servicesLock = new();
    /// <summary>
    /// Whether a banner is wanted, apart from whether one may show now. While it is false,
    /// UpdateBannerVisibility takes the hide branch even after the last lock is gone.
    /// </summary>
    protected bool isNeedShowBanner;

    // Exactly these three kinds have lock lists; a reason may stand several times.
    private readonly Dictionary<AdModule, List<string>> lockAdReasons = new()
    {
        [AdModule.Banner] = new List<string>(),
        [AdModule.Interstitial] = new List<string>(),
        [AdModule.RewardedVideo] = new List<string>(),
    };

    /// <summary>
    /// The controllers come from field initialisers, so they exist by now; subscribing here, before
    /// InitializeBase gives them services, means no report can come before its handler.
    /// </summary>
    protected BaseAdvertisingManager()
    {
        SubscribeController(bannerController);
        SubscribeController(interstitialController);
        SubscribeController(rewardedVideoController);
        SubscribeController(crossPromoController);
    }

    /// <summary>
    /// Raised after the error text is stored or the banner is refreshed, so a listener can already
    /// read the matching LastInterstitialAdRequestError or LastRewardVideoAdRequestError.
    /// </summary>
    public event Action<AdModule, AdActionResultType>? OnAdRespond;

    /// <summary>The first step of every show request, for every kind.</summary>
    public event Action<AdModule>? OnAdBeforeShow;

    public event Action<AdModule, AdActionResultType>? OnAdShow;
    /// <summary>
    /// For rewarded videos and interstitials this comes after the banner has been evaluated again,
    /// so listeners run with that decision already made.
    /// </summary>
    public event Action<AdModule, AdActionResultType>? OnAdHide;
    public event Action<AdModule>? OnAdClick;

    public BannerController Banners => bannerController;
    public InterstitialController Interstitials => interstitialController;
    public RewardedVideoController RewardedVideos => rewardedVideoController;
    public CrossPromoController CrossPromos => crossPromoController;

    /// <summary>
    /// Written only by a failed response; a later Success leaves the old text standing, so a
    /// non-empty value does not mean that the latest request failed.
    /// </summary>
    public string LastInterstitialAdRequestError { get; private set; } = "";
    public string LastRewardVideoAdRequestError { get; private set; } = "";

    /// <summary>
    /// Banners do not count. While this is true, each base test below answers false, and
    /// IsAdModuleByPlacementAvailable gives AdIsShowing as its reason for the three known kinds.
    /// </summary>
    public virtual bool IsFullScreenAdShowing =>
        interstitialController.IsShowing || rewardedVideoController.IsShowing || crossPromoController.IsShowing;

    public bool IsBannerShowing => bannerController.IsShowing;

    /// <summary>The lock reasons of the kind, repeats kept, in the order they were set.</summary>
    public IReadOnlyList<string> LockReasons(AdModule adModule) =>
        lockAdReasons.TryGetValue(adModule, out var reasons) ? reasons : [];

    /// <summary>The placement of the kind and name in the table; none when it is not there.</summary>
    public AdPlacementSpec? GetPlacement(AdModule adModule, string placementName) => adPlacementsController.GetPlacement(adModule, placementName);

    /// <summary>Whether any reason locks the advertisement kind.</summary>
    public bool IsAdLocked(AdModule adModule) => LockReasons(adModule).Count > 0;

    // ---- set-up ----

    private void SubscribeController<T>(AdvertisingController<T> controller) where T : EventAdsImplementor
    {
        // The four handlers are virtual, so the delegates reach a subclass's overrides;
        // CustomAdvertisingManager gets its show and close reports this way without subscribing
        // again.
        controller.OnAdRespond += Controller_OnAdRespond;
        controller.OnAdShow += Controller_OnAdShow;
        controller.OnAdHide += Controller_OnAdHide;
        controller.OnAdClick += Controller_OnAdClick;
    }

    /// <summary>
    /// The base set-up: the services this platform supports, the controllers over them, the predefined
    /// rules and then the given ones, the predefined placements and then the given ones; then the
    /// services are started, and <see cref="ServicesInitializer.OnInitialized"/> reports when they are.
    /// </summary>
    protected void InitializeBase(IAdvertisingService[]? services, List<AdAvailabilityParameter>? availabilityParameters,
        List<AdPlacementModel>? placements)
    {
        // A null array counts as empty, and null or unsupported services are dropped. The same
        // filtered list feeds the four controllers and the start at the end.
        var kept = (services ?? []).Where(s => s is not null && s.IsSupportedByCurrentPlatform).ToList();
        interstitialController.Initialize(kept, analyticsTracker);
        bannerController.Initialize(kept, analyticsTracker);
        rewardedVideoController.Initialize(kept, analyticsTracker);
        crossPromoController.Initialize(kept, analyticsTracker);

        // Rules go in before any placement, because AddFresh and AddDerived look them up by name.
        // The call is virtual, so a subclass's rules are also in before the caller's.
        FillPreDefinedAvailabilityParameters();
        foreach (var parameter in availabilityParameters ?? [])
            if (parameter is not null) availabilityParametersLib.Add(parameter);

        FillPreDefinedPlacements();
        // The builder works on the library and table that were just filled, so it is created after
        // the predefined entries and the given rules; models are then added in list order, null
        // ones skipped.
        var builder = new AdPlacementBuilder(availabilityParametersLib, adPlacementsController);
        foreach (var model in placements ?? [])
            if (model is not null) adPlacementsController.AddPlacement(builder.CreatePlacementSpec(model));

        // Started last, when controllers, rules and placements are ready for whatever the services
        // report. A service that is not IInitializable is left out of the start but stays with the
        // controllers.
        Initialize(kept.OfType<IInitializable>().ToArray());
    }

    /// <summary>
    /// Keeps the type lookup behind GetService in step with the collection. Only Add and Remove are
    /// followed; a replace, move or reset leaves the dictionary as it was.
    /// </summary>
    protected override void AvailableServices_OnCollectionChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        lock (servicesLock)
        {
            if (change.Action == NotifyCollectionChangedAction.Add)
            {
                foreach (var item in change.NewItems ?? Array.Empty<object>())
                    if (item is IAdvertisingService service) availableAdvertisingServices[service.GetType()] = service;
            }
            else if (change.Action == NotifyCollectionChangedAction.Remove)
            {
                // Removal goes by class alone and does not compare instances; removing a class
                // that has no entry changes nothing.
                foreach (var item in change.OldItems ?? Array.Empty<object>())
                    if (item is not null) availableAdvertisingServices.Remove(item.GetType());
            }
        }
    }

    /// <summary>
    /// Finds a service by its exact class. Keys are runtime types, so asking for an interface or a
    /// base class matches nothing, even when a service implementing it is present; the result is
    /// then null, with an error logged.
    /// </summary>
    public T? GetService<T>() where T : class, IAdvertisingService
    {
        lock (servicesLock)
        {
            if (availableAdvertisingServices.TryGetValue(typeof(T), out var service)) return (T)service;
        }
        // Reached only on a miss, and after the lock is released, so logging does not hold up
        // other users of the dictionary.
        CustomDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Service with type {0} is empty", typeof(T)));
        return null;
    }

    /// <summary>The base layer's rules: each kind's "Default" and the cross-promotion test.</summary>
    protected virtual void FillPreDefinedAvailabilityParameters()
    {
        // The tests are passed as delegates and not run here, so locks, showing state and service
        // readiness are read when a rule is checked, not at set-up.
        availabilityParametersLib.Add(
        [
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.DefaultParameter, IsInterstitialAvailable, int.MaxValue),
            new AdAvailabilityParameter(AdModule.Banner, AdAvailabilityParameterType.DefaultParameter, IsBannerAvailable, int.MaxValue),
            new AdAvailabilityParameter(AdModule.RewardedVideo, AdAvailabilityParameterType.DefaultParameter, IsRewardedVideoAvailable, int.MaxValue),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.DefaultCrossPromoAvailability,
                IsCrossPromoInterstitialAvailable, int.MaxValue),
        ]);
    }

    /// <summary>The base layer's placements: each kind's "Default" with its "Default" rule.</summary>
    protected virtual void FillPreDefinedPlacements()
    {
        // Relies on FillPreDefinedAvailabilityParameters having run, since each line names a rule
        // that must be in the library under the same kind.
        AddFresh(AdModule.Interstitial, AdPlacementType.DefaultPlacement, null, AdAvailabilityParameterType.DefaultParameter);
        AddFresh(AdModule.RewardedVideo, AdPlacementType.DefaultPlacement, null, AdAvailabilityParameterType.DefaultParameter);
        AddFresh(AdModule.Banner, AdPlacementType.DefaultPlacement, null, AdAvailabilityParameterType.DefaultParameter);
    }

    /// <summary>Adds a fresh placement over the library's rules of the names given.</summary>
    protected AdPlacementSpec AddFresh(AdModule module, string name, Func<string, bool>? checker, params string[] rules)
    {
        // Rule names are looked up under the placement's own kind: "Default" for Banner and
        // "Default" for Interstitial are different rules.
        var placement = new AdPlacementSpec(module, name, rules.Select(r => availabilityParametersLib.GetAdAvailabilityParameter(module, r)), checker);
        adPlacementsController.AddPlacement(placement);
        return placement;
    }

    /// <summary>Adds a placement derived from one in the table: its own rules first, then the base's.</summary>
    protected AdPlacementSpec AddDerived(AdModule module, string name, string baseName, Func<string, bool>? checker, params string[] rules)
    {
        // The base placement must already be in the table under the same kind, otherwise this
        // throws and nothing is added. A chain of derived placements therefore has to be added
        // from the base outwards.
        var basePlacement = adPlacementsController.GetPlacement(module, baseName)
            ?? throw new ArgumentException($"{module} placement with name " + name + " doesn't exist");
        var placement = new AdPlacementSpec(name, basePlacement, rules.Select(r => availabilityParametersLib.GetAdAvailabilityParameter(module, r)), checker);
        adPlacementsController.AddPlacement(placement);
        return placement;
    }

    // ---- base tests ----

    public bool IsInterstitialAvailable(string placementName) =>
        !IsFullScreenAdShowing && !IsAdLocked(AdModule.Interstitial) && interstitialController.IsInterstitialAvailable(out _);

    /// <summary>
    /// The conditions short-circuit: the controller is asked only when nothing full-screen is
    /// showing and the kind has no lock. The placement name plays no part in this test.
    /// </summary>
    public bool IsRewardedVideoAvailable(string placementName) =>
        !IsFullScreenAdShowing && !IsAdLocked(AdModule.RewardedVideo) && rewardedVideoController.IsRewardedVideoAvailable(out _);

    /// <summary>
    /// The order matters for analytics: BannerController sends an availability check for each
    /// service it asks, so a locked banner or a showing full-screen advertisement stops the test
    /// before any is sent.
    /// </summary>
    public bool IsBannerAvailable(string placementName) =>
        !IsFullScreenAdShowing && !IsAdLocked(AdModule.Banner) && bannerController.IsBannerAvailable(placementName, out _);

    /// <summary>
    /// Uses the Interstitial locks, so locking interstitials stops cross-promotion too. When the
    /// controller is reached, it also resets its daily count if the window has run out.
    /// </summary>
    public virtual bool IsCrossPromoInterstitialAvailable(string placementName) =>
        !IsFullScreenAdShowing && !IsAdLocked(AdModule.Interstitial) && crossPromoController.IsInterstitialAvailable(placementName, out _);

    /// <summary>Whether the interstitial placement "DefaultCrossPromo" exists and is available.</summary>
    public bool IsCrossPromoAvailable =>
        adPlacementsController.GetPlacement(AdModule.Interstitial, AdPlacementType.DefaultCrossPromoPlacement)?.IsAvailable() ?? false;

    // ---- queries and commands ----

    private static bool IsKnown(AdModule module) => module is AdModule.RewardedVideo or AdModule.Interstitial or AdModule.Banner;

    private static string NotImplemented(AdModule module) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, NotImplementedFormat, module);

    /// <summary>
    /// Answers whether the placement may show now and passes the reason text to the callback
    /// exactly once on every path, before returning, also when the answer is true.
    /// </summary>
    public virtual bool IsAdModuleByPlacementAvailable(AdModule adModule, string placementName, Action<string>? callback = null)
    {
        if (!IsKnown(adModule))
        {
            var text = NotImplemented(adModule);
            CustomDebug.LogError(text);
            callback?.Invoke(text);
            return false;
        }
        string reason;
        bool isAvailable;
        // Checked before the table, so the caller learns that an advertisement is showing instead
        // of getting a reason from the placement's rules, which are not consulted in this case.
        if (IsFullScreenAdShowing)
        {
            reason = AdAvailabilityErrorType.AdIsShowing;
            isAvailable = false;
        }
        else
        {
            isAvailable = adPlacementsController.IsAdModuleByPlacementAvailable(adModule, placementName, out reason);
        }
        callback?.Invoke(reason);
        return isAvailable;
    }

    /// <summary>The show dispatch: <see cref="OnAdBeforeShow"/> first, then the kind's controller.</summary>
    public virtual void TryShowAdByModule(AdModule adModule, string placementName, Action<AdActionResultType>? callback = null)
    {
        OnAdBeforeShow?.Invoke(adModule);
        // No lock or placement test is made at this level; callers that need the answer beforehand
        // ask IsAdModuleByPlacementAvailable, as ShowInterstitial in CustomAdvertisingManager
        // does.
        switch (adModule)
        {
            case AdModule.RewardedVideo:
                Debug.Log("@@## BaseAdManager ShowVideo");
                rewardedVideoController.ShowVideo(placementName, callback);
                break;
            case AdModule.Interstitial:
                CustomDebug.Log("@@## BaseAdManager ShowInterstitial " + placementName);
                interstitialController.ShowInterstitial(placementName, callback);
                break;
            case AdModule.Banner:
                break;
            default:
                CustomDebug.LogError(NotImplemented(adModule));
                break;
        }
    }

    public virtual void TryHideAdByModule(AdModule adModule, Action<AdActionResultType>? callback = null)
    {
        switch (adModule)
        {
            case AdModule.Banner:
                // The wish is cleared before hiding; otherwise the next unlock or full-screen
                // close could bring the banner back through UpdateBannerVisibility.
                isNeedShowBanner = false;
                bannerController.HideBanner(null);
                break;
            case AdModule.RewardedVideo:
                rewardedVideoController.HideRewardedVideo(callback);
                break;
            case AdModule.Interstitial:
                interstitialController.HideInterstitial(callback);
                break;
            default:
                CustomDebug.LogError(NotImplemented(adModule));
                break;
        }
    }

    /// <summary>Adds a lock reason; only Banner, Interstitial and RewardedVideo have lock lists.</summary>
    public virtual void LockAd(AdModule adModule, string reason)
    {
        // Repeats count. If a game stop and a tutorial both lock the banner with the same reason,
        // the list holds it twice, and one UnlockAd leaves one entry, so the banner stays locked
        // until the second.
        ReasonsOf(adModule).Add(reason);
        // A lock by itself hides nothing, so the banner is evaluated at once; locks on the other
        // two kinds take effect at their next availability test.
        if (adModule == AdModule.Banner) UpdateBannerVisibility(bannerController.AdvertisingPlacement);
    }

    /// <summary>Removes the first equal reason; an absent one changes nothing.</summary>
    public virtual void UnlockAd(AdModule adModule, string reason)
    {
        var reasons = ReasonsOf(adModule);
        // Compared ordinally, so the case must match the text given to LockAd; no match gives -1
        // and the list is left alone.
        var index = reasons.FindIndex(r => string.Equals(r, reason, StringComparison.Ordinal));
        if (index >= 0) reasons.RemoveAt(index);
        if (adModule == AdModule.Banner) UpdateBannerVisibility(bannerController.AdvertisingPlacement);
    }

    /// <summary>
    /// Changing locks is strict where reading them is lenient: an unknown kind throws here, while
    /// LockReasons returns an empty list and IsAdLocked false.
    /// </summary>
    private List<string> ReasonsOf(AdModule adModule) =>
        lockAdReasons.TryGetValue(adModule, out var reasons) ? reasons
            : throw new KeyNotFoundException(adModule + " has no lock reasons: only Banner, Interstitial and RewardedVideo can be locked");

    /// <summary>For RewardedVideo and Interstitial: the availability-check event of the kind's first ready service.</summary>
    public void SendAdAvailabilityCheckByModule(AdModule adModule, bool isAvailable, string placementName, string errorDescription)
    {
        // The controller is asked only to find the service the event is reported for; the
        // availability sent is the caller's own value. With no ready service, or for another kind,
        // nothing is sent.
        if (adModule == AdModule.RewardedVideo && rewardedVideoController.IsRewardedVideoAvailable(out var video))
            rewardedVideoController.SendAdAvailabilityCheck(placementName, isAvailable, video, errorDescription);
        else if (adModule == AdModule.Interstitial && interstitialController.IsInterstitialAvailable(out var interstitial))
            interstitialController.SendAdAvailabilityCheck(placementName, isAvailable, interstitial, errorDescription);
    }

    /// <summary>Shows the banner when one is wanted and may show at the placement, else hides it.</summary>
    protected void UpdateBannerVisibility(string placementName, Action<AdActionResultType>? callback = null)
    {
        // The wish is tested first, so an unwanted banner costs no availability query and none of
        // its analytics. The callback goes to whichever branch runs.
        if (isNeedShowBanner && IsAdModuleByPlacementAvailable(AdModule.Banner, placementName))
            bannerController.ShowBanner(placementName, callback);
        else
            bannerController.HideBanner(callback);
    }

    // ---- controller reports ----

    protected virtual void Controller_OnAdRespond(AdModule module, int delay, AdActionResultType result, string errorDescription, string adIdentifier)
    {
        if (result == AdActionResultType.Success)
        {
            // A banner that has just loaded may be the one that was wanted while none was ready,
            // so visibility is worked out again.
            if (module == AdModule.Banner) UpdateBannerVisibility(bannerController.AdvertisingPlacement);
        }
        else if (module == AdModule.RewardedVideo)
        {
            LastRewardVideoAdRequestError = errorDescription;
        }
        else if (module == AdModule.Interstitial)
        {
            LastInterstitialAdRequestError = errorDescription;
        }
        OnAdRespond?.Invoke(module, result);
    }

    /// <summary>
    /// Listeners get only the kind and the result; an override that needs the delay, error text,
    /// identifier or placement must take it here.
    /// </summary>
    protected virtual void Controller_OnAdShow(AdModule module, AdActionResultType result, int delay, string errorDescription,
        string adIdentifier, string placement) =>
        OnAdShow?.Invoke(module, result);

    protected virtual void Controller_OnAdHide(AdModule module, AdActionResultType result, string errorDescription, string adIdentifier)
    {
        // Banners are unavailable while a full-screen advertisement shows, so its close is the
        // moment to decide again whether a wanted banner can return.
        if (module is AdModule.RewardedVideo or AdModule.Interstitial) UpdateBannerVisibility(bannerController.AdvertisingPlacement);
        OnAdHide?.Invoke(module, result);
    }

    protected virtual void Controller_OnAdClick(AdModule module, string adIdentifier, string placement) => OnAdClick?.Invoke(module);

    // For subclasses and stand-ins that report without a service.
    protected void RaiseAdBeforeShow(AdModule module) => OnAdBeforeShow?.Invoke(module);

    protected void RaiseAdShow(AdModule module, AdActionResultType result) => OnAdShow?.Invoke(module, result);

    /// <summary>
    /// Raises the event alone: unlike Controller_OnAdHide, it does not evaluate the banner again.
    /// </summary>
    protected void RaiseAdHide(AdModule module, AdActionResultType result) => OnAdHide?.Invoke(module, result);
}
