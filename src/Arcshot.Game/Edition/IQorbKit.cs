using System.Drawing;

namespace Arcshot.Game.Edition;

/// <summary>
/// The publisher's development kit as the edition facade drives it. Callbacks must arrive on the main
/// thread: they run game code directly.
/// </summary>
public interface IQorbKit
{
    bool IsAdReady(string placement);

    /// <summary>Opens the placement; <paramref name="onResult"/> (when given) gets how it went.</summary>
    void OpenAd(string placement, Action<QorbAdResult>? onResult);

    void OpenAdAtAutoPosition(string placement);

    void CloseAd(string placement);

    void ShowNativeAd(string placement, RectangleF area);

    void ShowShortVideo(string placement, RectangleF area);

    void TrackLevelStart(string level);

    void TrackLevelFinish(string level, string text);

    void TrackLevelFail(string level, string text);

    void TrackEvent(string eventId, string label);

    void TrackEvent(string eventId, IReadOnlyDictionary<string, string> attributes);

    /// <summary>A remote configuration value; null when the kit has none.</summary>
    string? GetConfigValue(string key);

    /// <summary>A remote switch; null when the kit has none.</summary>
    string? GetSwitch(string key);

    /// <summary>Installs the one configuration-loaded callback (true on success); a later call replaces it.</summary>
    void SetConfigLoadedCallback(Action<bool> onLoaded);

    void LoadConfig();

    string Channel { get; }

    void OpenPrivacy();

    void OpenUserAgree();

    bool SupportsExitDialog { get; }

    void OpenExitDialog();

    bool SupportsMoreGamesButton { get; }

    void OpenMoreGames();

    void ExitApplication();

    void CallActivityFunction(string function, params object?[] args);
}
