namespace Arcshot.Game.Meta;

/// <summary>
/// A move of the tutorial overlay between hidden (0) and shown (1), stepped by hand on unscaled time. It runs
/// from where it stands, so a move turned around midway does not jump; its callback runs once when it arrives.
/// </summary>
internal sealed class Slide
{
    private Action? onFinished;

    public float Progress { get; private set; }
    public bool Target { get; private set; }
    public bool IsMoving { get; private set; }
    public float Duration { get; private set; } = 0.5f;

    /// <summary>The eased position for drawing.</summary>
    public float Eased => Progress * Progress * (3f - 2f * Progress);

    public void Play(bool forward, float duration, Action? finished = null)
    {
        Target = forward;
        Duration = duration;
        onFinished = finished;
        IsMoving = true;
    }

    /// <summary>Sets the position at once, with no callback.</summary>
    public void Snap(bool shown)
    {
        Target = shown;
        Progress = shown ? 1f : 0f;
        IsMoving = false;
        onFinished = null;
    }

    public void Step(float delta)
    {
        if (!IsMoving) return;
        var step = Duration <= 0f ? 1f : delta / Duration;
        Progress = Target ? MathF.Min(1f, Progress + step) : MathF.Max(0f, Progress - step);
        if (Progress != (Target ? 1f : 0f)) return;
        IsMoving = false;
        var callback = onFinished;
        onFinished = null;
        callback?.Invoke();
    }
}
