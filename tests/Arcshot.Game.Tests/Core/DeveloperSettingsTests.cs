/*
 * Starts GameSettings and GameSettingsManager in a headless host over a temporary content folder
 * and checks the static switches they take from the settings table, along with the cached build
 * facts. Start writes the table, builds the host and adds the components, in that order, since the
 * table has to be in place when the components come up. The results live in statics, so they are
 * cleared both before and after each test.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class DeveloperSettingsTests : IDisposable
{
    private readonly HostFolders _folders = new("arcshot-settings");
    private EngineHost? _host;

    public DeveloperSettingsTests() => ResetStatics();

    public void Dispose()
    {
        // The host goes first, while the folders it was opened on are still there.
        _host?.Dispose();
        ResetStatics();
        _folders.Dispose();
    }

    private static void ResetStatics()
    {
        // Switch values, singleton registrations and build facts are each held separately; leaving
        // one out would let a test see what an earlier one left.
        GameSettings.ResetStatics();
        GameSettingsManager.ResetStatics();
        SingletonRegistry<GameSettings>.Reset();
        SingletonRegistry<GameSettingsManager>.Reset();
        BuildInfo.ResetCache();
    }

    private void Start(string? table, bool debugFlag)
    {
        _folders.WriteSettingsTable(table);
        var options = HostOptions.Parse(debugFlag ? new[] { "--headless", "--debug" } : new[] { "--headless" });
        _host = new EngineHost(options, store: new DeviceStore(), content: new ContentLibrary(_folders.Root));
        new SceneObject("Settings", _host.Scene).AddComponent<GameSettings>();
        new SceneObject("SettingsManager", _host.Scene).AddComponent<GameSettingsManager>();
    }

    /// <summary>
    /// With the debug flag any non-zero number turns a switch on, as 2 and -1 show. Comment lines,
    /// empty names, empty values and unknown names are passed over. A value that is not a number
    /// ends the reading: in the "yes" row the weapons switch set earlier stays on, while
    /// needshowdebug after it stays off. Without the flag even a table full of ones leaves
    /// everything off.
    /// </summary>
    [Theory]
    [InlineData("unlockWeapons,2\nskipIntro,0\nneedshowdebug,1\n", true, true, false, true)]
    [InlineData("unlockWeapons,-1\r\nskipIntro,1\r\nneedshowdebug,0\r\n", true, false, true, false)]
    [InlineData("unlockWeapons,1\nskipIntro,1\nneedshowdebug,1\n", false, false, false, false)]
    [InlineData("[@comment] switches\n,1\nneedshowdebug,\nother,5\nneedshowdebug,1\n", true, false, false, true)]
    [InlineData("unlockWeapons,1\nskipIntro,yes\nneedshowdebug,1\n", true, true, false, false)]
    [InlineData(null, true, false, false, false)]
    public void Switches_follow_the_table_only_when_started_with_debug(string? table, bool debugFlag, bool weapons, bool skipIntro, bool showDebug)
    {
        Start(table, debugFlag);
        Assert.Equal(debugFlag, DebugMode.IsAllowed);
        Assert.Equal(weapons, GameSettings.IsAllWeaponsUnlocked);
        Assert.Equal(skipIntro, GameSettings.NeedSkipIntroScene);
        Assert.Equal(showDebug, GameSettings.NeedShowDebug);
        Assert.Equal(showDebug, GameSettingsManager.NeedShowDebug);
    }

    [Fact]
    public void The_table_is_read_once_per_run()
    {
        Start("needshowdebug,1\n", debugFlag: true);
        // Changes the table after the first read; the component added next must still see the old
        // value.
        File.WriteAllText(Path.Combine(_folders.Root, "streaming", "GameSettings.csv"), "needshowdebug,0\n");
        new SceneObject("Later", _host!.Scene).AddComponent<GameSettings>();
        Assert.True(GameSettings.NeedShowDebug);
    }

    [Fact]
    public void The_written_table_has_every_switch_off()
    {
        Start(null, debugFlag: true);
        _host!.Scene.FindObjectOfType<GameSettings>()!.CreateFileWithSettings();
        var lines = File.ReadAllLines(Path.Combine(_folders.Root, "streaming", "GameSettings.csv"));
        Assert.Equal(new[] { "unlockWeapons,0", "skipIntro,0", "needshowdebug,0" }, lines);
    }

    [Fact]
    public void Build_facts_come_from_the_resource_or_are_empty()
    {
        Start(null, debugFlag: false);
        Assert.False(BuildInfo.IsDebugBuild);
        Assert.Equal("", BuildInfo.GetInfoByKey(BuildInfo.BuildNumberKey));

        File.WriteAllText(Path.Combine(_folders.Root, "resources", "jenkins_build_info.json"), """{ "BuildNumber": "412", "GitBranch": "main" }""");
        // Drops the facts remembered from the lookup above, so the file written since is read. The
        // commit hash is not in that file and therefore still answers with an empty string.
        BuildInfo.ResetCache();
        Assert.Equal("412", BuildInfo.GetInfoByKey(BuildInfo.BuildNumberKey));
        Assert.Equal("", BuildInfo.GetInfoByKey(BuildInfo.GitCommitHashKey));
    }

    [Fact]
    public void The_shipped_table_has_every_switch_off()
    {
        var shipped = Path.Combine(ContentLibrary.LocateRoot(), "streaming", "GameSettings.csv");
        // Started with the debug flag because without it the switches are off whatever the table
        // says, and the check would prove nothing.
        Start(File.ReadAllText(shipped), debugFlag: true);
        Assert.False(GameSettings.IsAllWeaponsUnlocked || GameSettings.NeedSkipIntroScene || GameSettings.NeedShowDebug);
    }
}
