using System.Numerics;
using Arcshot.Engine.Input;

namespace Arcshot.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void A_drag_becomes_touch_zero_began_moved_ended()
    {
        var input = new ScriptedInput().Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 2);
        var snapshot = new InputSnapshot();
        var phases = new List<TouchPhase>();
        for (var i = 0; i < 6; i++)
        {
            snapshot.BeginFrame();
            input.Poll(snapshot, 1 / 60f);
            foreach (var t in snapshot.Touches) phases.Add(t.Phase);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.True(input.IsIdle);
    }

    [Fact]
    public void Key_edges_last_one_frame()
    {
        var input = new ScriptedInput().TapKey(Key.Space);
        var snapshot = new InputSnapshot();
        snapshot.BeginFrame(); input.Poll(snapshot, 0.016f);
        Assert.True(snapshot.GetKeyDown(Key.Space));
        Assert.True(snapshot.GetKey(Key.Space));
        snapshot.BeginFrame(); input.Poll(snapshot, 0.016f);
        Assert.False(snapshot.GetKeyDown(Key.Space));
        Assert.True(snapshot.GetKeyUp(Key.Space));
    }
}
