namespace Arcshot.Engine.Skeletons;

/// <summary>One keyed occurrence of an event in an animation. Instances belong to the animation and are reused.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; }

    public override string ToString() => $"{Name}@{Time}";
}
