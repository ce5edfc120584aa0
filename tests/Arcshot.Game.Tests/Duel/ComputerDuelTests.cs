using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class ComputerDuelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ComputerAgainstComputer_RunsToItsEndWithinAHundredTurns(int seed)
    {
        using var duel = new ComputerDuelHarness(seed);
        var level = duel.Start();
        var first = level.CharacterFirst!;
        var second = level.CharacterSecond!;

        Assert.True(duel.RunToEnd(maxTurns: 100), $"not over after {duel.Turns} turns and {duel.Time:0} s");
        Assert.InRange(duel.Turns, 2, 100);
        var loser = Assert.IsType<Character>(duel.Loser, exactMatch: false);
        Assert.True(ReferenceEquals(loser, first) || ReferenceEquals(loser, second));
        Assert.True(loser.IsDead || loser.Health <= 0f);
        Assert.True(level.AnotherCharacter(loser).Health > 0f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EqualComputerPlayers_EachThrowSeveralTimesBeforeTheMatchEnds(int seed)
    {
        using var duel = new ComputerDuelHarness(seed);
        var level = duel.Start();

        Assert.True(duel.RunToEnd(maxTurns: 100));
        Assert.True(level.CharacterFirst!.ShotsCount >= 3, $"first threw {level.CharacterFirst.ShotsCount} times");
        Assert.True(level.CharacterSecond!.ShotsCount >= 3, $"second threw {level.CharacterSecond.ShotsCount} times");
    }

    /// <summary>One seed, one duel: every random draw of the duel comes from the harness's seed.</summary>
    [Fact]
    public void OneSeed_GivesTheSameTurnsTimesAndWinnerOnEveryRun()
    {
        static (int turns, float time, string? loser, string shots) Play()
        {
            using var duel = new ComputerDuelHarness(7);
            var level = duel.Start();
            var shots = new System.Text.StringBuilder();
            foreach (var c in new[] { level.CharacterFirst!, level.CharacterSecond! })
                c.OnShot += _ => shots.Append(System.FormattableString.Invariant($"{c.Name}@{duel.Time:0.00} "));
            duel.RunToEnd(maxTurns: 100);
            return (duel.Turns, duel.Time, duel.Loser?.Name, shots.ToString());
        }

        var first = Play();
        var second = Play();

        Assert.Equal(first, second);
    }
}
