using Arcshot.Engine.Audio;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Audio;

/// <summary>
/// One voice of the audio back end on a scene object: a clip played with volume, pitch, pan and loop.
/// A clip streamed from a file goes through the back end's single music stream.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private bool paused;
    private bool streaming;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool mute;
    private float startedAt;
    private float pausedAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            PushVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice != 0) Backend.SetPitch(voice, value);
        }
    }

    public float PanStereo
    {
        get => pan;
        set
        {
            pan = value;
            if (voice != 0) Backend.SetPan(voice, value);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolume();
        }
    }

    private static IAudioBackend Backend => AudioOutput.Backend;
    private float Effective => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>
    /// Play position in seconds, kept from the unscaled clock (the back end reports none): 0 before the
    /// first frame of a play and once the voice has ended; held while paused; wraps for a looping clip.
    /// </summary>
    public float Time
    {
        get
        {
            if (voice == 0 && !streaming || !paused && !IsPlaying) return 0f;
            var elapsed = (paused ? pausedAt : Clock.UnscaledTime) - startedAt;
            var length = Clip?.Length ?? 0f;
            if (Loop && length > 0f) elapsed %= length;
            return MathF.Max(0f, elapsed);
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => !paused && (streaming ? Backend.IsMusicPlaying : voice != 0 && Backend.IsPlaying(voice));

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        startedAt = Clock.UnscaledTime;
        if (Clip.IsStreamed)
        {
            Backend.PlayMusic(Clip, Effective, Loop);
            streaming = true;
            return;
        }
        voice = Backend.Play(Clip, Effective, pitch, pan, Loop);
    }

    public void Stop()
    {
        if (voice != 0) Backend.Stop(voice);
        if (streaming) Backend.StopMusic();
        voice = 0;
        streaming = false;
        paused = false;
    }

    public void Pause()
    {
        if (!paused) pausedAt = Clock.UnscaledTime;
        paused = true;
        if (voice != 0) Backend.SetPaused(voice, true);
        if (streaming) Backend.SetMusicVolume(0f);
    }

    public void UnPause()
    {
        if (paused) startedAt += Clock.UnscaledTime - pausedAt;
        paused = false;
        if (voice != 0) Backend.SetPaused(voice, false);
        if (streaming) Backend.SetMusicVolume(Effective);
    }

    private void PushVolume()
    {
        if (voice != 0) Backend.SetVolume(voice, Effective);
        if (streaming && !paused) Backend.SetMusicVolume(Effective);
    }

    protected override void OnDestroyed() => Stop();
}
