/*
 * Checks how streamed clips are loaded, shared, cached and freed, and how streamed sounds behave
 * around that. Most tests use SizedBuffer, which replaces file reading with clips of a chosen
 * size, so budgets and failures can be set up exactly. Clips are requested either straight from
 * the buffer through Load or LoadClip, or by playing the "stream" item that UseStream installs.
 * Loads are answered in later frames, so sizes must be set before the request and frames stepped
 * before the result is read.
 */
using Arcshot.Engine.Audio;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Audio;

[Collection("GameStatics")]
public sealed class StreamingAudioBufferTests : IDisposable
{
    private readonly AudioHost audio = new();
    private readonly SizedBuffer buffer;

    /// <summary>Clips whose size in megabytes is given by the test.</summary>
    private sealed class SizedBuffer : StreamingAudioBuffer
    {
        /// <summary>
        /// Keyed by clip name. A name without an entry reads as a failed load, which is how tests
        /// stage a broken clip.
        /// </summary>
        public readonly Dictionary<string, float> Sizes = new();
        /// <summary>
        /// Counts every attempt, including those that throw or find no size, so tests can tell a
        /// cached answer from a new read.
        /// </summary>
        public int Reads;
        public Exception? Throws;

        protected override LoadedClip ReadClip(string clipName, string url, bool isStreaming)
        {
            Reads++;
            if (Throws is not null) throw Throws;
            if (!Sizes.TryGetValue(clipName, out var mb)) return default;
            // The reported size is independent of the 3000 samples. Dividing by MB_MULTIPLIER
            // turns megabytes into bytes, so that constant is megabytes per byte.
            return new LoadedClip(new AudioClip(clipName, new short[3000], 100), (long)(mb / MB_MULTIPLIER));
        }
    }

    public StreamingAudioBufferTests()
    {
        buffer = audio.Manager.Owner.AddComponent<SizedBuffer>();
        // The manager must be pointed at this buffer, or streamed plays would not reach the staged
        // clips.
        audio.Manager.StreamingAudioBuffer = buffer;
    }

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Requests a clip and steps three frames for the callback to fill the captured local. Null
    /// means the load failed or has not answered yet.
    /// </summary>
    private AudioClip? Load(string name)
    {
        AudioClip? got = null;
        buffer.LoadClip(name, "streaming/test/" + name + ".ogg", false, c => got = c);
        audio.Frames(3);
        return got;
    }

    [Fact]
    public void CachedClip_ComesBackInsideTheRequest_EveryRequestWhileLoadingIsAnsweredByTheOneLoad()
    {
        buffer.Sizes["a"] = 1f;
        var calls = new List<AudioClip?>();
        buffer.LoadClip("a", "a.ogg", false, calls.Add);
        buffer.LoadClip("a", "a.ogg", false, calls.Add);
        // Nothing is answered inside the request while the clip is still loading. Once it is
        // cached, the third request below is answered before any frame passes, and Reads stays at
        // 1.
        Assert.Empty(calls);
        audio.Frames(3);
        Assert.Equal(2, calls.Count);
        Assert.Same(calls[0], calls[1]);
        buffer.LoadClip("a", "a.ogg", false, calls.Add);
        Assert.Equal(3, calls.Count);
        Assert.Equal(1, buffer.Reads);
    }

    [Fact]
    public void A_load_that_throws_answers_every_waiting_request_frees_the_name_and_logs_once()
    {
        buffer.Throws = new InvalidOperationException("decoder state");
        var calls = new List<AudioClip?>();
        var logged = new List<string>();
        var old = Arcshot.Engine.Diagnostics.EngineLog.Sink;
        // The sink is replaced for the whole process, so the finally block must restore it. The
        // lock allows messages to arrive from more than one thread.
        Arcshot.Engine.Diagnostics.EngineLog.Sink = (_, m) => { lock (logged) logged.Add(m); };
        try
        {
            buffer.LoadClip("bad", "bad.ogg", false, calls.Add);
            buffer.LoadClip("bad", "bad.ogg", false, calls.Add);
            audio.Frames(3);
        }
        finally
        {
            Arcshot.Engine.Diagnostics.EngineLog.Sink = old;
        }
        Assert.Equal([null, null], calls);
        // A name left in this list would count as still loading, and later requests would wait for
        // an answer that never comes.
        Assert.Empty(buffer.LoadingClips);
        Assert.Single(logged, m => m.Contains("bad") && m.Contains("decoder state"));

        // Freed: the next request reads again.
        buffer.Throws = null;
        buffer.Sizes["bad"] = 1f;
        Assert.NotNull(Load("bad"));
    }

    /// <summary>
    /// Installs one item under the key "stream". The buffer knows its clip by the bare file name,
    /// so "streaming/test/music.ogg" is looked up as "music" in Sizes.
    /// </summary>
    private SoundItem UseStream(string clip, float minTimeBetweenPlays = SoundItem.MIN_TIME_BETWEEN_PLAY_CALLS)
    {
        var item = new SoundItem
        {
            Name = "stream",
            MinTimeBetweenPlays = minTimeBetweenPlays,
            subItems = [new SoundSubItem { clipref = new AssetLink("streaming/test/" + clip + ".ogg") }],
        };
        audio.UseData(AudioHost.Category("Music", 1f, item));
        audio.Frames(3);
        return item;
    }

    /// <summary>
    /// With no minimum gap both plays succeed and share the clip; with the default gap the second
    /// play in the same frame is refused, leaving one.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(SoundItem.MIN_TIME_BETWEEN_PLAY_CALLS, 1)]
    public void TwoPlaysOfAStreamedKeyInOneFrame_EachGetsTheClipOrIsRefused_NoneOutlivesTheStop(float minTimeBetweenPlays, int played)
    {
        buffer.Sizes["music"] = 1f;
        UseStream("music", minTimeBetweenPlays);
        audio.Frames(1);
        // OfType drops the null of a refused play, so the list holds just the sounds that were
        // created.
        var sounds = new[] { SoundsManager.Play("stream"), SoundsManager.Play("stream") }.OfType<StreamingSoundObject>().ToList();
        Assert.Equal(played, sounds.Count);
        audio.Frames(2);
        Assert.All(sounds, s => Assert.False(s.WaitForLoading));
        Assert.Equal(Enumerable.Repeat("music", played), audio.Backend.Played);

        SoundsManager.Stop("stream");
        audio.Frames(2);
        Assert.All(sounds, s => Assert.True(s.IsDestroyed));
        Assert.Empty(SoundsManager.GetPlayingAudioObjects("stream"));
    }

    [Fact]
    public void AClipThatFailsToDecode_WarnsOnce_ReleasesTheSound_AndALaterRequestLoadsAgain()
    {
        // No size is set for "broken", so the read yields no clip, and the waiting sound must be
        // destroyed rather than wait on.
        UseStream("broken");
        using var log = new Support.LogCapture();
        var sound = Assert.IsType<StreamingSoundObject>(SoundsManager.Play("stream"));
        audio.Frames(2);
        Assert.True(sound.IsDestroyed);
        Assert.Equal(["Loaded audio clip is null. Name : broken"], log.Messages(Engine.Diagnostics.LogLevel.Warning));

        buffer.Sizes["broken"] = 1f;
        // Lets the item's minimum play gap pass before the same key is played again.
        audio.Frames(3);
        var again = Assert.IsType<StreamingSoundObject>(SoundsManager.Play("stream"));
        audio.Frames(2);
        // Two reads show that the failure was not cached.
        Assert.Equal(2, buffer.Reads);
        Assert.False(again.IsDestroyed);
        Assert.Equal(["broken"], audio.Backend.Played);
    }

    [Fact]
    public void AMemoryWarning_FreesIdleStreamedClips_KeepsThePlayingOne_AndASecondWarningFreesNothing()
    {
        using var log = new Support.LogCapture();
        audio.CreateFront();
        buffer.Sizes["idle"] = 1f;
        buffer.Sizes["music"] = 1f;
        // Loaded but never played, so nothing holds this clip when the warning comes.
        Load("idle");
        UseStream("music");
        SoundsManager.Play("stream");
        audio.Frames(3);

        var wrapper = Arcshot.Game.Gui.NativeEventsWrapper.Instance!;
        wrapper.ReceiveMemoryWarning("low");
        wrapper.ReceiveMemoryWarning("low again");
        audio.Seconds(1f);
        Assert.Equal(["music"], buffer.CachedClips.Keys);
        // One entry after two warnings shows that the second found nothing left to free, although
        // both log their pass.
        Assert.Equal(["idle"], audio.Backend.Unloaded);
        // The clip may sound through the music channel or an ordinary voice, so either is
        // accepted.
        Assert.True(audio.Backend.IsMusicPlaying || audio.Backend.Voices.Values.Any(v => v.Clip.Name == "music"));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("Unused assets unloaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void PassingTheBudget_FreesIdleClipsOldestRequestFirst_SpacedByTheDelay_KeepsTheOneInUse()
    {
        buffer.Sizes["c1"] = 4f;
        buffer.Sizes["c2"] = 4f;
        buffer.Sizes["c3"] = 3f;
        Load("c1");
        Load("c2");
        var item = new SoundItem { Name = "stream", subItems = [new SoundSubItem { clipref = new AssetLink("streaming/test/c3.ogg") }] };
        audio.UseData(AudioHost.Category("Music", 1f, item));
        audio.Frames(1);
        var sound = SoundsManager.Play("stream");
        Assert.IsType<StreamingSoundObject>(sound);
        audio.Frames(1);
        // The sizes add up to 4 + 4 + 3 = 11 MB. Both idle clips leave the cache at once, bringing
        // the size to 3, but the backend has unloaded only one so far; the other follows after the
        // delay.
        Assert.Equal(new[] { "c3" }, buffer.CachedClips.Keys);
        Assert.Equal(3f, buffer.CurrentBufferSize, 3);
        Assert.Single(audio.Backend.Unloaded);
        audio.Seconds(0.55f);
        Assert.Equal(new[] { "c1", "c2" }, audio.Backend.Unloaded.Order());
        Assert.Equal(new[] { "c3" }, audio.Backend.Played);
    }

    [Fact]
    public void LowMemory_FreesNothingInUse_AndTheNextLoadStartsANewPass()
    {
        buffer.Sizes["music"] = 6f;
        var item = new SoundItem { Name = "stream", subItems = [new SoundSubItem { clipref = new AssetLink("streaming/test/music.ogg") }] };
        audio.UseData(AudioHost.Category("Music", 1f, item));
        audio.Frames(1);
        SoundsManager.Play("stream");
        audio.Frames(3);
        buffer.UnloadAssets();
        // The flag must drop even when the pass frees nothing, because the load of "next" below
        // needs a new pass to start.
        Assert.False(buffer.IsBufferUnloadingAssets);
        Assert.Equal(new[] { "music" }, buffer.CachedClips.Keys);

        SoundsManager.Stop("stream");
        audio.Frames(2);
        // By now "music" is stopped and idle, so adding 5 MB to its 6 MB pushes it out.
        buffer.Sizes["next"] = 5f;
        Load("next");
        Assert.Equal(new[] { "next" }, buffer.CachedClips.Keys);
    }

    [Fact]
    public void MissingFile_PlaysTheSynthesizedStandIn()
    {
        using var log = new Support.LogCapture();
        // Picks the manager's other buffer, since SizedBuffer overrides the reading under test.
        // The fallback is found by clip name, so "tune" must match in both calls.
        var real = audio.Manager.Owner.GetComponents<StreamingAudioBuffer>().First(b => b is not SizedBuffer);
        real.RegisterFallback("tune", new SynthDescription { Layers = [new SynthLayer { Duration = 0.2f }] });
        AudioClip? got = null;
        real.LoadClip("tune", "streaming/music/tune.ogg", true, c => got = c);
        audio.Frames(5);
        Assert.NotNull(got);
        Assert.NotEmpty(got!.Samples);
        Assert.Contains(log.Lines, l => l.Contains("tune is not shipped", StringComparison.Ordinal));
    }
}
