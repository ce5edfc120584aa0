using System.Drawing;

namespace Arcshot.Game.Edition;

/// <summary>
/// The desktop has no publisher kit. By default nothing is ever ready and every opened advertisement answers
/// <see cref="QorbAdResult.NotReady"/> at once. As a stand-in (<c>--ads stand-in</c>) rewarded and
/// interstitial placements are ready and open a full-screen panel that answers when it ends or is closed.
/// Tracker events go nowhere, and the remote configuration holds only the language switch (English).
/// </summary>
public sealed class DesktopQorbKit : IQorbKit
{
    public const string DefaultChannel = "default";
    public const string AdsFlag = "ads";
    public const string StandInValue = "stand-in";

    public const string SimulatedValue = "simulated";

    public DesktopQorbKit(bool standIn = false) => StandIn = standIn;

    /// <summary>Full-screen advertisements through the simulated advertisement service, whose modules answer readiness.</summary>
    public DesktopQorbKit(Ads.Simulated.EditorAdvertisingServiceImplementor simulated) => Simulated = simulated;

    public Ads.Simulated.EditorAdvertisingServiceImplementor? Simulated { get; }

    /// <summary>Shows stand-in advertisements.</summary>
    public bool StandIn { get; }

    /// <summary>Rewarded and interstitial placements: everything but the banner, native and short-video ones.</summary>
    public static bool IsFullScreenPlacement(string placement)
    {
        var name = placement.EndsWith(SDKManager.LandscapeSuffix, StringComparison.Ordinal) ? placement[..^SDKManager.LandscapeSuffix.Length] : placement;
        return name.Length > 0 && name is not (SDKManager.Banner or SDKManager.NativeAd or SDKManager.MiniVideo);
    }

    private readonly Dictionary<string, string> remote = new(StringComparer.Ordinal) { ["GameLanguage"] = "1" };
    private Action<bool>? configLoaded;

    public string Channel => DefaultChannel;

    public bool SupportsExitDialog => false;

    public bool SupportsMoreGamesButton => false;

    public bool IsAdReady(string placement) => Simulated is { } simulated
        ? IsFullScreenPlacement(placement) && simulated.SupportedAdsModules.OfType<Ads.RewardedVideoModuleImplementor>().Any(m => m.IsVideoAvailable)
        : StandIn && IsFullScreenPlacement(placement);

    public void OpenAd(string placement, Action<QorbAdResult>? onResult)
    {
        if (Simulated is { } simulated)
        {
            if (placement == SDKManager.Banner) SimulatedBanner(simulated)?.ShowBanner(placement);
            else OpenSimulated(simulated, placement, onResult);
            return;
        }
        if (!IsAdReady(placement))
        {
            onResult?.Invoke(QorbAdResult.NotReady);
            return;
        }
        if (QorbAdPanel.Show(placement, onResult) is null) onResult?.Invoke(QorbAdResult.NotReady);
    }

    /// <summary>The simulated rewarded video; its close answers Success when the overlay closed with Success.</summary>
    private static void OpenSimulated(Ads.Simulated.EditorAdvertisingServiceImplementor simulated, string placement, Action<QorbAdResult>? onResult)
    {
        var video = simulated.SupportedAdsModules.OfType<Ads.RewardedVideoModuleImplementor>().FirstOrDefault();
        if (!IsFullScreenPlacement(placement) || video is null)
        {
            onResult?.Invoke(QorbAdResult.NotReady);
            return;
        }
        void Hidden(Ads.AdModule kind, Ads.AdActionResultType result)
        {
            if (kind != Ads.AdModule.RewardedVideo) return;
            Ads.Simulated.AdvertisingEditorCanvas.OnEditorAdHide -= Hidden;
            onResult?.Invoke(result == Ads.AdActionResultType.Success ? QorbAdResult.Success : QorbAdResult.Failed);
        }
        Ads.Simulated.AdvertisingEditorCanvas.OnEditorAdHide += Hidden;
        video.ShowVideo(placement);
    }

    public void OpenAdAtAutoPosition(string placement) { }

    public void CloseAd(string placement)
    {
        if (placement == SDKManager.Banner && Simulated is { } simulated) SimulatedBanner(simulated)?.HideBanner();
    }

    private static Ads.BannerModuleImplementor? SimulatedBanner(Ads.Simulated.EditorAdvertisingServiceImplementor simulated) =>
        simulated.SupportedAdsModules.OfType<Ads.BannerModuleImplementor>().FirstOrDefault();

    public void ShowNativeAd(string placement, RectangleF area) { }

    public void ShowShortVideo(string placement, RectangleF area) { }

    public void TrackLevelStart(string level) { }

    public void TrackLevelFinish(string level, string text) { }

    public void TrackLevelFail(string level, string text) { }

    public void TrackEvent(string eventId, string label) { }

    public void TrackEvent(string eventId, IReadOnlyDictionary<string, string> attributes) { }

    public string? GetConfigValue(string key) => remote.GetValueOrDefault(key);

    public string? GetSwitch(string key) => remote.GetValueOrDefault(key);

    public void SetConfigLoadedCallback(Action<bool> onLoaded) => configLoaded = onLoaded;

    /// <summary>The local table is all there is: loaded at once.</summary>
    public void LoadConfig() => configLoaded?.Invoke(true);

    public void OpenPrivacy() { }

    public void OpenUserAgree() { }

    public void OpenExitDialog() { }

    public void OpenMoreGames() { }

    public void ExitApplication() { }

    public void CallActivityFunction(string function, params object?[] args) { }
}
