using System.Reflection;
using System.Runtime.ExceptionServices;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// One managed callback behind a native proxy and its delivery rule: a negative delay calls it at once
/// on the reporting thread; a delay of 0 or more hands it to the scheduler in unscaled time, so it runs
/// on the main thread, also while the game is paused.
/// </summary>
public sealed class ZarnAndroidCallback
{
    private Delegate? proxyCallback;
    private float time;

    /// <summary>The owner of scheduled deliveries.</summary>
    internal Func<object> Owner { get; set; } = static () => ZarnAndroidJavaCallback.AndroidJavaProxyCallback.DeliveryOwner;

    public float Time => time;

    public Delegate? ProxyCallback() => proxyCallback;

    public void Setup(Delegate? callback, float time)
    {
        proxyCallback = callback;
        this.time = time;
    }

    /// <summary>Delivers the values; they must match the callback's parameters in count and types.</summary>
    public void DynamicInvoke(List<object?> values)
    {
        var callback = proxyCallback;
        if (callback is null) return;
        var args = values.ToArray();
        if (!(time >= 0f))
        {
            Invoke(callback, args);
            return;
        }
        Schedule(Owner(), () => InvokeLogged(callback, args), time);
    }

    private static void Invoke(Delegate callback, object?[] args)
    {
        try
        {
            callback.DynamicInvoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>A failing delivery on the main thread is logged, so the scheduler's pass goes on.</summary>
    private static void InvokeLogged(Delegate callback, object?[] args)
    {
        try
        {
            Invoke(callback, args);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Native callback {callback.Method.Name} failed: {e}");
        }
    }

    /// <summary>
    /// Adds the one-shot task. The scheduler's add list is guarded, so this is safe from any thread;
    /// only making the scheduler is left to the main thread.
    /// </summary>
    private static void Schedule(object owner, Action action, float delay)
    {
        var scheduler = Scheduler.InstanceIfExist;
        if (scheduler is not null)
        {
            scheduler.CallMethodWithDelay(owner, action, delay, isNeedUnscaledDeltaTime: true);
            return;
        }
        ThreadDispatcher.RunOnMainThread(() => Scheduler.Instance.CallMethodWithDelay(owner, action, delay, isNeedUnscaledDeltaTime: true));
    }
}
