using System.Runtime;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;

namespace Arcshot.Desktop;

/// <summary>
/// Start-up allocates about 60 MB before the game loads and keeps much of it: collections on the way copy it from
/// generation to generation (60–80 ms of pauses before the game loads). So none runs until the game has loaded; then
/// one young collection frees what start-up left (the heap would otherwise grow by the whole budget before the next
/// one). While the loader still covers, a frame that allocated much (the menu or a match built) gets a compacting
/// collection before its first draw uploads textures, so that the peak holds neither its garbage beside the uploads
/// nor start-up's; a last one at the start view hands the pages back.
/// </summary>
internal sealed class StartupCollections : IDisposable
{
    /// <summary>What start-up may allocate without a collection; past it the runtime collects as usual.</summary>
    internal const long Budget = 96L << 20;

    /// <summary>What the frames after the load may allocate before their garbage is compacted away while the loader shows.</summary>
    internal const long HeavyFrames = 24L << 20;

    private bool _collected;
    private bool _loaded;
    private long _allocatedAtLast;

    private StartupCollections() { }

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

    /// <summary>
    /// From now on the load gets its young collection. Called once whoever times the load listens: the collection runs
    /// in the load's own handlers, and the load is timed when it is raised, not when the collection ends.
    /// </summary>
    public void CollectAtLoad()
    {
        GameManager.OnGameLoaded -= HandleLoaded;
        GameManager.OnGameLoaded += HandleLoaded;
    }

    private void HandleLoaded()
    {
        _loaded = true;
        if (!Release()) return;
        using (StartupTrace.Span("collection at load"))
            GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>
    /// After the game's update and draw list, before the renderer uploads what the frame made: while the loader covers,
    /// a compacting collection when the frames since the last one allocated much (the menu or a match built).
    /// </summary>
    public void FrameBuilt(bool startViewShown)
    {
        if (_collected || !_loaded || startViewShown) return;
        if (GC.GetTotalAllocatedBytes() - _allocatedAtLast < HeavyFrames) return;
        Release();
        using (StartupTrace.Span("collection after a heavy frame"))
            Compact();
        _allocatedAtLast = GC.GetTotalAllocatedBytes();
    }

    /// <summary>After each present: once the start view shows, the last compacting collection.</summary>
    public void FramePresented(bool startViewShown)
    {
        if (_collected || !startViewShown) return;
        _collected = true;
        Release();
        using (StartupTrace.Span("collection after start-up"))
            Compact();
    }

    private static void Compact() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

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
