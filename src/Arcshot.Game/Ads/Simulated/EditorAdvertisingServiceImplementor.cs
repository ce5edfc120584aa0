/*
 * Builds one simulated module for each kind listed in the settings and starts them on request. The
 * constructor creates the modules, which hook themselves to the overlay's close event; Initialize
 * then announces success and sets off the first loads. Listeners must subscribe before Initialize,
 * as the announcement is made inside that call.
 */
using System.Globalization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Ads.Simulated;

/// <summary>An advertisement service without a network: loads answer after the settings' delays and shows put up the overlay.</summary>
public sealed class EditorAdvertisingServiceImplementor : IAdvertisingService, IInitializable
{
    public const string NotImplementedFormat = "Module {0} not implemented in MoPub";

    public EditorAdvertisingServiceImplementor(AdvertisingEditorSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // ToList builds the modules now and once. A lazy query would create and subscribe new ones
        // at each enumeration, and an unsupported kind would throw there instead of in the
        // constructor.
        SupportedAdsModules = settings.SupportedModules.Select(IEventAds (kind) => kind switch
        {
            AdModule.RewardedVideo => new AdvertisingEditorRewardedVideoModuleImplementor(this, settings),
            AdModule.Banner => new AdvertisingEditorBannerModuleImplementor(this, settings),
            AdModule.Interstitial => new AdvertisingEditorInterstitialModuleImplementor(this, settings),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, NotImplementedFormat, kind)),
        }).ToList();
    }

    public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

    public AdvertisingEditorSettings Settings { get; }
    public string ServiceName => "qorb";
    public bool IsSupportedByCurrentPlatform => true;
    public bool IsAsyncInitializationEnabled => true;
    public IReadOnlyList<IEventAds> SupportedAdsModules { get; }

    public void PreInitialize() { }

    public void SetUserConsent(bool isConsentAvailable) { }

    public void Initialize()
    {
        OnServiceInitialized?.Invoke(this, InitializationStatus.Success);
        foreach (var module in SupportedAdsModules)
            if (module is IAdsInitializer initializer) initializer.Initialize();
    }
}
