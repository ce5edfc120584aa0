using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Gui;

/// <summary>
/// Keeps its object on a bone of the skeleton it sits under (a child of the skeleton's object), upright and
/// unscaled, so what is placed on it follows the bone's position only.
/// </summary>
public class BoneAnchor : Component
{
    public SkeletonAnimation? animation;
    public string boneName = "";

    /// <summary>Depth kept while following.</summary>
    public float z;

    public static BoneAnchor On(SkeletonAnimation animation, string boneName)
    {
        var anchor = UIElements.Child(animation.Transform, "Bone " + boneName).AddComponent<BoneAnchor>();
        anchor.animation = animation;
        anchor.boneName = boneName;
        anchor.Follow();
        return anchor;
    }

    /// <summary>Moves to the bone's current position; a missing bone leaves the object where it is.</summary>
    public void Follow()
    {
        if (animation?.Skeleton?.FindBone(boneName) is not { } bone) return;
        Transform.LocalPosition = new Vector3(bone.WorldPosition, z);
    }

    protected override void LateTick() => Follow();
}
