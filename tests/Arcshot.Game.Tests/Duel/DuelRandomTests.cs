/*
 * Checks that the seed option reseeds the shared duel generator when its value is a whole number,
 * and otherwise logs a warning and leaves the sequence alone.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class DuelRandomTests
{
    [Theory]
    [InlineData("7", true)]
    [InlineData("-3", true)]
    [InlineData("seven", false)]
    [InlineData("1.5", false)]
    public void SeedFlag_SeedsEveryDuelDrawOrWarnsAndLeavesThemUnseeded(string value, bool seeded)
    {
        using var log = new LogCapture();
        try
        {
            // Seeding 99 first makes a refused value observable: after "seven" the eight draws
            // must still follow seed 99.
            DuelRandom.Seed(99);
            DuelRandom.SeedIfAsked(HostOptions.Parse(["--headless", "--seed", value], [new(DuelRandom.SeedFlag, "N", "seed")]));
            var draws = Enumerable.Range(0, 8).Select(_ => DuelRandom.Shared.Next()).ToArray();

            var expectedSeed = seeded ? int.Parse(value) : 99;
            var expected = new Random(expectedSeed);
            Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Next()), draws);
            Assert.Equal(!seeded, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("--seed")));
        }
        finally
        {
            // The generator is static, so it is unseeded even when an assertion throws.
            DuelRandom.Unseed();
        }
    }
}
