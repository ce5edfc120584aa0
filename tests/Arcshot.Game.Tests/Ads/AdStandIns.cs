/*
 * Supplies the test doubles that advertising tests plug into the real managers. They hold settable
 * state and do no advertising work: the service owns one module of each kind and reports a chosen
 * start result, the necessary info raises its events on request, and the records carry limits and
 * reward schedules. Show and hide methods are empty, so a test that needs an ad event raises it
 * itself through the module's Invoke_ methods.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Ads;

/// <summary>The game data the rules read, set by the test.</summary>
public sealed class StandInNecessaryInfo : IAdvertisingNecessaryInfo
{
    public event Action? OnPersonalDataDeletingDetect;
    public event Action<int>? OnPlayerLevelUpdate;

    public bool IsPersonalDataDeleted { get; set; }
    /// <summary>
    /// Setting the level raises nothing. A test sets it first and then calls RaiseLevel, which
    /// passes on whatever value is current.
    /// </summary>
    public int CurrentPlayerLevel { get; set; } = 2;

    public void RaiseLevel() => OnPlayerLevelUpdate?.Invoke(CurrentPlayerLevel);
    public void RaiseDeleted() => OnPersonalDataDeletingDetect?.Invoke();
}

/// <summary>An advertisement service with one module of each kind, each ready as the test says; it starts when asked.</summary>
public sealed class StandInAdService : IAdvertisingService, IInitializable
{
    public StandInAdService(string name = "qorb", InitializationStatus report = InitializationStatus.Success)
    {
        ServiceName = name;
        Report = report;
        // Each module receives this service as its owner and passes it along with its events. The
        // modules must exist before the list below is built from them.
        Interstitial = new InterstitialModule(this);
        Video = new VideoModule(this);
        Banner = new BannerModule(this);
        CrossPromo = new CrossPromoModule(this);
        // A manager given this service sees the modules in this order. Both Interstitial and
        // CrossPromo report the interstitial kind.
        SupportedAdsModules = [Banner, Interstitial, Video, CrossPromo];
    }

    public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

    public InitializationStatus Report { get; set; }
    public InterstitialModule Interstitial { get; }
    public VideoModule Video { get; }
    public BannerModule Banner { get; }
    public CrossPromoModule CrossPromo { get; }

    public bool IsSupportedByCurrentPlatform => true;
    public string ServiceName { get; }
    public IReadOnlyList<IEventAds> SupportedAdsModules { get; }
    public bool IsAsyncInitializationEnabled => false;

    public void PreInitialize() { }
    public void SetUserConsent(bool isConsentAvailable) { }
    /// <summary>
    /// Answers at once, inside the call, with the value Report has at that moment, so a test may
    /// change Report up to this point. With no subscriber nothing happens.
    /// </summary>
    public void Initialize() => OnServiceInitialized?.Invoke(this, Report);

    public sealed class InterstitialModule(IAdvertisingService service) : InterstitialModuleImplementor(service)
    {
        public override bool IsInterstitialAvailable { get; set; } = true;
        public override void ShowInterstitial(string placementName) { }
    }

    public sealed class VideoModule(IAdvertisingService service) : RewardedVideoModuleImplementor(service)
    {
        public override bool IsVideoAvailable { get; set; } = true;
        public override void ShowVideo(string placementName) { }
    }

    public sealed class BannerModule(IAdvertisingService service) : BannerModuleImplementor(service)
    {
        /// <summary>
        /// Starts as false, unlike the other three modules, so a test that needs a ready banner has
        /// to set it.
        /// </summary>
        public override bool IsBannerAvailable { get; set; }
        public override void ShowBanner(string placementName) { }
        public override void HideBanner() { }
    }

    public sealed class CrossPromoModule(IAdvertisingService service) : CrossPromoModuleImplementor(service)
    {
        public override bool IsInterstitialAvailable { get; set; } = true;
        /// <summary>
        /// Takes no placement name, unlike the plain interstitial module's method.
        /// </summary>
        public override void ShowInterstitial() { }
    }
}

/// <summary>An in-game record that also carries the cross-promotion limits.</summary>
public sealed class CrossPromoRecord : IInGameAdvertisingAbTestData, ICrossPromoAdvertisingAbTestData
{
    /// <summary>
    /// Each record gets its own empty dictionary, so entries added to one record do not show up in
    /// another.
    /// </summary>
    public Dictionary<AdModule, float> advertisingAvailabilityEventInfo { get; set; } = new();
    public int minLevelForBannerShowing { get; set; } = 1;
    public int minLevelForInterstitialShowing { get; set; } = 1;
    /// <summary>
    /// The two delays start at different values, 30 here and 60 for inactivity, so a test can tell
    /// which of them took effect.
    /// </summary>
    public float delayBetweenInterstitials { get; set; } = 30f;
    public float delayBetweenInactivityInterstitials { get; set; } = 60f;
    public bool isNeedShowInactivityInterstitial { get; set; } = true;
    public int xPromoIntersititalPresentationOffset { get; set; } = 3;
    public int xPromoInterstitialMaxPerDay { get; set; } = 100;
    public int xPromoFirstInterstitialShowNumber { get; set; } = 2;
}

/// <summary>A record that supplies rewarded-video schedules.</summary>
public sealed class RewardRecord(params string[] placements) : IAdvertisingAbTestData, IAbTestRewardSettingsData
{
    /// <summary>
    /// Builds a new list on every call, with one entry per name in the order given and all with the
    /// default reward settings. No names give an empty list, and a repeated name gives a repeated
    /// entry.
    /// </summary>
    public List<RvPlacementAbTestData> GetRewardsSettings() =>
        placements.Select(p => new RvPlacementAbTestData(p, AdsRewardedVideoPlacementsController.DefaultRewardSettings)).ToList();
}
