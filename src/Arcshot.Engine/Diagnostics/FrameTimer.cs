namespace Arcshot.Engine.Diagnostics;

/// <summary>The parts of a frame the timer tells apart.</summary>
public enum FrameSection
{
    Update,
    DrawListBuild,
    Renderer,
    Present,
}

/// <summary>
/// CPU milliseconds of each part of the last frames (a ring of <see cref="Capacity"/> per part), with their
/// median and 95th percentile. Recording and reading allocate nothing.
/// </summary>
public sealed class FrameTimer
{
    public const int Capacity = 300;
    public static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;

    private readonly double[][] _samples;
    private readonly int[] _counts;
    private readonly int[] _next;
    private readonly double[] _scratch = new double[Capacity];

    public FrameTimer()
    {
        _samples = new double[SectionCount][];
        for (var i = 0; i < SectionCount; i++) _samples[i] = new double[Capacity];
        _counts = new int[SectionCount];
        _next = new int[SectionCount];
    }

    public void Record(FrameSection section, double milliseconds)
    {
        var s = (int)section;
        _samples[s][_next[s]] = milliseconds;
        _next[s] = (_next[s] + 1) % Capacity;
        if (_counts[s] < Capacity) _counts[s]++;
    }

    /// <summary>Samples held for a part (up to <see cref="Capacity"/>).</summary>
    public int Count(FrameSection section) => _counts[(int)section];

    public double Median(FrameSection section) => Percentile(section, 0.5);

    public double Percentile95(FrameSection section) => Percentile(section, 0.95);

    /// <summary>The nearest-rank percentile of the held samples; 0 with none.</summary>
    public double Percentile(FrameSection section, double fraction)
    {
        var s = (int)section;
        var n = _counts[s];
        if (n == 0) return 0;
        Array.Copy(_samples[s], _scratch, n);
        Array.Sort(_scratch, 0, n);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * n);
        return _scratch[Math.Clamp(rank - 1, 0, n - 1)];
    }

    public void Clear()
    {
        Array.Clear(_counts);
        Array.Clear(_next);
    }
}
