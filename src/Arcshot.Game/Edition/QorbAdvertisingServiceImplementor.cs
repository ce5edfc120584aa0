using System.Globalization;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Edition;

/// <summary>The edition's advertisement service; every advertisement goes through the edition layer.</summary>
public sealed class QorbAdvertisingServiceImplementor : IAdvertisingService, IInitializable
{
    public const string NotImplementedFormat = "Module {0} not implemented in MoPub";

    /// <summary>Builds a module per supported kind, in the asset's order; a kind without an edition module fails.</summary>
    public QorbAdvertisingServiceImplementor(AdvertisingEditorSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        SupportedAdsModules = settings.SupportedModules.Select(IEventAds (kind) => kind switch
        {
            AdModule.RewardedVideo => new AdvertisingQorbRewardedVideoModuleImplementor(this, settings),
            AdModule.Banner => new AdvertisingQorbBannerModuleImplementor(this, settings),
            AdModule.Interstitial => new AdvertisingQorbInterstitialModuleImplementor(this, settings),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, NotImplementedFormat, kind)),
        }).ToList();
    }

    public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

    public AdvertisingEditorSettings Settings { get; }
    public string ServiceName => "qorb";
    public bool IsSupportedByCurrentPlatform => true;
    // Started on the game thread: the advertising controllers take its report there, and start-up
    // does not wait on a worker thread for a service that has nothing to connect to.
    public bool IsAsyncInitializationEnabled => false;
    public bool IsConsentAvailable { get; private set; }

    public IReadOnlyList<IEventAds> SupportedAdsModules { get; }

    public void PreInitialize() { }

    public void SetUserConsent(bool isConsentAvailable) => IsConsentAvailable = isConsentAvailable;

    /// <summary>Nothing to connect to: ready at once, then the modules that need a start.</summary>
    public void Initialize()
    {
        OnServiceInitialized?.Invoke(this, InitializationStatus.Success);
        foreach (var module in SupportedAdsModules)
            if (module is IAdsInitializer initializer) initializer.Initialize();
    }
}
