/*
 * Checks when routines started on a component advance as the scene's frames run. Each routine
 * writes to a log before and after its waits, and the order of the entries shows which step ran in
 * which frame. Frames are stepped by hand with fixed times, so no test depends on real time.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// An empty component that only serves as the owner of routines.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// The body runs only as the scheduler advances it, so the "after" entry appears once the given
    /// wait is over; a null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, string name)
    {
        log.Add(name + ":first");
        yield return wait;
        log.Add(name + ":after");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var scene = new Scene();
        var host = new SceneObject("h", scene).AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Steps(log, null, "r"));
        Assert.Equal(new[] { "r:first" }, log);
        scene.RunFrame(0.016f);
        Assert.Equal(new[] { "r:first", "r:after" }, log);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_scale_zero_and_unscaled_ones_go_on()
    {
        var scene = new Scene();
        var host = new SceneObject("h", scene).AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Steps(log, Wait.Seconds(0.5f), "scaled"));
        host.StartRoutine(Steps(log, Wait.UnscaledSeconds(0.5f), "unscaled"));
        scene.Clock.TimeScale = 0;
        // 40 frames of 0.02 are 0.8 seconds, past the 0.5 second wait, yet only unscaled time has
        // moved on. The 30 frames further down add 0.6 scaled seconds.
        for (var i = 0; i < 40; i++) scene.RunFrame(0.02f);
        Assert.Contains("unscaled:after", log);
        // The list check compares whole entries, so "unscaled:after" does not count as a match.
        Assert.DoesNotContain("scaled:after", log);
        scene.Clock.TimeScale = 1;
        for (var i = 0; i < 30; i++) scene.RunFrame(0.02f);
        Assert.Contains("scaled:after", log);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene).AddComponent<Host>();
        var b = new SceneObject("b", scene).AddComponent<Host>();
        var log = new List<string>();
        a.StartRoutine(Steps(log, Wait.Seconds(0.1f), "deactivated"));
        b.StartRoutine(Steps(log, Wait.Seconds(0.1f), "destroyed"));
        a.Owner.SetActive(false);
        b.Owner.Destroy();
        for (var i = 0; i < 20; i++) scene.RunFrame(0.02f);
        // Activating the owner again must not resume its routine: 0.4 more seconds pass, well over
        // the 0.1 second wait, and the log stays the same.
        a.Owner.SetActive(true);
        for (var i = 0; i < 20; i++) scene.RunFrame(0.02f);
        Assert.Equal(new[] { "deactivated:first", "destroyed:first" }, log);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void Nested_routines_end_of_frame_and_conditions()
    {
        var scene = new Scene();
        var host = new SceneObject("h", scene).AddComponent<Host>();
        var log = new List<string>();
        var flag = false;
        IEnumerator Outer()
        {
            yield return Steps(log, null, "inner");
            log.Add("outer:after-inner");
            yield return Wait.EndOfFrame;
            log.Add("outer:eof");
            yield return Wait.Until(() => flag);
            log.Add("outer:flag");
        }
        host.StartRoutine(Outer());
        scene.RunFrame(0.016f);
        // One frame carries the routine through three steps: the inner routine ends, the outer one
        // goes on in the same frame, and the end-of-frame wait finishes before RunFrame returns.
        Assert.Equal(new[] { "inner:first", "inner:after", "outer:after-inner", "outer:eof" }, log);
        scene.RunFrame(0.016f);
        // With the flag still false, this frame adds nothing to the four entries.
        Assert.Equal(4, log.Count);
        flag = true;
        scene.RunFrame(0.016f);
        Assert.Equal("outer:flag", log[^1]);
    }
}
