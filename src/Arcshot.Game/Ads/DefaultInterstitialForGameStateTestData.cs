/*
 * Starts with the before-result, after-background and after-segment switches on; the other two
 * have no initializer and so start false. Each stays settable through the interface.
 */
namespace Arcshot.Game.Ads;

/// <summary>Ready-made game-state interstitial switches.</summary>
public sealed class DefaultInterstitialForGameStateTestData : IInterstitialForGameStateAbTestData
{
    public bool isNeedShowInterstitialBeforeResult { get; set; } = true;
    public bool isNeedShowInterstitialAfterResult { get; set; }
    public bool isNeedShowInterstitialAfterBackground { get; set; } = true;
    public bool isNeedShowInGameRestartInterstitial { get; set; }
    public bool isNeedShowInterstitialAfterSegment { get; set; } = true;
}
