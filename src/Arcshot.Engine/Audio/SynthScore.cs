namespace Arcshot.Engine.Audio;

/// <summary>
/// A looping piece: the <see cref="Form"/> names one section per block of <see cref="BarsPerSection"/>
/// bars, and each track plays its phrase for that section (a shorter phrase repeats to fill it).
/// </summary>
public sealed record SynthScore
{
    public float Tempo { get; init; } = 120f;
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 2;
    public int BarsPerSection { get; init; } = 8;
    public List<string> Form { get; init; } = new();
    public List<SynthTrack> Tracks { get; init; } = new();

    public float StepSeconds => 60f / MathF.Max(1f, Tempo) / Math.Max(1, StepsPerBeat);
    public int StepsPerBar => Math.Max(1, BeatsPerBar) * Math.Max(1, StepsPerBeat);
    public float Seconds => Form.Count * Math.Max(1, BarsPerSection) * StepsPerBar * StepSeconds;
}

/// <summary>
/// One instrument of a score. A phrase is steps separated by spaces ("|" between bars is ignored):
/// a note ("c4", "f#3", "bb2"), a chord ("c4+e4+g4"), "x" for the instrument's own pitch (drums),
/// "." a rest and "-" holding the note before. A step may end in "!" (accent) or "?" (soft).
/// </summary>
public sealed record SynthTrack
{
    public string Name { get; init; } = "track";
    public SynthLayer Instrument { get; init; } = new();
    public Dictionary<string, string> Phrases { get; init; } = new();
    /// <summary>Note lengths as a share of their steps (below 1 is staccato).</summary>
    public float Gate { get; init; } = 0.9f;
}
