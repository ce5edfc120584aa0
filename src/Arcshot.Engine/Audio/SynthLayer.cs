namespace Arcshot.Engine.Audio;

/// <summary>
/// One voice of a synthesized sound: a waveform whose pitch glides from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (a pitch drop when lower), shaped by an attack-decay-sustain-release
/// envelope, optionally filtered: a one-pole <see cref="LowPass"/>, and a resonant <see cref="Filter"/>
/// whose cut-off sweeps from <see cref="Cutoff"/> to <see cref="EndCutoff"/> over the hold (noise
/// whooshes, cracks, debris). Times in seconds.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Waveform { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    public float? EndFrequency { get; init; }
    public float Start { get; init; }
    public float Duration { get; init; } = 0.2f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
    public float Sustain { get; init; } = 0.6f;
    public float Release { get; init; } = 0.1f;
    public float Volume { get; init; } = 0.5f;

    /// <summary>Cut-off of a one-pole low-pass in Hz; 0 leaves the layer bright.</summary>
    public float LowPass { get; init; }

    public SynthFilter Filter { get; init; }
    public float Cutoff { get; init; } = 1000f;
    public float? EndCutoff { get; init; }
    /// <summary>Filter Q: 0.7 is flat, higher rings at the cut-off.</summary>
    public float Resonance { get; init; } = 0.7f;

    /// <summary>Pitch wobble: rate in Hz and depth in semitones (voices, sirens, hums).</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Random on/off gating this many times a second (electric crackle, fire, debris); 0 keeps it steady.</summary>
    public float Crackle { get; init; }

    /// <summary>Phonemes a <see cref="Waveform.Voice"/> layer speaks, spread over its hold; see <see cref="FormantVoice"/>.</summary>
    public string? Phonemes { get; init; }
}
