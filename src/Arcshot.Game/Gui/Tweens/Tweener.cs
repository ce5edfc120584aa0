/*
 * Advances a factor each frame and turns it into a property write by a subclass. Tick picks the
 * clock and calls Step, which waits out the delay, moves the factor, fires timed callbacks,
 * applies the style and calls Sample; Sample eases the factor and hands it to TweenUpdateRuntime.
 * Play, the Set methods and StartForward only set direction and switch the tween on, so the motion
 * itself happens in later frames. A separate wait timer runs through the Scheduler, independent of
 * the factor.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// A tween of one property of its object: runs a factor from 0 to 1 over its duration (backwards when
/// reversed), shapes it by its method and curve, and writes the property. Switches itself off when done.
/// </summary>
public abstract class Tweener : IgnoreTimeScale, ITweener, ITweenerMini
{
    public const float TWEEN_FACTOR_EPSILON = 0.001f;
    public const string OldVersionDefaultKey = "oldVersionDefaultKey";

    public Method method = Method.Linear;
    public Style style = Style.Once;
    public AnimationCurve? animationCurve = AnimationCurve.Linear();
    public bool useCurve;
    public bool steeperCurves = true;
    public bool ignoreTimeScale = true;
    public float duration = 1f;
    public float scaleDuration = 1f;
    public bool shouldSetBeginStateAtStart;
    public bool notUsedForScreenAnimatingCondition;
    public InvokeData invokeWhenFinished = new();

    public TweenCallback? OnFinished;
    public WaitAction? WaitAndDoCallback;

    /// <summary>
    /// Linear progress before easing; the eased value is never stored back here.
    /// </summary>
    protected float factor;
    private float amountPerDelta = 1f;
    /// <summary>
    /// The duration and scale amountPerDelta was computed from; -1 makes the first read compute it
    /// for ordinary durations.
    /// </summary>
    private float rateDuration = -1f;
    private float rateScale = -1f;
    private readonly List<KeyValuePair<string, TimedCallback>> timedCallbacks = new();
    private bool started;
    private float startTime;
    private float delay;
    private bool isReversed;
    private float waitEnd;
    private Action? waitCheck;

    public virtual string TargetName => Owner.Name;

    public float Factor { get => factor; set => factor = value; }

    public bool IsReversed { get => isReversed; set => isReversed = value; }

    public bool NotUsedForScreenAnimatingCondition => notUsedForScreenAnimatingCondition;

    public Transform CachedTransform => Transform;

    /// <summary>
    /// Clearing started makes the next Step count the new delay from that moment.
    /// </summary>
    public float Delay { get => delay; set { delay = value; started = false; } }

    public bool IsRun => Enabled;

    public virtual bool IsBeginStateSet => !Enabled && factor < TWEEN_FACTOR_EPSILON;

    public virtual bool IsEndStateSet => !Enabled && factor > 1f - TWEEN_FACTOR_EPSILON;

    /// <summary>Factor per second: 1 over the scaled duration (10000 for none), negated while reversed.</summary>
    public float AmountPerDelta
    {
        get
        {
            if (rateDuration != duration || rateScale != scaleDuration)
            {
                rateDuration = duration;
                rateScale = scaleDuration;
                var total = duration * scaleDuration;
                // Duration 2 with scale 0.5 gives 1 per second. At 10000 per second, a frame of
                // 0.016 s adds 160, so a tween without duration ends in one step.
                amountPerDelta = total > 0f ? 1f / total : 10000f;
            }
            return isReversed ? -amountPerDelta : amountPerDelta;
        }
    }

    public IReadOnlyList<KeyValuePair<string, TimedCallback>> TimedCallbacks => timedCallbacks;

    protected override void OnCreated()
    {
        if (shouldSetBeginStateAtStart) SetBeginStateImmediately();
        // A new tween stays off until something starts it.
        Enabled = false;
    }

    /// <summary>
    /// Goes on from the current factor and leaves the delay state alone; call ResetTween first to
    /// play from the start.
    /// </summary>
    public void Play(bool forward)
    {
        isReversed = !forward;
        Enabled = true;
    }

    public void Reverse() => isReversed = !isReversed;

    public void SwitchOnCurve() => useCurve = true;

    public void SwitchOffCurve() => useCurve = false;

    public void ResetScaleDuration() => scaleDuration = 1f;

    public virtual void SetBeginState() => SetBeginState(0f, null);

    public virtual void SetBeginState(float delay) => SetBeginState(delay, null);

    public virtual void SetBeginState(float delay, TweenCallback? callback) => Run(false, delay, callback);

    public virtual void SetEndState(float delay, TweenCallback? callback) => Run(true, delay, callback);

    public void SetEndStateDefault() => SetEndState(0f, null);

    public void SetBeginStateDefault() => SetBeginState();

    private void Run(bool forward, float runDelay, TweenCallback? callback)
    {
        // An inactive object jumps straight to the end state and only the given callback is
        // called, skipping the delay, OnFinished and invokeWhenFinished.
        if (Owner.ActiveSelf && Owner.ActiveInHierarchy)
        {
            Delay = runDelay;
            // Replaces handlers added earlier, even when callback is null.
            OnFinished = callback;
            isReversed = !forward;
            Enabled = true;
            return;
        }
        if (forward) SetEndStateImmediately();
        else SetBeginStateImmediately();
        callback?.Invoke(this);
    }

    /// <summary>
    /// Leaves Enabled as it is, so a running tween carries on from 0.
    /// </summary>
    public virtual void SetBeginStateImmediately()
    {
        factor = 0f;
        Sample(factor, true);
    }

    public virtual void SetEndStateImmediately()
    {
        factor = 1f;
        Sample(factor, true);
    }

    public void ResetTween(bool isFinished = false)
    {
        // A reversed tween starts at 1 and runs down.
        factor = isReversed ? 1f : 0f;
        Sample(factor, isFinished);
    }

    public void AddOnFinishedDelegate(TweenCallback? callback)
    {
        if (callback is not null) OnFinished += callback;
    }

    public void RemoveOnFinishedDelegate(TweenCallback? callback)
    {
        if (callback is not null) OnFinished -= callback;
    }

    public void SetOnFinishedDelegate(TweenCallback? callback) => OnFinished = callback;

    public void AddTimedCallback(string key, float time, TweenCallback? callback)
    {
        // This overload accepts a key already in use; RemoveTimedCallback then removes only the
        // first entry with it.
        if (string.IsNullOrEmpty(key)) return;
        timedCallbacks.Add(new(key, new TimedCallback(callback, time)));
    }

    public void AddTimedCallback(string key, TimedCallback timedCallback)
    {
        if (string.IsNullOrEmpty(key) || timedCallback.callback is null || timedCallbacks.Exists(p => p.Key == key)) return;
        timedCallbacks.Add(new(key, timedCallback));
    }

    public void RemoveTimedCallback(string key)
    {
        var i = timedCallbacks.FindIndex(p => p.Key == key);
        if (i >= 0) timedCallbacks.RemoveAt(i);
    }

    public void ClearAllTimedCallbacks() => timedCallbacks.Clear();

    /// <summary>With a callback, adds it under the old default key unless one is there; with none, removes that entry.</summary>
    public void SetTimedCallback(float time, TweenCallback? callback)
    {
        if (callback is null) { RemoveTimedCallback(OldVersionDefaultKey); return; }
        if (!timedCallbacks.Exists(p => p.Key == OldVersionDefaultKey)) AddTimedCallback(OldVersionDefaultKey, time, callback);
    }

    /// <summary>Calls the action once game time has advanced by the wait (checked every frame, also while the tween is off).</summary>
    public void RunWaitTimer(float waitTime, WaitAction? action)
    {
        // Drops a pending wait, so one wait at most runs per tween.
        ResetWaitTimer();
        WaitAndDoCallback = action;
        waitEnd = Clock.Time + waitTime;
        // The delegate is kept so that unscheduling passes the same instance that was scheduled.
        waitCheck ??= CheckWait;
        Scheduler.Instance.ScheduleMethod(this, waitCheck, 0f);
    }

    public void ResetWaitTimer()
    {
        WaitAndDoCallback = null;
        if (waitCheck is not null) Scheduler.InstanceIfExist?.UnscheduleMethod(this, waitCheck);
    }

    private void CheckWait()
    {
        if (IsDestroyed) { ResetWaitTimer(); return; }
        if (Clock.Time < waitEnd) return;
        // Taken before the reset clears it; resetting first also lets the action start a new wait.
        var action = WaitAndDoCallback;
        ResetWaitTimer();
        action?.Invoke();
    }

    /// <summary>The object's tween of that type, added when absent, at factor 0.</summary>
    public static T InitGO<T>(SceneObject obj) where T : Tweener, new()
    {
        // A reused tween keeps its other settings, such as style, method and delay.
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.factor = 0f;
        return tween;
    }

    public static T InitGO<T>(SceneObject obj, float duration) where T : Tweener, new()
    {
        var tween = InitGO<T>(obj);
        tween.duration = duration;
        return tween;
    }

    /// <summary>Plays a tween from its current value forward (the static starters).</summary>
    protected void StartForward()
    {
        isReversed = false;
        started = false;
        Enabled = true;
    }

    /// <summary>
    /// Delta and now come from the same kind of time, scaled or unscaled, as the delay is measured
    /// against now.
    /// </summary>
    protected override void Tick() => Step(ignoreTimeScale ? UpdateRealDeltaTime() : Clock.DeltaTime, ignoreTimeScale ? Clock.UnscaledTime : Clock.Time);

    /// <summary>One frame of the tween: delay, factor, timed callbacks, style and sampling.</summary>
    public void Step(float delta, float now)
    {
        if (!started)
        {
            started = true;
            startTime = now + delay;
        }
        // Nothing is sampled during the delay, so the property keeps its value.
        if (now < startTime) return;
        var old = factor;
        factor += delta * AmountPerDelta;
        // Indexed, because a foreach would throw if a callback changed the list.
        for (var i = 0; i < timedCallbacks.Count; i++)
        {
            var (_, timed) = (timedCallbacks[i].Key, timedCallbacks[i].Value);
            // Tested before the factor is wrapped or clamped, so going from 0.95 to 1.05 still
            // fires a callback at 0.98. Both comparisons are strict: a time of 0 does not fire
            // when starting from 0.
            if (old < timed.time && timed.time < factor) timed.callback?.Invoke(this);
        }
        if (style == Style.Loop)
        {
            // Keeps the overshoot so the loop stays even: 1.25 becomes 0.25, and -0.25 becomes
            // 0.75.
            if (factor is > 1f or < 0f) factor -= MathF.Floor(factor);
        }
        else if (style == Style.PingPong)
        {
            // Reflects the overshoot at the end: 1.25 becomes 0.75 and the direction flips. Below,
            // -0.25 becomes 0.25.
            if (factor > 1f) { factor = 1f - (factor - MathF.Floor(factor)); isReversed = !isReversed; }
            else if (factor < 0f) { factor = -factor - MathF.Floor(-factor); isReversed = !isReversed; }
        }
        // The factor must pass the end; landing exactly on 1 takes one more frame to finish.
        if (style == Style.Once && factor is > 1f or < 0f)
        {
            factor = Math.Clamp(factor, 0f, 1f);
            Sample(factor, true);
            // Switched off before the callbacks, so one that restarts this tween is not undone.
            Enabled = false;
            OnFinished?.Invoke(this);
            invokeWhenFinished.Call();
            return;
        }
        Sample(factor, false);
    }

    public void Sample(float value, bool isFinished)
    {
        var a = Math.Clamp(value, 0f, 1f);
        a = Ease(method, a, steeperCurves);
        // The curve receives the eased value, so it adds to the method rather than replacing it.
        if (useCurve && animationCurve is not null) a = animationCurve.Evaluate(a);
        TweenUpdateRuntime(a, isFinished);
    }

    public static float Ease(Method method, float a, bool steeperCurves)
    {
        const float pi = MathF.PI;
        switch (method)
        {
            case Method.EaseIn:
                // Slow start: 0.5 gives about 0.293, or 0.086 when squared by steeperCurves.
                a = 1f - MathF.Sin((1f - a) * pi / 2f);
                return steeperCurves ? a * a : a;
            case Method.EaseOut:
                // Slow end, the mirror of EaseIn: 0.5 gives about 0.707, or 0.914 when steeper.
                a = MathF.Sin(a * pi / 2f);
                return steeperCurves ? 1f - (1f - a) * (1f - a) : a;
            case Method.EaseInOut:
                // Slow at both ends: 0.25 gives about 0.091, while 0.5 stays 0.5.
                a -= MathF.Sin(a * 2f * pi) / (2f * pi);
                if (!steeperCurves) return a;
                // Maps 0 to 1 onto -1 to 1 and uses the sign, so one formula steepens both halves
                // symmetrically; 0.091 ends near 0.017.
                var c = 2f * a - 1f;
                var s = c < 0f ? -1f : 1f;
                return s * (1f - (1f - c * s) * (1f - c * s)) * 0.5f + 0.5f;
            default:
                return a;
        }
    }

    protected abstract void TweenUpdateRuntime(float factor, bool isFinished);

    /// <summary>
    /// Writes the given value directly, without clamping, easing or curve.
    /// </summary>
    public virtual void TweenUpdateEditor(float factor) => TweenUpdateRuntime(factor, false);
}
