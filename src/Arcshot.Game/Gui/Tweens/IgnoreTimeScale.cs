using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Base of the tweens: a frame delta of real time that ignores the time scale.</summary>
public abstract class IgnoreTimeScale : Component
{
    protected float realTime;
    protected float lastRealTime;
    protected float timeDelta;
    protected float actual;
    protected bool timeStarted;

    public float RealTime => realTime;

    protected override void OnActivated()
    {
        timeStarted = true;
        timeDelta = 0f;
        realTime = lastRealTime = Clock.UnscaledTime;
    }

    /// <summary>Real time since the last call in steps of 0.00001 s (the rest carried), at most 1 s; 0 on the first call after a stop.</summary>
    protected float UpdateRealDeltaTime()
    {
        realTime = Clock.UnscaledTime;
        if (!timeStarted)
        {
            timeStarted = true;
            lastRealTime = realTime;
            timeDelta = 0f;
            return 0f;
        }
        var elapsed = MathF.Max(0f, realTime - lastRealTime) + actual;
        lastRealTime = realTime;
        timeDelta = (float)(Math.Truncate(elapsed * 100000.0) / 100000.0);
        actual = elapsed - timeDelta;
        if (timeDelta > 1f) timeDelta = 1f;
        return timeDelta;
    }

    protected override void OnDeactivated() => timeStarted = false;
}
