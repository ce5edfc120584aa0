using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Hands work posted from any thread to the game thread: the queue is drained once per frame, after
/// the components' ticks and the routines. Installed on the game thread, it makes every <c>await</c>
/// started there resume there. Work posted while the queue drains waits for the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext, ISceneSystem
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private int gameThreadId;
    private SynchronizationContext? previous;
    private Scene? scene;

    public MainThreadContext() => gameThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that made the context.</summary>
    public bool IsGameThread => Environment.CurrentManagedThreadId == gameThreadId;

    /// <summary>Work waiting for the next frame.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Makes a context for the calling (game) thread, sets it current and lets the scene drain it.</summary>
    public static MainThreadContext Install(Scene scene)
    {
        var context = new MainThreadContext { previous = Current, scene = scene };
        scene.AddSystem(context);
        SetSynchronizationContext(context);
        return context;
    }

    /// <summary>Makes the calling thread the game thread: the context becomes current here (the game moved threads).</summary>
    public void MoveToCurrentThread()
    {
        gameThreadId = Environment.CurrentManagedThreadId;
        if (!ReferenceEquals(Current, this))
        {
            previous = Current;
            SetSynchronizationContext(this);
        }
    }

    /// <summary>Undoes <see cref="Install"/>; work still queued is dropped.</summary>
    public void Uninstall()
    {
        scene?.RemoveSystem(this);
        scene = null;
        if (ReferenceEquals(Current, this)) SetSynchronizationContext(previous);
        queue.Clear();
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <summary>Runs at once on the game thread; from another thread waits until the next frame has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsGameThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("Work sent to the game thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; a failing item is logged and the rest still run.</summary>
    public void Drain()
    {
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var item); count--)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { EngineLog.Error("Work posted to the game thread failed: " + e); }
        }
    }

    void ISceneSystem.Update(Scene scene) => Drain();
}
