/*
 * Exercises the static SoundsManager API against an AudioHost, covering play limits, volumes,
 * music, pausing, fades and release. A test installs its sound items, mostly through Use, plays
 * them by key, then moves time on with Frames or Seconds before it checks anything. Results are
 * read from the returned sound object, from SoundsManager's queries, or from what the host's
 * backend recorded as played and voiced. The order matters: data must be installed before a play,
 * and effects such as volume changes or releases are checked only after further frames.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Tests.Audio;

/// <summary>
/// SoundsManager is static, so xUnit must not run this class beside others that use it; classes in
/// one collection run one after another.
/// </summary>
[Collection("GameStatics")]
public sealed class SoundsManagerTests : IDisposable
{
    private readonly AudioHost audio = new();

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Installs the item as the only one in category "InGame" and steps a frame. The same instance
    /// is returned, so a test can still set limits, delays or fades on it before playing.
    /// </summary>
    private SoundItem Use(SoundItem item, float categoryVolume = 1f)
    {
        audio.UseData(AudioHost.Category("InGame", categoryVolume, item));
        audio.Frames(1);
        return item;
    }

    /// <summary>
    /// The gap is crossed in three equal steps, 0.01 s for the first case and 0.02 s for the
    /// second. A 0.03 s gap leaves one instance because the second play is refused; 0.06 s lets
    /// both sound.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 1)]
    [InlineData(0.06f, 2)]
    public void MinimumTimeBetweenPlays_RefusesAPlayTooSoon(float apart, int expected)
    {
        Use(AudioHost.Item("hit"));
        audio.Frames(3);
        Assert.NotNull(SoundsManager.Play("hit"));
        audio.Seconds(apart, apart / 3f);
        SoundsManager.Play("hit");
        Assert.Equal(expected, SoundsManager.GetPlayingAudioObjects("hit").Length);
    }

    [Fact]
    public void WallClockSetBackAnHour_DoesNotHoldBackARecentlyPlayedItem()
    {
        var offset = 0d;
        // The lambda captures the variable, so assigning offset later shifts the clock the manager
        // already holds.
        SoundsManager.ClockSource = () => audio.Host.Clock.UnscaledTimeAsDouble + offset;
        Use(AudioHost.Item("hit"));
        audio.Frames(3);
        Assert.NotNull(SoundsManager.Play("hit"));
        audio.Seconds(1f);
        // The clock now reads about an hour before the last play, so the elapsed time is negative.
        // Taken as "too soon", it would block the item for an hour.
        offset = -3600d;
        audio.Seconds(0.06f, 0.02f);
        Assert.NotNull(SoundsManager.Play("hit"));
    }

    /// <summary>
    /// With a limit of two, both cases end with two playing. Without skip the third play starts and
    /// the first is stopped; with skip the third returns null and the first carries on.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void InstanceLimit_StopsTheOldestOrSkips(bool skip, int playingAfter)
    {
        var item = Use(AudioHost.Item("hit"));
        // The plays are only one frame apart, so the minimum gap is removed to leave the instance
        // limit as the only reason to refuse.
        item.MinTimeBetweenPlays = 0f;
        item.MaxInstanceCount = 2;
        item.SkipWhenExeeded = skip;
        var first = SoundsManager.Play("hit")!;
        audio.Frames(1);
        var second = SoundsManager.Play("hit")!;
        audio.Frames(1);
        var third = SoundsManager.Play("hit");
        Assert.Equal(skip, third is null);
        Assert.Equal(skip, !first.IsStopped);
        Assert.False(second.IsStopped);
        Assert.Equal(playingAfter, SoundsManager.GetPlayingAudioObjects("hit").Length);
    }

    [Fact]
    public void ZeroCategoryVolume_CreatesNothingUnlessPlayingWithZeroVolume()
    {
        Use(AudioHost.Item("hit"), categoryVolume: 0f);
        Assert.Null(SoundsManager.Play("hit"));
        // With the flag set an object is created even at category volume 0, and its total volume
        // stays 0.
        audio.Manager.PlayWithZeroVolume = true;
        audio.Frames(2);
        var sound = SoundsManager.Play("hit")!;
        Assert.Equal(0f, sound.TotalVolume);
    }

    [Fact]
    public void CategoryVolume_ReachesPlayingSoundsWithinAFrame_UnknownNamesAreWarnedAbout()
    {
        Use(AudioHost.Item("hit"));
        SoundsManager.Play("hit");
        audio.Frames(2);
        SoundsManager.SetCategoryVolume("InGame", 0.25f);
        audio.Frames(1);
        Assert.Equal(0.25f, audio.Backend.Voices.Values.Single().Volume, 4);
        Assert.Equal(0.25f, SoundsManager.GetCategoryVolume("InGame"));
        // Capture starts after the valid calls, so the single line can only come from the unknown
        // name, which also reads as volume 0.
        using var log = new Support.LogCapture();
        Assert.Equal(0f, SoundsManager.GetCategoryVolume("Nope"));
        Assert.Contains("No audio category with name Nope", log.Lines.Single());
    }

    [Fact]
    public void UnknownKey_IsWarned_StopOfKnownKeyWithNothingPlayingIsQuiet()
    {
        Use(AudioHost.Item("hit"));
        using var log = new Support.LogCapture();
        Assert.Null(SoundsManager.Play("nothing"));
        Assert.False(SoundsManager.Stop("hit"));
        // Comparing the whole log also proves that the Stop which returned false added no line.
        Assert.Equal(new[] { "Warning: Audio item with name 'nothing' does not exist" }, log.Lines);
    }

    [Fact]
    public void Simultaneously_StartsTheRestAtTheSequenceDelay_NotAfterTheParentIsGone()
    {
        var item = Use(AudioHost.Item("seq", 3, clipSeconds: 5f));
        item.SubItemPickMode = SoundPickSubItemMode.Simultaneously;
        item.delayBetweenSubItemsInSequence = 0.5f;
        SoundsManager.Play("seq");
        audio.Frames(1);
        Assert.Equal(new[] { "seq_0" }, audio.Backend.Played);
        // With a 0.5 s delay, seq_1 is due at 0.5 s and seq_2 at 1.0 s; each wait ends shortly
        // after its mark.
        audio.Seconds(0.55f);
        Assert.Equal(new[] { "seq_0", "seq_1" }, audio.Backend.Played);
        audio.Seconds(0.5f);
        Assert.Equal(new[] { "seq_0", "seq_1", "seq_2" }, audio.Backend.Played);

        audio.Seconds(0.2f);
        var parent = new SceneObject("Parent", audio.Scene);
        SoundsManager.Play("seq", parent.Transform);
        audio.Frames(1);
        parent.Destroy();
        // This wait outlasts both remaining delays. The count is three from the first run plus
        // seq_0 of the second, as the destroyed parent cancels the rest.
        audio.Seconds(1.2f);
        Assert.Equal(4, audio.Backend.Played.Count);
    }

    [Fact]
    public void PlayMusic_FadesTheOldThemeOutAndMakesTheNewCurrent()
    {
        var a = AudioHost.Item("theme_a", clipSeconds: 30f);
        var b = AudioHost.Item("theme_b", clipSeconds: 30f);
        a.subItems[0].FadeOut = 0.5f;
        audio.UseData(AudioHost.Category("Music", 1f, a, b));
        audio.Frames(1);
        var first = SoundsManager.PlayMusic("theme_a")!;
        audio.Frames(2);
        var second = SoundsManager.PlayMusic("theme_b")!;
        Assert.True(first.IsMusic && second.IsMusic);
        Assert.Same(second, SoundsManager.GetCurrentMusic());
        // Halfway through the 0.5 s fade the volume should be near 0.5; the wide range allows for
        // frame steps.
        audio.Seconds(0.25f);
        Assert.InRange(first.TotalVolume, 0.3f, 0.7f);
        audio.Seconds(0.4f);
        Assert.False(first.IsPlaying);
        Assert.True(SoundsManager.StopMusic());
        // The first stop ended the current music, so a second has nothing to stop and returns
        // false.
        Assert.False(SoundsManager.StopMusic());
    }

    [Fact]
    public void PauseSources_ReleaseOnlyWhenEveryPauserHasLetGo()
    {
        Use(AudioHost.Item("hit", clipSeconds: 30f));
        var sound = SoundsManager.Play("hit")!;
        audio.Frames(2);
        SoundsManager.PauseAllSounds(true, "menu");
        SoundsManager.PauseAllSounds(true, "ad");
        audio.Frames(3);
        Assert.True(sound.IsPaused);
        // Pauses are held by name. "other" holds none, so its release changes nothing, and after
        // "menu" lets go "ad" still keeps the sound paused.
        SoundsManager.PauseAllSounds(false, "other");
        SoundsManager.PauseAllSounds(false, "menu");
        audio.Frames(3);
        Assert.True(sound.IsPaused);
        SoundsManager.PauseAllSounds(false, "ad");
        audio.Frames(3);
        Assert.False(sound.IsPaused);
        Assert.True(SoundsManager.IsPlaying("hit"));
    }

    [Fact]
    public void SoundObject_StartsAfterItsDelayInUnscaledTime_FadeWaitsForTime()
    {
        var item = Use(AudioHost.Item("hit", clipSeconds: 30f));
        item.Delay = 0.5f;
        item.subItems[0].FadeIn = 1f;
        // Scaled time stands still while unscaled time runs. The 0.5 s delay therefore expires,
        // but the fade-in stays at 0 until the scale returns to 1, then reaches about half after
        // 0.5 s.
        audio.Host.Clock.TimeScale = 0f;
        var sound = SoundsManager.Play("hit")!;
        audio.Seconds(0.4f);
        Assert.Empty(audio.Backend.Played);
        // A sound waiting out its delay already counts as playing, though the backend has started
        // nothing.
        Assert.True(sound.IsPlaying);
        audio.Seconds(0.2f);
        Assert.Single(audio.Backend.Played);
        audio.Seconds(0.5f);
        Assert.Equal(0f, sound.TotalVolume);
        audio.Host.Clock.TimeScale = 1f;
        audio.Seconds(0.5f);
        Assert.InRange(sound.TotalVolume, 0.35f, 0.65f);
    }

    [Fact]
    public void SoundObject_StopOnAPausedObjectIsImmediate_SecondStopDoesNothing_SameValueIsNotDirty()
    {
        Use(AudioHost.Item("hit", clipSeconds: 30f));
        var sound = SoundsManager.Play("hit")!;
        audio.Frames(2);
        sound.Pause();
        // A one-second fade is requested, yet the paused sound must end at once, without a frame
        // in between.
        sound.Stop(1f);
        Assert.False(sound.IsPlaying);
        sound.Stop(1f);
        Assert.True(sound.IsStopped);
        // A frame clears the dirty flag, so the next check sees only the effect of assigning an
        // unchanged volume.
        audio.Frames(1);
        sound.Volume = sound.Volume;
        Assert.False(sound.IsDirty);
        sound.Volume = 0.3f;
        Assert.True(sound.IsDirty);
    }

    [Fact]
    public void Overlap_StartsTheNextInstanceAndFadesThisOneOut()
    {
        var item = Use(AudioHost.Item("wave", clipSeconds: 5f));
        item.OverlapTime = 3f;
        item.subItems[0].FadeOut = 1f;
        var first = SoundsManager.Play("wave")!;
        audio.Seconds(3.1f);
        Assert.Equal(2, audio.Backend.Played.Count);
        // Stopped is true as soon as the fade-out begins, while playing ends with the fade; hence
        // the further 1.2 s for a one-second fade.
        Assert.True(first.IsStopped);
        audio.Seconds(1.2f);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void FinishedClip_ReleasesItsObject()
    {
        Use(AudioHost.Item("hit"));
        var sound = SoundsManager.Play("hit")!;
        audio.Frames(2);
        // Ends the only voice by hand instead of waiting out the clip; the following frames let
        // the manager notice and destroy the object.
        audio.Backend.End(audio.Backend.Voices.Keys.Single());
        audio.Frames(2);
        Assert.True(sound.IsDestroyed);
        Assert.False(SoundsManager.IsPlaying("hit"));
    }
}
