using Arcshot.Game.Foundation;

namespace Arcshot.Game.Edition;

/// <summary>The edition kit's timer: delayed calls in game time that no match owns.</summary>
public static class TimerManager
{
    private static readonly object Owner = new();

    /// <summary>Runs the handle after the wait, in seconds of game time.</summary>
    public static void AddDelayInvoke(float waitTime, Action handle) =>
        Scheduler.Instance.CallMethodWithDelay(Owner, handle, Math.Max(0f, waitTime));
}
