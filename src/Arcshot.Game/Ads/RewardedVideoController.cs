using Arcshot.Game.Edition;

namespace Arcshot.Game.Ads;

/// <summary>The rewarded-video services; a show goes to the edition facade, whose completion is the only success.</summary>
public sealed class RewardedVideoController : AdvertisingController<RewardedVideoModuleImplementor>
{
    /// <summary>True at the first ready service; <paramref name="info"/> is the last one asked.</summary>
    public bool IsRewardedVideoAvailable(out AdvertisingServiceInfo<RewardedVideoModuleImplementor>? info) =>
        FindReady(m => m.IsVideoAvailable, out info);

    /// <summary>The callback gets Success when the video was watched to its end, NotAvailable otherwise.</summary>
    public void ShowVideo(string placement, Action<AdActionResultType>? callback)
    {
        Debug.Log("@@## RewwardedVideo ShowVideo");
        SDKManager.ShowVideo(placement,
            () => callback?.Invoke(AdActionResultType.Success),
            () => callback?.Invoke(AdActionResultType.NotAvailable));
    }

    public void HideRewardedVideo(Action<AdActionResultType>? callback)
    {
        IsShowing = false;
        callback?.Invoke(AdActionResultType.Error);
        throw new NotImplementedException("HideRewardedVideo method for IRewardedVideo not implemented");
    }
}
