namespace Arcshot.Game.Ads;

/// <summary>A cross-promotion interstitial: shown without a placement.</summary>
public interface ICrossPromo : IEventAds
{
    bool IsInterstitialAvailable { get; set; }
    void ShowInterstitial();
}
