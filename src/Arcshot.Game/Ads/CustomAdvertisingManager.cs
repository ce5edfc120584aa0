using Arcshot.Game.Core;

namespace Arcshot.Game.Ads;

/// <summary>
/// The game's advertising manager, the one the start-up queue runs. A rewarded-video or interstitial
/// request blocks the service sound until it has its answer, and the answer is passed to the audio
/// muter too, since no show or close report follows a request that shows nothing.
/// </summary>
[InitQueueService(4, typeof(IAdvertisingManager))]
public class CustomAdvertisingManager : AdvertisingManager
{
    /// <summary>A rewarded-video or interstitial request has its answer (for the audio muter).</summary>
    internal event Action<AdModule, AdActionResultType>? OnFullScreenRequestAnswered;

    /// <summary>Requests an interstitial at the placement; the callback runs afterwards (at once when nothing shows).</summary>
    public virtual void ShowInterstitial(string placement, Action? callback = null) => callback?.Invoke();

    /// <summary>The request with the caller's callback wrapped; the result is handed on when there is a callback.</summary>
    public override void TryShowAdByModule(AdModule adModule, string placementName, Action<AdActionResultType>? callback = null)
    {
        var isFullScreen = adModule is AdModule.RewardedVideo or AdModule.Interstitial;
        if (isFullScreen) SetSoundBlocked(true);
        base.TryShowAdByModule(adModule, placementName, result =>
        {
            if (isFullScreen)
            {
                // A service that reported a show keeps the block until its close report.
                if (!IsFullScreenAdShowing) SetSoundBlocked(false);
                OnFullScreenRequestAnswered?.Invoke(adModule, result);
            }
            callback?.Invoke(result);
        });
    }
}
