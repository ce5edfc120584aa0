using System.Drawing;

namespace Arcshot.Game.Edition;

/// <summary>
/// The desktop has no publisher kit: nothing is ever ready, every opened advertisement answers
/// <see cref="QorbAdResult.NotReady"/> at once, tracker events go nowhere, and the remote configuration
/// holds only the language switch (English).
/// </summary>
public sealed class DesktopQorbKit : IQorbKit
{
    public const string DefaultChannel = "default";

    private readonly Dictionary<string, string> remote = new(StringComparer.Ordinal) { ["GameLanguage"] = "1" };
    private Action<bool>? configLoaded;

    public string Channel => DefaultChannel;

    public bool SupportsExitDialog => false;

    public bool SupportsMoreGamesButton => false;

    public bool IsAdReady(string placement) => false;

    public void OpenAd(string placement, Action<QorbAdResult>? onResult) => onResult?.Invoke(QorbAdResult.NotReady);

    public void OpenAdAtAutoPosition(string placement) { }

    public void CloseAd(string placement) { }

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
