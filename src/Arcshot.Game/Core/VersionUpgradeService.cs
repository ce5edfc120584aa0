using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// Runs the one-time data migrations of releases newer than the stored data. The version up to which
/// migrations have run is kept under <see cref="LastVersionUpgradeKey"/>; a new installation starts at
/// its own version, a player from before this mechanism at <see cref="StartVersion"/>.
/// </summary>
public sealed class VersionUpgradeService
{
    public const string LastVersionUpgradeKey = "last_version_upgrade";
    public const string StartVersion = "1.0.0";

    /// <summary>Stored by every release that had players before migrations were tracked.</summary>
    public const string TotalSessionCountKey = "TotalSeesionCount";

    private readonly List<IVersionUpgrade> upgrades;
    private readonly object? shopManager;
    private Version lastAppVersion;

    /// <param name="shopManager">The shop manager, for the steps' use.</param>
    public VersionUpgradeService(object? shopManager)
        : this(shopManager, CreateUpgrades(), ApplicationVersion)
    {
    }

    /// <param name="upgrades">The steps in the order they are tried.</param>
    /// <param name="applicationVersion">This build's version text.</param>
    public VersionUpgradeService(object? shopManager, IEnumerable<IVersionUpgrade> upgrades, string applicationVersion)
    {
        this.shopManager = shopManager;
        this.upgrades = [.. upgrades];
        lastAppVersion = InitStoredVersion(applicationVersion);
    }

    /// <summary>This build's version: the game assembly's, as major.minor.build.</summary>
    public static string ApplicationVersion { get; } =
        (typeof(VersionUpgradeService).Assembly.GetName().Version ?? new Version(1, 0, 0)).ToString(3);

    public object? ShopManager => shopManager;

    public IReadOnlyList<IVersionUpgrade> Upgrades => upgrades;

    /// <summary>Writing also stores the text (without saving).</summary>
    public Version LastAppVersion
    {
        get => lastAppVersion;
        set
        {
            lastAppVersion = value;
            CustomPrefs.SetString(LastVersionUpgradeKey, value.ToString());
        }
    }

    /// <summary>Runs, in list order, each step newer than the stored version and moves the stored version up to it.</summary>
    public void Upgrade()
    {
        foreach (var step in upgrades)
        {
            if (GetCompareStatus(LastAppVersion, step.VersionApp) != VersionCompareStatus.Earlier) continue;
            step.Upgrade();
            LastAppVersion = step.VersionApp;
        }
    }

    /// <summary>How <paramref name="currentVersion"/> stands to <paramref name="compareToVersion"/>; an absent component is lower than any present one.</summary>
    public static VersionCompareStatus GetCompareStatus(Version? currentVersion, Version? compareToVersion)
    {
        if (currentVersion is null || compareToVersion is null) return VersionCompareStatus.None;
        var order = currentVersion.CompareTo(compareToVersion);
        return order > 0 ? VersionCompareStatus.Later : order < 0 ? VersionCompareStatus.Earlier : VersionCompareStatus.Equal;
    }

    /// <summary>This release's steps; none so far.</summary>
    private static List<IVersionUpgrade> CreateUpgrades() => [];

    /// <exception cref="FormatException">The application version is no version.</exception>
    private static Version InitStoredVersion(string applicationVersion)
    {
        var current = ParseVersion(applicationVersion);
        if (CustomPrefs.HasKey(LastVersionUpgradeKey))
        {
            var stored = CustomPrefs.GetString(LastVersionUpgradeKey);
            if (TryParseVersion(stored, out var version)) return version;
            // Only this service writes the key; a damaged text must not stop start-up. Starting from this
            // build's version runs no step twice.
            EngineLog.Error($"VersionUpgradeService: stored \"{LastVersionUpgradeKey}\" \"{stored}\" is no version; starting from {applicationVersion}.");
            CustomPrefs.SetString(LastVersionUpgradeKey, applicationVersion);
            return current;
        }
        var start = CustomPrefs.HasKey(TotalSessionCountKey) ? StartVersion : applicationVersion;
        CustomPrefs.SetString(LastVersionUpgradeKey, start);
        return ParseVersion(start);
    }

    private static Version ParseVersion(string text) =>
        TryParseVersion(text, out var version) ? version : throw new FormatException($"\"{text}\" is no version.");

    /// <summary>Two to four non-negative decimal components separated by dots, nothing else.</summary>
    private static bool TryParseVersion(string? text, out Version version)
    {
        version = null!;
        if (string.IsNullOrEmpty(text) || text.Any(c => c != '.' && !char.IsAsciiDigit(c))) return false;
        return Version.TryParse(text, out version!);
    }
}
