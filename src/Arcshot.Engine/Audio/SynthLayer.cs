namespace Arcshot.Engine.Audio;

/// <summary>
/// One voice of a synthesized sound: a waveform whose pitch glides from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (a pitch drop when lower), shaped by an attack-decay-sustain-release
/// envelope, optionally low-passed (noise thuds, whooshes). Times in seconds.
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
}
