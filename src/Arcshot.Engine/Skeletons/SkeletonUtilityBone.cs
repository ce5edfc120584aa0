using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// A scene object that follows one bone of the skeleton of its <see cref="SkeletonUtility"/>: it sits under the
/// skeleton's object with the bone's pose, so that colliders and effects placed under it move with the bone.
/// </summary>
public sealed class SkeletonUtilityBone : Component
{
    public string boneName = "";

    private Bone? _bone;

    public SkeletonUtility? Utility { get; internal set; }

    /// <summary>The followed bone of the current skeleton, or null.</summary>
    public Bone? Bone
    {
        get
        {
            var skeleton = Utility?.SkeletonAnimation?.Skeleton;
            if (_bone is null || _bone.Skeleton != skeleton) _bone = skeleton?.FindBone(boneName);
            return _bone;
        }
    }

    /// <summary>Takes the bone's pose now.</summary>
    public void Sync()
    {
        var bone = Bone;
        if (bone is null) return;
        var m = bone.WorldMatrix;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        // A mirrored skeleton flips the bone's y axis against its x axis.
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) sy = -sy;
        Transform.LocalPosition = new Vector3(m.M31, m.M32, 0f);
        Transform.LocalRotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        Transform.LocalScale = new Vector3(sx, sy, 1f);
    }
}
