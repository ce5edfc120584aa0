using System.Globalization;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The game's timer service. One pass per frame (in <see cref="Tick"/>) first merges the tasks created
/// since the last pass, then takes out the tasks queued for removal, then steps every live task in
/// insertion order with the scaled or, per task, the unscaled frame time. Creating and removing only
/// queue, so callbacks may schedule and unschedule freely during a pass; a task created during a pass
/// first runs in the next one.
/// </summary>
/// <remarks>
/// The lists belong to the game thread. <see cref="CallMethodWithDelay"/> is the one operation other
/// threads call (native callbacks, completions of requests): every access to the add list is guarded.
/// As a start-up service it completes at once and is registered as the <see cref="IScheduler"/>.
/// </remarks>
[InitQueueService(-250, typeof(IScheduler))]
public class Scheduler : Component, IScheduler, IInitializableService
{
    private static readonly object InstanceLock = new();
    private static volatile IScheduler? instance;

    private readonly LinkedList<SchedulerTask> schedulers = new();
    private readonly LinkedList<SchedulerTask> addList = new();
    private readonly LinkedList<SchedulerTask> removeList = new();
    private readonly object addLock = new();

    /// <summary>
    /// Where <see cref="Instance"/> asks first for a scheduler; unset, it asks <see cref="Services"/> for the
    /// registered <see cref="IScheduler"/>. Answering nothing lets <see cref="Instance"/> make its own
    /// persistent object.
    /// </summary>
    public static Func<IScheduler?>? ServiceLookup { get; set; }

    /// <summary>
    /// The scheduler of the run: the registered service, else a new persistent object "Scheduler".
    /// The first call decides; make it on the game thread.
    /// </summary>
    public static IScheduler Instance
    {
        get
        {
            var current = instance;
            if (current is not null) return current;
            lock (InstanceLock)
            {
                instance ??= (ServiceLookup ?? Services.GetService<IScheduler>)() ?? Create();
                return instance;
            }
        }
    }

    /// <summary>The scheduler as it stands; never looks anything up or creates anything.</summary>
    public static IScheduler? InstanceIfExist => instance;

    /// <summary>Forgets the scheduler of the run (tests and shut-down).</summary>
    public static void ResetInstance()
    {
        lock (InstanceLock) instance = null;
    }

    private static Scheduler Create()
    {
        var obj = new SceneObject(nameof(Scheduler));
        obj.Scene.MarkPersistent(obj);
        return obj.AddComponent<Scheduler>();
    }

    /// <summary>Nothing to prepare: the scheduler is ready as soon as it exists.</summary>
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback) => onCompleteCallback();

    protected override void Tick() => RunPass(Clock.DeltaTime, Clock.UnscaledDeltaTime);

    /// <summary>One pass over the tasks with the frame's scaled and unscaled steps.</summary>
    internal void RunPass(float deltaTime, float unscaledDeltaTime)
    {
        lock (addLock)
        {
            if (addList.Count > 0)
            {
                foreach (var task in addList) schedulers.AddLast(task);
                addList.Clear();
            }
        }

        if (removeList.Count > 0)
        {
            foreach (var task in removeList) schedulers.Remove(task);
            removeList.Clear();
        }

        // Nothing changes the live list while it is visited: additions and removals are queued.
        // A throwing callback ends the pass; the tasks after it wait for the next one.
        foreach (var task in schedulers)
            task.CustomUpdate(task.IsNeedUnscaledDeltaTime ? unscaledDeltaTime : deltaTime);
    }

    public void ScheduleMethod(object target, Action selector) => ScheduleMethod(target, selector, 0f);

    public void ScheduleMethod(object target, Action selector, float pInterval, bool isNeedUnscaledDeltaTime = false)
    {
        var reset = false;
        lock (addLock)
        {
            reset |= Reset(schedulers, target, selector, pInterval);
            reset |= Reset(addList, target, selector, pInterval);
            if (!reset) Add(new SchedulerTask(target, selector, pInterval, isNeedUnscaledDeltaTime, false));
        }
    }

    public SchedulerTask CallMethodWithDelay(object target, Action selector, float delay, bool isNeedUnscaledDeltaTime = false)
    {
        var task = new SchedulerTask(target, selector, delay, isNeedUnscaledDeltaTime, true);
        lock (addLock) Add(task);
        return task;
    }

    public void UnscheduleAllMethodForTarget(object target)
    {
        lock (addLock)
        {
            QueueRemoval(schedulers, target, null);
            QueueRemoval(addList, target, null);
        }
    }

    public void UnscheduleMethod(object target, Action selector)
    {
        lock (addLock)
        {
            QueueRemoval(schedulers, target, selector);
            QueueRemoval(addList, target, selector);
        }
    }

    public void UnscheduleTask(SchedulerTask unTask) => removeList.AddLast(unTask);

    public void PauseMethod(object target, Action selector) => SetPaused(target, selector, true);

    public void UnpauseMethod(object target, Action selector) => SetPaused(target, selector, false);

    public void PauseAllMethodForTarget(object target) => SetPaused(target, null, true);

    public void UnpauseAllMethodForTarget(object target) => SetPaused(target, null, false);

    private void Add(SchedulerTask task)
    {
        task.Owner = this;
        addList.AddLast(task);
    }

    private static bool Reset(LinkedList<SchedulerTask> list, object target, Action selector, float pInterval)
    {
        var found = false;
        foreach (var task in list)
        {
            if (!task.Matches(target, selector)) continue;
            CustomDebug.Log("Scheduler: update interval for method " + Describe(selector) + " from: "
                + task.Interval.ToString(CultureInfo.InvariantCulture) + " to: " + pInterval.ToString(CultureInfo.InvariantCulture));
            task.Interval = pInterval;
            task.Elapsed = 0f;
            found = true;
        }
        return found;
    }

    private void QueueRemoval(LinkedList<SchedulerTask> list, object target, Action? selector)
    {
        foreach (var task in list)
            if (Selects(task, target, selector)) removeList.AddLast(task);
    }

    private void SetPaused(object target, Action? selector, bool paused)
    {
        lock (addLock)
        {
            SetPaused(schedulers, target, selector, paused);
            SetPaused(addList, target, selector, paused);
        }
    }

    private static void SetPaused(LinkedList<SchedulerTask> list, object target, Action? selector, bool paused)
    {
        foreach (var task in list)
            if (Selects(task, target, selector)) task.Paused = paused;
    }

    /// <summary>A task of the target, and of the method when one is given.</summary>
    private static bool Selects(SchedulerTask task, object target, Action? selector) =>
        selector is null ? ReferenceEquals(task.Target, target) : task.Matches(target, selector);

    private static string Describe(Action selector) =>
        (selector.Method.DeclaringType?.Name ?? "?") + "." + selector.Method.Name;
}
