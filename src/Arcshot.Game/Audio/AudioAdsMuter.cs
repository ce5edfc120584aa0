using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Audio;

/// <summary>
/// Mutes the audio front of its own object while a rewarded video or an interstitial is asked for or on
/// screen. A request that ends without a show or close report (nothing was shown) clears the mute when
/// it has its answer, so the game is never left silent.
/// </summary>
public class AudioAdsMuter : Component
{
    private CustomAdvertisingManager? advertisingManager;
    private AudioManager? audioManager;

    /// <summary>The advertising manager followed; found through the manager locator when not set.</summary>
    public CustomAdvertisingManager? AdvertisingManager
    {
        get => advertisingManager ??= Managers.InstanceIfExist?.CachedAdvertisingManager;
        set
        {
            if (IsActivated) Unsubscribe();
            advertisingManager = value;
            if (IsActivated) Subscribe();
        }
    }

    private AudioManager? Front => audioManager ??= GetComponent<AudioManager>();

    protected override void OnActivated() => Subscribe();

    protected override void OnDeactivated() => Unsubscribe();

    private void Subscribe()
    {
        if (AdvertisingManager is not { } ads) return;
        ads.OnAdBeforeShow += OnAdBeforeShow;
        ads.OnAdShow += OnAdShow;
        ads.OnAdHide += OnAdHide;
        ads.OnFullScreenRequestAnswered += OnRequestAnswered;
    }

    private void Unsubscribe()
    {
        if (advertisingManager is not { } ads) return;
        ads.OnAdBeforeShow -= OnAdBeforeShow;
        ads.OnAdShow -= OnAdShow;
        ads.OnAdHide -= OnAdHide;
        ads.OnFullScreenRequestAnswered -= OnRequestAnswered;
    }

    private static bool IsFullScreen(AdModule module) => module is AdModule.RewardedVideo or AdModule.Interstitial;

    private void OnAdBeforeShow(AdModule module)
    {
        if (IsFullScreen(module) && Front is { } front) front.IsMuteSounds = true;
    }

    private void OnAdShow(AdModule module, AdActionResultType result)
    {
        if (Front is not { } front) return;
        if (IsFullScreen(module)) front.IsMuteSounds = result == AdActionResultType.Success;
        else if (result != AdActionResultType.Success) front.IsMuteSounds = false;
    }

    private void OnRequestAnswered(AdModule module, AdActionResultType result)
    {
        if (advertisingManager is { IsFullScreenAdShowing: false } && Front is { } front) front.IsMuteSounds = false;
    }

    private void OnAdHide(AdModule module, AdActionResultType result)
    {
        if (IsFullScreen(module) && Front is { } front) front.IsMuteSounds = false;
    }
}
