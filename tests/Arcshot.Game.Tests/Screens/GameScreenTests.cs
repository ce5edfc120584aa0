/*
 * Plays a match up to the aiming phase and checks what the match screen shows and which touches it
 * lets through. Tests that need a match build a host on scripted input and call StartToAim, which
 * returns the level and its screen; they then drive the level, a timer or a manager and read the
 * counters and texts kept by the screen. The countdown and banner texts are checked as plain
 * static calls with no host. The frozen orientation and the advertising instance are static, so
 * the tests that set them put them back in a finally block.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using static Arcshot.Game.Tests.Screens.MatchScreens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The heads-up display in a real match: countdown, turn banner, finishing prompt, pop-ups, the field test and the pause button.</summary>
[Collection("GameStatics")]
public sealed class GameScreenTests
{
    /// <summary>
    /// UpdateTimer needs a level to tell when time runs out. The time in the test stays above zero,
    /// so there is nothing to do here.
    /// </summary>
    private sealed class Timed : ITimedLevel
    {
        public void TimeIsOver() { }
    }

    /// <summary>
    /// Fractions are cut, not rounded: 5.99 reads 00:05 and 59.9 reads 00:59. There is no field for
    /// hours, so 3600 s reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(5.99f, "00:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(125.5f, "02:05")]
    [InlineData(3600f, "60:00")]
    public void The_countdown_shows_minutes_and_seconds_in_two_digits(float seconds, string text) =>
        Assert.Equal(text, GameScreen.CountdownText(seconds));

    /// <summary>The show sets 0, so the first value is an increase; from 5 down each second warns; added time hides the warning.</summary>
    [Fact]
    public void The_countdown_warns_from_the_border_on_and_marks_added_time()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        var hud = screen.Hud!;
        Assert.Equal(0, screen.TimerSeconds);
        var timer = new SceneObject("Timer", run.Host.Scene).AddComponent<LevelTimer>();
        var timed = new Timed();

        // 7.5 less 1 is 6.5, shown as 6. The step from 0 up to 6 counts as added time once, and 6
        // is still above the warning border.
        timer.time = 7.5f;
        timer.UpdateTimer(1f, timed);
        Assert.Equal((6, "00:06"), (screen.TimerSeconds, screen.TimerText));
        Assert.Equal((1, 0), (hud.TimerAdd.ShowCount, hud.TimerWarning.ShowCount));

        var warnings = new List<int>();
        // The time goes through 5.5, 4.5 and 3.5, shown as 5, 4 and 3, and each new whole second
        // adds one warning.
        for (var i = 0; i < 3; i++)
        {
            timer.UpdateTimer(1f, timed);
            warnings.Add(hud.TimerWarning.ShowCount);
        }
        Assert.Equal([1, 2, 3], warnings);
        Assert.True(hud.TimerWarning.IsShown);

        // A fraction of a second within the same whole second warns no more.
        timer.UpdateTimer(0.3f, timed);
        // 3.5 less 0.3 is 3.2, which still shows as 3.
        Assert.Equal(3, hud.TimerWarning.ShowCount);

        // 3.2 plus 10 less 0.1 is 13.1, shown as 13. The rise from 3 marks added time a second
        // time and hides the warning without counting a new one.
        timer.AddTime(10f);
        timer.UpdateTimer(0.1f, timed);
        Assert.Equal(13, screen.TimerSeconds);
        Assert.Equal(2, hud.TimerAdd.ShowCount);
        Assert.False(hud.TimerWarning.IsShown);
        Assert.Equal(3, hud.TimerWarning.ShowCount);
    }

    /// <summary>
    /// Offline the banner has a fixed text for each player. In multiplayer the player's number
    /// picks the name, so player 2 of Ann and Bo reads Bo.
    /// </summary>
    [Theory]
    [InlineData(GameType.VSComputer, 1, "", "", GameScreen.PLAYER_FIRST)]
    [InlineData(GameType.VSHuman, 2, "", "", GameScreen.PLAYER_SECOND)]
    [InlineData(GameType.Multiplayer, 1, "", "", "GOD")]
    [InlineData(GameType.Multiplayer, 2, "", "", "DEVIL")]
    [InlineData(GameType.Multiplayer, 2, "Ann", "Bo", "Bo")]
    public void The_turn_banner_names_the_turn(GameType type, int player, string first, string second, string text) =>
        Assert.Equal(text, GameScreen.TurnBannerText(player, type, first, second));

    /// <summary>The banner appears, goes after its time on screen, and stays away while a fighter is beaten; the distance icon switches either way.</summary>
    [Fact]
    public void The_turn_banner_skips_a_beaten_fighter_but_the_distance_icon_still_switches()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (level, screen) = StartToAim(run, input);
        var banner = screen.Hud!.Banner!;
        // The banner may still be up from the match's opening turn; hiding it first makes the
        // appear animation below the work of PlayerChanged.
        banner.SetHidden();

        level.PlayerChanged(2);
        // The icon stands on the side of the player whose turn it is not: turn 2 gives side 1, and
        // turn 1 further down gives side 2.
        Assert.Equal((TurnBanner.Appear, 1), (banner.CurrentAnimation, screen.DistanceMarkIconSide));
        // The banner holds a localisation key, so it is looked up before it is compared.
        Assert.Equal("PLAYER 2'S TURN", LocalisedText.Get(banner.Text));
        // Open after its appear, then on screen for its time.
        run.Host.RunFrames((int)((banner.appearSeconds + screen.turnsLabelDurationOnScreen) / Frame) + 10, Frame);
        // The ten extra frames in the wait cover the cut to a whole frame count and the step into
        // the next animation.
        Assert.Equal(TurnBanner.Disappear, banner.CurrentAnimation);

        banner.SetHidden();
        // Zero health makes the second fighter count as beaten although the turn passes to the
        // first: a beaten fighter on either side keeps the banner away.
        level.CharacterSecond!.health = 0f;
        level.PlayerChanged(1);
        Assert.False(banner.IsVisible);
        Assert.Equal(2, screen.DistanceMarkIconSide);
    }

    /// <summary>
    /// In portrait each prompt multiplies the scale by 0.8 and the effect builds up over calls, so
    /// two leave 0.8 * 0.8 = 0.64. In landscape the scale stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.64f)]
    [InlineData(false, 1f)]
    public void Two_finishing_prompts_shrink_by_a_fifth_each_in_portrait(bool portrait, float scale)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        // Freezing the orientation keeps the result from depending on the shape of the host's
        // view.
        GUIOrientationManager.FreezeRotationType(portrait ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        try
        {
            screen.ShowFinishHim(true);
            Assert.Equal(("ui.game.finish_him.banner", GameScreen.ANIMATION_FINISH_HIM), (screen.FinishHimLettering, screen.FinishHimAnimation));
            screen.ShowFinishHim(false);
            Assert.Equal("ui.game.finish_her.banner", screen.FinishHimLettering);
            Assert.Equal(scale, screen.FinishHimScale, 4);
        }
        finally
        {
            // Both lifts the freeze; it is static and would otherwise reach into later tests, also
            // after a failed assert.
            GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
        }
    }

    /// <summary>
    /// A feat reached while another's pop-up shows waits, then shows; each is paid once and leaves the queue, also when
    /// the pop-up's time on screen is shorter than the wait before its coins are paid.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(0.05f, 1.2f)]
    public void A_feat_reached_during_a_pop_up_waits_its_turn_and_each_is_paid_once(float showTime, float coinsDelay)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        screen.timeAchievementShow = showTime;
        screen.delayAddEffect = coinsDelay;
        var achievements = MicroachievementsManager.Instance!;
        var stats = StatisticsManager.Instance!;
        // Read before the first feat, so that the difference at the end is the two awards and
        // nothing earlier.
        var coins = stats.Coins;

        achievements.CheckLevelAchievementReaching(MicroachievementType.Bullseye);
        Assert.True(screen.IsAchievementRunning);
        run.Host.RunFrames(5, Frame);
        // The first pop-up is still running, so this feat has to go to the queue and may not yet
        // be among those shown.
        achievements.CheckLevelAchievementReaching(MicroachievementType.Fatality);
        Assert.Equal([MicroachievementType.Bullseye], screen.ShownAchievements);

        // Both conditions are needed, as the running flag alone would not rule out a feat still
        // waiting in the queue.
        Assert.True(run.Host.RunUntil(() => !screen.IsAchievementRunning && achievements.QueueAhievements.Count == 0, 900, Frame));
        // Thirty more frames let a second payment or a repeated pop-up come through before the
        // totals are read.
        run.Host.RunFrames(30, Frame);
        Assert.Equal([MicroachievementType.Bullseye, MicroachievementType.Fatality], screen.ShownAchievements);
        var paid = achievements.InfoByType(MicroachievementType.Bullseye).coinsAward + achievements.InfoByType(MicroachievementType.Fatality).coinsAward;
        Assert.Equal(coins + paid, stats.Coins);
    }

    /// <summary>
    /// Two things must hold: the field's collider is on, and nothing lies over it. The pause button
    /// takes the hit above the field, and with the collider off even the middle does not count.
    /// </summary>
    [Theory]
    [InlineData("middle", true, true)]
    [InlineData("pause button", true, false)]
    [InlineData("middle", false, false)]
    public void Aiming_starts_only_where_the_game_field_is_the_topmost_hit(string where, bool fieldOn, bool onField)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        screen.IsGameFieldColliderEnabled(fieldOn);
        var point = where == "middle" ? new Vector2(640, 360) : screen.PauseButton.Centre;
        Assert.Equal(onField, screen.IsTouchOnGameField(new TouchInfo { position = point }));
    }

    /// <summary>
    /// Offline the pause stops time, hides the match screen and asks for "PauseOpen" (and "PauseClose" on resume); an online
    /// duel keeps running under the pause screen and asks for neither. Pressed again while the pause screen shows, nothing happens.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_stops_an_offline_match_only_and_a_second_press_does_nothing(bool online)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        var ads = new RecordingAds();
        // Set after StartToAim, so that requests made while the match starts do not enter the
        // recorded list.
        AdvertisingManager.Instance = ads;
        try
        {
            // Changing the type of a running match is enough to stand for an online duel, with no
            // connection needed; it has to happen before the pause is pressed.
            if (online) run.Director.CurrentGameType = GameType.Multiplayer;
            var pause = Pause(run, input, screen);
            Assert.Equal(!online, run.Director.IsGamePaused);
            Assert.Equal(online, screen.Owner.ActiveInHierarchy);
            // ToList takes a snapshot, so the later check does not compare a list with itself.
            var stack = GUIScreenManager.Instance!.ActiveScreens.ToList();

            screen.Pause();
            run.Host.RunFrames(10, Frame);
            Assert.Equal(stack, GUIScreenManager.Instance.ActiveScreens);
            Assert.Same(pause, Current);

            MenuDriver.Click(run, input, pause.buttonResume.Centre);
            // Offline both conditions have to come true, the screen back and time running; online
            // the game was not paused, so the screen alone decides.
            Assert.True(run.Host.RunUntil(() => Current is GameScreen && !run.Director.IsGamePaused, 120, Frame));
            Assert.Equal(online ? [] : ["PauseOpen", "PauseClose"], ads.AskedInterstitials);
        }
        finally
        {
            // The instance is static, so the recorder is taken out again for the tests that
            // follow.
            AdvertisingManager.Instance = null;
        }
    }
}
