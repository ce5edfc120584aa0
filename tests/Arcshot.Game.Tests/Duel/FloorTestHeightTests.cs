/*
 * Checks that a height probe draws a two-point line from itself down to the floor, and redraws it
 * when it has moved.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class FloorTestHeightTests
{
    [Fact]
    public void Line_RunsFromTheProbeToTheFloorUnderIt_AndFollowsItEachFrame()
    {
        using var duel = new ComputerDuelHarness();
        var level = duel.Start();
        var probe = new SceneObject("Probe", duel.Host.Scene).AddComponent<FloorTestHeight>();
        foreach (var x in new[] { -400f, 250f })
        {
            probe.Transform.Position = new Vector3(x, 900f, 0f);
            // The line is refreshed by a step, so the move has to come before it and the reading
            // after.
            duel.RunStep();
            var floor = level.Location!.GetPositionOnFloor(x);
            Assert.Equal(2, probe.Line.PositionCount);
            Assert.Equal(new Vector2(x, 900f), probe.Line.GetPosition(0));
            Assert.Equal(new Vector2(floor.X, floor.Y), probe.Line.GetPosition(1));
        }
        // The probe's line must leave no object of its own under the location.
        Assert.Null(level.Location!.Owner.Transform.Children.FirstOrDefault(c => c.Owner.Name == nameof(FloorTestHeight)));
    }
}
