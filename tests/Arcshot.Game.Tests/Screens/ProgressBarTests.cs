/*
 * Drives a progress bar frame by frame in the fixture's scene and checks what it shows, how long
 * it takes and when it calls back. NewBar makes a bar that already shows a given fill, and
 * TimeToFinish measures an animated change by counting frames until the callback. The expected
 * numbers follow from a visible range that is 0.8 wide and ends at 0.9.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Gui;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The animated bar: its range, its speeds, an inactive bar, and the fast fill of the first matches.</summary>
[Collection("GameStatics")]
public sealed class ProgressBarTests : GuiStaticsFixture
{
    private ProgressBar NewBar(float fillTime = 1f, float unfillTime = 0f, float fill = 1f)
    {
        var obj = new SceneObject("Bar", Scene);
        var bar = obj.AddComponent<ProgressBar>();
        bar.progressBar = obj.AddComponent<plixProgressBar>();
        bar.fillTime = fillTime;
        bar.unfillTime = unfillTime;
        bar.UpdateFill(fill, false);
        Frame();
        return bar;
    }

    /// <summary>Seconds of 60 Hz frames until the callback runs.</summary>
    private float TimeToFinish(ProgressBar bar, float target)
    {
        var done = false;
        bar.SetFillAmount(target, false, () => done = true);
        var frames = 0;
        // The cap of 1000 frames turns a callback that never comes into a failed assertion instead
        // of an endless loop.
        while (!done && frames < 1000)
        {
            Frame();
            frames++;
        }
        Assert.True(done);
        return frames / 60f;
    }

    [Fact]
    public void Fill_maps_into_the_bars_range_and_the_fill_it_already_shows_calls_back_at_once()
    {
        var bar = NewBar(fill: 0.5f);
        Assert.Equal(0.5f, bar.progressBar!.fillAmount, 4);
        Assert.Equal(0.5f, bar.ActualFill, 4);
        var calls = 0;
        bar.SetFillAmount(0.5f, false, () => calls++);
        Assert.Equal(1, calls);
        // A target beyond the range is held at its upper end, 0.9, and the immediate change still
        // calls back.
        bar.SetFillAmount(7f, true, () => calls++);
        Assert.Equal((2, 0.9f), (calls, bar.progressBar.fillAmount));
    }

    [Theory]
    [InlineData(0f, 1f, 1.25f)]
    [InlineData(2f, 1f, 2.5f)]
    public void A_whole_range_shrink_takes_its_time_over_the_ranges_share(float unfillTime, float fillTime, float seconds)
    {
        // The time is divided by the range's width of 0.8: 1 / 0.8 = 1.25 s and 2 / 0.8 = 2.5 s.
        // An unfill time of 0 falls back to the fill time.
        var bar = NewBar(fillTime, unfillTime, fill: 1f);
        Assert.InRange(TimeToFinish(bar, 0f), seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(0f, bar.ActualFill, 4);
    }

    [Fact]
    public void An_inactive_bar_jumps_to_its_target_and_calls_back()
    {
        var bar = NewBar(fill: 0f);
        bar.Owner.SetActive(false);
        var called = false;
        bar.SetFillAmount(0.8f, false, () => called = true);
        Assert.True(called);
        Assert.Equal(0.8f, bar.ActualFill, 4);
    }

    [Fact]
    public void The_speed_never_falls_below_a_hundredth()
    {
        var bar = NewBar();
        // A time of zero must give the minimum speed, not a division by zero.
        bar.currentFillTime = 0f;
        Assert.Equal(ProgressBar.MinSpeed, bar.SpeedFill);
        bar.currentFillTime = 1000f;
        Assert.Equal(ProgressBar.MinSpeed, bar.SpeedFill);
        bar.currentFillTime = 2f;
        // The range's width over the time: 0.8 / 2 = 0.4.
        Assert.Equal(0.4f, bar.SpeedFill, 4);
    }

    [Fact]
    public void Without_a_running_level_a_bar_keeps_its_own_fill_time()
    {
        Assert.False(ProgressBar.IsFastFill());
        var bar = NewBar(fillTime: 2f);
        bar.SetFillAmount(0f, true, null);
        Assert.Equal(2f, bar.fillTime);
    }
}
