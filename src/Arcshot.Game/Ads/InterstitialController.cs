namespace Arcshot.Game.Ads;

/// <summary>The interstitial services; a show request is answered Success at once, without an advertisement.</summary>
public sealed class InterstitialController : AdvertisingController<InterstitialModuleImplementor>
{
    /// <summary>True at the first ready service; <paramref name="info"/> is the last one asked.</summary>
    public bool IsInterstitialAvailable(out AdvertisingServiceInfo<InterstitialModuleImplementor>? info) =>
        FindReady(m => m.IsInterstitialAvailable, out info);

    public void ShowInterstitial(string placement, Action<AdActionResultType>? callback) => callback?.Invoke(AdActionResultType.Success);

    public void HideInterstitial(Action<AdActionResultType>? callback)
    {
        IsShowing = false;
        callback?.Invoke(AdActionResultType.Error);
        throw new NotImplementedException("HideInterstitial method for IInterstitial not implemented");
    }
}
