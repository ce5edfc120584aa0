using System.Diagnostics;
using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Desktop;

/// <summary>
/// What a window run measured, logged once when it ends (read by the window benchmark): whole-frame and
/// per-part CPU times, when the game loaded and when the start view first showed after the process
/// started, and the peak resident memory.
/// </summary>
internal sealed class WindowReport : IDisposable
{
    public const string NoFrameCapFlag = "no-frame-cap";

    private readonly double[] _frames = new double[FrameTimer.Capacity * 20];
    private readonly long[] _buildBytes = new long[FrameTimer.Capacity];
    private readonly long[] _drawBytes = new long[FrameTimer.Capacity];
    private readonly long[] _drawCalls = new long[FrameTimer.Capacity];
    private int _allocationFrames;
    private int _frameCount;
    private long _lastFrame;
    private double? _loadedAt;
    private double? _startViewAt;
    private bool _loaderHidden;
    private int _presentsSinceHide;

    /// <summary>The start view has been presented.</summary>
    public bool StartViewShown => _startViewAt is not null;

    public WindowReport()
    {
        GameManager.OnGameLoaded += HandleLoaded;
        LoaderScreen.OnLoaderHide += HandleLoaderHide;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private void HandleLoaded()
    {
        _loadedAt ??= SinceProcessStart();
        StartupTrace.Mark("game loaded");
    }

    private void HandleLoaderHide()
    {
        _loaderHidden = true;
        StartupTrace.Mark("loader hides");
    }

    /// <summary>After each present: the frame's wall time, and the start view's first showing.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastFrame != 0 && _frameCount < _frames.Length) _frames[_frameCount++] = Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
        _lastFrame = now;
        // The window draws one frame while the game updates the next: the present right after the frame the
        // loader hid in still shows the loader, the one after it the start view.
        if (_loaderHidden && _startViewAt is null && ++_presentsSinceHide == 2)
        {
            _startViewAt = SinceProcessStart();
            StartupTrace.Mark(string.Create(CultureInfo.InvariantCulture,
                $"start view presented ({GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections of generation 0/1/2 so far, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms, {GC.GetTotalAllocatedBytes() / (1024 * 1024)} MB allocated)"));
            StartupTrace.ReportJit();
        }
    }

    /// <summary>Bytes the draw-list build and the renderer allocated this frame, and its draw calls (the last frames are kept).</summary>
    public void RecordFrame(long build, long draw, int drawCalls)
    {
        var at = _allocationFrames++ % _buildBytes.Length;
        _buildBytes[at] = build;
        _drawBytes[at] = draw;
        _drawCalls[at] = drawCalls;
    }

    private long MedianOf(long[] values)
    {
        var n = Math.Min(_allocationFrames, values.Length);
        if (n == 0) return 0;
        var sorted = values.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        return sorted[(n - 1) / 2];
    }

    public void Log(FrameTimer timer)
    {
        var c = CultureInfo.InvariantCulture;
        if (_frameCount > 0)
        {
            var sorted = _frames.AsSpan(0, _frameCount).ToArray();
            Array.Sort(sorted);
            var median = sorted[(sorted.Length - 1) / 2];
            var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
            EngineLog.Info(string.Create(c, $"window frames: {_frameCount}, median {median:0.00} ms, p95 {p95:0.00} ms, {1000.0 / median:0.0} fps at the median"));
        }
        EngineLog.Info(string.Create(c,
            $"window frame parts (median/p95 ms of the last {timer.Count(FrameSection.Update)}): update {timer.Median(FrameSection.Update):0.00}/{timer.Percentile95(FrameSection.Update):0.00}, draw list {timer.Median(FrameSection.DrawListBuild):0.00}/{timer.Percentile95(FrameSection.DrawListBuild):0.00}, renderer {timer.Median(FrameSection.Renderer):0.00}/{timer.Percentile95(FrameSection.Renderer):0.00}, present {timer.Median(FrameSection.Present):0.00}/{timer.Percentile95(FrameSection.Present):0.00}"));
        EngineLog.Info(string.Create(c,
            $"window allocations a frame (median of the last {Math.Min(_allocationFrames, _buildBytes.Length)}): draw list {MedianOf(_buildBytes)} B, renderer {MedianOf(_drawBytes)} B; {MedianOf(_drawCalls)} draw calls"));
        EngineLog.Info(string.Create(c,
            $"window start-up: game loaded {Seconds(_loadedAt)}, start view {Seconds(_startViewAt)} after the process started"));
        using var self = Process.GetCurrentProcess();
        EngineLog.Info(string.Create(c, $"window peak memory: {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB resident"));
    }

    private static string Seconds(double? s) => s is { } v ? v.ToString("0.000 's'", CultureInfo.InvariantCulture) : "not reached";

    public void Dispose()
    {
        GameManager.OnGameLoaded -= HandleLoaded;
        LoaderScreen.OnLoaderHide -= HandleLoaderHide;
    }
}
