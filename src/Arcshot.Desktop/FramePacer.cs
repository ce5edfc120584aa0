using System.Diagnostics;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// The frame rate and frame time for frames that are not swapped (a swap waits for the frame rate inside the
/// window library): each frame's time runs from the end of one frame to the end of the next, waits included.
/// </summary>
internal sealed class FramePacer
{
    private readonly Action<double> _wait;
    private readonly Func<long> _clock;
    private long _lastEnd;

    /// <summary>The clock starts now: the first frame's time runs from here.</summary>
    public FramePacer(Action<double>? wait = null, Func<long>? clock = null)
    {
        _wait = wait ?? Raylib.WaitTime;
        _clock = clock ?? Stopwatch.GetTimestamp;
        _lastEnd = _clock();
    }

    /// <summary>Frames a second to keep to; 0 draws as fast as the machine can.</summary>
    public int TargetFps { get; set; }

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Ends a frame: waits out what is left of its share of a second, then takes its time.</summary>
    public void FrameDone()
    {
        var now = _clock();
        if (TargetFps > 0)
        {
            var left = 1.0 / TargetFps - Seconds(now - _lastEnd);
            if (left > 0)
            {
                _wait(left);
                now = _clock();
            }
        }
        FrameTime = (float)Seconds(now - _lastEnd);
        _lastEnd = now;
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;
}
