/*
 * Wins a ladder battle in the running game and checks the tournament part of the result screen:
 * cup, reward, claim and ways out. RunToLadderResult sets up the ladder through the tournament
 * manager, fights the remaining opponent and returns the shown result. Its count of opponents left
 * decides the branch: 1 makes the win complete the ladder, 3 leaves two more to fight. The tests
 * then call the click handlers directly and wait for the next screen.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The result screen's tournament panel after a ladder battle in the real start-up.</summary>
[Collection("GameStatics")]
public sealed class ResultTournamentPanelTests
{
    private const float Frame = 1f / 60f;
    /// <summary>The real start-up with the result screen's two videos, the key and the ladder save, never ready.</summary>
    private static DirectorHost Start()
    {
        var run = new DirectorHost().Start();
        ScriptedAdFront.Install().Ready = placement =>
            placement is ProposalManager.KeyAdPlacement or ProposalManager.SaveTournamentAdPlacement ? false : null;
        return run;
    }

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    [Theory]
    [InlineData(TournamentDifficultType.Easy, true, "Cup_Easy")]
    [InlineData(TournamentDifficultType.Easy, false, "Cup_Easy_Socket")]
    [InlineData(TournamentDifficultType.Medium, true, "Cup_Normal")]
    [InlineData(TournamentDifficultType.Medium, false, "Cup_Normal_Socket")]
    [InlineData(TournamentDifficultType.Hard, true, "Cup_Legendary")]
    [InlineData(TournamentDifficultType.Hard, false, "Cup_Legendary_Socket")]
    [InlineData(TournamentDifficultType.None, true, "Cup_Easy_Socket")]
    public void Each_difficulty_shows_its_cup_filled_only_when_its_ladder_is_completed(TournamentDifficultType difficulty, bool completed, string cup)
    {
        // Without a difficulty the empty easy cup is shown, even for a completed ladder.
        Assert.Equal(cup, ResultScreen.CupSprite(difficulty, completed));
        // The name must also lead to a sprite that can be loaded.
        Assert.NotNull(RewardSprites.Get(cup));
    }

    /// <summary>A ladder of the difficulty with all but <paramref name="left"/> opponents beaten, whose battle is then won.</summary>
    private static ResultScreen RunToLadderResult(DirectorHost run, TournamentDifficultType difficulty, int left)
    {
        MenuDriver.RunToMenu(run);
        var tournament = TournamentManager.Instance!;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var player = spawner.CharactersNameTypes.First();
        tournament.GenerateTournament(difficulty, player);
        // Wins are recorded without a fight until the wanted number is left: with five opponents
        // and left = 1 the loop runs four times.
        for (var i = left; i < tournament.Enemies.Count; i++) tournament.EndTournamentLevel(true);
        spawner.SetFirstSelectedCharacter(player);
        // Read after the loop, so that it is the opponent now due and not the ladder's first one.
        spawner.SetSecondSelectedCharacter(tournament.EnemyCharacter);
        run.Director.CurrentGameType = GameType.Tournament;
        run.Director.StartGame();
        // The pattern is false while the level or its dragger is still null, so the wait needs no
        // separate checks.
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is { ArrowDragger.IsDraggingEnabled: true }, 900, Frame));
        var level = LevelsManager.Instance!.CurrentLevel!;
        // The second character is the opponent, so this is a win for the player.
        level.OnCharacterDead(level.CharacterSecond!);
        Assert.True(run.Host.RunUntil(() => Current is ResultScreen && LevelsManager.Instance!.CurrentLevel is null, 900, Frame));
        return (ResultScreen)Current!;
    }

    [Fact]
    public void An_easy_ladder_is_closed_at_the_show_paid_once_at_the_claim_cut_to_five_and_back_to_the_menu_after_two_seconds()
    {
        using var run = Start();
        var result = RunToLadderResult(run, TournamentDifficultType.Easy, 1);
        var tournament = TournamentManager.Instance!;
        Assert.True(result.IsLadderCompleted);
        Assert.Equal(ResultScreen.TOURNAMENT_WIN, result.FlagKey);
        Assert.Equal("Cup_Easy", result.CupSpriteName);
        Assert.Equal("+500", result.CoinsRewardText);
        Assert.Equal(ResultScreen.COIN_SPRITE, result.RewardSpriteName);
        Assert.False(tournament.IsTournamentSuccessfullyEnded, "the ladder is closed at the show");
        Assert.True(tournament.IsLadderJustWon);
        Assert.True(result.ClaimRewardButton.Visible);
        Assert.False(result.NextButton.Visible || result.KeyButton.Visible);

        // Changed after the screen has shown +500, so the claim must read the reward anew. Cut
        // down to a multiple of five, 123 pays 120.
        tournament.GetReward(TournamentDifficultType.Easy).rewardValue = 123;
        // The match's records are paid by their pop-ups; the claim is measured without them.
        MicroachievementsManager.Instance!.QueueAhievements.Clear();
        run.Host.RunFrames(30, Frame);
        var coins = StatisticsManager.Instance!.Coins;
        result.ClaimRewardButton_OnClick();
        // The second click comes before any frame has run and must not pay again.
        result.ClaimRewardButton_OnClick();
        Assert.Equal(coins + 120, StatisticsManager.Instance.Coins);
        // 100 frames are about 1.7 s, still inside the two seconds that the screen stays after a
        // claim.
        run.Host.RunFrames(100, Frame);
        Assert.Same(result, Current);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300, Frame));
    }

    [Fact]
    public void A_hard_ladder_claim_ends_on_the_roulette_which_draws_from_the_tournament_table()
    {
        using var run = Start();
        var statistics = StatisticsManager.Instance ?? throw new InvalidOperationException();
        var result = RunToLadderResult(run, TournamentDifficultType.Hard, 1);
        statistics.MatchesCount = 10;
        // Set after the battle and before the claim, so the roulette finds a player past the free
        // chests.
        statistics.OpenedChestsCount = 3;
        var roulette = RouletteManager.Instance!;
        // Kept in a local, because a lambda that called roulette.ReadTable would end up calling
        // itself.
        var read = roulette.ReadTable;
        // Only the last of the eight weights is above zero, so the draw is certain, and it gives
        // Gems3 below. Other tables are still read as before, so this prize shows that the
        // tournament table was used.
        roulette.ReadTable = name => name == roulette.rouletteTournamentChanceWeight ? "0\n0\n0\n0\n0\n0\n0\n1" : read(name);
        var gems = statistics.Gems;

        result.ClaimRewardButton_OnClick();
        // The claim adds its 50 gems at once, before the roulette appears.
        Assert.Equal(gems + 50, statistics.Gems);
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 600, Frame));
        Assert.Equal(RouletteRewardType.Gems3, ((RouletteScreen)Current!).RewardInfo!.type);
        Assert.False(TournamentManager.Instance!.IsLadderJustWon, "one roulette pays a won ladder");
    }

    [Fact]
    public void A_won_battle_goes_on_to_the_next_opponent_or_leaves_at_once_without_a_save_video()
    {
        using var run = Start();
        var result = RunToLadderResult(run, TournamentDifficultType.Easy, 3);
        var tournament = TournamentManager.Instance!;
        Assert.False(result.IsLadderCompleted);
        Assert.Equal("Cup_Easy_Socket", result.CupSpriteName);
        // With opponents left, the player may fight on or leave; claiming and the save video are
        // not offered.
        Assert.True(result.NextBattleButton.Visible && result.ExitButton.Visible);
        Assert.False(result.SaveForVideoButton.Visible || result.ClaimRewardButton.Visible);

        result.NextBattleButton_OnClick();
        // The click itself selects the next opponent, before any frame runs, so the versus screen
        // already finds it.
        Assert.Equal(tournament.EnemyCharacter, LevelsManager.Instance!.ObjectsSpawner.SecondSelectedCharacterNameType);
        Assert.True(run.Host.RunUntil(() => Current is VersusScreen, 120, Frame));
    }

    [Fact]
    public void Exit_without_a_ready_save_video_leaves_for_the_menu_at_once()
    {
        using var run = Start();
        var result = RunToLadderResult(run, TournamentDifficultType.Easy, 3);
        result.ExitButton_OnClick();
        // With no save video ready, no popup stands between the click and the way to the menu.
        Assert.Null(GUIPopupManager.Instance!.ActivePopup);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300, Frame));
    }
}
