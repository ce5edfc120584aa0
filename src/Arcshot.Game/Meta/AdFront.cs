using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Ads;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Meta;

/// <summary>What the game asks of advertising. The game's own answers come from <see cref="AdFront.Game"/>; a test replaces them all at once through <see cref="AdFront.Current"/>.</summary>
public interface IAdFront
{
    /// <summary>Whether the edition has a rewarded video ready at the placement; with track set, a ready one is reported to the tracker.</summary>
    bool IsVideoReady(string placement, bool track);

    /// <summary>A rewarded video through the advertising manager; the answer is true only for a video watched to its end.</summary>
    void ShowVideo(string placement, Action<bool> answer);

    /// <summary>An interstitial through the advertising manager; <paramref name="then"/> runs once it has an answer, whatever it is.</summary>
    void ShowInterstitial(string placement, Action? then);

    /// <summary>The edition's own rewarded video, without the advertising manager.</summary>
    void ShowEditionVideo(string placement, Action? onSuccess, Action? onFailure);

    /// <summary>The edition's own interstitial, without the advertising manager.</summary>
    void ShowEditionInterstitial(string placement, bool isPopupShowType, bool pause);
}

/// <summary>
/// The one way the game reaches advertising: readiness, rewarded videos (taken once through <see cref="RewardedVideo"/>)
/// and interstitials. Without the game's advertising manager every request answers the same: a video is not watched
/// and an interstitial is skipped, so the caller goes on; the first such request of a run says so in the log.
/// </summary>
public static class AdFront
{
    public const string MissingManagerLog =
        "AdFront: no game advertising manager is registered; rewarded videos answer not watched and interstitials are skipped.";

    private static bool isMissingManagerLogged;

    /// <summary>The game's own answers: the advertising manager and the edition facade.</summary>
    public static IAdFront Game { get; } = new GameAdFront();

    /// <summary>Where every request goes; a test puts its stand-in here, and a new run puts the game's back.</summary>
    public static IAdFront Current { get; set; } = Game;

    /// <summary>The registered advertising manager when it is the game's own (its events, banner locks and offer wall).</summary>
    public static CustomAdvertisingManager? Manager => AdvertisingManager.Instance as CustomAdvertisingManager;

    public static bool IsVideoReady(string placement, bool track = false) => Current.IsVideoReady(placement, track);

    /// <summary>A rewarded video whose first answer counts; see <see cref="RewardedVideo.Show"/>.</summary>
    public static RewardedVideo ShowVideo(string placement, Action<bool> onAnswer, bool hearFinishEvent = true) =>
        RewardedVideo.Show(placement, onAnswer, hearFinishEvent);

    public static void ShowInterstitial(string placement, Action? then = null) => Current.ShowInterstitial(placement, then);

    public static void ShowEditionVideo(string placement, Action? onSuccess, Action? onFailure = null) =>
        Current.ShowEditionVideo(placement, onSuccess, onFailure);

    public static void ShowEditionInterstitial(string placement, bool isPopupShowType, bool pause) =>
        Current.ShowEditionInterstitial(placement, isPopupShowType, pause);

    internal static void ResetStatics()
    {
        Current = Game;
        isMissingManagerLogged = false;
    }

    private static void LogMissingManager()
    {
        if (isMissingManagerLogged) return;
        isMissingManagerLogged = true;
        EngineLog.Warning(MissingManagerLog);
    }

    private sealed class GameAdFront : IAdFront
    {
        public bool IsVideoReady(string placement, bool track) => SDKManager.IsAdReady(placement, track);

        public void ShowVideo(string placement, Action<bool> answer)
        {
            if (Manager is { } ads)
            {
                ads.ShowVideo(answer, placement);
                return;
            }
            LogMissingManager();
            answer(false);
        }

        public void ShowInterstitial(string placement, Action? then)
        {
            if (Manager is { } ads)
            {
                ads.ShowInterstitial(placement, then);
                return;
            }
            LogMissingManager();
            then?.Invoke();
        }

        public void ShowEditionVideo(string placement, Action? onSuccess, Action? onFailure) =>
            SDKManager.ShowVideo(placement, onSuccess, onFailure);

        public void ShowEditionInterstitial(string placement, bool isPopupShowType, bool pause) =>
            SDKManager.ShowInterstitial(placement, isPopupShowType, pause);
    }
}
