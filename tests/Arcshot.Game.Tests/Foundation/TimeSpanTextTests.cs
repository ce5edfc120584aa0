/*
 * Runs the same spans through five clock formats, so that their different handling of days, long
 * hours and negative time stays fixed.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class TimeSpanTextTests
{
    /// <summary>
    /// The day in the second row separates the formats: ToTimerString gives 120 minutes from the 2
    /// hours alone, while ToShortTimeString counts 26 hours. Negative spans become zero in the
    /// first three formats but keep their signs in the last two.
    /// </summary>
    public static TheoryData<TimeSpan, string, string, string, string, string> Spans => new()
    {
        { new TimeSpan(1, 2, 3), "01:02:03", "01:02", "02:03", "62:03", "1:02:03" },
        { new TimeSpan(1, 2, 0, 0), "02:00:00", "02:00", "00:00", "120:00", "26:00:00" },
        { TimeSpan.Zero, "00:00:00", "00:00", "00:00", "00:00", "0:00:00" },
        { TimeSpan.FromSeconds(-90), "00:00:00", "00:00", "00:00", "-01:-30", "0:-01:-30" },
        { TimeSpan.FromSeconds(0.5), "00:00:00", "00:00", "00:00", "00:00", "0:00:00" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Five_clock_texts(TimeSpan span, string hhmmss, string hhmm, string mmss, string timer, string shortTime)
    {
        Assert.Equal(hhmmss, span.ToHHMMSS());
        Assert.Equal(hhmm, span.ToHHMM());
        Assert.Equal(mmss, span.ToMMSS());
        Assert.Equal(timer, span.ToTimerString());
        Assert.Equal(shortTime, span.ToShortTimeString());
    }
}
