namespace Arcshot.Game.Duel;

/// <summary>
/// The one source of every random draw of a duel (fighters, weapons, finishers, arena, camera): seeded, one
/// seed gives the same turns, times and winner on every run. Unseeded it draws from a fresh unseeded source.
/// </summary>
public static class DuelRandom
{
    private static Random source = new();

    /// <summary>Draws from the current source; hand this out where a <see cref="Random"/> is wanted.</summary>
    public static Random Shared { get; } = new Forwarder();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Unseed() => source = new Random();

    private sealed class Forwarder : Random
    {
        public override int Next() => source.Next();
        public override int Next(int maxValue) => source.Next(maxValue);
        public override int Next(int minValue, int maxValue) => source.Next(minValue, maxValue);
        public override long NextInt64() => source.NextInt64();
        public override long NextInt64(long maxValue) => source.NextInt64(maxValue);
        public override long NextInt64(long minValue, long maxValue) => source.NextInt64(minValue, maxValue);
        public override double NextDouble() => source.NextDouble();
        public override float NextSingle() => source.NextSingle();
        public override void NextBytes(byte[] buffer) => source.NextBytes(buffer);
        public override void NextBytes(Span<byte> buffer) => source.NextBytes(buffer);
        protected override double Sample() => source.NextDouble();
    }
}
