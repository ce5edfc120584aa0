namespace Arcshot.Game.Foundation;

/// <summary>One scheduled call: repeated every <see cref="Interval"/> seconds, or once when <see cref="AutoRemove"/> is set.</summary>
public sealed class SchedulerTask
{
    public object? Target;
    public Action? Method;
    public float Interval;
    public float Elapsed;
    public bool AutoRemove;
    public bool Paused;
    public bool IsNeedUnscaledDeltaTime;

    /// <summary>The scheduler whose lists hold this task; a firing one-time call queues its removal there.</summary>
    internal IScheduler? Owner;

    public SchedulerTask(object? target, Action? method, float interval, bool isNeedUnscaledDeltaTime)
        : this(target, method, interval, isNeedUnscaledDeltaTime, false)
    {
    }

    public SchedulerTask(object? target, Action? method, float interval, bool isNeedUnscaledDeltaTime, bool autoRemove)
    {
        Target = target;
        Method = method;
        Interval = interval;
        IsNeedUnscaledDeltaTime = isNeedUnscaledDeltaTime;
        AutoRemove = autoRemove;
    }

    /// <summary>
    /// Advances the task by one step and calls it when its time has come. It fires at most once per
    /// step; time beyond the interval carries over to the following steps.
    /// </summary>
    public void CustomUpdate(float deltaTime)
    {
        if (Target is null || Method is null || Paused) return;
        Elapsed += deltaTime;
        if (Elapsed < Interval) return;
        Elapsed -= Interval;
        if (AutoRemove) (Owner ?? Scheduler.Instance).UnscheduleTask(this);
        Method();
    }

    public float GetRemainingTime() => Math.Clamp(Interval - Elapsed, 0f, Math.Max(Interval, 0f));

    internal bool Matches(object target, Action selector) => ReferenceEquals(Target, target) && Equals(Method, selector);
}
