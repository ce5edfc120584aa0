/*
 * Plays the apple shoot and the birds hunt through a full director host and checks when a rewarded
 * video is offered and what it gives. StartMode goes from the menu into the mode, waits for a
 * weapon and then installs the scripted ads. A test sets whether a video is ready, drives the
 * level to its limit by misses or by the timer, and answers the popup. The game is paused while a
 * popup is open, so later checks depend on frames being run after the answer.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The score modes' offers as a real run reaches them: the ammo offer of the apple shoot and the time offer of the birds hunt.</summary>
[Collection("GameStatics")]
public sealed class ScoreModeOffersTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly ScriptedInput input = new();
    private readonly DirectorHost run;
    private readonly ScriptedRewardedVideos ads = new();

    public ScoreModeOffersTests()
    {
        run = new DirectorHost(input: input);
        SDKManager.TestMode = true;
    }

    public void Dispose()
    {
        AdvertisingManager.Instance = null;
        run.Dispose();
    }

    private static ProposalManager Offers => ProposalManager.Instance!;
    private GameManager Director => run.Director;
    private static GUIPopup? Open => GUIPopupManager.Instance!.ActivePopup;

    private T StartMode<T>(GameType type) where T : Level
    {
        run.Start();
        MenuDriver.RunToMenu(run);
        Assert.True(MatchDevShortcut.TryStartFromMenu(type));
        // Waits up to 900 frames, 15 seconds at 60 per second, because the level exists before its
        // first weapon does.
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is T { CurrentWeapon: not null }, 900, Frame));
        // Set after the start-up, so that the scripted ads are the ones in place when the offer is
        // made.
        AdvertisingManager.Instance = ads;
        return (T)LevelsManager.Instance!.CurrentLevel!;
    }

    /// <summary>Turns without a burst fruit until the misses reach the limit; the fourth turn's weapon is then asked for.</summary>
    private void MissThreeTimes(LevelAppleShoot level)
    {
        for (var i = 0; i < LevelAppleShoot.MISSES_FOR_LOSE; i++)
        {
            level.NextTurn(false);
            // 80 frames are about 1.3 seconds, which lets one turn change finish before the next
            // miss is reported.
            run.Host.RunFrames(80, Frame);
        }
    }

    public static TheoryData<bool, bool, bool> AmmoCases => new()
    {
        // video ready, watched, weapon comes back
        { false, false, false },
        { true, false, false },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(AmmoCases))]
    public void Three_misses_bring_the_ammo_offer_with_a_ready_video_and_only_a_watched_one_gives_a_weapon(bool ready, bool watched, bool weaponBack)
    {
        var level = StartMode<LevelAppleShoot>(GameType.AppleShoot);
        // A new player's first apple shoot is its tutorial; this one is played after it.
        TutorialManager.Instance!.IsAppleGameTutorialInProgress = false;
        SDKManager.TestHasAd = ready;
        Offers.IsAvalaibleMoreAmmo = true;
        ads.Success = watched;
        MissThreeTimes(level);

        // Without a ready video the offer is skipped altogether: no popup, no pause, and the level
        // goes on to finish.
        Assert.Equal(ready, Open is AmmoPopup);
        Assert.Equal(ready, Director.IsGamePaused);
        if (ready)
        {
            var popup = Assert.IsType<AmmoPopup>(Open);
            if (watched) popup.buttonTouch!.SimulateClick();
            else popup.Hide();
            run.Host.RunFrames(60, Frame);
            // The offer is used up once shown, even when the player closes it without watching.
            Assert.False(Offers.IsAvalaibleMoreAmmo);
            Assert.False(Director.IsGamePaused);
        }
        Assert.Equal(!weaponBack, level.IsLevelFinished);
        if (weaponBack)
        {
            // The video takes back some misses instead of clearing them, so a player who misses on
            // soon reaches the limit again.
            Assert.Equal(LevelAppleShoot.MISSES_FOR_LOSE - Offers.MissesRemovedOnVideo, level.AppleMissesCount);
            Assert.NotEqual(WeaponType.None, level.CurrentWeaponType());
            return;
        }
        // The result screen comes after EndDelay; three more seconds are allowed for the screen
        // change.
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is ResultScreen, (int)((LevelAppleShoot.EndDelay + 3f) / Frame), Frame));
    }

    [Fact]
    public void During_the_apple_tutorial_misses_stay_at_zero_and_its_weapon_comes_every_turn()
    {
        var level = StartMode<LevelAppleShoot>(GameType.AppleShoot);
        var tutorial = TutorialManager.Instance!;
        // The run skips the tutorials; this one is taken back to its start.
        var skip = TutorialManager.SkipTutorial;
        TutorialManager.SkipTutorial = false;
        try
        {
            tutorial.IsAppleGameTutorialFinished = false;
            tutorial.IsAppleGameTutorialInProgress = true;
            // Confirms that the flag really took, so the zero misses below come from the tutorial.
            Assert.True(tutorial.IsAppleGameTutorialInProgress);
            MissThreeTimes(level);
            Assert.Equal(0, level.AppleMissesCount);
            Assert.False(level.IsLevelFinished);
            Assert.Equal(tutorial.tutorialWeaponApple, level.CurrentWeapon!.weaponType);
        }
        finally
        {
            TutorialManager.SkipTutorial = skip;
        }
    }

    [Fact]
    public void A_time_out_without_a_video_ends_the_hunt_two_seconds_later_with_no_popup()
    {
        var level = StartMode<LevelBirdsHunt>(GameType.BirdsHunt);
        SDKManager.TestHasAd = false;
        level.CachedTimer!.time = 0f;
        level.TimeIsOver();
        Assert.Null(Open as TimePopup);
        Assert.True(level.IsLevelFinished);
        // Stops 0.3 seconds short of EndDelay, when no loser may be named yet. The 40 frames after
        // it, about 0.67 seconds, carry the run past the delay.
        run.Host.RunFrames((int)((LevelBirdsHunt.EndDelay - 0.3f) / Frame), Frame);
        Assert.Null(level.LoserCharacter);
        run.Host.RunFrames(40, Frame);
        Assert.NotNull(level.LoserCharacter);
    }

    [Fact]
    public void Accepted_extra_time_adds_the_offers_seconds_counts_three_two_one_and_never_comes_again()
    {
        var level = StartMode<LevelBirdsHunt>(GameType.BirdsHunt);
        SDKManager.TestHasAd = true;
        Offers.IsAvalaibleMoreTime = true;
        level.CachedTimer!.time = 0f;
        level.TimeIsOver();
        var popup = Assert.IsType<TimePopup>(Open);
        Assert.True(Director.IsGamePaused);
        popup.buttonTouch!.SimulateClick();
        run.Host.RunFrames(30, Frame);

        // Half a second of frames has run since the click, yet the timer must match the offered
        // seconds to one decimal, so play time must not run down during the pause.
        Assert.Equal(Offers.SecondsMoreTime, level.CachedTimer.Time, 1);
        Assert.False(Offers.IsAvalaibleMoreTime);
        var countdown = Assert.IsType<TimerPopup>(Open);
        Assert.True(Director.IsGamePaused);
        // Three seconds of real time, as the popup counts them, in steps of under a second.
        var now = run.Host.Clock.RealTimeNow;
        // Offsets count from one fixed start: 0.5 falls in the first second and shows 3, 1.5 shows
        // 2, and 2.5 shows 1.
        foreach (var (at, sprite) in new[] { (0.5, TimerPopup.ICON_SECOND3), (1.5, TimerPopup.ICON_SECOND2), (2.5, TimerPopup.ICON_SECOND1) })
        {
            countdown.StepRealTimer(now + at);
            run.Host.RunFrames(1, Frame);
            Assert.Equal(sprite, countdown.TimerSprite);
            Assert.True(Director.IsGamePaused);
        }
        // 3.2 is past the third second, so the countdown closes and the pause must lift within 30
        // frames.
        countdown.StepRealTimer(now + 3.2);
        Assert.True(run.Host.RunUntil(() => !Director.IsGamePaused, 30, Frame));
        Assert.False(level.IsLevelFinished);

        // A video is still ready here, but the offer was spent above, so the second time-out
        // finishes the hunt directly.
        level.CachedTimer.time = 0f;
        level.TimeIsOver();
        Assert.Null(Open as TimePopup);
        Assert.True(level.IsLevelFinished);
    }
}
