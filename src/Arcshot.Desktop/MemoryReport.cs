using System.Globalization;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;

namespace Arcshot.Desktop;

/// <summary>
/// Where the process's memory goes (--memory-report): resident memory by kind of mapping, the managed heap,
/// and what the renderer, the fonts and the synthesized clips hold, logged when the start view first shows
/// and at the highest resident figure seen (sampled once a second of frames).
/// </summary>
internal sealed class MemoryReport : IDisposable
{
    public const string Flag = "memory-report";
    private const int SampleEvery = 60;

    private readonly RaylibRenderer _renderer;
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
            EngineLog.Info("memory at the start view: " + Describe(out _));
        }
        if (++_frames % SampleEvery != 0) return;
        var text = Describe(out var resident);
        if (resident <= _peakResident) return;
        _peakResident = resident;
        _peak = text;
    }

    public void Log()
    {
        if (_peak is not null) EngineLog.Info("memory at the highest sample: " + _peak);
    }

    private string Describe(out long resident)
    {
        var c = CultureInfo.InvariantCulture;
        var maps = Mappings();
        resident = maps.Values.Sum();
        var gc = GC.GetGCMemoryInfo();
        var textures = _renderer.TextureMemory();
        var (atlases, atlasBytes) = Fonts.AtlasMemory();
        var (clips, clipBytes) = Synthesizer.RenderedMemory();
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
        var kinds = string.Join(", ", maps.OrderByDescending(m => m.Value).Select(m => $"{m.Key} {Mb(m.Value)}"));
        return string.Create(c,
            $"resident {Mb(resident)} MB ({kinds}); managed heap {Mb(gc.HeapSizeBytes)} MB, committed {Mb(gc.TotalCommittedBytes)} MB, fragmented {Mb(gc.FragmentedBytes)} MB; "
            + $"C heap trims {NativeHeap.Trims}, longest {NativeHeap.LongestTrimMs:0.0} ms; own uploads {textures.Own} ({Mb(textures.OwnBytes)} MB), texture pages {textures.Pages} ({Mb(textures.PageBytes)} MB); "
            + $"font atlases {atlases} ({Mb(atlasBytes)} MB); synthesized clips {clips} ({Mb(clipBytes)} MB)");
    }

    /// <summary>Resident bytes by kind of mapping: anonymous (managed heap, GL buffers), the C heap, the GL driver, other libraries.</summary>
    private static Dictionary<string, long> Mappings()
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            var kind = "other";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    var name = parts.Length > 5 ? parts[5].Trim() : "";
                    kind = name switch
                    {
                        "" => "anonymous",
                        "[heap]" => "C heap",
                        _ when name.Contains("libLLVM") || name.Contains("_dri") || name.Contains("libGL") => "GL driver",
                        _ when name.Contains("doublemapper") => "JIT code",
                        _ => "libraries and other",
                    };
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    kinds[kind] = kinds.GetValueOrDefault(kind) + kb * 1024;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            EngineLog.Warning("memory report: /proc/self/smaps unreadable: " + e.Message);
        }
        return kinds;
    }

    public void Dispose() => LoaderScreen.OnLoaderHide -= HandleLoaderHide;
}
