namespace Arcshot.Game.Ads;

/// <summary>A countdown stepped by its owner; it calls back once when it runs out, at once for a duration of 0.</summary>
public sealed class SimpleTimer
{
    private Action? completeCallback;

    public SimpleTimer(float duration, Action? callback) => ResetTimer(duration, callback);

    /// <summary>Seconds left.</summary>
    public float RemainingTime { get; set; }

    public void ResetTimer(float duration, Action? callback)
    {
        RemainingTime = duration;
        completeCallback = callback;
        if (Math.Abs(duration) < 1e-6f) completeCallback?.Invoke();
    }

    public void CustomUpdate(float elapsed)
    {
        if (RemainingTime <= 0f) return;
        RemainingTime -= elapsed;
        if (RemainingTime > 0f) return;
        RemainingTime = 0f;
        completeCallback?.Invoke();
    }
}
