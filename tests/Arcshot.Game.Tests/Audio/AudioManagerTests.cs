/*
 * Runs the audio front inside a headless AudioHost and checks queued requests, the music and sound
 * switches, mutes and the muting around advertisements. Front() loads three small categories with
 * known volumes (Music 0.5, InGame 1, UI 0.8), so a volume read back tells whether a category is
 * audible, muted or restored. Play and stop requests wait for the end of a frame, so tests call
 * audio.Frames before looking at their effect, while volume and mute changes are checked at once.
 * The recording back end shows which clips really started.
 */
using Arcshot.Engine.Storage;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Audio;

[Collection("GameStatics")]
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the persistence test swaps in a second host over the same store;
    /// Dispose then releases whichever host is current.
    /// </summary>
    private AudioHost audio = new();

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Makes the raising methods callable, so a test can fire before-show, show and hide one at a
    /// time with a result of its choice and look at the mute between them.
    /// </summary>
    private sealed class FakeAds : CustomAdvertisingManager
    {
        public void BeforeShow(AdModule m) => RaiseAdBeforeShow(m);
        public void Show(AdModule m, AdActionResultType r) => RaiseAdShow(m, r);
        public void Hide(AdModule m, AdActionResultType r) => RaiseAdHide(m, r);
    }

    /// <summary>A kit that keeps each opened placement's answer until the test gives it.</summary>
    private sealed class HoldingKit : Arcshot.Game.Tests.Edition.RecordingQorbKit
    {
        public Action<Arcshot.Game.Edition.QorbAdResult>? Pending;

        public override void OpenAd(string placement, Action<Arcshot.Game.Edition.QorbAdResult>? onResult)
        {
            // Only noted, not answered: the request stays open, and the test can check the mute
            // while it waits before it invokes Pending.
            Calls.Add("open " + placement);
            Pending = onResult;
        }
    }

    private sealed class ServiceSound : SoundManager;

    [Theory]
    [InlineData(Arcshot.Game.Edition.QorbAdResult.Success, AdActionResultType.Success)]
    [InlineData(Arcshot.Game.Edition.QorbAdResult.NotReady, AdActionResultType.NotAvailable)]
    public void A_request_that_shows_nothing_never_leaves_the_game_silent(Arcshot.Game.Edition.QorbAdResult kitResult, AdActionResultType expected)
    {
        var front = Front();
        var sound = new ServiceSound();
        Arcshot.Game.Core.Services.CreateServiceSingleton<ISoundManager, ServiceSound>(sound);
        var kit = new HoldingKit();
        Arcshot.Game.Edition.SDKManager.Kit = kit;
        var ads = new CustomAdvertisingManager();
        var reports = new List<string>();
        ads.OnAdShow += (m, r) => reports.Add("show " + m);
        ads.OnAdHide += (m, r) => reports.Add("hide " + m);
        front.GetComponent<AudioAdsMuter>()!.AdvertisingManager = ads;

        // An interstitial answers at once without showing anything, as the one on return from the background does.
        ads.TryShowAdByModule(AdModule.Interstitial, "Background");
        Assert.False(front.IsMuteSounds);
        Assert.False(sound.IsBlocked);

        var answers = new List<AdActionResultType>();
        ads.TryShowAdByModule(AdModule.RewardedVideo, "Shop", answers.Add);
        // The kit was asked but has not answered, so both the front and the sound service have to
        // be silent at this point.
        Assert.Single(kit.Calls, c => c.StartsWith("open Shop", StringComparison.Ordinal));
        Assert.True(front.IsMuteSounds);
        Assert.True(sound.IsBlocked);

        kit.Pending!(kitResult);
        Assert.Equal([expected], answers);
        Assert.False(front.IsMuteSounds);
        Assert.False(sound.IsBlocked);
        Assert.Equal(0.5f, Volume("Music"));
        // Neither show nor hide was reported, so the mute cannot have been lifted by those events;
        // the answer to the request alone has to end it, for a success as much as for a refusal.
        Assert.Empty(reports);
    }

    /// <summary>
    /// Without arguments InGame holds a single "hit"; a test that passes items replaces it.
    /// CreateFront has already run one frame, and three more follow, so the test's own requests are
    /// not mixed with start-up.
    /// </summary>
    private AudioManager Front(params SoundItem[] inGame)
    {
        audio.UseData(AudioHost.Category("Music", 0.5f, AudioHost.Item("theme", clipSeconds: 30f)),
            AudioHost.Category("InGame", 1f, inGame.Length > 0 ? inGame : [AudioHost.Item("hit", clipSeconds: 30f)]),
            AudioHost.Category("UI", 0.8f, AudioHost.Item("button", clipSeconds: 30f)));
        var front = audio.CreateFront();
        audio.Frames(3);
        return front;
    }

    private static float Volume(string category) => SoundsManager.GetCategoryVolume(category);

    [Fact]
    public void Requests_RunAtTheEndOfTheFrameInArrivalOrder_AStopAfterAPlayStopsIt()
    {
        Front(AudioHost.Item("a", clipSeconds: 30f), AudioHost.Item("b", clipSeconds: 30f));
        AudioManager.PlayAudioWithKey("b");
        // The callback asks for "b" again while the queue is being worked through. The checks
        // below show that this adds no second "b" in that frame.
        AudioManager.PlayAudioWithKey("a", sound => AudioManager.PlayAudioWithKey("b"));
        AudioManager.PlayAudioWithKey("");
        // The back end has heard nothing yet, since the requests are only queued until a frame
        // runs.
        Assert.Empty(audio.Backend.Played);
        audio.Frames(1);
        Assert.Equal(new[] { "b_0", "a_0" }, audio.Backend.Played);
        Assert.Single(SoundsManager.GetPlayingAudioObjects("b"));

        // Both requests fall in the same frame, so order decides: handled as they arrived, the
        // stop ends the play. Were stops handled first, "a" would go on playing.
        AudioManager.PlayAudioWithKey("a");
        AudioManager.StopAudioWithKey("a");
        audio.Frames(1);
        Assert.False(SoundsManager.IsPlaying("a"));
    }

    /// <summary>
    /// The two requests for "hit" are one frame apart, about 0.017 s. With a minimum of 0.05 s the
    /// second is refused and one instance plays; with 0 both play. The loop stays at one instance
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, 1)]
    [InlineData(0f, 2, 1)]
    public void TwoRequestsInOneFrame_TheMinimumTimeDecidesPlays_LoopRequestsStartOne(float minTime, int plays, int loops)
    {
        var hit = AudioHost.Item("hit", clipSeconds: 30f);
        var loop = AudioHost.Item("loop", clipSeconds: 30f);
        hit.MinTimeBetweenPlays = loop.MinTimeBetweenPlays = minTime;
        Front(hit, loop);
        AudioManager.PlayAudioWithKey("hit");
        AudioManager.PlayLoopAudioWithKey("loop");
        audio.Frames(1);
        AudioManager.PlayAudioWithKey("hit");
        AudioManager.PlayLoopAudioWithKey("loop");
        // A single-play request for a key that is already sounding must not add an instance
        // either.
        AudioManager.PlaySingleAudioWithKey("loop");
        audio.Frames(1);
        Assert.Equal(plays, SoundsManager.GetPlayingAudioObjects("hit").Length);
        Assert.Equal(loops, SoundsManager.GetPlayingAudioObjects("loop").Length);
    }

    [Fact]
    public void FreshInstall_BothSwitchesOn_EachEventOnce_SwitchesPersistThroughThePrefs()
    {
        var music = new List<bool>();
        var sounds = new List<bool>();
        // Subscribed before Front() creates the manager, so the events raised during its start are
        // caught; each list must then hold exactly one true.
        AudioManager.OnMusicChanged += music.Add;
        AudioManager.OnSoundChanged += sounds.Add;
        var front = Front();
        Assert.True(front.IsMusicEnabled && front.IsSoundsEnabled);
        Assert.Equal(new[] { true }, music);
        Assert.Equal(new[] { true }, sounds);
        Assert.Equal((0.5f, 1f, 0.8f), (Volume("Music"), Volume("InGame"), Volume("UI")));

        front.DisableMusic();
        // The default passed here is 1, so reading 0 proves that the switch was written and not
        // merely missing.
        Assert.Equal(0, CustomPrefs.GetInt(AudioManager.MUSIC_KEY, 1));
        Assert.Equal(0f, Volume("Music"));

        var store = audio.Store;
        // The old host has to go first. Its Dispose resets the run's statics and the audio back
        // end, which would undo the set-up of a new host built before it.
        audio.Dispose();
        audio = new AudioHost(store);
        front = Front();
        Assert.False(front.IsMusicEnabled);
        Assert.True(front.IsSoundsEnabled);
        Assert.Equal(0f, Volume("Music"));
        // Music was already off and sounds were on, so the zero under "Sounds" is what shows that
        // this call stores both switches.
        AudioManager.DisableVolume();
        Assert.Equal((0, 0), (store.GetInt("Music", 1), store.GetInt("Sounds", 1)));
    }

    [Fact]
    public void Mutes_NeverLiftASwitchedOffCategory_SoundsOnRestoresTheInGameMute()
    {
        var front = Front();
        front.DisableSounds();
        // A mute and unmute on top of a switch that is off must leave InGame and UI at 0, while
        // Music returns to its 0.5.
        front.MuteSounds();
        front.UnMuteSounds();
        Assert.Equal((0f, 0f), (Volume("InGame"), Volume("UI")));
        Assert.Equal(0.5f, Volume("Music"));

        front.EnableSounds();
        // This mute silences InGame and Music but leaves UI at 0.8; enabling sounds afterwards
        // brings InGame back to full volume.
        front.MuteInGameSonds();
        Assert.Equal((0f, 0.8f, 0f), (Volume("InGame"), Volume("UI"), Volume("Music")));
        front.EnableSounds();
        Assert.Equal(1f, Volume("InGame"));

        front.DisableMusic();
        front.MuteUISonds();
        front.UnMuteUISonds();
        Assert.Equal(0f, Volume("Music"));
        Assert.Equal(0.8f, Volume("UI"));
    }

    [Fact]
    public void A_request_answered_without_a_show_leaves_a_mute_another_owner_set()
    {
        var front = Front();
        Arcshot.Game.Core.Services.CreateServiceSingleton<ISoundManager, ServiceSound>(new ServiceSound());
        Arcshot.Game.Edition.SDKManager.Kit = new HoldingKit();
        var ads = new CustomAdvertisingManager();
        front.GetComponent<AudioAdsMuter>()!.AdvertisingManager = ads;

        // The offer wall mutes through the front itself, then an interstitial is asked for and shows nothing.
        front.MuteSounds();
        // The request is answered at once with nothing shown. The muter may undo only a mute of
        // its own, so the one set just above has to survive.
        ads.TryShowAdByModule(AdModule.Interstitial, "Background");
        Assert.True(front.IsMuteSounds);
    }

    /// <summary>
    /// A successful show keeps the mute until the hide, while a show that reports an error lifts it
    /// straight away. The Banner row starts from a mute set by hand and expects the failed show to
    /// clear it.
    /// </summary>
    [Theory]
    [InlineData(AdModule.RewardedVideo, AdActionResultType.Success, true)]
    [InlineData(AdModule.RewardedVideo, AdActionResultType.Error, false)]
    [InlineData(AdModule.Interstitial, AdActionResultType.Success, true)]
    [InlineData(AdModule.Banner, AdActionResultType.Error, false)]
    public void Advertisements_MuteWhileOnScreen(AdModule module, AdActionResultType result, bool mutedAfterShow)
    {
        var front = Front();
        var ads = new FakeAds();
        front.GetComponent<AudioAdsMuter>()!.AdvertisingManager = ads;
        if (module == AdModule.Banner) front.MuteSounds();
        ads.BeforeShow(module);
        Assert.Equal(module != AdModule.Banner || front.IsMuteSounds, front.IsMuteSounds);
        ads.Show(module, result);
        Assert.Equal(mutedAfterShow, front.IsMuteSounds);
        Assert.Equal(mutedAfterShow ? 0f : 1f, Volume("InGame"));
        ads.Hide(module, result);
        Assert.False(front.IsMuteSounds);
        Assert.Equal(0.5f, Volume("Music"));
    }

    [Fact]
    public void SetVolumeForSound_StartsOnlyAboveZero_AndSetsPlayingInstances()
    {
        Front();
        // Zero volume for a sound that is not playing starts nothing, even after a frame has
        // passed.
        AudioManager.SetVolumeForSound("theme", 0f);
        audio.Frames(1);
        Assert.False(SoundsManager.IsPlaying("theme"));
        AudioManager.SetVolumeForSound("theme", 1f);
        // A volume above zero only queues the start, so the sound is not playing until the next
        // frame has run.
        Assert.False(SoundsManager.IsPlaying("theme"));
        audio.Frames(1);
        var theme = SoundsManager.GetPlayingAudioObjects("theme").Single();
        Assert.Equal(1f, theme.Volume);
        AudioManager.SetVolumeForSound("theme", 0f);
        // An instance that is already playing takes the new volume without waiting for a frame. At
        // 0 it is silent but still playing, so it can be raised again without a restart.
        Assert.Equal(0f, theme.Volume);
        Assert.True(SoundsManager.IsPlaying("theme"));
    }

    [Fact]
    public void InactiveFront_DropsPlaysButKeepsStops_AndStopsEverything()
    {
        var front = Front();
        AudioManager.PlayAudioWithKey("hit");
        audio.Frames(1);
        front.Owner.SetActive(false);
        // Deactivating the owner stops the sounds immediately; no frame is needed.
        Assert.False(SoundsManager.IsPlaying("hit"));
        AudioManager.PlayAudioWithKey("hit");
        AudioManager.StopAudioWithKey("hit");
        // Of the two requests made while inactive only the stop is kept, hence one in the queue.
        // It is used up in the first frame after reactivation, and Played still holds just the
        // first "hit".
        Assert.Equal(1, front.QueuedRequestCount);
        front.Owner.SetActive(true);
        audio.Frames(1);
        Assert.Equal(0, front.QueuedRequestCount);
        Assert.Single(audio.Backend.Played);
    }
}
