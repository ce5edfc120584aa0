/*
 * Starts the real director host on a temporary data folder and checks how the package mode is
 * decided from the settings file and the gate word. StartWith writes the file and sets the
 * environment variable first, because both must be in place before the host reads them, then
 * starts the host and runs one frame. The later tests skip the host and call the DesktopUtilities
 * readers directly on paths in the same folder. Dispose puts the environment variable back and
 * removes the folder.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Storage;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The facade started by the real host, its settings read from the data folder's settings file.</summary>
[Collection("GameStatics")]
public sealed class EditionStartupTests : IDisposable
{
    private const string Gate = "quietfern";

    /// <summary>
    /// A fresh folder for each test, so a settings file written by one cannot be read by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("arcshot-edition-").FullName;
    private readonly string? previousGate = Environment.GetEnvironmentVariable(DesktopUtilities.GateVariable);

    public void Dispose()
    {
        // The variable belongs to the whole process, so the value found at construction is
        // restored; null removes it. A test's own using block has already disposed the host by the
        // time the folder is deleted.
        Environment.SetEnvironmentVariable(DesktopUtilities.GateVariable, previousGate);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Null settings write no file at all, and a null gate removes the variable. The single frame
    /// is run because test mode is expected after the first frame. The caller owns the returned
    /// host and disposes it.
    /// </summary>
    private DirectorHost StartWith(string? settings, string? gate)
    {
        if (settings is not null) File.WriteAllText(Path.Combine(folder, DesktopUtilities.SettingsFileName), settings + "\n");
        Environment.SetEnvironmentVariable(DesktopUtilities.GateVariable, gate);
        var run = new DirectorHost(store: new DeviceStore(folder)).Start();
        run.Host.RunFrame(1f / 60f);
        return run;
    }

    [Fact]
    public void The_gate_word_with_common_gives_test_mode_after_the_first_frame_and_videos_pay_before_they_return()
    {
        using var run = StartWith("Shop_on|PackageMode_" + Gate + "common", Gate);

        Assert.Equal(PackageMode.common, SDKManager.PcgMode);
        Assert.True(SDKManager.TestMode);
        var paid = false;
        // The payment callback has run by the time ShowVideo returns, so the flag can be checked
        // with no further frame.
        SDKManager.ShowVideo(SDKManager.Vi_GetGems, () => paid = true, null);
        Assert.True(paid);
        Assert.Single(run.Log, l => l.Contains("@@## SDKmanager init", StringComparison.Ordinal));
        // The log names the keys but holds no value and never the gate word.
        Assert.Contains(run.Log, l => l.Contains("PackageMode", StringComparison.Ordinal));
        // Covers both settings in the file: \"_on\" would betray the value of Shop, while
        // \"common\" and the gate word would betray that of PackageMode.
        Assert.DoesNotContain(run.Log, l => l.Contains(Gate, StringComparison.Ordinal) || l.Contains("common", StringComparison.Ordinal)
            || l.Contains("_on", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to end at none: a bare mode with no gate word beside it, a value carrying a
    /// different word from the one in the environment, and no settings file at all. The last also
    /// shows that an absent default file is not reported.
    /// </summary>
    [Theory]
    [InlineData("PackageMode_3", null)]
    [InlineData("PackageMode_arcvaults3", Gate)]
    [InlineData(null, Gate)]
    public void Without_the_gate_word_in_force_the_mode_is_none(string? settings, string? gate)
    {
        using var run = StartWith(settings, gate);

        Assert.Equal(PackageMode.none, SDKManager.PcgMode);
        Assert.False(SDKManager.TestMode);
        Assert.DoesNotContain(run.Log, l => l.Contains("edition settings file", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_gate_word_counts_when_no_setting_names_another()
    {
        // With the variable removed, the built-in word is the one that counts; the 3 left beside
        // it is read as the cheat mode.
        using var run = StartWith("PackageMode_" + SDKManager.PWD_PACKAGEMODE + "3", null);

        Assert.Equal(PackageMode.cheat, SDKManager.PcgMode);
        Assert.DoesNotContain(run.Log, l => l.Contains(SDKManager.PWD_PACKAGEMODE, StringComparison.Ordinal));
    }

    [Fact]
    public void A_named_settings_file_that_is_missing_logs_one_line_and_gives_none()
    {
        var missing = Path.Combine(folder, "nope.txt");
        using var log = new Support.LogCapture();

        // The missing file and the folder given in place of a file each log a line, while the same
        // missing path with mustExist false stays silent, which makes the two lines counted below.
        Assert.Equal("", DesktopUtilities.ReadSettings(missing, mustExist: true));
        Assert.Equal("", DesktopUtilities.ReadSettings(folder, mustExist: true));
        Assert.Equal("", DesktopUtilities.ReadSettings(missing, mustExist: false));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("edition settings file", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases go down the order of precedence: an environment word is trimmed and wins, an
    /// absent or malformed one gives way to the resource, and with neither the default is used.
    /// </summary>
    [Theory]
    [InlineData("  mossyrock\n", null, "mossyrock")]
    [InlineData(null, "stonewall", "stonewall")]
    [InlineData("Not-A-Word", "stonewall", "stonewall")]
    [InlineData("", null, SDKManager.PWD_PACKAGEMODE)]
    public void The_gate_word_comes_from_the_environment_then_the_resource_then_the_default(string? environment, string? resource, string expected)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "resources", "edition"));
        if (resource is not null) File.WriteAllText(Path.Combine(content, "resources", DesktopUtilities.GateResource), resource);
        using var log = new Support.LogCapture();

        Assert.Equal(expected, DesktopUtilities.GateWord(environment, new ContentLibrary(content)));
        // The rejected text itself must stay out of the log, since it may be a mistyped gate word.
        Assert.DoesNotContain(log.Lines, l => l.Contains("Not-A-Word", StringComparison.Ordinal));
    }
}
