/*
 * Passes an interstitial show on to SDKManager with both flags false, and takes no action on
 * reports or on Initialize, whose bodies are empty. IsInterstitialAvailable starts true and
 * nothing here lowers it, so it changes only when a caller assigns it.
 */
using Arcshot.Game.Ads;

namespace Arcshot.Game.Edition;

/// <summary>Always available; a show asks the facade without the popup flag, which it turns down.</summary>
public sealed class AdvertisingQorbInterstitialModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings)
    : InterstitialModuleImplementor(service), IAdsInitializer
{
    public AdvertisingEditorSettings Settings { get; } = settings;

    public override bool IsInterstitialAvailable { get; set; } = true;

    public override void ShowInterstitial(string placementName) => SDKManager.ShowInterstitial(placementName, false, false);

    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier) { }

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier) { }

    public void Initialize() { }
}
