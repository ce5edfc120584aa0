/*
 * Stores X and Y values per key for one bone and blends both with the single eased progress that
 * Locate returns, so the two components stay in step.
 */
using System.Numerics;

namespace Arcshot.Engine.Skeletons;

/// <summary>Keys of a bone's two-component value (position or scale).</summary>
public abstract class BoneVectorTimeline : CurveTimeline
{
    protected BoneVectorTimeline(int frameCount, int boneIndex) : base(frameCount)
    {
        BoneIndex = boneIndex;
        Xs = new float[frameCount];
        Ys = new float[frameCount];
    }

    public int BoneIndex { get; }
    public float[] Xs { get; }
    public float[] Ys { get; }

    protected Vector2 SampleVector(float time)
    {
        var frame = Locate(time, out var p);
        // Locate reports zero progress at the last key, where reading frame + 1 would overrun the
        // arrays.
        if (p == 0f) return new Vector2(Xs[frame], Ys[frame]);
        return new Vector2(Xs[frame] + (Xs[frame + 1] - Xs[frame]) * p, Ys[frame] + (Ys[frame + 1] - Ys[frame]) * p);
    }
}
