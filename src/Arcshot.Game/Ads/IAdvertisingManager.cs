namespace Arcshot.Game.Ads;

/// <summary>The advertising service.</summary>
public interface IAdvertisingManager
{
    /// <summary>True while an interstitial, a rewarded video or a cross-promotion interstitial shows.</summary>
    bool IsFullScreenAdShowing { get; }

    /// <summary>Starts the inactivity interstitial timer; it runs while the condition holds.</summary>
    void CreateInactivityTimer(Func<bool> condition);
}
