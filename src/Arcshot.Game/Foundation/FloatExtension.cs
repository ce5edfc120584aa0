using System.Globalization;

namespace Arcshot.Game.Foundation;

public static class FloatExtension
{
    /// <summary>
    /// A short value text: up to 1000 the whole number (999.9 → 999); above it thousands with "K"
    /// (1500 → 1.5K) and millions with "M" (2.5 million → 2.5M), one decimal up to 99.
    /// </summary>
    public static string GetShortNumberValue(this float value)
    {
        var i = 0;
        while (value > 1000f)
        {
            value /= 1000f;
            i++;
        }
        if (i == 0) return ((long)MathF.Floor(value)).ToString(CultureInfo.CurrentCulture);

        var number = value.ToString(value > 99f ? "F0" : "F1", CultureInfo.CurrentCulture);
        // Beyond millions the rule carries on: "M" per two steps of a thousand, else "K" per step.
        var suffix = i % 2 == 0 ? new string('M', i / 2) : new string('K', i);
        return number + suffix;
    }
}
