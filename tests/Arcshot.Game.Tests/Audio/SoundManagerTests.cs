/*
 * Drives a sound manager against a test audio host, stepping frames by hand so that the moment of
 * a state change can be checked. The fixture puts one manager into the host's scene before a test
 * runs and disposes the host afterwards. Tests start sounds through the manager, end voices
 * through the host's backend, and then step frames, because stops and finish callbacks take effect
 * at a frame step rather than inside the call. The cases cover limits, mute and pause reasons,
 * fades, missing and late clips, configuration loading and registration as a service.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Audio;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters here
/// because the tests touch static state such as Services and SoundConfig.AsyncClipLoader.
/// </summary>
[Collection("GameStatics")]
public sealed class SoundManagerTests : IDisposable
{
    private readonly AudioHost audio = new();
    private readonly SoundManager sounds;

    /// <summary>
    /// xUnit builds a new instance for each test case, so sounds and keys do not carry over between
    /// cases. The component gets one frame before a test uses it.
    /// </summary>
    public SoundManagerTests()
    {
        sounds = new SceneObject(nameof(SoundManager), audio.Scene).AddComponent<SoundManager>();
        audio.Frames(1);
    }

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Silent samples at 100 Hz keep clips tiny while their length stays right: 1 second is 100
    /// samples and 30 seconds are 3000.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new short[(int)(seconds * 100)], 100);

    /// <summary>
    /// The key also names the clip, which lets End find its voices. Type and loop count only on the
    /// first call for a key, since a registered key keeps its configuration. The type assertion
    /// also fails on a null result.
    /// </summary>
    private AudioSourceWrapper Play(string key, SoundType type = SoundType.Common, bool loop = false)
    {
        if (!sounds.ContainsSound(key)) sounds.AddSound(key, new SoundConfig { clip = Clip(key), soundType = type, loop = loop });
        return Assert.IsType<AudioSourceWrapper>(sounds.Play(key));
    }

    /// <summary>The clip of every voice playing it reaches its end.</summary>
    private void End(string clipName)
    {
        // The matching voices are copied to a list first, so the backend's collection is not being
        // enumerated while End works on it.
        foreach (var voice in audio.Backend.Voices.Where(v => v.Value.Clip.Name == clipName).Select(v => v.Key).ToList())
            audio.Backend.End(voice);
    }

    /// <summary>
    /// Each row gives the key's limit, the number of plays and the indexes that end. With limit 2
    /// the third play ends index 1, the newest already running, and index 0 goes on. With 0 for the
    /// key, the eleventh play still ends index 9, so ten remain.
    /// </summary>
    [Theory]
    [InlineData(0, 11, new[] { 9 })]
    [InlineData(1, 2, new[] { 0 })]
    [InlineData(2, 3, new[] { 1 })]
    public void A_limit_stops_the_most_recently_started_sound_at_the_next_frame_step(int keyLimit, int plays, int[] ended)
    {
        var finished = new List<IAudioSourceWrapper>();
        sounds.AddSound("hit", new SoundConfig { clip = Clip("hit") }, limiter: keyLimit);
        // ToList makes the plays happen now and once; a lazy sequence would start new sounds each
        // time it was read.
        var started = Enumerable.Range(0, plays).Select(_ => (AudioSourceWrapper)sounds.Play("hit", finished.Add)!).ToList();

        // A sound pushed out by the key's limit leaves that key's list at once, but it stays in
        // ActiveSounds until the next frame, so the count below still equals the number of plays.
        if (keyLimit > 0) Assert.DoesNotContain(started[ended[0]], sounds.ActiveSoundsByKey["hit"]);
        Assert.Equal(plays, sounds.ActiveSounds.Count);
        audio.Frames(1);

        Assert.Equal(ended.Select(i => started[i]), finished);
        Assert.Equal(started.Where((_, i) => !ended.Contains(i)), sounds.ActiveSounds);
        // Removal and callback are checked after the first step, destruction of the wrapper only
        // after a second one.
        audio.Frames(1);
        Assert.All(ended, i => Assert.True(started[i].IsDestroyed));
    }

    [Fact]
    public void A_sound_that_ends_by_itself_is_released_with_its_callback_a_looping_one_only_by_a_stop()
    {
        var finished = new List<IAudioSourceWrapper>();
        sounds.AddSound("once", Clip("once"));
        sounds.AddSound("loop", new SoundConfig { clip = Clip("loop"), loop = true });
        var once = sounds.Play("once", finished.Add)!;
        var loop = sounds.Play("loop", finished.Add)!;
        audio.Frames(3);
        End("once");
        // Ending the looping voice must not finish its sound: only the one-shot has called back
        // after the frames that follow.
        End("loop");
        audio.Frames(2);
        Assert.Equal([once], finished);
        // Stop reports whether it found an active sound. It returns true here, the callback
        // follows on the next frame, and a second Stop on the same wrapper returns false.
        Assert.True(sounds.Stop(loop));
        audio.Frames(1);
        Assert.Equal([once, loop], finished);
        Assert.False(sounds.Stop(loop));
        Assert.Empty(sounds.ActiveSounds);
    }

    [Fact]
    public void A_finish_callback_that_stops_another_sound_ends_it_at_the_next_step()
    {
        var other = Play("other");
        sounds.AddSound("first", Clip("first"));
        // The callback runs inside the manager's frame step and stops another sound from there.
        // That sound must survive the current step and leave at the next one, so a stop during the
        // step does not take effect within it.
        var first = sounds.Play("first", _ => sounds.Stop(other))!;
        sounds.Stop(first);
        audio.Frames(1);
        Assert.Equal([other], sounds.ActiveSounds);
        audio.Frames(1);
        Assert.Empty(sounds.ActiveSounds);
    }

    [Fact]
    public void Mute_and_pause_reasons_each_need_their_own_release()
    {
        var a = Play("a");
        // Two reasons are held at once, so releasing "ads" leaves the sound muted until "menu" is
        // released as well.
        sounds.Mute(a, "ads");
        sounds.Mute(a, "menu");
        sounds.Unmute(a, "ads");
        Assert.True(a.IsMuted);
        sounds.Unmute(a, "menu");
        Assert.False(a.IsMuted);

        // Muted without a reason: any release of a reason it does not hold lets it go.
        sounds.Mute(a);
        sounds.Unmute(a, "other");
        Assert.False(a.IsMuted);

        // The same reason twice is released at once.
        sounds.Pause(a, "p");
        // Reasons do not count up: pausing twice with "p" needs one release. Both the wrapper's
        // state and the underlying source are checked, as they must agree.
        sounds.Pause(a, "p");
        Assert.False(a.IsPlaying);
        Assert.False(a.Source!.IsPlaying);
        sounds.Unpause(a, "p");
        Assert.True(a.IsPlaying);
        Assert.True(a.Source!.IsPlaying);
    }

    /// <summary>
    /// The first value is the sound switch set during the block, the second whether sounds stay
    /// muted once the block is released.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_block_mutes_running_and_new_sounds_until_released_unless_the_switch_is_off(bool soundOn, bool mutedAfter)
    {
        var first = Play("a");
        var second = Play("b");
        sounds.SetBlocked(true, "Ads.AdvertisingManager");
        Assert.True(first.IsMuted && second.IsMuted);
        Assert.False(sounds.IsSoundEnabled);
        // A sound started during the block must come up muted too, not only those that were
        // already running.
        var third = Play("c");
        Assert.True(third.IsMuted);

        // The switch changes while the block still holds, so the release has to use its current
        // value rather than the one from when the block began.
        sounds.IsSoundEnabled = soundOn;
        sounds.SetBlocked(false, "Ads.AdvertisingManager");
        Assert.All([first, second, third], w => Assert.Equal(mutedAfter, w.IsMuted));
    }

    [Fact]
    public void The_music_switch_mutes_only_music_and_gives_back_what_no_reason_holds()
    {
        var music = Play("theme", SoundType.Music);
        var held = Play("theme2", SoundType.Music);
        var effect = Play("hit");
        // This sound has a mute reason of its own, so turning music back on frees the first theme
        // but must leave this one muted.
        sounds.Mute(held, "menu");

        sounds.IsMusicEnabled = false;
        Assert.True(music.IsMuted);
        Assert.False(effect.IsMuted);
        sounds.IsMusicEnabled = true;
        Assert.False(music.IsMuted);
        Assert.True(held.IsMuted);
    }

    [Fact]
    public void Fades_run_on_unscaled_time_while_the_game_is_paused()
    {
        sounds.AddSound("theme", new SoundConfig { clip = Clip("theme", 30f), loop = true });
        // With a time scale of 0, a fade that ran on scaled time would never move and its callback
        // would not come.
        audio.Host.Clock.TimeScale = 0f;
        var faded = new List<string>();
        // The sound is active at once but starts near silence, and the callback must wait for the
        // end of the fade.
        var wrapper = (AudioSourceWrapper)sounds.PlaySoundWithFade("theme", 0.6f, 1f, _ => faded.Add("in"))!;
        Assert.Contains(wrapper, sounds.ActiveSounds);
        Assert.True(wrapper.Volume < 0.1f);
        // Steps slightly past the 1 second fade, so rounding of frame times cannot leave it
        // unfinished.
        audio.Seconds(1.1f);
        Assert.Equal(["in"], faded);
        Assert.Equal(0.6f, wrapper.Volume, 3);

        sounds.StopSoundWithFade(wrapper, 2f, () => faded.Add("out"));
        // Halfway through the 2 second fade the volume must lie strictly between silence and 0.6,
        // with the sound still active. The next 1.1 seconds bring the total to 2.1, past its end.
        audio.Seconds(1f);
        Assert.InRange(wrapper.Volume, 0.01f, 0.59f);
        Assert.Contains(wrapper, sounds.ActiveSounds);
        audio.Seconds(1.1f);
        Assert.Equal(["in", "out"], faded);
        Assert.Equal(0f, wrapper.Volume, 3);
        Assert.DoesNotContain(wrapper, sounds.ActiveSounds);
    }

    /// <summary>
    /// The rows combine silencing with a key that is unknown or known but without a clip.
    /// Unsilenced, the two failures have different exception types and texts.
    /// </summary>
    [Theory]
    [InlineData(false, false, typeof(KeyNotFoundException), "Sound with key nope not found")]
    [InlineData(false, true, typeof(NullReferenceException), "SoundConfig with key empty has no sound")]
    [InlineData(true, false, null, null)]
    [InlineData(true, true, null, null)]
    public void Missing_keys_and_clips_fail_with_their_texts_unless_silenced(bool silence, bool known, Type? failure, string? text)
    {
        sounds.silenceNoSoundExceptions = silence;
        sounds.AddSound("empty", new SoundConfig());
        var key = known ? "empty" : "nope";
        if (failure is not null)
        {
            var e = Assert.Throws(failure, () => sounds.Play(key));
            Assert.Equal(text, e.Message);
            // A failed play must not leave a half-started sound behind.
            Assert.Empty(sounds.ActiveSounds);
            return;
        }
        var wrapper = sounds.Play(key);
        // When silenced, an unknown key gives null, while a known key without a clip still gives a
        // wrapper.
        Assert.Equal(known, wrapper is not null);
        audio.Frames(5);
        // A silenced sound without a clip never ends by itself.
        Assert.Equal(known ? 1 : 0, sounds.ActiveSounds.Count);
    }

    [Fact]
    public void A_referenced_clip_loaded_without_blocking_starts_a_sound_played_before_it_arrived()
    {
        // The test holds the load open and completes it by hand, which separates playing the sound
        // from the arrival of its clip.
        var load = new TaskCompletionSource<AudioClip?>();
        var loads = 0;
        SoundConfig.AsyncClipLoader = _ =>
        {
            loads++;
            return load.Task;
        };
        sounds.silenceNoSoundExceptions = true;
        var config = new SoundConfig { isReferencedClip = true, clipReference = new AssetLink("resources/servicesounds/x.json") };
        sounds.AddSound("late", config);
        var wrapper = (AudioSourceWrapper)sounds.Play("late")!;
        Assert.False(wrapper.Source!.IsPlaying);

        load.SetResult(Clip("late"));
        // No frame is stepped after the result is set, so the waiting sound must start as part of
        // the load's completion.
        Assert.True(wrapper.Source.IsPlaying);
        Assert.Same(config.Clip, wrapper.Source.Clip);

        // Loaded once: the next play has its clip at once.
        sounds.silenceNoSoundExceptions = false;
        // Exceptions are switched back on first, so this play would throw if the loaded clip had
        // not been kept. The loader's count confirms that it was asked once.
        Assert.True(((AudioSourceWrapper)sounds.Play("late")!).Source!.IsPlaying);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Wrapper_operations_ignore_a_null_or_foreign_wrapper_and_a_known_key_keeps_its_clip()
    {
        var foreign = new ForeignWrapper();
        // Neither null nor a wrapper of another type may throw or be changed; Stop answers false
        // for both.
        foreach (var w in new IAudioSourceWrapper?[] { null, foreign })
        {
            sounds.Pause(w, "r");
            sounds.Mute(w, "r");
            sounds.SetMuted(w, false);
            sounds.Play(w);
            sounds.PlaySoundWithFade(w, 1f, 1f);
            sounds.StopSoundWithFade(w, 1f, null);
            Assert.False(sounds.Stop(w));
        }
        Assert.False(foreign.IsMuted);

        sounds.AddSound("k", Clip("first"));
        // Adding under a known key does not replace its clip: the sound that plays is "first", not
        // "second".
        var wrapper = (AudioSourceWrapper)sounds.AddSoundAndPlay("k", Clip("second"))!;
        Assert.Equal("first", wrapper.Source!.Clip!.Name);
        Assert.Equal("[AudioSourceWrapper] clip = first; isPlaying = True; loop = False", wrapper.ToString());
    }

    [Fact]
    public void Configurations_file_skips_an_entry_that_does_not_read_naming_its_file_and_key()
    {
        using var log = new LogCapture();
        sounds.LoadConfigs("resources/Test.json", """
            { "sounds": {
                "good": { "volume": 0.5, "limit": 1, "synth": { "layers": [ { "duration": 0.05 } ] } },
                "bad": { "volume": "loud" },
                "typo": { "volme": 1 }
            } }
            """);
        Assert.True(sounds.ContainsSound("good"));
        Assert.False(sounds.ContainsSound("bad") || sounds.ContainsSound("typo"));
        // The wrong value type and the misspelt property name each cost only their own entry, and
        // each gives one error naming the file; the good entry still loads.
        Assert.Equal(2, log.Messages(Engine.Diagnostics.LogLevel.Error).Count(m => m.Contains("in resources/Test.json skipped", StringComparison.Ordinal)));
        Assert.Contains(log.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Sound configuration bad ", StringComparison.Ordinal));
        Assert.Equal(0.5f, sounds.SoundConfigs["good"].volume);
        Assert.NotNull(sounds.SoundConfigs["good"].Clip);
    }

    [Fact]
    public void The_start_up_queue_registers_the_service_from_its_template_with_the_shipped_sounds()
    {
        // The fixture's manager is destroyed and a frame stepped before the queue creates its own,
        // so the checks below concern the service alone.
        sounds.Owner.Destroy();
        audio.Frames(1);
        // Statistics with music off are registered before the queue runs, because the new service
        // is expected to take its music switch from them.
        Services.CreateServiceSingleton<IStatisticsManager, Arcshot.Game.Core.Settings.StatisticsManager>(new Arcshot.Game.Core.Settings.StatisticsManager { IsMusicEnabled = false });
        var configuration = new InitializationQueueConfiguration();
        configuration.serviceBindings.Add(new ServiceBinding
        {
            serviceClass = typeof(SoundManager).FullName + ", Arcshot.Game",
            serviceTemplate = new TemplateRef("services/SoundManager"),
        });
        InitializationQueue.Instance.Apply(configuration);

        var service = Assert.IsType<SoundManager>(Services.SoundManager);
        Assert.True(service.IsSoundEnabled);
        Assert.False(service.IsMusicEnabled);
        var wrapper = Assert.IsType<AudioSourceWrapper>(service.Play("debug_ping"));
        // Voices hang under the service's transform, so they belong to its part of the scene tree.
        Assert.Same(service.Transform, wrapper.Transform.Parent);
        Assert.Equal("AudioSourceWrapper", wrapper.Owner.Name);
        Assert.True(wrapper.Source!.IsPlaying);
        // The chime is preloaded when the service starts, and plays muted while music is off.
        audio.Frames(1);
        var chime = Assert.IsType<AudioSourceWrapper>(service.PlaySoundWithFade("debug_chime", 1f, 0.5f));
        Assert.True(chime.IsMuted);
        Assert.True(chime.Source!.IsPlaying);
    }

    /// <summary>
    /// A wrapper the manager did not create. It claims to be valid and not done, so being ignored
    /// cannot be put down to its state, and its settable properties would show any write.
    /// </summary>
    private sealed class ForeignWrapper : IAudioSourceWrapper
    {
        public bool IsValid => true;
        public bool IsDone => false;
        public Action<IAudioSourceWrapper>? FinishPlayCallback => null;
        public AudioSource? Source => null;
        public float Time => 0f;
        public bool IsMuted { get; set; }
        public float Volume { get; set; }
        public bool Loop { get; set; }
    }
}
