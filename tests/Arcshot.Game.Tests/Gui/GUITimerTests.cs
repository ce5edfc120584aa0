/*
 * Steps GUITimer by hand and records each OnTimerChanged value, fixing which whole seconds are
 * reported while counting down, at expiry and on a forced event.
 */
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Gui;

public sealed class GUITimerTests
{
    /// <summary>
    /// Subscribes before InitializeTimer, so a report made during initialisation would show up in
    /// the list.
    /// </summary>
    private static (GUITimer Timer, List<int> Reports) Timer(double seconds, bool active = true)
    {
        var timer = new GUITimer();
        var reports = new List<int>();
        timer.OnTimerChanged += reports.Add;
        timer.InitializeTimer(seconds, active);
        return (timer, reports);
    }

    /// <summary>
    /// A report comes when the whole-second part drops, and it carries the old value. From 10.0,
    /// the step to 9.5 reports 10, the step to 9.0 reports nothing, and the step to 8.5 reports 9.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0.5f, 3, new[] { 10, 9 })]
    [InlineData(5.02, 0.04f, 1, new[] { 5 })]
    [InlineData(2.5, 0.2f, 2, new int[0])]
    public void Steps_ReportTheWholeSecondsLeftBehind(double start, float step, int steps, int[] expected)
    {
        var (timer, reports) = Timer(start);
        for (var i = 0; i < steps; i++) timer.UpdateTimer(step);
        Assert.Equal(expected, reports);
        Assert.True(timer.IsTimerActive);
    }

    /// <summary>
    /// A step past the end skips the seconds between and reports just 0, even from 1000. Landing
    /// exactly on zero also counts as expiry, and later steps add no report.
    /// </summary>
    [Theory]
    [InlineData(1.5, 2f)]
    [InlineData(1000.0, float.MaxValue)]
    [InlineData(0.25, 0.25f)]
    public void Expiry_StoresZero_SwitchesOff_AndReportsZeroOnce(double start, float step)
    {
        var (timer, reports) = Timer(start);
        timer.UpdateTimer(step);
        timer.UpdateTimer(1f);
        timer.UpdateTimer(step);
        Assert.Equal(new[] { 0 }, reports);
        Assert.Equal(0d, timer.TimerInSeconds);
        Assert.False(timer.IsTimerActive);
    }

    [Fact]
    public void InactiveOrAtZero_IgnoresSteps_AndAForcedEventReportsTheWholeSeconds()
    {
        var (paused, pausedReports) = Timer(30.0, active: false);
        paused.UpdateTimer(5f);
        Assert.Equal(30d, paused.TimerInSeconds);
        Assert.Empty(pausedReports);

        // A timer started at zero does not expire: steps are ignored and it stays active.
        var (zero, zeroReports) = Timer(0.0);
        zero.UpdateTimer(1f);
        Assert.Empty(zeroReports);
        Assert.True(zero.IsTimerActive);

        var (fresh, freshReports) = Timer(60.0);
        Assert.Empty(freshReports);
        fresh.ForceTimeChangeEvent();
        Assert.Equal(new[] { 60 }, freshReports);

        // A new countdown after expiry runs again.
        var (again, againReports) = Timer(0.5);
        again.UpdateTimer(1f);
        again.InitializeTimer(3.0, true);
        again.UpdateTimer(0.5f);
        // The second countdown goes from 3.0 to 2.5 and so reports 3.
        Assert.Equal(new[] { 0, 3 }, againReports);
    }
}
