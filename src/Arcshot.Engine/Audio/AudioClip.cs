namespace Arcshot.Engine.Audio;

/// <summary>
/// A sound: mono 16-bit PCM samples made in the engine (synthesized or decoded), or a file streamed by
/// the back end (<see cref="StreamPath"/>). The back end keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, string streamPath)
    {
        Name = name;
        Samples = Array.Empty<short>();
        SampleRate = 44100;
        StreamPath = streamPath;
    }

    public static AudioClip Streamed(string name, string path) => new(name, path);

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public string? StreamPath { get; }
    public bool IsStreamed => StreamPath is not null;
    public float Length => SampleRate > 0 ? (float)Samples.Length / SampleRate : 0f;

    public object? BackendHandle { get; set; }
}
