namespace Arcshot.Game.Foundation;

/// <summary>Draws of the game's random rules.</summary>
public static class RandomExtension
{
    /// <summary>A float drawn evenly from min to max, both ends included.</summary>
    public static float Range(this Random random, float min, float max)
    {
        var t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * t);
    }
}
