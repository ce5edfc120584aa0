/*
 * Defines the event contract through which advertisement modules report requests, responses,
 * shows, hides, clicks, expiry and impression data.
 */
namespace Arcshot.Game.Ads;

/// <summary>The events of every advertisement module; each passes the module's service and kind first.</summary>
public interface IEventAds
{
    event Action<IAdvertisingService, AdModule, string, string, float>? OnImpressionDataReceive;
    event Action<IAdvertisingService, AdModule, string>? OnAdRequested;
    /// <summary>
    /// Passes the delay, then the result, then the error description and the ad identifier.
    /// </summary>
    event Action<IAdvertisingService, AdModule, int, AdActionResultType, string, string>? OnAdRespond;
    /// <summary>
    /// Result and delay swap places compared with OnAdRespond.
    /// </summary>
    event Action<IAdvertisingService, AdModule, AdActionResultType, int, string, string>? OnAdShow;
    event Action<IAdvertisingService, AdModule, AdActionResultType, string, string>? OnAdHide;
    event Action<IAdvertisingService, AdModule, string>? OnAdClick;
    event Action<IAdvertisingService, AdModule, int, string>? OnAdExpire;

    AdModule AdModule { get; }
}
