/*
 * Wraps a routine or a task in an enumerator that advances once per frame and ends with the
 * callback. Start runs the wrapper on a shared host component, which EnsureHost creates in the
 * active scene when there is none to reuse. The host and the list of started routines are static
 * state that belongs together: the list is cleared whenever the host is replaced.
 */
using System.Collections;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>Runs routines and asynchronous operations to their end on one persistent host and then calls back.</summary>
public static class AsyncOperationExtension
{
    public const string HostObjectName = "[AsyncOperationHost]";

    private static AsyncOperationBehaviour? asyncOperationBehaviour;
    private static readonly List<Routine> allRoutines = new();

    /// <summary>Steps <paramref name="routine"/> once per frame (its yielded values are not waited for), then calls back.</summary>
    public static Routine? StartRoutine(IEnumerator routine, Action? finishCallback = null) =>
        Start(StepEachFrame(routine, finishCallback));

    /// <summary>Looks at <paramref name="operation"/> once per frame and calls back when it has ended.</summary>
    public static Routine? StartRoutine(Task operation, Action? finishCallback = null) =>
        Start(WaitUntilDone(operation, finishCallback));

    public static void StopRoutine(Routine? routine)
    {
        // A routine missing from the list, such as one started on an earlier host, is ignored, so
        // the host is asked to stop only routines it started itself, and each at most once.
        if (routine is null || !HostAlive(asyncOperationBehaviour) || !allRoutines.Remove(routine)) return;
        asyncOperationBehaviour!.StopRoutine(routine);
    }

    private static Routine? Start(IEnumerator body)
    {
        var host = EnsureHost();
        if (host is null) return null;
        var routine = host.StartRoutine(body);
        allRoutines.Add(routine);
        return routine;
    }

    /// <summary>
    /// A host whose scene is no longer the active one counts as dead too, so the next start builds
    /// a new one.
    /// </summary>
    private static bool HostAlive(AsyncOperationBehaviour? host) =>
        host is { IsDestroyed: false } && !host.Owner.IsDestroyed && host.Scene == Scene.Active;

    private static AsyncOperationBehaviour? EnsureHost()
    {
        if (HostAlive(asyncOperationBehaviour)) return asyncOperationBehaviour;
        var scene = Scene.Active;
        if (scene is null)
        {
            EngineLog.Warning("No active scene to run the asynchronous operation on.");
            return null;
        }
        var host = new SceneObject(HostObjectName, scene);
        scene.MarkPersistent(host);
        allRoutines.Clear();
        return asyncOperationBehaviour = host.AddComponent<AsyncOperationBehaviour>();
    }

    private static IEnumerator StepEachFrame(IEnumerator routine, Action? finishCallback)
    {
        while (routine.MoveNext()) yield return null;
        // Reached only when the routine runs to its end; if it throws or is stopped, the callback
        // is not called.
        finishCallback?.Invoke();
    }

    private static IEnumerator WaitUntilDone(Task operation, Action? finishCallback)
    {
        while (!operation.IsCompleted) yield return null;
        // IsCompleted is also true for a faulted or cancelled task, so the callback runs then as
        // well and has to read the outcome from the task.
        finishCallback?.Invoke();
    }

    internal static void ResetForTests()
    {
        asyncOperationBehaviour = null;
        allRoutines.Clear();
    }
}
