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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABeatenComputer_WhoseTurnComesWhileThePlayerLiesKnockedDown_IsFinishedAndTheMatchEnds(bool playerTimesOut)
    {
        using var duel = new ComputerDuelHarness(1);
        var level = duel.Start();
        var player = level.CharacterFirst!;
        var computer = level.CharacterSecond!;
        // The player's second turn, once the opening's own camera moves are over: aiming, or its throw away.
        for (var i = 0; i < 30000 && !(duel.Turns >= 2 && ReferenceEquals(level.ActiveCharacter, player)
                                       && (playerTimesOut ? level.ArrowDragger is { IsDraggingEnabled: true } : level.IsWeaponReleased)); i++)
            duel.RunStep();
        Assert.Same(player, level.ActiveCharacter);

        // The computer's health is gone and the player lies in its ragdoll as the turn passes: the camera leaves
        // its move to the computer to follow the fallen player, and the computer's turn must still come.
        computer.ForceHealth(-0.2f);
        player.ApplyCharacterRagdoll(false);
        player.ForceNotRestore = true;
        if (playerTimesOut) level.UpdateLevelWithForcedSwitchPlayer(1f, 0.5f);

        var wasFinishHim = false;
        for (var i = 0; i < (int)(120f / ComputerDuelHarness.Step) && !duel.IsOver; i++)
        {
            duel.RunStep();
            wasFinishHim |= computer.IsFinishHim;
            // The player stands up once the computer waits for its finisher.
            if (wasFinishHim) player.ForceNotRestore = false;
        }
        Assert.True(wasFinishHim, "the beaten computer never entered finish-him");
        Assert.True(duel.IsOver, $"not over after {duel.Time:0} s");
        Assert.Same(computer, duel.Loser);
    }
}
