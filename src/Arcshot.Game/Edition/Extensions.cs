using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Edition;

/// <summary>The edition kit's small helpers: calendar days, time texts, lenient number and enumeration parsing.</summary>
public static class Extensions
{
    public static bool IsSameDay(this DateTime date, DateTime other, bool ignoreYear = false) =>
        date.Month == other.Month && date.Day == other.Day && (ignoreYear || date.Year == other.Year);

    /// <summary>True when the calendar date of <paramref name="after"/> is later than that of <paramref name="target"/>.</summary>
    public static bool IsAfterDay(this DateTime target, DateTime after) => after.Date > target.Date;

    /// <summary>True when the calendar date of <paramref name="before"/> is earlier than that of <paramref name="target"/>.</summary>
    public static bool IsBeforeDay(this DateTime target, DateTime before) => before.Date < target.Date;

    /// <summary>"mm:ss", or "hh:mm:ss" with hours; the seconds are rounded, so 59.5 shows as 60.</summary>
    public static string FloatToTimeFormat(float seconds, bool hasHour = false)
    {
        var minutes = (int)MathF.Floor(seconds % 3600f / 60f);
        var secs = (int)MathF.Round(seconds % 60f, MidpointRounding.AwayFromZero);
        if (!hasHour) return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, secs);
        var hours = (int)MathF.Floor(seconds / 3600f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }

    /// <summary>
    /// The numbers between the separators. A text without separators gives its one number, or null when it is
    /// not a number; a bad part among several is logged and gives 0.
    /// </summary>
    public static int[]? SplitToInt(this string? text, params char[] separators) =>
        Split<int>(text, separators, static part => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int?)null,
            static part => part + " can't parse to int");

    /// <summary>The same as <see cref="SplitToInt"/> for decimal numbers.</summary>
    public static float[]? SplitToFloat(this string? text, params char[] separators) =>
        Split<float>(text, separators, static part => float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : (float?)null,
            static part => part + " can't parse to float");

    public static bool IsTrue(this string? text) => string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);

    public static int ConvertToInt(this string? text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Debug.LogError("string can't convert to int " + text);
        return 0;
    }

    public static float ConvertToFloat(this string? text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Debug.LogError("string can't convert to float");
        return 0f;
    }

    /// <summary>The member of that name or number, case ignored; anything else gives the member of value 0.</summary>
    public static T ConvertToEnum<T>(this string? text) where T : struct, Enum =>
        Enum.TryParse<T>(text?.Trim(), true, out var value) ? value : (T)Enum.ToObject(typeof(T), 0);

    /// <summary>The text in a rich-text colour tag.</summary>
    public static string WithColor(this string text, Color color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", ToRgbHex(color), text);

    public static void SetPosX(this Transform transform, float value) => transform.SetGlobalPositionX(value);

    public static void SetPosY(this Transform transform, float value) => transform.SetGlobalPositionY(value);

    public static void SetPosZ(this Transform transform, float value) => transform.SetGlobalPositionZ(value);

    /// <summary>An element at a uniformly random index; the default for an empty list.</summary>
    public static T? RandomItem<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[Random.Shared.Next(list.Count)];

    /// <summary>A new list of the same elements in the same order; the elements are shared.</summary>
    public static List<T> DeepCopy<T>(this IEnumerable<T> list) => new(list);

    /// <summary>The colour's red, green and blue as six hexadecimal digits.</summary>
    internal static string ToRgbHex(Color color) => color.ToHex().Substring(1, 6);

    private static TNumber[]? Split<TNumber>(string? text, char[] separators, Func<string, TNumber?> parse, Func<string, string> error)
        where TNumber : struct
    {
        if (text is null) return null;
        var parts = text.Split(separators);
        if (parts.Length < 2) return parse(text) is { } single ? [single] : null;
        var values = new TNumber[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parse(parts[i]) is { } value) values[i] = value;
            else Debug.LogError(error(parts[i]));
        }
        return values;
    }
}
