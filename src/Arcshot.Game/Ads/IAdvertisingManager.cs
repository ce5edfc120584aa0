namespace Arcshot.Game.Ads;

/// <summary>The advertising service: availability by kind and placement, show and hide requests, locks and the services' reports.</summary>
public interface IAdvertisingManager
{
    event Action<AdModule, AdActionResultType>? OnAdRespond;
    event Action<AdModule, AdActionResultType>? OnAdShow;
    event Action<AdModule, AdActionResultType>? OnAdHide;
    event Action<AdModule>? OnAdClick;

    /// <summary>Sets the manager up over the services and starts them.</summary>
    void Initialize(IAdvertisingService[]? services, IAdvertisingNecessaryInfo? necessaryInfo, IAdvertisingAbTestData[]? abTestData,
        List<AdAvailabilityParameter>? availabilityParameters, List<AdPlacementModel>? placements);

    /// <summary>Asks for an advertisement of the kind; availability is not tested here.</summary>
    void TryShowAdByModule(AdModule adModule, string placementName, Action<AdActionResultType>? callback = null);

    void TryHideAdByModule(AdModule adModule, Action<AdActionResultType>? callback = null);

    /// <summary>Whether the kind may show at the placement now; the callback gets the rule that stopped it, empty when none did.</summary>
    bool IsAdModuleByPlacementAvailable(AdModule adModule, string placementName, Action<string>? callback = null);

    RewardedVideoPlacementSettings GetPlacementSettings(string placementName);

    void LockAd(AdModule adModule, string reason);

    void UnlockAd(AdModule adModule, string reason);

    /// <summary>The started service of exactly that type; none (logged) when there is none.</summary>
    T? GetService<T>() where T : class, IAdvertisingService;

    /// <summary>True while an interstitial, a rewarded video or a cross-promotion interstitial shows.</summary>
    bool IsFullScreenAdShowing { get; }

    /// <summary>Follows the inactivity timer, which runs while the condition holds.</summary>
    void CreateInactivityTimer(Func<bool> condition);
}
