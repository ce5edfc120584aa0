namespace Arcshot.Game.Gui;

/// <summary>
/// A countdown ticked by its owner. It reports every change of its whole seconds while above zero, and
/// reports 0 once when it runs out.
/// </summary>
public class GUITimer
{
    public float Seconds { get; private set; }

    /// <summary>Whole seconds left (the fraction dropped).</summary>
    public int WholeSeconds => (int)Seconds;

    public bool IsRunning { get; private set; }

    public event Action<int>? OnTimeChanged;

    /// <summary>Sets the time left; a positive time runs.</summary>
    public void SetTime(float seconds)
    {
        Seconds = Math.Max(0f, seconds);
        IsRunning = Seconds > 0f;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Counts down; reaching zero stops the timer and reports 0.</summary>
    public void Tick(float deltaTime)
    {
        if (!IsRunning) return;
        var before = WholeSeconds;
        Seconds = deltaTime >= Seconds ? 0f : Seconds - deltaTime;
        if (Seconds <= 0f)
        {
            IsRunning = false;
            OnTimeChanged?.Invoke(0);
        }
        else if (WholeSeconds != before) OnTimeChanged?.Invoke(WholeSeconds);
    }

    /// <summary>Reports the current whole seconds again (labels refresh).</summary>
    public void RaiseTimeChanged() => OnTimeChanged?.Invoke(WholeSeconds);
}
