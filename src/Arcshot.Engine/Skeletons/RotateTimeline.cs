/*
 * Rotates one bone toward its setup angle plus the sampled key angle, writing that target outright
 * at full alpha and blending below it.
 */
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>Bone rotation keys in degrees, added to the setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int frameCount, int boneIndex) : base(frameCount)
    {
        BoneIndex = boneIndex;
        Angles = new float[frameCount];
    }

    public int BoneIndex { get; }
    public float[] Angles { get; }
    public override int PropertyId => RotateProperty | BoneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        var target = bone.Data.Rotation + Sample(Angles, time);
        // Scaling the wrapped difference avoids blending through extra full turns. From 10 toward
        // 30 at alpha 0.5, the bone lands on 20.
        bone.Rotation = alpha >= 1f ? target : bone.Rotation + MathUtil.WrapAngle(target - bone.Rotation) * alpha;
    }

    public override void SetToSetupPose(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation;
    }
}
