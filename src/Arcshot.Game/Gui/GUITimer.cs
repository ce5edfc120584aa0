namespace Arcshot.Game.Gui;

/// <summary>A countdown in seconds that announces each change of its whole seconds.</summary>
public class GUITimer
{
    private double timerInSeconds;

    /// <summary>Raised with the whole seconds left when they change, and with 0 when the countdown runs out.</summary>
    public event Action<int>? OnTimerChanged;

    public bool IsTimerActive { get; set; }

    public double TimerInSeconds
    {
        get => timerInSeconds;
        set => timerInSeconds = value;
    }

    public void InitializeTimer(double seconds, bool isActive)
    {
        timerInSeconds = seconds;
        IsTimerActive = isActive;
    }

    /// <summary>Counts down while active; at or below 0 the timer stops at 0.</summary>
    public void UpdateTimer(float deltaTime)
    {
        if (!IsTimerActive) return;
        if (timerInSeconds <= 0)
        {
            Expire();
            return;
        }
        var before = WholeSeconds(timerInSeconds);
        timerInSeconds -= deltaTime;
        if (timerInSeconds <= 0)
        {
            Expire();
            return;
        }
        if (WholeSeconds(timerInSeconds) != before) OnTimerChanged?.Invoke(before);
    }

    public void ForceTimeChangeEvent() => OnTimerChanged?.Invoke(WholeSeconds(timerInSeconds));

    private void Expire()
    {
        timerInSeconds = 0;
        IsTimerActive = false;
        OnTimerChanged?.Invoke(0);
    }

    private static int WholeSeconds(double seconds) => (int)Math.Max(0, seconds);
}
