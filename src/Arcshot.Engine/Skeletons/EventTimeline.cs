namespace Arcshot.Engine.Skeletons;

/// <summary>The keyed events of an animation, ascending by time.</summary>
public sealed class EventTimeline
{
    public EventTimeline(IEnumerable<SkeletonEvent> events) => Events = events.OrderBy(e => e.Time).ToArray();

    public SkeletonEvent[] Events { get; }

    /// <summary>
    /// Adds every event keyed in (<paramref name="after"/>, <paramref name="upTo"/>] to <paramref name="output"/>;
    /// a negative <paramref name="after"/> also takes a key at 0.
    /// </summary>
    public void Collect(float after, float upTo, List<SkeletonEvent> output)
    {
        foreach (var e in Events)
        {
            if (e.Time > upTo) break;
            if (e.Time > after) output.Add(e);
        }
    }
}
