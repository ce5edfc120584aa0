using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>The countdown of a timed mode: the seconds left, grown by bonuses, reported on every change.</summary>
public class LevelTimer : Component
{
    /// <summary>Seconds left; the start value comes from the template.</summary>
    public float time;

    /// <summary>The seconds left, after every step and at creation.</summary>
    public static event Action<float>? OnTimerChanged;

    /// <summary>Time was added.</summary>
    public static event Action? OnTimeAdd;

    public float Time => time;

    protected override void OnCreated() => OnTimerChanged?.Invoke(time);

    /// <summary>Only a positive amount counts.</summary>
    public void AddTime(float seconds)
    {
        if (seconds <= 0) return;
        time += seconds;
        OnTimeAdd?.Invoke();
    }

    /// <summary>One step while time is left; at 0 the level is told that time is over.</summary>
    public void UpdateTimer(float deltaTime, ITimedLevel level)
    {
        if (time <= 0) return;
        time -= deltaTime;
        if (time <= 0)
        {
            time = 0;
            level.TimeIsOver();
        }
        OnTimerChanged?.Invoke(time);
    }

    internal static void ClearEvents()
    {
        OnTimerChanged = null;
        OnTimeAdd = null;
    }
}
