using System.Collections.Concurrent;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

/// <summary>
/// Knows the main thread and runs native calls on threads attached to the native side. The desktop
/// has no virtual machine: attachment is bookkeeping per thread that stand-ins and tests can observe.
/// </summary>
public sealed class ThreadDispatcher : Component
{
    public const string ObjectName = "ThreadDispatcher";

    private static volatile ThreadDispatcher? instance;
    private static readonly ConcurrentQueue<Action> MainThreadQueue = new();
    private static int attachCount;
    private static int detachCount;

    [ThreadStatic] private static int attachDepth;

    public Thread? mainThread;

    public static ThreadDispatcher? Instance => instance;

    /// <summary>How often a thread was attached, and detached again (diagnostics).</summary>
    public static int AttachCount => Volatile.Read(ref attachCount);
    public static int DetachCount => Volatile.Read(ref detachCount);

    /// <summary>True on the main thread and on a thread inside <see cref="CheckThreadAttach"/>.</summary>
    public static bool IsCurrentThreadAttached => attachDepth > 0 || IsMainThread(Thread.CurrentThread);

    /// <summary>Makes the one persistent dispatcher in the active scene; run once at start-up on the main thread.</summary>
    public static void Initialize()
    {
        if (instance is not null && !instance.IsDestroyed) return;
        var scene = Scene.Active;
        if (scene is null)
        {
            EngineLog.Error("ThreadDispatcher: no active scene to live in");
            return;
        }
        var obj = new SceneObject(ObjectName, scene);
        scene.MarkPersistent(obj);
        instance = obj.AddComponent<ThreadDispatcher>();
    }

    /// <summary>Before the dispatcher exists every thread counts as the main thread.</summary>
    public static bool IsMainThread(Thread thread)
    {
        var main = instance?.mainThread;
        return main is null || ReferenceEquals(thread, main);
    }

    /// <summary>Runs the action at once; off the main thread the thread is attached around it, also when it fails.</summary>
    public static void CheckThreadAttach(Action action)
    {
        if (IsMainThread(Thread.CurrentThread) || attachDepth > 0)
        {
            action();
            return;
        }
        attachDepth++;
        Interlocked.Increment(ref attachCount);
        try
        {
            action();
        }
        finally
        {
            attachDepth--;
            Interlocked.Increment(ref detachCount);
        }
    }

    /// <summary>Runs the action at the dispatcher's next tick on the main thread; at once when already there.</summary>
    internal static void RunOnMainThread(Action action)
    {
        if (IsMainThread(Thread.CurrentThread)) action();
        else MainThreadQueue.Enqueue(action);
    }

    protected override void OnCreated() => mainThread = Thread.CurrentThread;

    protected override void Tick()
    {
        for (var count = MainThreadQueue.Count; count > 0 && MainThreadQueue.TryDequeue(out var action); count--)
        {
            try { action(); }
            catch (Exception e) { EngineLog.Error("ThreadDispatcher: work handed to the main thread failed: " + e); }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the dispatcher, the counts and queued work (tests).</summary>
    internal static void Reset()
    {
        instance = null;
        MainThreadQueue.Clear();
        attachCount = 0;
        detachCount = 0;
        attachDepth = 0;
    }
}
