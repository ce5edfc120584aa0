/*
 * Checks VersionUpgradeService, which runs the steps later than the version stored under
 * last_version_upgrade and moves that version forward. Make builds the service from version texts;
 * each Step only writes its version into ran, so the tests can read which steps ran and in what
 * order. The constructor installs an empty store and a log sink, and tests that need an older
 * player fill the store before the service is built.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class VersionUpgradeServiceTests : IDisposable
{
    private readonly DeviceStore store = new();
    private readonly List<string> ran = new();
    private readonly List<string> logLines = new();

    public VersionUpgradeServiceTests()
    {
        CustomPrefs.Store = store;
        EngineLog.Sink = (level, message) => logLines.Add($"{level}: {message}");
    }

    public void Dispose()
    {
        CustomPrefs.ResetStore();
        EngineLog.ResetSink();
    }

    private sealed class Step(string version, List<string> ran) : IVersionUpgrade
    {
        public Version VersionApp { get; } = Version.Parse(version);
        public void Upgrade() => ran.Add(VersionApp.ToString());
    }

    /// <summary>
    /// Select is lazy, so the steps are created while the service walks through them, and they
    /// share the one ran list.
    /// </summary>
    private VersionUpgradeService Make(string appVersion, params string[] steps) =>
        new(null, steps.Select(v => new Step(v, ran)), appVersion);

    [Fact]
    public void A_new_player_starts_at_the_application_version_and_runs_nothing()
    {
        // With an empty store the starting point is 2.3.0 itself, and neither 1.1.0 nor 2.3.0 lies
        // after it.
        var service = Make("2.3.0", "1.1.0", "2.3.0");
        service.Upgrade();

        Assert.Empty(ran);
        Assert.Equal("2.3.0", store.GetString("last_version_upgrade"));
        Assert.Equal(new Version(2, 3, 0), service.LastAppVersion);
    }

    [Fact]
    public void A_player_from_before_tracking_runs_every_later_step_once()
    {
        // A session count without a stored version marks a player from before tracking. The key
        // must stay spelled as it is, or the store would look like a new player's. Step 1.0.0 does
        // not run and 1.2.0 does, so the assumed starting version lies between them.
        store.SetInt("TotalSeesionCount", 4);
        var service = Make("2.3.0", "1.0.0", "1.2.0", "2.3.0");

        service.Upgrade();
        Assert.Equal(["1.2.0", "2.3.0"], ran);
        Assert.Equal("2.3.0", store.GetString("last_version_upgrade"));

        service.Upgrade();
        // A second service has only the store to go by, so this shows that the finished steps are
        // remembered there and not just in the first object.
        Make("2.3.0", "1.0.0", "1.2.0", "2.3.0").Upgrade();
        Assert.Equal(["1.2.0", "2.3.0"], ran);
    }

    [Fact]
    public void A_step_after_a_later_step_in_the_list_is_skipped()
    {
        store.SetString("last_version_upgrade", "1.9");
        // From 1.9 the step 2.1 runs and becomes the last version, and 2.0 is then earlier than
        // that. Steps therefore have to be listed in rising order. The stored version ends at 2.1,
        // the last step run, and not at 3.0.0.
        var service = Make("3.0.0", "2.1", "2.0");

        service.Upgrade();

        Assert.Equal(["2.1"], ran);
        Assert.Equal("2.1", store.GetString("last_version_upgrade"));
    }

    [Theory]
    [InlineData("1.0", "1.0.0", VersionCompareStatus.Earlier)]
    [InlineData("1.0.0", "1.0", VersionCompareStatus.Later)]
    [InlineData("1.2.3", "1.2.3", VersionCompareStatus.Equal)]
    [InlineData("1.10", "1.9", VersionCompareStatus.Later)]
    [InlineData("2.0.0.1", "2.0.1", VersionCompareStatus.Earlier)]
    public void Versions_compare_component_by_component_with_absent_ones_lowest(string current, string other, VersionCompareStatus expected) =>
        Assert.Equal(expected, VersionUpgradeService.GetCompareStatus(Version.Parse(current), Version.Parse(other)));

    [Fact]
    public void A_damaged_stored_version_is_logged_and_replaced_by_the_application_version()
    {
        store.SetString("last_version_upgrade", "1.x");
        var service = Make("2.0.0", "1.5.0", "2.0.0");

        service.Upgrade();

        Assert.Empty(ran);
        Assert.Equal("2.0.0", store.GetString("last_version_upgrade"));
        Assert.Contains(logLines, l => l.StartsWith("Error") && l.Contains("1.x"));
    }

    /// <summary>
    /// Assert.Throws wants exactly FormatException. Version.Parse throws ArgumentException for "1"
    /// and ArgumentOutOfRangeException for "-1.0", so the service cannot simply let those through.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("-1.0")]
    [InlineData(" 1.0")]
    [InlineData("")]
    public void An_application_version_that_is_no_version_fails_with_a_format_error(string appVersion) =>
        Assert.Throws<FormatException>(() => Make(appVersion));

    [Fact]
    public void The_build_has_a_readable_version_and_the_release_constructor_runs()
    {
        var service = new VersionUpgradeService(shopManager: null);
        // The text must survive parsing and printing unchanged; a version written as 1.02 would
        // come back as 1.2 and fail.
        Assert.Equal(VersionUpgradeService.ApplicationVersion, service.LastAppVersion.ToString());
        service.Upgrade();
    }
}
