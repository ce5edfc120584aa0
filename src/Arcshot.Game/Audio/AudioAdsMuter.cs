using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Audio;

/// <summary>
/// Mutes the audio front of its own object while a rewarded video or an interstitial is asked for or on
/// screen. A request that ends without a show or close report (nothing was shown) clears the mute when
/// it has its answer, so the game is never left silent; only a mute this muter set itself, so that one
/// another owner set (the offer wall) holds.
/// </summary>
public class AudioAdsMuter : Component
{
    private CustomAdvertisingManager? advertisingManager;
    private AudioManager? audioManager;
    private bool mutedHere;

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
        if (!IsFullScreen(module) || Front is not { } front) return;
        // A mute already on belongs to another owner (the offer wall).
        mutedHere |= !front.IsMuteSounds;
        front.IsMuteSounds = true;
    }

    private void OnAdShow(AdModule module, AdActionResultType result)
    {
        if (Front is not { } front) return;
        var shown = result == AdActionResultType.Success;
        if (IsFullScreen(module)) front.IsMuteSounds = shown;
        else if (!shown) front.IsMuteSounds = false;
        if (!front.IsMuteSounds) mutedHere = false;
    }

    private void OnRequestAnswered(AdModule module, AdActionResultType result)
    {
        if (!mutedHere || advertisingManager is not { IsFullScreenAdShowing: false } || Front is not { } front) return;
        front.IsMuteSounds = mutedHere = false;
    }

    private void OnAdHide(AdModule module, AdActionResultType result)
    {
        if (IsFullScreen(module) && Front is { } front) front.IsMuteSounds = mutedHere = false;
    }
}
