using System.Diagnostics;

namespace Arcshot.Engine.Timing;

/// <summary>Wall-clock seconds, for waits that ignore the game clock altogether.</summary>
public interface ITimeSource
{
    double Now { get; }
}

public sealed class StopwatchTimeSource : ITimeSource
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A wall clock that tests move by hand.</summary>
public sealed class ManualTimeSource : ITimeSource
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}
