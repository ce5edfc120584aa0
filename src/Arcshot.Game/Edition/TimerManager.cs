using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition kit's own timer, apart from the game's scheduler: per-frame and fixed-step events, delayed
/// and repeating calls counted in game time, a routine-based delayed call and the time-scale operations.
/// It makes its own persistent object on first use.
/// </summary>
public sealed class TimerManager : Component
{
    public const string ObjectName = "(Singleton)UITimerManager";

    private static readonly object _lock = new();
    private static TimerManager? _instance;

    private readonly List<DelayHandleInstance> _listDelayHandleInstances = new();
    private readonly List<LoopHandleInstance> _listLoopHandleInstances = new();

    /// <summary>A saved time scale: what the last <see cref="ChangeTimeScale"/> (or an exit dialog) suspended.</summary>
    public float curTimeScale = 1f;

    public event Action? UpdateEvent;

    public event Action? FixedTickEvent;

    /// <summary>The instance, made on first use in the active scene; null only when there is no scene.</summary>
    public static TimerManager? Instance
    {
        get
        {
            var current = _instance;
            if (current is { IsDestroyed: false }) return current;
            lock (_lock)
            {
                if (_instance is { IsDestroyed: false }) return _instance;
                if (Scene.Active is not { } scene)
                {
                    Debug.LogError("No active scene to create " + ObjectName);
                    return null;
                }
                var obj = new SceneObject(ObjectName, scene);
                scene.MarkPersistent(obj);
                _instance = obj.AddComponent<TimerManager>();
                return _instance;
            }
        }
    }

    /// <summary>The instance as it stands; never makes one.</summary>
    public static TimerManager? InstanceIfExist => _instance is { IsDestroyed: false } t ? t : null;

    public int PendingDelayCount => _listDelayHandleInstances.Count;

    public DelayHandleInstance AddDelayInvoke(float waitTime, Action? handle)
    {
        var entry = new DelayHandleInstance(waitTime, handle);
        _listDelayHandleInstances.Add(entry);
        return entry;
    }

    public LoopHandleInstance AddLoopInvoke(float initTime, float inverseTime, params Action?[] handles)
    {
        var entry = new LoopHandleInstance(initTime, inverseTime);
        foreach (var handle in handles) entry.AddHandle(handle);
        _listLoopHandleInstances.Add(entry);
        return entry;
    }

    public void RemoveLoopHandle(LoopHandleInstance? entry)
    {
        if (entry is null) return;
        entry.ClearHandle();
        _listLoopHandleInstances.Remove(entry);
    }

    /// <summary>Runs the action after <paramref name="second"/> seconds of game time; stop the routine to cancel.</summary>
    public void StartRoutines(float second, Action? action, out Routine routine) => routine = StartRoutine(WaitThen(second, action));

    private static IEnumerator WaitThen(float second, Action? action)
    {
        yield return Wait.Seconds(second);
        action?.Invoke();
    }

    public void ChangeTimeScale(float scale)
    {
        curTimeScale = Clock.TimeScale;
        Clock.TimeScale = scale;
    }

    public void RecoveryTimeScale() => Clock.TimeScale = curTimeScale;

    public void TempChangeTimeScale(float scale) => Clock.TimeScale = scale;

    public void InitTimeScale() => Clock.TimeScale = 1f;

    /// <summary>Moves the time scale from <paramref name="ori"/> to <paramref name="target"/> over <paramref name="dur"/> seconds of game time.</summary>
    public void LerpTimeScale(float ori, float target, float dur, Action? callback) => StartRoutine(Lerp(ori, target, dur, callback));

    private IEnumerator Lerp(float ori, float target, float dur, Action? callback)
    {
        // A duration of 0 or less jumps to the target at the first step.
        var step = dur > 0f ? 1f / dur : float.PositiveInfinity;
        var progress = 0f;
        while (true)
        {
            progress += step * Clock.DeltaTime;
            if (float.IsNaN(progress)) progress = 1f;
            ChangeTimeScale(ori + (target - ori) * Math.Clamp(progress, 0f, 1f));
            if (progress >= 1f) break;
            yield return null;
        }
        callback?.Invoke();
    }

    public void Build() { }

    protected override void Tick()
    {
        UpdateEvent?.Invoke();
        var dt = Clock.DeltaTime;
        // Last to first: a call that runs is removed without disturbing the walk, and entries a handler
        // adds sit beyond the start index until the next tick.
        for (var i = _listDelayHandleInstances.Count - 1; i >= 0; i--)
        {
            var entry = _listDelayHandleInstances[i];
            entry.WaitTime -= dt;
            if (entry.WaitTime > 0f) continue;
            _listDelayHandleInstances.RemoveAt(i);
            entry.Execute();
        }
        for (var i = 0; i < _listLoopHandleInstances.Count; i++)
        {
            var entry = _listLoopHandleInstances[i];
            if (entry.InitialTime > 0f) entry.InitialTime -= dt;
            if (entry.InitialTime > 0f) continue;
            entry.CurInverseTime += dt;
            if (entry.CurInverseTime < entry.InverseTime) continue;
            entry.CurInverseTime = 0f;
            entry.Execute();
        }
    }

    protected override void FixedTick() => FixedTickEvent?.Invoke();

    protected override void OnDestroyed()
    {
        lock (_lock)
        {
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
    }

    /// <summary>Forgets the instance (tests and a fresh world).</summary>
    internal static void ResetInstance()
    {
        lock (_lock) _instance = null;
    }

    /// <summary>One pending delayed call.</summary>
    public sealed class DelayHandleInstance
    {
        internal DelayHandleInstance(float waitTime, Action? handle)
        {
            WaitTime = waitTime;
            Handle = handle;
        }

        public float WaitTime { get; set; }

        public Action? Handle { get; private set; }

        public void Execute() => Handle?.Invoke();

        /// <summary>Drops the call; the entry still counts down and goes.</summary>
        public void ClearHandle() => Handle = null;

        public void Reset(float waitTime) => WaitTime = waitTime;
    }

    /// <summary>One repeating call: first after <see cref="InitialTime"/>, then every <see cref="InverseTime"/>.</summary>
    public sealed class LoopHandleInstance
    {
        internal LoopHandleInstance(float initialTime, float inverseTime)
        {
            InitialTime = initialTime;
            InverseTime = inverseTime;
            CurInverseTime = inverseTime;
        }

        public Action? LoopHandle { get; private set; }

        public float InitialTime { get; set; }

        public float InverseTime { get; set; }

        public float CurInverseTime { get; set; }

        public void Execute() => LoopHandle?.Invoke();

        public void AddHandle(Action? handle) => LoopHandle += handle;

        public void RemoveHandle(Action? handle) => LoopHandle -= handle;

        public void ClearHandle() => LoopHandle = null;
    }
}
