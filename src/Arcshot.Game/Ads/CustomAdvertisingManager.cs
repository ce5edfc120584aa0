namespace Arcshot.Game.Ads;

/// <summary>The game's advertising manager: announces each advertisement that closes.</summary>
public class CustomAdvertisingManager : AdvertisingManager
{
    /// <summary>An advertisement closed, with its kind and how it ended.</summary>
    public event Action<AdModule, AdActionResultType>? OnAdHide;

    /// <summary>Requests an interstitial at the placement; the callback runs afterwards (at once when nothing shows).</summary>
    public virtual void ShowInterstitial(string placement, Action? callback = null) => callback?.Invoke();

    protected void RaiseAdHide(AdModule module, AdActionResultType result) => OnAdHide?.Invoke(module, result);
}
