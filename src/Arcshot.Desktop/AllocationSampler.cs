using System.Diagnostics.Tracing;
using System.Globalization;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// The runtime's allocation samples (about one each 100 KB allocated) counted by type, for finding what a frame
/// allocates: on with <c>ARCSHOT_ALLOCATION_SAMPLES=1</c>, logged at the end of a window run. The samples come from
/// every thread; the window report's figures are the window thread's alone.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    public const string Variable = "ARCSHOT_ALLOCATION_SAMPLES";

    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, (int Count, long Bytes)> _byType = new(StringComparer.Ordinal);

    /// <summary>Samples count only while set (the window sets it while a match shows).</summary>
    public volatile bool Counting;

    public static AllocationSampler? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new AllocationSampler();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        var at = e.PayloadNames.IndexOf("TypeName");
        var amount = e.PayloadNames.IndexOf("AllocationAmount64");
        var type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
        var bytes = amount >= 0 ? Convert.ToInt64(e.Payload[amount], CultureInfo.InvariantCulture) : 0;
        lock (_byType)
        {
            var (count, sum) = _byType.GetValueOrDefault(type);
            _byType[type] = (count + 1, sum + bytes);
        }
    }

    public void Log(int top = 25)
    {
        lock (_byType)
        {
            EngineLog.Info($"allocation samples: {_byType.Values.Sum(v => v.Count)} by type, most first:");
            foreach (var (type, (count, bytes)) in _byType.OrderByDescending(e => e.Value.Count).Take(top))
                EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"allocation samples: {count,5} ({bytes / 1024,7} KB) {type}"));
        }
    }
}
