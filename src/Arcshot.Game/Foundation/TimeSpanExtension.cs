using System.Globalization;

namespace Arcshot.Game.Foundation;

/// <summary>Short clock texts for countdowns; whole days are dropped except by <see cref="ToShortTimeString"/>.</summary>
public static class TimeSpanExtension
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string ToHHMMSS(this TimeSpan span) =>
        span.TotalSeconds <= 0 ? "00:00:00" : string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    public static string ToHHMM(this TimeSpan span) =>
        span.TotalSeconds <= 0 ? "00:00" : string.Format(Invariant, "{0:D2}:{1:D2}", span.Hours, span.Minutes);

    public static string ToMMSS(this TimeSpan span) =>
        span.TotalSeconds <= 0 ? "00:00" : string.Format(Invariant, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);

    /// <summary>Minutes within the day, then seconds; a negative span keeps each minus sign ("-01:-30").</summary>
    public static string ToTimerString(this TimeSpan span) =>
        string.Format(Invariant, "{0:D2}:{1:D2}", span.Hours * 60 + span.Minutes, span.Seconds);

    public static string ToShortTimeString(this TimeSpan span) =>
        string.Format(Invariant, "{0}:{1:D2}:{2:D2}", span.Days * 24 + span.Hours, span.Minutes, span.Seconds);
}
