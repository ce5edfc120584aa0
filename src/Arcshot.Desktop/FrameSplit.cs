using System.Diagnostics;
using System.Globalization;

namespace Arcshot.Desktop;

/// <summary>
/// Where a frame drawn whole spends its time (--frame-split): the draw calls, the rasterizer finishing them, the next
/// frame's update and preparation, and the present. Each frame waits for the rasterizer before it is presented, so the game's next frame no longer hides behind
/// the drawing: a diagnosis, not a frame rate. The plain benchmark program measures its own frames the same way.
/// </summary>
internal sealed unsafe class FrameSplit
{
    public const string Flag = "frame-split";
    private readonly List<double> _between = [];

    /// <summary>The plain benchmark program's switch, which takes no flags.</summary>
    public static bool Asked => Environment.GetEnvironmentVariable("ARCSHOT_FRAME_SPLIT") == "1";

    private static readonly delegate* unmanaged<void> Finish =
        GlLibrary.TryExport("glFinish", out var finish) ? (delegate* unmanaged<void>)finish : null;

    private readonly List<double> _submit = [], _raster = [], _present = [];
    private long _drawn, _finished;

    /// <summary>The frame's draw calls are sent (from <paramref name="started"/>): waits for the rasterizer to finish them.</summary>
    public void Submitted(long started)
    {
        _drawn = Stopwatch.GetTimestamp();
        if (Finish != null) Finish();
        _finished = Stopwatch.GetTimestamp();
        _pending = Stopwatch.GetElapsedTime(started, _drawn).TotalMilliseconds;
    }

    private double _pending;

    /// <summary>The frame is presented, from <paramref name="presenting"/> (0: from the rasterizer's end); <paramref name="keep"/> counts it.</summary>
    public void Presented(bool keep, long presenting = 0)
    {
        if (!keep) return;
        _submit.Add(_pending);
        _raster.Add(Stopwatch.GetElapsedTime(_drawn, _finished).TotalMilliseconds);
        _present.Add(Stopwatch.GetElapsedTime(presenting == 0 ? _finished : presenting).TotalMilliseconds);
        _between.Add(presenting == 0 ? 0 : Stopwatch.GetElapsedTime(_finished, presenting).TotalMilliseconds);
    }

    public int Count => _submit.Count;

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{_submit.Count} frames, median draw calls {Median(_submit):0.00} ms, rasterizing {Median(_raster):0.00} ms, the next frame's update and preparation {Median(_between):0.00} ms, presenting {Median(_present):0.00} ms");

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
