/*
 * Follows a match from the knock-out to the settled statistics, and the computer's timing within
 * its turn. The constructor puts the statistics and achievement components into the scene before a
 * level starts, and the tests read them after the level is gone. KnockOutAndSettle drives the
 * usual path: kill a duelist, then step the host until the levels manager has no current level.
 * Since xUnit makes a new instance for each test case, the counts start afresh every time.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class LevelEndTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly StatisticsManager stats;
    private readonly MicroachievementsManager achievements;

    public LevelEndTests()
    {
        stats = new SceneObject("Statistics", duel.Host.Scene).AddComponent<StatisticsManager>();
        achievements = new SceneObject("Achievements", duel.Host.Scene).AddComponent<MicroachievementsManager>();
    }

    public void Dispose() => duel.Dispose();

    /// <summary>Knocks the duelist out and runs until the match has been settled and the level removed.</summary>
    private float KnockOutAndSettle(Level level, Character loser)
    {
        // The returned time covers the span from the knock-out to the removal of the level.
        // IsLevelFinished has to be true at once, while the removal follows about five seconds
        // later, well inside the 8-second limit.
        var start = duel.Time;
        loser.KillCharacter();
        Assert.True(level.IsLevelFinished);
        Assert.True(duel.RunUntil(() => duel.Levels.CurrentLevel is null, 8f));
        return duel.Time - start;
    }

    [Fact]
    public void WinsAgainstTheSameComputerFighter_AddItToTheDefeatedListOnce()
    {
        // Two wins over the same opponent tell the two kinds of record apart: the win and match
        // counts grow to 2, but the defeated list keeps a single Harvik.
        for (var match = 0; match < 2; match++)
        {
            var level = duel.StartFirstTurn(GameType.VSComputer);
            var settledAfter = KnockOutAndSettle(level, level.CharacterSecond!);
            Assert.InRange(settledAfter, 4.95f, 5.1f);
            // Read after the level has been removed, so the reports must outlast the level that
            // caused them.
            Assert.Contains((MicroachievementType.Win, 0), achievements.ReportedInLevel);
            Assert.Contains((MicroachievementType.Competitor, 0), achievements.ReportedInLevel);
            Assert.Contains((MicroachievementType.ShotSpee, 0), achievements.ReportedInLevel);
            Assert.DoesNotContain((MicroachievementType.Domination, 0), achievements.ReportedInLevel);
        }

        Assert.Equal(new[] { CharacterNameType.Harvik }, stats.DefeatedCharacters);
        Assert.Equal(2, stats.WinsCount);
        Assert.Equal(0, stats.LosesCount);
        Assert.Equal(2, stats.MatchesCount);
        Assert.Equal(2, stats.CountMatchesInDay);
    }

    [Fact]
    public void LossAgainstTheComputer_CountsALossAndNoTryHard()
    {
        var level = duel.StartFirstTurn(GameType.VSComputer);
        // The argument is the loser, so knocking out the first duelist is the player's loss. The
        // match still earns one report, but the list of defeated fighters stays empty.
        KnockOutAndSettle(level, level.CharacterFirst!);
        Assert.Equal(0, stats.WinsCount);
        Assert.Equal(1, stats.LosesCount);
        Assert.Empty(stats.DefeatedCharacters);
        Assert.Contains((MicroachievementType.ShotSpee, 0), achievements.ReportedInLevel);
        Assert.DoesNotContain((MicroachievementType.TryHard, 0), achievements.ReportedInLevel);
    }

    [Fact]
    public void TwoPlayerMatch_CountsTheMatchButNoWinLossOrMicroAchievement()
    {
        var level = duel.StartFirstTurn(GameType.VSHuman);
        KnockOutAndSettle(level, level.CharacterSecond!);
        // A match between two people raises the general, daily and two-player counts by one each
        // and touches nothing that belongs to play against the computer.
        Assert.Equal(1, stats.MatchesCount);
        Assert.Equal(1, stats.CountMatchesInDay);
        Assert.Equal(1, stats.MatchesCountVSHuman);
        Assert.Equal(0, stats.WinsCount);
        Assert.Equal(0, stats.LosesCount);
        Assert.Empty(stats.DefeatedCharacters);
        Assert.Empty(achievements.ReportedInLevel);
    }

    [Fact]
    public void SettlingTwice_CountsOnce()
    {
        var level = duel.StartFirstTurn(GameType.VSComputer);
        // EndLevel takes the loser, so passing the second duelist gives the first a win. The
        // second call must change nothing, or both counts would be 2.
        level.EndLevel(level.CharacterSecond);
        level.EndLevel(level.CharacterSecond);
        Assert.Equal(1, stats.WinsCount);
        Assert.Equal(1, stats.MatchesCount);
    }

    [Fact]
    public void Computer_AimsOneSecondAfterItsTurnStarts_AndReleasesOneSecondLater()
    {
        var level = duel.StartFirstTurn(GameType.VSComputer);
        // The computer is the second duelist, so the player's shot has to be spent before its turn
        // can begin. All times below are measured from the step in which it becomes the active
        // one.
        DuelHost.Release(level);
        Assert.True(duel.RunUntil(() => ReferenceEquals(level.ActiveCharacter, level.CharacterSecond), 3f));
        var turnStart = duel.Time;
        var computer = level.CharacterSecond!;
        Assert.True(computer.IsAI);

        // A start velocity above zero is the sign that the aim has been set. The weapon is still
        // in hand at that point, which the release check below confirms.
        Assert.True(duel.RunUntil(() => level.CurrentWeapon!.StartVelocity > 0, 3f));
        Assert.InRange(duel.Time - turnStart, 0.95f, 1.05f);
        Assert.True(computer.IsFlipped);
        Assert.False(level.IsWeaponReleased);

        // The release plays the throw; its launch event comes a quarter second into it.
        Assert.True(duel.RunUntil(() => level.IsShotAnimationPlaying, 3f));
        Assert.InRange(duel.Time - turnStart, 1.95f, 2.05f);
        // The launch event comes 0.25 s into the throw: 1 s to aim, 1 s to release and 0.25 s of
        // animation make about 2.25 s.
        Assert.True(duel.RunUntil(() => level.IsWeaponReleased, 1f));
        Assert.InRange(duel.Time - turnStart, 2.2f, 2.35f);
    }

    [Fact]
    public void Tournament_BothDuelistsStartWithTheCurrentEnemysHealth_AndALossEndsTheRun()
    {
        var tournament = new SceneObject("Tournament", duel.Host.Scene).AddComponent<TournamentManager>();
        tournament.easyEnemies = [(CharacterNameType)1, (CharacterNameType)2, (CharacterNameType)3, (CharacterNameType)4];
        tournament.availableTournamentSettings =
            [new TournamentSettings { difficultType = TournamentDifficultType.Easy, easyEnemiesCount = 3, health = 100f, healthIncreaseCoeff = 1.5f }];
        tournament.GenerateTournament(TournamentDifficultType.Easy, CharacterNameType.None);
        // Two wins move the run on to enemy number 2, counted from 0, the last of the three.
        // Health grows by the coefficient with each win: 100 x 1.5 x 1.5 = 225. Both calls must
        // come before the level starts, because the duelists get their health from the current
        // enemy.
        tournament.EndTournamentLevel(true);
        tournament.EndTournamentLevel(true);

        var level = duel.StartFirstTurn(GameType.Tournament);
        Assert.IsType<LevelTournament>(level);
        Assert.Equal(225f, level.CharacterFirst!.Health, 3);
        Assert.Equal(225f, level.CharacterSecond!.Health, 3);
        Assert.True(tournament.CurrentTournament.canBeContinued);

        KnockOutAndSettle(level, level.CharacterFirst);
        Assert.False(tournament.CurrentTournament.canBeContinued);
        // A loss closes the run but leaves the enemy number where it was.
        Assert.Equal(2, tournament.CurrentTournament.currentEnemyNumber);
        Assert.Equal(1, stats.LosesCount);
    }
}
