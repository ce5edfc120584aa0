/*
 * Checks how scripted mouse and key actions turn into the edges and touches of an InputSnapshot.
 * In each frame BeginFrame comes first and then Poll, which plays the script's next part into the
 * snapshot. The last test leaves the script out and drives MouseTouchTracker directly, because it
 * needs an exact order of button changes within one frame.
 */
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
        // Polls for more frames than the drag needs, so a touch reported after the Ended one would
        // show up as an extra phase.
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
        // The tap's release arrives with the second poll: the down edge is gone and the up edge
        // takes its place.
        snapshot.BeginFrame(); input.Poll(snapshot, 0.016f);
        Assert.False(snapshot.GetKeyDown(Key.Space));
        Assert.True(snapshot.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_click_inside_one_frame_keeps_both_edges_and_gives_a_began_and_an_ended_touch()
    {
        var input = new ScriptedInput().Click(new Vector2(50, 60));
        var snapshot = new InputSnapshot();
        snapshot.BeginFrame();
        input.Poll(snapshot, 1 / 60f);

        Assert.True(snapshot.GetMouseButtonDown(MouseButton.Left));
        Assert.True(snapshot.GetMouseButtonUp(MouseButton.Left));
        // The button is already up when the frame ends, so only the two edges and the two touches
        // tell of the click.
        Assert.False(snapshot.GetMouseButton(MouseButton.Left));
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, snapshot.Touches.Select(t => t.Phase));
        Assert.All(snapshot.Touches, t => Assert.Equal(new Vector2(50, 60), t.Position));
        Assert.Equal(2, snapshot.FirstFingerTouchCount);

        // Nothing is left over for the next frame.
        snapshot.BeginFrame();
        input.Poll(snapshot, 1 / 60f);
        Assert.False(snapshot.GetMouseButtonDown(MouseButton.Left));
        Assert.Empty(snapshot.Touches);
    }

    [Fact]
    public void A_release_and_a_new_press_inside_one_frame_end_the_old_touch_and_begin_a_new_one()
    {
        var snapshot = new InputSnapshot();
        // Keeps the running touch from one Update to the next, so the same tracker has to see both
        // frames.
        var tracker = new MouseTouchTracker();
        snapshot.BeginFrame();
        snapshot.SetMouseButton(MouseButton.Left, true);
        tracker.Update(snapshot, Vector2.Zero, 1 / 60f);

        snapshot.BeginFrame();
        // After both changes the button is down, just as it was in the previous frame. Only the
        // edges show that one touch ended and another began.
        snapshot.SetMouseButton(MouseButton.Left, false);
        snapshot.SetMouseButton(MouseButton.Left, true);
        tracker.Update(snapshot, new Vector2(5, 5), 1 / 60f);

        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Began }, snapshot.Touches.Select(t => t.Phase));
        // The new touch is the second entry, and it counts as a second tap because it follows the
        // first press so closely.
        Assert.Equal(2, snapshot.Touches[1].TapCount);
    }
}
