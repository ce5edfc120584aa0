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
}
