/*
 * Checks how ZarnApplicationStateRegister turns visibility changes into reports, true for
 * background and false for foreground. The tests either broadcast window events through the scene,
 * where ActivityVisibilityReporter passes them on, or call ZarnActivity directly with the visible
 * state. Background reaches subscribers at once on the calling thread, while foreground waits for
 * the scheduler in the next frame. The register, the activity events and the scheduler are static,
 * so they are reset both before and after each test.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ZarnApplicationStateRegisterTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly List<bool> heard = new();

    public ZarnApplicationStateRegisterTests()
    {
        ZarnApplicationStateRegister.Reset();
        ZarnActivity.ClearEvents();
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        ActivityVisibilityReporter.Install(scene);
    }

    public void Dispose()
    {
        ZarnApplicationStateRegister.Reset();
        ZarnActivity.ClearEvents();
        Scheduler.ResetInstance();
        Scene.Active = previousScene;
    }

    /// <summary>
    /// Locked because a report may come in on a thread other than the test's.
    /// </summary>
    private void Heard(bool background)
    {
        lock (heard) heard.Add(background);
    }

    [Fact]
    public void The_window_pausing_reports_background_at_once_and_resuming_reports_foreground_on_the_next_pass()
    {
        scene.RunFrame(0.02f);
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += Heard;

        scene.BroadcastAppPause(true);
        Assert.Equal([true], heard);

        scene.BroadcastAppPause(false);
        // Nothing new is heard until a frame runs. The second frame below shows that the
        // foreground report is delivered once and not repeated.
        Assert.Equal([true], heard);
        scene.RunFrame(0.02f);
        Assert.Equal([true, false], heard);
        scene.RunFrame(0.02f);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Repeated_or_focus_only_window_events_report_nothing_new_and_quit_reports_background()
    {
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += Heard;

        // The window starts in the foreground, so a resume without a pause changes nothing, and
        // losing focus alone does not count as background.
        scene.BroadcastAppPause(false);
        scene.BroadcastAppFocus(false);
        scene.RunFrame(0.02f);
        Assert.Empty(heard);

        scene.BroadcastAppQuit();
        // Quitting has already reported background, so this pause repeats the same state and adds
        // no second entry.
        scene.BroadcastAppPause(true);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void It_binds_once_on_the_first_subscriber_and_keeps_the_binding_after_the_last_leaves()
    {
        Assert.False(ZarnApplicationStateRegister.IsInitialized);
        // With no subscriber yet the register is not bound, so this report does not even create a
        // scheduler.
        ZarnActivity.InvokeOnChangeVisibleState(true);
        Assert.Null(Scheduler.InstanceIfExist);

        // Adds true whatever it receives, so a count of two shows that both handlers were called.
        Action<bool> other = _ => heard.Add(true);
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += Heard;
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += other;
        Assert.True(ZarnApplicationStateRegister.IsInitialized);

        ZarnActivity.InvokeOnChangeVisibleState(false);
        Assert.Equal(2, heard.Count);

        ZarnApplicationStateRegister.OnApplicationEnteredBackground -= Heard;
        ZarnApplicationStateRegister.OnApplicationEnteredBackground -= other;
        heard.Clear();
        ZarnActivity.InvokeOnChangeVisibleState(false);
        ZarnActivity.InvokeOnChangeVisibleState(true);
        // The frame gives a delayed foreground report its chance to appear before the list is
        // checked for being empty.
        scene.RunFrame(0.02f);
        Assert.Empty(heard);
        Assert.True(ZarnApplicationStateRegister.IsInitialized);

        ZarnApplicationStateRegister.OnApplicationEnteredBackground += Heard;
        ZarnActivity.InvokeOnChangeVisibleState(false);
        // A single entry shows that subscribing again did not bind the register a second time.
        Assert.Equal([true], heard);
    }

    [Fact]
    public void A_background_report_from_another_thread_reaches_subscribers_on_that_thread()
    {
        var threads = new List<int>();
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += b =>
        {
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
        };
        // The scheduler exists before the worker reports, as it does in a running game.
        _ = Scheduler.Instance;

        var worker = new Thread(() => ZarnActivity.InvokeOnChangeVisibleState(false));
        worker.Start();
        // Join makes sure the report is complete. No frame runs in between, so the report cannot
        // have come through a scheduler pass on the test's thread.
        worker.Join();

        Assert.Equal([worker.ManagedThreadId], threads);
    }
}
