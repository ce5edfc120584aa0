using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;

namespace Arcshot.Game.Duel;

/// <summary>
/// The one source of every random draw of a duel (fighters, weapons, finishers, arena, camera): seeded, one
/// seed gives the same turns, times and winner on every run. Unseeded it draws from a fresh unseeded source.
/// </summary>
public static class DuelRandom
{
    private static Random source = new();

    // The thread that seeded draws from its own copy, so that another thread's duel (tests run side by side)
    // cannot take draws out of a seeded one's sequence; other threads share the process-wide source.
    [ThreadStatic] private static Random? seededHere;

    private static Random Source => seededHere ?? source;

    /// <summary>Draws from the current source; hand this out where a <see cref="Random"/> is wanted.</summary>
    public static Random Shared { get; } = new Forwarder();

    public static void Seed(int seed)
    {
        source = new Random(seed);
        seededHere = new Random(seed);
    }

    public static void Unseed()
    {
        source = new Random();
        seededHere = null;
    }

    /// <summary>The flag that seeds every duel of the run, so that benchmarks play the same arena and match each time.</summary>
    public const string SeedFlag = "seed";

    /// <summary>Seeds the source from --seed N; a value that is not a whole number is logged and left unseeded.</summary>
    public static void SeedIfAsked(HostOptions options)
    {
        if (!options.Extra.TryGetValue(SeedFlag, out var text)) return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) Seed(seed);
        else EngineLog.Warning($"--seed needs a whole number, not \"{text}\"; the duels stay unseeded");
    }

    private sealed class Forwarder : Random
    {
        public override int Next() => Source.Next();
        public override int Next(int maxValue) => Source.Next(maxValue);
        public override int Next(int minValue, int maxValue) => Source.Next(minValue, maxValue);
        public override long NextInt64() => Source.NextInt64();
        public override long NextInt64(long maxValue) => Source.NextInt64(maxValue);
        public override long NextInt64(long minValue, long maxValue) => Source.NextInt64(minValue, maxValue);
        public override double NextDouble() => Source.NextDouble();
        public override float NextSingle() => Source.NextSingle();
        public override void NextBytes(byte[] buffer) => Source.NextBytes(buffer);
        public override void NextBytes(Span<byte> buffer) => Source.NextBytes(buffer);
        protected override double Sample() => Source.NextDouble();
    }
}
