/*
 * Turns engine clips into raylib sounds and streams, and hands callers an integer id for each
 * voice it starts, with 0 meaning nothing plays. One-shots and loops live in separate dictionaries
 * but draw ids from one counter, so an id is found in at most one of them, and the setters look in
 * both. Streamed music sits apart in its own field, while in-memory music is an ordinary voice
 * whose id is remembered. Update must run regularly: it feeds streams and loops, and frees
 * one-shots that have ended.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Diagnostics;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// Plays engine clips through raylib: a one-shot PCM clip becomes a Wave then a Sound, each voice an
/// alias; a looping clip plays as an audio stream fed from a <see cref="ClipStreamCursor"/>, so it
/// repeats without a gap; music files stream from disk.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Frames per stream half-buffer: well above a device period, so a slow frame does not starve a loop.
    private const int StreamFrames = 8192;

    /// <summary>
    /// A loop's stream together with its read position and the scratch block that Refill reuses, so
    /// feeding it allocates no new array.
    /// </summary>
    private sealed class LoopVoice
    {
        public required AudioStream Stream;
        public required ClipStreamCursor Cursor;
        public readonly short[] Buffer = new short[StreamFrames];
    }

    private readonly Dictionary<int, Sound> _voices = new();
    private readonly Dictionary<int, LoopVoice> _loopVoices = new();
    /// <summary>
    /// Scratch list for Update, kept between calls to avoid a new list each time.
    /// </summary>
    private readonly List<int> _done = new();
    /// <summary>
    /// Ids paused through SetPaused, of both kinds; Stop removes an id from here too.
    /// </summary>
    private readonly HashSet<int> _paused = new();
    private Music? _music;
    private int? _musicVoice;
    private int _next;
    private float _master = 1f;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); Raylib.SetMasterVolume(_master); }
    }

    public void Load(AudioClip clip)
    {
        // Returns early for a clip already loaded, so Play can call this each time.
        if (clip.BackendHandle is not null || clip.IsStreamed || clip.Samples.Length == 0) return;
        fixed (short* data = clip.Samples)
        {
            // The clip is mono, so its sample count is also its frame count. The pointer is valid
            // only inside the fixed block, which suffices because raylib copies the data into its
            // own buffer.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            // With no frames the handle stays null, and Play then returns 0.
            if (sound.FrameCount > 0) clip.BackendHandle = sound;
        }
    }

    public void Unload(AudioClip clip)
    {
        if (clip.BackendHandle is Sound s) Raylib.UnloadSound(s);
        clip.BackendHandle = null;
    }

    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false)
    {
        if (clip is null) return 0;
        if (loop) return PlayLoop(clip, volume, pitch, pan);
        Load(clip);
        if (clip.BackendHandle is not Sound source) return 0;
        // An alias shares the source's samples but has its own volume, pitch and pan, so one clip
        // can overlap itself.
        var alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.05f, 4f));
        // Pan -1 gives 1 (left), 0 gives 0.5 and 1 gives 0 (right).
        Raylib.SetSoundPan(alias, ToRaylibPan(pan));
        Raylib.PlaySound(alias);
        var id = ++_next;
        _voices[id] = alias;
        return id;
    }

    private int PlayLoop(AudioClip clip, float volume, float pitch, float pan)
    {
        if (clip.IsStreamed || clip.SampleCount == 0) return 0;
        // The size applies to streams created afterwards, so it is set just for this one and put
        // back to 0, raylib's own choice, before music can load.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!(bool)Raylib.IsAudioStreamValid(stream)) return 0;
        var voice = new LoopVoice { Stream = stream, Cursor = new ClipStreamCursor(clip.Samples, loop: true) };
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(stream, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetAudioStreamPan(stream, ToRaylibPan(pan));
        // Filled before playback starts, so that the loop does not open with silence.
        Refill(voice);
        Raylib.PlayAudioStream(stream);
        var id = ++_next;
        _loopVoices[id] = voice;
        return id;
    }

    // Both half-buffers are processed when a stream starts; afterwards one at a time as they play out.
    private static void Refill(LoopVoice voice)
    {
        // At 44100 Hz one half-buffer lasts about 186 ms, the longest gap between refills before
        // the other half runs out.
        for (var guard = 0; guard < 2 && (bool)Raylib.IsAudioStreamProcessed(voice.Stream); guard++)
        {
            voice.Cursor.Fill(voice.Buffer);
            fixed (short* data = voice.Buffer) Raylib.UpdateAudioStream(voice.Stream, data, StreamFrames);
        }
    }

    // raylib: 1 is left, 0 right, 0.5 centre.
    private static float ToRaylibPan(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);

    /// <summary>
    /// Unknown ids, 0 included, do nothing.
    /// </summary>
    public void Stop(int voice)
    {
        _paused.Remove(voice);
        if (_loopVoices.Remove(voice, out var loop))
        {
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
            return;
        }
        if (!_voices.Remove(voice, out var s)) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    public void StopAll()
    {
        // The ids are copied first because Stop removes entries from both dictionaries. Streamed
        // music is in neither; StopMusic ends it.
        foreach (var id in _voices.Keys.Concat(_loopVoices.Keys).ToArray()) Stop(id);
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even while paused; a paused one-shot does not.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _loopVoices.ContainsKey(voice) || (_voices.TryGetValue(voice, out var s) && (bool)Raylib.IsSoundPlaying(s));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        else if (_loopVoices.TryGetValue(voice, out var l)) Raylib.SetAudioStreamVolume(l.Stream, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.SetSoundPitch(s, Math.Clamp(pitch, 0.05f, 4f));
        else if (_loopVoices.TryGetValue(voice, out var l)) Raylib.SetAudioStreamPitch(l.Stream, Math.Clamp(pitch, 0.05f, 4f));
    }

    public void SetPan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.SetSoundPan(s, ToRaylibPan(pan));
        else if (_loopVoices.TryGetValue(voice, out var l)) Raylib.SetAudioStreamPan(l.Stream, ToRaylibPan(pan));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_loopVoices.TryGetValue(voice, out var l))
        {
            // Add and Remove report whether the set changed, so raylib is called only on a real
            // change of state.
            if (paused && _paused.Add(voice)) Raylib.PauseAudioStream(l.Stream);
            else if (!paused && _paused.Remove(voice)) Raylib.ResumeAudioStream(l.Stream);
            return;
        }
        // Leaving before the set is touched keeps ids of ended voices out of it.
        if (!_voices.TryGetValue(voice, out var s)) return;
        if (paused && _paused.Add(voice)) Raylib.PauseSound(s);
        else if (!paused && _paused.Remove(voice)) Raylib.ResumeSound(s);
    }

    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true)
    {
        // Runs before the null check, so a null clip simply stops the music.
        StopMusic();
        if (clip is null) return;
        if (clip.IsStreamed)
        {
            if (!File.Exists(clip.StreamPath))
            {
                EngineLog.Warning($"music '{clip.Name}': file not found");
                return;
            }
            var music = Raylib.LoadMusicStream(clip.StreamPath!);
            if (music.FrameCount == 0)
            {
                EngineLog.Warning($"music '{clip.Name}': not a playable stream");
                return;
            }
            // Set before the struct is copied into the field, because raylib reads the flag from
            // the struct passed to each update.
            music.Looping = loop;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(music);
            _music = music;
        }
        else
        {
            // May be 0 when the clip cannot play; the later calls with that id then do nothing.
            _musicVoice = Play(clip, volume, 1f, 0f, loop);
        }
    }

    public void StopMusic()
    {
        if (_music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
            _music = null;
        }
        if (_musicVoice is { } v) Stop(v);
        _musicVoice = null;
    }

    public bool IsMusicPlaying => _music is { } m ? (bool)Raylib.IsMusicStreamPlaying(m) : _musicVoice is { } v && IsPlaying(v);

    public void SetMusicVolume(float volume)
    {
        if (_music is { } m) Raylib.SetMusicVolume(m, Math.Clamp(volume, 0f, 1f));
        if (_musicVoice is { } v) SetVolume(v, volume);
    }

    public void Update()
    {
        if (_music is { } m) Raylib.UpdateMusicStream(m);
        _done.Clear();
        // raylib reports a paused sound as not playing, so without the paused check it would be
        // freed here and could not resume. Ended voices are only gathered, then stopped once the
        // enumeration is over.
        foreach (var (id, s) in _voices)
            if (!_paused.Contains(id) && !(bool)Raylib.IsSoundPlaying(s)) _done.Add(id);
        foreach (var (id, l) in _loopVoices)
            if (!_paused.Contains(id)) Refill(l);
        foreach (var id in _done) Stop(id);
    }

    public void Shutdown()
    {
        StopMusic();
        StopAll();
    }
}
