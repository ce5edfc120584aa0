/*
 * Stands in for a real audio device by keeping voices in a dictionary and clip names in lists, so
 * tests can read what was played and unloaded. Play hands out a number, and later calls use it to
 * find the voice. No voice ends by itself: it stays until Stop, StopAll or End removes it. Pan,
 * loading and music volume are accepted without being recorded.
 */
using Arcshot.Engine.Audio;

namespace Arcshot.Game.Tests.Audio;

/// <summary>A back end whose voices play until stopped or ended by the test; every play is recorded.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }

    public readonly Dictionary<int, Voice> Voices = new();
    public readonly List<string> Played = new();
    public readonly List<string> Unloaded = new();
    private int next;

    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;
    public bool IsMusicPlaying { get; private set; }

    public void Load(AudioClip clip) { }
    public void Unload(AudioClip clip) => Unloaded.Add(clip.Name);

    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, bool loop = false)
    {
        Played.Add(clip.Name);
        // Numbers start at 1 and are not reused, even after StopAll, so an old number cannot reach
        // a newer voice.
        Voices[++next] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        return next;
    }

    /// <summary>The clip of the voice reached its end.</summary>
    public void End(int voice) => Voices.Remove(voice);

    public void Stop(int voice) => Voices.Remove(voice);
    public void StopAll() => Voices.Clear();
    /// <summary>
    /// A paused voice reports false here although it is still in Voices; a removed or unknown
    /// number also gives false.
    /// </summary>
    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && !v.Paused;

    public void SetVolume(int voice, float volume)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetPan(int voice, float pan) { }

    public void SetPaused(int voice, bool paused)
    {
        if (Voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    /// <summary>
    /// Music only sets a flag; its clip is not added to Played or Voices.
    /// </summary>
    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true) => IsMusicPlaying = true;
    public void StopMusic() => IsMusicPlaying = false;
    public void SetMusicVolume(float volume) { }
    public void Update() { }
}
