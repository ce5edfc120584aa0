/*
 * Plays the part of an ad network's screens: it holds the state of one overlay, which a driver
 * component steps each frame. A Show method records the kind, its hot keys and any countdown, then
 * reports success through the scheduler. A hot key or the close button ends in HideAdView, which
 * clears the view and raises OnEditorAdHide, where the simulated modules pick up the result and
 * reload. Banner and full-screen ads share currentModule, so the hot keys follow whichever was
 * shown last.
 */
using System.Globalization;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Ads.Simulated;

/// <summary>
/// The simulated services' overlay: a banner strip, and a full-screen panel with the kind, the placement and a
/// countdown, closed by its button or by the kind's hot keys, each close carrying its result.
/// </summary>
public sealed class AdvertisingEditorCanvas
{
    public const string UnknownTypeError = "Try to hide advertising with unknown type!";
    public const string AdIdentifier = "adIdentifier";

    private static AdvertisingEditorCanvas? instance;

    /// <summary>An overlay was closed with that result.</summary>
    public static event Action<AdModule, AdActionResultType>? OnEditorAdHide;

    /// <summary>The run's one canvas, made on first use.</summary>
    public static AdvertisingEditorCanvas Instance => instance ??= Create();

    /// <summary>
    /// The canvas is a plain object, so it needs this scene object: the driver moves its countdowns
    /// and the strip draws its banner.
    /// </summary>
    private static AdvertisingEditorCanvas Create()
    {
        var canvas = new AdvertisingEditorCanvas();
        var obj = new SceneObject(nameof(AdvertisingEditorCanvas)) { Layer = Layers.UI };
        obj.Scene.MarkPersistent(obj);
        obj.AddComponent<AdvertisingEditorCanvasDriver>().Canvas = canvas;
        canvas.bannerView.DeviceOrientation = () => ScreenInfo.Orientation;
        obj.AddComponent<BannerStrip>().View = canvas.bannerView;
        return canvas;
    }

    public static AdvertisingEditorCanvas? InstanceIfExist => instance;

    /// <summary>
    /// Drops the subscribers along with the canvas. The simulated modules subscribe only in their
    /// constructors, so modules built before this call no longer hear of closes and must be built
    /// again.
    /// </summary>
    public static void ResetStatics()
    {
        instance = null;
        OnEditorAdHide = null;
    }

    public BannerView bannerView { get; } = new();
    public bool fullScreenAdView { get; private set; }
    public bool closeButton { get; private set; }
    /// <summary>
    /// False after a hot key has closed an ad, which makes Close do nothing until OnEnable sets it
    /// back.
    /// </summary>
    public bool closeButtonHandled { get; private set; } = true;
    public string fullScreenAdText { get; private set; } = "";
    public string timerText { get; private set; } = "";
    public string placementText { get; private set; } = "";
    public SimpleTimer timer { get; } = new(0, null);
    public SimpleTimer interstitialCloseButtonTimer { get; } = new(0, null);
    public AdModule currentModule { get; private set; }
    public Dictionary<AdModule, List<AdCloseStatusHotKey>> moduleHotKeys { get; } = new();
    public bool shouldTimersUseUnscaledDeltaTime { get; private set; }

    private static IScheduler Scheduler => Foundation.Scheduler.Instance;

    /// <summary>One frame: both countdowns, the seconds left, then the hot keys.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime, Func<Key, bool> keyDown)
    {
        TookHotKey = false;
        // One choice serves both countdowns; on the scaled step they stand still whenever that
        // delta is zero.
        var step = shouldTimersUseUnscaledDeltaTime ? unscaledDeltaTime : deltaTime;
        interstitialCloseButtonTimer.CustomUpdate(step);
        timer.CustomUpdate(step);
        // Rounds up, so 14.2 seconds left shows as 15, and 0 appears only once the countdown has
        // run out.
        timerText = MathF.Ceiling(timer.RemainingTime).ToString(CultureInfo.InvariantCulture);
        if (!moduleHotKeys.TryGetValue(currentModule, out var keys)) return;
        foreach (var key in keys)
        {
            if (!keyDown(key.hotkey)) continue;
            closeButtonHandled = false;
            TookHotKey = true;
            // The result comes from the key's own setting, whatever time is left, unlike in Close.
            HideAdView(currentModule, key.closeResultType);
            timer.ResetTimer(0, null);
        }
    }

    /// <summary>A hot key closed an advertisement in this frame, so nothing else takes the key.</summary>
    public bool TookHotKey { get; private set; }

    /// <summary>The canvas became active again: its close button answers again.</summary>
    public void OnEnable() => closeButtonHandled = true;

    public void ShowBanner(string placement, CustomBannerSettings settings, Action<AdActionResultType, int, string, string> onShow)
    {
        currentModule = AdModule.Banner;
        moduleHotKeys[AdModule.Banner] = settings.HotKeys;
        bannerView.Show(settings, placement);
        Later(() => onShow(AdActionResultType.Success, 0, "", AdIdentifier));
    }

    public void ShowInterstitial(string placement, VideoSettings video, InterstitialSettings settings, Action<AdActionResultType, int, string, string> onShow)
    {
        ShowFullScreen(AdModule.Interstitial, "Interstitial", placement, video, settings.HotKeys);
        closeButton = false;
        // closeButton must be cleared before this call: a delay of 0 runs the callback at once,
        // and clearing the flag afterwards would leave the ad without a button. With the default
        // delay of 5 and duration of 15 seconds, a button close in between counts as Skip.
        interstitialCloseButtonTimer.ResetTimer(video.interstitialCloseButtonDelay, () => closeButton = true);
        Later(() => onShow(AdActionResultType.Success, 0, "", AdIdentifier));
    }

    public void ShowRewardedVideo(string placement, VideoSettings video, RewardedVideoSettings settings, Action<AdActionResultType, int, string, string> onShow)
    {
        ShowFullScreen(AdModule.RewardedVideo, "RewardedVideo", placement, video, settings.HotKeys);
        // Overrides the false set by ShowFullScreen, so a rewarded ad can be left from its first
        // moment, with Skip as the result.
        closeButton = true;
        Later(() => onShow(AdActionResultType.Success, 0, "", AdIdentifier));
    }

    private void ShowFullScreen(AdModule kind, string kindText, string placement, VideoSettings video, List<AdCloseStatusHotKey> keys)
    {
        currentModule = kind;
        moduleHotKeys[kind] = keys;
        closeButton = false;
        shouldTimersUseUnscaledDeltaTime = video.shouldUseUnscaledDeltaTime;
        timer.ResetTimer(video.fullScreenAdDuration, null);
        fullScreenAdView = true;
        fullScreenAdText = kindText;
        placementText = placement;
        timerText = MathF.Ceiling(timer.RemainingTime).ToString(CultureInfo.InvariantCulture);
        // Opens a panel only if none is open for this canvas, so a second show does not stack
        // another one.
        if (!QorbAdPanel.Open.Any(p => p.Simulated == this)) QorbAdPanel.ShowSimulated(this);
    }

    public void HideAdView(AdModule module, AdActionResultType result)
    {
        switch (module)
        {
            case AdModule.RewardedVideo or AdModule.Interstitial:
                fullScreenAdView = false;
                break;
            case AdModule.Banner:
                bannerView.Hide();
                break;
            // An unknown kind returns before the event is queued, so no module reacts or reloads.
            default:
                Debug.LogError(UnknownTypeError);
                return;
        }
        // Subscribers are looked up when the scheduled action runs, not when it is queued.
        Later(() => OnEditorAdHide?.Invoke(module, result));
    }

    /// <summary>The close button: Success once the countdown has run out, else Skip.</summary>
    public void Close()
    {
        if (!fullScreenAdView || !closeButton || !closeButtonHandled) return;
        // Decided before the timer is zeroed below; the other way round, each close would count as
        // Success. Leaving a 15 second ad after 6 seconds has 9 left and gives Skip.
        HideAdView(currentModule, timer.RemainingTime <= 0 ? AdActionResultType.Success : AdActionResultType.Skip);
        timer.ResetTimer(0, null);
    }

    private void Later(Action action) => Scheduler.CallMethodWithDelay(Scheduler, action, 0);
}

/// <summary>Runs the overlay's frame on the scene's clock and keys.</summary>
public sealed class AdvertisingEditorCanvasDriver : Component
{
    public AdvertisingEditorCanvas? Canvas { get; set; }

    protected override void Tick() => Canvas?.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime, Input.GetKeyDown);
}
