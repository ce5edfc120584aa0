/*
 * Boots the game through DirectorHost with one event already in the stored cache, and checks that
 * start-up registers the manager and the processor. The stored event leaves the cache only when
 * the next event is sent.
 */
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Analytics;

[Collection("GameStatics")]
public sealed class AnalyticsStartupTests
{
    [Fact]
    public void Start_up_registers_the_front_and_the_processor_and_events_kept_from_an_earlier_run_are_handed_over()
    {
        using var run = new DirectorHost();
        // Seeded before Start, because the manager reads the cache when it is constructed.
        run.Store.SetString(AnalyticsManager.AnalyticsEventCache,
            "[{\"type\":null,\"eventName\":\"level_start\",\"parameters\":{\"level_number\":\"1\",\"session_id\":\"\"}}]");
        run.Start();

        Assert.True(run.RunUntilLoaded());
        Assert.IsType<AnalyticsManager>(AnalyticsManager.Instance);
        Assert.IsType<AnalyticsProcessor>(Services.AnalyticsProcessor);
        // Loading alone hands nothing over, so the key is still there with both sides registered.
        Assert.True(run.Store.HasKey(AnalyticsManager.AnalyticsEventCache));

        // Any event through the front would do here: the send is what empties the cache.
        CommonEvents.SendLevelFinish(1, 3, CommonEvents.LevelResult.Exit);

        Assert.False(run.Store.HasKey(AnalyticsManager.AnalyticsEventCache));
        // no analytics service is configured: the tracker never starts
        Assert.Equal("", CommonEvents.sessionId);
        Assert.False(CustomPrefs.HasKey(CommonGameAnalyticsTracker.FirstLaunchKey));
    }
}
