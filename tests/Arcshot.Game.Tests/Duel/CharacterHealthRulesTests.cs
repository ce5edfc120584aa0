/*
 * Tests the health rules of matches against the computer: its lower starting health while the
 * player has few matches, the warning about an unusable factor, and the achievement report that
 * follows from damage. The constructor adds the statistics and tutorial managers to the scene
 * before a duel exists. The tests set their fields before StartFirstTurn, so the values are in
 * place when the fighters get their health.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class CharacterHealthRulesTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly StatisticsManager stats;
    private readonly TutorialManager tutorial;

    public CharacterHealthRulesTests()
    {
        stats = new SceneObject("Statistics", duel.Host.Scene).AddComponent<StatisticsManager>();
        tutorial = new SceneObject("Tutorial", duel.Host.Scene).AddComponent<TutorialManager>();
    }

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// The threshold itself is excluded: with 2, match counts 0 and 1 halve 3 to 1.5, while 2 gives
    /// the full 3. A threshold of 0 never applies, and a factor of 0 is ignored because it would
    /// leave the computer without health.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0.5f, 1.5f)]
    [InlineData(1, 2, 0.5f, 1.5f)]
    [InlineData(2, 2, 0.5f, 3f)]
    [InlineData(5, 2, 0.5f, 3f)]
    [InlineData(0, 0, 0.5f, 3f)]
    [InlineData(0, 2, 0f, 3f)]
    public void ComputerOpponent_IsWeakerBelowTheMatchThreshold(int matchesPlayed, int threshold, float coeff, float expected)
    {
        stats.MatchesCount = matchesPlayed;
        tutorial.matchesWithLowHealthEnemies = threshold;
        tutorial.lowHealthEnemiesCoeff = coeff;

        var level = duel.StartFirstTurn(GameType.VSComputer);

        var computer = level.CharacterSecond!;
        Assert.Equal(expected, computer.Health, 0.001f);
        // The initial health is lowered together with the current one, so the percentage still
        // starts at 100.
        Assert.Equal(expected, computer.InitialHealth, 0.001f);
        Assert.Equal(100, computer.HealthPercents);
        Assert.Equal(3f, level.CharacterFirst!.Health, 0.001f);
    }

    [Fact]
    public void FactorNotAboveZero_IsLoggedWithTheFileAndTheField()
    {
        using var log = new LogCapture();
        tutorial.matchesWithLowHealthEnemies = 3;
        tutorial.lowHealthEnemiesCoeff = 0f;
        tutorial.WarnOfUnusableLowHealthCoeff();
        var line = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(TutorialManager.lowHealthEnemiesCoeff)));
        Assert.Contains("TutorialManager.json", line);

        // The capture still holds the first warning, so finding exactly one again shows that a
        // usable factor adds none.
        tutorial.lowHealthEnemiesCoeff = 0.5f;
        tutorial.WarnOfUnusableLowHealthCoeff();
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(TutorialManager.lowHealthEnemiesCoeff)));
    }

    [Fact]
    public void DamageOnTheComputer_ReportsArrowToTheKneeWithTheTruncatedTotal()
    {
        var achievements = new SceneObject("Achievements", duel.Host.Scene).AddComponent<MicroachievementsManager>();
        stats.TotalDamageApplied = 10.2f;
        var level = duel.StartFirstTurn(GameType.VSComputer);

        level.CharacterSecond!.ApplyDamage(new CollisionInfo { boneName = "head", damage = 1f });

        // The head factor turns 1 into 1.75, and 10.2 + 1.75 = 11.95. The report carries 11, so
        // the total is cut off and not rounded to 12.
        Assert.Equal(11.95f, stats.TotalDamageApplied, 0.001f);
        Assert.Contains((MicroachievementType.ArrowToTheKnee, 11), achievements.ReportedInLevel);
    }

    [Fact]
    public void DamageInATwoPlayerMatch_ReportsNoArrowToTheKnee()
    {
        var achievements = new SceneObject("Achievements", duel.Host.Scene).AddComponent<MicroachievementsManager>();
        var level = duel.StartFirstTurn(GameType.VSHuman);
        level.CharacterSecond!.ApplyDamage(new CollisionInfo { boneName = "body", damage = 1f });
        // Against a human the damage does not even enter the total, so there is nothing to report
        // from.
        Assert.Equal(0f, stats.TotalDamageApplied);
        Assert.DoesNotContain(achievements.ReportedInLevel, r => r.Item1 == MicroachievementType.ArrowToTheKnee);
    }
}
