/*
 * Checks the scenery of arenas made from the shipped location templates: the tall building that
 * depends on the session count, the scaling by screen orientation and the decoration that plays
 * now and then. Build creates an arena in the headless host's scene and initialises it, and Find
 * looks up a part by name. The timing test skips the arena and drives a single EnvironmentDeer
 * with fixed delays. Orientation, preferences, looks and statistics are static, so Dispose puts
 * them back once the host is gone.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class ArenaSceneryTests : IDisposable
{
    private readonly EngineHost host;

    public ArenaSceneryTests()
    {
        ArenaLooks.ResetStatics();
        // Templates name their components by type, so the game's types have to be registered
        // before any arena is instantiated.
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        CustomPrefs.Store = new DeviceStore();
        host = new EngineHost(new HostOptions { Headless = true }, content: ContentLibrary.Open());
    }

    public void Dispose()
    {
        // The host goes first, while the statics that its components use are still in place.
        host.Dispose();
        SingletonRegistry<StatisticsManager>.Reset();
        // One test freezes landscape and switches to portrait; without this the setting would
        // carry over into later tests.
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
        CustomPrefs.ResetStore();
        ArenaLooks.ResetStatics();
    }

    private Location Build(LocationType type)
    {
        // The enum name is also the template's file name, so renaming a LocationType member means
        // renaming its template.
        var obj = TemplateInstantiator.Instantiate(host.Scene, host.Content.GetTemplate("locations/" + type));
        var location = obj.GetComponent<Location>()!;
        location.Init(new FloorSettings());
        return location;
    }

    private static SceneObject Find(Location location, string name) => Find(location.Transform, name)
        ?? throw new Xunit.Sdk.XunitException(name + " is not in the arena");

    /// <summary>
    /// Searches depth first, starting with the object itself, and the first match wins. Inactive
    /// objects are found too, which the hidden tall building relies on.
    /// </summary>
    private static SceneObject? Find(Transform t, string name)
    {
        if (t.Owner.Name == name) return t.Owner;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    [Theory]
    [InlineData(LocationType.Brooklyn, 1, false)]
    [InlineData(LocationType.Brooklyn, 2, false)]
    [InlineData(LocationType.Brooklyn, 3, true)]
    [InlineData(LocationType.City, 1, false)]
    [InlineData(LocationType.City, 3, true)]
    public void TallBuildingAndItsEffects_StayHiddenInTheFirstTwoSessions(LocationType type, int session, bool shown)
    {
        var stats = new SceneObject("Statistics", host.Scene).AddComponent<StatisticsManager>();
        // The count is set before Build, so it is there when the arena decides what to show.
        // Sessions 1 and 2 hide the building, and 3 shows it.
        stats.TotalSessionCount = session;
        var location = Build(type);
        Assert.Equal(shown, Find(location, "TallBuilding").ActiveInHierarchy);
        Assert.Equal(shown, Find(location, "TallBuildingFx").ActiveInHierarchy);
        var tower = Find(location, "TallBuilding").GetComponent<ArenaSprite>()!;
        // Checked in the hidden cases as well: the sprite must have its full size even while its
        // object is inactive.
        Assert.True(tower.DrawnSize.Y > 400f, $"tower drawn {tower.DrawnSize} at {tower.Transform.Position}");
    }

    [Fact]
    public void WithoutStatistics_TheTallBuildingShows()
    {
        var location = Build(LocationType.City);
        // With no session count to read, showing the building is the default.
        Assert.True(Find(location, "TallBuilding").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(LocationType.Desert)]
    [InlineData(LocationType.Brooklyn)]
    [InlineData(LocationType.Cemetry)]
    [InlineData(LocationType.City)]
    [InlineData(LocationType.Space)]
    public void EveryArena_HasADecorationThatPlaysNowAndThen_AndScenerySizedByOrientation(LocationType type)
    {
        // Fixed before Build, so the starting scale of 1 does not depend on the orientation left
        // by the environment.
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);
        var location = Build(type);
        Assert.Contains(location.EnvironmentObjects, e => e is EnvironmentDeer);
        var scenery = location.Owner.GetComponentInChildren<DefaultLocationRepresentation>()!;
        Assert.Equal(new Vector3(1f, 1f, 1f), scenery.Transform.LocalScale);

        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
        // Portrait enlarges both axes by 6200 / 5550, about 1.117. No frame runs in between, so
        // the scale has to change within the call.
        Assert.Equal(6200f / 5550f, scenery.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(6200f / 5550f, scenery.Transform.LocalScale.Y, 0.0001f);
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Landscape);
        Assert.Equal(1f, scenery.Transform.LocalScale.X, 0.0001f);

        location.Owner.Destroy();
        // The frame lets the destruction take effect. The scale must then stay at 1 in portrait,
        // which shows that destroyed scenery no longer reacts to orientation changes.
        host.RunFrame(0.02f);
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
        Assert.Equal(1f, scenery.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void Deer_PlaysItsIdleOnce_ThenAgainEachTimeADelayWithinFiveToTenSecondsRunsOut()
    {
        var obj = new SceneObject("Deer", host.Scene);
        var deer = obj.AddComponent<EnvironmentDeer>();
        deer.swing = 10f;
        deer.period = 0.5f;
        var draws = new List<(float Min, float Max)>();
        var next = new Queue<float>([6f, 5f, 10f]);
        // Replaced before StartEnvironment, which already draws the first delay. The draws are
        // recorded to check their bounds, and the queue hands out 6, 5 and 10 seconds.
        deer.RandomRange = (min, max) => { draws.Add((min, max)); return next.Count > 0 ? next.Dequeue() : 7f; };
        deer.StartEnvironment();
        var plays = deer.IdlePlays;
        Assert.Equal(6f, deer.CurrentDelay);

        // The idle starts at once and lasts 0.5 seconds, so after 0.6 it is over and the rotation
        // is back at zero.
        Step(deer, 0.6f);
        Assert.False(deer.IsIdlePlaying);
        Assert.Equal(0f, obj.Transform.LocalRotation, 0.001f);
        // The delay runs from the start of the idle, not its end. At 5.9 seconds in total nothing
        // new has played, at 6.1 the delay of 6 has run out, and at 11.2 the next one of 5 has
        // too.
        Step(deer, 5.3f);
        Assert.Equal(plays, deer.IdlePlays);
        Step(deer, 0.2f);
        Assert.Equal(plays + 1, deer.IdlePlays);
        Assert.True(deer.IsIdlePlaying);
        Step(deer, 5.1f);
        Assert.Equal(plays + 2, deer.IdlePlays);
        Assert.All(draws, d => Assert.Equal((5f, 10f), d));

        var real = new EnvironmentDeer();
        for (var i = 0; i < 200; i++) Assert.InRange(real.RandomRange(5f, 10f), 5f, 10f);
    }

    /// <summary>
    /// Feeds the time in slices of 0.05 seconds. The small margin keeps rounding errors in the sum
    /// from adding a slice, so 0.2 seconds makes four updates and not five.
    /// </summary>
    private static void Step(EnvironmentObject e, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) e.UpdateEnvironment(0.05f);
    }
}
