namespace Arcshot.Game.Foundation;

/// <summary>Delayed and repeated calls on behalf of an owner, cancelled together when the owner goes away.</summary>
public interface IScheduler
{
    /// <summary>Calls <paramref name="selector"/> every <paramref name="pInterval"/> seconds; an existing task of the same target and method is restarted instead.</summary>
    void ScheduleMethod(object target, Action selector, float pInterval, bool isNeedUnscaledDeltaTime = false);

    /// <summary>Calls <paramref name="selector"/> every pass (interval 0, scaled time).</summary>
    void ScheduleMethod(object target, Action selector);

    /// <summary>Calls <paramref name="selector"/> once after <paramref name="delay"/> seconds. Safe from any thread.</summary>
    SchedulerTask CallMethodWithDelay(object target, Action selector, float delay, bool isNeedUnscaledDeltaTime = false);

    void UnscheduleAllMethodForTarget(object target);
    void UnscheduleMethod(object target, Action selector);
    void UnscheduleTask(SchedulerTask unTask);
    void PauseMethod(object target, Action selector);
    void UnpauseMethod(object target, Action selector);
    void PauseAllMethodForTarget(object target);
    void UnpauseAllMethodForTarget(object target);
}
