namespace Arcshot.Engine.Skeletons;

/// <summary>
/// One animation played on a track of an <see cref="AnimationState"/>.
/// Callbacks, in order: <see cref="Start"/> when it becomes the track's current entry, <see cref="Event"/> for each
/// keyed event it passes, <see cref="Complete"/> each time it reaches <see cref="EndTime"/> (every loop),
/// <see cref="Interrupt"/> when another entry replaces it, and <see cref="End"/> once when it leaves the track for
/// good (after its fade-out). A queued entry that is dropped before it starts gets no callbacks.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(Animation animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        EndTime = animation.Duration;
    }

    public Animation Animation { get; }
    public int TrackIndex { get; }
    public bool Loop { get; set; }

    /// <summary>Animation time in seconds that is applied (wrapped for loops, held at <see cref="EndTime"/> otherwise).</summary>
    public float Time
    {
        get => _time;
        set { _time = value; if (value < EndTime) Completed = false; }
    }

    /// <summary>Animation time of the previous update; events after it fire next. Negative before the first update.</summary>
    public float LastTime { get; set; } = -1f;

    /// <summary>Where the entry completes: the loop length, or the time a one-shot entry holds. The animation's length by default.</summary>
    public float EndTime { get; set; }

    /// <summary>Seconds of animation time played since the entry started (not wrapped).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry: the previous entry's <see cref="TrackTime"/> at which this one starts.</summary>
    public float Delay { get; set; }

    /// <summary>Speed of this entry, multiplied with the state's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Weight of this entry over the tracks below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Crossfade time from the entry it replaces.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out under this one, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once a one-shot entry has reached its end.</summary>
    public bool IsComplete => !Loop && Time >= EndTime;

    /// <summary>True after <see cref="End"/> fired.</summary>
    public bool HasEnded { get; internal set; }

    private float _time;
    internal bool Completed;

    internal void SetTimes(float now)
    {
        _time = now;
        LastTime = now;
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal float MixAlpha => MixDuration <= 0f ? 1f : MathF.Min(1f, MixTime / MixDuration);

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
