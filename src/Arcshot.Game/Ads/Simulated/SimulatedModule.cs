/*
 * Gives the rewarded, interstitial and banner modules of the simulated service one shared cycle.
 * Initialize schedules a first load; its answer makes the module available, a successful show
 * makes it unavailable, and a close schedules the reload that makes it available again. Each
 * module owns a SimulatedModuleLife, which calls back into the module's Invoke methods, and the
 * module's overrides pass the results to the life before the base class sees them. Shows go to the
 * shared AdvertisingEditorCanvas, whose static close event brings the result back.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads.Simulated;

/// <summary>The load, show and hide life every simulated module shares.</summary>
internal sealed class SimulatedModuleLife(EventAdsImplementor module, AdModuleSettings settings, Action<bool> setAvailable)
{
    /// <summary>
    /// Read when the scheduled answer runs, not when it is queued, so a later ScheduleLoad also
    /// changes the delay that an earlier, still waiting answer reports.
    /// </summary>
    private float pending;

    /// <summary>Answers the load after <paramref name="delay"/> seconds of game time, owned by the scheduler itself.</summary>
    public void ScheduleLoad(float delay)
    {
        pending = delay;
        var scheduler = Scheduler.Instance;
        // The cast cuts the fraction from the reported delay only: a load of 2.7 seconds waits 2.7
        // but reports 2. The answer is a success with no error text.
        scheduler.CallMethodWithDelay(scheduler, () => module.Invoke_OnAdRespond((int)pending, AdActionResultType.Success, "", ""), delay);
    }

    public void Initialize() => ScheduleLoad(settings.FirstLoadDelay);

    /// <summary>
    /// Any result but Success leaves the availability flag as it was.
    /// </summary>
    public void Responded(AdActionResultType result)
    {
        if (result == AdActionResultType.Success) setAvailable(true);
    }

    /// <summary>
    /// Availability ends with the show report, not with the request to show, so the flag can still
    /// be true for a moment after ShowVideo, ShowInterstitial or ShowBanner.
    /// </summary>
    public void Shown(AdActionResultType result)
    {
        if (result == AdActionResultType.Success) setAvailable(false);
    }

    public void OnHide(AdModule kind, AdActionResultType result)
    {
        // The modules all listen to the same static event, so each must pass over the closes of
        // other kinds; otherwise one close would reload them all.
        if (kind != module.AdModule) return;
        module.Invoke_OnAdHide(result, "", AdvertisingEditorCanvas.AdIdentifier);
        // Runs for Skip as well as Success, so an ad left early is also replaced after
        // ReloadDelay.
        ScheduleLoad(settings.ReloadDelay);
    }
}

public sealed class AdvertisingEditorRewardedVideoModuleImplementor : RewardedVideoModuleImplementor, IAdsInitializer
{
    private readonly SimulatedModuleLife life;

    public AdvertisingEditorRewardedVideoModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings) : base(service)
    {
        Settings = settings;
        // The life gets a setter instead of the property itself, because the flag has a different
        // name in each module type.
        life = new SimulatedModuleLife(this, settings.EditorRewardedVideoModuleSettings, v => IsVideoAvailable = v);
        // life must exist before this line, as the handler is bound to it. The subscription lasts
        // until ResetStatics clears the event.
        AdvertisingEditorCanvas.OnEditorAdHide += life.OnHide;
    }

    public AdvertisingEditorSettings Settings { get; }
    public override bool IsVideoAvailable { get; set; }

    public void Initialize() => life.Initialize();

    /// <summary>
    /// IsVideoAvailable is not consulted here. Invoke_OnAdShow is handed over as the callback, and
    /// being virtual it reaches the override below, which clears the flag.
    /// </summary>
    public override void ShowVideo(string placementName) =>
        AdvertisingEditorCanvas.Instance.ShowRewardedVideo(placementName, Settings.EditorVideoSettings, Settings.EditorRewardedVideoModuleSettings, Invoke_OnAdShow);

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier)
    {
        // Set before the base call, so whatever the base does with the answer already finds the
        // new availability.
        life.Responded(responseResultType);
        base.Invoke_OnAdRespond(delay, responseResultType, errorDescription, adIdentifier);
    }

    /// <summary>
    /// The result comes first and the delay second here, the reverse of Invoke_OnAdRespond.
    /// </summary>
    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier)
    {
        life.Shown(responseResultType);
        base.Invoke_OnAdShow(responseResultType, delay, errorDescription, adIdentifier);
    }
}

public sealed class AdvertisingEditorInterstitialModuleImplementor : InterstitialModuleImplementor, IAdsInitializer
{
    private readonly SimulatedModuleLife life;

    public AdvertisingEditorInterstitialModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings) : base(service)
    {
        Settings = settings;
        // Loads follow the interstitial module's own delays, while the ad's length and
        // close-button delay come from EditorVideoSettings at each show.
        life = new SimulatedModuleLife(this, settings.EditorInterstitialModuleSettings, v => IsInterstitialAvailable = v);
        AdvertisingEditorCanvas.OnEditorAdHide += life.OnHide;
    }

    public AdvertisingEditorSettings Settings { get; }
    public override bool IsInterstitialAvailable { get; set; }

    public void Initialize() => life.Initialize();

    public override void ShowInterstitial(string placementName) =>
        AdvertisingEditorCanvas.Instance.ShowInterstitial(placementName, Settings.EditorVideoSettings, Settings.EditorInterstitialModuleSettings, Invoke_OnAdShow);

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier)
    {
        life.Responded(responseResultType);
        base.Invoke_OnAdRespond(delay, responseResultType, errorDescription, adIdentifier);
    }

    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier)
    {
        life.Shown(responseResultType);
        base.Invoke_OnAdShow(responseResultType, delay, errorDescription, adIdentifier);
    }
}

public sealed class AdvertisingEditorBannerModuleImplementor : BannerModuleImplementor, IAdsInitializer
{
    private readonly SimulatedModuleLife life;

    public AdvertisingEditorBannerModuleImplementor(IAdvertisingService service, AdvertisingEditorSettings settings) : base(service)
    {
        Settings = settings;
        // EditorBannerSettings serves twice: its delays drive the loads here, and its layout and
        // hot keys go to the canvas in ShowBanner.
        life = new SimulatedModuleLife(this, settings.EditorBannerSettings, v => IsBannerAvailable = v);
        AdvertisingEditorCanvas.OnEditorAdHide += life.OnHide;
    }

    public AdvertisingEditorSettings Settings { get; }
    public override bool IsBannerAvailable { get; set; }

    public void Initialize() => life.Initialize();

    public override void ShowBanner(string placementName) =>
        AdvertisingEditorCanvas.Instance.ShowBanner(placementName, Settings.EditorBannerSettings, Invoke_OnAdShow);

    /// <summary>
    /// Takes the same route as a hot-key close: the canvas raises its event, OnHide reports Success
    /// and a reload begins.
    /// </summary>
    public override void HideBanner() => AdvertisingEditorCanvas.Instance.HideAdView(AdModule.Banner, AdActionResultType.Success);

    public override void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier)
    {
        life.Responded(responseResultType);
        base.Invoke_OnAdRespond(delay, responseResultType, errorDescription, adIdentifier);
    }

    public override void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier)
    {
        life.Shown(responseResultType);
        base.Invoke_OnAdShow(responseResultType, delay, errorDescription, adIdentifier);
    }
}
