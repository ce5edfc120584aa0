using System.Diagnostics;
using System.Globalization;

namespace Arcshot.Engine.Hosting;

/// <summary>
/// Stamps of start-up, in seconds since the process started, written to the error stream as they happen when
/// the environment variable <see cref="Variable"/> is set ("jit" also counts the methods compiled at run time).
/// Off, every call returns at once.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "ARCSHOT_STARTUP_TRACE";

    /// <summary>How many of the first frames are stamped.</summary>
    public const int TracedFrames = 12;

    private static readonly double ProcessStartOffset;
    private static readonly long Origin = Stopwatch.GetTimestamp();

    public static bool Enabled { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    private static JitCounter? _jit;

    static StartupTrace()
    {
        if (!Enabled) return;
        using var self = Process.GetCurrentProcess();
        ProcessStartOffset = (DateTime.Now - self.StartTime).TotalSeconds;
        // Counting compilations slows start-up itself: only on request.
        if (Environment.GetEnvironmentVariable(Variable) == "jit") _jit = new JitCounter();
        if (Environment.GetEnvironmentVariable(Variable) == "gc") _gc = new GcWatcher();
    }

    /// <summary>Writes how many methods were compiled at run time so far (not taken from the ready-to-run images), by type.</summary>
    public static void ReportJit(int top = 25)
    {
        if (_jit is not { } jit) return;
        var (count, byType) = jit.Snapshot();
        var ours = byType.Where(e => e.Key.StartsWith("Arcshot.", StringComparison.Ordinal)).Sum(e => e.Value);
        var generic = byType.Where(e => e.Key.Contains('`')).Sum(e => e.Value);
        Mark($"{count} methods jitted so far ({ours} in our own types, {generic} in generic types); most by type:");
        foreach (var (type, n) in byType.OrderByDescending(e => e.Value).Take(top))
            Console.Error.WriteLine($"startup trace:   {n,5} {type}");
    }

    private static GcWatcher? _gc;

    /// <summary>Marks each collection's start (generation, reason) and end.</summary>
    private sealed class GcWatcher : System.Diagnostics.Tracing.EventListener
    {
        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Informational, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.Payload is null || e.PayloadNames is null) return;
            if (e.EventName is "GCStart_V2")
                Mark($"collection begins: generation {e.Payload[e.PayloadNames.IndexOf("Depth")]}, reason {e.Payload[e.PayloadNames.IndexOf("Reason")]}, type {e.Payload[e.PayloadNames.IndexOf("Type")]}");
            else if (e.EventName is "GCEnd_V1") Mark("collection ends");
        }
    }

    /// <summary>Counts the runtime's method compilations from its own event source.</summary>
    private sealed class JitCounter : System.Diagnostics.Tracing.EventListener
    {
        private const System.Diagnostics.Tracing.EventKeywords JitKeyword = (System.Diagnostics.Tracing.EventKeywords)0x10;
        private readonly Dictionary<string, int> _byType = new(StringComparer.Ordinal);
        private int _count;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, JitKeyword);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName is not "MethodJittingStarted_V1" || e.Payload is null || e.PayloadNames is null) return;
            var at = e.PayloadNames.IndexOf("MethodNamespace");
            var type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
            lock (_byType)
            {
                _count++;
                _byType[type] = _byType.GetValueOrDefault(type) + 1;
            }
        }

        public (int, Dictionary<string, int>) Snapshot()
        {
            lock (_byType) return (_count, new Dictionary<string, int>(_byType));
        }
    }

    /// <summary>Seconds since the process started.</summary>
    public static double Now => ProcessStartOffset + Stopwatch.GetElapsedTime(Origin).TotalSeconds;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"startup trace: {Now:0.000} s [{Environment.CurrentManagedThreadId}] {what}");
        Console.Error.WriteLine(line);
    }

    /// <summary>Marks the start and the end (with its length) of what runs before the returned scope is disposed.</summary>
    public static Scope Span(string what)
    {
        if (!Enabled) return default;
        Mark(what + " begins");
        return new Scope(what, Stopwatch.GetTimestamp());
    }

    public readonly struct Scope(string? what, long started) : IDisposable
    {
        public void Dispose()
        {
            if (what is null) return;
            Mark(string.Create(CultureInfo.InvariantCulture,
                $"{what} ends ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms)"));
        }
    }
}
