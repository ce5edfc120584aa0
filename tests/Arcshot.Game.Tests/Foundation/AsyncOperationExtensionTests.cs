/*
 * Drives iterators and tasks through StartRoutine with hand-stepped frames and counts the
 * completion callbacks. Routines advance with the active scene, so the constructor resets the
 * static host first and then installs a fresh scene, and Dispose clears both again.
 */
using System.Collections;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

[Collection("GameStatics")]
public sealed class AsyncOperationExtensionTests : IDisposable
{
    private readonly Scene _scene = new();

    public AsyncOperationExtensionTests()
    {
        AsyncOperationExtension.ResetForTests();
        Scene.Active = _scene;
    }

    public void Dispose()
    {
        Scene.Active = null;
        AsyncOperationExtension.ResetForTests();
    }

    private static IEnumerator ThreeSteps(List<int> steps)
    {
        steps.Add(1);
        yield return new object();
        steps.Add(2);
        yield return null;
        steps.Add(3);
        // This last yield puts a frame between step 3 and the end of the iterator, so that
        // finishing can be told apart from the final step.
        yield return null;
    }

    [Fact]
    public void An_iterator_takes_one_step_per_frame_then_calls_back()
    {
        var steps = new List<int>();
        var finished = 0;
        AsyncOperationExtension.StartRoutine(ThreeSteps(steps), () => finished++);
        // The first step runs inside StartRoutine, before any frame.
        Xunit.Assert.Equal([1], steps);

        _scene.RunFrame(0.016f);
        _scene.RunFrame(0.016f);
        Xunit.Assert.Equal([1, 2, 3], steps);
        Xunit.Assert.Equal(0, finished);
        // Two frames ran steps 2 and 3; the third finds the iterator finished and fires the
        // callback.
        _scene.RunFrame(0.016f);
        Xunit.Assert.Equal(1, finished);
        Xunit.Assert.True(_scene.Find(AsyncOperationExtension.HostObjectName)!.IsPersistent);
    }

    [Fact]
    public void A_task_calls_back_once_done_and_a_stopped_routine_never_does()
    {
        var done = 0;
        AsyncOperationExtension.StartRoutine(Task.CompletedTask, () => done++);
        // A task that is already complete calls back within StartRoutine, without a frame.
        Xunit.Assert.Equal(1, done);

        var pending = new TaskCompletionSource();
        var stopped = 0;
        var routine = AsyncOperationExtension.StartRoutine(pending.Task, () => stopped++);
        AsyncOperationExtension.StopRoutine(routine);
        // Stopping null is allowed and does nothing.
        AsyncOperationExtension.StopRoutine(null);
        // The task completes after the stop, so a routine still listening would call back in the
        // next frame.
        pending.SetResult();
        _scene.RunFrame(0.016f);
        Xunit.Assert.Equal(0, stopped);
    }
}
