using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Edition;

/// <summary>The edition's advertisement service; every advertisement goes through the edition layer.</summary>
public sealed class QorbAdvertisingServiceImplementor : IAdvertisingService, IInitializable
{
    public QorbAdvertisingServiceImplementor(AdvertisingEditorSettings settings) => Settings = settings;

    public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

    public AdvertisingEditorSettings Settings { get; }
    public string ServiceName => "qorb";
    public bool IsSupportedByCurrentPlatform => true;
    // Started on the game thread: the advertising controllers take its report there, and start-up
    // does not wait on a worker thread for a service that has nothing to connect to.
    public bool IsAsyncInitializationEnabled => false;
    public bool IsConsentAvailable { get; private set; }

    /// <summary>The edition's modules come with the edition service itself; none yet.</summary>
    public IReadOnlyList<IEventAds> SupportedAdsModules { get; } = [];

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
