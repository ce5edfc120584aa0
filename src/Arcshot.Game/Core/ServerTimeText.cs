using System.Globalization;

namespace Arcshot.Game.Core;

/// <summary>The time servers' answer: the server's UTC time as text in one exact format.</summary>
public static class ServerTimeText
{
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    /// <summary>Parses the text exactly, in the invariant culture, as a UTC time.</summary>
    public static bool TryParse(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture);
}
