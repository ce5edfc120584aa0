namespace Arcshot.Engine.Skeletons;

/// <summary>A named set of timelines and keyed events.</summary>
public sealed class Animation
{
    private readonly HashSet<int> _properties = new();

    public Animation(string name, IReadOnlyList<Timeline> timelines, EventTimeline? events, float duration)
    {
        Name = name;
        Timelines = timelines.ToArray();
        Events = events;
        Duration = duration;
        foreach (var t in Timelines) _properties.Add(t.PropertyId);
    }

    public string Name { get; }
    public Timeline[] Timelines { get; }
    public EventTimeline? Events { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; }

    public bool HasProperty(int propertyId) => _properties.Contains(propertyId);

    /// <summary>Poses the skeleton at <paramref name="time"/> (seconds, not wrapped) with weight <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        foreach (var t in Timelines) t.Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}
