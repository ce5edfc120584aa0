using System.Runtime;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;

namespace Arcshot.Desktop;

/// <summary>
/// Start-up allocates about 60 MB before the game loads and keeps much of it: collections on the way copy it from
/// generation to generation (60–80 ms of pauses before the game loads). So none runs until the game has loaded; then
/// one young collection frees what start-up left (the heap would otherwise grow by the whole budget before the next
/// one), and a compacting collection at the start view hands the pages back.
/// </summary>
internal sealed class StartupCollections : IDisposable
{
    /// <summary>What start-up may allocate without a collection; past it the runtime collects as usual.</summary>
    internal const long Budget = 96L << 20;

    private bool _collected;

    private StartupCollections() => GameManager.OnGameLoaded += HandleLoaded;

    /// <summary>Holds collections off from now on (a runtime that refuses is logged, and start-up collects as usual).</summary>
    public static StartupCollections Begin()
    {
        try
        {
            if (!GC.TryStartNoGCRegion(Budget)) EngineLog.Info("start-up: the runtime collected while holding collections off");
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            EngineLog.Info("start-up: collections not held off: " + e.Message);
        }
        return new StartupCollections();
    }

    private static void HandleLoaded()
    {
        if (!Release()) return;
        using (StartupTrace.Span("collection at load"))
            GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>After each present: once the start view shows, the compacting collection.</summary>
    public void FramePresented(bool startViewShown)
    {
        if (_collected || !startViewShown) return;
        _collected = true;
        Release();
        using (StartupTrace.Span("collection after start-up"))
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Collections run as usual again; false when they already did (a collection ran, or the budget was passed).</summary>
    private static bool Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return false;
        try
        {
            GC.EndNoGCRegion();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        GameManager.OnGameLoaded -= HandleLoaded;
        Release();
    }
}
