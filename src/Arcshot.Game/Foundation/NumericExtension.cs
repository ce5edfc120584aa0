namespace Arcshot.Game.Foundation;

public static class NumericExtension
{
    /// <summary><paramref name="min"/> below it, else <paramref name="value"/> up to <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        return value.CompareTo(max) <= 0 ? value : max;
    }

    /// <summary>Truncates toward zero to <paramref name="tail"/> decimal places (3.14159, 2 → 3.14).</summary>
    public static float Cut(this float value, int tail)
    {
        var p = MathF.Pow(10f, tail);
        return (int)(value * p) / p;
    }

    public static bool IsEven(this int value) => (value & 1) == 0;
    public static bool IsOdd(this int value) => (value & 1) == 1;
    public static bool IsEven(this long value) => (value & 1) == 0;
    public static bool IsOdd(this long value) => (value & 1) == 1;
}
