/*
 * Checks that the advertising code derives the player level from the match count of
 * StatisticsManager, raises the level event once listeners are set, and looks up build target
 * records in list order. The tests change static game state through the inherited Scene, so they
 * belong to the GameStatics collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdvertisingGameDataTests : AnalyticsStatics
{
    [Fact]
    public void The_level_event_starts_with_the_statistics_manager_and_carries_the_level_read_then()
    {
        var data = new AdvertisingNecessaryGameData();
        var levels = new List<int>();
        data.OnPlayerLevelUpdate += levels.Add;
        data.InitListeners();
        data.InitListeners(); // a second call subscribes nothing more

        Assert.Equal(-1, data.CurrentPlayerLevel);
        Assert.Empty(levels);

        var stats = new SceneObject("Statistics", Scene).AddComponent<StatisticsManager>();
        Assert.Equal(1, data.CurrentPlayerLevel);
        // The level is the match count plus one, so no match reads as 1 and one match as 2. The
        // single 2 below also proves that adding the component raised nothing.
        stats.MatchesCount = 1;

        Assert.Equal([2], levels);
        Assert.Equal(2, data.CurrentPlayerLevel);
    }

    [Fact]
    public void Without_listeners_a_finished_match_raises_nothing()
    {
        var data = new AdvertisingNecessaryGameData();
        var raised = 0;
        data.OnPlayerLevelUpdate += _ => raised++;
        // Three matches read as level 4 even without InitListeners: the event depends on the
        // subscription, the property does not.
        new SceneObject("Statistics", Scene).AddComponent<StatisticsManager>().MatchesCount = 3;
        Assert.Equal(0, raised);
        Assert.Equal(4, data.CurrentPlayerLevel);
    }

    [Theory]
    [InlineData(BuildTargetType.Archer, "first")]
    [InlineData(BuildTargetType.ArcherAdFree, null)]
    public void InfoByType_gives_the_first_record_of_the_target_or_none(BuildTargetType type, string? appName)
    {
        var settings = new CustomTargetSettings
        {
            availableInfo =
            [
                new TargetInfo { targetType = BuildTargetType.None, appName = "none" },
                new TargetInfo { targetType = BuildTargetType.Archer, appName = "first" },
                new TargetInfo { targetType = BuildTargetType.Archer, appName = "second" },
            ],
        };
        Assert.Equal(appName, settings.InfoByType(type)?.appName);
    }

    [Fact]
    public void The_shipped_target_settings_carry_no_keys()
    {
        ContentLibrary.Current = ContentLibrary.Open();
        var settings = CustomTargetSettings.Instance;
        var record = Assert.Single(settings.availableInfo);
        Assert.Equal(BuildTargetType.Archer, record.targetType);
        // Reflection picks the public string fields, so one added to TargetInfo later is checked
        // too.
        Assert.All(typeof(TargetInfo).GetFields().Where(f => f.FieldType == typeof(string)), f => Assert.Equal("", f.GetValue(record)));
    }
}
