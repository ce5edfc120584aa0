namespace Arcshot.Game.Foundation;

public static class IntExtension
{
    /// <summary>Values above 10 are rounded to the nearest ten (14 → 10, 15 → 20); smaller and negative values stay.</summary>
    public static int RoundInt(this int i)
    {
        if (i <= 10) return i;
        var rounded = (i + 5L) / 10 * 10;
        // The top of the range cannot round up: stay on the largest ten that fits.
        return rounded > int.MaxValue ? int.MaxValue / 10 * 10 : (int)rounded;
    }
}
