namespace Arcshot.Game.Audio;

/// <summary>The random source of the sound system; replaceable so picks can be replayed.</summary>
public static class SoundRandom
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    public static void Unseed() => random = new Random();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
