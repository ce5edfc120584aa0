using System.Diagnostics;

namespace Arcshot.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>
    /// A frame that took <paramref name="workMs"/> waits out the rest of its share of a second at the target rate, and
    /// its time runs from the end of the frame before (the first frame's from the pacer's start), the wait included.
    /// </summary>
    [Theory]
    [InlineData(60, 5.0, 11.667, 16.667)]
    [InlineData(60, 20.0, 0.0, 20.0)] // late: no wait
    [InlineData(30, 10.0, 23.333, 33.333)]
    [InlineData(0, 5.0, 0.0, 5.0)] // uncapped
    public void WaitsOutTheFrameAndTakesItsTime(int fps, double workMs, double waitMs, double frameMs)
    {
        var now = 0L;
        var waited = 0.0;
        var pacer = new FramePacer(seconds =>
        {
            waited += seconds * 1000;
            now += (long)(seconds * Stopwatch.Frequency);
        }, () => now) { TargetFps = fps };

        now += (long)(workMs / 1000 * Stopwatch.Frequency);
        pacer.FrameDone();

        Assert.Equal(waitMs, waited, 2);
        Assert.Equal(frameMs, pacer.FrameTime * 1000, 2);
    }
}
