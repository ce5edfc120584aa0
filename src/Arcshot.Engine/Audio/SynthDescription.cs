namespace Arcshot.Engine.Audio;

/// <summary>A short sound described as layers mixed together (content data, turned into samples at load).</summary>
public sealed record SynthDescription
{
    public string Name { get; init; } = "sound";
    public List<SynthLayer> Layers { get; init; } = new();

    /// <summary>Peak level after mixing (0..1); keeps every sound key at a similar loudness.</summary>
    public float Peak { get; init; } = 0.7f;
    public int SampleRate { get; init; } = 44100;
    public int Seed { get; init; } = 1;
}
