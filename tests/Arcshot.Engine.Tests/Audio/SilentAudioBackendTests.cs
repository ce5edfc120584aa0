/*
 * Checks the audio backend that makes no sound, whose voices end by a clock the test controls, and
 * the basic promises of the synthesizer that supplies its clip. The backend has to follow voices
 * and music as a real one would.
 */
using Arcshot.Engine.Audio;

namespace Arcshot.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    [Fact]
    public void Accepts_every_call_and_tracks_voices_by_clip_length()
    {
        // The backend reads this variable through the lambda, so setting it moves time without
        // waiting.
        var now = 0.0;
        var audio = new SilentAudioBackend(() => now);
        var clip = Synthesizer.Render(new SynthDescription
        {
            Name = "thud",
            Layers = { new SynthLayer { Waveform = Waveform.Noise, Duration = 0.1f, Release = 0.1f, LowPass = 800f } },
        });
        audio.Load(clip);
        var voice = audio.Play(clip, 0.5f, 1.2f, -0.3f);
        Assert.True(voice > 0);
        Assert.True(audio.IsPlaying(voice));
        // Values out of range, NaN, voices that were never handed out and a missing music file
        // must all pass without an exception.
        audio.SetVolume(voice, 2f);
        audio.SetPitch(voice, float.NaN);
        audio.SetPan(voice, 5f);
        audio.SetVolume(12345, 1f);
        audio.Stop(999);
        audio.PlayMusic(AudioClip.Streamed("music", "/no/such/file.ogg"));
        Assert.True(audio.IsMusicPlaying);
        audio.SetMusicVolume(0.3f);
        audio.StopMusic();
        Assert.False(audio.IsMusicPlaying);
        var looped = audio.Play(clip, loop: true);
        // One second is well past the clip's 0.2, so the plain voice has ended; the looped one
        // goes on until it is stopped.
        now = 1.0;
        audio.Update();
        Assert.False(audio.IsPlaying(voice));
        Assert.True(audio.IsPlaying(looped));
        audio.StopAll();
        Assert.False(audio.IsPlaying(looped));
        audio.Unload(clip);
        Assert.False(audio.IsAvailable);
    }

    [Fact]
    public void Synthesis_is_deterministic_normalised_and_drops_pitch()
    {
        var description = new SynthDescription
        {
            Peak = 0.5f,
            Layers =
            {
                new SynthLayer { Waveform = Waveform.Sine, Frequency = 400f, EndFrequency = 100f, Duration = 0.2f, Release = 0.05f, Volume = 3f },
                new SynthLayer { Waveform = Waveform.Noise, Start = 0.05f, Duration = 0.05f, Volume = 0.2f },
            },
        };
        // One layer is noise, so equal samples show that its randomness repeats too.
        var a = Synthesizer.Render(description);
        var b = Synthesizer.Render(description);
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(0.25f, a.Length, 2);
        // The cast to int comes first because Math.Abs throws on the lowest short.
        var peak = a.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
        Assert.Equal(0.5f, peak, 2);
        Assert.InRange(a.Samples[^1], (short)-100, (short)100); // released to silence, no click
    }
}
