using Arcshot.Game.Core;

namespace Arcshot.Game.Gui;

/// <summary>The rate-us feature's reward and stored keys, and the store links (build settings, empty here).</summary>
public static class GUIConstants
{
    public const int GemsForRateUs = 50;
    public const string NextRateUsDateTime = "next_rate_us_date_time";
    public const string WasAppRated = "was_app_rated";
    public const string NextRateUsLevel = "next_rate_us_level";

    [KeptAcrossRuns("build settings; no run sets them")]
    public static string RateIOSUrlWithArcher { get; set; } = "";
    [KeptAcrossRuns("build settings; no run sets them")]
    public static string RateIOSUrlWithoutArcher { get; set; } = "";
    [KeptAcrossRuns("build settings; no run sets them")]
    public static string RateAndroidUrl { get; set; } = "";
}
