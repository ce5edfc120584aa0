/*
 * Checks FrameTimer's median and 95th percentile against nearest ranks, for no frames, one frame,
 * a partly filled ring, a full ring and one that has wrapped.
 */
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Tests.Diagnostics;

public class FrameTimerTests
{
    /// <summary>
    /// With 300 values the ranks are 150 and 285. For 500 frames the kept values start at 201, so
    /// those ranks give 350 and 485. With no frames both results are 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 0.0)]
    [InlineData(1, 1.0, 1.0)]
    [InlineData(100, 50.0, 95.0)]
    [InlineData(300, 150.0, 285.0)]
    // Past the ring's size only the last 300 count: 201..500.
    [InlineData(500, 350.0, 485.0)]
    public void MedianAndP95_AreTheNearestRanksOfTheLastFrames(int frames, double median, double p95)
    {
        var timer = new FrameTimer();
        for (var i = 1; i <= frames; i++) timer.Record(FrameSection.Renderer, i);
        // The same last frames recorded newest first: the ring's order is not the sorted order.
        var shuffled = new FrameTimer();
        var values = Enumerable.Range(1, frames).ToArray();
        // Sends the frames that will be overwritten first, 200 of them in the 500 case, so the
        // reversed ones after them are what the ring keeps.
        foreach (var v in values.Take(Math.Max(0, frames - FrameTimer.Capacity))) shuffled.Record(FrameSection.Renderer, v);
        foreach (var v in values.Skip(Math.Max(0, frames - FrameTimer.Capacity)).Reverse()) shuffled.Record(FrameSection.Renderer, v);

        foreach (var t in new[] { timer, shuffled })
        {
            Assert.Equal(median, t.Median(FrameSection.Renderer));
            Assert.Equal(p95, t.Percentile95(FrameSection.Renderer));
            Assert.Equal(Math.Min(frames, FrameTimer.Capacity), t.Count(FrameSection.Renderer));
            Assert.Equal(0, t.Count(FrameSection.Update));
        }
    }
}
