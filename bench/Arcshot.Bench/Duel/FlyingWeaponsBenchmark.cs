using System.Numerics;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench.Duel;

/// <summary>
/// A running duel with 50 of the turn's weapon in flight at once (thrown up over the arena in a row, so that
/// they fly, fall and land among each other and the fighters): one physics step as one headless frame, averaged
/// over the 3 s of their flight and landing.
/// </summary>
[MemoryDiagnoser]
public class FlyingWeaponsBenchmark
{
    public const int Weapons = 50;
    public const int Steps = 150;

    private ComputerDuelHarness? duel;

    [IterationSetup]
    public void ThrowWeapons()
    {
        duel?.Dispose();
        duel = new ComputerDuelHarness(DuelBenchmark.Seed);
        var level = duel.Start();
        for (var i = 0; i < 3 * DuelBenchmark.StepsPerSecond; i++) duel.RunStep();
        var type = level.CurrentWeapon?.WeaponType ?? throw new InvalidOperationException("no weapon in hand");
        level.emittedWeaponsCacheSize = Weapons + 10;
        // From above the first fighter towards the second one.
        var from = level.CharacterFirst!.Transform.Position + new Vector3(100f, 300f, 0f);
        var thrown = new List<WeaponGeneral>();
        for (var i = 0; i < Weapons; i++)
        {
            var weapon = duel.Levels.ObjectsSpawner.WeaponByType(type) ?? throw new InvalidOperationException($"no {type} to throw");
            weapon.Owner.SetActive(true);
            weapon.Init(level);
            weapon.Transform.Position = from + new Vector3(i * 20f, i % 5 * 40f, 0f);
            thrown.Add(weapon);
        }
        // One step in place first, so that their bodies stand where the weapons are, as in a hand.
        duel.RunStep();
        for (var i = 0; i < Weapons; i++)
        {
            var weapon = thrown[i];
            var angle = i % 2 == 0 ? 60f + i % 7 * 3f : 120f - i % 7 * 3f;
            var aim = new ShootingInfo(angle, 900f + i % 7 * 60f, 1f, default, false);
            weapon.SetShootingInfo(weapon.Transform.Position, aim, shouldIgnoreCharacterTransform: true);
            weapon.Shoot();
            level.AddEmittedWeapon(weapon);
        }
        duel.RunStep();
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FlyingFrame()
    {
        for (var i = 0; i < Steps; i++) duel!.RunStep();
    }

    [GlobalCleanup]
    public void Cleanup() => duel?.Dispose();

    /// <summary>
    /// Each step of the flights timed alone, over <paramref name="rounds"/> throws of 50 (the first one warms up and
    /// is left out): the per-frame median, p90 and max, against the goals of 2 ms at p90 and no frame over 8 ms.
    /// </summary>
    public static int RunFrames(int rounds)
    {
        var bench = new FlyingWeaponsBenchmark();
        // ARCSHOT_ALLOCATION_SAMPLES=1: what the flights allocate, by type (the samples arrive a little late, so a
        // few of the next throw's set-up may count).
        using var sampler = Arcshot.Desktop.AllocationSampler.FromEnvironment();
        var frames = new List<double>();
        var bytes = new List<long>();
        var collections = 0;
        for (var round = 0; round <= rounds; round++)
        {
            if (sampler is not null) sampler.Counting = false;
            bench.ThrowWeapons();
            if (sampler is not null) sampler.Counting = round > 0;
            for (var i = 0; i < Steps; i++)
            {
                var gcs = GC.CollectionCount(0);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                bench.duel!.RunStep();
                var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (round == 0) continue;
                frames.Add(elapsed);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                collections += GC.CollectionCount(0) - gcs;
            }
        }
        bench.Cleanup();
        sampler?.Log();
        frames.Sort();
        bytes.Sort();
        double At(double p) => frames[Math.Clamp((int)Math.Ceiling(frames.Count * p) - 1, 0, frames.Count - 1)];
        var over = frames.Count(f => f > 8.0);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"flying weapons: {Weapons} in flight, {frames.Count} frames over {rounds} throws: median {At(0.5):0.00} ms, p90 {At(0.9):0.00} ms, p99 {At(0.99):0.00} ms, max {frames[^1]:0.00} ms; {over} frames over 8 ms (goals: p90 under 2 ms, none over 8 ms); allocated a frame: median {bytes[bytes.Count / 2]} B, max {bytes[^1]} B; {collections} collections"));
        return 0;
    }
}
