namespace Arcshot.Engine.Audio;

/// <summary>
/// A sound: mono 16-bit PCM samples made in the engine (synthesized or decoded), or a file streamed by
/// the back end (<see cref="StreamPath"/>). A synthesized clip may be made on first use: its length is
/// known at once, its samples when first read (once, on whichever thread asks first).
/// The back end keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> _samples;
    private readonly int _count;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = new Lazy<short[]>(samples);
        _count = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made by <paramref name="render"/> on first read; it must give <paramref name="sampleCount"/> samples.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> render, bool loops = false)
    {
        Name = name;
        _samples = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        _count = sampleCount;
        SampleRate = sampleRate;
        IsSeamlessLoop = loops;
    }

    private AudioClip(string name, string streamPath)
    {
        Name = name;
        _samples = new Lazy<short[]>(Array.Empty<short>());
        SampleRate = 44100;
        StreamPath = streamPath;
    }

    public static AudioClip Streamed(string name, string path) => new(name, path);

    public string Name { get; }
    public short[] Samples => _samples.Value;
    public bool IsRendered => _samples.IsValueCreated;
    public int SampleCount => _samples.IsValueCreated ? _samples.Value.Length : _count;
    public int SampleRate { get; }
    public int Channels => 1;
    public string? StreamPath { get; }
    public bool IsStreamed => StreamPath is not null;
    /// <summary>Made to repeat: its last sample leads into its first.</summary>
    public bool IsSeamlessLoop { get; }
    /// <summary>What a synthesized clip was made from (none for decoded or streamed clips).</summary>
    public SynthDescription? Description { get; init; }
    public float Length => SampleRate > 0 ? (float)SampleCount / SampleRate : 0f;

    public object? BackendHandle { get; set; }
}
