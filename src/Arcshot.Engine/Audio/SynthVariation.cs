namespace Arcshot.Engine.Audio;

/// <summary>
/// How one sound key differs from its family's preset: pitch, brightness, length, noise seed and
/// extra layers, so related keys sound related and no two render the same.
/// </summary>
public sealed record SynthVariation
{
    /// <summary>The widest pitch a variation or a sub-item may take, in semitones either way (two octaves).</summary>
    public const float MaxPitch = 24f;

    /// <summary>Semitones on every pitch and filter cut-off.</summary>
    public float Pitch { get; init; }
    /// <summary>Factor on every filter cut-off (above 1 brighter).</summary>
    public float Tone { get; init; } = 1f;
    /// <summary>Factor on every time.</summary>
    public float Length { get; init; } = 1f;
    public int Seed { get; init; }
    public List<SynthLayer> Layers { get; init; } = new();

    public SynthDescription ApplyTo(SynthDescription d)
    {
        var ratio = MathF.Pow(2f, Pitch / 12f);
        var tone = Tone > 0f ? Tone : 1f;
        var stretch = Length > 0f ? Length : 1f;
        SynthLayer Vary(SynthLayer l) => l with
        {
            Frequency = l.Waveform == Waveform.Noise ? l.Frequency : l.Frequency * ratio,
            EndFrequency = l.EndFrequency is { } e && l.Waveform != Waveform.Noise ? e * ratio : l.EndFrequency,
            Start = l.Start * stretch,
            Duration = l.Duration * stretch,
            Decay = l.Decay * stretch,
            Release = l.Release * stretch,
            LowPass = l.LowPass * ratio * tone,
            Cutoff = l.Cutoff * ratio * tone,
            EndCutoff = l.EndCutoff * ratio * tone,
        };
        var layers = d.Layers.Select(Vary).ToList();
        layers.AddRange(Layers);
        return d with
        {
            Layers = layers,
            Seed = d.Seed + Seed,
            LoopLength = d.LoopLength * stretch,
        };
    }
}
