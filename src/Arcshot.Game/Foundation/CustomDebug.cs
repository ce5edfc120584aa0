using System.Globalization;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation;

/// <summary>The game's debug log: writes to the engine log only while <see cref="Enable"/> (a debug build) is on.</summary>
public static class CustomDebug
{
    public const string DEFINE_DEBUG = "DEBUG_TARGET";

#if DEBUG
    private const bool EnabledByDefault = true;
#else
    private const bool EnabledByDefault = false;
#endif

    public static bool Enable { get; set; } = EnabledByDefault;

    internal static void ResetStatics() => Enable = EnabledByDefault;

    public static void Log(object? message) => Write(LogLevel.Info, message, null);
    public static void Log(object? message, object? context) => Write(LogLevel.Info, message, context);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);
    public static void LogWarning(object? message, object? context) => Write(LogLevel.Warning, message, context);
    public static void LogError(object? message) => Write(LogLevel.Error, message, null);
    public static void LogError(object? message, object? context) => Write(LogLevel.Error, message, context);
    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogLevel.Info, format, args);
    public static void LogWarningFormat(string format, params object?[] args) => WriteFormat(LogLevel.Warning, format, args);
    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogLevel.Error, format, args);

    private static void Write(LogLevel level, object? message, object? context)
    {
        if (!Enable) return;
        var text = Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";
        EngineLog.Write(level, context is null ? text : $"{text} ({context})");
    }

    private static void WriteFormat(LogLevel level, string format, object?[] args)
    {
        if (!Enable) return;
        EngineLog.Write(level, string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
