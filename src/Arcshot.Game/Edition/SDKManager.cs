namespace Arcshot.Game.Edition;

/// <summary>
/// The publisher edition layer. A plain desktop build: English, no package mode, no banner or
/// interstitial of its own; the tracker events it would send are raised as <see cref="OnTrackerEvent"/>.
/// </summary>
public static class SDKManager
{
    public const string HomeEventName = "app_home_show";

    private static bool homeEventSent;

    /// <summary>The build's package mode.</summary>
    public static PackageMode PcgMode { get; internal set; } = PackageMode.none;

    /// <summary>True while the edition's banner is open.</summary>
    public static bool HasShowBanner { get; private set; }

    /// <summary>The edition pauses (true) or resumes (false) the game around its own content.</summary>
    public static event Action<bool>? GamePauseEvent;

    /// <summary>The edition's interval timer elapsed.</summary>
    public static event Action? ShowIntervalIntEvent;

    /// <summary>A tracker event the edition sends: its name and attributes.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? OnTrackerEvent;

    /// <summary>The publisher kit's "GameLanguage" value; "1" is English.</summary>
    public static string GetLanguage() => "1";

    /// <summary>Sends "app_home_show" once per run.</summary>
    public static void HomeEvents()
    {
        if (homeEventSent) return;
        homeEventSent = true;
        Track(HomeEventName);
    }

    /// <summary>The edition's interval channel; 1 in this edition.</summary>
    public static int GetPopupIntChannel() => 1;

    /// <summary>No remote interval value in this edition: nothing starts.</summary>
    public static void StartCountGamingIntTimes() { }

    public static void ShowBanner() => HasShowBanner = true;

    public static void HideBanner() => HasShowBanner = false;

    public static void SetScreenOrientation(bool isPortrait) { }

    public static void StartLevelEvents(string level) => Track("L_" + level);

    public static void StartLevelModeEvents(int mode) =>
        Track("self_start", ("type", mode.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static void CustomStartLevelEvents(int level) =>
        Track("self_ingame", ("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The tracker's level finish for "L_" and the level; the kind rides as an attribute.</summary>
    public static void FinishLevelEvents(string level) => Track("L_" + level, ("kind", "finish"));

    /// <summary>The tracker's level failure for "L_" and the level; the kind rides as an attribute.</summary>
    public static void FailLevelEvents(string level) => Track("L_" + level, ("kind", "fail"));

    /// <summary>"self_ingame" with "result" "0" when passed, "1" when not.</summary>
    public static void CustomFinishLevelEvents(bool passed) => Track("self_ingame", ("result", passed ? "0" : "1"));

    /// <summary>This edition has no rewarded video of its own: never ready.</summary>
    public static bool IsAdReady(string placement, bool track) => false;

    /// <summary>Only the popup kind opens anything, and this edition has no interstitial of its own.</summary>
    public static void ShowInterstitial(string placement, bool isPopup, bool isNeedPause)
    {
        if (isPopup && isNeedPause) RaiseGamePause(true);
    }

    internal static void RaiseGamePause(bool isPaused) => GamePauseEvent?.Invoke(isPaused);

    internal static void RaiseShowIntervalIntEvent() => ShowIntervalIntEvent?.Invoke();

    private static void Track(string name, params (string Key, string Value)[] attributes) =>
        OnTrackerEvent?.Invoke(name, attributes.ToDictionary(a => a.Key, a => a.Value, StringComparer.Ordinal));

    /// <summary>Forgets the run's sent events and every subscriber (tests).</summary>
    internal static void Reset()
    {
        homeEventSent = false;
        HasShowBanner = false;
        GamePauseEvent = null;
        ShowIntervalIntEvent = null;
        OnTrackerEvent = null;
    }
}
