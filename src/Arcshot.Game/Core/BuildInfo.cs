/*
 * Serves build facts as a text map, read from a content resource on first use and held in a static
 * field until ResetCache drops it. GetInfoByKey looks keys up through BuildInfoDictionary, which
 * calls Read when nothing is held. The three build flags are fixed here and do not come from the
 * resource.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Build flags and the build facts of the resource "jenkins_build_info".</summary>
public static class BuildInfo
{
    public const string ResourceName = "jenkins_build_info";
    public const string BuildNumberKey = "BuildNumber";
    public const string GitBranchKey = "GitBranch";
    public const string GitCommitHashKey = "GitCommitHash";

    public static bool IsDebugBuild => false;
    public static bool IsUaBuild => false;
    public static bool IsChinaBuild => false;

    private static Dictionary<string, string>? buildInfoDictionary;

    /// <summary>Read on first use; empty when the resource is missing or unreadable.</summary>
    public static IReadOnlyDictionary<string, string> BuildInfoDictionary => buildInfoDictionary ??= Read();

    /// <summary>
    /// An unknown key gives an empty text, just as a blank value would.
    /// </summary>
    public static string GetInfoByKey(string key) => BuildInfoDictionary.TryGetValue(key, out var value) ? value : string.Empty;

    private static Dictionary<string, string> Read()
    {
        string? text = null;
        try
        {
            text = ContentLibrary.Current?.ReadResourceText(ResourceName);
        }
        catch (IOException e)
        {
            CustomDebug.LogWarning(ResourceName + " unreadable: " + e.Message);
        }
        // This empty map is held like a good one, so the resource is not looked for again before
        // ResetCache.
        if (text is null) return new Dictionary<string, string>(StringComparer.Ordinal);
        var map = Json.Deserialize<Dictionary<string, string>>(text);
        if (map is null) CustomDebug.LogWarning(ResourceName + " is not a map of texts; build facts are empty");
        return new Dictionary<string, string>(map ?? new(), StringComparer.Ordinal);
    }

    internal static void ResetCache() => buildInfoDictionary = null;
}
