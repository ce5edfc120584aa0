using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// The balance of the duel against the computer with the game's content, played headless by modelled players
/// over fixed seeds: a new player's first matches are winnable, even by one whose first drags go anywhere, a
/// returning player wins about half its normal matches, and the hard ladder is played to its ends and clearly
/// lost more often than a normal match.
/// </summary>
[Collection("GameStatics")]
public sealed class WinRateTests
{
    /// <summary>The fighter a new player owns after the tutorial.</summary>
    private const CharacterNameType OwnFighter = CharacterNameType.Torvik;

    private static readonly CharacterNameType[] ReturningFighters =
        [CharacterNameType.Torvik, CharacterNameType.Farmer, CharacterNameType.Fisherman, CharacterNameType.Neko];

    private sealed record Outcome(bool Won, int ComputerHits, int ComputerShots, float WorstComputerTurn, float PlayerHealth, string Summary);

    /// <summary>A new profile's first matches in order, the tutorial's two included; a first-timer starts the first one.</summary>
    private static List<Outcome> NoviceRoad(int seed, int matches, bool firstTimer = false)
    {
        using var tutorial = TutorialDefaults.Run();
        var profile = new DeviceStore();
        var results = new List<Outcome>();
        for (var i = 0; i < matches; i++)
        {
            var matchSeed = seed * 1000 + i;
            var player = firstTimer && i == 0 ? PlayerModel.FirstTimer(matchSeed) : PlayerModel.Novice(matchSeed);
            using var duel = new PlayerDuelHarness(matchSeed, profile, player);
            var fighter = duel.PlayerFighter(OwnFighter);
            duel.Start(fighter, duel.Opponent(fighter));
            results.Add(Play(duel));
        }
        return results;
    }

    /// <summary>A returning player's matches, one per seed, on a profile past the tutorial and the easy matches.</summary>
    private static List<Outcome> ReturningMatches(int firstSeed, int matches, TournamentDifficultType ladder = TournamentDifficultType.None)
    {
        var results = new List<Outcome>();
        for (var i = 0; i < matches; i++)
        {
            var seed = firstSeed + i;
            using var duel = new PlayerDuelHarness(seed, new DeviceStore(), PlayerModel.Returning(seed));
            duel.Stats.MatchesCount = 60;
            duel.Stats.WinsCount = 30;
            duel.Stats.OpenedChestsCount = 10;
            var fighter = ReturningFighters[i % ReturningFighters.Length];
            if (ladder == TournamentDifficultType.None)
            {
                duel.Start(fighter, duel.Opponent(fighter));
            }
            else
            {
                // Each place of the ladder in turn.
                duel.Tournament.GenerateTournament(ladder, fighter);
                for (var place = i % duel.Tournament.Enemies.Count; place > 0; place--) duel.Tournament.EndTournamentLevel(true);
                duel.Start(fighter, duel.Tournament.EnemyCharacter, GameType.Tournament);
            }
            results.Add(Play(duel));
        }
        return results;
    }

    private static Outcome Play(PlayerDuelHarness duel)
    {
        var won = duel.PlayToEnd();
        return new Outcome(won, duel.ComputerHits, duel.ComputerShots, duel.ComputerHitDamages.DefaultIfEmpty(0f).Max(),
            duel.Level!.CharacterFirst!.InitialHealth, duel.Summary);
    }

    private static string Report(IEnumerable<Outcome> outcomes) =>
        string.Join("\n", outcomes.Select(o => (o.Won ? "won:  " : "lost: ") + o.Summary));

    private static float ComputerAccuracy(IEnumerable<Outcome> outcomes) =>
        (float)outcomes.Sum(o => o.ComputerHits) / Math.Max(1, outcomes.Sum(o => o.ComputerShots));

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    public void ANovice_WinsAtLeastFourOfItsFirstTenMatches_TheTutorialsIncluded(int seed)
    {
        var road = NoviceRoad(seed, 10);

        Assert.True(road.Count(o => o.Won) >= 4, Report(road));
        // The tutorial's matches and the easy ones after them are where a new player wins.
        Assert.True(road.Take(4).Count(o => o.Won) >= 3, Report(road));
        // There no single turn of the computer takes two thirds of a bar, its weapon's lingering damage included.
        Assert.All(road.Take(4), o => Assert.True(o.WorstComputerTurn < o.PlayerHealth * 2f / 3f, $"a computer turn took {o.WorstComputerTurn:0.00}: {o.Summary}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFirstTimer_WhoseFirstDragsGoAnywhere_WinsATutorialMatch(int seed)
    {
        var tutorial = NoviceRoad(seed, 2, firstTimer: true);

        Assert.True(tutorial.Any(o => o.Won), Report(tutorial));
    }

    [Fact]
    public void AReturningPlayer_WinsAboutHalfOfItsNormalMatches()
    {
        var matches = ReturningMatches(100, 48);

        Assert.InRange(matches.Count(o => o.Won), 17, 31);
        Assert.All(matches, o => Assert.DoesNotContain("unfinished", o.Summary));
    }

    [Fact]
    public void TheHardLadder_EndsEveryMatch_AndAReturningPlayerLosesMostOfIt()
    {
        var hard = ReturningMatches(500, 24, TournamentDifficultType.Hard);

        // The ladder's health is on the fighters' own scale: every match has an end.
        Assert.All(hard, o => Assert.DoesNotContain("unfinished", o.Summary));
        // Under half, against about half in normal matches: its sure shots go for the head. About a quarter to a
        // third on these seeds; some draws (effects, ragdoll pushes) come from outside the seeded source, so the
        // count moves by a few between runs.
        Assert.True(hard.Count(o => o.Won) <= 11, Report(hard));
        Assert.True(ComputerAccuracy(hard) >= 0.75f, $"the hard ladder's computer hit {ComputerAccuracy(hard):0.00} of its shots\n{Report(hard)}");
    }
}
