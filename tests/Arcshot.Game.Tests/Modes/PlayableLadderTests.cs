/*
 * Checks tournament ladders against the game's real content, started up to the menu by MenuDriver.
 * One test draws a ladder for each difficulty and playable fighter and loads it back. The other
 * writes a faulty record straight into the preferences and expects LoadTournament to refuse it and
 * log the reason.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Modes;

/// <summary>With the game's own content: every ladder drawn can be played, and a stored ladder that cannot is refused.</summary>
[Collection("GameStatics")]
public sealed class PlayableLadderTests
{
    private static DirectorHost Start() => MenuDriver.StartToMenu();

    [Fact]
    public void Every_difficulty_draws_a_non_empty_resumable_ladder_for_every_playable_fighter()
    {
        using var run = Start();
        var tournament = TournamentManager.Instance!;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        foreach (var difficulty in new[] { TournamentDifficultType.Easy, TournamentDifficultType.Medium, TournamentDifficultType.Hard })
            foreach (var fighter in spawner.CharactersNameTypes.Where(k => spawner.GetGUICharacter(k) is not null).ToList())
            {
                tournament.GenerateTournament(difficulty, fighter);
                Assert.NotEmpty(tournament.Enemies);
                Assert.All(tournament.Enemies, e => Assert.NotNull(spawner.GetGUICharacter(e)));
                // Starting the level is what stores the ladder, so it has to come before
                // LoadTournament.
                tournament.StartTournamentLevel();
                Assert.True(tournament.LoadTournament(), $"{difficulty} ladder of {fighter}");
            }
    }

    public static TheoryData<string> Unplayable => new()
    {
        "past the ladder",
        "empty ladder",
        "unknown player",
        "unknown opponent",
        "player without template",
        "opponent without template",
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_stored_ladder_that_cannot_be_played_is_refused_with_a_log_line(string fault)
    {
        using var run = Start();
        var kinds = LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.Select(k => (int)k).ToArray();
        // Each case breaks one thing. With two opponents the valid positions are 0 and 1, so 2 is
        // past the ladder. The last case places 9999 at position 1 and makes it the current
        // opponent, while "unknown opponent" puts its 0 at position 0.
        var (player, enemies, number) = fault switch
        {
            "past the ladder" => (kinds[0], new[] { kinds[1], kinds[2] }, 2),
            "empty ladder" => (kinds[0], Array.Empty<int>(), 0),
            "unknown player" => (0, new[] { kinds[1] }, 0),
            "unknown opponent" => (kinds[0], new[] { 0, kinds[1] }, 0),
            "player without template" => (9999, new[] { kinds[1] }, 0),
            _ => (kinds[0], new[] { kinds[1], 9999 }, 1),
        };
        CustomPrefs.SetString(TournamentManager.TOURNAMENT_KEY,
            $"{{\"settings\":{{\"difficultType\":1}},\"enemiesID\":[{string.Join(",", enemies)}],\"currentEnemyNumber\":{number},\"playerCharacterID\":{player},\"canBeContinued\":true}}", true);

        Assert.False(TournamentManager.Instance!.LoadTournament());
        Assert.Contains(run.Log, l => l.Contains(TournamentManager.UnplayableRecordText));
    }
}
