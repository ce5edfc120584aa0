namespace Arcshot.Engine.Skeletons;

/// <summary>
/// Keys of one property over time. <see cref="Apply"/> moves the current value towards the keyed one by
/// <c>alpha</c> (1 sets it), so tracks layer and crossfade on top of each other.
/// </summary>
public abstract class Timeline
{
    protected Timeline(int frameCount)
    {
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "a timeline needs a key");
        Times = new float[frameCount];
    }

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    public int FrameCount => Times.Length;
    public float Duration => Times[^1];

    /// <summary>Identifies the animated property; two timelines with the same id drive the same value.</summary>
    public abstract int PropertyId { get; }

    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Returns the animated property to the setup pose.</summary>
    public abstract void SetToSetupPose(Skeleton skeleton);

    /// <summary>Index of the last key at or before <paramref name="time"/>; 0 before the first key.</summary>
    protected int FrameAt(float time)
    {
        var times = Times;
        if (time >= times[^1]) return times.Length - 1;
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    internal const int RotateProperty = 1 << 24;
    internal const int TranslateProperty = 2 << 24;
    internal const int ScaleProperty = 3 << 24;
    internal const int AttachmentProperty = 4 << 24;
    internal const int ColorProperty = 5 << 24;
    internal const int DrawOrderProperty = 6 << 24;
}
