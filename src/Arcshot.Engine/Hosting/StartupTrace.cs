using System.Diagnostics;
using System.Globalization;

namespace Arcshot.Engine.Hosting;

/// <summary>
/// Stamps of start-up, in seconds since the process started, written to the error stream as they happen when
/// the environment variable <see cref="Variable"/> is set. Off, every call returns at once.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "ARCSHOT_STARTUP_TRACE";

    /// <summary>How many of the first frames are stamped.</summary>
    public const int TracedFrames = 12;

    private static readonly double ProcessStartOffset;
    private static readonly long Origin = Stopwatch.GetTimestamp();

    public static bool Enabled { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    static StartupTrace()
    {
        if (!Enabled) return;
        using var self = Process.GetCurrentProcess();
        ProcessStartOffset = (DateTime.Now - self.StartTime).TotalSeconds;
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
