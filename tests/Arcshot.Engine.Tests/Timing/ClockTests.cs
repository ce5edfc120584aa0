/*
 * Feeds Clock.BeginFrame chosen frame times and checks the fixed steps it returns and the scaled
 * and unscaled times it keeps.
 */
using Arcshot.Engine.Timing;

namespace Arcshot.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// A step is 0.02 s: twenty frames of 0.005 s make 0.1 s, hence 5 steps. A frame of 0.5 s gives
    /// only 5 steps, as many as one of 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 20, 5)]   // one step every fourth frame
    [InlineData(0.020f, 10, 10)]  // one step a frame
    [InlineData(0.100f, 3, 15)]   // five steps a frame
    [InlineData(0.500f, 2, 10)]   // a stall is cut to the maximum frame time
    public void Fixed_steps_follow_the_accumulated_frame_time(float frame, int frames, int expectedSteps)
    {
        var clock = new Clock(new ManualTimeSource());
        var steps = 0;
        for (var i = 0; i < frames; i++) steps += clock.BeginFrame(frame);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_fixed_steps_only()
    {
        var clock = new Clock(new ManualTimeSource()) { TimeScale = 0 };
        var steps = 0;
        for (var i = 0; i < 10; i++) steps += clock.BeginFrame(0.02f);
        Assert.Equal(0, steps);
        Assert.Equal(0f, clock.Time);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.2f, clock.UnscaledTime, 4);
        Assert.Equal(10, clock.FrameCount);

        // At half speed 0.04 s counts as 0.02 s, exactly one step, so the paused frames left
        // nothing in the accumulator.
        clock.TimeScale = 0.5f;
        steps = clock.BeginFrame(0.04f);
        Assert.Equal(1, steps);
        Assert.Equal(0.02f, clock.DeltaTime, 5);
    }

    [Fact]
    public void Bad_frame_times_count_as_zero()
    {
        var clock = new Clock(new ManualTimeSource());
        Assert.Equal(0, clock.BeginFrame(float.NaN));
        Assert.Equal(0, clock.BeginFrame(-1f));
        Assert.Equal(0f, clock.Time);
    }
}
