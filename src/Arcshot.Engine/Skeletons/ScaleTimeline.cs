/*
 * Scales one bone by sampled X and Y factors times its setup scale, moving the current scale
 * toward that product by alpha.
 */
namespace Arcshot.Engine.Skeletons;

/// <summary>Bone scale keys, multiplying the setup scale.</summary>
public sealed class ScaleTimeline : BoneVectorTimeline
{
    public ScaleTimeline(int frameCount, int boneIndex) : base(frameCount, boneIndex) { }

    public override int PropertyId => ScaleProperty | BoneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        var v = SampleVector(time);
        // Setup 2, factor 1.5 and current 1 at alpha 0.5 give 1 + (3 - 1) * 0.5 = 2.
        bone.ScaleX += (bone.Data.ScaleX * v.X - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * v.Y - bone.ScaleY) * alpha;
    }

    public override void SetToSetupPose(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX;
        bone.ScaleY = bone.Data.ScaleY;
    }
}
