namespace Arcshot.Engine.Audio;

/// <summary>
/// Where sounds go. Voices are small positive ids returned by <see cref="Play"/>; 0 means nothing
/// plays (no device, bad clip). Every call is safe with any id, including stale ones.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    /// <summary>Prepares a clip ahead of its first play (optional).</summary>
    void Load(AudioClip clip);

    void Unload(AudioClip clip);

    /// <param name="pan">-1 left … 1 right.</param>
    int Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false);

    void Stop(int voice);
    void StopAll();
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetPan(int voice, float pan);

    /// <summary>Holds a voice where it is, or lets it go on; a back end without pausing ignores it.</summary>
    void SetPaused(int voice, bool paused) { }

    /// <summary>Streams a music file (Ogg Vorbis, WAV, MP3) or plays a clip as music, replacing the current music.</summary>
    void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true);

    void StopMusic();
    bool IsMusicPlaying { get; }
    void SetMusicVolume(float volume);

    /// <summary>Once a frame: refills streams, retires finished voices.</summary>
    void Update();
}
