/*
 * Blends one bone's position towards its setup position plus the offset sampled from the keys.
 */
namespace Arcshot.Engine.Skeletons;

/// <summary>Bone position keys, added to the setup position.</summary>
public sealed class TranslateTimeline : BoneVectorTimeline
{
    public TranslateTimeline(int frameCount, int boneIndex) : base(frameCount, boneIndex) { }

    /// <summary>
    /// The bone index fills the bits below 24, under the property kind.
    /// </summary>
    public override int PropertyId => TranslateProperty | BoneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        var v = SampleVector(time);
        // With setup X 10, key 4 and current X 10, alpha 0.5 gives 12 and alpha 1 gives 14.
        bone.X += (bone.Data.X + v.X - bone.X) * alpha;
        bone.Y += (bone.Data.Y + v.Y - bone.Y) * alpha;
    }

    public override void SetToSetupPose(Skeleton skeleton)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X;
        bone.Y = bone.Data.Y;
    }
}
