/*
 * Checks that a synchronization context installed on a scene holds awaited continuations and Send
 * callbacks until the scene runs a frame. Each test installs the context on its own thread, lets
 * work arrive from other threads, and then runs frames by hand to release it. Uninstall sits in a
 * finally block because the installed context would otherwise stay current on the test thread
 * after a failed assertion.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class MainThreadContextTests
{
    [Fact]
    public void AwaitedDelay_ResumesOnTheGameThreadDuringAFrame()
    {
        var scene = new Scene();
        var previous = SynchronizationContext.Current;
        var context = MainThreadContext.Install(scene);
        try
        {
            var gameThread = Environment.CurrentManagedThreadId;
            int? resumedOn = null;
            FramePhase? resumedIn = null;

            async Task Work()
            {
                // The await captures the installed context, so the continuation is posted there
                // instead of running on a pool thread.
                await Task.Delay(20);
                resumedOn = Environment.CurrentManagedThreadId;
                resumedIn = scene.Phase;
                // Yield posts the rest of the method again, so the task needs a second frame to
                // complete.
                await Task.Yield();
            }

            var work = Work();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (context.PendingCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
            // The continuation is queued by now, yet nothing has run it.
            Assert.Null(resumedOn);

            scene.RunFrame(1f / 60f);
            Assert.Equal(gameThread, resumedOn);
            Assert.Equal(FramePhase.Routines, resumedIn);
            Assert.False(work.IsCompleted);

            scene.RunFrame(1f / 60f);
            Assert.True(work.IsCompletedSuccessfully);
        }
        finally
        {
            context.Uninstall();
        }
        Assert.Same(previous, SynchronizationContext.Current);
        Assert.Empty(scene.Systems);
    }

    [Fact]
    public void SendFromAnotherThread_WaitsForTheFrameAndReportsFailure()
    {
        var scene = new Scene();
        var context = MainThreadContext.Install(scene);
        try
        {
            var gameThread = Environment.CurrentManagedThreadId;
            var ranOn = 0;
            // Send blocks its caller until a frame runs the callback, so it is called from pool
            // threads while this thread keeps the frames going.
            var ok = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
            var failing = Task.Run(() => context.Send(_ => throw new InvalidOperationException("boom"), null));
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!(ok.IsCompleted && failing.IsCompleted) && DateTime.UtcNow < deadline) scene.RunFrame(0.01f);

            Assert.True(ok.IsCompletedSuccessfully);
            Assert.Equal(gameThread, ranOn);
            Assert.IsType<InvalidOperationException>(failing.Exception?.InnerException);
        }
        finally
        {
            context.Uninstall();
        }
    }
}
