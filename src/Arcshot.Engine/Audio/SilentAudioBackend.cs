/*
 * Tracks each voice as a clock time at which its clip would end, or as looping. Play records that
 * time, IsPlaying compares it with the clock, and Stop, StopAll and Update drop entries. Music is
 * a single flag with no end time.
 */
namespace Arcshot.Engine.Audio;

/// <summary>
/// Accepts every call and plays nothing (headless runs, machines without a sound device). Voices are
/// still numbered and remembered until their clip's length has passed, so game code that polls
/// "is it playing" behaves as with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private readonly Func<double> _now;
    private int _next;
    private bool _music;

    public SilentAudioBackend(Func<double>? now = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _now = now ?? (() => watch.Elapsed.TotalSeconds);
    }

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public bool IsMusicPlaying => _music;

    public void Load(AudioClip clip) { }
    public void Unload(AudioClip clip) { }

    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false)
    {
        if (clip is null) return 0;
        // Incrementing first makes the first id 1, which leaves 0 to mean that nothing plays.
        var id = ++_next;
        // At pitch 2 a 3-second clip ends after 1.5 seconds; a pitch of 0.01 or less, NaN or
        // infinity counts as 1, so the division stays sound.
        var rate = pitch > 0.01f && float.IsFinite(pitch) ? pitch : 1f;
        _voices[id] = (_now() + clip.Length / rate, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void StopAll() => _voices.Clear();

    /// <summary>
    /// Checks the clock itself, so a finished voice reads as stopped even before Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _now() < v.End);

    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetPan(int voice, float pan) { }

    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true) => _music = clip is not null;
    public void StopMusic() => _music = false;
    public void SetMusicVolume(float volume) { }

    public void Update()
    {
        if (_voices.Count == 0) return;
        var now = _now();
        // Created only once a voice has ended, so a frame without endings allocates no list.
        List<int>? done = null;
        foreach (var (id, v) in _voices)
            if (!v.Loop && now >= v.End) (done ??= new List<int>()).Add(id);
        if (done is null) return;
        foreach (var id in done) _voices.Remove(id);
    }
}
