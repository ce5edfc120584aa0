using Arcshot.Game.Tests.Duel;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Arcshot.Bench.Duel;

/// <summary>
/// How many times faster than real time the whole seeded duel runs: its simulated length over the measured
/// mean and median. The simulated length comes from playing the same seeded duel once in the host process.
/// </summary>
public sealed class RealTimeColumn : IColumn
{
    private static readonly Lazy<float> SimulatedSeconds = new(() =>
    {
        using var duel = new ComputerDuelHarness(DuelBenchmark.Seed);
        duel.Start();
        duel.RunToEnd();
        return duel.Time;
    });

    public string Id => nameof(RealTimeColumn);
    public string ColumnName => "x real time (mean, median)";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Simulated seconds of the seeded duel over the wall seconds it took";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(DuelBenchmark.WholeDuel)) return "-";
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats is null) return "?";
        var simulated = SimulatedSeconds.Value;
        return $"{simulated / (stats.Mean / 1e9):0}x, {simulated / (stats.Median / 1e9):0}x ({simulated:0.0} s simulated)";
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
