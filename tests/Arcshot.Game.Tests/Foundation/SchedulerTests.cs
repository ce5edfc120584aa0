/*
 * Drives the Scheduler through a private Scene whose frames are run by hand: Frame advances the
 * clock, and the scheduler in that scene then runs the tasks that are due. Callbacks append names
 * to a shared log, so the tests compare the order and number of runs. Setup order matters: the old
 * instance and lookup are dropped and the scene is made active before Instance is read, because
 * that read creates the scheduler. Steps of 0.25 add up exactly in binary floating point, so a
 * delay of 0.5 is reached in precisely the second frame.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class SchedulerTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly Scheduler scheduler;
    private readonly object owner = new();
    private readonly List<string> log = new();

    public SchedulerTests()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        // Leaves room for the 0.75 step of the long-frame test to arrive uncut.
        scene.Clock.MaximumDeltaTime = 10f;
        scheduler = (Scheduler)Scheduler.Instance;
    }

    public void Dispose()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = previousScene;
        // One test replaces the log sink; restoring it here works even when that test fails.
        EngineLog.ResetSink();
    }

    private void Frame(float dt = 0.25f) => scene.RunFrame(dt);

    /// <summary>
    /// Each call makes a new closure, so two results for the same name are not equal. Tests that
    /// later pause or cancel a callback must keep the delegate in a variable.
    /// </summary>
    private Action Note(string name) => () => log.Add(name);

    [Fact]
    public void Instance_MakesOnePersistentSchedulerObjectAndKeepsIt()
    {
        var obj = scene.Find("Scheduler");
        Assert.NotNull(obj);
        Assert.True(obj.IsPersistent);
        Assert.Same(scheduler, obj.GetComponent<Scheduler>());
        Assert.Same(scheduler, Scheduler.Instance);
        Assert.Same(scheduler, Scheduler.InstanceIfExist);

        Scheduler.ResetInstance();
        Assert.Null(Scheduler.InstanceIfExist);
        var registered = new SceneObject("Registered", scene).AddComponent<Scheduler>();
        Scheduler.ServiceLookup = () => registered;
        Assert.Same(registered, Scheduler.Instance);
        // The instance found earlier is kept, so a lookup that now answers null no longer matters.
        Scheduler.ServiceLookup = () => null;
        Assert.Same(registered, Scheduler.Instance);
    }

    [Fact]
    public void ZeroDelayCallMadeDuringAPass_RunsInTheNextPass()
    {
        // The inner call is added while the pass is running and has to wait for the next one;
        // otherwise a zero-delay call that renews itself would never let the frame end.
        scheduler.CallMethodWithDelay(owner, () =>
        {
            log.Add("outer");
            scheduler.CallMethodWithDelay(owner, Note("inner"), 0f);
        }, 0f);

        Frame();
        Assert.Equal(["outer"], log);
        Frame();
        Assert.Equal(["outer", "inner"], log);
        Frame();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void OneTimeCall_RunsOnceInThePassWhereTheStepsReachTheDelay()
    {
        var task = scheduler.CallMethodWithDelay(owner, Note("once"), 0.5f);
        Assert.Equal(0.5f, task.GetRemainingTime());

        Frame();
        Assert.Empty(log);
        Assert.Equal(0.25f, task.GetRemainingTime());
        Frame();
        Assert.Equal(["once"], log);
        for (var i = 0; i < 4; i++) Frame();
        Assert.Single(log);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledTasksButNotUnscaledOnesNorIntervalZero()
    {
        // Scaled tasks now receive steps of 0 and never reach 0.25. The unscaled one still gains
        // 0.25 a frame, and interval zero is due in each pass whatever the time.
        scene.Clock.TimeScale = 0f;
        scheduler.ScheduleMethod(owner, Note("scaled"), 0.25f);
        scheduler.ScheduleMethod(owner, Note("unscaled"), 0.25f, isNeedUnscaledDeltaTime: true);
        scheduler.ScheduleMethod(owner, Note("every"));

        Frame();
        Frame();

        Assert.Equal(["unscaled", "every", "unscaled", "every"], log);
    }

    [Fact]
    public void LongFrame_CarriesTheRemainderOverOneRunPerPass()
    {
        scheduler.ScheduleMethod(owner, Note("tick"), 0.25f);

        // The frame holds three intervals, but a pass runs a task once. The remaining 0.5 pays for
        // one run in each of the next two empty frames, after which another 0.25 is needed.
        Frame(0.75f);
        Assert.Single(log);
        Frame(0f);
        Frame(0f);
        Assert.Equal(3, log.Count);
        Frame(0f);
        Assert.Equal(3, log.Count);
        Frame(0.25f);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void UnschedulingDuringAPass_TakesEffectFromTheNextPass()
    {
        Action late = Note("late");
        // Registered first, so it runs before the late callback in the same pass, and that
        // callback still gets its run.
        scheduler.ScheduleMethod(owner, () => scheduler.UnscheduleMethod(owner, late), 0.25f);
        scheduler.ScheduleMethod(owner, late, 0.25f);

        Frame();
        Assert.Equal(["late"], log);
        Frame();
        Assert.Single(log);
    }

    [Fact]
    public void UnscheduleThenScheduleInOneFrame_LeavesTheMethodUnscheduled()
    {
        Action m = Note("m");
        scheduler.ScheduleMethod(owner, m, 0.25f);
        Frame();
        Assert.Single(log);

        scheduler.UnscheduleMethod(owner, m);
        // Scheduling again in the same frame does not revoke the removal already asked for.
        scheduler.ScheduleMethod(owner, m, 0.25f);
        for (var i = 0; i < 3; i++) Frame();
        Assert.Single(log);
    }

    [Fact]
    public void ScheduleWhileADelayedCallIsPending_RestartsItAndKeepsItOneTime()
    {
        Action m = Note("m");
        var task = scheduler.CallMethodWithDelay(owner, m, 0.5f);
        Frame();
        Assert.Equal(0.25f, task.Elapsed);

        // Owner and callback match the pending call, so the existing task is changed instead of a
        // second one added: the interval becomes 0.75, elapsed time restarts at 0, and it still
        // runs only once.
        scheduler.ScheduleMethod(owner, m, 0.75f);
        Assert.Equal(0.75f, task.Interval);
        Assert.Equal(0f, task.Elapsed);
        Assert.True(task.AutoRemove);

        Frame();
        Frame();
        Assert.Empty(log);
        Frame();
        Assert.Single(log);
        // Four more frames make 1.0, longer than the interval, so a repeating task would show up.
        for (var i = 0; i < 4; i++) Frame();
        Assert.Single(log);
    }

    [Fact]
    public void UnscheduleAllForTarget_CancelsEveryCallOfThatOwnerOnly()
    {
        var other = new object();
        scheduler.ScheduleMethod(owner, Note("repeat"), 0.25f);
        // Lets the repeating task run once, so the cancellation below meets both a task that has
        // run and one only just added.
        Frame();
        scheduler.CallMethodWithDelay(owner, Note("pending"), 0.25f);
        scheduler.CallMethodWithDelay(other, Note("other"), 0.25f);

        // An unknown owner and a repeated cancellation must both pass without effect.
        scheduler.UnscheduleAllMethodForTarget(new object());
        scheduler.UnscheduleAllMethodForTarget(owner);
        scheduler.UnscheduleAllMethodForTarget(owner);
        log.Clear();
        Frame();
        Frame();

        Assert.Equal(["other"], log);
    }

    [Fact]
    public void Pause_KeepsElapsedTimeAndResumesFromIt()
    {
        var task = scheduler.CallMethodWithDelay(owner, Note("m"), 0.5f);
        Frame();
        scheduler.PauseAllMethodForTarget(owner);
        Frame();
        Frame();
        Assert.Empty(log);
        Assert.Equal(0.25f, task.Elapsed);

        // The 0.25 gathered before the pause still counts, so a single frame reaches 0.5.
        scheduler.UnpauseAllMethodForTarget(owner);
        Frame();
        Assert.Single(log);
    }

    [Fact]
    public void PauseByMethod_FindsOnlyAnEqualCallback()
    {
        Action named = Note("named");
        scheduler.ScheduleMethod(owner, named, 0.25f);
        scheduler.ScheduleMethod(owner, Note("captured"), 0.25f);

        // A freshly made callback that captures state equals no other.
        scheduler.PauseMethod(owner, Note("captured"));
        scheduler.PauseMethod(owner, named);
        Frame();
        Assert.Equal(["captured"], log);

        scheduler.UnpauseMethod(owner, named);
        Frame();
        Assert.Equal(["captured", "named", "captured"], log);
    }

    [Fact]
    public void ThrowingCallback_EndsThePassAndRunsNoMoreIfOneTime()
    {
        // Swallows the log output of the exception this test provokes.
        EngineLog.Sink = (_, _) => { };
        var calls = 0;
        // The exception ends the first pass before the second task gets its turn. The one-time
        // task is not tried again, so the next two frames each run only the other one.
        scheduler.CallMethodWithDelay(owner, () => { calls++; throw new InvalidOperationException("boom"); }, 0f);
        scheduler.ScheduleMethod(owner, Note("after"), 0f);

        Frame();
        Assert.Empty(log);
        Frame();
        Frame();
        Assert.Equal(1, calls);
        Assert.Equal(["after", "after"], log);
    }

    [Fact]
    public void TaskWithoutTargetOrMethod_NeverRuns()
    {
        var ran = false;
        var task = new SchedulerTask(null, () => ran = true, 0f, false);
        task.CustomUpdate(1f);
        Assert.False(ran);
        // A task without a target does not even gather time.
        Assert.Equal(0f, task.Elapsed);
        // There is nothing to assert: the step passes if a missing method does not throw.
        new SchedulerTask(owner, null, 0f, false).CustomUpdate(1f);
    }

    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void RemainingTime_IsClampedToTheInterval(float interval, float elapsed, float expected)
    {
        // Elapsed time beyond the interval must not go negative: 2 - 3 gives 0.
        var task = new SchedulerTask(owner, () => { }, interval, false) { Elapsed = elapsed };
        Assert.Equal(expected, task.GetRemainingTime());
    }

    [Fact]
    public void CallsHandedOverFromOtherThreads_AllRunOnceOnTheGameThread()
    {
        const int threads = 8, perThread = 250;
        // The test polls below instead of awaiting, so every frame runs on this same thread.
        var gameThread = Environment.CurrentManagedThreadId;
        var ran = 0;
        var wrongThread = 0;
        Action work = () =>
        {
            // The increment has no lock, so the total is reliable only if the callbacks all run on
            // one thread, as the test requires.
            ran++;
            if (Environment.CurrentManagedThreadId != gameThread) wrongThread++;
        };

        // All calls share one owner and one delegate, yet each must run separately: 8 * 250 = 2000
        // runs, with none merged.
        var workers = Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            for (var i = 0; i < perThread; i++) Scheduler.Instance.CallMethodWithDelay(owner, work, 0f);
        })).ToArray();
        while (!Task.WhenAll(workers).IsCompleted) Frame(0.01f);
        // Picks up calls handed over after the last frame in the loop had taken its batch.
        Frame(0.01f);

        Assert.Equal(threads * perThread, ran);
        Assert.Equal(0, wrongThread);
        // One more frame shows that no call runs twice.
        Frame(0.01f);
        Assert.Equal(threads * perThread, ran);
    }
}
