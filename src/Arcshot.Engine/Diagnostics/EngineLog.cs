/*
 * Filters messages by level and passes the rest to one replaceable sink, which by default writes
 * prefixed lines to standard error; the shortcut methods go through Write, and one lock guards
 * both the sink field and the default output.
 */
namespace Arcshot.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's one log front. The game and the desktop back end may redirect the sink.</summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string> _sink = DefaultSink;

    /// <summary>Lowest level that reaches the sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static Action<LogLevel, string> Sink
    {
        get { lock (Gate) return _sink; }
        // Null selects the default sink, so readers of the property never get null.
        set { lock (Gate) _sink = value ?? DefaultSink; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        // The getter releases the lock before the call, so several threads can be inside a custom
        // sink at once.
        Sink(level, message);
    }

    public static void ResetSink() => Sink = DefaultSink;

    private static void DefaultSink(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warn: ", LogLevel.Error => "error: ", _ => "" };
        lock (Gate) Console.Error.WriteLine(prefix + message);
    }
}
