using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Ads;

/// <summary>
/// The game's advertising manager, the one the start-up queue runs: the game's "Default" rules, the
/// rewarded-video and interstitial calls every screen uses, the banner locks of the match, pause and
/// tutorial, the offer-wall front and the debug buttons. A rewarded-video or interstitial request blocks
/// the service sound until it has its answer, and the answer is passed to the audio muter too, since no
/// show or close report follows a request that shows nothing.
/// </summary>
[InitQueueService(4, typeof(IAdvertisingManager))]
public class CustomAdvertisingManager : AdvertisingManager
{
    public const string BannerLockReason = nameof(CustomAdvertisingManager);
    public const string PauseLockReason = "GameManager_OnGamePause";
    public const string PauseOpenPlacement = CustomAdPlacementType.PauseOpen;

    /// <summary>Copy of the A/B flag, taken at each interstitial request.</summary>
    public bool isNeedButtonNextCorrect;

    /// <summary>Copy of the A/B flag, taken at each interstitial request.</summary>
    public bool isNeedShowTurnSwitchInterstitials;

    /// <summary>A rewarded video closed; true when its result was Success.</summary>
    public static event Action<bool>? OnVideoAdFinish;

    /// <summary>The offer wall finished initialising, with its success.</summary>
    public static event Action<bool>? OnOfferwallInitialized;

    /// <summary>The offer wall closed with a positive currency amount to award.</summary>
    public static event Action<int>? OnOfferwallRewardReady;

    /// <summary>The offer-wall currency was spent, with the amount.</summary>
    public static event Action<int>? OnOfferwallRewardSpend;

    /// <summary>A banner was shown (true) or closed (false).</summary>
    public event Action<bool>? OnBannerActivityChange;

    /// <summary>A rewarded-video or interstitial request has its answer (for the audio muter).</summary>
    internal event Action<AdModule, AdActionResultType>? OnFullScreenRequestAnswered;

    /// <summary>The in-game A/B record the pause check reads; unset, the statistics manager's (a fresh default before it is ready).</summary>
    public Func<InGameAbTestData> InGameAbTestDataSource { get; set; } =
        () => StatisticsManager.InstanceIfExist?.InGameAbTestData ?? new InGameAbTestData();

    public override void Initialize(IAdvertisingService[]? services, IAdvertisingNecessaryInfo? necessaryInfo,
        IAdvertisingAbTestData[]? abTestData, List<AdAvailabilityParameter>? availabilityParameters, List<AdPlacementModel>? placements)
    {
        base.Initialize(services, necessaryInfo, abTestData, availabilityParameters, placements);
        OnAdClick += CustomAdvertisingManager_OnAdClick;
        ZarnTapjoyManager.OnTapjoyOfferwallShow += ZarnTapjoyManager_OnTapjoyOfferwallShow;
        ZarnTapjoyManager.OnTapjoyFinish += ZarnTapjoyManager_OnTapjoyFinish;
        ZarnTapjoyManager.OnTapjoySpendCurrency += ZarnTapjoyManager_OnTapjoySpendCurrency;
        ZarnTapjoyManager.OnTapjoyInitialized += ZarnTapjoyManager_OnTapjoyInitialized;
        GameManager.OnGameStart += GameManager_OnGameStart;
        GameManager.OnGameStop += GameManager_OnGameStop;
        GameManager.OnGamePause += GameManager_OnGamePause;
        Tutorial.OnTutorialWillAppear += Tutorial_OnTutorialWillAppear;
        Tutorial.OnTutorialClose += Tutorial_OnTutorialClose;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
    }

    // ---- rules ----

    protected override void FillPreDefinedAvailabilityParameters()
    {
        base.FillPreDefinedAvailabilityParameters();
        availabilityParametersLib.Add(
        [
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.DefaultParameter,
                placement => GameManager.InstanceIfExist?.CurrentGameType != GameType.Multiplayer && IsInterstitialAvailable(placement),
                int.MaxValue),
            new AdAvailabilityParameter(AdModule.Banner, AdAvailabilityParameterType.DefaultParameter,
                placement => GUIScreenManager.InstanceIfExist?.ActiveScreen == GUIScreenType.Game && IsBannerAvailable(placement),
                int.MaxValue),
        ]);
    }

    // ---- the game's two calls ----

    /// <summary>Asks for a rewarded video; the callback receives true only when its result is Success.</summary>
    public virtual void ShowVideo(Action<bool>? callback, string placement)
    {
        SendAnalytics("video_time");
        TryShowAdByModule(AdModule.RewardedVideo, placement, result => callback?.Invoke(result == AdActionResultType.Success));
    }

    /// <summary>
    /// Asks for an interstitial; the callback runs when the request has an answer, whatever it is. With
    /// either pause flag of the A/B record on, an available placement pauses the game, and a Success (or
    /// NoInternet away from "PauseOpen") resumes it after the callback, whether or not this call paused it.
    /// </summary>
    public virtual void ShowInterstitial(string placement, Action? callback = null)
    {
        SendAnalytics("interstitial_time");
        var record = InGameAbTestDataSource();
        isNeedButtonNextCorrect = record.isNeedButtonNextCorrect;
        isNeedShowTurnSwitchInterstitials = record.isNeedShowTurnSwitchInterstitials;
        // The availability query runs first in every case: it is what builds a missing placement.
        if (IsAdModuleByPlacementAvailable(AdModule.Interstitial, placement) && IsPausingInterstitial) PauseGame(true);

        TryShowAdByModule(AdModule.Interstitial, placement, result =>
        {
            if (result != AdActionResultType.NotAvailable) SendAnalytics("interstitial_request");
            callback?.Invoke();
            var resumes = result == AdActionResultType.Success
                || (result == AdActionResultType.NoInternet && placement != PauseOpenPlacement);
            if (IsPausingInterstitial && resumes) PauseGame(false);
        });
    }

    private bool IsPausingInterstitial => isNeedButtonNextCorrect || isNeedShowTurnSwitchInterstitials;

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

    public void PauseGame(bool isPaused)
    {
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = isPaused;
    }

    // ---- outcome reports ----

    protected override void Controller_OnAdShow(AdModule module, AdActionResultType result, int delay, string errorDescription,
        string adIdentifier, string placement)
    {
        base.Controller_OnAdShow(module, result, delay, errorDescription, adIdentifier, placement);
        if (result != AdActionResultType.Success) return;
        switch (module)
        {
            case AdModule.RewardedVideo:
                SendAnalytics("video_show");
                break;
            case AdModule.Banner:
                SendAnalytics("banner_show");
                OnBannerActivityChange?.Invoke(true);
                break;
            case AdModule.Interstitial:
                SendAnalytics("interstitial_show");
                break;
        }
    }

    protected override void Controller_OnAdHide(AdModule module, AdActionResultType result, string errorDescription, string adIdentifier)
    {
        base.Controller_OnAdHide(module, result, errorDescription, adIdentifier);
        if (module == AdModule.Banner) OnBannerActivityChange?.Invoke(false);
        else if (module == AdModule.RewardedVideo) RaiseVideoAdFinish(result == AdActionResultType.Success);
    }

    /// <summary>Reports a rewarded video's end to the finish event's listeners.</summary>
    protected static void RaiseVideoAdFinish(bool success) => OnVideoAdFinish?.Invoke(success);

    private void CustomAdvertisingManager_OnAdClick(AdModule module)
    {
        var name = module switch
        {
            AdModule.RewardedVideo => "video_click",
            AdModule.Interstitial => "interstitial_click",
            AdModule.Banner => "banner_click",
            _ => null,
        };
        if (name is not null) SendAnalytics(name);
    }

    private static void SendAnalytics(string eventName) =>
        StatisticsManager.InstanceIfExist?.SendFirebaseGdAnalytics(eventName, null, true);

    // ---- banner locks ----

    private void GameManager_OnGameStart() => UnlockAd(AdModule.Banner, BannerLockReason);

    private void GameManager_OnGameStop() => LockAd(AdModule.Banner, BannerLockReason);

    private void Tutorial_OnTutorialWillAppear() => LockAd(AdModule.Banner, BannerLockReason);

    private void Tutorial_OnTutorialClose() => UnlockAd(AdModule.Banner, BannerLockReason);

    private void GameManager_OnGamePause(bool isPaused)
    {
        if (isPaused) LockAd(AdModule.Banner, PauseLockReason);
        else UnlockAd(AdModule.Banner, PauseLockReason);
    }

    // ---- offer wall ----

    public bool IsOfferwallAvailable => ZarnTapjoyManager.IsOfferwallAvailable;

    public void ShowOfferwall()
    {
        if (!IsOfferwallAvailable) return;
        SendAnalytics("offerwall_enter");
        ZarnTapjoyManager.ShowOfferwall();
    }

    /// <summary>The balance arrives later as a bridge event.</summary>
    public void GetOfferwallCurrencyBalance()
    {
        if (IsOfferwallAvailable) ZarnTapjoyManager.GetCurrencyBalance();
    }

    public void SpendOfferwallCurrency(int amount)
    {
        if (IsOfferwallAvailable) ZarnTapjoyManager.SpendCurrency(amount);
    }

    private void ZarnTapjoyManager_OnTapjoyOfferwallShow(bool isShown)
    {
        if (!isShown) return;
        PauseGame(true);
        AudioManager.InstanceIfExist?.MuteSounds();
    }

    private void ZarnTapjoyManager_OnTapjoyFinish(int currencyAmount)
    {
        if (currencyAmount > 0) OnOfferwallRewardReady?.Invoke(currencyAmount);
        if (IsFullScreenAdShowing) return;
        PauseGame(false);
        AudioManager.InstanceIfExist?.UnMuteSounds();
    }

    private void ZarnTapjoyManager_OnTapjoyInitialized(bool success) => OnOfferwallInitialized?.Invoke(success);

    private void ZarnTapjoyManager_OnTapjoySpendCurrency(int amount) => OnOfferwallRewardSpend?.Invoke(amount);

    // ---- debug buttons ----

    private void CustomGUI_OnDebugGUI()
    {
        var scene = Scene.Active;
        if (scene is null) return;
        var panel = DebugPanel.For(scene);
        float width = scene.Input.ScreenWidth, height = scene.Input.ScreenHeight;
        if (panel.ButtonAt(width - 100f, 0f, 100f, 100f, "Inter")) ShowInterstitial(CustomAdPlacementType.Default);
        if (panel.ButtonAt(width - 100f, 100f, 100f, 100f, "Video")) ShowVideo(null, CustomAdPlacementType.Default);
        if (panel.ButtonAt(width - 150f, height - 350f, 150f, 50f, "Offerwall")) ShowOfferwall();
    }

    /// <summary>Drops the static event handlers (tests, a new run).</summary>
    internal static void ClearEvents()
    {
        OnVideoAdFinish = null;
        OnOfferwallInitialized = null;
        OnOfferwallRewardReady = null;
        OnOfferwallRewardSpend = null;
    }
}
