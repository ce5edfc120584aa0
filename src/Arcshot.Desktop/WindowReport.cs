using System.Diagnostics;
using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Desktop;

/// <summary>
/// What a window run measured, logged once when it ends (read by the window benchmark): whole-frame and
/// per-part CPU times, the frames of a match and of the menus apart (every frame, no cap), what the whole
/// window thread allocated each frame, when the game loaded and when the start view first showed after the
/// process started, and the peak resident memory.
/// </summary>
internal sealed class WindowReport : IDisposable
{
    public const string NoFrameCapFlag = "no-frame-cap";

    /// <summary>What a frame showed: the loader (or the start before the start view), a match being played, or the rest.</summary>
    internal enum Phase : byte { Loading, Menu, Match }

    /// <summary>Frames kept before the arrays grow (9 minutes at 60 fps); growing allocates once, in that frame.</summary>
    private const int InitialFrames = 1 << 15;

    /// <summary>A turn start or a hit may allocate on the window thread, but less than this.</summary>
    public const long FrameAllocationBudget = 16 * 1024;

    private double[] _frames = new double[InitialFrames];
    private long[] _threadBytes = new long[InitialFrames];
    private Phase[] _phases = new Phase[InitialFrames];
    private bool[] _whole = new bool[InitialFrames];
    private bool[] _betweenTurns = new bool[InitialFrames];
    private long _lastThreadBytes;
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

    /// <summary>What the frame last presented showed.</summary>
    public Phase LastPhase { get; private set; }

    /// <summary>What the frame now presented showed.</summary>
    private Phase Showing()
    {
        if (_startViewAt is null || LoaderScreen.IsCovering) return Phase.Loading;
        return LevelsManager.InstanceIfExist?.CurrentLevel is { Exists: true, IsLevelFinished: false } ? Phase.Match : Phase.Menu;
    }

    /// <summary>
    /// A match frame with nothing in play: the turn's weapon still in hand and neither fighter down as a ragdoll
    /// (a throw, its flight and a hit's fall are the turn's own frames).
    /// </summary>
    private static bool BetweenTurns() =>
        LevelsManager.InstanceIfExist?.CurrentLevel is { Exists: true, IsLevelFinished: false, IsWeaponReleased: false } level
        && level.CharacterFirst is not { IsRagdollActive: true } && level.CharacterSecond is not { IsRagdollActive: true };

    /// <summary>
    /// After each present: the frame's wall time and what the window thread allocated since the last present (the
    /// game's update, its draw list and the renderer alike), what it showed, whether it was drawn whole, and the
    /// start view's first showing.
    /// </summary>
    public void FramePresented(bool drawnWhole)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_lastFrame != 0)
        {
            if (_frameCount == _frames.Length) Grow();
            _frames[_frameCount] = Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
            _threadBytes[_frameCount] = bytes - _lastThreadBytes;
            _phases[_frameCount] = LastPhase = Showing();
            _whole[_frameCount] = drawnWhole;
            _betweenTurns[_frameCount] = LastPhase == Phase.Match && BetweenTurns();
            _frameCount++;
        }
        _lastFrame = now;
        // Read again: the figures of this frame are not charged to the next.
        _lastThreadBytes = GC.GetAllocatedBytesForCurrentThread();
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

    private void Grow()
    {
        var n = _frames.Length * 2;
        Array.Resize(ref _frames, n);
        Array.Resize(ref _threadBytes, n);
        Array.Resize(ref _phases, n);
        Array.Resize(ref _whole, n);
        Array.Resize(ref _betweenTurns, n);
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
        LogPhase(Phase.Match, "match");
        LogPhase(Phase.Menu, "menu");
        EngineLog.Info(string.Create(c,
            $"window frame parts (median/p95 ms of the last {timer.Count(FrameSection.Update)}): update {timer.Median(FrameSection.Update):0.00}/{timer.Percentile95(FrameSection.Update):0.00}, draw list {timer.Median(FrameSection.DrawListBuild):0.00}/{timer.Percentile95(FrameSection.DrawListBuild):0.00}, renderer {timer.Median(FrameSection.Renderer):0.00}/{timer.Percentile95(FrameSection.Renderer):0.00}, present {timer.Median(FrameSection.Present):0.00}/{timer.Percentile95(FrameSection.Present):0.00}"));
        EngineLog.Info(string.Create(c,
            $"window allocations a frame (median of the last {Math.Min(_allocationFrames, _buildBytes.Length)}): draw list {MedianOf(_buildBytes)} B, renderer {MedianOf(_drawBytes)} B; {MedianOf(_drawCalls)} draw calls"));
        EngineLog.Info(string.Create(c,
            $"window start-up: game loaded {Seconds(_loadedAt)}, start view {Seconds(_startViewAt)} after the process started"));
        using var self = Process.GetCurrentProcess();
        EngineLog.Info(string.Create(c, $"window peak memory: {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB resident"));
    }

    /// <summary>The frames that showed <paramref name="phase"/>: times, the share drawn whole, and the window thread's allocations.</summary>
    private void LogPhase(Phase phase, string name)
    {
        var c = CultureInfo.InvariantCulture;
        var times = new List<double>();
        var bytes = new List<long>();
        var quietBytes = new List<long>();
        var largest = new List<(long Bytes, int Frame)>();
        var wholeTimes = new List<double>();
        var whole = 0;
        for (var i = 0; i < _frameCount; i++)
        {
            if (_phases[i] != phase) continue;
            times.Add(_frames[i]);
            bytes.Add(_threadBytes[i]);
            if (_betweenTurns[i]) quietBytes.Add(_threadBytes[i]);
            if (_threadBytes[i] >= FrameAllocationBudget) largest.Add((_threadBytes[i], times.Count));
            if (!_whole[i]) continue;
            whole++;
            wholeTimes.Add(_frames[i]);
        }
        if (times.Count == 0) return;
        times.Sort();
        wholeTimes.Sort();
        var median = Percentile(times, 0.5);
        EngineLog.Info(string.Create(c,
            $"window {name} frames: {times.Count}, median {median:0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, p99 {Percentile(times, 0.99):0.00} ms, max {times[^1]:0.00} ms, {1000.0 / median:0.0} fps at the median; drawn whole {100.0 * whole / times.Count:0.0}%{(wholeTimes.Count > 0 ? string.Create(c, $", their median {Percentile(wholeTimes, 0.5):0.00} ms") : "")}"));
        LogAllocations(name, bytes);
        if (quietBytes.Count > 0) LogAllocations(name + " between turns", quietBytes);
        if (largest.Count > 0)
            EngineLog.Info(string.Create(c,
                $"window {name} frames at {FrameAllocationBudget / 1024} KB or more (KB at the frame's number among them): {string.Join(", ", largest.OrderByDescending(f => f.Bytes).Take(8).Select(f => string.Create(c, $"{f.Bytes / 1024} at {f.Frame}")))}"));
    }

    /// <summary>What the window thread allocated in each of some frames, summed up in one line.</summary>
    private static void LogAllocations(string name, List<long> bytes)
    {
        bytes.Sort();
        var over = bytes.Count(b => b >= FrameAllocationBudget);
        var zero = bytes.Count(b => b == 0);
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"window {name} thread allocations a frame: median {Percentile(bytes, 0.5)} B, p95 {Percentile(bytes, 0.95)} B, p99 {Percentile(bytes, 0.99)} B, max {bytes[^1]} B, mean {bytes.Average():0} B; none in {100.0 * zero / bytes.Count:0.0}% of {bytes.Count} frames, {over} frames at {FrameAllocationBudget / 1024} KB or more"));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static T Percentile<T>(List<T> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];

    private static string Seconds(double? s) => s is { } v ? v.ToString("0.000 's'", CultureInfo.InvariantCulture) : "not reached";

    public void Dispose()
    {
        GameManager.OnGameLoaded -= HandleLoaded;
        LoaderScreen.OnLoaderHide -= HandleLoaderHide;
    }
}
