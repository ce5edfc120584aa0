namespace Arcshot.Game.Gui;

/// <summary>
/// A countdown stepped by its owner (usually with unscaled frame time). While active and above zero each step
/// reports the whole seconds it left behind when they change, and reaching zero switches it off and reports 0 once.
/// </summary>
public class GUITimer
{
    private double timerInSeconds;

    /// <summary>The remaining time in seconds.</summary>
    public double TimerInSeconds
    {
        get => timerInSeconds;
        set => timerInSeconds = value;
    }

    /// <summary>The countdown runs only while set.</summary>
    public bool IsTimerActive { get; set; }

    /// <summary>Whole seconds (see <see cref="UpdateTimer"/>).</summary>
    public event Action<int>? OnTimerChanged;

    /// <summary>Sets the switch and the remaining time; reports nothing.</summary>
    public void InitializeTimer(double defaultTimerStartValue, bool isTimerActive)
    {
        IsTimerActive = isTimerActive;
        timerInSeconds = defaultTimerStartValue;
    }

    /// <summary>
    /// One step. The whole seconds reported are those before the step (5.02 to 4.98 reports 5); a step to or
    /// past zero stores exactly 0, switches the timer off and reports 0. Passing the largest float forces expiry.
    /// </summary>
    public void UpdateTimer(float deltaTime)
    {
        if (!IsTimerActive || !(timerInSeconds > 0d)) return;
        var old = timerInSeconds;
        var next = old - deltaTime;
        timerInSeconds = next;
        if (next <= 0d || double.IsNaN(next))
        {
            timerInSeconds = 0d;
            IsTimerActive = false;
            OnTimerChanged?.Invoke(0);
            return;
        }
        var before = Whole(old);
        if (before != Whole(next)) OnTimerChanged?.Invoke(before);
    }

    /// <summary>Reports the whole seconds of the remaining time now, so that a new view draws its label at once.</summary>
    public void ForceTimeChangeEvent() => OnTimerChanged?.Invoke(Whole(timerInSeconds));

    /// <summary>The fraction dropped (towards zero), held within the range of an int.</summary>
    private static int Whole(double seconds) =>
        seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)Math.Truncate(seconds);
}
