using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>The draws of the finishers and their pieces; replaceable for tests.</summary>
public static class FatalityRandom
{
    /// <summary>Uniform in [0, 1].</summary>
    public static Func<float> Value { get; set; } = DuelRandom.Shared.NextSingle;

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number in [min, max), for list picks.</summary>
    public static int Index(int min, int max) => max <= min ? min : Math.Min(max - 1, min + (int)(Value() * (max - min)));

    public static void Reset() => Value = DuelRandom.Shared.NextSingle;
}
