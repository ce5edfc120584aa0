namespace Arcshot.Engine.Timing;

/// <summary>
/// Frame and fixed-step time. Scaled time follows <see cref="TimeScale"/> (0 stops it and the fixed
/// steps); unscaled time always runs. Fixed steps of <see cref="FixedDeltaTime"/> are accumulated from
/// scaled time, at most <see cref="MaxFixedStepsPerFrame"/> per frame so that a stall never spirals.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;
    private float _deltaTime;
    private float _timeScale = 1f;

    public Clock(ITimeSource? realTime = null) => RealTime = realTime ?? new StopwatchTimeSource();

    public ITimeSource RealTime { get; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest scaled frame time taken into account; longer frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True while the fixed steps of a frame run; <see cref="DeltaTime"/> is then the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedTime => (float)_fixedTime;
    public int FrameCount { get; private set; }
    public double RealTimeNow => RealTime.Now;

    /// <summary>Starts a frame of <paramref name="unscaledDelta"/> seconds and returns its number of fixed steps.</summary>
    public int BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta > 0f) || float.IsInfinity(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        _deltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        _time += _deltaTime;
        if (_timeScale <= 0f) return 0;

        _accumulator += _deltaTime;
        // A small tolerance so that 5 frames of 4 ms make exactly one step despite rounding.
        var steps = (int)Math.Floor(_accumulator / FixedDeltaTime + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - steps * FixedDeltaTime);
        }
        return steps;
    }

    internal void AdvanceFixedTime() => _fixedTime += FixedDeltaTime;
}
