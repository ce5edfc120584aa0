using Arcshot.Game.Tests.Duel;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Arcshot.Bench.Duel;

/// <summary>
/// A headless duel against the computer with both sides aimed by the computer (the duel tests' harness):
/// a whole match from the level's creation to its settlement, and one second (50 physics steps) of a running
/// duel. The whole match's simulated length over its mean is how many times faster than real time it runs.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RealTimeConfig))]
public class DuelBenchmark
{
    public const int Seed = 7;
    public const int StepsPerSecond = 50;

    private ComputerDuelHarness? running;

    /// <summary>The simulated seconds of the seeded match, printed once so the speed-up can be read off the mean.</summary>
    [GlobalSetup(Target = nameof(WholeDuel))]
    public void MeasureMatchLength()
    {
        using var duel = new ComputerDuelHarness(Seed);
        duel.Start();
        var over = duel.RunToEnd();
        Console.WriteLine($"// seeded duel: {duel.Time:0.00} simulated s, {duel.Turns} turns, over {over}");
    }

    [Benchmark]
    public float WholeDuel()
    {
        using var duel = new ComputerDuelHarness(Seed);
        duel.Start();
        duel.RunToEnd();
        return duel.Time;
    }

    /// <summary>A fresh duel run 4 s in: both fighters stand, the first throw is in the air or about to be.</summary>
    [IterationSetup(Target = nameof(RunningSecond))]
    public void StartRunningDuel()
    {
        running?.Dispose();
        running = new ComputerDuelHarness(Seed);
        running.Start();
        for (var i = 0; i < 4 * StepsPerSecond; i++) running.RunStep();
    }

    [Benchmark(OperationsPerInvoke = StepsPerSecond)]
    public void RunningSecond()
    {
        for (var i = 0; i < StepsPerSecond; i++) running!.RunStep();
    }

    [GlobalCleanup]
    public void Cleanup() => running?.Dispose();

    private sealed class RealTimeConfig : ManualConfig
    {
        public RealTimeConfig() => AddColumn(new RealTimeColumn());
    }
}
