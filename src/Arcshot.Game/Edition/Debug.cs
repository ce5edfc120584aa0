using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's log lines: the product name, then " ====> ", then the message. Every message is
/// written, whatever the two switches say; warnings and assertions are dropped. Safe from any thread:
/// it only formats and passes on.
/// </summary>
public static class Debug
{
    public const string ProductName = "Arcshot";
    public const string Prefix = ProductName + " ====> ";

    /// <summary>Yellow as six hexadecimal RGB digits.</summary>
    public static string DefaultColor { get; } = Extensions.ToRgbHex(Color.Yellow);

    [KeptAcrossRuns("nothing reads it: every line is written whatever it says")]
    public static bool IsDebugEnabled { get; set; }

    [KeptAcrossRuns("nothing reads it: every line is written whatever it says")]
#if DEBUG
    public static bool isDebugBuild { get; set; } = true;
#else
    public static bool isDebugBuild { get; set; }
#endif

    public static void Log(object? message) => Write(LogLevel.Info, message, null);

    public static void Log(object? message, object? context) => Write(LogLevel.Info, message, context);

    public static void LogError(object? message) => Write(LogLevel.Error, message, null);

    /// <summary>Like <see cref="Log(object?)"/>; the colour is for consoles that show one and is not used here.</summary>
    public static void CLog(object? message, Color colour = default) => Write(LogLevel.Info, message, null);

    public static void LogWarning(object? message) { }

    public static void Assert(bool condition) { }

    public static void Assert(bool condition, object? message) { }

    private static void Write(LogLevel level, object? message, object? context)
    {
        var text = Prefix + (Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null");
        EngineLog.Write(level, context is null ? text : text + " (" + context + ")");
    }
}
