using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Edition;

/// <summary>The edition's log lines: the product name, then " ====> ", then the message.</summary>
public static class Debug
{
    public const string Prefix = "Arcshot ====> ";

    public static void Log(object? message) => EngineLog.Info(Prefix + Text(message));

    /// <summary>Like <see cref="Log"/>; the colour is for consoles that show one and is not used here.</summary>
    public static void CLog(object? message, Color colour) => Log(message);

    public static void LogError(object? message) => EngineLog.Error(Prefix + Text(message));

    private static string Text(object? message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";
}
