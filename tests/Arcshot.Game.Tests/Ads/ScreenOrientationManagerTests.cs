/*
 * Checks the analytics events ScreenOrientationManager sends when the orientation switches and
 * when the app pauses or resumes. The constructor builds a scene with a StatisticsManager and
 * collects what it sends; NewManager then adds the component with a clock the test controls, and a
 * test moves now forward before it triggers an event. Static state is reset before and after each
 * test, and the previous active scene is put back.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Ads;

/// <summary>The orientation reports: a switch with both types and the seconds since the last report, a check at pause and resume.</summary>
[Collection("GameStatics")]
public sealed class ScreenOrientationManagerTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly List<(string Name, Dictionary<string, object>? Parameters)> sent = new();
    private DateTime now = new(2026, 3, 1, 12, 0, 0);

    public ScreenOrientationManagerTests()
    {
        RunStatics.Reset();
        Scene.Active = scene;
        new SceneObject("Statistics", scene).AddComponent<StatisticsManager>();
        StatisticsManager.OnGdAnalyticsSent += (name, parameters) => sent.Add((name, parameters));
    }

    public void Dispose()
    {
        Scene.Active = previousScene;
        RunStatics.Reset();
    }

    private ScreenOrientationManager NewManager()
    {
        // The orientation is set before the component is added, so the manager starts out holding
        // Portrait.
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
        var manager = new SceneObject("Orientation", scene).AddComponent<ScreenOrientationManager>();
        // The lambda reads the field at each call, so changing now later moves the manager's
        // clock. The stamp is set to the same time, so durations count from here.
        manager.Now = () => now;
        manager.lastTimeStamp = now;
        return manager;
    }

    [Fact]
    public void A_switch_75_seconds_on_carries_both_types_and_15_and_restarts_the_count()
    {
        var manager = NewManager();
        now = now.AddSeconds(75);
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Landscape);

        // Other analytics events may be in the list, so the name prefix picks out the orientation
        // ones.
        var (name, parameters) = Assert.Single(sent, e => e.Name.StartsWith("orientation", StringComparison.Ordinal));
        Assert.Equal("orientation_switched", name);
        Assert.Equal("Portrait", parameters![ScreenOrientationManager.TypeBeforeKey]);
        Assert.Equal("Landscape", parameters[ScreenOrientationManager.TypeAfterKey]);
        // 75 seconds are one minute and 15 seconds, and the report carries the 15.
        Assert.Equal(15, parameters[ScreenOrientationManager.DurationKey]);
        Assert.Equal((GUILayouterRotationType.Landscape, now), (manager.currentOrientationType, manager.lastTimeStamp));
    }

    [Fact]
    public void Pause_and_resume_each_send_a_check_with_the_type_held()
    {
        NewManager();
        now = now.AddSeconds(7);
        scene.BroadcastAppPause(true);
        // The first check restarts the count, so the second reports 3 and not the 10 seconds since
        // the start.
        now = now.AddSeconds(3);
        scene.BroadcastAppPause(false);

        // The list is made once, so the count and both value checks look at the same two events.
        var checks = sent.Where(e => e.Name == "orientation_check").ToList();
        Assert.Equal(2, checks.Count);
        Assert.Equal([7, 3], checks.Select(c => (int)c.Parameters![ScreenOrientationManager.DurationKey]));
        Assert.All(checks, c => Assert.Equal(GUILayouterRotationType.Portrait, c.Parameters![ScreenOrientationManager.TypeKey]));
    }
}
