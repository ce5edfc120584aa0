using Arcshot.Game.Core;

namespace Arcshot.Game.Edition;

/// <summary>
/// Identifiers derived from the application's bundle id: the company and app parts, and the prefixes of the
/// leaderboard, achievement and in-app product ids. Each is computed on first use and kept for the process.
/// </summary>
public static class BundlePrefix
{
    public const string DOT_SUFFIX = ".";
    public const string LEADERBOARD_SUFFIX = "gc.lb.";
    public const string ACHIEVEMENT_SUFFIX = "gc.ach.";

    private static string? cachedBundleID;
    private static string? cachedBundleCompanyID;
    private static string? cachedBundleAppID;

    private static string? cachedPrefixInAppPurchaseID;
    private static string? cachedPrefixInAppPurchaseFor;

    /// <summary>The application identifier followed by ".iap." (joined again only when the identifier changes: the carousel asks every frame it moves).</summary>
    public static string PrefixInAppPurchaseID
    {
        get
        {
            var id = CheckServerTimeService.ApplicationIdentifier;
            if (cachedPrefixInAppPurchaseID is null || !ReferenceEquals(id, cachedPrefixInAppPurchaseFor))
            {
                cachedPrefixInAppPurchaseID = id + ".iap.";
                cachedPrefixInAppPurchaseFor = id;
            }
            return cachedPrefixInAppPurchaseID;
        }
    }

    public static string CachedBundleID => cachedBundleID ??= CheckServerTimeService.ApplicationIdentifier ?? "";
    public static string CachedBundleCompanyID => cachedBundleCompanyID ??= SplitBundleID(CachedBundleID).Company;
    public static string CachedBundleAppID => cachedBundleAppID ??= SplitBundleID(CachedBundleID).App;
    public static string CachedPrefixBundleID => CachedBundleID + DOT_SUFFIX;
    public static string CachedPrefixLeaderboardID => CachedPrefixBundleID + LEADERBOARD_SUFFIX;
    public static string CachedPrefixAchievementID => CachedPrefixBundleID + ACHIEVEMENT_SUFFIX;

    public static string BundleID => CachedBundleID;
    public static string BundleCompanyID => CachedBundleCompanyID;
    public static string BundleAppID => CachedBundleAppID;
    public static string PrefixBundleID => CachedPrefixBundleID;
    public static string PrefixLeaderboardID => CachedPrefixLeaderboardID;
    public static string PrefixAchievementID => CachedPrefixAchievementID;

    /// <summary>
    /// "com.maker.game" gives ("com.maker", "game"): the company part ends before the second dot. Both are empty
    /// when the first dot is at the start or the end, or no second dot follows.
    /// </summary>
    public static (string Company, string App) SplitBundleID(string? bundleID)
    {
        var id = bundleID ?? "";
        var first = id.IndexOf('.');
        if (first <= 0 || first == id.Length - 1) return ("", "");
        var second = id.IndexOf('.', first + 1);
        if (second < 0) return ("", "");
        return (id[..second], id[(second + 1)..]);
    }

    /// <summary>Forgets the computed ids (tests that change the bundle id).</summary>
    internal static void ResetCache()
    {
        cachedBundleID = null;
        cachedBundleCompanyID = null;
        cachedBundleAppID = null;
        cachedPrefixInAppPurchaseID = null;
        cachedPrefixInAppPurchaseFor = null;
    }
}
