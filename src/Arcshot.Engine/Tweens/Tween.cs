namespace Arcshot.Engine.Tweens;

/// <summary>
/// A value animated over time on the scene clock: start values are read when the tween begins (after
/// its delay), the eased progress is applied every frame, callbacks run on start, update and completion.
/// Made by <see cref="TweenSystem"/>; configured with the fluent setters.
/// </summary>
public class Tween
{
    private readonly Action? _capture;
    private readonly Action<float>? _apply;
    private bool _started;

    internal Tween(float duration, Action? capture, Action<float>? apply, object? target)
    {
        Duration = MathF.Max(0f, duration);
        _capture = capture;
        _apply = apply;
        Target = target;
    }

    public object? Target { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }

    /// <summary>Cycles to play; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>True while owned by a sequence (the sequence steps it).</summary>
    internal bool InSequence { get; set; }

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Runs on unscaled time (menus while the game is paused).</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnStart(Action action) { _onStart += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    /// <summary>Total time from creation to the end (infinite for endless loops).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0) Goto(TotalDuration);
        if (IsKilled) return;
        IsKilled = true;
        _onKill?.Invoke();
    }

    internal void Advance(float dt) => Goto(Elapsed + dt);

    /// <summary>Moves to a time since creation and applies the value there.</summary>
    internal void Goto(float elapsed)
    {
        if (!IsActive) return;
        Elapsed = elapsed;
        if (elapsed < Delay) return;
        if (!_started)
        {
            _started = true;
            _capture?.Invoke();
            OnBegin();
            _onStart?.Invoke();
        }
        var local = elapsed - Delay;
        float progress;
        var finished = false;
        if (Duration <= 0f)
        {
            progress = 1f;
            finished = Loops >= 0;
        }
        else
        {
            var cycle = (int)MathF.Floor(local / Duration);
            if (Loops >= 0 && cycle >= Loops)
            {
                cycle = Loops - 1;
                progress = 1f;
                finished = true;
            }
            else
            {
                progress = local / Duration - cycle;
            }
            if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) progress = 1f - progress;
        }
        Apply(progress, Easing.Evaluate(Ease, progress), local);
        _onUpdate?.Invoke();
        if (finished)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Called once when the delay is over, after the start values are read.</summary>
    protected virtual void OnBegin() { }

    /// <summary>Applies the value at linear <paramref name="progress"/> (eased: <paramref name="eased"/>).</summary>
    protected virtual void Apply(float progress, float eased, float localTime) => _apply?.Invoke(eased);
}
