namespace Arcshot.Engine.Animations;

/// <summary>A named set of property curves played by an <see cref="Animation"/>.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once, params AnimationCurveTrack[] tracks)
    {
        Name = name;
        WrapMode = wrapMode;
        Tracks = tracks.ToList();
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }
    public List<AnimationCurveTrack> Tracks { get; }

    public float Length => Tracks.Count == 0 ? 0f : Tracks.Max(t => t.Length);

    /// <summary>The clip's events, in the order they were added.</summary>
    public List<AnimationClipEvent> Events { get; } = new();

    public void AddEvent(AnimationClipEvent clipEvent) => Events.Add(clipEvent);

    /// <summary>A copy with its own track list and events (the tracks themselves are shared: they are not changed at run time).</summary>
    public AnimationClip Copy()
    {
        var copy = new AnimationClip(Name, WrapMode, Tracks.ToArray());
        copy.Events.AddRange(Events);
        return copy;
    }
}
