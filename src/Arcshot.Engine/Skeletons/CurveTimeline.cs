namespace Arcshot.Engine.Skeletons;

/// <summary>A timeline whose values are interpolated between keys along each key's curve.</summary>
public abstract class CurveTimeline : Timeline
{
    protected CurveTimeline(int frameCount) : base(frameCount) => Curves = new CurveType[frameCount];

    /// <summary>How each key is reached from the one before it (the first key's curve is unused).</summary>
    public CurveType[] Curves { get; }

    /// <summary>The key before <paramref name="time"/> and the eased progress (0..1) towards the next key.</summary>
    protected int Locate(float time, out float progress)
    {
        var frame = FrameAt(time);
        progress = 0f;
        if (frame >= Times.Length - 1 || time <= Times[frame]) return frame;
        var span = Times[frame + 1] - Times[frame];
        var t = span <= 0f ? 1f : (time - Times[frame]) / span;
        progress = Ease(Curves[frame + 1], t);
        return frame;
    }

    public static float Ease(CurveType curve, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return curve switch
        {
            CurveType.Stepped => t >= 1f ? 1f : 0f,
            CurveType.EaseIn => t * t * t,
            CurveType.EaseOut => 1f - (1f - t) * (1f - t) * (1f - t),
            CurveType.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
            _ => t,
        };
    }

    protected float Sample(float[] values, float time)
    {
        var frame = Locate(time, out var p);
        return p == 0f ? values[frame] : values[frame] + (values[frame + 1] - values[frame]) * p;
    }
}
