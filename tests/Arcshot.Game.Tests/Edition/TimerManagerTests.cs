/*
 * Steps a private scene frame by frame and checks when the timer manager's delayed, looping and
 * routine calls run, and how it changes the clock's time scale. The constructor makes the scene
 * active before it first reads TimerManager.Instance, and Dispose clears the scene, resets the
 * statics and puts the earlier active scene back. Run is the one source of time, so expected
 * moments are frame counts times 1/16 s.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The edition's timer manager on a bare scene stepped by hand (frames of 1/16 s, exact in binary).</summary>
[Collection("GameStatics")]
public sealed class TimerManagerTests : IDisposable
{
    private const float Frame = 0.0625f;

    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly TimerManager timers;

    public TimerManagerTests()
    {
        RunStatics.Reset();
        Scene.Active = scene;
        timers = TimerManager.Instance!;
        // A frame of zero length lets the new manager go through a first frame without using up
        // any of the time the tests measure.
        scene.RunFrame(0f);
    }

    public void Dispose()
    {
        scene.Clear();
        RunStatics.Reset();
        Scene.Active = previousScene;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) scene.RunFrame(Frame);
    }

    [Fact]
    public void The_instance_makes_its_own_persistent_object_once()
    {
        Assert.Same(timers, TimerManager.Instance);
        Assert.Equal(TimerManager.ObjectName, timers.Owner.Name);
        Assert.True(timers.Owner.IsPersistent);
    }

    [Fact]
    public void Two_half_second_calls_added_in_one_frame_run_together_the_later_first()
    {
        var order = new List<string>();
        timers.AddDelayInvoke(0.5f, () => order.Add("first"));
        timers.AddDelayInvoke(0.5f, () => order.Add("second"));

        // Seven frames make 0.4375 s, just short of the wait; the eighth lands on 0.5 exactly.
        Run(7);
        Assert.Empty(order);
        Run(1);
        Assert.Equal(["second", "first"], order);
        Assert.Equal(0, timers.PendingDelayCount);
    }

    [Fact]
    public void A_wait_of_zero_runs_at_the_next_tick_and_a_call_added_by_a_handler_waits_for_the_tick_after()
    {
        var order = new List<string>();
        timers.AddDelayInvoke(0f, () =>
        {
            order.Add("zero");
            timers.AddDelayInvoke(0f, () => order.Add("added"));
        });

        Run(1);
        Assert.Equal(["zero"], order);
        Run(1);
        Assert.Equal(["zero", "added"], order);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_and_repeating_calls()
    {
        var delayed = 0;
        var looped = 0;
        timers.AddDelayInvoke(0.25f, () => delayed++);
        timers.AddLoopInvoke(0.25f, 0.25f, () => looped++);
        scene.Clock.TimeScale = 0f;

        // 1.25 s of frames would be ample for both calls, but at scale zero none of it counts. The
        // four frames afterwards supply the full 0.25 s, so each call runs once.
        Run(20);
        Assert.Equal((0, 0), (delayed, looped));
        scene.Clock.TimeScale = 1f;
        Run(4);
        Assert.Equal((1, 1), (delayed, looped));
    }

    [Fact]
    public void A_loop_of_one_and_two_seconds_first_calls_at_one_second_then_every_two()
    {
        var calls = new List<float>();
        var elapsed = 0f;
        // The expected 1, 3 and 5 also fix the order inside a tick: UpdateEvent is raised before
        // the loop calls, otherwise the first entry would read 0.9375.
        timers.UpdateEvent += () => elapsed += Frame;
        timers.AddLoopInvoke(1f, 2f, () => calls.Add(elapsed), null);

        // 96 frames are 6 s, so the next call, due at 7 s, stays out.
        Run(96);
        Assert.Equal([1f, 3f, 5f], calls);

        // Removing null must be harmless.
        timers.RemoveLoopHandle(null);
        var entry = timers.AddLoopInvoke(0f, 1f, () => calls.Add(-1f));
        timers.RemoveLoopHandle(entry);
        Run(32);
        Assert.DoesNotContain(-1f, calls);
    }

    [Fact]
    public void The_time_scale_operations_save_restore_and_lerp_to_the_target()
    {
        // ChangeTimeScale stores the scale it replaces in curTimeScale. TempChangeTimeScale leaves
        // that stored 1 untouched, which is what RecoveryTimeScale then puts back.
        timers.ChangeTimeScale(0.5f);
        Assert.Equal((1f, 0.5f), (timers.curTimeScale, scene.Clock.TimeScale));
        timers.TempChangeTimeScale(2f);
        Assert.Equal(1f, timers.curTimeScale);
        timers.RecoveryTimeScale();
        Assert.Equal(1f, scene.Clock.TimeScale);

        var done = 0;
        timers.LerpTimeScale(1f, 2f, 1f, () => done++);
        Run(60);
        Assert.Equal(2f, scene.Clock.TimeScale);
        Assert.Equal(1, done);
        timers.InitTimeScale();
        Assert.Equal(1f, scene.Clock.TimeScale);
    }

    [Fact]
    public void A_routine_call_runs_after_its_game_time_unless_stopped()
    {
        var ran = new List<string>();
        timers.StartRoutines(0.5f, () => ran.Add("kept"), out _);
        timers.StartRoutines(0.5f, () => ran.Add("stopped"), out var stopped);
        timers.StopRoutine(stopped);

        // 0.75 s, well past the 0.5 s wait of both routines.
        Run(12);
        Assert.Equal(["kept"], ran);
    }
}
