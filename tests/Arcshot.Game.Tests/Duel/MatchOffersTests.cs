/*
 * Plays matches through the whole game host to check when a rewarded video is offered to a beaten
 * fighter, and what accepting, declining or ignoring it does to the match. StartToAim brings a
 * match to the player's first aim; BeatPlayerAtTurnStart or MissTheFinishingShot then creates the
 * situation that leads to an offer. The tests act on the open popup and read the pause, the
 * finish-him state and the offer's flag. Offer flags and video readiness have to be set after
 * StartToAim, since starting the match sets the flags itself.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// The revive and second-chance offers as a real match reaches them: the player's fighter beaten at its turn start,
/// the computer's left standing beaten when the camera comes back to it; videos scripted.
/// </summary>
[Collection("GameStatics")]
public sealed class MatchOffersTests : IDisposable
{
    /// <summary>
    /// Limits passed to RunUntil and RunFrames count frames of this length, so 60 are one second
    /// and 600 are ten.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly ScriptedInput input = new();
    private readonly DirectorHost run;
    private readonly ScriptedRewardedVideos ads = new();

    public MatchOffersTests()
    {
        // The host and MenuDriver share one scripted input, so the menu steps act on this very
        // run.
        run = new DirectorHost(input: input);
        SDKManager.TestMode = true;
    }

    public void Dispose()
    {
        // The instance is static and would otherwise hand this test's scripted videos to the next
        // one.
        AdvertisingManager.Instance = null;
        run.Dispose();
    }

    private static ProposalManager Offers => ProposalManager.Instance!;
    private GameManager Director => run.Director;
    private static GUIPopup? Open => GUIPopupManager.Instance!.ActivePopup;

    /// <summary>A match of the type up to the player's first aim, the offers' flags set by its start.</summary>
    private Level StartToAim(GameType type)
    {
        run.Start();
        // A tournament match needs a stored ladder before it can start, so it has its own way in.
        var level = type == GameType.Tournament ? StartTournamentMatch() : MenuDriver.StartMatch(run, input, type);
        // All the parts are needed: the screen and the fighters can be there before the player has
        // a weapon and may drag. The limit is 900 frames, or 15 seconds.
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is GameScreen && level.CharacterSecond is not null
            && ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) && level.CurrentWeapon is not null
            && level.ArrowDragger is { IsDraggingEnabled: true }, 900, Frame));
        // Put in only now, so that the scripted videos replace whatever instance the start of the
        // game left.
        AdvertisingManager.Instance = ads;
        return level;
    }

    /// <summary>The first match of a stored ladder, started from the menu as its screen would.</summary>
    private Level StartTournamentMatch()
    {
        // The menu has to be reached first, because the managers used below are taken from their
        // running instances.
        MenuDriver.RunToMenu(run);
        // The player takes the first kind and the enemies the next two, so the spawner must offer
        // at least three.
        var kinds = LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.Select(k => (int)k).ToArray();
        CustomPrefs.SetString(TournamentManager.TOURNAMENT_KEY,
            $"{{\"settings\":{{\"difficultType\":1}},\"enemiesID\":[{kinds[1]},{kinds[2]},{kinds[1]}],\"currentEnemyNumber\":0,\"playerCharacterID\":{kinds[0]},\"canBeContinued\":true}}", true);
        // Reads the ladder back from the key written just above, so the order of the two matters.
        // Enemy number 0 makes this the ladder's first match.
        Assert.True(TournamentManager.Instance!.LoadTournament());
        Assert.True(MatchDevShortcut.TryStartFromMenu(GameType.Tournament));
        // The level is not there as soon as the start is accepted; it appears some frames later.
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 600));
        return Assert.IsType<LevelTournament>(LevelsManager.Instance!.CurrentLevel);
    }

    /// <summary>Hits without a fall until nothing is left, as the match's damage takes health.</summary>
    private static void Beat(Character fighter)
    {
        while (fighter.Health > 0f) fighter.ApplyDamage(fighter.Health + 2f, false);
    }

    /// <summary>The player's fighter beaten on its turn, whose start then runs as at the camera's arrival.</summary>
    private static void BeatPlayerAtTurnStart(Level level)
    {
        // Ends the aim at which StartToAim stopped, before the fighter's turn start is run again.
        level.ArrowDragger!.DisableDragging();
        Beat(level.CharacterFirst!);
        level.CharacterFirst!.RestoreArcher();
    }

    /// <summary>
    /// The columns are the match type, whether the offer is available, whether a video is ready,
    /// and whether the popup is expected. The last row has both conditions met and still expects
    /// none, because two people are playing.
    /// </summary>
    public static TheoryData<GameType, bool, bool, bool> ReviveCases => new()
    {
        { GameType.VSComputer, true, true, true },
        { GameType.VSComputer, false, true, false },
        { GameType.VSComputer, true, false, false },
        { GameType.Tournament, true, true, true },
        { GameType.VSHuman, true, true, false },
    };

    [Theory]
    [MemberData(nameof(ReviveCases))]
    public void A_beaten_player_is_offered_the_revive_over_a_paused_match_only_with_the_offer_and_its_video(
        GameType type, bool available, bool videoReady, bool offered)
    {
        var level = StartToAim(type);
        // Set after the start, which would overwrite the flag.
        Offers.IsAvalaibleMoreLife = available;
        SDKManager.TestHasAd = videoReady;
        BeatPlayerAtTurnStart(level);
        run.Host.RunFrames(20, Frame);

        var player = level.CharacterFirst!;
        Assert.Equal(offered, Open is RevievePopup);
        Assert.Equal(offered, Director.IsGamePaused);
        // Finish-him is the exact opposite of the offer: while the popup is open the fighter is
        // held back from it, and without a popup it begins at once.
        Assert.Equal(!offered, player.IsFinishHim);
        // The same in all cases, since an open offer gives no health until its video has been
        // watched.
        Assert.Equal(Character.BeatenHealth, player.Health);
    }

    [Fact]
    public void A_declined_revive_resumes_the_match_in_finish_him_and_a_watched_one_comes_once_a_match()
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = true;
        var player = level.CharacterFirst!;
        BeatPlayerAtTurnStart(level);
        var popup = Assert.IsType<RevievePopup>(Open);
        run.Host.RunFrames(20, Frame);
        popup.buttonTouch!.SimulateClick();
        run.Host.RunFrames(60, Frame);

        // The share is taken from the full health and added to what a beaten fighter has left.
        // With 30 percent and an initial health of 100, the fighter would stand 30 above
        // BeatenHealth.
        Assert.Equal(Character.BeatenHealth + Offers.PercentMoreLife / 100f * player.InitialHealth, player.Health, 3);
        Assert.False(player.IsFinishHim);
        Assert.False(Director.IsGamePaused);
        Assert.Null(Open);

        // Beaten again in the same match: no second offer, finish-him at once.
        BeatPlayerAtTurnStart(level);
        run.Host.RunFrames(20, Frame);
        Assert.Null(Open);
        Assert.False(Director.IsGamePaused);
        Assert.True(player.IsFinishHim);
    }

    [Fact]
    public void A_revive_running_out_unpauses_and_restores_the_fighter_into_finish_him()
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = true;
        BeatPlayerAtTurnStart(level);
        var popup = Assert.IsType<RevievePopup>(Open);
        // Waits for the popup's own countdown plus two seconds, turned into frames: a countdown of
        // 5 seconds would give about 420.
        Assert.True(run.Host.RunUntil(() => Open is null, (int)((popup.timerFullTime + 2f) / Frame), Frame));

        Assert.False(Director.IsGamePaused);
        Assert.True(level.CharacterFirst!.IsFinishHim);
        // An offer that ran out is spent just like one that was taken.
        Assert.False(Offers.IsAvalaibleMoreLife);
    }

    [Fact]
    public void Without_its_popup_the_revive_leaves_the_match_running_and_the_fighter_in_finish_him()
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = true;
        // Keeps the popup from opening although the offer and its video are ready. A pause begun
        // for it would then have nothing on screen to end it, so the match must go on.
        GUIPopupManager.Instance!.ignorePopupTypes.Add(PopupType.Revieve);
        BeatPlayerAtTurnStart(level);
        run.Host.RunFrames(5, Frame);

        Assert.False(Director.IsGamePaused);
        Assert.True(level.CharacterFirst!.IsFinishHim);
        Assert.Contains(run.Log, l => l.Contains("revive popup cannot open"));
    }

    /// <summary>The computer's fighter beaten and in finish-him on the player's turn, which then ends as after a miss.</summary>
    private Character MissTheFinishingShot(Level level)
    {
        var computer = level.CharacterSecond!;
        Beat(computer);
        // Taking the health away does not by itself put the fighter into finish-him here, so the
        // state is set by hand.
        computer.ForceSetIsFinishHim();
        level.ArrowDragger!.DisableDragging();
        level.TurnFinished(0.5f);
        // Stops at either outcome, the offer or the fall, and leaves it to the caller to check
        // which one came. If neither comes within ten seconds, the message tells where the turn
        // got stuck.
        Assert.True(run.Host.RunUntil(() => Open is not null || computer.IsDead, 600, Frame), "the camera never came to the beaten fighter");
        return computer;
    }

    /// <summary>
    /// "close" clicks the close button, while "countdown" does nothing and lets the timer run out.
    /// Both must end in the same way.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("countdown")]
    public void The_computer_left_in_finish_him_is_offered_as_a_second_chance_and_falls_when_it_is_declined(string how)
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = true;
        var computer = MissTheFinishingShot(level);
        var popup = Assert.IsType<SecondFatalityChancePopup>(Open);
        Assert.True(Director.IsGamePaused);
        Assert.False(computer.IsDead);

        run.Host.RunFrames(20, Frame);
        if (how == "close") popup.closeButton!.SimulateClick();
        // Long enough for the full countdown, so the same wait serves both cases.
        Assert.True(run.Host.RunUntil(() => Open is null, (int)((popup.timerFullTime + 2f) / Frame), Frame));
        Assert.True(computer.IsDead);
        Assert.False(Director.IsGamePaused);
    }

    [Fact]
    public void A_watched_second_chance_gives_the_player_another_finishing_shot()
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = true;
        var computer = MissTheFinishingShot(level);
        var popup = Assert.IsType<SecondFatalityChancePopup>(Open);
        run.Host.RunFrames(20, Frame);
        popup.buttonTouch!.SimulateClick();

        // The turn must come back to the player with dragging enabled; being the active fighter
        // alone would not prove that a shot can be made.
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, level.CharacterFirst)
                                           && level.ArrowDragger is { IsDraggingEnabled: true }, 600, Frame),
            $"active {level.ActiveCharacter?.CharacterNameType} paused {Director.IsGamePaused} open {Open} dead {computer.IsDead} finished {level.IsLevelFinished} videos {string.Join(",", ads.Placements)}");
        Assert.False(computer.IsDead);
        // Still in finish-him, so the extra shot is again a finishing one.
        Assert.True(computer.IsFinishHim);
        Assert.False(Director.IsGamePaused);
        // The second chance is used up for this match.
        Assert.False(Offers.IsAvalaibleSecondFatalityChance);
    }

    [Fact]
    public void Without_a_ready_video_the_computer_left_in_finish_him_falls_at_once()
    {
        var level = StartToAim(GameType.VSComputer);
        SDKManager.TestHasAd = false;
        // The helper also returns when the fighter is dead, so it ends here without a popup ever
        // having opened.
        var computer = MissTheFinishingShot(level);
        Assert.Null(Open);
        Assert.True(computer.IsDead);
        Assert.False(Director.IsGamePaused);
    }
}
