namespace Arcshot.Engine.Audio;

/// <summary>A short sound described as layers mixed together (content data, turned into samples at load).</summary>
public sealed record SynthDescription
{
    public string Name { get; init; } = "sound";
    public List<SynthLayer> Layers { get; init; } = new();

    /// <summary>Music as a score of tracks, expanded into layers before the mix.</summary>
    public SynthScore? Score { get; init; }

    /// <summary>Peak level after mixing (0..1) when no <see cref="Loudness"/> is set; the ceiling otherwise.</summary>
    public float Peak { get; init; } = 0.7f;

    /// <summary>
    /// Target A-weighted level of the loudest 50 ms, in dB of full scale (see <see cref="Loudness"/>):
    /// clips are levelled by ear rather than by their peak, which for a low boom is a sub sine.
    /// </summary>
    public float? Loudness { get; init; }

    /// <summary>
    /// Target integrated loudness in LUFS (see <see cref="Audio.Loudness.Integrated"/>) for a clip of at least one
    /// 400 ms block; it wins over <see cref="Loudness"/> there, which still levels shorter clicks.
    /// </summary>
    public float? IntegratedLoudness { get; init; }

    /// <summary>Loudness class the content levels this sound by ("explosion", "interface", …).</summary>
    public string? Category { get; init; }

    /// <summary>When above 0 the clip is this long and loops seamlessly: whatever rings past the end is folded onto the start.</summary>
    public float LoopLength { get; init; }

    /// <summary>Band limits on the whole mix in Hz (0: none); a small speaker is about 300 to 3,400.</summary>
    public float HighPass { get; init; }
    public float LowPass { get; init; }

    /// <summary>Soft saturation of the whole mix, 0 clean to 1 gritty.</summary>
    public float Drive { get; init; }

    /// <summary>A feedback echo on the whole mix: delay in seconds (0: none) and the level of each repeat.</summary>
    public float EchoDelay { get; init; }
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>How many dB the other layers sink while a voice layer speaks (0: none), so a word stands over its stinger.</summary>
    public float DuckUnderVoice { get; init; }

    public int SampleRate { get; init; } = 44100;
    public int Seed { get; init; } = 1;
}
