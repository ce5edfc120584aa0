namespace Arcshot.Game.Ads;

/// <summary>The game's advertising manager: announces each advertisement that is about to show, shows and closes.</summary>
public class CustomAdvertisingManager : AdvertisingManager
{
    /// <summary>A show of the kind was requested, before its network is asked.</summary>
    public event Action<AdModule>? OnAdBeforeShow;

    /// <summary>The network reported how showing an advertisement of the kind went.</summary>
    public event Action<AdModule, AdActionResultType>? OnAdShow;

    /// <summary>An advertisement closed, with its kind and how it ended.</summary>
    public event Action<AdModule, AdActionResultType>? OnAdHide;

    /// <summary>Requests an interstitial at the placement; the callback runs afterwards (at once when nothing shows).</summary>
    public virtual void ShowInterstitial(string placement, Action? callback = null) => callback?.Invoke();

    /// <summary>A rewarded video ended: true when it was watched to the end.</summary>
    public event Action<bool>? OnVideoAdFinish;

    /// <summary>
    /// Shows a rewarded video at the placement through the edition layer; the callback and the finish event
    /// both report it, true only on success. The least form until the advertising policy is built.
    /// </summary>
    public virtual void ShowVideo(Action<bool>? callback, string placement)
    {
        void Finish(bool success)
        {
            callback?.Invoke(success);
            RaiseVideoAdFinish(success);
        }
        Edition.SDKManager.ShowVideo(placement, () => Finish(true), () => Finish(false));
    }

    protected void RaiseVideoAdFinish(bool success) => OnVideoAdFinish?.Invoke(success);

    protected void RaiseAdBeforeShow(AdModule module) => OnAdBeforeShow?.Invoke(module);

    protected void RaiseAdShow(AdModule module, AdActionResultType result) => OnAdShow?.Invoke(module, result);

    protected void RaiseAdHide(AdModule module, AdActionResultType result) => OnAdHide?.Invoke(module, result);
}
