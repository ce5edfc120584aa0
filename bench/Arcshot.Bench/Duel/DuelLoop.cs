using System.Diagnostics;
using Arcshot.Game.Tests.Duel;

namespace Arcshot.Bench.Duel;

/// <summary>
/// Plays the benchmark's seeded duel again and again in one process and prints each run's wall time, its
/// ratio to the simulated time and its allocated bytes: a steady load to attach a sampling profiler to. With
/// <c>--after-start-up</c> the process first starts the game as the program does and runs it to its start view, so
/// that the first duel is the first one a player can start.
/// </summary>
public static class DuelLoop
{
    public const string AfterStartUpFlag = "--after-start-up";

    public static int Run(string[] args)
    {
        var count = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 10;
        if (args.Contains(AfterStartUpFlag)) StartUp();
        for (var i = 0; i < count; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime = System.Runtime.JitInfo.GetCompilationTime();
            var watch = Stopwatch.StartNew();
            using var duel = new ComputerDuelHarness(DuelBenchmark.Seed);
            var host = watch.Elapsed;
            var level = duel.Start();
            var built = watch.Elapsed;
            var jittedBuilding = System.Runtime.JitInfo.GetCompiledMethodCount() - jitted;
            var jitTimeBuilding = System.Runtime.JitInfo.GetCompilationTime() - jitTime;
            var shots = new System.Text.StringBuilder();
            foreach (var c in new[] { level.CharacterFirst!, level.CharacterSecond! })
                c.OnShot += _ => shots.Append(System.FormattableString.Invariant($"{c.Name}@{duel.Time:0.00} "));
            var over = duel.RunToEnd();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"duel {i}: {duel.Time:0.00} simulated s, {duel.Turns} turns, over {over}, loser {duel.Loser?.Name}, "
                              + $"{watch.Elapsed.TotalMilliseconds:0} ms = {duel.Time / watch.Elapsed.TotalSeconds:0}x real time, {bytes / 1024} KB; "
                              + $"building it {built.TotalMilliseconds:0} ms (the host and its managers {host.TotalMilliseconds:0} ms, the content read in the first; the level {(built - host).TotalMilliseconds:0} ms), playing it {duel.Time / (watch.Elapsed - built).TotalSeconds:0}x real time");
            // Compiled on every thread (the tier-up runs in the background); collections counted from the process start.
            var jittedPlaying = System.Runtime.JitInfo.GetCompiledMethodCount() - jitted - jittedBuilding;
            var jitTimePlaying = System.Runtime.JitInfo.GetCompilationTime() - jitTime - jitTimeBuilding;
            Console.WriteLine($"  compiled: {jittedBuilding} methods in {jitTimeBuilding.TotalMilliseconds:0} ms building it, {jittedPlaying} in {jitTimePlaying.TotalMilliseconds:0} ms playing it; "
                              + $"collections so far {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2), paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
            if (i == 0) Console.WriteLine($"shots: {shots}");
        }
        return 0;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>
    /// The game's start as the program makes it beside its window, run to its start view: the start-up check and the
    /// preload, then the game itself (headless, in real time at its frame rate) until the loader hides.
    /// </summary>
    private static void StartUp()
    {
        var content = ComputerDuelHarness.Content;
        var check = Arcshot.Game.GameEntry.BeginStartupCheck(content);
        var warmUp = Arcshot.Game.Core.StartupPreload.Begin(content, check);
        using var shown = new CancellationTokenSource();
        void Shown() => shown.Cancel();
        Arcshot.Game.Gui.LoaderScreen.OnLoaderHide += Shown;
        using (var host = new Arcshot.Engine.Hosting.EngineHost(new Arcshot.Engine.Hosting.HostOptions { Headless = true },
                   store: new Arcshot.Engine.Storage.DeviceStore(), content: content))
        {
            host.Start(new Arcshot.Game.GameEntry());
            if (check.GetAwaiter().GetResult() is { } problem) Console.WriteLine("start-up check: " + problem);
            host.Pause(false);
            // Ten seconds at most: a loader that never hides is told, not waited for.
            host.RunRealTime(600, shown.Token);
            host.Shutdown();
        }
        Arcshot.Game.Gui.LoaderScreen.OnLoaderHide -= Shown;
        var startView = SinceProcessStart();
        Console.WriteLine(shown.IsCancellationRequested
            ? System.FormattableString.Invariant($"start-up: the start view after {startView:0.000} s (the templates' warm-up {(warmUp.IsCompleted ? "ended" : "still running")})")
            : System.FormattableString.Invariant($"start-up: the loader did not hide in 10 s ({startView:0.000} s)"));
    }
}
