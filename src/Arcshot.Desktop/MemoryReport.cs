using System.Globalization;
using System.Runtime;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;

namespace Arcshot.Desktop;

/// <summary>
/// Where the process's memory goes (--memory-report): resident memory by kind of mapping, the managed heap by
/// generation, compiled code, and what the renderer, the fonts and the synthesized clips hold, logged when the start
/// view first shows and at the highest resident figure seen (read once a second of frames). At the end of the run a
/// full collection tells how much of the managed heap was live and how much garbage not yet returned.
/// </summary>
internal sealed class MemoryReport : IDisposable
{
    public const string Flag = "memory-report";
    private const int SampleEvery = 60;

    private readonly RaylibRenderer _renderer;
    private readonly SmapsReader _smaps = new();
    private bool _loaderHidden;
    private bool _startViewLogged;
    private long _peakResident;
    private string? _peak;
    private int _frames;

    public MemoryReport(RaylibRenderer renderer)
    {
        _renderer = renderer;
        LoaderScreen.OnLoaderHide += HandleLoaderHide;
    }

    private void HandleLoaderHide() => _loaderHidden = true;

    public void FramePresented()
    {
        if (_loaderHidden && !_startViewLogged)
        {
            _startViewLogged = true;
            EngineLog.Info("memory at the start view: " + Describe());
        }
        if (++_frames % SampleEvery != 0) return;
        // The resident figure alone is cheap to read; the breakdown (which allocates its text) only at a new highest.
        var resident = SmapsReader.Resident();
        if (resident <= _peakResident) return;
        _peakResident = resident;
        _peak = Describe();
    }

    public void Log()
    {
        if (_peak is not null) EngineLog.Info("memory at the highest sample: " + _peak);
        var before = GC.GetGCMemoryInfo();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo();
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory at the end: managed heap {Mb(before.HeapSizeBytes)} MB, of which live after a full collection {Mb(after.HeapSizeBytes)} MB ({Generations(after)}); resident then {Mb(SmapsReader.Resident())} MB"));
    }

    private string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var maps = _smaps.Read();
        var resident = maps.Sum(m => m.Bytes);
        var gc = GC.GetGCMemoryInfo();
        var textures = _renderer.TextureMemory();
        var (atlases, atlasBytes) = Fonts.AtlasMemory();
        var (clips, clipBytes) = Synthesizer.RenderedMemory();
        var kinds = string.Join(", ", maps.Where(m => m.Bytes > 0).OrderByDescending(m => m.Bytes).Select(m => $"{m.Kind} {Mb(m.Bytes)}"));
        return string.Create(c,
            $"resident {Mb(resident)} MB ({kinds}); managed heap {Mb(gc.HeapSizeBytes)} MB ({Generations(gc)}), committed {Mb(gc.TotalCommittedBytes)} MB, fragmented {Mb(gc.FragmentedBytes)} MB; "
            + $"compiled at run time {System.Runtime.JitInfo.GetCompiledMethodCount()} methods ({Mb(System.Runtime.JitInfo.GetCompiledILBytes())} MB of IL); "
            + $"C heap trims {NativeHeap.Trims}, longest {NativeHeap.LongestTrimMs:0.0} ms; own uploads {textures.Own} ({Mb(textures.OwnBytes)} MB), texture pages {textures.Pages} ({Mb(textures.PageBytes)} MB); "
            + $"font atlases {atlases} ({Mb(atlasBytes)} MB); synthesized clips {clips} ({Mb(clipBytes)} MB)");
    }

    /// <summary>The generations' sizes after the collection that <paramref name="info"/> tells of.</summary>
    private static string Generations(GCMemoryInfo info)
    {
        var g = info.GenerationInfo;
        return g.Length < 5
            ? "generations unknown"
            : $"young {Mb(g[0].SizeAfterBytes + g[1].SizeAfterBytes)}, old {Mb(g[2].SizeAfterBytes)}, large {Mb(g[3].SizeAfterBytes)}, pinned {Mb(g[4].SizeAfterBytes)}";
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    public void Dispose() => LoaderScreen.OnLoaderHide -= HandleLoaderHide;
}
