using System.Collections.Concurrent;

namespace Arcshot.Game.Platform;

/// <summary>
/// The desktop stand-ins of the native classes, by full class name. Calls are dispatched only to
/// stand-ins and methods that game code has registered here: nothing is looked up by a name that
/// comes from outside the program, and nothing is found by reflection.
/// </summary>
public static class NativeClassRegistry
{
    private static readonly ConcurrentDictionary<string, NativeClassStandIn> StandIns = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Reported = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the stand-in of its class and returns it for chaining.</summary>
    public static NativeClassStandIn Register(NativeClassStandIn standIn)
    {
        ArgumentNullException.ThrowIfNull(standIn);
        StandIns[standIn.ClassName] = standIn;
        return standIn;
    }

    /// <summary>The registered stand-in of the class, made empty when it has none.</summary>
    public static NativeClassStandIn For(string className) =>
        StandIns.GetOrAdd(className, static name => new NativeClassStandIn(name));

    public static NativeClassStandIn? Find(string className) => StandIns.GetValueOrDefault(className);

    public static bool Unregister(string className) => StandIns.TryRemove(className, out _);

    /// <summary>True the first time the class and method are reported missing; false after.</summary>
    internal static bool FirstReport(string className, string method) => Reported.TryAdd(className + "#" + method, 0);

    /// <summary>Forgets every stand-in and every report (tests).</summary>
    internal static void Reset()
    {
        StandIns.Clear();
        Reported.Clear();
    }
}
