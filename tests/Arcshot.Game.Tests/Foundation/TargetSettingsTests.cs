/*
 * Checks how TargetSettings picks a build's texts from its JSON asset, what it answers when the
 * asset is missing, and what the shipped asset and the inspector attributes hold. The answers come
 * from a static cache filled through the static ContentLibrary.Current. For that reason the tests
 * share the GameStatics collection, and each one starts and ends with ResetCache.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core.Host;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Attributes;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class TargetSettingsTests : IDisposable
{
    private readonly HostFolders _folders = new("target-settings");

    /// <summary>
    /// xUnit builds a new instance for each test, so this drops settings cached by an earlier test
    /// before the next one reads them.
    /// </summary>
    public TargetSettingsTests() => TargetSettings.ResetCache();

    public void Dispose()
    {
        TargetSettings.ResetCache();
        _folders.Dispose();
    }

    [Fact]
    public void The_store_target_picks_the_entry()
    {
        File.WriteAllText(Path.Combine(_folders.Root, "resources", "TargetSettings.json"), """
            { "iosSettings": { "applicationName": "Phone" }, "androidSettings": { "applicationName": "Arcshot", "versionName": "2.0" },
              "amazonSettings": { "applicationName": "Amazon" }, "huaweiSettings": { "applicationName": "Huawei" } }
            """);
        ContentLibrary.Current = new ContentLibrary(_folders.Root);
        // The static texts below depend on this precondition: with no store target set they come
        // from androidSettings, so the name is "Arcshot" and not "Phone".
        Assert.Equal(AndroidTarget.None, PlatformInfo.AndroidTarget);
        Assert.Equal("Arcshot", TargetSettings.ApplicationName);
        Assert.Equal("2.0", TargetSettings.VersionName);
        var settings = TargetSettings.Instance;
        Assert.Equal("Huawei", settings.SettingsFor(AndroidTarget.Huawei).applicationName);
        Assert.Equal("Amazon", settings.SettingsFor(AndroidTarget.Amazon).applicationName);
        // The JSON has no entry for GooglePlay, so the lookup ends at androidSettings.
        Assert.Equal("Arcshot", settings.SettingsFor(AndroidTarget.GooglePlay).applicationName);
    }

    [Fact]
    public void A_missing_asset_answers_empty_texts_with_a_warning()
    {
        using var log = new LogCapture();
        ContentLibrary.Current = new ContentLibrary(_folders.Root);
        // This test writes no asset, so the lookup misses; callers get an empty text instead of an
        // exception, and the warning is the only trace.
        Assert.Equal("", TargetSettings.ApplicationIdentifier);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("TargetSettings"));
    }

    [Fact]
    public void The_shipped_asset_names_this_build()
    {
        // Reads the repository's own file directly, bypassing ContentLibrary and the cache, so a
        // wrong name in the shipped content fails here.
        var shipped = Json.Deserialize<TargetSettings>(File.ReadAllText(Path.Combine(RepoRoot(), "content", "resources", "TargetSettings.json")))!;
        Assert.Equal("Arcshot", shipped.androidSettings.applicationName);
        Assert.Equal("com.arcshot.game", shipped.androidSettings.applicationIdentifier);
    }

    [Fact]
    public void Inspector_markers_keep_their_arguments()
    {
        Assert.Equal("Layer", new SortingLayerAttribute("Layer").PropertyName);
        Assert.Null(new PropertyValueAttribute().PropertyName);
        Assert.Equal(typeof(Arcshot.Engine.Scenes.SceneObject), new ResourceLinkAttribute().resourceType);
        Assert.Equal(typeof(string), new ResourceLinkAttribute(typeof(string)).resourceType);
        var array = new EnumArrayAttribute("items", typeof(DayOfWeek));
        Assert.Equal(("items", typeof(DayOfWeek)), (array.PropertyName, array.EnumType));
        Assert.IsNotAssignableFrom<PropertyAttribute>(new OverrideAttribute());
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries to the first folder holding Arcshot.slnx, so the tests
        // have to run from somewhere below it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Arcshot.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }
}
