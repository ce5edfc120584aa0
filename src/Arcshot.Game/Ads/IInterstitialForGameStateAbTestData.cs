/*
 * Lets a record switch interstitials separately around a result, after the background, after a
 * segment and on an in-game restart.
 */
namespace Arcshot.Game.Ads;

/// <summary>Interstitial switches tied to the game's states.</summary>
public interface IInterstitialForGameStateAbTestData : IAdvertisingAbTestData
{
    bool isNeedShowInterstitialBeforeResult { get; set; }
    bool isNeedShowInterstitialAfterResult { get; set; }
    bool isNeedShowInterstitialAfterBackground { get; set; }
    bool isNeedShowInterstitialAfterSegment { get; set; }
    bool isNeedShowInGameRestartInterstitial { get; set; }
}
