namespace Arcshot.Game.Ads;

/// <summary>An advertisement network service (or a simulation of one): one module per kind it supports.</summary>
public interface IAdvertisingService
{
    bool IsSupportedByCurrentPlatform { get; }

    /// <summary>The name used in logs and event names.</summary>
    string ServiceName { get; }

    /// <summary>The modules in the order the service built them.</summary>
    IReadOnlyList<IEventAds> SupportedAdsModules { get; }
}
