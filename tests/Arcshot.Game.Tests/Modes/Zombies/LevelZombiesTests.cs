/*
 * Plays zombies matches from the main menu on, with a hosted director stepped frame by frame.
 * Start enters a match, swaps the level's waves for short scripted ones and returns once the first
 * zombie exists; a test then kills zombies or calls the level's and the strike's handlers
 * directly, and steps frames until the expected state shows. The game keeps its managers, events
 * and ad switches in statics, so the class runs in the GameStatics collection and puts back what
 * it can reach on disposal. Unit and extra waits choose the case: a long one holds a wave open, a
 * short one lets it move on.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Modes.Zombies;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Modes.Zombies;

/// <summary>The zombies mode as a real run plays it: waves, the air strike, the revive, the loss and the win.</summary>
[Collection("GameStatics")]
public sealed class LevelZombiesTests : IDisposable
{
    /// <summary>
    /// Frame limits below count in these steps: 300 frames are 5 seconds of game time, 600 are 10
    /// and 900 are 15.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly DirectorHost run = new();
    private readonly ScriptedRewardedVideos ads = new();
    private int airStrikeSignals;

    public LevelZombiesTests()
    {
        // Starts each test with no video ready, so a zombie that reaches the fighter ends the
        // match at once. The tests that want the revive switch TestHasAd on themselves.
        SDKManager.TestMode = true;
        SDKManager.TestHasAd = false;
    }

    public void Dispose()
    {
        // The scripted ads belong to this instance, so the static reference is dropped before the
        // host goes down.
        AdvertisingManager.Instance = null;
        run.Dispose();
    }

    private static WaveUnitInfo Unit(float wait, ZombieNameType type = ZombieNameType.Regular) => new() { type = type, timeBeforeUnit = wait };

    /// <summary>
    /// The parameter is the extra time after the wave's units before the air strike is signalled.
    /// The wait before the wave itself is kept at 0.2 seconds, so a test soon reaches its zombies.
    /// </summary>
    private static Wave WaveOf(float extra, params WaveUnitInfo[] units) => new() { units = units.ToList(), timeBeforeWave = 0.2f, additionalTimeBeforeAirStrike = extra };

    /// <summary>A zombies match with the given waves, run until its first wave's units have begun.</summary>
    private LevelZombies Start(params Wave[] waves)
    {
        run.Start();
        MenuDriver.RunToMenu(run);
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.Zombies));
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is LevelZombies, 600, Frame));
        var level = (LevelZombies)LevelsManager.Instance!.CurrentLevel!;
        // The swap must come as soon as the level is current, before its first wave brings any
        // unit; later on, zombies of the level's own waves would be mixed in.
        level.waves = waves.ToList();
        AdvertisingManager.Instance = ads;
        LevelZombies.OnAirStrikeReady += () => airStrikeSignals++;
        // Returns at the first zombie, so AllZombies[0] can be read at once. Later units of the
        // wave may still be due, which is why tests that need them all also wait for
        // WasUnitsSpawnFinished.
        Assert.True(run.Host.RunUntil(() => level.AllZombies.Count > 0, 900, Frame));
        return level;
    }

    /// <summary>
    /// Rounds up, so a part of a frame runs as a whole one: 0.01 seconds is 0.6 of a frame and runs
    /// 1.
    /// </summary>
    private void Run(float seconds) => run.Host.RunFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    private static void KillAlive(LevelZombies level)
    {
        // Walks a copy, because the last kill can end the wave or the match while the loop is
        // still running. Zombies already dead are skipped so that they are not killed twice.
        foreach (var zombie in level.AllZombies.ToArray())
            if (zombie.CurrentZombieState != ZombieState.Dead) zombie.KillZombie();
    }

    /// <summary>
    /// The first wave's 30 second extra wait is still running when its zombies die, and the next
    /// wave's only unit is 5 seconds away, so nothing else can change the counts checked here.
    /// </summary>
    [Fact]
    public void Killing_the_last_zombie_during_the_extra_wait_starts_the_next_wave_at_once_without_an_air_strike()
    {
        var level = Start(WaveOf(30f, Unit(0.1f), Unit(0.1f)), WaveOf(0f, Unit(5f)));
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 300, Frame));
        KillAlive(level);

        // No frame runs between the kills and these checks: the last kill itself moves the index
        // from 0 to 1 and sets the kill count back to 0.
        Assert.Equal(1, level.WaveIndex);
        Assert.Equal(0, level.ZombiesKilledInWaveCount);
        Run(1f);
        Assert.Equal(0, airStrikeSignals);
        Assert.False(level.IsLevelFinished);
    }

    [Fact]
    public void A_wave_other_than_the_last_signals_the_air_strike_after_its_extra_wait_and_the_salvo_kills_once()
    {
        var level = Start(WaveOf(0.5f, Unit(0.1f)), WaveOf(0f, Unit(30f)));
        var strike = level.AirStrike!;
        // One rocket keeps the salvo short. It is set before the signal arrives, so the strike
        // already starts with it.
        strike.rocketsCount = 1;
        Assert.True(run.Host.RunUntil(() => airStrikeSignals == 1, 300, Frame));
        Assert.True(strike.IsAirStrikeStarting);
        // A second signal while the first strike starts is ignored.
        strike.LevelZombies_OnAirStrikeReady();
        Assert.True(run.Host.RunUntil(() => !strike.IsAirStrikeActive, 600, Frame));
        // One strike in total shows that the signal sent by hand during the start neither began a
        // second salvo nor queued one for later.
        Assert.Equal(1, strike.StrikesCount);
    }

    [Fact]
    public void One_rocket_is_aimed_at_the_nearest_distance_right_of_the_fighter()
    {
        var level = Start(WaveOf(30f, Unit(0.1f)), WaveOf(0f, Unit(1f)));
        var strike = level.AirStrike!;
        strike.rocketsCount = 1;
        // With no start delay the handler creates the rocket before it returns, so its position is
        // read before any frame can move it.
        strike.delayBeforeAirStrikeStart = 0f;
        var x = level.ActiveCharacter!.Transform.Position.X;
        strike.LevelZombies_OnAirStrikeReady();
        var rocket = Assert.Single(strike.CreatedRockets);
        Assert.Equal(x + strike.minDistanceToCharacter + strike.GetAddedRocketOffset(), rocket.Transform.Position.X, 1f);
        // The last argument is a float, so it is a tolerance of 1 unit and not a number of
        // decimals. The offset is negative: the rocket starts about 1732 units to the left of its
        // aimed distance from the fighter.
        Assert.Equal(-1732f, strike.GetAddedRocketOffset(), 1f);
        Assert.Equal(strike.rocketStartHeight, rocket.Transform.Position.Y, 1f);
    }

    [Fact]
    public void A_strike_stopped_during_its_start_delay_leaves_the_next_one_possible()
    {
        var level = Start(WaveOf(30f, Unit(0.1f)), WaveOf(0f, Unit(1f)));
        var strike = level.AirStrike!;
        // The default start delay is kept here, so the strike is active but still waiting when it
        // is stopped on the next lines.
        strike.LevelZombies_OnAirStrikeReady();
        Assert.True(strike.IsAirStrikeActive);
        strike.StopAirStrike();
        Assert.False(strike.IsAirStrikeActive);
        strike.rocketsCount = 1;
        strike.LevelZombies_OnAirStrikeReady();
        Assert.True(run.Host.RunUntil(() => strike.StrikesCount == 1, 300, Frame));
    }

    [Fact]
    public void A_zombie_inside_two_rockets_blasts_dies_once()
    {
        // The second unit is 30 seconds away and keeps the wave from ending with the first death,
        // which would set the kill count checked at the end back to 0.
        var level = Start(WaveOf(30f, Unit(0.1f), Unit(30f)), WaveOf(0f, Unit(1f)));
        var zombie = level.AllZombies[0];
        var at = zombie.BodyTransform.Position;
        var strike = level.AirStrike!;
        // Both rockets are placed above the same body, 100 and 150 units up, and both are updated
        // before a frame runs, so the second one meets a zombie that the first has only just hit.
        var first = strike.CreateRocket(at with { Y = at.Y + 100f });
        var second = strike.CreateRocket(at with { Y = at.Y + 150f });
        var deaths = 0;
        // Compares references, so the death of another zombie would not be counted.
        Zombie.OnZombieKilled += z => { if (ReferenceEquals(z, zombie)) deaths++; };
        first.UpdateRocket(0f, level);
        second.UpdateRocket(0f, level);
        Run(0.1f);
        Assert.Equal(1, deaths);
        Assert.Equal(1, level.ZombiesKilledInWaveCount);
    }

    [Fact]
    public void A_unit_of_a_kind_without_a_template_counts_as_dead_and_the_wave_still_ends()
    {
        // The value 77 names no zombie kind, so nothing can be created for the second unit.
        var level = Start(WaveOf(30f, Unit(0.1f), Unit(0.1f, (ZombieNameType)77)), WaveOf(0f, Unit(5f)));
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 300, Frame));
        // The one real zombie is still alive, so this count comes from the missing unit alone.
        // Killing the real one then makes 2 of 2 and moves the index to 1.
        Assert.Equal(1, level.ZombiesKilledInWaveCount);
        KillAlive(level);
        Assert.Equal(1, level.WaveIndex);
    }

    public static TheoryData<bool, GUIScreenType> LastWaveCases => new()
    {
        // cleared, screen after the end
        { true, GUIScreenType.LiveOpsResult },
        { false, GUIScreenType.Main },
    };

    [Theory]
    [MemberData(nameof(LastWaveCases))]
    public void A_won_match_ends_on_the_live_event_result_and_a_lost_one_on_the_main_menu(bool cleared, GUIScreenType expected)
    {
        // The only wave is also the last, so clearing it wins the match instead of starting
        // another wave.
        var level = Start(WaveOf(0f, Unit(0.1f), Unit(0.1f, ZombieNameType.Fast)));
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 300, Frame));
        var calendar = LiveOpsManager.Instance!;
        // Read before the match ends, because the two endings treat it differently: a win sets the
        // count to 0, a loss adds 1 to what was there.
        var losses = calendar.LiveOpsLossesCount;
        if (cleared) KillAlive(level);
        else
        {
            // Calls the handler that a zombie's approach leads to, which spares the walk. No video
            // is ready, so the match is lost within this call.
            level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
            // A kill after the loss completes nothing.
            KillAlive(level);
        }
        Assert.True(level.IsLevelFinished);
        Assert.Equal(cleared, level.WasLevelWon);
        Assert.Equal(cleared ? 0 : losses + 1, calendar.LiveOpsLossesCount);
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.ActiveScreen == expected, 900, Frame));
    }

    [Fact]
    public void Two_zombies_reaching_the_fighter_open_the_revive_once_and_a_taken_revive_replays_the_wave()
    {
        var level = Start(WaveOf(0f, Unit(0.1f), Unit(0.1f)));
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 300, Frame));
        // The revive is offered when a video is ready and the proposal flag is still set. Success
        // lets the scripted video end well, and the taken revive clears the flag, so no second
        // offer can follow.
        SDKManager.TestHasAd = true;
        ProposalManager.Instance!.IsAvalaibleMoreLife = true;
        ads.Success = true;
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[1]);

        var popup = Assert.IsType<ZombieRevivePopup>(GUIPopupManager.Instance!.ActivePopup);
        // The second zombie arrives while the popup is already open: it opens no other popup, but
        // it does replace the first one as the killer.
        Assert.Same(level.AllZombies[1], level.PlayerKiller);
        Assert.True(run.Director.IsGamePaused);
        popup.buttonTouch!.SimulateClick();
        run.Host.RunFrames(30, Frame);
        Assert.False(level.IsActiveCharacterDead);
        Assert.False(level.IsLevelFinished);
        // The index stays at 0 while spawning runs again, so the same wave is repeated and not
        // skipped.
        Assert.Equal(0, level.WaveIndex);
        Assert.True(level.IsSpawning);
        Assert.False(ProposalManager.Instance!.IsAvalaibleMoreLife);
        // The revive came once: the next zombie ends the match.
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
        Assert.True(level.IsLevelFinished);
    }

    [Fact]
    public void Without_a_ready_video_the_first_zombie_ends_the_match_and_starts_its_finisher_sign()
    {
        var level = Start(WaveOf(0f, Unit(0.1f)));
        // Null until the event comes, so the last check fails if the sign was never started,
        // whatever the delay is.
        float? sign = null;
        LevelZombies.OnZombalityShowed += d => sign = d;
        // The flag alone is not enough: the constructor left TestHasAd off, so no revive is
        // offered.
        ProposalManager.Instance!.IsAvalaibleMoreLife = true;
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
        Assert.Null(GUIPopupManager.Instance!.ActivePopup as ZombieRevivePopup);
        Assert.True(level.IsLevelFinished);
        Assert.Equal(LevelZombies.ZombalityDelay, sign);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    public void The_sign_shakes_the_camera_one_time_fewer_than_its_count(int count, int shakes)
    {
        Start(WaveOf(30f, Unit(0.1f)));
        var sign = GUIScreenManager.Instance!.GameScreen!.Zombality!;
        sign.zombalityShakesCount = count;
        // A delay of 0 shows the sign almost at once, without a lost match before it.
        sign.LevelZombies_OnZombalityShowed(0f);
        Run(0.1f);
        Assert.True(sign.IsSignShown);
        // Waits for one interval more than the expected shakes need, plus a second. With a count
        // of 4 that covers 4 intervals for 3 shakes, so a fourth shake would be seen.
        Run(sign.zombalityShakesStartDelay + count * sign.zombalityShakesDelay + 1f);
        Assert.Equal(shakes, sign.ShakesDone);
        Assert.False(sign.IsZombalityStarted);
    }

    [Fact]
    public void A_revive_on_the_last_wave_replays_it_after_the_countdown_and_the_bar_restarts_from_its_start()
    {
        var level = Start(WaveOf(0f, Unit(0.1f)), WaveOf(0f, Unit(0.5f), Unit(0.5f)));
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 300, Frame));
        KillAlive(level);
        Assert.True(run.Host.RunUntil(() => level.WaveIndex == 1 && level.WasUnitsSpawnFinished, 600, Frame));
        // Keeps the zombies of the first attempt as objects, so that they can be told from those
        // the replay creates.
        var firstRun = level.AllZombies.ToArray();
        SDKManager.TestHasAd = true;
        ProposalManager.Instance!.IsAvalaibleMoreLife = true;
        ads.Success = true;
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
        Assert.IsType<ZombieRevivePopup>(GUIPopupManager.Instance!.ActivePopup).buttonTouch!.SimulateClick();
        // Two frames are enough for the click to bring up the countdown but do not finish it, so
        // the game is still paused.
        run.Host.RunFrames(2, Frame);
        Assert.True(run.Director.IsGamePaused);

        // The countdown runs in real time: stepped past its three seconds, it un-pauses the game and the wave comes again.
        var countdown = Assert.IsType<TimerPopup>(GUIPopupManager.Instance!.ActivePopup);
        Assert.False(level.WasUnitsSpawnFinished);
        var now = run.Host.Clock.RealTimeNow;
        // The steps are points in time and not durations, so each is added to the same start. The
        // last one, 3.2, lies just past the end of the countdown.
        foreach (var second in new[] { 1.0, 2.0, 3.2 }) countdown.StepRealTimer(now + second);
        run.Host.RunFrames(2, Frame);
        Assert.False(run.Director.IsGamePaused);
        // The bar went back to the last wave's start: half of two waves.
        Assert.InRange(GUIScreenManager.Instance!.GameScreen!.ZombiesProgress, 0.5f, 0.6f);
        Assert.True(run.Host.RunUntil(() => level.WasUnitsSpawnFinished, 600, Frame));
        Assert.Equal(1, level.WaveIndex);
        Assert.False(level.IsLevelFinished);
        Assert.All(firstRun, z => Assert.True(z.IsDestroyed || z.CurrentZombieState == ZombieState.Dead));
        var replayed = level.AllZombies.Where(z => !z.IsDestroyed && z.CurrentZombieState != ZombieState.Dead).ToArray();
        Assert.Equal(2, replayed.Length);
        // The replay must consist of new zombies; bringing the old objects back to life would give
        // the right number and still fail here.
        Assert.DoesNotContain(replayed, firstRun.Contains);
        // The replayed wave is the last: clearing it wins.
        KillAlive(level);
        Assert.True(level.WasLevelWon);
    }

    [Theory]
    [InlineData(ZombieNameType.Regular, WeaponType.Arrow)]
    [InlineData(ZombieNameType.Fat, WeaponType.ZombieKamikaze)]
    public void A_lost_match_plays_the_bite_or_the_blast_on_the_fighter_who_lands_on_the_floor(ZombieNameType killer, WeaponType finisher)
    {
        // The killer is the wave's only unit, so its kind alone decides which finisher plays: a
        // regular zombie bites, a fat one blasts.
        var level = Start(WaveOf(30f, Unit(0.1f, killer)));
        var fighter = level.CharacterFirst!;
        level.Zombie_OnZombieApproachedPlayer(level.AllZombies[0]);
        var played = fighter.FatalityManager!.ActiveFatality;
        Assert.NotNull(played);
        Assert.Equal(finisher, played!.TypeWeapon);
        Run(1.5f);
        Assert.True(fighter.IsRagdollActive);
        // The switch also proves the finisher's class. An unknown one fails the test instead of
        // passing without any check of its effect.
        switch (played)
        {
            case Arcshot.Game.Fatalities.FatalityZombieBite bite:
                Assert.Equal(bite.bitesCount, bite.BitesDone);
                break;
            case Arcshot.Game.Fatalities.FatalityZombieKamikaze blast:
                Assert.True(blast.HasBlasted);
                Assert.NotEmpty(blast.BreakBonesNames);
                break;
            default:
                Assert.Fail("unexpected finisher " + played.GetType().Name);
                break;
        }
        // The ragdoll rests on the floor instead of falling through it.
        var floor = level.Location?.GetPositionOnFloor(fighter.BodyTransform.Position.X).Y ?? 0f;
        Assert.True(fighter.BodyTransform.Position.Y > floor - 150f, $"body at {fighter.BodyTransform.Position.Y}, floor at {floor}");
        // Passes if the finisher has ended, or if it is still active but its own time has not gone
        // past 0.6.
        Assert.False(played.IsActive && played.CurrentTime > 0.6f, "the finisher ends as the sign shows");
    }

    [Fact]
    public void Every_wave_has_its_own_numbered_banner_and_the_level_plays_their_sounds()
    {
        // Goes into the match without Start, because Start would replace the very waves this test
        // reads.
        run.Start();
        MenuDriver.RunToMenu(run);
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.Zombies));
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is LevelZombies, 600, Frame));
        var level = (LevelZombies)LevelsManager.Instance!.CurrentLevel!;
        for (var i = 0; i < level.waves.Count; i++)
        {
            // The index counts from 0 and the names from 1: i = 0 gives ZombiesWave1 and "wave_1".
            // The sum relies on the banner effects having consecutive enum values.
            Assert.Equal(Arcshot.Game.Effects.EffectType.ZombiesWave1 + i, level.waves[i].announcerType);
            Assert.Equal("wave_" + (i + 1), level.waves[i].announcerAudio);
        }
        var parent = level.Transform;
        // Checks ten banners however many waves the level has, and destroys each before the next
        // is created.
        for (var n = 1; n <= 10; n++)
        {
            var effect = Arcshot.Game.Effects.EffectsManager.Instance!.CreateEffect(Arcshot.Game.Effects.EffectType.ZombiesWave1 + (n - 1), parent);
            var banner = effect?.GetComponent<ZombiesWaveBanner>();
            Assert.True(banner is not null, "no banner for wave " + n);
            Assert.Equal(n, banner!.waveNumber);
            effect!.Destroy();
        }
    }
}
