using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Platform;

/// <summary>The device's low-memory warnings, raised by the native side on any thread.</summary>
public static class ZarnMemoryWarningManager
{
    private static Action? onMemoryWarning;
    private static volatile bool initialized;

    public static bool IsInitialized => initialized;

    /// <summary>Binds to the native warning, once.</summary>
    public static void Initialize()
    {
        if (initialized) return;
        initialized = true;
    }

    public static void RegisterMemoryWarning(Action? action)
    {
        Initialize();
        HandlerList.Add(ref onMemoryWarning, action);
    }

    public static void UnregisterMemoryWarning(Action? action)
    {
        Initialize();
        HandlerList.Remove(ref onMemoryWarning, action);
    }

    /// <summary>Native entry: tells every listener; one that fails does not keep the warning from the rest.</summary>
    public static void MemoryWarningCallback()
    {
        var handlers = Volatile.Read(ref onMemoryWarning);
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                EngineLog.Error("Memory warning listener failed: " + e);
            }
        }
    }

    /// <summary>Drops the listeners and the binding (tests).</summary>
    internal static void Reset()
    {
        onMemoryWarning = null;
        initialized = false;
    }
}
